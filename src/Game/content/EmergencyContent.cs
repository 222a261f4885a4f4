using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.ShapeSkeletons;
using static Tarko.Languages;

namespace AnimalHospital.Game;

/// <summary>
/// What the office call and the ride's cut-scenes play: the voice lines and sounds (silent placeholders of
/// their length), the skeletons of the doctor on the phone, the ambulance, the patient with a skin per
/// animal (dressed, and undressed for the scenes after the clothes are cut), the two paramedics and the
/// stretcher, as flat placeholder parts; and the scenes themselves.
/// </summary>
public static class EmergencyContent
{
    public const string OfficeBrumoPath = "Emergency/OfficeBrumo";
    public const string AmbulancePath = "Emergency/Ambulance";
    public const string PatientPath = "Emergency/Patient";
    public const string PandaPath = "Emergency/Panda";
    public const string RacoonPath = "Emergency/Racoon";
    public const string BunkPath = "Emergency/Bunk";

    /// <summary>The departure clip; the arrival uses it too, with the unloading's event on the way.</summary>
    public const float YardClipLength = 6.5f;
    public const float ActionEventTime = 3f;
    public const float UnloadWalkLength = 4f;

    public static readonly (string Key, float Seconds)[] Voices =
    [
        (PlayAnimationOffice.GreetingLine, 3.2f),
        (PlayAnimationOffice.WorkLine, 2.6f),
        (PlayAnimationOffice.AnswerLine, 2.4f),
        ("bm-5", 3f),
        ("bm-6", 3f),
        ("bm-7", 3f),
        ("bm-8", 3f),
        ("bm-9", 3f),
        (PlayAnimationOffice.LeaveLine, 2.2f),
        (PlayAnimationBackYard.VoiceLine, 2.8f),
        (LumosController.Line, 2f),
    ];

    /// <summary>Effects and music (name, seconds); the siren is the main menu's.</summary>
    public static readonly (string Name, float Seconds)[] Effects =
    [
        (PlayAnimationOffice.RingSound, 2.5f),
        (PlayAnimationOffice.StepsSound, 1f),
        (PlayAnimationBackYard.Music, 40f),
        (PlayAnimationBackYard.CrewSound, 0.4f),
        (PlayAnimationBackYard.EngineSound, 1.5f),
        (AccidentChooise.PainSound, 2.5f),
        (PlayAnimationAccident.StretcherSound, 1.2f),
    ];

    private static readonly Language[] VoiceLanguages = [Language.English, Language.Russian];

    /// <summary>The animals' fur, by skin name.</summary>
    public static readonly (string Skin, Color Fur, Color Dark)[] Animals =
    [
        ("Cat", new Color(0.95f, 0.7f, 0.35f), new Color(0.7f, 0.45f, 0.2f)),
        ("Dog", new Color(0.75f, 0.55f, 0.35f), new Color(0.45f, 0.3f, 0.2f)),
        ("Racoon", new Color(0.55f, 0.55f, 0.6f), new Color(0.2f, 0.2f, 0.25f)),
        ("Fox", new Color(0.95f, 0.45f, 0.15f), new Color(0.35f, 0.2f, 0.1f)),
        ("Pig", new Color(1f, 0.7f, 0.75f), new Color(0.85f, 0.5f, 0.55f)),
        ("Puma", new Color(0.85f, 0.75f, 0.5f), new Color(0.55f, 0.45f, 0.3f)),
    ];

    public static void Install(World world)
    {
        foreach (var language in VoiceLanguages)
            foreach (var (key, seconds) in Voices)
                LocalizationContent.AddVoice(world, language, key, seconds);
        foreach (var (name, seconds) in Effects) LocalizationContent.AddEffect(world, name, seconds);
        world.Content.Add(OfficeBrumoPath, BuildOfficeBrumo());
        world.Content.Add(AmbulancePath, BuildAmbulance());
        world.Content.Add(PatientPath, BuildPatient());
        world.Content.Add(PandaPath, BuildCrew("Panda", Color.White, new Color(0.12f, 0.12f, 0.12f), typeof(PlayAnimationAccident.NamesAnimationsPanda),
            nameof(PlayAnimationBackYard2.NamesAnimations.PandaNone), nameof(PlayAnimationBackYard2.NamesAnimations.PandaWalk)));
        world.Content.Add(RacoonPath, BuildCrew("Racoon", new Color(0.78f, 0.74f, 0.7f), new Color(0.3f, 0.28f, 0.3f), typeof(PlayAnimationAccident.NamesAnimationsRacoon),
            nameof(PlayAnimationBackYard2.NamesAnimations.RacoonNone), nameof(PlayAnimationBackYard2.NamesAnimations.RacoonWalk)));
        world.Content.Add(BunkPath, BuildBunk());
        SceneData.Accident.AddLayouts(world);
        world.Catalogue.Add(nameof(Scenes.Cabinet), SceneData.Cabinet.Build);
        world.Catalogue.Add(nameof(Scenes.BackYard), SceneData.BackYard.Build);
        world.Catalogue.Add(nameof(Scenes.Accident), SceneData.Accident.Build);
        world.Catalogue.Add(nameof(Scenes.BackYard2), SceneData.BackYard2.Build);
    }

