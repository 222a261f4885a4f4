/*
 * Takes an operation scene from entry to end with SurgeryPlayer, once for each row of scene, tool
 * mode and number from Runs. SurgeryWorld.At sets the scene up, and the end flag and the log are
 * checked once the player returns.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>The two operations played from entry to their end, in both tool modes, every organ of the torn-organ scene included.</summary>
public sealed class SurgeryPlayThroughTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    public static TheoryData<string, bool, int> Runs()
    {
        var runs = new TheoryData<string, bool, int>();
        foreach (bool tap in new[] { true, false })
        {
            runs.Add(nameof(Scenes.DeepDissection), tap, 0);
            // Two modes with one plain row and five organ rows (0 to 4) each make 12 runs.
            for (int organ = 0; organ < 5; organ++) runs.Add(nameof(Scenes.RuptureOfOrganTissues), tap, organ);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_operation_plays_to_its_end(string scene, bool tapMode, int cured)
    {
        _w = SurgeryWorld.At(scene, tapMode, cured);

        new SurgeryPlayer(_w).PlayToEnd();

        Assert.True(DataManager.theEnd);
        Assert.Empty(_w.Errors);
        Assert.DoesNotContain(_w.Log, e => e.Kind == LogKind.Warning && e.Message.Contains("Vulka", StringComparison.Ordinal));
    }
}
