using AnimalHospital.Engine;

/// <summary>
/// What plates and bolts share: the place under the part becomes its target (and is forgotten when the
/// part leaves it), a tap flies it to its target, a drop on a place checks it, and it is checked once.
/// In tap mode the target it was given decides, so a flight over another place does not divert it.
/// </summary>
public abstract class FixingPart : BaseTouchScript
{
    /// <summary>The transform the part is attached to once placed.</summary>
    public Transform? myParent;

    private bool _placing;
    private readonly Action _placed;

    protected FixingPart() => _placed = () => Placed();

    /// <summary>Whether the part may take this place (a bolt only takes an empty hole).</summary>
    protected virtual bool Accepts(Collider2D place) => true;

    /// <summary>The part's own work when its placing move starts.</summary>
    protected abstract void PlacingStarted();

    /// <summary>The part's own work when it has reached its place.</summary>
    protected abstract void Placed();

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (_placing || complete || TapMode) return;
        if (otherCollider is null)
        {
            if (!other.CompareTag(confessionTag) || !Accepts(other)) return;
            otherCollider = other;
            positionEnd = other.Transform;
            onTrigger = true;
        }
        else if (other.CompareTag(otherCollider.Tag))
        {
            onTrigger = true;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!onTrigger) return;
        onTrigger = false;
        otherCollider = null;
    }

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || _placing || complete || settings is null || !settings.IsActivated) return;
        Lift();
        if (TapMode && positionEnd is not null) FlyToTarget();
        PickUp(gesture);
    }

    /// <summary>Nothing is checked while the part is dragged; it is checked on release.</summary>
    public override void IsOverShadow() { }

    public override void OnTouchUp(Gesture gesture)
    {
        if (!IsHeldRelease(gesture)) return;
        if (onTrigger) Checked();
        else
        {
            base.SwimBackOnTable(SwimBackTime);
            focus = false;
            HintAgainOnTray(settings);
        }
    }

    /// <summary>Moves onto the target and places the part there; the touch is off from the start, and it runs once.</summary>
    public override void Checked()
    {
        if (_placing || complete) return;
        if (positionEnd is null)
        {
            EngineLog.Warning(SceneObject.Name + ": no place to put it on; it goes back.");
            base.SwimBackOnTable(SwimBackTime);
            return;
        }
        _placing = true;
        focus = false;
        SetEnabled(touchCollider, false);
        PlacingStarted();
        Transform.MoveTo(positionEnd.Position, FlightTime).OnComplete(_placed);
    }

    /// <summary>Attaches the part, completes it and its item, and steps the story when its whole tray group is placed.</summary>
    protected void Settle()
    {
        if (myParent is not null) Transform.SetParent(myParent, worldPositionStays: true);
        complete = true;
        if (settings is null) return;
        settings.Complete(true);
        if (settings.miniBlock is null || settings.miniBlock.IsAllItemChangeInValue(true)) playAnimation?.PlayStory(0f);
    }
}
