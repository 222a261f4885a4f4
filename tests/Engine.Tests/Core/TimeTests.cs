/*
 * Checks the engine clock by stepping a test world with chosen frame lengths and then reading the
 * static Time values, or counters kept by a recorder component. The cases cover how many fixed
 * steps a stretch of time owes, what scaling and overlong frames do to game time and real time,
 * and what a broken delta leaves untouched. The seeded random source is checked here as well.
 */
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The steps owed are the summed scaled deltas divided by the fixed delta, which these rows put
    /// at 0.02 s. Four frames of 0.05 s make 0.2 s, so 10 steps. A frame of 1/60 s is shorter than
    /// one step, so the remainder has to carry over for six of them to give 5.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 10, 1f, 10)]
    [InlineData(0.05f, 4, 1f, 10)]
    [InlineData(0.01f, 10, 1f, 5)]
    [InlineData(1f / 60f, 6, 1f, 5)]
    [InlineData(0.1f, 1, 1f, 5)]
    [InlineData(0.04f, 5, 0.5f, 5)]
    [InlineData(0.02f, 10, 0f, 0)]
    [InlineData(0.5f, 1, 1f, 16)] // a hitch is cut to the largest delta (1/3 s)
    public void Fixed_steps_are_owed_by_scaled_time(float delta, int frames, float timeScale, int expectedSteps)
    {
        var r = new SceneObject("o").AddComponent<FixedRecorder>();
        Time.TimeScale = timeScale;
        _w.FrameDelta = delta;

        _w.Step(frames);

        Assert.Equal(expectedSteps, r.FixedSteps);
    }

    [Fact]
    public void Delta_time_is_the_fixed_delta_inside_a_fixed_step_and_the_scaled_delta_outside()
    {
        // Starts at a value no delta can have, so an update that never ran would fail the check.
        float inUpdate = -1f;
        var r = new SceneObject("o").AddComponent<FixedRecorder>(x => x.DuringUpdate = _ => inUpdate = Time.DeltaTime);
        Time.TimeScale = 0.5f;
        _w.FrameDelta = 0.1f;

        _w.Step();

        Assert.Equal(Time.FixedDeltaTime, r.DeltaSeenInFixedUpdate);
        Assert.Equal(0.05f, inUpdate, 6);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void The_clock_sums_scaled_and_real_time_and_counts_frames()
    {
        _w.FrameDelta = 0.1f;
        _w.Step(5);
        Time.TimeScale = 0f;
        _w.Step(5);

        Assert.Equal(10, Time.FrameCount);
        // Only the first five frames add game time, 5 x 0.1 s, while all ten add real time.
        Assert.Equal(0.5f, Time.GameTime, 5);
        Assert.Equal(1.0f, Time.UnscaledTime, 5);
        Assert.Equal(0f, Time.DeltaTime);
    }

    [Fact]
    public void A_hitch_cuts_game_time_only_so_real_time_waits_and_tweens_see_all_of_it()
    {
        bool waited = false;
        float value = 0f;
        var host = new SceneObject("host").AddComponent<FixedRecorder>();
        host.StartRoutine(WaitReal(1f, () => waited = true));
        // SetUpdate(true) puts the tween on real time. Its 1.2 s, like the 1 s wait, is longer
        // than the 1/3 s of game time this frame yields but shorter than the 1.5 s of real time.
        Tween.To(() => value, v => value = v, 1f, 1.2f).SetUpdate(true).SetEase(Ease.Linear);

        _w.StepDelta(1.5f);

        Assert.Equal(1.5f, Time.UnscaledDeltaTime, 6);
        Assert.Equal(1.5f, Time.UnscaledTime, 6);
        Assert.Equal(1f / 3f, Time.DeltaTime, 6);
        Assert.Equal(1f / 3f, Time.GameTime, 6);
        Assert.True(waited);
        Assert.Equal(1f, value);
    }

    private static System.Collections.IEnumerator WaitReal(float seconds, Action done)
    {
        yield return new WaitForSecondsRealtime(seconds);
        done();
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void A_broken_delta_advances_nothing(float delta)
    {
        _w.StepDelta(delta);
        Assert.Equal(0f, Time.UnscaledTime);
        // The frame is still counted even though no time passes.
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void The_seeded_random_source_repeats()
    {
        EngineRandom.InitState(42);
        var first = new[] { EngineRandom.Range(0, 1000), EngineRandom.Range(0, 1000), EngineRandom.Range(0, 1000) };
        EngineRandom.InitState(42);
        var second = new[] { EngineRandom.Range(0, 1000), EngineRandom.Range(0, 1000), EngineRandom.Range(0, 1000) };
        Assert.Equal(first, second);
        // An empty integer range gives its lower bound.
        Assert.Equal(5, EngineRandom.Range(5, 5));
        float v = EngineRandom.Range(2f, 3f);
        Assert.InRange(v, 2f, 3f);
    }
}
