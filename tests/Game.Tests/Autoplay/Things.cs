using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.Tests.Autoplay;

/// <summary>Small touchable things the driver's fixtures put on screen.</summary>
internal static class Things
{
    /// <summary>A visible one-unit square with a collider, at <paramref name="position"/>.</summary>
    public static SceneObject Thing(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(name, Vector2.One));
        obj.AddComponent<BoxCollider2D>(b => b.Size = Vector2.One);
        return obj;
    }

    /// <summary>A bell the story lights when it offers it, with its shine, at <paramref name="position"/>.</summary>
    public static ActivationItem Bell(Vector3 position)
    {
        var bell = Thing("Bell", position);
        var shine = new SceneObject("Shine", bell.Transform).AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite("Shine", Vector2.One));
        return bell.AddComponent<ActivationItem>(a => (a.shine, a.coll) = (shine, bell.GetComponent<Collider2D>()));
    }

    /// <summary>The main camera, looking at the origin with a view ten units high.</summary>
    public static void MainCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.OrthographicSize = 5f);
    }
}
