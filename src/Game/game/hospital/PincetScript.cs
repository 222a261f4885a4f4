using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// The tweezers. Tap mode: a tap flies them to the next splinter and on to the bowl, the splinter held by
/// the tip falling in on the way. Drag mode: dragged onto a splinter they stay there when let go; the next
/// touch wiggles the splinter loose, the one after picks the tweezers up and the splinter follows the tip
/// into the bowl. Between these steps a hint finger shows what to do next.
/// </summary>
public class PincetScript : BaseTouchScript
{
    public const float HintDelay = 1f;

    public bool isActivated;
    /// <summary>False from landing on a splinter until the wiggle has loosened it.</summary>
    public bool isReadyMoved = true;
    public bool isShakeRotaion;
    public ScriptsFragments? fragments;
    public Transform? muska;
    public float duration = 1f;
    public float strength = 90f;
    public Vector3 strength2 = new(20f, 0f, 0f);
    public int vibro = 10;
    public float randomnes = 90f;

    private readonly Action _shakeStarted;
    private readonly Action _shakeEnded;
    private readonly Action _toBowlEnded;

    public PincetScript()
    {
        _shakeStarted = () => focus = false;
        _shakeEnded = () =>
        {
            isReadyMoved = true;
            if (muska is not null) Hint(muska.Position);
        };
        _toBowlEnded = () =>
        {
            SwimBackOnTable(SwimBackTime);
            focus = false;
        };
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!other.CompareTag(confessionTag)) return;
        if (onTrigger) return;
        otherCollider = other;
        onTrigger = true;
        isReadyMoved = false;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (otherCollider is not null && other.Name == otherCollider.Name && onTrigger) onTrigger = false;
    }

    public override void OnTouchUp(Gesture gesture)
    {
        if (!IsHeldRelease(gesture)) return;
        if (onTrigger)
        {
            // Left on a splinter: the next touch wiggles it loose.
            Hint(Transform.Position);
            return;
        }
        SwimBackOnTable(SwimBackTime);
        focus = false;
        if (NextFragment() is { } next) Tween.DelayedCall(SwimBackTime, () => Hint(next.Position + coretion)).SetTarget(this);
    }

    public override void OnTouchMove(Gesture gesture)
    {
        if (settings is not null && !settings.isActivated) return;
        if (!FollowWhileHeld(gesture)) return;
        IsOverShadow();
    }

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject) return;
        if (onTrigger && focus && !isReadyMoved)
        {
            isShakeRotaion = true;
            Transform.ShakeRotation(duration, strength2, vibro, randomnes).OnStart(_shakeStarted).OnComplete(_shakeEnded);
            return;
        }
        if (onTrigger && focus) return;
        if (settings is not null && !settings.IsActivated) return;
        PlayGiveSpund();
        Lift();
        if (TapMode)
        {
            fragments ??= playAnimation?.organScript?.Fragments;
            positionEnd = fragments?.GetPositionFragment();
            if (positionEnd is not null)
                Transform.MoveTo(positionEnd.Position + coretion, FlightTime).OnStart(() => SetEnabled(touchCollider, false)).OnComplete(Checked);
        }
        if (focus) return;
        if (!onTrigger && !isScaled)
        {
            Transform.LocalScale *= scaleToTouch;
            isScaled = true;
        }
        Hold(gesture);
    }

    public override void IsOverShadow()
    {
        if (onTrigger) Checked();
    }

    /// <summary>Tap mode: on to the bowl with the splinter, then back to the tray.</summary>
    public override void Checked()
    {
        if (!TapMode || muska is null) return;
        var bowl = muska.Position;
        Transform.MoveTo(new Vector3(bowl.X + 2f, bowl.Y + 1f, bowl.Z), FlightTime).OnComplete(_toBowlEnded);
    }

    public void Activate(bool value)
    {
        if (value) isActivated = true;
        settings?.Active(value);
    }

    /// <summary>A splinter reached the bowl: the tweezers are free again, and done when it was the last.</summary>
    public void FragmentLanded(ScriptsFragments? set)
    {
        isShakeRotaion = false;
        isReadyMoved = true;
        fragments ??= set;
        if (fragments is not null && fragments.AllInMuska() && settings is not null) settings.Complete(true);
    }

    private Transform? NextFragment()
    {
        fragments ??= playAnimation?.organScript?.Fragments;
        if (fragments is null || fragments.AllInMuska()) return null;
        return fragments.GetPositionFragment();
    }

    // Drag mode only: tap mode offers the tweezers from the tray.
    private void Hint(Vector3 to)
    {
        if (TapMode || settings is null || settings.isComplete) return;
        SpeakingController.Help(string.Empty, string.Empty, HintDelay, true, Transform.Position, to);
    }
}
