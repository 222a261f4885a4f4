/*
 * Takes the catheter from the tray to its place and then moves the story on. A touch counts only
 * while the settings are active; in tap mode it starts a flight that ends in Checked, otherwise
 * inherited code follows the finger and handles the release. Checked attaches the catheter once
 * and plays the story after the praise line.
 */
using System.Numerics;
using AnimalHospital.Engine;

/// <summary>The catheter of the drip scene: a tray tool placed in the vein, where it stays turned along the arm.</summary>
public class KatetorScript : BaseTouchScript
{
    public const float PlacedAngle = -120f;
    public const string PraiseLine = "bm_sg-12";

    /// <summary>A second picture drawn with the catheter.</summary>
    public SpriteRenderer? child;
    public bool isActivated;

    /// <summary>
    /// Set by the first Checked and not cleared again, so later touches and arrivals do nothing.
    /// </summary>
    private bool _placed;

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || _placed || settings is null || !settings.IsActivated) return;
        Sorting(true);
        SpeakingController.StopHelp();
        AudioController.PlaySound(PickUpSound, StreamGroup.FX, 1f, false);
        if (shadow is not null) shadow.Enabled = false;
        if (TapMode && positionEnd is not null)
        {
            positionEnd.Position = positionEnd.Position with { Z = TrayDepth };
            Transform.MoveTo(positionEnd.Position + coretion, FlightTime)
                .OnStart(() => settings?.miniBlock?.DeActiveAll())
                .OnComplete(Checked);
        }
        PickUp(gesture);
    }

    public override void OnTouchMove(Gesture gesture) => FollowWhileHeld(gesture);

    public override void OnTouchUp(Gesture gesture) => ReleaseOverTarget(gesture);

    public override void Checked()
    {
        if (_placed) return;
        _placed = true;
        focus = false;
        SetEnabled(touchCollider, false);
        var target = otherCollider?.Transform ?? positionEnd;
        if (target is not null)
        {
            Transform.SetParent(target, worldPositionStays: false);
            Transform.LocalPosition = Vector3.Zero;
        }
        // Relative to the parent: on a target turned 30 degrees about z the catheter stands at -90
        // in the world.
        Transform.LocalEulerAngles = new Vector3(0f, 0f, PlacedAngle);
        settings?.miniBlock?.DeActiveAll();
        float length = SpeakingController.Say(PraiseLine, 0f);
        Tween.DelayedCall(length, () => playAnimation?.PlayStory(0f)).SetTarget(this);
        Sorting(false);
    }

    /// <summary>Raises or lowers the catheter's picture and its second one together.</summary>
    public override void Sorting(bool value)
    {
        // Read before the base call can change it; a step from 5 to 12 then adds 7 to the child
        // too, keeping the gap between them.
        int before = spriteRender?.SortingOrder ?? 0;
        base.Sorting(value);
        if (child is not null && spriteRender is not null) child.SortingOrder += spriteRender.SortingOrder - before;
    }

    public void Activate(bool value)
    {
        // Stays true after Activate(false); only the settings follow the value both ways.
        if (value) isActivated = true;
        settings?.Active(value);
    }
}
