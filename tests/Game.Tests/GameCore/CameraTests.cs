/*
 * Exercises camera shaking, road following, screen fitting and background drift by running the
 * components in a test world and reading back positions, sizes, sounds and logs. A test builds its
 * objects, lets frames pass through the world's step calls, then compares the result with numbers
 * worked out by hand. Shakes start through a static call that names no camera, so a shake
 * component has to be in the scene first. The second class needs a world with a registered sound
 * effect. xUnit makes a new class instance per test, so worlds are not shared between tests.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneLoadingWorld;

namespace AnimalHospital.Game.Tests.GameCore;

/// <summary>The road camera, the camera shake and the small framing components.</summary>
public sealed class CameraTests : IDisposable
{
    private static readonly Vector3 Rest = new(1f, 2f, -10f);

    private readonly TestWorld _w = GameCoreWorld.Quiet();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The step after adding the component gives it one frame at rest before a test starts a shake.
    /// </summary>
    private Transform ShakeCamera(Vector3 rest)
    {
        var camera = _w.CreateMainCamera(position: rest);
        camera.SceneObject.AddComponent<CameraShake>();
        _w.Step();
        return camera.Transform;
    }

    /// <summary>Steps while the shake runs, answering the largest offset from rest per axis and per frame.</summary>
    private List<Vector3> Offsets(Transform camera, Vector3 rest, float seconds)
    {
        // One entry per frame, read after the step. Abs turns negative offsets positive, so tests
        // can look for movement with "greater than zero"; the vector's length is the same either
        // way.
        var offsets = new List<Vector3>();
        float end = Time.GameTime + seconds;
        while (Time.GameTime < end)
        {
            _w.Step();
            offsets.Add(Vector3.Abs(camera.LocalPosition - rest));
        }
        return offsets;
    }

    [Fact]
    public void A_shake_stays_within_its_power_decays_and_ends_exactly_at_rest()
    {
        var camera = ShakeCamera(Rest);

        CameraShake.Shake(1f, 0.1f);
        var offsets = Offsets(camera, Rest, 1f);
        // The watching loop stops at about the moment the shake does, so three more frames carry
        // it past its end before the exact comparison with rest.
        _w.Step(3);

        for (int i = 0; i < offsets.Count; i++)
        {
            // Entry i is read after i + 1 steps, hence the + 1. The limit shrinks linearly: with
            // half a second left the offset may be at most 0.05, plus 0.0001 for rounding. Max
            // stops the limit going negative if the loop runs a frame past the end.
            float left = 1f - (i + 1) * _w.FrameDelta;
            Assert.True(offsets[i].Length() <= 0.1f * MathF.Max(left, 0f) + 1e-4f, $"frame {i}: {offsets[i]}");
        }
        // Without this check, a shake that never moved the camera would satisfy every limit above.
        Assert.Contains(offsets, o => o.Length() > 0.01f);
        Assert.Equal(Rest, camera.LocalPosition);
    }

    [Fact]
    public void A_second_shake_runs_its_full_length_from_its_call_and_ends_at_the_first_rest_position()
    {
        var camera = ShakeCamera(Rest);

        CameraShake.Shake(1f, 0.1f);
        _w.StepSeconds(0.5f);
        // This shake runs from 0.5 s to 1.5 s. Watching ends near 1.4 s, beyond the first shake's
        // end at 1.0 s, so a non-zero last offset proves the second was not cut short. The final
        // 0.2 s pass 1.5 s, where the camera must be at the original rest and not at the displaced
        // spot of the second call.
        CameraShake.Shake(1f, 0.1f);
        var offsets = Offsets(camera, Rest, 0.9f);
        _w.StepSeconds(0.2f);

        Assert.True(offsets[^1].Length() > 0f);
        Assert.Equal(Rest, camera.LocalPosition);
    }

    [Theory]
    [InlineData(CameraShake.ShakeMode.OnlyX, true, false, false)]
    [InlineData(CameraShake.ShakeMode.OnlyY, false, true, false)]
    [InlineData(CameraShake.ShakeMode.OnlyZ, false, false, true)]
    [InlineData(CameraShake.ShakeMode.XY, true, true, false)]
    [InlineData(CameraShake.ShakeMode.XZ, true, false, true)]
    [InlineData(CameraShake.ShakeMode.XYZ, true, true, true)]
    public void A_shake_moves_only_the_axes_of_its_mode(CameraShake.ShakeMode mode, bool x, bool y, bool z)
    {
        var camera = ShakeCamera(Rest);

        CameraShake.Shake(1f, 1f, mode);
        var offsets = Offsets(camera, Rest, 1f);

        // Comparing with the expected flag tests both directions: a listed axis has to move in
        // some frame, and an unlisted one must stay at exactly zero in all of them.
        Assert.Equal(x, offsets.Any(o => o.X > 0f));
        Assert.Equal(y, offsets.Any(o => o.Y > 0f));
        Assert.Equal(z, offsets.Any(o => o.Z > 0f));
    }

    [Fact]
    public void A_new_scene_camera_ends_a_running_shake_and_keeps_its_own_rest_position()
    {
        var old = ShakeCamera(Rest);
        CameraShake.Shake(2f, 0.5f);
        _w.StepSeconds(0.3f);

        // The old camera is not destroyed, so its return to rest can be checked as well. About 1.7
        // s of its shake are left here, and the 2 s step outlasts them.
        var next = new Vector3(8f, -3f, -10f);
        var camera = new SceneObject("Next Camera");
        camera.Transform.Position = next;
        camera.AddComponent<CameraShake>();
        _w.StepSeconds(2f);

        Assert.Equal(next, camera.Transform.LocalPosition);
        Assert.Equal(Rest, old.LocalPosition);

        // A further shake, after the change of camera, must settle on the new rest position and
        // leave the old camera at its own.
        CameraShake.Shake(0.5f, 0.5f);
        _w.StepSeconds(0.6f);
        Assert.Equal(next, camera.Transform.LocalPosition);
        Assert.Equal(Rest, old.LocalPosition);
    }

    [Fact]
    public void A_shake_without_a_shake_component_is_reported_and_moves_nothing()
    {
        CameraShake.Shake(1f, 0.1f);

        Assert.Equal(["CameraShake: there is no shake component in this scene to shake"], _w.Errors);
    }

    /// <summary>
    /// Only x follows: 10 + 3 gives 13, while the target's height of 4 leaves the camera's y at 0.
    /// </summary>
    [Fact]
    public void The_road_camera_sits_three_ahead_of_its_target_until_the_road_is_won()
    {
        var target = new SceneObject("Ambulance");
        target.Transform.Position = new Vector3(10f, 4f, 0f);
        var camera = _w.CreateMainCamera();
        camera.SceneObject.AddComponent<CameraFollow>(f => f.target = target);
        _w.Step(2);

        Assert.Equal(new Vector3(13f, 0f, -10f), camera.Transform.Position);

        // The win is flagged before the target moves; a camera still following would end at x =
        // 23.
        RoadCreator.isWin = true;
        target.Transform.Position = new Vector3(20f, 0f, 0f);
        _w.Step(2);
        Assert.Equal(new Vector3(13f, 0f, -10f), camera.Transform.Position);
    }

    [Fact]
    public void The_ratio_camera_fits_a_tall_screen()
    {
        // The screen size is set before the component is added, and no frame is stepped, so the
        // fitting must be finished when AddComponent returns. The logged ratio is height over
        // width: 2340 / 1080 = 2.1666667.
        Screen.SetSize(1080, 2340);
        var camera = _w.CreateMainCamera();

        new SceneObject("Fitter").AddComponent<RatioCamera>();

        Assert.Equal(20.82f, camera.OrthographicSize, 2);
        Assert.True(_w.HasLog(" 2.1666667", LogKind.Log));
    }

    /// <summary>
    /// Heights over 1100 give 2.1, 2.15, 2.2, 2.25, 2.3, 2.35 and 2.4. The odd steps are band
    /// edges, which belong to neither neighbour and leave the camera at its starting 5; the values
    /// between them pick 19, 20 and 21.
    /// </summary>
    [Theory]
    [InlineData(2310, 1100, 5f)]
    [InlineData(2365, 1100, 19f)]
    [InlineData(2420, 1100, 5f)]
    [InlineData(2475, 1100, 20f)]
    [InlineData(2530, 1100, 5f)]
    [InlineData(2585, 1100, 21f)]
    [InlineData(2640, 1100, 5f)]
    public void The_aspect_picks_a_size_only_strictly_inside_its_band(int width, int height, float size)
    {
        Screen.SetSize(width, height);
        var camera = _w.CreateMainCamera(orthographicSize: 5f);

        new SceneObject("Fitter").AddComponent<AspectRatioScene>(a =>
        {
            a._mainCamera = camera;
            a._cameraSizeFor19x9 = 19f;
            a._cameraSizeFor20x9 = 20f;
            a._cameraSizeFor21x9 = 21f;
        });

        Assert.Equal(size, camera.OrthographicSize);
    }

    /// <summary>
    /// The limit of 5 is inclusive: a camera of exactly 5 moves the slider, and 5.1 leaves it at
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(5.1f, false)]
    [InlineData(5f, true)]
    public void A_small_camera_moves_the_slider_aside(float cameraSize, bool moved)
    {
        var camera = _w.CreateMainCamera(orthographicSize: cameraSize);
        var slider = new SceneObject("Slider", ui: true).RectTransform!;
        new SceneObject("Changer").AddComponent<TransformChanger>(c =>
        {
            c._camera = camera;
            c._sliderTransform = slider;
        });
        _w.Step();

        Assert.Equal(moved ? new Vector2(-106f, 10.7f) : Vector2.Zero, slider.AnchoredPosition);
    }

    [Fact]
    public void The_background_drifts_to_its_point_in_five_seconds_and_starts_over()
    {
        var point = new SceneObject("Left").Transform;
        point.Position = new Vector3(-10f, 0f, 0f);
        var background = new SceneObject("Background");
        background.AddComponent<BackgroundCamera>(b => b.leftPoint = point);
        _w.Step();

        _w.StepSeconds(2.5f);
        Assert.Equal(-5f, background.Transform.Position.X, 1);
        // By now 5.5 s have passed, half a second into the second pass, so x should be near -1. A
        // background that stopped at its point would read -10, and one that turned back about -9.
        _w.StepSeconds(3f);
        Assert.InRange(background.Transform.Position.X, -1.5f, 0f);
    }
}

/// <summary>The shake's bump sound, in a world whose sounds are loaded.</summary>
public sealed class CameraShakeSoundTests : IDisposable
{
    /// <summary>
    /// Used both to register the effect and to ask whether it plays, so the two names cannot drift
    /// apart.
    /// </summary>
    private const string BumpSound = "mashina podskochila";

    private readonly TestWorld _w = Settled(static o => o.Installers.Add(static world => LocalizationContent.AddEffect(world, BumpSound, 0.4f)));

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_shake_plays_the_bump_once_in_the_effects_group()
    {
        _w.CreateMainCamera().SceneObject.AddComponent<CameraShake>();
        _w.Step();

        CameraShake.Shake(0.2f, 0.1f);

        Assert.True(AudioController.IsSoundPlaying(BumpSound, StreamGroup.FX));
        // Half a second outlasts the sound, so one still playing here would be looping or
        // restarted.
        _w.StepSeconds(0.5f);
        Assert.False(AudioController.IsSoundPlaying(BumpSound, StreamGroup.FX));
    }
}
