using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A drip-line end: tapped, it flies to the connector on the patient's arm (tap mode); dragged, it follows
/// the finger that picked it and connects when let go over the connector (drag mode). Only the end of the
/// stored drip colour connects; the other goes back. A connected end takes no more touches.
/// </summary>
public class TouchElement : Behaviour
{
    public const string ConnectorName = "Point";

    public InAmbulance? inAmbulance;
    public bool focus;
    public bool onTrigger;
    public bool cheked;
    public Transform? parent;
    public Transform? positionCableEnd;
    /// <summary>0 the red end, 1 the green end.</summary>
    public int colorCapelnica;

    private Vector2 _remembered;
    private int _finger = -1;
    private BoxCollider2D? _box;
    private readonly Action<Gesture> _down;
    private readonly Action<Gesture> _held;
    private readonly Action<Gesture> _up;
    private readonly Action _checked;

    public TouchElement()
    {
        _down = OnTouchStart;
        _held = OnTouchHeld;
        _up = OnTouchUp;
        _checked = Checked2;
        ListenToGestures(started: _down, held: _held, ended: _up);
    }

    protected override void Awake()
    {
        parent = Transform.Parent;
        var p = Transform.LocalPosition;
        _remembered = new Vector2(p.X, p.Y);
        _box = GetComponent<BoxCollider2D>();
    }

    /// <summary>A disabled one is no longer held.</summary>
    protected override void OnDisable() => focus = false;

    private static bool TapMode => DataManager.difficulty;

    private void OnTouchStart(Gesture gesture)
    {
        // A connected end stays as it is, at its own size.
        if (gesture.PickedObject != SceneObject || cheked) return;
        SpeakingController.StopHelp();
        AudioController.PlaySound(AmbulanceSounds.Tap, StreamGroup.FX, 1f, false);
        if (TapMode && positionCableEnd is not null) Transform.MoveTo(positionCableEnd.Position, 1f).SetTarget(Transform).OnComplete(_checked);
        Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        focus = true;
        _finger = gesture.FingerId;
    }

    private void OnTouchHeld(Gesture gesture)
    {
        if (cheked || TapMode || !focus || gesture.FingerId != _finger) return;
        var p = gesture.GetWorldPosition(TouchScript.DragDepth);
        Transform.Position = p;
    }

    private void OnTouchUp(Gesture gesture)
    {
        if (TapMode || gesture.PickedObject != SceneObject || !focus || gesture.FingerId != _finger) return;
        IsOverShadow();
        focus = false;
    }

    public void IsOverShadow()
    {
        if (onTrigger) Checked2();
        else SwimBackOnTable(0.5f);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (onTrigger || other.SceneObject.Name != ConnectorName) return;
        Transform.SetParent(other.Transform, worldPositionStays: true);
        onTrigger = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (cheked) return;
        Transform.SetParent(parent, worldPositionStays: true);
        onTrigger = false;
    }

    /// <summary>Connects when this end is the stored drip colour's; otherwise it goes back to its place.</summary>
    public void Checked2()
    {
        if (cheked) return;
        cheked = true;
        int stored = DataManager.colorCapelnica;
        bool match = (stored == 2 && colorCapelnica == 1) || (stored == 1 && colorCapelnica == 0);
        if (!match)
        {
            Transform.SetParent(parent, worldPositionStays: true);
            SwimBackOnTable(0.5f);
            return;
        }
        if (positionCableEnd is not null)
        {
            Transform.SetParent(positionCableEnd, worldPositionStays: false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
            Transform.LocalScale = Vector3.One;
        }
        float d = SpeakingController.Say(inAmbulance?.brumo!, InAmbulance.Lines.AllConnected, 0f);
        inAmbulance?.PlayStory(d);
    }

    /// <summary>Back to its place in <paramref name="time"/> seconds, untouchable on the way, then no longer connected.</summary>
    public void SwimBackOnTable(float time)
    {
        Transform.MoveLocal(new Vector3(_remembered.X, _remembered.Y, 0f), time).SetTarget(Transform)
            .OnStart(() => SetBox(false))
            .OnComplete(() =>
            {
                SetBox(true);
                Transform.LocalScale = Vector3.One;
                cheked = false;
            });
    }

    private void SetBox(bool on)
    {
        if (_box is not null) _box.Enabled = on;
    }
}
