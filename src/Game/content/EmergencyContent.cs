using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.ShapeSkeletons;
using static Tarko.Languages;

namespace AnimalHospital.Game;

/// <summary>
/// What the office call and the ride's cut-scenes play: the voice lines and sounds (silent placeholders of
/// their length), the skeletons of the doctor on the phone, the ambulance, the patient with a skin per
/// animal (dressed, and undressed for the scenes after the clothes are cut), the two paramedics and the
/// stretcher, each part a picture; and the scenes themselves.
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

    public static void Install(World world)
    {
        foreach (var language in VoiceLanguages)
            foreach (var (key, seconds) in Voices)
                LocalizationContent.AddVoice(world, language, key, seconds);
        foreach (var (name, seconds) in Effects) LocalizationContent.AddEffect(world, name, seconds);
        world.Content.Add(OfficeBrumoPath, BuildOfficeBrumo());
        world.Content.Add(AmbulancePath, BuildAmbulance());
        world.Content.Add(PatientPath, BuildPatient());
        world.Content.Add(PandaPath, BuildCrew("Panda", "character/panda-head", typeof(PlayAnimationAccident.NamesAnimationsPanda),
            nameof(PlayAnimationBackYard2.NamesAnimations.PandaNone), nameof(PlayAnimationBackYard2.NamesAnimations.PandaWalk)));
        world.Content.Add(RacoonPath, BuildCrew("Racoon", "patient/racoon", typeof(PlayAnimationAccident.NamesAnimationsRacoon),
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
            Pictured("LegL", "character/leg", new Vector2(0.42f, 0.84f), new Vector2(-0.3f, 0.5f)),
            Pictured("LegR", "character/leg", new Vector2(0.42f, 0.84f), new Vector2(0.3f, 0.5f)),
            Pictured("ShoeL", "character/shoe", new Vector2(0.6f, 0.6f), new Vector2(-0.35f, 0.15f)),
            Pictured("ShoeR", "character/shoe", new Vector2(0.6f, 0.6f), new Vector2(0.35f, 0.15f)),
            Pictured("Coat", "character/coat", new Vector2(2f, 2f), new Vector2(0f, 1.8f)),
            Pictured("Head", "character/bear-head", new Vector2(1.4f, 1.4f), new Vector2(0f, 3.25f)),
            Pictured("Bow", "character/bow", new Vector2(0.55f, 0.55f), new Vector2(0f, 2.6f)),
            Pictured("Paw", "character/paw", new Vector2(0.38f, 0.38f), new Vector2(0.85f, 1.25f)),
        ];
        Part[] phone = [Pictured("Phone", "room/phone", new Vector2(0.7f, 0.7f), new Vector2(0.75f, 3.05f))];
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
        Key(data, pick, phone, Move(0.6f, HandsetOnDesk));
        data.AddAnimation(pick);
        var put = new Animation(nameof(PlayAnimationOffice.NamesAnimations.Put), 1.333f);
        Key(data, put, body, Still);
        Key(data, put, phone, Move(0.8f, Vector2.Zero, HandsetOnDesk));
        Hide(put, phone, 0.9f);
        data.AddAnimation(put);
        Clip(data, body, phone, nameof(PlayAnimationOffice.NamesAnimations.Walk), 7.233f, Steps(4f, 0.5f), phoneShown: false);
        return data;
    }

    /// <summary>Where the handset lies on the telephone, from where he holds it.</summary>
    public static readonly Vector2 HandsetOnDesk = new(1.2f, -0.2f);

    private static void Clip(SkeletonData data, Part[] body, Part[] phone, string name, float length, (float, Vector2)[] keys, bool phoneShown)
    {
        var clip = AddClip(data, body, name, length, keys);
        if (phoneShown) Key(data, clip, phone, Still);
        else Hide(clip, phone);
    }

    private static SkeletonData BuildAmbulance()
    {
        // The picture's wheels stand on the skeleton's origin.
        Part[] parts = [Pictured("Ambulance", "place/ambulance-right", new Vector2(5f, 5f), new Vector2(0f, 2.1f))];
        var data = Skeleton("Ambulance", parts, visible: true);
        AddClip(data, parts, nameof(PlayAnimationBackYard.NamesAnimations.AmbulanceBackYard), YardClipLength, Still)
            .AddEvent(PlayAnimationBackYard2.DefaultActionEvent, ActionEventTime);
        AddClip(data, parts, nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceIdle), 1f, Still);
        AddClip(data, parts, nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceStart), 1f, Still);
        AddClip(data, parts, nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceStop), 1f, Still);
        AddClip(data, parts, nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceWalk), 0.4f, [(0f, Vector2.Zero), (0.2f, new Vector2(0f, 0.05f))]);
        return data;
    }

    /// <summary>An animal lying down; each animal is a skin, dressed in a shirt or, with "Nacked", undressed.</summary>
    private static SkeletonData BuildPatient()
    {
        var data = new SkeletonData("Patient");
        foreach (var slot in PatientSlots) data.AddSlot(slot, slot);
        foreach (var part in PatientParts("Puma", dressed: false)) data.AddAttachment(part.Slot, Make(part, part.Slot, Vector2.Zero));
        foreach (var animal in Enum.GetNames<AccidentChooise.Skins>())
        {
            AddSkin(data, animal, PatientParts(animal, dressed: true));
            AddSkin(data, animal + ScriptSetSkins.Undressed, PatientParts(animal, dressed: false));
        }
        var parts = PatientParts("Puma", dressed: false);
        foreach (var name in Enum.GetNames<PlayAnimationAccident.NamesAnimationsDog>())
            AddClip(data, parts, name, name switch { "Pick" => PlayAnimationAccident.PickTime, "Put" => PlayAnimationAccident.PutTime, _ => 1f }, Still);
        AddClip(data, parts, nameof(PlayAnimationBackYard2.NamesAnimations.DogNone), 1f, Still);
        AddClip(data, parts, nameof(PlayAnimationBackYard2.NamesAnimations.DogWalk), 1f, Still);
        AddClip(data, parts, nameof(PlayAnimationBackYard2.NamesAnimations.Idle1), UnloadWalkLength, Still);
        return data;
    }

    private static readonly string[] PatientSlots = ["Tail", "Body", "Shirt", "Head"];

    /// <summary>The animal's fur, its head, and the shirt when dressed (undressed, the slot shows nothing).</summary>
    private static Part[] PatientParts(string animal, bool dressed)
    {
        string fur = "patient/body-" + animal.ToLowerInvariant();
        var parts = new List<Part>
        {
            Pictured("Tail", fur, new Vector2(0.7f, 0.28f), new Vector2(1.1f, 0.35f)),
            Pictured("Body", fur, new Vector2(1.8f, 0.75f), new Vector2(0.15f, 0.4f)),
            Pictured("Head", "patient/" + animal.ToLowerInvariant(), new Vector2(1.1f, 1.1f), new Vector2(-0.95f, 0.55f)),
        };
        if (dressed) parts.Add(Pictured("Shirt", "patient/shirt", new Vector2(0.95f, 0.95f), new Vector2(0.05f, 0.45f), 90f));
        return [.. parts];
    }

    private static void AddSkin(SkeletonData data, string skin, Part[] parts)
    {
        data.AddSkin(skin);
        foreach (var p in parts) data.AddAttachment(p.Slot, Make(p, p.Slot, Vector2.Zero), skin);
    }

    /// <summary>A paramedic in a coat with every clip of <paramref name="clips"/>; the "none" clip hides them.</summary>
    private static SkeletonData BuildCrew(string name, string head, Type clips, string none, string walk)
    {
        Part[] parts =
        [
            Pictured("LegL", "character/leg", new Vector2(0.38f, 0.76f), new Vector2(-0.22f, 0.4f)),
            Pictured("LegR", "character/leg", new Vector2(0.38f, 0.76f), new Vector2(0.22f, 0.4f)),
            Pictured("Coat", "character/coat", new Vector2(1.5f, 1.5f), new Vector2(0f, 1.35f)),
            Pictured("Head", head, new Vector2(1.2f, 1.2f), new Vector2(0f, 2.5f)),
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
        if (data.FindAnimation(walk) is null) AddClip(data, parts, walk, UnloadWalkLength, Steps(UnloadWalkLength, 0.5f));
        return data;
    }

    private static SkeletonData BuildBunk()
    {
        Part[] parts = [Pictured("Bunk", "place/stretcher", new Vector2(2.4f, 1.2f), new Vector2(0f, 0.6f))];
        var data = Skeleton("Bunk", parts, visible: true);
        AddClip(data, parts, nameof(PlayAnimationAccident.NamesAnimationsBunk.BunkIdle), 1f, Still);
        AddClip(data, parts, nameof(PlayAnimationAccident.NamesAnimationsBunk.BunkWalk), 0.4f, Bob(0.4f));
        return data;
    }
}
