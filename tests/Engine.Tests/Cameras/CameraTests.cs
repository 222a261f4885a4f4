/*
 * Checks how an orthographic camera converts between screen pixels and world points, and how the
 * main camera is chosen. The conversion tests take a camera from the test world, while the
 * selection test makes its own with MakeCamera so it can set tags and depths. Expected points
 * depend on the screen size, which is 1920 by 1080 unless a test changes it.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Cameras;

public sealed class CameraTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    private static Camera MakeCamera(string name, string tag = "Untagged", float depth = 0f)
    {
        var obj = new SceneObject(name) { Tag = tag };
        return obj.AddComponent<Camera>(c => c.Depth = depth);
    }

    /// <summary>
    /// Size 5 is half the view's height, so half the width is 5 × 1920 / 1080 = 8.8889. Pixel 480
    /// lies halfway from the centre to the left edge, giving -4.4444. World z is the camera's -10
    /// plus the depth.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, -8.8889f, -5f, 0f)]       // bottom-left corner, 10 in front of the camera at z -10
    [InlineData(1920f, 1080f, 10f, 8.8889f, 5f, 0f)]
    [InlineData(960f, 540f, 9f, 0f, 0f, -1f)]
    [InlineData(480f, 810f, 0f, -4.4444f, 2.5f, -10f)]
    public void Screen_points_map_onto_the_orthographic_view(float sx, float sy, float depth, float wx, float wy, float wz)
    {
        var camera = _w.CreateMainCamera(orthographicSize: 5f);

        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, depth));

        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(wz, world.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 5f, 100f, 900f, 9f)]
    [InlineData(3f, -2f, 0f, 2.5f, 1500f, 20f, 1f)]
    [InlineData(-1f, 4f, 30f, 7f, 333f, 777f, 12f)]
    [InlineData(0f, 0f, 90f, 5f, 1919f, 1f, 0.5f)]
    public void Screen_to_world_and_back_is_the_same_point(float cx, float cy, float rotation, float size, float sx, float sy, float depth)
    {
        var camera = _w.CreateMainCamera(size, new Vector3(cx, cy, -10f));
        camera.Transform.EulerAngles = new Vector3(0f, 0f, rotation);
        var screen = new Vector3(sx, sy, depth);

        var back = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screen));

        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(depth, back.Z, 3);
        // Turning the camera about z moves x and y only, so the depth still adds straight to -10.
        Assert.Equal(-10f + depth, camera.ScreenToWorldPoint(screen).Z, 3);
    }

    [Fact]
    public void The_aspect_follows_the_screen()
    {
        var camera = _w.CreateMainCamera(orthographicSize: 5f);
        // A square screen makes half the width equal to half the height, so the right edge lands
        // at x 5.
        Screen.SetSize(1000, 1000);

        Assert.Equal(1f, camera.Aspect);
        Assert.Equal(5f, camera.ScreenToWorldPoint(new Vector3(1000f, 500f, 0f)).X, 3);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_main_else_the_first_enabled()
    {
        Assert.Null(Camera.Main);
        var first = MakeCamera("first", depth: 1f);
        var tagged = MakeCamera("tagged", Camera.MainCameraTag, depth: 2f);
        var low = MakeCamera("low", depth: -1f);

        Assert.Same(tagged, Camera.Main);
        // The list runs from lowest depth to highest. The tagged camera comes last in it and is
        // still the main one.
        Assert.Equal(new[] { low, first, tagged }, Camera.AllCameras);

        tagged.Enabled = false;
        Assert.Same(low, Camera.Main);
        // Changing the depth reorders the cameras at once, so with the tagged one disabled this
        // one becomes the first enabled.
        first.Depth = -5f;
        Assert.Same(first, Camera.Main);
        tagged.SceneObject.SetActive(true);
        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main);
    }
}
