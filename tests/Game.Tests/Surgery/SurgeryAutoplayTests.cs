using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Menus;
using AnimalHospital.Game.Tests.Support;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>The play-through driver plays each operation from its entry to its end, following only the hints, in both modes.</summary>
public sealed class SurgeryAutoplayTests : IDisposable
{
    private readonly TestWorld _w = GameWorld.Create().Start();

    public void Dispose() => _w.Dispose();

    public static TheoryData<Mode, string, int> Operations()
    {
        var runs = new TheoryData<Mode, string, int>();
        foreach (var mode in new[] { Mode.Tap, Mode.Drag })
        {
            runs.Add(mode, nameof(global::Scenes.DeepDissection), 0);
            for (int organ = 0; organ < 5; organ++) runs.Add(mode, nameof(global::Scenes.RuptureOfOrganTissues), organ);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void The_driver_plays_the_operation_to_its_end(Mode mode, string scene, int cured)
    {
        _w.PlayThrough(mode, until: nameof(global::Scenes.MainMenu));
        _w.PlayThrough(mode);
        _w.WaitForQuietMenu();
        DataManager.countPacientIsGood = cured;
        SceneLoaderBase.SwitchToScene(scene);
        _w.WaitForQuietScene(scene);

        var trace = _w.PlayThrough(mode, limitSeconds: 300f);

        Assert.True(trace.Reached && !trace.Stuck, trace.ToString());
        Assert.True(DataManager.theEnd, trace.ToString());
        Assert.All(trace.Errors, e => Assert.StartsWith("Scene 'Operational' couldn't be loaded", e));
    }
}
