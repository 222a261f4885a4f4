using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// Every sprite of the surgery scenes is made here, from the game's pictures by name.
/// </summary>
internal static class SurgeryArt
{
    public static Sprite Picture(string picture, Vector2 size) => Pictures.Sprite(picture, size);

    /// <summary>An object showing a picture at a world place (or a local place under a parent).</summary>
    public static SceneObject Put(string name, string picture, Transform? parent, Vector2 size, Vector3 position, int order) =>
        Place(name, parent, position, Picture(picture, size), order);

    private static SceneObject Place(string name, Transform? parent, Vector3 position, Sprite sprite, int order)
    {
        var obj = new SceneObject(name, parent);
        if (parent is null) obj.Transform.Position = position;
        else obj.Transform.LocalPosition = position;
        obj.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingOrder) = (sprite, order));
        return obj;
    }
}
