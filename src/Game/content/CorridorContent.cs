using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// The skeletons of the corridor run: the lead character with the trolley and the patient on it, the
/// walking patients, the things that fall onto the trolley, the doors and the lift; and the scene. Each is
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
        foreach (var (name, picture, size) in SceneData.Corridor.FallingThings)
            world.Content.Add(ThingPath(name), BuildThing(name, picture, size));
        world.Catalogue.Add(nameof(Scenes.Corridor), SceneData.Corridor.Build);
    }

    public static string ThingPath(string name) => "Corridor/" + name;

    /// <summary>The bear in his coat behind the trolley, the patient lying on it.</summary>
    public static SkeletonData BuildBrumo()
    {
        var data = new SkeletonData("CorridorBrumo");
        Picture(data, "Legs", "character/leg", new Vector2(0.7f, 1.4f), new Vector2(-1.4f, 0.7f));
        Picture(data, "Coat", "character/coat", new Vector2(1.9f, 1.9f), new Vector2(-1.4f, 1.9f));
        Picture(data, "Head", "character/bear-head", new Vector2(1.4f, 1.4f), new Vector2(-1.4f, 3.2f));
        Picture(data, "Trolley", "corridor/trolley", new Vector2(3.4f, 1.7f), new Vector2(0.6f, 0.85f));
        Picture(data, "Patient", "patient/dog", new Vector2(1.1f, 1.1f), new Vector2(-0.2f, 1.7f));
        var walk = new Animation("Walk", WalkLength);
        walk.AddEvent("StepR", 0.2f);
        walk.AddEvent("StepL", 0.6f);
        data.AddAnimation(walk);
        data.AddAnimation(new Animation("Click", ClickLength));
        data.AddAnimation(new Animation("Idle", 1f));
        return data;
    }

    public static SkeletonData BuildPatient()
    {
        var data = new SkeletonData("CorridorPatient");
        var body = new Vector2(0f, 1f);
        AddPose(data, "Body", "character/health-worker", new Vector2(2f, 2f), body, 90f);
        foreach (var clip in new[] { "Walk", "Idle" }) Pose(data, clip, 1f, "Body", "Up");
        Pose(data, "Collision", 0.8f, "Body", "Down");
        return data;
    }

    public static SkeletonData BuildDoor()
    {
        var data = new SkeletonData("CorridorDoor");
        AddPose(data, "Door", "room/door", new Vector2(2f, 2.6f), new Vector2(0f, 1.3f), 0f);
        data.AddAttachment("Door", new Attachment("Down", Pictures.Sprite("room/door", new Vector2(0.6f, 2.6f))) { Offset = new Vector2(0f, 1.3f) });
        Pose(data, "Idle", 1f, "Door", "Up");
        Pose(data, "Fall", 0.5f, "Door", "Down");
        return data;
    }

    public static SkeletonData BuildLift()
    {
        var data = new SkeletonData("CorridorLift");
        AddPose(data, "Doors", "corridor/lift", new Vector2(4f, 4f), new Vector2(0f, 2f), 0f);
        data.AddAttachment("Doors", new Attachment("Open", Pictures.Sprite("corridor/lift", new Vector2(4f, 4f))) { Offset = new Vector2(0f, 2f), Tint = new Color(0.55f, 0.6f, 0.65f) });
        Pose(data, "Idle", 1f, "Doors", "Up");
        Pose(data, ElevatorController.Opening, LiftClipLength, "Doors", "Open");
        Pose(data, ElevatorController.Closing, LiftClipLength, "Doors", "Up");
        return data;
    }

    /// <summary>A thing that stands, falls over onto the trolley ("Fall") and rides on it ("Walk").</summary>
    public static SkeletonData BuildThing(string name, string picture, Vector2 size)
    {
        var data = new SkeletonData(name);
        AddPose(data, "Thing", picture, size, new Vector2(0f, size.Y / 2f), 80f);
        Pose(data, "Idle", 1f, "Thing", "Up");
        Pose(data, "Fall", 0.5f, "Thing", "Down");
        Pose(data, "Walk", WalkLength, "Thing", "Down");
        return data;
    }

    private static void Picture(SkeletonData data, string slot, string picture, Vector2 size, Vector2 offset)
    {
        data.AddSlot(slot, slot);
        data.AddAttachment(slot, new Attachment(slot, Pictures.Sprite(picture, size)) { Offset = offset });
    }

    /// <summary>A slot showing the picture standing ("Up") and, turned by <paramref name="fallen"/> degrees, lying ("Down").</summary>
    private static void AddPose(SkeletonData data, string slot, string picture, Vector2 size, Vector2 offset, float fallen)
    {
        data.AddSlot(slot, "Up");
        data.AddAttachment(slot, new Attachment("Up", Pictures.Sprite(picture, size)) { Offset = offset });
        if (fallen != 0f)
            data.AddAttachment(slot, new Attachment("Down", Pictures.Sprite(picture, size)) { Offset = new Vector2(0f, size.X / 2f), Rotation = fallen });
    }

    private static void Pose(SkeletonData data, string clip, float length, string slot, string attachment)
    {
        var animation = new Animation(clip, length);
        animation.AddAttachmentKey(0f, slot, attachment);
        data.AddAnimation(animation);
    }
}
