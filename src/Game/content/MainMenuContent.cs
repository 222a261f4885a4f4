using System.Numerics;
using AnimalHospital.Engine;
using static PlayAnimationMainMenu;
using static Tarko.Languages;

namespace AnimalHospital.Game;

/// <summary>
/// What the main menu's intro plays: the skeletons of the ambulance, its tyre trace, the crew (dog, panda,
/// racoon) and the doctor as flat placeholder shapes, with every clip of
/// <see cref="PlayAnimationMainMenu.NamesAnimations"/> on the skeleton it belongs to, and the menu's sounds as
/// silent placeholders of their length. Moves are attachment keys: each part has one attachment per step.
/// </summary>
public static class MainMenuContent
{
    public const string AmbulancePath = "MainMenu/Ambulance";
    public const string TracePath = "MainMenu/Trace";
    public const string DogPath = "MainMenu/Dog";
    public const string PandaPath = "MainMenu/Panda";
    public const string RacoonPath = "MainMenu/Racoon";
    public const string BrumoPath = "MainMenu/Brumo";

    public const float RideLength = 2f;
    public const float WalkLength = 1.5f;
    public const float IdleLength = 1.2f;
    public const float WorryLength = 1.4f;

    private const int MoveSteps = 16;

    /// <summary>Effects and music (name, seconds).</summary>
    private static readonly (string Name, float Seconds)[] Effects =
    [
        ("Mel_1", 30f),
        (SirenSound, 2f),
        (BrakeSound, 0.6f),
        (DoorSound, 0.8f),
        (WorrySound, 0.6f),
        ("PlaySoundLoop", 1f),
    ];

    private static readonly Language[] VoiceLanguages = [Language.English, Language.Russian];

    /// <summary>A part of a character: its size, where it sits, its colour and shape.</summary>
    private readonly record struct Part(string Slot, Vector2 Size, Vector2 Offset, Color Tint, AttachmentShape Shape = AttachmentShape.Rectangle);

    public static void Install(World world)
    {
        foreach (var (name, seconds) in Effects) LocalizationContent.AddEffect(world, name, seconds);
        foreach (var language in VoiceLanguages) LocalizationContent.AddVoice(world, language, MainMenuController.GreetingLine, 3f);
        world.Content.Add(AmbulancePath, BuildAmbulance());
        world.Content.Add(TracePath, BuildTrace());
        world.Content.Add(DogPath, BuildCrew("Dog", new Color(0.8f, 0.6f, 0.35f), new Color(0.6f, 0.4f, 0.2f), DogWalkFrom,
            NamesAnimations.DogIdle, NamesAnimations.DogWalk, NamesAnimations.DogStart));
        world.Content.Add(PandaPath, BuildCrew("Panda", Color.White, new Color(0.15f, 0.15f, 0.15f), PandaWalkFrom,
            NamesAnimations.PandaIdle, NamesAnimations.PandaWalk, NamesAnimations.PandaStart));
        world.Content.Add(RacoonPath, BuildCrew("Racoon", new Color(0.55f, 0.55f, 0.6f), new Color(0.3f, 0.3f, 0.35f), RacoonWalkFrom,
            NamesAnimations.RacoonIdle, NamesAnimations.RacoonWalk, NamesAnimations.RacoonStart));
        world.Content.Add(BrumoPath, BuildBrumo());
    }

    // Where each walker leaves the ambulance's back door, from its own place in the scene.
    private static readonly Vector2 DogWalkFrom = new(3.3f, 1.4f);
    private static readonly Vector2 PandaWalkFrom = new(2f, 1.6f);
    private static readonly Vector2 RacoonWalkFrom = new(0.7f, 1.4f);

    private static SkeletonData BuildAmbulance()
    {
        var white = new Color(0.96f, 0.96f, 0.98f);
        var red = new Color(0.85f, 0.15f, 0.2f);
        var wheel = new Color(0.15f, 0.15f, 0.18f);
        Part[] parts =
        [
            new("Body", new Vector2(4.6f, 2f), new Vector2(0f, 1.3f), white),
            new("Cabin", new Vector2(1.4f, 1.2f), new Vector2(2.9f, 0.9f), new Color(0.75f, 0.88f, 0.98f)),
            new("Stripe", new Vector2(4.6f, 0.3f), new Vector2(0f, 1f), red),
            new("CrossV", new Vector2(0.3f, 0.9f), new Vector2(-0.6f, 1.65f), red),
            new("CrossH", new Vector2(0.9f, 0.3f), new Vector2(-0.6f, 1.65f), red),
            new("WheelBack", new Vector2(0.8f, 0.8f), new Vector2(-1.4f, 0.2f), wheel, AttachmentShape.Ellipse),
            new("WheelFront", new Vector2(0.8f, 0.8f), new Vector2(2.4f, 0.2f), wheel, AttachmentShape.Ellipse),
            new("Light", new Vector2(0.4f, 0.25f), new Vector2(0.8f, 2.45f), new Color(0.2f, 0.45f, 1f)),
        ];
        var data = Skeleton("Ambulance", parts, visible: true);
        AddClip(data, parts, nameof(NamesAnimations.AmbulanceRide), RideLength, Move(RideLength, new Vector2(-14f, 0f)));
        AddClip(data, parts, nameof(NamesAnimations.AmbulanceIdle), IdleLength, Still);
        AddClip(data, parts, nameof(NamesAnimations.AmbulanceStart), IdleLength, Still);
        return data;
    }

