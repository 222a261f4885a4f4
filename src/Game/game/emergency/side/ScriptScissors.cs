using AnimalHospital.Engine;

/// <summary>
/// The scissors: a tap on them cuts along the preset line. Life cycle: listens for touches while enabled
/// and until the scissors have run along a line.
/// </summary>
public class ScriptScissors : Behaviour
{
    /// <summary>The scissors' skeleton: it snips while its time scale is 1 and stands at 0.</summary>
    public SkeletonAnimation? scissors;
    public ScriptOfCutting? cutting;

    private readonly Action<Gesture> _down;
    private bool _listening;

    public ScriptScissors()
    {
        _down = OnTouchStart;
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    /// <summary>Starts or stops listening for taps on the scissors.</summary>
    public void Listen(bool value)
    {
        if (value == _listening) return;
        _listening = value;
        if (value) Gestures.TouchStarted += _down;
        else Gestures.TouchStarted -= _down;
    }

    public bool IsListening => _listening;

    /// <summary>Snips (1) or stands (0).</summary>
    public void Snip(bool value)
    {
        if (scissors is { } s) s.TimeScale = value ? 1f : 0f;
    }

    private void OnTouchStart(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || cutting is null) return;
        Listen(false);
        cutting.Cutting();
    }
}
