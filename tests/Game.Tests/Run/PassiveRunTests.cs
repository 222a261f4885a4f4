using AnimalHospital.Autoplay;
using AnimalHospital.TestKit;
using Xunit.Abstractions;

namespace AnimalHospital.Game.Tests.Run;

/// <summary>
/// A whole patient run played by a passive child, once per mode: at each step the child first does nothing for 30 s,
/// then follows the hint. No scene leaves it longer than a hint's pause without a hint showing.
/// </summary>
public sealed class PassiveRunTests(ITestOutputHelper output) : IDisposable
{
    private PatientRun? _run;

    public void Dispose() => _run?.Dispose();

    [Theory]
    [InlineData(Mode.Tap, Scenes.BrokenRibs, 3)]
    [InlineData(Mode.Tap, Scenes.ClosedComplexFractureOfLimb, 1)]
    [InlineData(Mode.Drag, Scenes.CriticalDamage, 1)]
    public void A_passive_child_is_never_left_without_a_hint_for_long(Mode mode, Scenes operation, int complication)
    {
        var run = _run = PatientRun.Fresh(mode);
        RunBags.Seed(0, [1, 2], operation, complication, road: true, null);
        var menu = run.PlayUntil(Scenes.Cabinet);
        Assert.True(menu.Reached && menu.Clean, menu.ToString());

        var trace = run.World.PlayPassively(mode, until: nameof(Scenes.Cabinet), limitSeconds: 20000f);
        output.WriteLine(trace.Summary);

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        var gaps = trace.Gaps!;
        Assert.Equal(trace.ScenesVisited.Distinct(), gaps.Scenes);
        Assert.True(gaps.Worst <= 8f, trace.Summary);
        // The fingers show the mode's gesture: in tap mode nothing is shown as a drag, in drag mode the tools of the operation are dragged.
        var followed = trace.Entries.Where(e => e.Followed == "the hint finger").ToArray();
        if (mode == Mode.Tap) Assert.DoesNotContain(followed, e => e.Action.StartsWith("drag", StringComparison.Ordinal));
        else Assert.All(followed.Where(e => e.Scene == operation.ToString()), e => Assert.StartsWith("drag", e.Action, StringComparison.Ordinal));
    }
}
