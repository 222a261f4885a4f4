using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.Tests.Rooms;

/// <summary>
/// Stand-ins for the scenes around the rooms that are not in the game yet, added only where the catalogue has none:
/// the office (a quiet room) and the seven operations (one lit object that, tapped, ends the operation as a
/// surgery scene does, back to the operating room).
/// </summary>
internal static class StandInScenes
{
    public static void Install(World world)
    {
        Add(world, global::Scenes.Cabinet, static () => Camera());
        foreach (var operation in global::OperationalMap.Targets) Add(world, operation, BuildOperation);
    }

    private static void Add(World world, global::Scenes scene, Action build)
    {
        if (world.Catalogue.IndexOf(scene.ToString()) < 0) world.Catalogue.Add(scene.ToString(), build);
    }

    private static void Camera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.OrthographicSize = 5f);
    }

    private static void BuildOperation()
    {
        Camera();
        var done = new SceneObject("Done");
        var shine = new SceneObject("Shine", done.Transform).AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite("Shine", Vector2.One));
        var box = done.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2f, 2f));
        done.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite("Done", new Vector2(2f, 2f)));
        var item = done.AddComponent<ActivationItem>(a => (a.shine, a.coll) = (shine, box));
        done.AddComponent<StandInOperation>(s => s.item = item);
    }
}

/// <summary>An operation reduced to one tap: it ends the operation and returns to the operating room.</summary>
internal sealed class StandInOperation : BasePlayAnimation
{
    public ActivationItem? item;

    private readonly Action<Gesture> _down;

    public StandInOperation()
    {
        _down = g =>
        {
            if (g.PickedObject == SceneObject) TheEnd();
        };
    }

    protected override void Start() => item?.Active(true, true);

    protected override void OnEnable() => Gestures.TouchStarted += _down;

    protected override void OnDisable() => Gestures.TouchStarted -= _down;
}
