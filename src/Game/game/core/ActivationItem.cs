using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// A story object that lights up when it may be touched, optionally with an endless hint finger: a drag
/// along <see cref="array"/>, or taps at <see cref="Center"/> while a character waves. Touching the object
/// stops the hint; so does switching the object off or starting a new hint.
/// </summary>
public class ActivationItem : Behaviour
{
    public const float DragHintTime = 2f;
    public const string WaveClip = "HandWave";

    public Renderer? shine;
    public Collider2D? coll;
    public FingerTutorial? finger;
    /// <summary>The tap point of the hint; the object itself when not set.</summary>
    public Transform? Center;
    public int Loops = 2;
    public float Delay = 5f;
    public SkeletonAnimation? anim;
    /// <summary>The drag path of the hint.</summary>
    public Transform[] array = [];

    private readonly Action<Gesture> _down;

    public ActivationItem()
    {
        _down = OnTouchDown;
        ListenToGestures(started: _down);
    }

    /// <summary>The hint's loops and pause are fixed, whatever the scene data holds.</summary>
    protected override void Awake()
    {
        Loops = 2;
        Delay = 5f;
    }

    public void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject == SceneObject) FingerStop();
    }

    /// <summary>Stops the running hint, if any.</summary>
    public void FingerStop()
    {
        EngineLog.Log("FingerStop");
        if (finger is null) return;
        EngineLog.Log("finger != null");
        StopFinger();
    }

    /// <summary>
    /// Lights the object up (or not) and switches its collider; with <paramref name="help"/> it also starts the
    /// endless hint. Switching off, or starting anew, first stops the hint that runs.
    /// </summary>
    public void Active(bool value, bool help)
    {
        if (shine is not null) shine.Enabled = value;
        if (coll is not null) coll.Enabled = value;
        if (!value || help) StopFinger();
        if (!value || !help) return;
        if (array.Length > 0)
        {
            FingerPlay(Loops, Delay);
            return;
        }
        FingerPlay(Loops, Delay, (Center ?? Transform).Position);
        if (anim is not null && anim.AnimationState.GetCurrent(0)?.Animation.Name == nameof(BaseBrumoScript.NamesAnimations.Idle))
            anim.AnimationState.SetAnimation(0, WaveClip, false);
    }

    /// <summary>An endless drag hint along <see cref="array"/>; the drag-and-drop does not wait its delay, so passes follow each other.</summary>
    public void FingerPlay(int loops, float delay)
    {
        EngineLog.Log("FingerPlay");
        var points = new Vector3[array.Length];
        for (int i = 0; i < points.Length; i++) points[i] = array[i].Position;
        var drag = new DragNDrop(points, DragHintTime, PathType.Linear, PathMode.Full3D).SetLoops(1, LoopType.Restart).SetDelay(delay);
        PlayEndless(drag);
    }

    /// <summary>An endless tap hint at <paramref name="position"/>: <paramref name="loops"/> taps a pass, <paramref name="delay"/> before each later pass.</summary>
    public void FingerPlay(int loops, float delay, Vector3 position)
    {
        EngineLog.Log("FingerPlay");
        PlayEndless(new Tap(position, false).SetLoops(loops, LoopType.Restart).SetDelay(delay));
    }

    private void PlayEndless(ITutorialPrimitive primitive)
    {
        finger = new FingerTutorial(primitive).SetLoops(-1).CancleFirstGestureDelayOnce();
        finger.Play();
    }

    // Forgetting the stopped hint keeps a second stop from handing back a finger another hint now uses.
    private void StopFinger()
    {
        finger?.Stop();
        finger = null;
    }
}
