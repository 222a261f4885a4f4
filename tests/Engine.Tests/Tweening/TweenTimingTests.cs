/*
 * Checks when a tween raises its callbacks and which value it leaves behind, against a test world
 * whose clock moves a fixed 0.1 s per frame. A TweenProbe supplies the driven float and records
 * the frame of its start, step, complete and kill callbacks, and the tests step the world and
 * compare those records. One test drives a Transform instead, to see which start value the tween
 * picks up.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public TweenTimingTests() => _w.FrameDelta = 0.1f;

    public void Dispose() => _w.Dispose();

    // Frames are 0.1 s; the tween runs 0 -> 10, linear. completeFrame 0 means it never completes.
    [Theory]
    [InlineData(0f, 0f, 1, LoopType.Restart, 1, 1, 1, 10f)]
    [InlineData(0.3f, 0f, 1, LoopType.Restart, 3, 3, 1, 10f)]
    [InlineData(0f, 1f, 1, LoopType.Restart, 1, 10, 1, 10f)]
    [InlineData(0.5f, 1f, 1, LoopType.Restart, 5, 15, 1, 10f)]
    [InlineData(0f, 1f, 2, LoopType.Restart, 1, 20, 2, 10f)]
    [InlineData(0f, 1f, 2, LoopType.Yoyo, 1, 20, 2, 0f)]
    [InlineData(0f, 1f, 3, LoopType.Yoyo, 1, 30, 3, 10f)]
    [InlineData(0.2f, 0.5f, 2, LoopType.Yoyo, 2, 12, 2, 0f)]
    [InlineData(0f, 1f, 3, LoopType.Incremental, 1, 30, 3, 30f)]
    [InlineData(0f, 0.5f, -1, LoopType.Restart, 1, 0, 8, 0f)]
    [InlineData(0f, 0.000001f, -1, LoopType.Restart, 1, 0, 40, 0f)]
    public void Callbacks_fire_on_their_frames_and_loops_end_on_their_values(
        float delay, float duration, int loops, LoopType loopType,
        int startFrame, int completeFrame, int stepCompletes, float endValue)
    {
        var probe = new TweenProbe();
        var tween = probe.Tween(10f, duration).SetDelay(delay).SetLoops(loops, loopType);
        Assert.Empty(probe.Starts);

        // Forty frames make 4 s, enough for the longest finite case (30 frames). A 0.5 s endless
        // loop completes 8 steps in that time, while the 0.000001 s loop is held to one step per
        // frame, so 40.
        _w.Step(40);

        Assert.Equal(new[] { startFrame }, probe.Starts);
        Assert.Equal(stepCompletes, probe.StepCompletes.Count);
        Assert.Equal(completeFrame == 0 ? Array.Empty<int>() : new[] { completeFrame }, probe.Completes);
        Assert.Equal(completeFrame != 0, probe.Kills.Count == 1);
        Assert.Equal(completeFrame == 0, tween.IsActive);
        Assert.Equal(endValue, probe.Value, 3);
    }

    [Fact]
    public void Start_values_are_read_when_the_tween_starts_not_when_it_is_made()
    {
        var t = new SceneObject("mover").Transform;
        t.MoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        // Three frames leave the tween inside its 0.5 s delay when the object is moved to 4. After
        // seven more it has run 0.5 s of 1 s, so X is 4 + (10 - 4) * 0.5 = 7; a start value of 0
        // would give 5.
        _w.Step(3);
        t.Position = new(4f, 0f, 0f);

        _w.Step(7);

        Assert.Equal(7f, t.Position.X, 3);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_runs_start_and_complete_once()
    {
        var probe = new TweenProbe();
        var tween = probe.Tween(10f, 5f).SetDelay(1f);

        tween.Complete();
        // The second call must change nothing, and the frames after it must not raise the
        // callbacks again.
        tween.Complete();
        _w.Step(3);

        Assert.Equal(10f, probe.Value);
        Assert.Single(probe.Starts);
        Assert.Single(probe.Completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_with_complete_reaches_the_end_and_kill_without_it_skips_on_complete()
    {
        var completed = new TweenProbe();
        var killed = new TweenProbe();
        var a = completed.Tween(10f, 1f);
        var b = killed.Tween(10f, 1f);
        _w.Step(2);

        a.Kill(complete: true);
        b.Kill();

        Assert.Equal(10f, completed.Value);
        Assert.Single(completed.Completes);
        Assert.Equal(2f, killed.Value, 3);
        Assert.Empty(killed.Completes);
        Assert.Single(killed.Kills);
    }
}
