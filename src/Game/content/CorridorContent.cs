using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// The skeletons of the corridor run: the lead character with the trolley and the patient on it, the
/// walking patients, the things that fall onto the trolley, the doors and the lift. Each is
/// a picture of the game's art; falling turns it over, a door shuts, the lift's doors open and close.
/// </summary>
public static class CorridorContent
{
    public const string BrumoPath = "Corridor/Brumo";
    public const string PatientPath = "Corridor/Patient";
    public const string DoorPath = "Corridor/Door";
    public const string LiftPath = "Corridor/Lift";

    public const float WalkLength = 0.8f;
    public const float ClickLength = 0.6f;
    public const float LiftClipLength = 1.2f;

    public static void Install(World world)
    {
        world.Content.Add(BrumoPath, BuildBrumo());
        world.Content.Add(PatientPath, BuildPatient());
        world.Content.Add(DoorPath, BuildDoor());
        world.Content.Add(LiftPath, BuildLift());
        foreach (var (name, picture, size) in SceneData.CorridorScene.FallingThings)
            world.Content.Add(ThingPath(name), BuildThing(name, picture, size));
    }

    public static string ThingPath(string name) => "Corridor/" + name;

    public const float RunnerScale = 0.8f;
    /// <summary>Where the trolley stands in front of the runner, from his feet.</summary>
    public const float TrolleyX = 2f;

    private static readonly Vector2 LyingSize = new(2.8f, 1.2f);

    /// <summary>The doctor walking behind the trolley, the patient lying on it (a skin per animal of <see cref="AccidentChooise.Skins"/>).</summary>
    public static SkeletonData BuildBrumo()
    {
        var data = CharacterRig.Build("CorridorBrumo", CharacterLook.Doctor, RunnerScale, gowned: false)
            .AddBone("trolley", x: TrolleyX)
            // The patient lies whole on its back on the mattress, head towards the doctor.
            .AddBone("patient", "trolley", x: 0f, y: 1.86f)
            .AddSlot("Trolley", "Trolley", "trolley")
            .AddSlot("Patient", "Patient", "patient")
            .AddAttachment("Trolley", new Attachment("Trolley", Pictures.Sprite("corridor/trolley", new Vector2(3.4f, 1.7f))) { Offset = new Vector2(0f, 0.85f) })
            .AddAttachment("Patient", new Attachment("Patient", Pictures.Sprite(PatientPictures.Of(PatientView.Lying, "Dog"), LyingSize)));
        // The run's patient lies on the trolley: a skin per animal.
        foreach (var animal in Enum.GetNames<AccidentChooise.Skins>())
            data.AddSkin(animal).AddAttachment("Patient",
                new Attachment("Patient", Pictures.Sprite(PatientPictures.Of(PatientView.Lying, animal), LyingSize)), animal);
        data.AddClip("Walk", WalkLength, static (a, l) => a.Walk(l)
            .Translate("trolley", KeyCurve.Smooth, (0f, 0f, 0f), (l / 2f, 0f, 0.04f), (l, 0f, 0f))
            .AddEvent("StepR", l * 0.25f).AddEvent("StepL", l * 0.75f));
        data.AddClip("Click", ClickLength, static (a, l) => a.Press(l, 1));
        data.AddClip("Idle", 1f, static (a, l) => a.Breathe(l));
        return data;
    }

    /// <summary>A patient walking in the corridor, who falls when the trolley runs into them.</summary>
    public static SkeletonData BuildPatient()
    {
        var data = CharacterRig.Build("CorridorPatient", CharacterLook.Patient("cat", dressed: true), RunnerScale, gowned: false);
        data.AddClip("Walk", 1f, static (a, l) => a.Walk(l));
        data.AddClip("Idle", 2f, static (a, l) => a.Breathe(l));
        data.AddClip("Collision", 0.8f, static (a, l) => a.Fall(l));
        return data;
    }

    public static SkeletonData BuildDoor()
    {
        var data = Prop("CorridorDoor", "room/door", new Vector2(2f, 2.6f));
        data.AddAnimation(new Animation("Idle", 2f).Scale("thing", KeyCurve.Smooth, (0f, 1f, 1f), (1f, 0.98f, 1f), (2f, 1f, 1f)));
        // The door swings shut: seen edge on, it narrows.
        data.AddAnimation(new Animation("Fall", 0.5f).Scale("thing", KeyCurve.Smooth, (0f, 1f, 1f), (0.5f, 0.3f, 1f)));
        return data;
    }

    public static SkeletonData BuildLift()
    {
        var data = Prop("CorridorLift", "corridor/lift", new Vector2(4f, 4f));
        data.AddAttachment("Thing", new Attachment("Open", Pictures.Sprite("corridor/lift", new Vector2(4f, 4f))) { Offset = new Vector2(0f, 2f), Tint = new Color(0.55f, 0.6f, 0.65f) });
        data.AddAnimation(new Animation("Idle", 2f).Scale("thing", KeyCurve.Smooth, (0f, 1f, 1f), (1f, 1f, 1.01f), (2f, 1f, 1f)));
        data.AddAnimation(new Animation(ElevatorController.Opening, LiftClipLength)
            .Scale("thing", KeyCurve.Smooth, (0f, 1f, 1f), (LiftClipLength / 2f, 1.03f, 1.03f), (LiftClipLength, 1f, 1f))
            .AddAttachmentKey(LiftClipLength / 2f, "Thing", "Open"));
        data.AddAnimation(new Animation(ElevatorController.Closing, LiftClipLength)
            .Scale("thing", KeyCurve.Smooth, (0f, 1f, 1f), (LiftClipLength / 2f, 1.03f, 1.03f), (LiftClipLength, 1f, 1f))
            .AddAttachmentKey(LiftClipLength / 2f, "Thing", "Thing"));
        return data;
    }

    /// <summary>A thing that stands ("Idle"), falls over onto the trolley ("Fall") and rides on it ("Walk").</summary>
    public static SkeletonData BuildThing(string name, string picture, Vector2 size)
    {
        var data = Prop(name, picture, size);
        data.AddAnimation(new Animation("Idle", 2f).Rotate("thing", KeyCurve.Smooth, (0f, 0f), (1f, 3f), (2f, 0f)));
        data.AddAnimation(new Animation("Fall", 0.5f).Rotate("thing", KeyCurve.Smooth, (0f, 0f), (0.5f, -80f)));
        data.AddAnimation(new Animation("Walk", WalkLength).Rotate("thing", KeyCurve.Smooth, (0f, -80f), (WalkLength / 2f, -76f), (WalkLength, -80f)));
        return data;
    }

    /// <summary>One picture standing on a bone at its foot.</summary>
    private static SkeletonData Prop(string name, string picture, Vector2 size) =>
        new SkeletonData(name)
            .AddBone("thing")
            .AddSlot("Thing", "Thing", "thing")
            .AddAttachment("Thing", new Attachment("Thing", Pictures.Sprite(picture, size)) { Offset = new Vector2(0f, size.Y / 2f) });
}
