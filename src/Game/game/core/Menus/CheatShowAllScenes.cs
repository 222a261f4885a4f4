using AnimalHospital.Engine;

/// <summary>
/// A hidden developer spot: from the third touch that starts on it, the scene buttons show. Outside
/// developer mode touches on it are not counted, so a child's taps never add up to the list.
/// </summary>
public sealed class CheatShowAllScenes : Behaviour
{
    private const int TouchesToShow = 3;

    public SceneObject? buttonsScenes;
    public int countClick;

    public CheatShowAllScenes() => ListenToGestures(started: OnTouchStart);

    private void OnTouchStart(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || !DeveloperMode.Enabled) return;
        countClick++;
        if (countClick >= TouchesToShow) buttonsScenes?.SetActive(true);
    }
}
