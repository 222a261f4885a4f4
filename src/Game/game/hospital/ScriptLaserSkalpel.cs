using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// The laser scalpel of a single incision. In tap mode a tap flies it to the organ's mask and on along the
/// line by 10 units, which pushes the mask and so makes the cut, then it swims back; in drag mode the child
/// pushes the mask with it. It checks no drop target: the masks do the cutting.
/// </summary>
public class ScriptLaserSkalpel : BaseTouchScript
{
    public const float RestAngle = -46f;
    public const float SecondLegLength = 10f;

    /// <summary>The incision line; while it is uncut, a scalpel let go shows its hint again.</summary>
    public SceneObject? poriz;
    /// <summary>Held, not used by the tool.</summary>
    public SceneObject? porizSkeleton;

    private readonly Action _firstLegStarted;
    private readonly Action _firstLegEnded;
    private readonly Action _secondLegEnded;
    private readonly Action _returnStarted;
    private readonly Action _returnEnded;

    public ScriptLaserSkalpel()
    {
        _firstLegStarted = () =>
        {
            Transform.RotateTo(Vector3.Zero, 1f);
            SetEnabled(touchCollider, false);
        };
        _firstLegEnded = () => Transform.MoveTo(SecondLegTarget(), FlightTime).OnComplete(_secondLegEnded);
        _secondLegEnded = () =>
        {
            SwimBackOnTable(SwimBackTime);
            Checked();
        };
        _returnStarted = () =>
        {
            Transform.RotateTo(new Vector3(0f, 0f, RestAngle), 1f);
            SetEnabled(touchCollider, false);
            SetEnabled(collisionCollider, false);
            focus = false;
        };
        _returnEnded = Landed;
    }

    /// <summary>Whether this scalpel plays its pick-up clip on touch and on landing.</summary>
    protected virtual bool GivesSound => true;

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject) return;
        if (GivesSound) PlayGiveSpund();
        Sorting(true);
        SpeakingController.StopHelp();
        AudioController.PlaySound(PickUpSound, StreamGroup.FX, 1f, false);
        if (settings is null || !settings.IsActivated) return;
        if (shadow is not null) shadow.Enabled = false;
        if (TapMode && !Flying)
        {
            if (positionEnd is null && playAnimation?.organScript is { } organ) positionEnd = organ.GetMasks();
            if (positionEnd is not null && CanFlyTo(positionEnd))
            {
                Flying = true;
                Transform.MoveTo(positionEnd.Position + coretion, FlightTime).OnStart(_firstLegStarted).OnComplete(_firstLegEnded);
            }
        }
        if (!focus) Transform.RotateTo(Vector3.Zero, 1f);
        PickUp(gesture);
    }

    /// <summary>Let go, the scalpel swims back; when the line is not cut yet, the child is shown the way once more.</summary>
    public override void OnTouchUp(Gesture gesture)
    {
        if (!IsHeldRelease(gesture)) return;
        SwimBackOnTable(SwimBackTime);
        focus = false;
        if (EngineObject.Alive(poriz) && poriz!.ActiveSelf) HintAgainOnTray(settings);
    }

    /// <summary>The scalpel checks no drop target; the masks do the cutting.</summary>
    public override void IsOverShadow() { }

    /// <summary>Completes the tray item once its cut is made, and forgets the target.</summary>
    public override void Checked()
    {
        if (IsCut(playAnimation?.organScript)) settings?.Complete(true);
        positionEnd = null;
    }

    /// <summary>
    /// Whether this scalpel's work is done: the organ counts as cut (no organ does too), or the skin's line
    /// it was given is cut. The skin is opened before an organ's own lines, which its own scalpel cuts later.
    /// </summary>
    protected virtual bool IsCut(ScriptOrgan? organ) =>
        organ is null || organ.IfAllMasksIsComplete() || EngineObject.Alive(poriz) && !poriz!.ActiveSelf;

    public override void SwimBackOnTable(float time)
    {
        Transform.MoveLocal(new Vector3(myTransform.X, myTransform.Y, 0f), time).OnStart(_returnStarted).OnComplete(_returnEnded);
    }

    /// <summary>True while a tap-mode flight runs, so a second tap cannot start another.</summary>
    protected bool Flying { get; set; }

    /// <summary>Whether the flight can aim at this target; the single scalpel can aim at any.</summary>
    protected virtual bool CanFlyTo(Transform target) => true;

    /// <summary>Where the second leg of the flight ends: 10 units on along the line.</summary>
    protected virtual Vector3 SecondLegTarget()
    {
        var end = positionEnd!.Position;
        return new Vector3(end.X + SecondLegLength, end.Y, end.Z);
    }

    private void Landed()
    {
        Flying = false;
        if (GivesSound) PlayGiveSpund();
        Sorting(false);
        if (!complete)
        {
            SetEnabled(touchCollider, true);
            SetEnabled(collisionCollider, true);
        }
        if (settings is not null && settings.isComplete)
        {
            SetEnabled(touchCollider, false);
            SetEnabled(collisionCollider, false);
        }
        if (isScaled)
        {
            Transform.LocalScale /= scaleToTouch;
            isScaled = false;
        }
        if (shadow is not null) shadow.Enabled = true;
    }
}