    private static SkeletonData BuildOfficeBrumo()
    {
        Part[] body =
        [
            new("Legs", new Vector2(0.9f, 0.9f), new Vector2(0f, 0.45f), new Color(0.25f, 0.35f, 0.6f)),
            new("Body", new Vector2(1.4f, 1.8f), new Vector2(0f, 1.8f), new Color(0.96f, 0.97f, 1f)),
            new("Head", new Vector2(1.1f, 1.1f), new Vector2(0f, 3.2f), new Color(0.85f, 0.65f, 0.45f), AttachmentShape.Ellipse),
            new("Bow", new Vector2(0.5f, 0.22f), new Vector2(0f, 2.6f), new Color(0.85f, 0.2f, 0.25f)),
        ];
        Part[] phone = [new("Phone", new Vector2(0.3f, 0.75f), new Vector2(0.65f, 3.2f), new Color(0.85f, 0.15f, 0.2f))];
        var data = Skeleton("OfficeBrumo", body, visible: true);
        data.AddSlot("Phone");
        data.AddAttachment("Phone", Make(phone[0], "Phone", Vector2.Zero));
        Clip(data, body, phone, nameof(PlayAnimationOffice.NamesAnimations.Idle), 2f, Bob(2f), phoneShown: false);
        Clip(data, body, phone, nameof(PlayAnimationOffice.NamesAnimations.Talk), 0.6f, Bob(0.6f), phoneShown: false);
        Clip(data, body, phone, nameof(PlayAnimationOffice.NamesAnimations.Talk2), 0.6f, Bob(0.6f), phoneShown: false);
        Clip(data, body, phone, nameof(PlayAnimationOffice.NamesAnimations.Hold), 0.8f, Bob(0.8f), phoneShown: true);
        // Picking up and putting down move the handset between the desk and his ear.
        var pick = new Animation(nameof(PlayAnimationOffice.NamesAnimations.Pick), 1f);
        Key(data, pick, body, Still);
        Key(data, pick, phone, Move(0.6f, new Vector2(1.2f, -1.8f)));
        data.AddAnimation(pick);
        var put = new Animation(nameof(PlayAnimationOffice.NamesAnimations.Put), 1.333f);
        Key(data, put, body, Still);
        Key(data, put, phone, Move(0.8f, Vector2.Zero, new Vector2(1.2f, -1.8f)));
        Hide(put, phone, 0.9f);
        data.AddAnimation(put);
        Clip(data, body, phone, nameof(PlayAnimationOffice.NamesAnimations.Walk), 7.233f, Bob(0.5f), phoneShown: false);
        return data;
    }

    private static void Clip(SkeletonData data, Part[] body, Part[] phone, string name, float length, (float, Vector2)[] keys, bool phoneShown)
    {
        var clip = AddClip(data, body, name, length, keys);
        if (phoneShown) Key(data, clip, phone, Still);
        else Hide(clip, phone);
    }

