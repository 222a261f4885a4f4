/*
 * Plays single gesture primitives in a simulated world and checks what the finger on screen does:
 * its clip, position, rotation and visibility, and the callbacks that fire. A test builds a
 * primitive, usually starts it through Played, which wraps it in a FingerTutorial, and moves game
 * time on with the stepping calls of the world before it asserts. Expected times are worked out
 * from the clip lengths in FingerUtils, with a small margin because time moves in whole frames.
 * Tests that play a drag and drop first set the static DataManager.difficulty, which decides
 * between tapping and dragging.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko_Tutorials;
using static AnimalHospital.Game.Tests.GameCore.FingerFixtures;

namespace AnimalHospital.Game.Tests.GameCore;

/// <summary>The gesture primitives: their clips, placement, timing and callbacks, played in hints.</summary>
public sealed class GesturePrimitiveTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each case, so each gets its own world. Tests that compare
    /// Time.GameTime with plain durations rely on the hint being played at about time zero.
    /// </summary>
    private readonly TestWorld _w = GameCoreWorld.Quiet();

    public void Dispose() => _w.Dispose();

    private static FingerTutorial Played(ITutorialPrimitive primitive)
    {
        var hint = new FingerTutorial(primitive);
        hint.Play();
        return hint;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_and_drop_hint_shows_taps_where_it_starts_in_tap_mode_and_the_drag_in_drag_mode(bool tapMode)
    {
        // True is tap mode, false is drag mode. It is set before the primitive is built, so it
        // holds whether construction or playing reads it.
        DataManager.difficulty = tapMode;
        Played(new DragNDrop(Here, There, 1f));

        var clips = new HashSet<string>();
        float farthest = 0f;
        for (float t = 0f; t < 3f; t += _w.FrameDelta)
        {
            _w.Step();
            // Frames with a hidden finger are skipped, so a clip or position left from before the
            // hint cannot count.
            if (!OnlyFinger.Shown()) continue;
            clips.Add(OnlyFinger.Clip() ?? string.Empty);
            farthest = MathF.Max(farthest, Vector3.Distance(Here, OnlyFinger.Transform.Position));
        }

        // The set compares whole names, so "Tap_Down" from a drag's press does not pass for "Tap".
        Assert.Equal(tapMode, clips.Contains("Tap"));
        Assert.Equal(!tapMode, clips.Contains("Tap_Down_Idle"));
        if (tapMode) Assert.True(farthest < 1e-4f, "the taps stay where the drag starts");
        else Assert.True(farthest > Vector3.Distance(Here, There) - 0.1f, "the drag goes all the way");
    }

    [Fact]
    public void A_tap_looped_twice_shows_the_finger_at_its_place_for_two_tap_clips()
    {
        Played(new Tap(Here, false).SetLoops(2));

        var changes = _w.Watch(OnlyFinger, 3f);

        // Exactly one appearance and one disappearance: the finger must not blink out between the
        // two loops.
        Assert.Equal([true, false], changes.Select(c => c.Shown));
        Assert.InRange(changes[1].At - changes[0].At, 2 * FingerUtils.TAP_ANIM_LENGTH - 0.02f, 2 * FingerUtils.TAP_ANIM_LENGTH + 0.02f);
        Assert.Equal(Here, OnlyFinger.Transform.Position);
        Assert.Equal("Tap", OnlyFinger.Clip());
    }

    /// <summary>
    /// The larger difference picks the axis and its sign the direction: from (0, 0) to (3, 1) is 3
    /// across and 1 up, so right; from (0, 3) to (1, 0) is 1 across and 3 down, so down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f, 1f, "Swipe_Right_Stationary")]
    [InlineData(0f, 3f, 1f, 0f, "Swipe_Down_Stationary")]
    [InlineData(3f, 0f, 0f, 1f, "Swipe_Left_Stationary")]
    [InlineData(0f, 0f, 1f, 3f, "Swipe_Up_Stationary")]
    public void A_swipe_between_two_points_moves_the_finger_with_the_clip_of_its_main_axis(float x0, float y0, float x1, float y1, string clip)
    {
        var end = new Vector3(x1, y1, 0f);
        Played(new Swipe(new Vector3(x0, y0, 0f), end));

        Assert.Equal(clip, OnlyFinger.Clip());
        // The 0.1 second guard keeps a finger that is not showing yet from being taken for one
        // that has finished.
        _w.StepUntil(() => !OnlyFinger.Shown() && Time.GameTime > 0.1f, 3f);
        Assert.True(Vector3.Distance(end, OnlyFinger.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_swipe_in_place_turns_the_finger_and_its_kill_turns_it_back()
    {
        var swipe = new Swipe(Here, Directions.Up, 45f);
        Played(swipe);
        _w.Step();

        Assert.Equal("Swipe_Up", OnlyFinger.Clip());
        Assert.Equal(45f, OnlyFinger.Transform.EulerAngles.Z, 3);
        // Kill must restore the rotation here, whereas a killed Point keeps its turn.
        swipe.Kill();
        Assert.Equal(Quaternion.Identity, OnlyFinger.Transform.Rotation);
    }

    [Fact]
    public void A_point_turns_the_finger_and_the_turn_stays_after_a_kill()
    {
        var point = new Point(Here, Directions.Left, 90f);
        Played(point);
        _w.Step();

        Assert.Equal("Point_Left", OnlyFinger.Clip());
        point.Kill();
        Assert.Equal(90f, OnlyFinger.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void A_drag_and_drop_ignores_its_delay_and_presses_drags_and_releases()
    {
        DataManager.difficulty = false;
        float press = FingerUtils.TAP_DOWN_ANIM_LENGTH;
        int completed = 0;
        // If the delay of 5 were honoured, the finger would still be hidden at the first step
        // below.
        Played(new DragNDrop(Here, There, 2f).SetDelay(5f).OnComplete(() => completed++));

        _w.Step();
        Assert.True(OnlyFinger.Shown());
        Assert.Equal("Tap_Down", OnlyFinger.Clip());
        Assert.Equal(Here, OnlyFinger.Transform.Position);

        // One second after the press is half of the two-second drag, hence the midpoint between
        // Here and There.
        _w.StepUntil(() => Time.GameTime >= press + 1f);
        Assert.True(Vector3.Distance(Vector3.Lerp(Here, There, 0.5f), OnlyFinger.Transform.Position) < 0.1f);

        // The extra 0.05 seconds puts the check just inside the release, when the finger has
        // arrived but still shows.
        _w.StepUntil(() => Time.GameTime >= press + 2f + 0.05f);
        Assert.Equal("Tap_Up", OnlyFinger.Clip());
        Assert.Equal(There, OnlyFinger.Transform.Position);
        Assert.True(OnlyFinger.Shown());

        _w.StepUntil(() => !OnlyFinger.Shown(), 1f);
        // Press, two seconds of drag and release, with the release taking as long as the press: 2
        // * press + 2.
        Assert.InRange(Time.GameTime, 2 * press + 2f - 0.02f, 2 * press + 2f + 0.04f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Every_loop_of_a_drag_and_drop_begins_with_a_press_at_the_start()
    {
        DataManager.difficulty = false;
        Played(new DragNDrop(Here, There, 1f).SetLoops(2));
        float oneLoop = 2 * FingerUtils.TAP_DOWN_ANIM_LENGTH + 1f;

        // Just after the first loop's press, one-second drag and release, the finger must be back
        // at Here, pressing again rather than sliding on from There.
        _w.StepUntil(() => Time.GameTime >= oneLoop + 0.05f);

        Assert.Equal("Tap_Down", OnlyFinger.Clip());
        Assert.Equal(Here, OnlyFinger.Transform.Position);
        Assert.True(OnlyFinger.Shown());
    }

    [Fact]
    public void A_drag_along_points_reports_each_waypoint_it_reaches()
    {
        int waypoints = 0;
        // Three points give two reports, matching the two legs from Here to There and on to zero.
        Played(new Drag([Here, There, Vector3.Zero], 1f, PathType.Linear, PathMode.Full3D).OnWayPointChange(() => waypoints++));

        _w.StepSeconds(1.2f);

        Assert.Equal(2, waypoints);
        Assert.Equal(Vector3.Zero, OnlyFinger.Transform.Position);
        // A plain drag ends with the finger still held down; unlike a drag and drop it plays no
        // release.
        Assert.Equal("Tap_Down_Idle", OnlyFinger.Clip());
    }

    [Fact]
    public void A_zoom_logs_the_end_of_each_loop()
    {
        Played(new Zoom(Here, ZoomType.Out).SetLoops(3));

        _w.StepSeconds(3 * FingerUtils.ZOOM_ANIM_LENGTH + 0.5f);

        Assert.Equal("Zoom_Out", OnlyFinger.Clip());
        Assert.Equal(3, _w.Count("Step Complete", LogKind.Log));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_follows_its_parent_but_a_circle_does_not(bool tap)
    {
        var parent = new SceneObject("Parent").Transform;
        Played(tap ? new Tap(Here, false).SetParent(parent) : new Circle(Here, RotationType.ClockWise).SetParent(parent));
        _w.Step();

        parent.Position = There;
        _w.Step(2);

        // The tap must land exactly on the parent's new position, while the circle keeps the place
        // it was given.
        Assert.Equal(tap ? There : Here, OnlyFinger.Transform.Position);
    }

    [Theory]
    [InlineData(RotationType.ClockWise, "Twist_ClockWise")]
    [InlineData(RotationType.CounterClockWise, "Twist_CounterClockWise")]
    public void Both_twists_find_their_clip_in_the_finger(RotationType type, string clip)
    {
        Played(new Twist(Here, type));

        Assert.Equal(clip, OnlyFinger.Clip());
        _w.AssertNoErrors();
    }

    [Fact]
    public void A_paused_tap_freezes_the_finger_but_still_ends_on_time()
    {
        int completed = 0;
        var hint = Played(new Tap(Here, false).OnComplete(() => completed++));
        _w.Step();

        hint.Pause();
        // Pausing stops only the skeleton's animation: after one full tap length the callback has
        // fired and the finger is free for another hint.
        Assert.Equal(0f, OnlyFinger.skeleton!.TimeScale);
        _w.StepSeconds(FingerUtils.TAP_ANIM_LENGTH + 0.05f);

        Assert.Equal(1, completed);
        Assert.True(OnlyFinger.isAvaliable);
    }

    [Fact]
    public void Kill_pause_and_complete_without_a_tween_do_no_harm()
    {
        // Neither primitive was played. The count of one shows that Complete still calls the
        // callback and that Kill and Pause before it neither fire nor remove it.
        int completed = 0;
        var tap = new Tap(Here, false).OnComplete(() => completed++);
        var drag = new DragNDrop(Here, There, 1f);

        tap.Kill();
        tap.Pause();
        tap.Complete();
        drag.Kill();
        drag.Pause();
        drag.Complete();

        Assert.Equal(1, completed);
        _w.AssertNoErrors();
    }

    [Fact]
    public void The_finger_skeleton_has_every_clip_and_a_tap_well_under_a_second()
    {
        var data = Resources.Load<SkeletonData>(FingerManager.SKELETON_DATA_PATH)!;

        // Clips are looked up by the enum member's name. A missing clip gives a null duration, and
        // null > 0f is false, so it fails like an empty one.
        foreach (var clip in Enum.GetValues<FingerAnimations>().Where(c => c != FingerAnimations.None))
            Assert.True(data.FindAnimation(clip.ToString())?.Duration > 0f, clip + " has no length");
        // The upper bound also keeps the looped tap test inside its three-second watch, as two
        // taps last at most 1.5 seconds.
        Assert.InRange(FingerUtils.TAP_ANIM_LENGTH, 0.1f, 0.75f);
        Assert.NotNull(Resources.Load<ObjectTemplate>(FingerManager.PREFAB_PATH));
        // Filled before the first scene, past the closed start-up gate of this world.
        Assert.Contains("FingerManager.Init", _w.World.Startup.Names(StartupStage.BeforeSceneLoad));
    }
}
