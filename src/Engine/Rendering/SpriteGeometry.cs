using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>Where a sprite lies around its object: the local rectangle and its world-space bounds.</summary>
internal static class SpriteGeometry
{
    /// <summary>The sprite's rectangle in the object's local space; a flip mirrors it about the pivot.</summary>
    public static Rect LocalRect(Sprite? sprite, bool flipX, bool flipY)
    {
        if (sprite is null) return default;
        var size = sprite.Size;
        float px = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float py = flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        return new Rect(-size.X * px, -size.Y * py, size.X, size.Y);
    }

    /// <summary>The axis-aligned box around a local rectangle placed by a transform (rotation and scale included).</summary>
    public static Rect WorldBounds(Transform transform, Rect local)
    {
        var m = transform.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(local.XMin, local.YMin, 0f), m);
        var b = Vector3.Transform(new Vector3(local.XMin, local.YMax, 0f), m);
        var c = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), m);
        var d = Vector3.Transform(new Vector3(local.XMax, local.YMin, 0f), m);
        var min = new Vector2(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        var max = new Vector2(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        return Rect.FromMinMax(min, max);
    }
}
