using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// A retractor taken off the closing wound and put back into the tray's next free slot. In tap mode a tap
/// flies it to the tray; in drag mode it is let go over the tray. When its whole tray group is back, the
/// story steps on.
/// </summary>
public class ScriptVulkaBack : BaseTouchScript
{
    public const float StoredScale = 0.5f;
    public const float StoredAngle = -20f;

    /// <summary>The transform it is attached to once stored.</summary>
    public Transform? myParent;

    private readonly Action _flightStarted;
    private readonly Action _storeStarted;
    private readonly Action _stored;

    public ScriptVulkaBack()
    {
        _flightStarted = () => complete = true;
        _storeStarted = () =>
        {
            Transform.ScaleTo(new Vector3(StoredScale, StoredScale, 1f), 1f);
            Transform.RotateTo(new Vector3(0f, 0f, StoredAngle), 1f);
            focus = false;
            SetEnabled(touchCollider, false);
        };
        _stored = Stored;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!onTrigger) return;
        onTrigger = false;
        otherCollider = null;
    }

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || complete || settings is null || !settings.IsActivated) return;
        Lift();
        if (TapMode && positionEnd is not null) FlyToTarget(_flightStarted);
        Hold(gesture);
    }

    /// <summary>Nothing is checked while the retractor moves; it is checked on release.</summary>
    public override void IsOverShadow() { }

    public override void OnTouchMove(Gesture gesture) => FollowWhileHeld(gesture);

    public override void OnTouchUp(Gesture gesture) => ReleaseOverTarget(gesture);

    public override void Checked()
    {
        var tray = TrayOf(otherCollider) ?? (TapMode ? TrayOf(positionEnd?.GetComponent<Collider2D>()) : null);
        if (tray is null && otherCollider is null && positionEnd is not null)
        {
            tray = positionEnd.GetComponent<ScriptTray>() ?? positionEnd.GetComponentInParent<ScriptTray>();
            if (tray is not null) EngineLog.Warning(SceneObject.Name + ": the tray was not touched; the tray of its target is used.");
        }
        var slot = tray?.TakeSlot();
        if (slot is null)
        {
            base.SwimBackOnTable(SwimBackTime);
            return;
        }
        complete = true;
        Transform.MoveTo(slot.Value, FlightTime).OnStart(_storeStarted).OnComplete(_stored);
    }

    private static ScriptTray? TrayOf(Collider2D? collider) =>
        collider is null ? null : collider.GetComponent<ScriptTray>() ?? collider.GetComponentInParent<ScriptTray>();

    private void Stored()
    {
        if (myParent is not null) Transform.SetParent(myParent, worldPositionStays: true);
        if (settings is not null)
        {
            settings.Complete(true);
            if (settings.miniBlock is null || settings.miniBlock.IsAllItemChangeInValue(true)) playAnimation?.PlayStory(0f);
        }
        Sorting(false);
        if (settings is not null) settings.IsActivated = false;
        SetEnabled(touchCollider, false);
    }
}
