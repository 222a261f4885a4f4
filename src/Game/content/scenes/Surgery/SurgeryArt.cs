using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// Every sprite of the surgery scenes is made here, by name, size and tint, so that each can switch to
/// its picture in one place.
/// </summary>
internal static class SurgeryArt
{
    public static Sprite Sprite(string name, Vector2 size, Color tint) => new(name, size, tint: tint);

    /// <summary>An object showing the named sprite at a world place (or a local place under a parent).</summary>
    public static SceneObject Put(string name, Transform? parent, Vector2 size, Vector3 position, Color tint, int order)
    {
        var obj = new SceneObject(name, parent);
        if (parent is null) obj.Transform.Position = position;
        else obj.Transform.LocalPosition = position;
        obj.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingOrder) = (Sprite(name, size, tint), order));
        return obj;
    }
}
