using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>The operations with splinters as their scene data builds them: every splinter tells its scene's tweezers when it lands.</summary>
public sealed class SplinterSceneTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(nameof(Scenes.DeepDissectionWithFragment))]
    [InlineData(nameof(Scenes.BrokenRibs))]
    public void Each_splinter_landing_in_the_bowl_frees_the_tweezers_and_the_last_completes_their_tray_item(string scene)
    {
        _w = SurgeryWorld.At(scene, tapMode: false);
        var tweezers = Only<PincetScript>();
        var splinters = SceneObject.FindObjectsOfType<ScriptFragment>(includeInactive: true);
        Assert.NotEmpty(splinters);
        foreach (var splinter in splinters)
        {
            Assert.False(tweezers.settings!.isComplete);
            tweezers.isReadyMoved = false;
            // What the bowl does as it takes the splinter in.
            splinter.Check(true);
            Assert.True(tweezers.isReadyMoved);
        }
        Assert.True(tweezers.settings!.isComplete);
    }
}
