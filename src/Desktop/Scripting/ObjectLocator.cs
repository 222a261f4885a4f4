using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Scripting;

/// <summary>
/// Where a named object is on the screen (engine pixels, bottom-left origin), for the script's object
/// commands: a UI object's rectangle centre; otherwise the centre of its collider, else of its sprite, else
/// its position, seen through the main camera.
/// </summary>
public static class ObjectLocator
{
    public static bool TryScreenPoint(string name, out Vector2 screen)
    {
        screen = default;
        var obj = SceneObject.Find(name);
        if (obj is null) return false;
        if (obj.RectTransform is { } rect && rect.SceneObject.GetComponentInParent<Canvas>() is not null)
        {
            screen = RectTransformUtility.GetScreenRect(rect).Center;
            return true;
        }
        var camera = Camera.Main;
        if (camera is null) return false;
        var p = obj.Transform.Position;
        var world = obj.GetComponent<Collider2D>() is { } collider ? Centre(collider.Bounds, p.Z)
            : obj.GetComponent<SpriteRenderer>() is { Sprite: not null } sprite ? Centre(sprite.Bounds, p.Z)
            : p;
        var s = camera.WorldToScreenPoint(world);
        screen = new Vector2(s.X, s.Y);
        return true;
    }

    private static Vector3 Centre(Rect r, float z) => new(r.Center, z);
}
