using AnimalHospital.Engine;

/// <summary>Switches to <see cref="target"/> when a touch starts on its own object; it listens only while enabled.</summary>
public class BaseTouchGoToScene : Behaviour
{
    public Scenes target;

    private readonly Action<Gesture> touchDown;

    public BaseTouchGoToScene()
    {
        touchDown = OnTouchDown;
        ListenToGestures(started: touchDown);
    }

    protected virtual void OnTouchDown(Gesture gesture)
    {
        if (IsOwnTouch(gesture)) SceneLoader.SwitchToScene(target, -1f);
    }

    protected bool IsOwnTouch(Gesture gesture) => gesture.PickedObject == SceneObject;
}