    private static SkeletonData BuildAmbulance()
    {
        var parts = AmbulanceParts();
        var data = Skeleton("Ambulance", parts, visible: true);
        AddClip(data, parts, nameof(PlayAnimationBackYard.NamesAnimations.AmbulanceBackYard), YardClipLength, Still)
            .AddEvent(PlayAnimationBackYard2.DefaultActionEvent, ActionEventTime);
        AddClip(data, parts, nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceIdle), 1f, Still);
        AddClip(data, parts, nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceStart), 1f, Still);
        AddClip(data, parts, nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceStop), 1f, Still);
        AddClip(data, parts, nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceWalk), 0.4f, [(0f, Vector2.Zero), (0.2f, new Vector2(0f, 0.05f))]);
        return data;
    }

    /// <summary>An animal lying down; each skin colours it, dressed or undressed.</summary>
    private static SkeletonData BuildPatient()
    {
        var grey = new Color(0.7f, 0.7f, 0.7f);
        Part[] parts =
        [
            new("Tail", new Vector2(0.7f, 0.2f), new Vector2(1.1f, 0.25f), grey),
            new("Body", new Vector2(1.7f, 0.6f), new Vector2(0.1f, 0.3f), grey, AttachmentShape.Ellipse),
            new("Head", new Vector2(0.8f, 0.75f), new Vector2(-0.95f, 0.45f), grey, AttachmentShape.Ellipse),
            new("EarL", new Vector2(0.25f, 0.3f), new Vector2(-1.15f, 0.85f), grey, AttachmentShape.Ellipse),
            new("EarR", new Vector2(0.25f, 0.3f), new Vector2(-0.75f, 0.85f), grey, AttachmentShape.Ellipse),
        ];
        var data = Skeleton("Patient", parts, visible: true);
        var shirt = new Color(0.35f, 0.65f, 0.4f);
        foreach (var (skin, fur, dark) in Animals)
        {
            AddSkin(data, parts, skin, fur, dark, shirt);
            AddSkin(data, parts, skin + ScriptSetSkins.Undressed, fur, dark, fur);
        }
        foreach (var name in Enum.GetNames<PlayAnimationAccident.NamesAnimationsDog>())
            AddClip(data, parts, name, name switch { "Pick" => PlayAnimationAccident.PickTime, "Put" => PlayAnimationAccident.PutTime, _ => 1f }, Still);
        AddClip(data, parts, nameof(PlayAnimationBackYard2.NamesAnimations.DogNone), 1f, Still);
        AddClip(data, parts, nameof(PlayAnimationBackYard2.NamesAnimations.DogWalk), 1f, Still);
        AddClip(data, parts, nameof(PlayAnimationBackYard2.NamesAnimations.Idle1), UnloadWalkLength, Still);
        return data;
    }

    private static void AddSkin(SkeletonData data, Part[] parts, string skin, Color fur, Color dark, Color body)
    {
        data.AddSkin(skin);
        foreach (var p in parts)
        {
            var tint = p.Slot switch { "Body" => body, "EarL" or "EarR" or "Tail" => dark, _ => fur };
            data.AddAttachment(p.Slot, Make(p with { Tint = tint }, p.Slot, Vector2.Zero), skin);
        }
    }

    /// <summary>A paramedic in a blue coat with every clip of <paramref name="clips"/>; the "none" clip hides them.</summary>
    private static SkeletonData BuildCrew(string name, Color fur, Color dark, Type clips, string none, string walk)
    {
        Part[] parts =
        [
            new("Legs", new Vector2(0.7f, 0.6f), new Vector2(0f, 0.3f), dark),
            new("Body", new Vector2(1f, 1.3f), new Vector2(0f, 1.2f), new Color(0.35f, 0.6f, 0.9f)),
            new("Head", new Vector2(0.95f, 0.9f), new Vector2(0f, 2.3f), fur, AttachmentShape.Ellipse),
            new("EarL", new Vector2(0.3f, 0.35f), new Vector2(-0.38f, 2.75f), dark, AttachmentShape.Ellipse),
            new("EarR", new Vector2(0.3f, 0.35f), new Vector2(0.38f, 2.75f), dark, AttachmentShape.Ellipse),
            new("Nose", new Vector2(0.22f, 0.16f), new Vector2(0f, 2.2f), dark, AttachmentShape.Ellipse),
        ];
        var data = Skeleton(name, parts, visible: true);
        foreach (var clip in Enum.GetNames(clips))
        {
            float length = clip.EndsWith("Pick", StringComparison.Ordinal) ? PlayAnimationAccident.PickTime
                : clip.EndsWith("Put", StringComparison.Ordinal) ? PlayAnimationAccident.PutTime : 0.5f;
            AddClip(data, parts, clip, length, clip.Contains("Walk", StringComparison.Ordinal) ? Bob(length) : Still);
        }
        var hidden = new Animation(none, 1f);
        Hide(hidden, parts);
        data.AddAnimation(hidden);
        if (data.FindAnimation(walk) is null) AddClip(data, parts, walk, UnloadWalkLength, Bob(0.5f));
        return data;
    }

    private static SkeletonData BuildBunk()
    {
        var metal = new Color(0.6f, 0.62f, 0.66f);
        Part[] parts =
        [
            new("Legs", new Vector2(1.8f, 0.5f), new Vector2(0f, 0.45f), metal),
            new("WheelL", new Vector2(0.25f, 0.25f), new Vector2(-0.8f, 0.12f), new Color(0.15f, 0.15f, 0.18f), AttachmentShape.Ellipse),
            new("WheelR", new Vector2(0.25f, 0.25f), new Vector2(0.8f, 0.12f), new Color(0.15f, 0.15f, 0.18f), AttachmentShape.Ellipse),
            new("Bed", new Vector2(2.3f, 0.25f), new Vector2(0f, 0.8f), new Color(0.92f, 0.94f, 0.97f)),
        ];
        var data = Skeleton("Bunk", parts, visible: true);
        AddClip(data, parts, nameof(PlayAnimationAccident.NamesAnimationsBunk.BunkIdle), 1f, Still);
        AddClip(data, parts, nameof(PlayAnimationAccident.NamesAnimationsBunk.BunkWalk), 0.4f, Bob(0.4f));
        return data;
    }
}
