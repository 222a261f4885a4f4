using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Menus;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

/// <summary>Worlds in one of the ride's side scenes, entered as the ride enters them (the ride's stage stored first).</summary>
internal static class SideWorld
{
    public static TestWorld At(Scenes scene, bool tapMode, int storedStage, Action<WorldOptions>? configure = null,
        Action? setUp = null)
    {
        var w = AmbulanceWorld.Create(tapMode, configure: configure);
        w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel());
        DataManager.SetMiniGame(storedStage);
        setUp?.Invoke();
        SceneLoader.SwitchToScene(scene, -1f);
        w.WaitForQuietScene(scene.ToString());
        return w;
    }

    public static T Only<T>() where T : class => SceneObject.FindObjectOfType<T>()!;
}
