using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>The pieces scene data is made of: objects that show a picture, and soft flat shapes.</summary>
internal static class ScenePieces
{
    /// <summary>An object showing a picture (none: an empty renderer, filled in later).</summary>
    public static SceneObject Picture(string name, string? picture, Vector2 size, Vector3 position, int order, Transform? parent = null) =>
        Place(name, parent, position, picture is null ? null : Pictures.Sprite(picture, size), order);

    /// <summary>A soft flat shape for walls, floors and furniture.</summary>
    public static SceneObject Shape(string name, Vector2 size, Vector3 position, Color color, int order, Transform? parent = null) =>
        Place(name, parent, position, new Sprite(name, size, tint: color), order);

    /// <summary>An object with a sprite renderer, at a world position, or a local one under <paramref name="parent"/>.</summary>
    public static SceneObject Place(string name, Transform? parent, Vector3 position, Sprite? sprite, int order)
    {
        var obj = new SceneObject(name, parent);
        if (parent is null) obj.Transform.Position = position;
        else obj.Transform.LocalPosition = position;
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = order;
        });
        return obj;
    }
}
