using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// The characters the hospital and emergency scenes share, on the shared skeleton: the patient (a skin per animal,
/// dressed and undressed) and the two paramedics of the ambulance, each with the clips their scripts play.
/// </summary>
public static class CharacterContent
{
    public const string PatientPath = "Characters/Patient";
    public const string PandaPath = "Characters/Panda";
    public const string RacoonPath = "Characters/Racoon";

    /// <summary>The crew and the patients stand about half the doctor's height.</summary>
    public const float CrewScale = 0.5f;
    public const float PatientScale = 0.55f;

    /// <summary>Skin names end with this when the patient is undressed for treatment.</summary>
    public const string Undressed = "Nacked";

    public static readonly CharacterLook DogLook = CharacterLook.Crew("patient/dog", "patient/paw-dog");
    public static readonly CharacterLook PandaLook = CharacterLook.Crew("character/panda-head", "character/paw-dark");
    public static readonly CharacterLook RacoonLook = CharacterLook.Crew("patient/racoon", "patient/paw-racoon");

    /// <summary>Patient skins, in the order the game lists animals: Cat, Dog, Racoon, Fox, Pig, Puma.</summary>
    public static readonly string[] Animals = ["Cat", "Dog", "Racoon", "Fox", "Pig", "Puma"];

    public static void Install(World world)
    {
        world.Content.Add(PatientPath, BuildPatient());
        world.Content.Add(PandaPath, BuildPanda());
        world.Content.Add(RacoonPath, BuildRacoon());
    }

    /// <summary>The patient: the default skin is the cat, dressed; every animal has a dressed skin and an undressed one.</summary>
    public static SkeletonData BuildPatient()
    {
        var data = DressedPatient("Patient");
        data.AddClip("Idle", 2f, Motions.Breathe)
            .AddClip("Idle2", 2f, Motions.LookAround)
            .AddClip("IdleAmperage", 1f, Motions.Jolt)
            .AddClip("IdleMassage", 0.8f, Motions.Jolt)
            .AddClip("IdleMassage2", 0.6f, Motions.Jolt)
            .AddClip("Injection", 1f, Motions.Wince)
            .AddClip("Collision", 1f, Motions.Fall)
            .AddClip("Death", 1.5f, Motions.Faint)
            .AddClip("Resurection", 1.5f, Motions.Revive)
            .AddClip("Lie", 2f, Motions.LieBreathing)
            .AddClip("Talk", 0.6f, (a, l) => a.Talk(l))
            .AddClip("Walk", 1f, Motions.Walk)
            .AddClip("Worry", 1.4f, Motions.Worry)
            .AddClip("Joy", 1f, Motions.Joy);
        return data;
    }

    /// <summary>The patient's skeleton with every skin and no clips yet, for a scene that plays clips of its own.</summary>
    public static SkeletonData DressedPatient(string name)
    {
        var data = CharacterRig.Build(name, CharacterLook.Patient("cat", dressed: true), PatientScale, gowned: false);
        foreach (var animal in Animals)
        {
            var picture = animal.ToLowerInvariant();
            CharacterRig.Dress(data, CharacterLook.Patient(picture, dressed: true), animal);
            CharacterRig.Dress(data, CharacterLook.Patient(picture, dressed: false), animal + Undressed);
        }
        return data;
    }

    /// <summary>The junior paramedic, with the ventilation bag's clips.</summary>
    public static SkeletonData BuildPanda()
    {
        var data = CharacterRig.Build("Panda", PandaLook, CrewScale, gowned: false);
        data.AddClip("Idle", 2f, Motions.Breathe)
            .AddClip("Idle2", 2f, Motions.LookAround)
            .AddClip("Walk", 1f, Motions.Walk)
            .AddClip("Back", 1f, Motions.Walk)
            .AddClip("Shock", 1.2f, Motions.Shock)
            .AddClip("BaloonTake", 1f, (a, l) => a.Reach(l, both: true))
            .AddClip(ActivationItem.WaveClip, 1f, Motions.Wave);
        foreach (var suffix in (ReadOnlySpan<string>)["", "2", "3"])
        {
            data.AddClip("BaloonIdle" + suffix, 2f, Motions.Breathe);
            data.AddClip("BaloonWork" + suffix, 1f, (a, l) => a.Squeeze(l));
        }
        return data;
    }

    /// <summary>The senior paramedic, with the heart massage's and the injection's clips.</summary>
    public static SkeletonData BuildRacoon()
    {
        var data = CharacterRig.Build("Racoon", RacoonLook, CrewScale, gowned: false).AddSlot(MedicineSlot, null, CharacterRig.HandR);
        for (int i = 0; i < Medicines.Length; i++)
            data.AddAttachment(MedicineSlot, new Attachment("medicine" + (i + 1), Pictures.Sprite(Medicines[i], 0.7f)) { Offset = new(0.2f, 0f) });
        return data
            .AddClip("Idle", 2f, Motions.Breathe)
            .AddClip("Idle2", 2f, Motions.LookAround)
            .AddClip("Walk", 1f, Motions.Walk)
            .AddClip("WalkInjection", 1f, Motions.Walk)
            .AddClip("Back", 1f, Motions.Walk)
            .AddClip("Shock", 1.2f, Motions.Shock)
            .AddClip("IdleInjection", 2f, Motions.Breathe)
            .AddClip("Injection", 1f, (a, l) => a.Reach(l))
            .AddClip("Massage", 1.2f, (a, l) => a.Press(l, pushes: 3))
            .AddClip("Massage2", 0.6f, (a, l) => a.Press(l, pushes: 1))
            .AddClip("MassageIdle", 1f, (a, l) => a.Press(l, pushes: 1))
            .AddClip(ActivationItem.WaveClip, 1f, Motions.Wave);
    }

    /// <summary>The racoon's slot for the medicine of the injection, with one attachment per injection type 1 to 4.</summary>
    public const string MedicineSlot = "Medicine";

    /// <summary>The syringe filled with the medicine of each injection type, in the ride's colours: white, red, blue, green.</summary>
    private static readonly string[] Medicines = ["tool/syringe-white", "tool/syringe-red", "tool/syringe-blue", "tool/syringe-green"];
}
