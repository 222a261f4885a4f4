using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// A tray tool of the demonstration: it reacts only while its tray item is in play, and when it is done it
/// settles on its target, reports to its item and, once its whole group is done, resumes the story.
/// </summary>
public abstract class StoryDemoTool : BaseTouchScript
{
    public const float SettleTime = 0.3f;

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || complete || settings is null || !settings.IsActivated) return;
        base.OnTouchDown(gesture);
    }

    public override void Checked()
    {
        if (complete) return;
        complete = true;
        focus = false;
        SetEnabled(touchCollider, false);
        SetEnabled(collisionCollider, false);
        // It stays on its target when the tray slides away.
        if (positionEnd is not null)
        {
            Transform.SetParent(positionEnd, worldPositionStays: true);
            Transform.MoveTo(positionEnd.Position + coretion, SettleTime);
        }
        settings!.Complete(true);
        if (settings.miniBlock is null || settings.miniBlock.IsAllItemChangeInValue(true)) playAnimation!.PlayStory(0f);
    }
}

/// <summary>Drag pattern (a): done as soon as the held tool touches its target; let go elsewhere, it swims back.</summary>
public sealed class StoryDemoContactTool : StoryDemoTool
{
    public override void IsOverShadow()
    {
        if (onTrigger) Checked();
    }
}

/// <summary>Drag pattern (b): it only follows the finger; done when let go over its target, sent back otherwise.</summary>
public sealed class StoryDemoDropTool : StoryDemoTool
{
    public override void OnTouchMove(Gesture gesture) => FollowWhileHeld(gesture);

    public override void OnTouchUp(Gesture gesture) => ReleaseOverTarget(gesture);
}
