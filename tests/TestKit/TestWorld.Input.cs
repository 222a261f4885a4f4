using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.TestKit;

/// <summary>
/// Gestures and key presses fed through <see cref="Input.Feed"/>, one frame per step. A touch goes down in
/// one frame, moves in the following ones and lifts in a frame of its own, as a real finger would.
/// World-point forms go through the main camera.
/// </summary>
public sealed partial class TestWorld
{
    /// <summary>Makes an enabled orthographic camera tagged "MainCamera", looking along +z from <paramref name="position"/> (default (0, 0, -10)).</summary>
    public Camera CreateMainCamera(float orthographicSize = 5f, Vector3? position = null)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = position ?? new Vector3(0f, 0f, -10f);
        return obj.AddComponent<Camera>(c => c.OrthographicSize = orthographicSize);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = MainCamera().WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The world point under a screen point, <paramref name="depth"/> units in front of the main camera.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float depth) => MainCamera().ScreenToWorldPoint(new Vector3(screen, depth));

    /// <summary>Down in one frame, up in the next.</summary>
    public void Tap(Vector2 screen, int finger = 0)
    {
        Input.Feed.PointerDown(finger, screen);
        Step();
        Input.Feed.PointerUp(finger, screen);
        Step();
    }

    public void TapWorld(Vector3 world, int finger = 0) => Tap(WorldToScreen(world), finger);

    /// <summary>Taps a point inside the object's first enabled collider.</summary>
    public void TapObject(SceneObject obj, int finger = 0) => TapWorld(PointOn(obj), finger);

    /// <summary>
    /// Down at the first point (one frame), then along each segment in <paramref name="framesPerSegment"/>
    /// frames of movement, the last of them at the segment's end, then up at the last point (one frame).
    /// </summary>
    public void Drag(IEnumerable<Vector2> screenPoints, int framesPerSegment, int finger = 0)
    {
        var points = screenPoints.ToList();
        if (points.Count == 0) throw new ArgumentException("A drag needs at least one point.", nameof(screenPoints));
        int frames = Math.Max(1, framesPerSegment);
        Input.Feed.PointerDown(finger, points[0]);
        Step();
        for (int s = 1; s < points.Count; s++)
        {
            for (int f = 1; f <= frames; f++)
            {
                Input.Feed.PointerMove(finger, Vector2.Lerp(points[s - 1], points[s], f / (float)frames));
                Step();
            }
        }
        Input.Feed.PointerUp(finger, points[^1]);
        Step();
    }

    public void DragWorld(IEnumerable<Vector3> worldPoints, int framesPerSegment, int finger = 0) =>
        Drag(worldPoints.Select(WorldToScreen), framesPerSegment, finger);

    /// <summary>A straight drag from one screen point to another.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int finger = 0) => Drag(new[] { from, to }, frames, finger);

    public void Swipe(Vector2 from, Vector2 to, int frames, int finger = 0) => Drag(from, to, frames, finger);

    /// <summary>Down, held still for at least <paramref name="seconds"/> of stepped time, then up.</summary>
    public void Hold(Vector2 screen, float seconds, int finger = 0)
    {
        Input.Feed.PointerDown(finger, screen);
        Step();
        StepSeconds(seconds);
        Input.Feed.PointerUp(finger, screen);
        Step();
    }

    /// <summary>Down for one frame, up in the next.</summary>
    public void PressKey(Key key)
    {
        Input.Feed.KeyDown(key);
        Step();
        Input.Feed.KeyUp(key);
        Step();
    }

    private static Camera MainCamera() =>
        Camera.Main ?? throw new InvalidOperationException("No enabled camera: make one with CreateMainCamera first.");

    private static Vector3 PointOn(SceneObject obj)
    {
        foreach (var c in obj.GetComponents<Collider2D>())
        {
            if (!c.IsActiveAndEnabled) continue;
            var p = c.Shape.InteriorPoint();
            return new Vector3(p, obj.Transform.Position.Z);
        }
        throw new InvalidOperationException($"'{obj.Name}' has no enabled collider to tap.");
    }
}
