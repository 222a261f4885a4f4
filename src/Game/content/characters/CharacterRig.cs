using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// The skeleton every character of the game shares: a root at the feet, hips, body, head, two arms with hands and
/// two legs with feet. Slots are named as the game's scripts dress them ("Body", "Head", "Mouth", "Bow", "ArmL",
/// "HandL", "GloveL", "LegL", "FootL", "ShoeCoverL", "Mask", and the right-hand ones), with attachments named
/// "Body", "Head", "MouthClosed", "MouthOpen", "Bow", "Arm", "Hand", "Glove", "Leg", "Foot", "ShoeCover", "Mask".
/// A character about 4 units tall at scale 1; <c>scale</c> sizes it.
/// </summary>
public static class CharacterRig
{
    public const string Root = SkeletonData.RootBoneName;
    public const string Hips = "hips";
    public const string Body = "body";
    public const string Head = "head";
    public const string ArmL = "armL";
    public const string ArmR = "armR";
    public const string HandL = "handL";
    public const string HandR = "handR";
    public const string LegL = "legL";
    public const string LegR = "legR";
    public const string FootL = "footL";
    public const string FootR = "footR";

    public const string MouthSlot = "Mouth";
    public const string TailSlot = "Tail";
    public const string MouthClosed = "MouthClosed";
    public const string MouthOpen = "MouthOpen";

    /// <summary>
    /// A skeleton dressed in <paramref name="look"/> (its default skin); clips are added with <see cref="AddClip"/>.
    /// Without <paramref name="gowned"/> the gloves and shoe covers are off at set-up; a <paramref name="hidden"/>
    /// character shows nothing until a clip plays.
    /// </summary>
    public static SkeletonData Build(string name, CharacterLook look, float scale = 1f, bool gowned = true, bool hidden = false)
    {
        var data = Bones(name, scale);
        foreach (var (slot, bone, attachment) in Layout)
        {
            // Only a patient has a tail.
            if (attachment == TailSlot && look.Tail is null) continue;
            bool off = hidden || (!gowned && attachment is "Glove" or "ShoeCover") || attachment == "Mask";
            data.AddSlot(slot, off ? null : attachment, bone);
        }
        Dress(data, look, skin: null);
        return data;
    }

    /// <summary>
    /// Adds a clip moved by <paramref name="move"/>. The mouth is shut at its start unless the move keys it; a hidden
    /// character's parts are shown by every clip.
    /// </summary>
    public static SkeletonData AddClip(this SkeletonData data, string name, float length, Func<Animation, float, Animation> move)
    {
        var clip = new Animation(name, length);
        if (data.Slots[data.FindSlotIndex("Body")].SetupAttachmentName is null)
        {
            foreach (var (slot, _, attachment) in Layout)
                if (attachment is not "Mask" && data.FindSlotIndex(slot) is var index and >= 0
                    && data.DefaultSkin.GetAttachment(index, attachment) is not null)
                    clip.AddAttachmentKey(0f, slot, attachment);
        }
        clip.AddAttachmentKey(0f, MouthSlot, MouthClosed);
        data.AddAnimation(move(clip, length));
        return data;
    }

    /// <summary>Slots back to front (a patient's tail, the far arm, the legs, the body and head, then the near arm), their bones and set-up attachments.</summary>
    private static readonly (string Slot, string Bone, string Attachment)[] Layout =
    [
        (TailSlot, Hips, TailSlot), ("ArmL", ArmL, "Arm"), ("HandL", HandL, "Hand"), ("GloveL", HandL, "Glove"),
        ("LegL", LegL, "Leg"), ("FootL", FootL, "Foot"), ("ShoeCoverL", FootL, "ShoeCover"),
        ("LegR", LegR, "Leg"), ("FootR", FootR, "Foot"), ("ShoeCoverR", FootR, "ShoeCover"),
        ("Body", Body, "Body"), ("Head", Head, "Head"), (MouthSlot, Head, MouthClosed), ("Mask", Head, "Mask"), ("Bow", Body, "Bow"),
        ("ArmR", ArmR, "Arm"), ("HandR", HandR, "Hand"), ("GloveR", HandR, "Glove"),
    ];

