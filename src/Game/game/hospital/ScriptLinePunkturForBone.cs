using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// The dotted outline of a bone fragment's place in the limb (tap mode). Once the fragment has been
/// tapped in the second pass the outline pulses; a tap on the pulsing outline flies the fragment home.
/// </summary>
public class ScriptLinePunkturForBone : Behaviour
{
    public const float PulseScale = 1.4f;

    public ScriptBone? bone;
    public bool active;
    public Tween tw;
    /// <summary>The outline's own touch box.</summary>
    public BoxCollider2D? box;

    private readonly Action<Gesture> _down;

    public ScriptLinePunkturForBone()
    {
        _down = OnTouchDown;
        ListenToGestures(started: _down);
    }

    protected override void Awake() => box ??= GetComponent<BoxCollider2D>();

    public void Active(bool value)
    {
        if (value)
        {
            FingerUtils.KillAndClear(ref tw);
            tw = Transform.ScaleTo(new Vector3(PulseScale), 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        }
        else
        {
            FingerUtils.KillAndClear(ref tw);
        }
        active = value;
    }

    private void OnTouchDown(Gesture gesture)
    {
        if (!active || gesture.PickedObject != SceneObject) return;
        Active(false);
        bone?.Move();
        Transform.ScaleTo(Vector3.One, 1f);
    }
}
