using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// The sliding device panel: it slides in to <see cref="pointFinish"/> and back to where it stood at its first
/// frame; slid in for the cutting, it shows the swipe hint and then opens the swipe. Life cycle: remembers its
/// place at its first frame; stops its hint when destroyed.
/// </summary>
public class Panel : Behaviour
{
    public enum TypesElements
    {
        Katetors = 0,
        Scissors = 1,
        Plasters = 2,
        None = 3,
        Kapelnica = 4,
    }

    public const float SlideTime = 1f;

    public TypesElements typeElements = TypesElements.Scissors;

    /// <summary>Element 0 is shown for catheters, element 1 for plasters.</summary>
    public SceneObject?[] listElements = new SceneObject?[2];
    public Transform? pointFinish;
    public ScriptOfCutting? SC;
    public FingerTutorial? finger;

    private System.Numerics.Vector3 _startPosition;
    private bool _started;

    protected override void Start() => Remember();

    private void Remember()
    {
        if (_started) return;
        _started = true;
        _startPosition = Transform.Position;
    }

    protected override void OnDestroy() => finger?.Stop();

    /// <summary>Slides the panel in (true) or back (false); slid in, the cutter's swipe hint plays and then the swipe opens.</summary>
    public void VisiblePanel(bool value)
    {
        Remember();
        switch (typeElements)
        {
            case TypesElements.Plasters:
                Show(1, true);
                Show(0, false);
                break;
            case TypesElements.Katetors:
                Show(0, true);
                Show(1, false);
                break;
        }
        Tween.Kill(Transform);
        if (!value)
        {
            Transform.MoveTo(_startPosition, SlideTime).SetTarget(Transform);
            return;
        }
        var to = pointFinish is { } finish ? finish.Position : Transform.Position;
        Transform.MoveTo(to, SlideTime).SetTarget(Transform).OnComplete(ShowSwipe);
    }

    // A panel that serves no cutter has no swipe to show.
    private void ShowSwipe()
    {
        if (SC is not { } cutter || cutter.startPoint is not { } start || cutter.endPoint is not { } end) return;
        finger?.Stop();
        finger = new FingerTutorial(new Swipe(start.Position, end.Position)).OnComplete(() =>
        {
            if (EngineObject.Alive(cutter)) cutter.go = true;
        }).KeptWhile(() => EngineObject.Alive(cutter) && !cutter.upClick && !cutter.moved && !cutter.pererizIsset);
        finger.Play();
    }

    private void Show(int index, bool value)
    {
        if (index < listElements.Length && listElements[index] is { } element) element.SetActive(value);
    }
}