    private static SkeletonData BuildTrace()
    {
        Part[] parts = [new("Skid", new Vector2(3.5f, 0.15f), new Vector2(-3.6f, 0f), new Color(0.2f, 0.2f, 0.2f, 0.6f))];
        // Marks on the road appear only once the ambulance has braked.
        var data = Skeleton("Trace", parts, visible: false);
        AddClip(data, parts, nameof(NamesAnimations.Trace), IdleLength, Still);
        return data;
    }

    private static SkeletonData BuildCrew(string name, Color fur, Color dark, Vector2 walkFrom,
        NamesAnimations idle, NamesAnimations walk, NamesAnimations start)
    {
        Part[] parts =
        [
            new("Body", new Vector2(0.9f, 1.2f), new Vector2(0f, 0.6f), new Color(0.55f, 0.8f, 0.95f)),
            new("Head", new Vector2(0.9f, 0.85f), new Vector2(0f, 1.6f), fur, AttachmentShape.Ellipse),
            new("EarL", new Vector2(0.3f, 0.35f), new Vector2(-0.35f, 2f), dark, AttachmentShape.Ellipse),
            new("EarR", new Vector2(0.3f, 0.35f), new Vector2(0.35f, 2f), dark, AttachmentShape.Ellipse),
        ];
        // The crew rides inside the ambulance, so they show only once they walk out.
        var data = Skeleton(name, parts, visible: false);
        AddClip(data, parts, walk.ToString(), WalkLength, Move(WalkLength, walkFrom));
        AddClip(data, parts, idle.ToString(), IdleLength, Bob(IdleLength));
        AddClip(data, parts, start.ToString(), IdleLength, Still);
        return data;
    }

    private static SkeletonData BuildBrumo()
    {
        Part[] parts =
        [
            new("Legs", new Vector2(0.9f, 0.9f), new Vector2(0f, 0.45f), new Color(0.25f, 0.35f, 0.6f)),
            new("Body", new Vector2(1.4f, 1.8f), new Vector2(0f, 1.8f), new Color(0.96f, 0.97f, 1f)),
            new("Head", new Vector2(1.1f, 1.1f), new Vector2(0f, 3.2f), new Color(0.85f, 0.65f, 0.45f), AttachmentShape.Ellipse),
            new("Bow", new Vector2(0.5f, 0.22f), new Vector2(0f, 2.6f), new Color(0.85f, 0.2f, 0.25f)),
        ];
        var data = Skeleton("Brumo", parts, visible: true);
        AddClip(data, parts, nameof(NamesAnimations.Idle), IdleLength, Bob(IdleLength));
        AddClip(data, parts, nameof(NamesAnimations.Idle2), IdleLength, Bob(IdleLength));
        AddClip(data, parts, nameof(NamesAnimations.Worry), WorryLength, Shake(WorryLength));
        return data;
    }

    private static readonly (float Time, Vector2 Shift)[] Still = [(0f, Vector2.Zero)];

    /// <summary>Slots in drawing order, each with its part in place; hidden ones show only when a clip keys them.</summary>
    private static SkeletonData Skeleton(string name, Part[] parts, bool visible)
    {
        var data = new SkeletonData(name);
        foreach (var p in parts)
        {
            data.AddSlot(p.Slot, visible ? p.Slot : null);
            data.AddAttachment(p.Slot, Make(p, p.Slot, Vector2.Zero));
        }
        return data;
    }

    /// <summary>From a shift of <paramref name="from"/> back to the part's place, in even steps.</summary>
    private static (float, Vector2)[] Move(float length, Vector2 from)
    {
        var keys = new (float, Vector2)[MoveSteps + 1];
        for (int i = 0; i <= MoveSteps; i++) keys[i] = (length * i / MoveSteps, Vector2.Lerp(from, Vector2.Zero, i / (float)MoveSteps));
        return keys;
    }

    private static (float, Vector2)[] Bob(float length) => [(0f, Vector2.Zero), (length / 2f, new Vector2(0f, 0.08f))];

    private static (float, Vector2)[] Shake(float length)
    {
        var keys = new (float, Vector2)[9];
        for (int i = 0; i < 8; i++) keys[i] = (length * i / 8f, new Vector2(i % 2 == 0 ? -0.12f : 0.12f, 0f));
        keys[8] = (length * 0.95f, Vector2.Zero);
        return keys;
    }

    /// <summary>
    /// A clip that keys every part to each shift in turn. An attachment has a fixed offset, so each shifted
    /// key gets an attachment of its own; an unshifted key shows the part's own.
    /// </summary>
    private static void AddClip(SkeletonData data, Part[] parts, string name, float length, (float Time, Vector2 Shift)[] keys)
    {
        var clip = new Animation(name, length);
        for (int k = 0; k < keys.Length; k++)
        {
            var (time, shift) = keys[k];
            foreach (var p in parts)
            {
                string attachment = p.Slot;
                if (shift != Vector2.Zero)
                {
                    attachment = p.Slot + "/" + name + "/" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    data.AddAttachment(p.Slot, Make(p, attachment, shift));
                }
                clip.AddAttachmentKey(time, p.Slot, attachment);
            }
        }
        data.AddAnimation(clip);
    }

    private static Attachment Make(Part p, string name, Vector2 shift) =>
        new(name) { Size = p.Size, Offset = p.Offset + shift, Tint = p.Tint, Shape = p.Shape };
}
