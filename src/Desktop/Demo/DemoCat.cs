/*
 * Makes the demo's cat in two halves that meet at DataPath. Data describes the skeleton, which
 * DemoContent.Install registers under that path, and Create builds a scene object whose component
 * loads it from there, so Install has to run first.
 */
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Demo;

/// <summary>A tiny skeleton of placeholder attachments: a cat that blinks and wags its tail.</summary>
public static class DemoCat
{
    public const string DataPath = "Demo/CatSkeleton";

    private static readonly Color Fur = new(0.95f, 0.62f, 0.3f);
    private static readonly Color Dark = new(0.35f, 0.22f, 0.15f);

    public static SkeletonData Data()
    {
        // Slots, attachments and the animation's keys refer to each other by these strings, so a
        // rename must be made in each place. The tail and eyes slots have two attachments each,
        // for the keys below to swap.
        var data = new SkeletonData("cat")
            .AddSlot("tail", "tail-up")
            .AddSlot("body", "body")
            .AddSlot("head", "head")
            .AddSlot("eyes", "eyes-open")
            .AddAttachment("tail", new Attachment("tail-up") { Size = new(0.3f, 1.2f), Offset = new(1.1f, 0.5f), Rotation = -20f, Tint = Fur })
            .AddAttachment("tail", new Attachment("tail-down") { Size = new(0.3f, 1.2f), Offset = new(1.2f, 0.2f), Rotation = -60f, Tint = Fur })
            .AddAttachment("body", new Attachment("body") { Size = new(2.2f, 1.3f), Tint = Fur, Shape = AttachmentShape.Ellipse })
            .AddAttachment("head", new Attachment("head") { Size = new(1.2f, 1.1f), Offset = new(-1.1f, 0.7f), Tint = Fur, Shape = AttachmentShape.Ellipse })
            .AddAttachment("eyes", new Attachment("eyes-open") { Size = new(0.7f, 0.22f), Offset = new(-1.15f, 0.8f), Tint = Dark })
            .AddAttachment("eyes", new Attachment("eyes-shut") { Size = new(0.7f, 0.06f), Offset = new(-1.15f, 0.75f), Tint = Dark });
        // Over the two seconds the eyes are open until 1.8 and shut for the last 0.2, while the
        // tail is up for the first second and down for the second.
        var idle = new Animation("idle", 2f)
            .AddAttachmentKey(0f, "eyes", "eyes-open")
            .AddAttachmentKey(1.8f, "eyes", "eyes-shut")
            .AddAttachmentKey(0f, "tail", "tail-up")
            .AddAttachmentKey(1f, "tail", "tail-down");
        return data.AddAnimation(idle);
    }

    public static SceneObject Create(Vector3 at)
    {
        var cat = new SceneObject("Cat");
        cat.Transform.Position = at;
        cat.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(DataPath);
            // Must match the name given to the animation in Data.
            s.StartingAnimation = "idle";
            s.SortingOrder = 5;
        });
        cat.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(3f, 2f));
        return cat;
    }
}
