using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Screen geometry of UI rectangles, shared by the host's drawing and the pointer hit tests so the two
/// always agree. Screen points are pixels with the origin at the bottom left. Under a screen canvas,
/// a point's pixel position is its canvas-local position, measured from the canvas's lower-left
/// corner, times the canvas scale factor; under a world-space canvas, its camera (else the main
/// camera) projects it, and with no camera at all world units are taken as pixels.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The four corners in screen pixels: lower-left, upper-left, upper-right, lower-right.</summary>
    public static void GetScreenCorners(RectTransform rect, Span<Vector2> corners)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        rect.GetWorldCorners(world);
        var root = FindRootCanvas(rect);
        for (int i = 0; i < 4; i++) corners[i] = WorldToScreen(root, world[i]);
    }

    /// <summary>The smallest screen rectangle holding the four corners.</summary>
    public static Rect GetScreenRect(RectTransform rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(rect, c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>True when the screen point falls inside the rectangle (exact for rotated rectangles too).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen point in the rectangle's local space (origin at its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        // A rectangle scaled to nothing (a folded panel) has no inside: no point maps into it.
        if (!Matrix4x4.Invert(rect.LocalToWorldMatrix, out var toLocal))
        {
            localPoint = default;
            return false;
        }
        var world = ScreenToWorld(FindRootCanvas(rect), screenPoint, rect.Position.Z);
        var local = Vector3.Transform(world, toLocal);
        localPoint = new Vector2(local.X, local.Y);
        return float.IsFinite(localPoint.X) && float.IsFinite(localPoint.Y);
    }

    /// <summary>The pixel position of a world point drawn under the canvas that holds <paramref name="context"/>.</summary>
    public static Vector2 WorldToScreenPoint(Transform context, Vector3 world) => WorldToScreen(FindRootCanvas(context), world);

    internal static Vector2 WorldToScreen(Canvas? root, Vector3 world)
    {
        if (root is null) return new Vector2(world.X, world.Y);
        if (!root.IsScreenSpace)
        {
            if (root.Projection is not { } camera) return new Vector2(world.X, world.Y);
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        var rect = root.RectTransform;
        var local = rect.InverseTransformPoint(world);
        return (new Vector2(local.X, local.Y) - rect.Rect.Min) * root.ScaleFactor;
    }

    internal static Vector3 ScreenToWorld(Canvas? root, Vector2 screen, float worldZ)
    {
        if (root is null) return new Vector3(screen, worldZ);
        if (!root.IsScreenSpace)
            return root.Projection is { } camera ? OnPlane(camera, screen, worldZ) : new Vector3(screen, worldZ);
        var rect = root.RectTransform;
        var local = rect.Rect.Min + screen / root.ScaleFactor;
        return rect.TransformPoint(new Vector3(local, 0f));
    }

    /// <summary>The point under a screen point where the camera's view ray meets the plane z = <paramref name="worldZ"/>.</summary>
    private static Vector3 OnPlane(Camera camera, Vector2 screen, float worldZ)
    {
        var near = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var forward = camera.Transform.Forward;
        float depth = MathF.Abs(forward.Z) > 1e-6f ? (worldZ - near.Z) / forward.Z : 0f;
        return near + forward * depth;
    }

    /// <summary>The outermost canvas above (or on) a transform, which decides how it maps to the screen.</summary>
    internal static Canvas? FindRootCanvas(Transform t)
    {
        Canvas? root = null;
        for (var x = t; x is not null; x = x.Parent)
        {
            var c = x.SceneObject.GetComponent<Canvas>();
            if (c is not null && x is RectTransform) root = c;
        }
        return root;
    }
}
