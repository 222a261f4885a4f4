using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// What the surgery scenes share: the opened wound's skeleton, the help line of each tool (the narrator's
/// line that introduces it, said again as its hint). The surgery scenes themselves are listed in <see cref="SceneList"/>.
/// </summary>
public static class SurgeryContent
{
    public const string WoundSkeletonPath = "Surgery/Wound";

    /// <summary>How far from the open wound's middle its hooks hold the flaps, on the belly's size: the top one left, the bottom one right.</summary>
    public const float HookAcross = 0.65f;

    /// <summary>Each tool's hint: the line of the stage that introduces it.</summary>
    public static string HelpLine(string tool) => tool switch
    {
        "scalpel" => "bm_sg-127",
        "retractor" => "bm_sg-130",
        "retractor-back" => "bm_sg-152",
        "spray" => "bm_sg-111",
        "coil" or "stitch" => "bm_sg-115",
        "plaster" => "bm_sg-118",
        "tweezers" => "bm_sg-119",
        "growth-scalpel" => "bm_sg-157",
        "bone" => "bm_sg-142",
        // Plates and bolts have no line of their own: the finger shows them while the fix is named.
        "plate" or "bolt" => "bm_sg-124",
        "screwdriver" => "bm_sg-150",
        "clamp" => "bm_sg-164",
        "organ-scalpel" => "bm_sg-167",
        "organ" => "bm_sg-168",
        "new-organ" => "bm_sg-171",
        "clamp-back" => "bm_sg-140",
        _ => throw new ArgumentException("No help line for the tool '" + tool + "'.", nameof(tool)),
    };

    public static void Install(World world)
    {
        world.Content.Add(WoundSkeletonPath, BuildWound());
        world.Content.Add(SceneData.HeartKit.SkeletonPath, SceneData.HeartKit.BuildSkeleton());
    }

    /// <summary>
    /// The opened wound over the organ: skin flaps that open ("Opening2") with the retractors holding them,
    /// close halfway ("Closing2") and rest half closed ("IdleHalfClosed3") once the retractors are off.
    /// </summary>
    public static SkeletonData BuildWound()
    {
        var data = new SkeletonData("Wound")
            .AddBone("flapTop", y: 0.35f).AddBone("flapBottom", y: -0.35f)
            .AddSlot("FlapTop", "FlapTopClosed", "flapTop").AddSlot("FlapBottom", "FlapBottomClosed", "flapBottom")
            .AddSlot("RetractorTop", null, "flapTop").AddSlot("RetractorBottom", null, "flapBottom");
        Part(data, "FlapTop", "FlapTopClosed", "surgery/flap", new Vector2(3.8f, 0.7f), Vector2.Zero);
        Part(data, "FlapBottom", "FlapBottomClosed", "surgery/flap", new Vector2(3.8f, 0.7f), Vector2.Zero);
        Part(data, "FlapTop", "FlapTopOpen", "surgery/flap-open", new Vector2(3.8f, 0.3f), Vector2.Zero);
        Part(data, "FlapBottom", "FlapBottomOpen", "surgery/flap-open", new Vector2(3.8f, 0.3f), Vector2.Zero);
        Part(data, "FlapTop", "FlapTopHalf", "surgery/flap", new Vector2(3.8f, 0.55f), Vector2.Zero);
        Part(data, "FlapBottom", "FlapBottomHalf", "surgery/flap", new Vector2(3.8f, 0.55f), Vector2.Zero);
        Part(data, "RetractorTop", "Retractor", "tool/retractor", new Vector2(0.9f, 0.9f), new Vector2(HookAcross, 0.1f));
        Part(data, "RetractorBottom", "Retractor", "tool/retractor", new Vector2(0.9f, 0.9f), new Vector2(-HookAcross, -0.1f));

        // The flaps draw apart as the wound opens, come back halfway as it closes, and settle there.
        var opening = new Animation(WoundClips.Opening, 1f)
            .Translate("flapTop", (0f, 0f, 0f), (1f, 0f, 0.4f)).Translate("flapBottom", (0f, 0f, 0f), (1f, 0f, -0.4f))
            .AddAttachmentKey(0f, "FlapTop", "FlapTopHalf").AddAttachmentKey(0f, "FlapBottom", "FlapBottomHalf")
            .AddAttachmentKey(0.5f, "FlapTop", "FlapTopOpen").AddAttachmentKey(0.5f, "FlapBottom", "FlapBottomOpen")
            .AddAttachmentKey(0.5f, "RetractorTop", "Retractor").AddAttachmentKey(0.5f, "RetractorBottom", "Retractor");
        var closing = new Animation(WoundClips.Closing, 1f)
            .Translate("flapTop", (0f, 0f, 0.4f), (1f, 0f, 0f)).Translate("flapBottom", (0f, 0f, -0.4f), (1f, 0f, 0f))
            .AddAttachmentKey(0f, "FlapTop", "FlapTopOpen").AddAttachmentKey(0f, "FlapBottom", "FlapBottomOpen")
            .AddAttachmentKey(0.5f, "FlapTop", "FlapTopHalf").AddAttachmentKey(0.5f, "FlapBottom", "FlapBottomHalf")
            .AddAttachmentKey(1f, "RetractorTop", null).AddAttachmentKey(1f, "RetractorBottom", null);
        var halfClosed = new Animation(WoundClips.HalfClosed, 1f)
            .Translate("flapTop", (0f, 0f, 0.04f), (1f, 0f, 0f)).Translate("flapBottom", (0f, 0f, -0.04f), (1f, 0f, 0f))
            .AddAttachmentKey(0f, "FlapTop", "FlapTopHalf").AddAttachmentKey(0f, "FlapBottom", "FlapBottomHalf")
            .AddAttachmentKey(0f, "RetractorTop", null).AddAttachmentKey(0f, "RetractorBottom", null);
        return data.AddAnimation(opening).AddAnimation(closing).AddAnimation(halfClosed);
    }

    private static void Part(SkeletonData data, string slot, string name, string picture, Vector2 size, Vector2 offset) =>
        data.AddAttachment(slot, new Attachment(name, Pictures.Sprite(picture, size)) { Size = size, Offset = offset });
}
