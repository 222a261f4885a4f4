using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>What the hospital's room scenes are built of: the camera and walls, pictures, the doctor and the pause panel.</summary>
internal static class RoomParts
{
    /// <summary>The patient's picture per skin, in the order Cat, Dog, Racoon, Fox, Pig, Puma.</summary>
    public static readonly string[] Patients = ["patient/cat", "patient/dog", "patient/racoon", "patient/fox", "patient/pig", "patient/puma"];

    /// <summary>The camera, a wall and a floor deep enough for a 4:3 screen's taller view.</summary>
    public static void Room(Color wall, Color floor)
    {
        MenuWidgets.MainCamera(5f, wall);
        ScenePieces.Shape("Wall", new Vector2(30f, 8f), new Vector3(0f, 2f, 2f), wall, -12);
        ScenePieces.Shape("Floor", new Vector2(30f, 6f), new Vector3(0f, -5.1f, 1f), floor, -10);
    }

    /// <summary>The pause button and panel; the back key pauses too.</summary>
    public static void PauseCanvas()
    {
        var canvas = MenuWidgets.Canvas("RoomCanvas", 0);
        PausePanelTemplate.Build(canvas, backKey: true, MenuWidgets.SafeArea(canvas));
    }

    /// <summary>The lead character on the skeleton at <paramref name="skeletonPath"/>, idling.</summary>
    public static T Brumo<T>(string skeletonPath, Vector3 position, float scale = 1f) where T : BaseBrumoScript, new()
    {
        var obj = new SceneObject("Brumo");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var skeleton = obj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(skeletonPath);
            s.StartingAnimation = nameof(BaseBrumoScript.NamesAnimations.Idle);
            s.SortingOrder = 2;
        });
        return obj.AddComponent<T>(b => b.CharacterBrumo = skeleton);
    }

    public static Sprite[] PatientSprites(Vector2 size)
    {
        var sprites = new Sprite[Patients.Length];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = Pictures.Sprite(Patients[i], size);
        return sprites;
    }

    public static SceneObject Picture(string name, string? picture, Vector2 size, Vector3 position, int order, Transform? parent = null) =>
        ScenePieces.Picture(name, picture, size, position, order, parent);

    /// <summary>An empty point the scene data refers to (hint ends, flight targets).</summary>
    public static Transform Point(string name, Vector3 position)
    {
        var point = new SceneObject(name);
        point.Transform.Position = position;
        return point.Transform;
    }

    /// <summary>A sparkle behind <paramref name="owner"/>, hidden: the highlight of something that may be touched.</summary>
    public static SpriteRenderer Shine(SceneObject owner, Vector2 size, int order) => Shine(owner, "ui/sparkle", size, order);

    public static SpriteRenderer Shine(SceneObject owner, string picture, Vector2 size, int order)
    {
        var shine = Picture(owner.Name + "Shine", picture, size, Vector3.Zero, order, owner.Transform);
        var renderer = shine.GetComponent<SpriteRenderer>()!;
        renderer.Enabled = false;
        return renderer;
    }

    public static ParticleSystem Particles(string name, Transform parent, Vector3 local, Color color, float size, float speed, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = local;
        return obj.AddComponent<ParticleSystem>(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.StartColor = color;
            p.Main.StartSize = size;
            p.Main.StartSpeed = speed;
            p.Main.StartLifetime = 1f;
            p.Emission.RateOverTime = 30f;
            p.Shape.Radius = 0.3f;
            p.SortingOrder = order;
        });
    }
}
