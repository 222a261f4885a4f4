/*
 * Pins down when tweens run within a frame and what happens to them when something around them
 * goes wrong. Tests step a world of 0.1 s frames and read the position, the probe or the log
 * afterwards. The order matters to callers in two ways: tweens run one after another as they were
 * made, and the whole pass lies between Update and LateUpdate. A dead target or an exception in
 * one tween must leave the others running.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Tweening;

/// <summary>Where tweens sit in the frame: order, time scale, dead targets and throwing callbacks.</summary>
public sealed class TweenFrameTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public TweenFrameTests() => _w.FrameDelta = 0.1f;

    public void Dispose() => _w.Dispose();

    // The second tween starts from what the first wrote in the same pass (a tenth of its way).
    [Theory]
    [InlineData(10f, -10f, -4.5f)]
    [InlineData(-10f, 10f, 4.5f)]
    public void The_newest_tween_on_a_property_wins(float first, float second, float halfway)
    {
        // In the first case the older tween writes 1 in frame 1, and the newer goes from 1 to -10:
        // halfway is 1 - 11 * 0.5 = -4.5. With the order turned round it would be the older one's
        // 4.5 instead, so the sign shows who wrote last.
        var t = new SceneObject("tray").Transform;
        var killedBefore = new SceneObject("other").Transform.MoveX(1f, 1f);
        t.MoveX(first, 1f).SetEase(Ease.Linear);
        t.MoveX(second, 1f).SetEase(Ease.Linear);
        // Dropping a killed tween from the list must not change the order of the others.
        killedBefore.Kill();

        _w.Step(5);

        Assert.Equal(halfway, t.Position.X, 3);
    }

    [Fact]
    public void A_tween_made_in_a_callback_starts_on_the_next_frame()
    {
        var next = new TweenProbe();
        // The call comes in frame 2, while the tweens are being run. The one it makes waits for
        // frame 3 and has moved one tenth by its end.
        Tween.DelayedCall(0.2f, () => next.Tween(10f, 1f));

        _w.Step(2);
        Assert.Empty(next.Starts);
        _w.Step();
        Assert.Equal(new[] { 3 }, next.Starts);
        Assert.Equal(1f, next.Value, 3);
    }

    [Fact]
    public void Tweens_run_after_update_and_before_late_update()
    {
        var obj = new SceneObject("probe");
        var watcher = obj.AddComponent<PositionWatcher>();
        // The move takes exactly one frame, so Update still sees 0 and LateUpdate already sees the
        // end value.
        obj.Transform.MoveX(1f, 0.1f);

        _w.Step();

        Assert.Equal((0f, 1f), (watcher.SeenInUpdate, watcher.SeenInLateUpdate));
    }

    private sealed class PositionWatcher : Behaviour
    {
        /// <summary>
        /// NaN equals neither expected value, so a method that was not called fails the test.
        /// </summary>
        public float SeenInUpdate = float.NaN, SeenInLateUpdate = float.NaN;
        protected internal override void Update() => SeenInUpdate = Transform.Position.X;
        protected internal override void LateUpdate() => SeenInLateUpdate = Transform.Position.X;
    }

    [Fact]
    public void Time_scale_zero_holds_game_time_tweens_while_real_time_ones_go_on()
    {
        var game = new TweenProbe();
        var real = new TweenProbe();
        bool gameCall = false, realCall = false;
        game.Tween(10f, 0.5f);
        real.Tween(10f, 0.5f).SetUpdate(true);
        Tween.DelayedCall(0.3f, () => gameCall = true);
        Tween.DelayedCall(0.3f, () => realCall = true, unscaled: true);
        Time.TimeScale = 0f;

        _w.Step(10);
        // Held from the first frame, the game-time tween has not even started, so no OnStart was
        // noted.
        Assert.Equal((0f, 0, false), (game.Value, game.Starts.Count, gameCall));
        Assert.Equal((10f, true), (real.Value, realCall));

        Time.TimeScale = 1f;
        // Five frames give the 0.5 s it needs, counted from the moment the time scale returns to
        // 1.
        _w.Step(5);
        Assert.Equal((10f, true), (game.Value, gameCall));
    }

    [Fact]
    public void A_tween_whose_target_died_is_killed_silently()
    {
        var obj = new SceneObject("wound");
        var move = obj.Transform.MoveX(10f, 1f).OnComplete(() => throw new InvalidOperationException("ran"));
        var probe = new TweenProbe();
        // The values go to the probe, but the tween's life hangs on the Transform given as its
        // target.
        var bound = probe.Tween(10f, 1f).SetTarget(obj.Transform);
        _w.Step(2);

        EngineObject.Destroy(obj);
        _w.Step(2);

        Assert.False(move.IsActive || bound.IsActive);
        // Death of the target runs neither OnKill nor OnComplete. The throwing OnComplete above
        // would show in the log if it ran.
        Assert.Empty(probe.Kills);
        Assert.Empty(probe.Completes);
        // Destroy does not act at once: the tween has 2 after two frames, writes once more in the
        // third and is gone before the fourth.
        Assert.Equal(3f, probe.Value, 3);
        _w.AssertNoErrors();
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_and_the_others_go_on()
    {
        var faulty = new TweenProbe();
        var other = new TweenProbe();
        // Throws in each of its five updates, yet the tween has to complete in frame 5 as if
        // nothing had happened.
        faulty.Tween(10f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom"));
        other.Tween(10f, 0.5f);

        _w.Step(5);

        Assert.True(_w.HasLog("boom", LogKind.Exception));
        Assert.Equal(new[] { 5 }, faulty.Completes);
        Assert.Equal(10f, other.Value);
    }
}