    /// <summary>Adds a skin that dresses the same slots in another look.</summary>
    public static SkeletonData Dress(SkeletonData data, CharacterLook look, string? skin)
    {
        Part(data, skin, "Body", "Body", look.Body, new Vector2(1.7f, 1.9f), new Vector2(0f, 0.95f));
        Part(data, skin, "Head", "Head", look.Head, new Vector2(1.35f, 1.35f), new Vector2(0f, 0.6f));
        Part(data, skin, MouthSlot, MouthClosed, "character/mouth-closed", new Vector2(0.3f, 0.15f), new Vector2(0f, 0.1f));
        Part(data, skin, MouthSlot, MouthOpen, "character/mouth-open", new Vector2(0.26f, 0.26f), new Vector2(0f, 0.1f));
        foreach (var side in Sides)
        {
            Part(data, skin, "Arm" + side, "Arm", look.Arm, new Vector2(0.4f, 0.9f), new Vector2(0f, -0.4f));
            Part(data, skin, "Hand" + side, "Hand", look.Hand, new Vector2(0.4f, 0.4f), Vector2.Zero);
            Part(data, skin, "Leg" + side, "Leg", look.Leg, new Vector2(0.46f, 1f), new Vector2(0f, -0.48f));
            Part(data, skin, "Foot" + side, "Foot", look.Foot, new Vector2(0.55f, 0.55f), new Vector2(side == "L" ? -0.08f : 0.08f, 0.12f));
            if (look.Glove is { } glove) Part(data, skin, "Glove" + side, "Glove", glove, new Vector2(0.44f, 0.44f), Vector2.Zero);
            if (look.ShoeCover is { } cover) Part(data, skin, "ShoeCover" + side, "ShoeCover", cover, new Vector2(0.62f, 0.32f), new Vector2(0f, 0.08f));
        }
        // The tail's root lies behind the body's lower side, its tip curling up beyond it.
        if (look.Tail is { } tail) Part(data, skin, TailSlot, TailSlot, tail, new Vector2(1.1f, 0.55f), new Vector2(1.15f, 0.3f));
        if (look.Bow is { } bow) Part(data, skin, "Bow", "Bow", bow, new Vector2(0.55f, 0.36f), new Vector2(0f, 1.72f));
        if (look.Mask is { } mask) Part(data, skin, "Mask", "Mask", mask, new Vector2(0.8f, 0.55f), new Vector2(0f, 0.28f));
        return data;
    }

    private static readonly string[] Sides = ["L", "R"];

    private static SkeletonData Bones(string name, float scale) =>
        new SkeletonData(name)
            .AddBone("rig", null, scaleX: scale, scaleY: scale)
            .AddBone(Hips, "rig", y: 1.05f)
            .AddBone(Body, Hips)
            .AddBone(Head, Body, y: 1.85f)
            .AddBone(ArmL, Body, x: -0.66f, y: 1.55f)
            .AddBone(HandL, ArmL, y: -0.88f)
            .AddBone(ArmR, Body, x: 0.66f, y: 1.55f)
            .AddBone(HandR, ArmR, y: -0.88f)
            .AddBone(LegL, Hips, x: -0.34f, y: 0.05f)
            .AddBone(FootL, LegL, y: -1f)
            .AddBone(LegR, Hips, x: 0.34f, y: 0.05f)
            .AddBone(FootR, LegR, y: -1f);

    private static void Part(SkeletonData data, string? skin, string slot, string name, string picture, Vector2 size, Vector2 offset) =>
        data.AddAttachment(slot, new Attachment(name, Pictures.Sprite(picture, size)) { Offset = offset }, skin);
}
