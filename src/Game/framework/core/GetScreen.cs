using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>The camera of the scene and its visible world rectangle; all zero without a camera.</summary>
public static class GetScreen
{
    private const string MainCameraName = "Main Camera";

    /// <summary>The main camera; else the first camera named "Main Camera"; else the first camera; else none.</summary>
    public static Camera? FindCamera()
    {
        var main = Camera.Main;
        if (main is not null) return main;
        var all = Camera.AllCameras;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Name == MainCameraName) return all[i];
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>The lower-left world corner of the camera's view.</summary>
    public static Vector3 MinWorld(Camera cam)
    {
        var p = cam.Transform.Position;
        return new Vector3(p.X - cam.OrthographicSize * cam.Aspect, p.Y - cam.OrthographicSize, p.Z);
    }

    /// <summary>The upper-right world corner of the camera's view.</summary>
    public static Vector3 MaxWorld(Camera cam)
    {
        var p = cam.Transform.Position;
        return new Vector3(p.X + cam.OrthographicSize * cam.Aspect, p.Y + cam.OrthographicSize, p.Z);
    }

    public static float left => FindCamera() is { } c ? MinWorld(c).X : 0f;

    public static float right => FindCamera() is { } c ? MaxWorld(c).X : 0f;

    public static float bottom => FindCamera() is { } c ? MinWorld(c).Y : 0f;

    public static float top => FindCamera() is { } c ? MaxWorld(c).Y : 0f;

    public static float width => FindCamera() is { } c ? 2f * c.OrthographicSize * c.Aspect : 0f;

    public static float height => FindCamera() is { } c ? 2f * c.OrthographicSize : 0f;

    public static Vector3 ScreenToWorldPoint(Vector3 point) => FindCamera()?.ScreenToWorldPoint(point) ?? Vector3.Zero;

    /// <summary>The screen point of a world point, x and y only.</summary>
    public static Vector2 WorldToScreenPoint(Vector3 point)
    {
        var screen = FindCamera()?.WorldToScreenPoint(point) ?? Vector3.Zero;
        return new Vector2(screen.X, screen.Y);
    }
}
