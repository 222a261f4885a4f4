using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// What the hospital's rooms ship besides their scenes: the garments' prompts, the doctor in his everyday
/// coat for gowning, and the hands at the washbasin. Their voice lines and effects are in the sound catalogue.
/// </summary>
public static class RoomsContent
{
    public const string GowningBrumoPath = "Characters/BrumoGowning";
    public const string HandsPath = "Characters/Hands";

    /// <summary>Each garment's prompt, tap-mode help and drag-mode help, in the order First Glove, Second Glove, Robe, Hood.</summary>
    public static readonly (string Say, string Help2, string Help5)[] GarmentLines =
    [
        ("bm_sg-96", "bm_sg-97", "bm_sg-98"),
        ("bm_sg-99", "bm_sg-100", "bm_sg-101"),
        ("bm_sg-102", "bm_sg-103", "bm_sg-104"),
        ("bm_sg-105", "bm_sg-106", "bm_sg-107"),
    ];

    public static void Install(World world)
    {
        world.Content.Add(GowningBrumoPath, BuildGowningBrumo());
        world.Content.Add(HandsPath, BuildHands());
    }

    /// <summary>
    /// The lead character in his everyday coat, without gloves and mask, with the robe ("Robe" on the body and
    /// "RobeArm" on both arms) to be put on; every clip of the lead character.
    /// </summary>
    public static SkeletonData BuildGowningBrumo()
    {
        var data = CharacterRig.Build("BrumoGowning", CharacterLook.Doctor, scale: 0.9f, gowned: false);
        data.AddAttachment("Body", new Attachment("Robe", Pictures.Sprite("character/scrubs", new Vector2(1.7f, 1.9f))) { Offset = new Vector2(0f, 0.95f) });
        data.AddAttachment("ArmL", new Attachment("RobeArm", Pictures.Sprite("character/scrubs-sleeve", new Vector2(0.4f, 0.9f))) { Offset = new Vector2(0f, -0.4f) });
        data.AddAttachment("ArmR", new Attachment("RobeArm", Pictures.Sprite("character/scrubs-sleeve", new Vector2(0.4f, 0.9f))) { Offset = new Vector2(0f, -0.4f) });
        StoryContent.AddBrumoClips(data);
        return data;
    }

    private static readonly Vector2 ForearmSize = new(1f, 8.4f);

    /// <summary>
    /// The doctor's two hands in their sleeves over the basin, with the clips the washbasin plays. Each sleeve runs
    /// down from under its paw to beyond the bottom of the view, tall as a 4:3 screen shows it, as the doctor's arms
    /// reach in over the basin; so however the clips turn a hand, its sleeve swings below it, never over the tap.
    /// </summary>
    public static SkeletonData BuildHands()
    {
        var data = new SkeletonData("Hands")
            .AddBone("handL", null, x: -1.5f)
            .AddBone("handR", null, x: 1.5f);
        foreach (var side in new[] { "L", "R" })
        {
            data.AddSlot("Sleeve" + side, "Sleeve", "hand" + side);
            data.AddSlot("Hand" + side, "Hand", "hand" + side);
            data.AddAttachment("Sleeve" + side, new Attachment("Sleeve", Pictures.Sprite("character/forearm", ForearmSize)) { Offset = new Vector2(0f, 0.3f - ForearmSize.Y / 2f) });
            data.AddAttachment("Hand" + side, new Attachment("Hand", Pictures.Sprite("character/paw", new Vector2(1.4f, 1.4f))));
        }
        data.AddAnimation(new Engine.Animation("Idle", 2f).Translate("handL", KeyCurve.Smooth, (0f, 0f, 0f), (1f, 0f, 0.08f), (2f, 0f, 0f))
            .Translate("handR", KeyCurve.Smooth, (0f, 0f, 0f), (1f, 0f, 0.08f), (2f, 0f, 0f)));
        data.AddAnimation(new Engine.Animation("Idle2", 2f).Rotate("handL", KeyCurve.Smooth, (0f, 0f), (1f, 5f), (2f, 0f))
            .Rotate("handR", KeyCurve.Smooth, (0f, 0f), (1f, -5f), (2f, 0f)));
        data.AddAnimation(new Engine.Animation("Idle3", 1f).Translate("handL", KeyCurve.Smooth, (0f, 0f, 0f), (0.5f, 0.3f, 0f), (1f, 0f, 0f))
            .Translate("handR", KeyCurve.Smooth, (0f, 0f, 0f), (0.5f, -0.3f, 0f), (1f, 0f, 0f)));
        // Under the water and out again: played once, its end steps the story.
        data.AddAnimation(new Engine.Animation("Idle4", 2f).Translate("handL", KeyCurve.Smooth, (0f, 0f, 0f), (0.8f, 0.6f, -0.8f), (1.2f, 0.6f, -0.8f), (2f, 0f, 0f))
            .Translate("handR", KeyCurve.Smooth, (0f, 0f, 0f), (0.8f, -0.6f, -0.8f), (1.2f, -0.6f, -0.8f), (2f, 0f, 0f)));
        data.AddAnimation(new Engine.Animation("Idle5", 1.2f).Rotate("handL", KeyCurve.Smooth, (0f, 0f), (0.6f, -12f), (1.2f, 0f))
            .Rotate("handR", KeyCurve.Smooth, (0f, 0f), (0.6f, 12f), (1.2f, 0f)));
        return data;
    }
}
