using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

// Use: `_w = SurgeryWorld.At(nameof(Scenes.RuptureOfOrganTissues), tapMode: true);` then `new SurgeryPlayer(_w).PlayToEnd()`.

/// <summary>Worlds in one operation's scene: a settled story world, the mode asked for and the cures saved so far.</summary>
internal static class SurgeryWorld
{
    public static TestWorld At(string scene, bool tapMode, int cured = 0)
    {
        var w = StoryWorld.Create(tapMode);
        DataManager.countPacientIsGood = cured;
        SceneManager.LoadScene(scene);
        w.Step();
        return w;
    }
}
