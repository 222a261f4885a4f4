using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// An orthographic camera looking along its +z axis over the whole screen. <see cref="OrthographicSize"/>
/// is half the visible height in world units; the width follows the screen's aspect. Screen points are
/// pixels from the bottom left; their z is the distance in front of the camera. Cameras count while they
/// are enabled on an active object; the host draws them in <see cref="Depth"/> order, lowest first.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _depth;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => Screen.Width / (float)Screen.Height;

    public int PixelHeight => Screen.Height;

    /// <summary>Drawing order among cameras: higher depths are drawn later, over lower ones.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            if (IsActiveAndEnabled) Registry.DepthChanged();
        }
    }

    public Color ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>The enabled camera tagged "MainCamera" (the lowest depth if several), else the first enabled camera, else none.</summary>
    public static Camera? Main => World.Current?.FindSystem<CameraRegistry>()?.Main;

    /// <summary>The enabled cameras, lowest depth first.</summary>
    public static IReadOnlyList<Camera> AllCameras => Registry.Cameras;

    private static CameraRegistry Registry => World.Require().GetSystem<CameraRegistry>();

    /// <summary>Viewport (0..1 across the screen) to world; z is the distance in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float halfHeight = OrthographicSize;
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfHeight * Aspect, (viewport.Y - 0.5f) * 2f * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        float halfHeight = OrthographicSize;
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        return new Vector3(local.X / (2f * halfHeight * Aspect) + 0.5f, local.Y / (2f * halfHeight) + 0.5f, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);

    protected internal override void OnEnable() => Registry.Add(this);

    protected internal override void OnDisable() => Registry.Remove(this);
}
