using System.Numerics;
using AnimalHospital.Engine;
using static PlayAnimationMainMenu;

namespace AnimalHospital.Game;

/// <summary>
/// What the main menu's intro plays: the skeletons of the ambulance, its tyre trace, the crew (dog, panda,
/// racoon) and the doctor, drawn with the game's pictures, with every clip of
/// <see cref="PlayAnimationMainMenu.NamesAnimations"/> on the skeleton it belongs to, moving their bones (their
/// sounds are in the sound catalogue, <see cref="AudioContent"/>).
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

    public static void Install(World world)
    {
        world.Content.Add(AmbulancePath, BuildAmbulance());
        world.Content.Add(TracePath, BuildTrace());
        world.Content.Add(DogPath, BuildCrew("Dog", CharacterContent.DogLook, DogWalkFrom,
            NamesAnimations.DogIdle, NamesAnimations.DogWalk, NamesAnimations.DogStart));
        world.Content.Add(PandaPath, BuildCrew("Panda", CharacterContent.PandaLook, PandaWalkFrom,
            NamesAnimations.PandaIdle, NamesAnimations.PandaWalk, NamesAnimations.PandaStart));
        world.Content.Add(RacoonPath, BuildCrew("Racoon", CharacterContent.RacoonLook, RacoonWalkFrom,
            NamesAnimations.RacoonIdle, NamesAnimations.RacoonWalk, NamesAnimations.RacoonStart));
        world.Content.Add(BrumoPath, BuildBrumo());
    }

    // Where each walker leaves the ambulance's back door, from its own place in the scene.
    private static readonly Vector2 DogWalkFrom = new(3.3f, 1.4f);
    private static readonly Vector2 PandaWalkFrom = new(2f, 1.6f);
    private static readonly Vector2 RacoonWalkFrom = new(0.7f, 1.4f);

    /// <summary>The ambulance picture, turned to face its way, with a flashing light; the ride brings it in from the left and brakes.</summary>
    private static SkeletonData BuildAmbulance()
    {
        var data = AmbulanceRig("Ambulance");
        data.AddAnimation(Flash(new Engine.Animation(nameof(NamesAnimations.AmbulanceRide), RideLength), RideLength)
            .Translate("car", (0f, -14f, 0f), (RideLength * 0.8f, -1f, 0f), (RideLength, 0f, 0f))
            .Rotate("car", KeyCurve.Smooth, (0f, 0f), (RideLength * 0.8f, 0f), (RideLength * 0.9f, 3f), (RideLength, 0f)));
        data.AddAnimation(Bounce(Flash(new Engine.Animation(nameof(NamesAnimations.AmbulanceIdle), IdleLength), IdleLength), IdleLength));
        data.AddAnimation(Bounce(new Engine.Animation(nameof(NamesAnimations.AmbulanceStart), IdleLength), IdleLength));
        return data;
    }

    /// <summary>The ambulance's bones and pictures without clips: the car (its wheels on the origin) and its light.</summary>
    internal static SkeletonData AmbulanceRig(string name) =>
        new SkeletonData(name)
            .AddBone("car", scaleX: -1f)
            .AddBone("light", "car", x: -0.57f, y: 3.66f)
            .AddSlot("Body", "Body", "car")
            .AddSlot("Light", "Light", "light")
            .AddAttachment("Body", new Attachment("Body", Pictures.Sprite("place/ambulance", new Vector2(5.2f, 5.2f))) { Offset = new Vector2(0f, 2f) })
            .AddAttachment("Light", new Attachment("Light", Pictures.Sprite("road/siren", new Vector2(0.7f, 0.7f))));

    /// <summary>The light flashes four times over the clip.</summary>
    internal static Engine.Animation Flash(Engine.Animation clip, float length)
    {
        var keys = new (float, float, float)[9];
        for (int i = 0; i < keys.Length; i++) keys[i] = (length * i / 8f, i % 2 == 0 ? 1f : 1.35f, i % 2 == 0 ? 1f : 1.35f);
        return clip.Scale("light", keys);
    }

    /// <summary>The car bounces twice on its wheels over the clip.</summary>
    internal static Engine.Animation Bounce(Engine.Animation clip, float length) =>
        clip.Translate("car", KeyCurve.Smooth, (0f, 0f, 0f), (length * 0.25f, 0f, 0.04f), (length * 0.5f, 0f, 0f), (length * 0.75f, 0f, 0.04f), (length, 0f, 0f));

    /// <summary>Skid marks behind the ambulance, shown once it has braked, drawn out from where the wheels stopped.</summary>
    private static SkeletonData BuildTrace()
    {
        var data = new SkeletonData("Trace")
            .AddBone("skid", x: -1.85f)
            .AddSlot("Skid", null, "skid")
            .AddAttachment("Skid", new Attachment("Skid", Pictures.Sprite("road/skid", new Vector2(3.5f, 0.3f))) { Offset = new Vector2(-1.75f, 0f) });
        data.AddAnimation(new Engine.Animation(nameof(NamesAnimations.Trace), IdleLength)
            .AddAttachmentKey(0f, "Skid", "Skid")
            .Scale("skid", KeyCurve.Smooth, (0f, 0.1f, 1f), (IdleLength * 0.3f, 1f, 1f)));
        return data;
    }

    /// <summary>A paramedic of the crew, inside the ambulance (hidden) until a clip plays; the walk brings them out of its back door.</summary>
    private static SkeletonData BuildCrew(string name, CharacterLook look, Vector2 walkFrom, NamesAnimations idle, NamesAnimations walk, NamesAnimations start)
    {
        var data = CharacterRig.Build(name, look, scale: CharacterContent.CrewScale, gowned: false, hidden: true);
        data.AddClip(walk.ToString(), WalkLength, (a, l) => a.Walk(l, cycles: 2).Translate(CharacterRig.Root, (0f, walkFrom.X, walkFrom.Y), (l, 0f, 0f)));
        data.AddClip(idle.ToString(), IdleLength, Motions.Breathe);
        data.AddClip(start.ToString(), IdleLength, Motions.LookAround);
        return data;
    }

    /// <summary>The doctor in everyday clothes: standing, looking round, and worried at the accident.</summary>
    private static SkeletonData BuildBrumo()
    {
        var data = CharacterRig.Build("Brumo", CharacterLook.Doctor, scale: 0.9f, gowned: false);
        data.AddClip(nameof(NamesAnimations.Idle), IdleLength, Motions.Breathe);
        data.AddClip(nameof(NamesAnimations.Idle2), IdleLength, Motions.LookAround);
        data.AddClip(nameof(NamesAnimations.Worry), WorryLength, Motions.Worry);
        return data;
    }
}
