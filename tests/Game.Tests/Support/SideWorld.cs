using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

// Use: `_w = SideWorld.At(Scenes.SceneDrapper, tapMode: true, storedStage: 106, arrange: () => DataManager.SetColorCapelnica(0));`
// then `Only<Drapper>()`.

/// <summary>Worlds in one of the ride's side scenes, entered as the ride enters them (the ride's stage stored first).</summary>
internal static class SideWorld
{
    public static TestWorld At(Scenes scene, bool tapMode, int storedStage, Action? arrange = null, Action<WorldOptions>? configure = null)
    {
        var w = AmbulanceWorld.Create(tapMode, configure);
        w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel());
        DataManager.SetMiniGame(storedStage);
        arrange?.Invoke();
        SceneLoader.SwitchToScene(scene, -1f);
        w.WaitForQuietScene(scene.ToString());
        return w;
    }
}
