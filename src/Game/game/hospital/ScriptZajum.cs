using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A surgical clamp. Placing pass: each clamp claims and occupies one artery target (tap mode: the next
/// unclaimed one; drag mode: the one it is let go over); when every target is occupied the story steps on.
/// Return pass (after the organ's targets are re-armed): each clamp goes back into its own tray slot; when
/// every placed clamp is back, the story steps on.
/// </summary>
public class ScriptZajum : BaseTouchScript
{
    public const string CheckedLine = "Checked";
    public const string NoTargetLine = "positionEnd = null";
    public const string BackLine = "повертаємось в тарілку";
    public const string OnArteryLine = "стаєм на артерії";
    public const float GripAngle = -77.35f;
    public const float GripTime = 0.3f;
    public const float SlotTime = 0.3f;
    public const int OnArteryOrder = -2;
    public const int InTrayOrder = 7;

    /// <summary>False while clamps go onto arteries, true on the way back.</summary>
    public bool backToTray;
    /// <summary>World Euler angles recorded when the clamp is picked up.</summary>
    public Vector3 rotateInTray;
    public Transform? positionInTray;
    public Transform? tray;
    public Transform? bodyRatation;
    public SpriteRenderer? twoElement;
    public Transform? tempTr;
    public Quaternion rotateStart;

    private bool _settled;
    private Transform? _destination;
    private readonly Action _gripStarted;
    private readonly Action _gripEnded;
    private readonly Action _checked;
    private readonly Action _slotStarted;
    private readonly Action _inSlot;
    private readonly Action _onArtery;
    private readonly Action _turnToTray;
    private ScriptTarget? _target;

    public ScriptZajum()
    {
        _gripStarted = () =>
        {
            OtherColliderChecked();
            SetEnabled(touchCollider, false);
            if (ShouldLockGroup()) settings?.miniBlock?.DeActiveAll();
        };
        _gripEnded = () =>
        {
            var dest = _destination!;
            var to = dest == positionInTray ? dest.Position : dest.Position + coretion;
            Transform.MoveTo(to, FlightTime).OnComplete(_checked);
        };
        _checked = () => Checked();
        _slotStarted = () =>
        {
            if (twoElement is not null) twoElement.SortingOrder = InTrayOrder;
            Transform.ScaleTo(Vector3.One, SlotTime);
            Transform.MoveLocal(Vector3.Zero, SlotTime);
        };
        _inSlot = () =>
        {
            settings?.Complete(true);
            Occupy(_target);
            if (Targets(_target)?.IfAllZajumIsCompletedToValue(true) ?? true) playAnimation?.PlayStory(0f);
        };
        _onArtery = () =>
        {
            if (twoElement is not null) twoElement.SortingOrder = OnArteryOrder;
            settings?.Complete(true);
            Occupy(_target);
            var set = Targets(_target);
            set?.listZajum.Add(SceneObject);
            if (set is null || set.IfAllTargetsIsCompletedToValue(true))
            {
                settings?.miniBlock?.DeActiveAll();
                playAnimation?.PlayStory(0f);
            }
        };
        _turnToTray = () => Transform.RotateTo(rotateInTray, 1f);
    }

    protected override void Awake()
    {
        base.Awake();
        rotateStart = Transform.LocalRotation;
    }

    /// <summary>Later contacts of the accepted tag replace the earlier one.</summary>
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (otherCollider is null ? !other.CompareTag(confessionTag) : !other.CompareTag(otherCollider.Tag)) return;
        otherCollider = other;
        onTrigger = true;
    }

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || _settled) return;
        if (!backToTray) SpeakingController.StopHelp();
        if (settings is null || !settings.IsActivated) return;
        PlayGiveSpund();
        Sorting(true);
        if (shadow is not null) shadow.Enabled = false;
        if (TapMode && _destination is null)
        {
            positionEnd ??= FindTarget();
            if (positionEnd is not null)
            {
                _destination = positionEnd;
                Transform.RotateTo(new Vector3(0f, 0f, GripAngle), GripTime).OnStart(_gripStarted).OnComplete(_gripEnded);
            }
        }
        if (!focus) rotateInTray = Transform.EulerAngles;
        PickUp(gesture);
    }

    /// <summary>Nothing is checked while the clamp moves; it is checked on release.</summary>
    public override void IsOverShadow() { }

    public override void OnTouchMove(Gesture gesture) => FollowWhileHeld(gesture);

    public override void OnTouchUp(Gesture gesture)
    {
        if (!IsHeldRelease(gesture)) return;
        if (onTrigger || backToTray) Checked();
        else SwimBackOnTable(SwimBackTime);
        focus = false;
    }

    /// <summary>The clamp takes its place: into its tray slot on the way back, onto its artery otherwise; once per pass.</summary>
    public override void Checked()
    {
        if (_settled) return;
        _settled = true;
        EngineLog.Log(CheckedLine);
        focus = false;
        SetEnabled(touchCollider, false);
        OtherColliderChecked();
        _target = otherCollider?.GetComponent<ScriptTarget>();
        if (positionInTray is not null && positionEnd == positionInTray)
        {
            EngineLog.Log(BackLine);
            Transform.LocalRotation = rotateStart;
            Transform.SetParent(positionInTray, worldPositionStays: true);
            var turn = bodyRatation is null ? Tween.DelayedCall(1f, _inSlot).SetTarget(this) : bodyRatation.RotateLocal(Vector3.Zero, 1f).OnComplete(_inSlot);
            turn.OnStart(_slotStarted);
            return;
        }
        EngineLog.Log(OnArteryLine);
        if (_target is not null) Transform.SetParent(_target.Transform, worldPositionStays: true);
        else EngineLog.Warning(SceneObject.Name + ": the clamp found no artery target under it.");
        if (bodyRatation is null) _onArtery();
        else bodyRatation.RotateTo(_target?.coretionRotation ?? Vector3.Zero, 1f).OnComplete(_onArtery);
    }

    /// <summary>Back to the clamp's tray place, turning as it was there, without the pick-up clip.</summary>
    public override void SwimBackOnTable(float time) => SwimBackOnTable(time, 0f, sound: false, started: _turnToTray);

    /// <summary>The first unclaimed target of the organ, claimed; none when all are claimed.</summary>
    public Transform? FindTarget()
    {
        var claimed = playAnimation?.organScript?.targets?.ClaimNext();
        if (claimed is null) return null;
        coretion = Vector3.Zero;
        return (claimed.point ?? claimed).Transform;
    }

    /// <summary>Claims the contact target and switches its trigger off; in tap mode the flight's destination is the contact.</summary>
    public void OtherColliderChecked()
    {
        if (TapMode && positionEnd is not null && positionEnd != positionInTray && positionEnd.GetComponent<Collider2D>() is { } aimed)
            otherCollider = aimed;
        if (otherCollider is not null)
        {
            var target = otherCollider.GetComponent<ScriptTarget>();
            if (target is not null) target.isChecked = true;
            otherCollider.Enabled = false;
        }
        else if (positionEnd is null)
        {
            EngineLog.Log(NoTargetLine);
        }
        else
        {
            otherCollider = positionEnd.GetComponent<Collider2D>();
        }
    }

    /// <summary>Ready for the way back into the tray: the item comes into play again and the next tap or release sends the clamp home.</summary>
    public void ReArm()
    {
        if (settings is not null)
        {
            if (settings.sayCompliment) settings.First();
            settings.isComplete = false;
            // The way back is shown afresh: the finger now leads to the clamp's own tray slot.
            if (positionInTray is not null) settings._end = positionInTray;
            settings.helpIsSaid = false;
            settings.Active(true);
        }
        SetEnabled(touchCollider, true);
        backToTray = true;
        positionEnd = positionInTray;
        _settled = false;
        _destination = null;
    }

    /// <summary>
    /// Whether a tap-mode grip locks the clamp group: on the way out only once no target is left to claim, so
    /// the other clamps stay usable; on the way back while every placed clamp is still done.
    /// </summary>
    private bool ShouldLockGroup()
    {
        var set = Targets(_target ?? otherCollider?.GetComponent<ScriptTarget>());
        if (set is null) return false;
        return backToTray ? set.IfAllZajumIsCompletedToValue(true) : set.IfAllTargetsIsCheckedToValue(true);
    }

    private ScriptsTargets? Targets(ScriptTarget? target) => target?.targets ?? playAnimation?.organScript?.targets;

    private void Occupy(ScriptTarget? target)
    {
        if (target is null) return;
        target.isCompleted = true;
        target.zajum = SceneObject;
    }
}
