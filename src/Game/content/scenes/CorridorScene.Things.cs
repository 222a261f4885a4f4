/*
 * Fills the obstacle track with what the runner meets on its way. BuildThings walks the Things
 * table, turns each row's x and lane into a position through Lines, and picks a builder by tag.
 * Each builder calls Sensed for the tagged object with its trigger box, then Look for a skeleton
 * sorted by lane, and last attaches the component that is handed that skeleton or the child
 * carrying it.
 */
using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>What stands and walks in the corridor, by tag, on the lanes of the run.</summary>
public static partial class CorridorScene
{
    /// <summary>The things that fall onto the trolley: skeleton name (its tag), picture, size.</summary>
    public static readonly (string Name, string Picture, Vector2 Size)[] FallingThings =
    [
        ("skelet", "corridor/skeleton", new Vector2(1.4f, 1.4f)),
        ("robe", "corridor/robe", new Vector2(1.4f, 1.4f)),
        ("blot", "corridor/blot", new Vector2(1.6f, 0.8f)),
        ("subject", "corridor/extinguisher", new Vector2(1.2f, 1.2f)),
    ];

    /// <summary>Each thing: its tag, x on the track and lane.</summary>
    public static readonly (string Tag, float X, int Lane)[] Things =
    [
        ("patient", 16f, 3), ("skelet", 24f, 2), ("door", 32f, 3), ("robe", 40f, 1), ("subject", 46f, 3),
        ("blot", 54f, 0), ("patient", 62f, 2), ("skelet", 70f, 3), ("door", 78f, 1), ("robe", 86f, 2),
    ];

    /// <summary>
    /// A lane is an index into Lines, so it must be 0 to 3 or the build throws. The row ("robe",
    /// 40, 1) lands at (40, -0.6, 1).
    /// </summary>
    private static void BuildThings(Transform track)
    {
        foreach (var (tag, x, lane) in Things)
        {
            var position = new Vector3(x, Lines[lane], 1f);
            switch (tag)
            {
                case "patient": Patient(track, position, lane); break;
                case "door": Door(track, position, lane); break;
                case "subject": Standing(track, tag, position, lane); break;
                // Takes every tag without a case above: here skelet, robe and blot. The subject
                // has its own case, so it stands, though FallingThings lists it too.
                default: Falling(track, tag, position, lane); break;
            }
        }
    }

    private static SceneObject Sensed(string name, string tag, Transform track, Vector3 position, Vector2 size)
    {
        var obj = Placed(name, position, track);
        obj.Tag = tag;
        // The box is centred half a unit above the object's origin, so one 0.8 high covers 0.1 to
        // 0.9 above the lane's line.
        obj.AddComponent<BoxCollider2D>(b => (b.Size, b.Offset, b.IsTrigger) = (size, new Vector2(0f, 0.5f), true));
        return obj;
    }

    private static SkeletonAnimation Look(SceneObject obj, string path, int lane) =>
        obj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(path);
            s.StartingAnimation = "Idle";
            // Lower lanes draw over higher ones: lane 0 gets 10 and lane 3 gets 16, between the
            // lift at 5 and the runner at 20.
            s.SortingOrder = 10 + lane * 2;
        });

    private static void Patient(Transform track, Vector3 position, int lane)
    {
        var obj = Sensed("Patient", "patient", track, position, new Vector2(0.8f, 0.8f));
        var skeleton = Look(obj, CorridorContent.PatientPath, lane);
        // Replaces the Idle that Look has just set.
        skeleton.StartingAnimation = "Walk";
        obj.AddComponent<Obstacle>(o => (o.isPatient, o.isDinamic, o.speed, o.animation) = (true, true, 1f, skeleton));
    }

    private static void Door(Transform track, Vector3 position, int lane)
    {
        var obj = Sensed("Door", "door", track, position, new Vector2(0.6f, 0.8f));
        var skeleton = Look(obj, CorridorContent.DoorPath, lane);
        obj.AddComponent<DoorController>(d => d.animation = skeleton);
    }

    private static void Standing(Transform track, string tag, Vector3 position, int lane)
    {
        var obj = Sensed(tag, tag, track, position, new Vector2(0.8f, 0.8f));
        var skeleton = Look(obj, CorridorContent.ThingPath(tag), lane);
        obj.AddComponent<Obstacle>(o => o.animation = skeleton);
    }

    /// <summary>A thing whose child falls onto the trolley when the trolley runs into it.</summary>
    private static void Falling(Transform track, string tag, Vector3 position, int lane)
    {
        var obj = Sensed(tag, tag, track, position, new Vector2(0.8f, 0.8f));
        // The skeleton sits on a child, apart from the trigger box, so the picture can leave while
        // the box stays in its lane.
        var child = Placed(tag + "Child", Vector3.Zero, obj.Transform);
        Look(child, CorridorContent.ThingPath(tag), lane);
        obj.AddComponent<Obstacle>(o => o.Children = child);
    }
}
