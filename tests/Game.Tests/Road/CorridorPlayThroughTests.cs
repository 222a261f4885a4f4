/*
 * Runs the corridor from its start until the washroom is requested or reached. One test lets the
 * autoplay driver do it in tap and drag mode; the other steps without input and watches the run
 * flag and the progress bar.
 */
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Road;

/// <summary>The driver runs the corridor to the lift in both modes, and the washroom follows.</summary>
public sealed class CorridorPlayThroughTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(Mode.Tap)]
    [InlineData(Mode.Drag)]
    public void The_driver_runs_the_corridor_to_the_lift(Mode mode)
    {
        _w = At(nameof(Scenes.Corridor), tapMode: mode == Mode.Tap);
        var runner = Only<BrumoController>();
        // Lane numbers fall towards the top, so a smaller number after the run means that the
        // driver swiped up.
        int lineAtStart = runner.curentLine;

        var trace = _w.PlayThrough(mode, until: nameof(Scenes.Toilet), limitSeconds: 60f);

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        // The swipe hint showed the way up, and the child took it.
        Assert.True(runner.curentLine < lineAtStart, trace.ToString());
        Assert.True(_w.HasLog("Collision"));
        _w.AssertNoErrors();
    }

    [Fact]
    public void The_lift_is_asked_for_once_and_the_bar_is_full_when_it_arrives()
    {
        _w = At(nameof(Scenes.Corridor));
        var run = Only<CorridorPlayground>();
        _w.StepUntil(() => run.run, 5f);
        // The bar does not start empty: it stands at 0.4 when the run begins and has to reach 1 by
        // its end.
        Assert.Equal(0.4f, run.passedFill!.FillAmount, 2);

        _w.StepUntil(() => !run.run, 30f);

        Assert.Equal(1f, run.passedFill!.FillAmount, 2);
        Assert.Equal(nameof(Scenes.Toilet), Tarko.SceneLoaderBase.GetTransitionHandler()?.target_scene);
        // A few more frames give a repeated request time to show up as a refusal in the log.
        _w.Step(5);
        Assert.DoesNotContain(_w.Log, e => e.Message.Contains("next transition is impossible", StringComparison.Ordinal));
    }
}
