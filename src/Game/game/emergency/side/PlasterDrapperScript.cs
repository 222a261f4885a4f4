/*
 * Lays the plaster on its target once: Checked attaches it, stops it taking touches and plays the
 * story when the praise line's length has passed, while touch handling is inherited.
 */
using System.Numerics;
using AnimalHospital.Engine;

/// <summary>The plaster of the drip scene: laid over the catheter, turned and flattened as its place is.</summary>
public class PlasterDrapperScript : PlasterScript
{
    public static readonly Vector3 LaidScale = new(0.4f, 0.2f, 1f);

    private bool _done;

    public override void Checked()
    {
        if (_done) return;
        _done = true;
        focus = false;
        settings?.miniBlock?.DeActiveAll();
        SetEnabled(touchCollider, false);
        var target = otherCollider?.Transform ?? positionEnd;
        if (target is not null)
        {
            Transform.SetParent(target, worldPositionStays: false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.Rotation = target.Rotation;
            // Multiplied by the target's own scale: under a target scaled by 2 the plaster is
            // drawn at 0.8 by 0.4.
            Transform.LocalScale = LaidScale;
        }
        float length = SpeakingController.Say(PraiseLine, 0f);
        Tween.DelayedCall(length, () => playAnimation?.PlayStory(0f)).SetTarget(this);
    }
}
