using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// What the office call and the ride's cut-scenes show (their voice lines and sounds are in the sound
/// catalogue): the skeletons of the doctor on the phone, the ambulance, the patient with a skin per
/// animal (dressed, and undressed for the scenes after the clothes are cut), the two paramedics and the
/// stretcher, on the shared character skeleton and drawn with the game's pictures.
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

    public static void Install(World world)
    {
        world.Content.Add(OfficeBrumoPath, BuildOfficeBrumo());
        world.Content.Add(AmbulancePath, BuildAmbulance());
        world.Content.Add(PatientPath, BuildPatient());
        world.Content.Add(PandaPath, BuildCrew("Panda", CharacterContent.PandaLook, typeof(PlayAnimationAccident.NamesAnimationsPanda),
            nameof(PlayAnimationBackYard2.NamesAnimations.PandaNone), nameof(PlayAnimationBackYard2.NamesAnimations.PandaWalk)));
        world.Content.Add(RacoonPath, BuildCrew("Racoon", CharacterContent.RacoonLook, typeof(PlayAnimationAccident.NamesAnimationsRacoon),
            nameof(PlayAnimationBackYard2.NamesAnimations.RacoonNone), nameof(PlayAnimationBackYard2.NamesAnimations.RacoonWalk)));
        world.Content.Add(BunkPath, BuildBunk());
        SceneData.AccidentScene.AddLayouts(world);
    }

    public const string PhoneSlot = "Phone";

    /// <summary>The doctor in his everyday coat, with the telephone's handset in his right hand while he is on the phone.</summary>
    private static SkeletonData BuildOfficeBrumo()
    {
        var data = CharacterRig.Build("OfficeBrumo", CharacterLook.Doctor, scale: 1f, gowned: false)
            .AddSlot(PhoneSlot, null, CharacterRig.HandR)
            .AddAttachment(PhoneSlot, new Attachment(PhoneSlot, Pictures.Sprite("room/phone", new Vector2(0.75f, 0.75f))));
        data.AddClip(nameof(PlayAnimationOffice.NamesAnimations.Idle), 2f, (a, l) => Phone(a.Breathe(l), shownFrom: null));
        data.AddClip(nameof(PlayAnimationOffice.NamesAnimations.Talk), 0.6f, (a, l) => Phone(a.Talk(l, gesture: true), shownFrom: null));
        data.AddClip(nameof(PlayAnimationOffice.NamesAnimations.Talk2), 0.6f, (a, l) => Phone(a.Talk(l), shownFrom: null));
        // The handset rises to his ear, stays there while he listens and talks, and goes back down.
        data.AddClip(nameof(PlayAnimationOffice.NamesAnimations.Pick), 1f, (a, l) =>
            Phone(a.Rotate(CharacterRig.ArmR, KeyCurve.Smooth, (0f, 0f), (0.6f, EarAngle), (l, EarAngle)), shownFrom: 0.35f));
        data.AddClip(nameof(PlayAnimationOffice.NamesAnimations.Hold), 0.8f, (a, l) =>
            Phone(a.Talk(l).Rotate(CharacterRig.ArmR, KeyCurve.Smooth, (0f, EarAngle), (l / 2f, EarAngle - 6f), (l, EarAngle)), shownFrom: 0f));
        data.AddClip(nameof(PlayAnimationOffice.NamesAnimations.Put), 1.333f, (a, l) =>
            Phone(a.Rotate(CharacterRig.ArmR, KeyCurve.Smooth, (0f, EarAngle), (0.8f, 0f), (l, 0f)), shownFrom: 0f, hiddenFrom: 0.8f));
        data.AddClip(nameof(PlayAnimationOffice.NamesAnimations.Walk), 7.233f, (a, l) => Phone(a.Walk(l, cycles: 7), shownFrom: null));
        return data;
    }

    /// <summary>The right arm raised so the hand is at his ear.</summary>
    private const float EarAngle = 160f;

    private static Animation Phone(Animation clip, float? shownFrom, float? hiddenFrom = null)
    {
        clip.AddAttachmentKey(0f, PhoneSlot, null);
        if (shownFrom is { } shown) clip.AddAttachmentKey(shown, PhoneSlot, PhoneSlot);
        if (hiddenFrom is { } hidden) clip.AddAttachmentKey(hidden, PhoneSlot, null);
        return clip;
    }

    /// <summary>The ambulance of the menu's intro, with the clips of the yard and the accident site.</summary>
    private static SkeletonData BuildAmbulance()
    {
        var data = MainMenuContent.AmbulanceRig("Ambulance");
        data.AddAnimation(Drive(nameof(PlayAnimationBackYard.NamesAnimations.AmbulanceBackYard), YardClipLength)
            .AddEvent(PlayAnimationBackYard2.DefaultActionEvent, ActionEventTime));
        data.AddAnimation(Drive(nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceIdle), 1f));
        data.AddAnimation(MainMenuContent.Bounce(new Animation(nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceStart), 1f), 1f));
        data.AddAnimation(MainMenuContent.Bounce(new Animation(nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceStop), 1f), 1f));
        data.AddAnimation(Drive(nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceWalk), 0.5f));
        return data;
    }

    /// <summary>The light flashing while the car bounces on its wheels.</summary>
    private static Animation Drive(string name, float length) =>
        MainMenuContent.Bounce(MainMenuContent.Flash(new Animation(name, length), length), length);

    /// <summary>The patient lying down (the scenes lay the character on its back): breathing, wincing when lifted.</summary>
    private static SkeletonData BuildPatient()
    {
        var data = CharacterContent.DressedPatient("EmergencyPatient");
        foreach (var name in Enum.GetNames<PlayAnimationAccident.NamesAnimationsDog>())
        {
            if (name == nameof(PlayAnimationAccident.NamesAnimationsDog.Pick)) data.AddClip(name, PlayAnimationAccident.PickTime, Motions.Wince);
            else data.AddClip(name, name == nameof(PlayAnimationAccident.NamesAnimationsDog.Put) ? PlayAnimationAccident.PutTime : 2f, Motions.LieBreathing);
        }
        data.AddClip(nameof(PlayAnimationBackYard2.NamesAnimations.DogNone), 2f, Motions.LieBreathing);
        data.AddClip(nameof(PlayAnimationBackYard2.NamesAnimations.DogWalk), 2f, Motions.LieBreathing);
        data.AddClip(nameof(PlayAnimationBackYard2.NamesAnimations.Idle1), UnloadWalkLength, Motions.LieBreathing);
        return data;
    }

    /// <summary>
    /// A paramedic in scrubs with every clip of <paramref name="clips"/>: picks and puts lean in with both hands,
    /// walks walk. Inside the ambulance they show nothing until a clip plays; the "none" clip hides them again.
    /// </summary>
    private static SkeletonData BuildCrew(string name, CharacterLook look, Type clips, string none, string walk)
    {
        var data = CharacterRig.Build(name, look, CharacterContent.CrewScale, gowned: false, hidden: true);
        foreach (var clip in Enum.GetNames(clips))
        {
            if (clip.EndsWith("Pick", StringComparison.Ordinal)) data.AddClip(clip, PlayAnimationAccident.PickTime, (a, l) => a.Reach(l, both: true));
            else if (clip.EndsWith("Put", StringComparison.Ordinal)) data.AddClip(clip, PlayAnimationAccident.PutTime, (a, l) => a.Reach(l, both: true));
            else if (clip == walk) data.AddClip(clip, UnloadWalkLength, (a, l) => a.Walk(l, cycles: 4));
            else data.AddClip(clip, 1f, Motions.Walk);
        }
        if (data.FindAnimation(walk) is null) data.AddClip(walk, UnloadWalkLength, (a, l) => a.Walk(l, cycles: 4));
        var hidden = new Animation(none, 2f);
        foreach (var slot in data.Slots) hidden.AddAttachmentKey(0f, slot.Name, null);
        data.AddAnimation(hidden.Breathe(2f));
        return data;
    }

    /// <summary>The stretcher on its wheels, rocking as it rolls.</summary>
    private static SkeletonData BuildBunk()
    {
        var data = new SkeletonData("Bunk")
            .AddBone("bunk")
            .AddSlot("Bunk", "Bunk", "bunk")
            .AddAttachment("Bunk", new Attachment("Bunk", Pictures.Sprite("place/stretcher", new Vector2(2.4f, 1.2f))) { Offset = new Vector2(0f, 0.6f) });
        data.AddAnimation(new Animation(nameof(PlayAnimationAccident.NamesAnimationsBunk.BunkIdle), 2f)
            .Rotate("bunk", KeyCurve.Smooth, (0f, 0f), (1f, 0.5f), (2f, 0f)));
        data.AddAnimation(new Animation(nameof(PlayAnimationAccident.NamesAnimationsBunk.BunkWalk), 0.4f)
            .Translate("bunk", KeyCurve.Smooth, (0f, 0f, 0f), (0.2f, 0f, 0.05f), (0.4f, 0f, 0f)));
        return data;
    }
}
