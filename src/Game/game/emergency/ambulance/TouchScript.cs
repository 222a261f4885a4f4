using System.Numerics;
using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// A monitor electrode: tapped, it flies to its place on the patient (tap mode); dragged, it follows the
/// finger that picked it and is placed when let go over the patient (drag mode). A placed electrode stores
/// its position for the rest of the process, lights its lamp and hangs on the patient. Its box collider
/// says whether it may be taken; a second collider keeps it touchable when that one is off.
/// </summary>
public class TouchScript : Behaviour
{
    public delegate void CallBackClick();

    /// <summary>Raised at every tap on an electrode.</summary>
    public static event CallBackClick? OnClick;

    public const float DragDepth = 9f;
    public const float HeldZ = -4f;

    public SceneObject? scripts;
    public CameraorthographicsSize? cameraorthographicsSize;
    public InAmbulance? inAmbulance;
    public int index;
    public bool focus;
    public bool checkedElement;
    public LampScript? lamp;
    public Transform? positionCableEnd;
    public bool onTrigger;
    public Transform? bodyPacient;
    public Transform? parentCabel;
    public BoxCollider2D? box;
    /// <summary>The name of the patient's object whose collider takes electrodes.</summary>
    public string patientName = "Pacient";

    private Vector3 _remembered;
    private int _finger = -1;
    private bool _dragMode;
    private readonly Action<Gesture> _down;
    private readonly Action<Gesture> _held;
    private readonly Action<Gesture> _up;
    private readonly Action _checked;

    static TouchScript()
    {
        StaticReset.Register(static () => OnClick = null);
    }

    public TouchScript()
    {
        _down = OnTouchStart;
        // Held and lifted fingers count only in drag mode, the mode read when it was last enabled.
        _held = g => { if (_dragMode) OnTouchHeld(g); };
        _up = g => { if (_dragMode) OnTouchUp(g); };
        _checked = Checked;
        ListenToGestures(started: _down, held: _held, ended: _up);
    }

    /// <summary>Where it rests on its cable.</summary>
    public Vector3 RememberedPosition => _remembered;

    protected override void Awake()
    {
        _remembered = Transform.Position;
        box ??= GetComponent<BoxCollider2D>();
    }

    protected override void Start()
    {
        if (scripts is null) return;
        cameraorthographicsSize = scripts.GetComponent<CameraorthographicsSize>();
        inAmbulance = scripts.GetComponent<InAmbulance>();
    }

    protected override void OnEnable() => _dragMode = !DataManager.difficulty;

    /// <summary>A disabled one is no longer held.</summary>
    protected override void OnDisable() => focus = false;

    private void OnTouchStart(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject) return;
        SpeakingController.StopHelp();
        AudioController.PlaySound(AmbulanceSounds.Tap, StreamGroup.FX, 1f, false);
        OnClick?.Invoke();
        if (box is null || !box.Enabled) return;
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = 11;
        if (!_dragMode && positionCableEnd is not null)
            Transform.MoveTo(positionCableEnd.Position, 1f).SetTarget(Transform).OnStart(() => box.Enabled = false).OnComplete(_checked);
        if (checkedElement) return;
        focus = true;
        _finger = gesture.FingerId;
    }

    private void OnTouchHeld(Gesture gesture)
    {
        if (!focus || gesture.FingerId != _finger) return;
        var p = gesture.GetWorldPosition(DragDepth);
        Transform.Position = new Vector3(p.X, p.Y, HeldZ);
    }

    private void OnTouchUp(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || !focus || gesture.FingerId != _finger) return;
        if (_dragMode) IsOverShadow();
        focus = false;
    }

    /// <summary>Placed when over the patient, else back to its cable.</summary>
    public void IsOverShadow()
    {
        if (onTrigger) Checked();
        else SwimBackOnTable(0.5f);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.SceneObject.Name == patientName) onTrigger = true;
    }

    protected override void OnTriggerExit2D(Collider2D other) => onTrigger = false;

    /// <summary>The electrode is on the patient.</summary>
    public void Checked()
    {
        var camera = cameraorthographicsSize;
        if (camera is not null && camera.IsAllNoChecked()) SpeakingController.Say(inAmbulance?.brumo!, InAmbulance.Lines.FirstElectrode, 0f);
        checkedElement = true;
        if (index is >= 1 and <= 5) BufferManager.SetVar((BufferConsts.Vars)(index - 1), Transform.Position);
        lamp?.CheckLamp(true);
        if (camera is not null && camera.IsAllChecked())
        {
            float d = SpeakingController.Say(inAmbulance?.brumo!, InAmbulance.Lines.AllConnected, 0f);
            inAmbulance?.PlayStory(d);
        }
        inAmbulance?.kardioMonitor?.HintNext();
        if (bodyPacient is not null) Transform.SetParent(bodyPacient, worldPositionStays: true);
    }

    /// <summary>Back to its cable in <paramref name="time"/> seconds, no longer placed.</summary>
    public void SwimBackOnTable(float time)
    {
        AmbulanceLog.Print(SceneObject.Name, nameof(SwimBackOnTable), "a", "back to the cable");
        Transform.MoveTo(_remembered, time).SetTarget(Transform).OnComplete(() =>
        {
            checkedElement = false;
            if (parentCabel is not null && Transform.Parent != parentCabel) Transform.SetParent(parentCabel, worldPositionStays: true);
            inAmbulance?.kardioMonitor?.HintNext();
        });
    }

    /// <summary>Marks it placed (or not) without moving it, its lamp following.</summary>
    public void SetPlaced(bool placed)
    {
        checkedElement = placed;
        lamp?.CheckLamp(placed);
    }
}
