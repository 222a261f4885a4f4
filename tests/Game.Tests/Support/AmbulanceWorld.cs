using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

// Use: `_w = AmbulanceWorld.Create(tapMode: true);` then `_w.Enter(5)` (the stage) and `Controller`.

/// <summary>
/// Worlds for the ride in the ambulance: started up to a quiet main menu in a development build, with the tool mode set.
/// </summary>
internal static class AmbulanceWorld
{
    public const string RideScene = nameof(Scenes.InAmbulance1);

    public static TestWorld Create(bool tapMode, Action<WorldOptions>? configure = null)
    {
        var w = MenuWorld.Boot(o =>
        {
            o.IsDebugBuild = true;
            configure?.Invoke(o);
        });
        DataManager.Setdifficulty(tapMode);
        return w;
    }

    /// <summary>Enters the ride at <paramref name="stage"/>, as a side scene coming back would, and waits until it is loaded.</summary>
    public static void Enter(this TestWorld w, int stage)
    {
        w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel());
        DataManager.SetMiniGame(stage);
        int before = SceneManager.ActiveScene.Handle;
        SceneLoaderBase.SwitchToScene(RideScene, -1f);
        w.StepUntil(() => SceneManager.ActiveScene.Handle != before && SceneManager.ActiveScene.Name == RideScene);
    }

    public static InAmbulance Controller => SceneObject.FindObjectOfType<InAmbulance>()!;
}
