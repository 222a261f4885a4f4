using System.Numerics;
using AnimalHospital.Engine;
using static Tarko.Languages;

namespace AnimalHospital.Game;

/// <summary>
/// What the surgery scenes share: the narrator's lines of the stage machines and the help lines of their
/// tools (silent placeholders of the length the story times itself by), the opened wound's skeleton, and
/// the surgery scenes in the catalogue. Only the scenes that are built are listed.
/// </summary>
public static class SurgeryContent
{
    public const string WoundSkeletonPath = "Surgery/Wound";

    /// <summary>The help lines of the tools: a tap-mode and a drag-mode line per tool.</summary>
    public static readonly string[] HelpedTools = ["scalpel", "retractor", "retractor-back", "spray", "coil", "stitch", "plaster"];

    public static string HelpTap(string tool) => "bm-" + tool + "-tap";

    public static string HelpDrag(string tool) => "bm-" + tool + "-drag";

    /// <summary>The narrator's lines of the surgery stages and their lengths in seconds.</summary>
    public static readonly (string Key, float Seconds)[] Lines =
    [
        ("bm_sg-110", 3f),
        ("bm_sg-111", 2.5f),
        ("bm_sg-115", 2.5f),
        ("bm_sg-118", 2f),
        ("bm_sg-125", 2.2f),
        ("bm_sg-126", 2.4f),
        ("bm_sg-127", 2.6f),
        ("bm_sg-130", 2.8f),
        ("bm_sg-152", 2.2f),
        ("bm_sg-154", 3.2f),
        ("bm_sg-155", 2.6f),
    ];

    private static readonly Language[] VoiceLanguages = [Language.English, Language.Russian];

    public static void Install(World world)
    {
        foreach (var language in VoiceLanguages)
        {
            foreach (var (key, seconds) in Lines) LocalizationContent.AddVoice(world, language, key, seconds);
            foreach (var tool in HelpedTools)
            {
                LocalizationContent.AddVoice(world, language, HelpTap(tool), 1.8f);
                LocalizationContent.AddVoice(world, language, HelpDrag(tool), 2f);
            }
        }
        foreach (var effect in Effects) LocalizationContent.AddEffect(world, effect.Name, effect.Seconds);
        world.Content.Add(WoundSkeletonPath, BuildWound());
        world.Catalogue.Add(nameof(Scenes.DeepDissection), SceneData.DeepDissectionScene.Build);
        world.Catalogue.Add(nameof(Scenes.RuptureOfOrganTissues), SceneData.RuptureOfOrganTissuesScene.Build);
    }

    private static readonly (string Name, float Seconds)[] Effects =
    [
        (IncisionMask.CuttingSound, 1.2f),
        (ScriptTouch.SpraySound, 1f),
        (PointScriptTouch.StitchSound, 0.4f),
    ];

    /// <summary>
    /// The opened wound over the organ: skin flaps that open ("Opening2") with the retractors holding them,
    /// close halfway ("Closing2") and rest half closed ("IdleHalfClosed3") once the retractors are off.
    /// </summary>
    public static SkeletonData BuildWound()
    {
        var data = new SkeletonData("Wound")
            .AddSlot("FlapTop", "FlapTopClosed").AddSlot("FlapBottom", "FlapBottomClosed")
            .AddSlot("RetractorTop").AddSlot("RetractorBottom");
        Part(data, "FlapTop", "FlapTopClosed", "surgery/flap", new Vector2(3.8f, 0.7f), new Vector2(0f, 0.35f));
        Part(data, "FlapBottom", "FlapBottomClosed", "surgery/flap", new Vector2(3.8f, 0.7f), new Vector2(0f, -0.35f));
        Part(data, "FlapTop", "FlapTopOpen", "surgery/flap-open", new Vector2(3.8f, 0.3f), new Vector2(0f, 0.75f));
        Part(data, "FlapBottom", "FlapBottomOpen", "surgery/flap-open", new Vector2(3.8f, 0.3f), new Vector2(0f, -0.75f));
        Part(data, "FlapTop", "FlapTopHalf", "surgery/flap", new Vector2(3.8f, 0.55f), new Vector2(0f, 0.3f));
        Part(data, "FlapBottom", "FlapBottomHalf", "surgery/flap", new Vector2(3.8f, 0.55f), new Vector2(0f, -0.3f));
        Part(data, "RetractorTop", "Retractor", "tool/retractor", new Vector2(0.9f, 0.9f), new Vector2(-0.65f, 0.85f));
        Part(data, "RetractorBottom", "Retractor", "tool/retractor", new Vector2(0.9f, 0.9f), new Vector2(0.65f, -0.85f));

        var opening = new Animation(WoundClips.Opening, 1f)
            .AddAttachmentKey(0f, "FlapTop", "FlapTopHalf").AddAttachmentKey(0f, "FlapBottom", "FlapBottomHalf")
            .AddAttachmentKey(0.5f, "FlapTop", "FlapTopOpen").AddAttachmentKey(0.5f, "FlapBottom", "FlapBottomOpen")
            .AddAttachmentKey(0.5f, "RetractorTop", "Retractor").AddAttachmentKey(0.5f, "RetractorBottom", "Retractor");
        var closing = new Animation(WoundClips.Closing, 1f)
            .AddAttachmentKey(0f, "FlapTop", "FlapTopOpen").AddAttachmentKey(0f, "FlapBottom", "FlapBottomOpen")
            .AddAttachmentKey(0.5f, "FlapTop", "FlapTopHalf").AddAttachmentKey(0.5f, "FlapBottom", "FlapBottomHalf")
            .AddAttachmentKey(1f, "RetractorTop", null).AddAttachmentKey(1f, "RetractorBottom", null);
        var halfClosed = new Animation(WoundClips.HalfClosed, 1f)
            .AddAttachmentKey(0f, "FlapTop", "FlapTopHalf").AddAttachmentKey(0f, "FlapBottom", "FlapBottomHalf")
            .AddAttachmentKey(0f, "RetractorTop", null).AddAttachmentKey(0f, "RetractorBottom", null);
        return data.AddAnimation(opening).AddAnimation(closing).AddAnimation(halfClosed);
    }

    private static void Part(SkeletonData data, string slot, string name, string picture, Vector2 size, Vector2 offset) =>
        data.AddAttachment(slot, new Attachment(name, Pictures.Sprite(picture, size)) { Size = size, Offset = offset });
}
