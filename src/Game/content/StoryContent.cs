using System.Numerics;
using AnimalHospital.Engine;
using static Tarko.Languages;

namespace AnimalHospital.Game;

/// <summary>
/// What the story scenes share: the lead character's skeleton (every clip of
/// <see cref="BaseBrumoScript.NamesAnimations"/>, everyday clothes and the gowning pieces as placeholder
/// shapes), the voice lines the tool trays and the speech scheduler say, and the story demonstration scene.
/// Voice lines are silent placeholders of the length the story times itself by.
/// </summary>
public static class StoryContent
{
    public const string BrumoSkeletonPath = "Characters/Brumo";
    public const string DemoSceneName = "StoryDemo";

    public const string DemoIntro = "storydemo-intro";
    public const string DemoTools = "storydemo-tools";
    public const string DemoHelpTap = "storydemo-help-tap";
    public const string DemoHelpDrag = "storydemo-help-drag";
    public const string DemoPlasterHelpTap = "storydemo-plaster-help-tap";
    public const string DemoPlasterHelpDrag = "storydemo-plaster-help-drag";
    public const string DemoEnd = "storydemo-end";

    /// <summary>The voice lines and their lengths in seconds. The demo's intro lasts as long as the tray's slide.</summary>
    public static readonly (string Key, float Seconds)[] Voices =
    [
        (ScriptSettingsItem.PraiseTapLine, 1.6f),
        (ScriptSettingsItem.PraiseDragLine, 1.8f),
        (ScriptSettingsItem.ReminderLine, 2.2f),
        ("bm_sg-12", 2f),
        (DemoIntro, 1f),
        (DemoTools, 2.5f),
        (DemoHelpTap, 2f),
        (DemoHelpDrag, 2.4f),
        (DemoPlasterHelpTap, 2f),
        (DemoPlasterHelpDrag, 2.4f),
        (DemoEnd, 2f),
    ];

    /// <summary>The languages the game ships voices for.</summary>
    private static readonly Language[] VoiceLanguages = [Language.English, Language.Russian];

    public static void Install(World world)
    {
        foreach (var language in VoiceLanguages)
            foreach (var (key, seconds) in Voices)
                LocalizationContent.AddVoice(world, language, key, seconds);
        world.Content.Add(BrumoSkeletonPath, BuildBrumo());
        world.Catalogue.Add(DemoSceneName, SceneData.StoryDemo.Build);
    }

    /// <summary>Slots in drawing order; each shows a flat placeholder until the character's art exists.</summary>
    public static SkeletonData BuildBrumo()
    {
        var data = new SkeletonData("Brumo")
            .AddSlot("LegL", "Leg").AddSlot("LegR", "Leg")
            .AddSlot("ShoeCoverL", "ShoeCover").AddSlot("ShoeCoverR", "ShoeCover")
            .AddSlot("Body", "Body").AddSlot("Head", "Head").AddSlot("Mouth", "MouthClosed").AddSlot("Bow", "Bow")
            .AddSlot("GloveL", "Glove").AddSlot("GloveR", "Glove");
        var trousers = new Color(0.25f, 0.35f, 0.6f);
        var gown = new Color(0.55f, 0.8f, 0.95f);
        Part(data, "LegL", "Leg", new Vector2(0.4f, 0.8f), new Vector2(-0.35f, 0.4f), trousers);
        Part(data, "LegR", "Leg", new Vector2(0.4f, 0.8f), new Vector2(0.35f, 0.4f), trousers);
        Part(data, "ShoeCoverL", "ShoeCover", new Vector2(0.55f, 0.25f), new Vector2(-0.35f, 0.05f), gown);
        Part(data, "ShoeCoverR", "ShoeCover", new Vector2(0.55f, 0.25f), new Vector2(0.35f, 0.05f), gown);
        Part(data, "Body", "Body", new Vector2(1.5f, 1.9f), new Vector2(0f, 1.75f), new Color(0.96f, 0.97f, 1f));
        Part(data, "Head", "Head", new Vector2(1.1f, 1.1f), new Vector2(0f, 3.2f), new Color(0.85f, 0.65f, 0.45f), AttachmentShape.Ellipse);
        Part(data, "Mouth", "MouthClosed", new Vector2(0.4f, 0.06f), new Vector2(0f, 2.95f), new Color(0.45f, 0.2f, 0.2f));
        Part(data, "Mouth", "MouthOpen", new Vector2(0.35f, 0.22f), new Vector2(0f, 2.95f), new Color(0.45f, 0.2f, 0.2f), AttachmentShape.Ellipse);
        Part(data, "Bow", "Bow", new Vector2(0.55f, 0.25f), new Vector2(0f, 2.6f), new Color(0.85f, 0.2f, 0.25f));
        Part(data, "GloveL", "Glove", new Vector2(0.3f, 0.35f), new Vector2(-0.9f, 1.1f), gown);
        Part(data, "GloveR", "Glove", new Vector2(0.3f, 0.35f), new Vector2(0.9f, 1.1f), gown);

        foreach (var name in Enum.GetNames<BaseBrumoScript.NamesAnimations>())
        {
            if (name == nameof(BaseBrumoScript.NamesAnimations.None)) continue;
            var clip = new Animation(name, ClipLength(name));
            // Talking opens and closes the mouth; every other clip keeps it shut.
            clip.AddAttachmentKey(0f, "Mouth", name.StartsWith("Talk", StringComparison.Ordinal) ? "MouthOpen" : "MouthClosed");
            if (name.StartsWith("Talk", StringComparison.Ordinal)) clip.AddAttachmentKey(0.15f, "Mouth", "MouthClosed");
            data.AddAnimation(clip);
        }
        return data;
    }

    private static float ClipLength(string name) => name switch
    {
        "Talk" or "Talk2" => 0.3f,
        "Idle" or "Idle2" or "Idle3" => 2f,
        "Amperage" => 1.5f,
        "Shock" => 1.2f,
        _ => 1f,
    };

    private static void Part(SkeletonData data, string slot, string name, Vector2 size, Vector2 offset, Color tint,
        AttachmentShape shape = AttachmentShape.Rectangle) =>
        data.AddAttachment(slot, new Attachment(name) { Size = size, Offset = offset, Tint = tint, Shape = shape });
}
