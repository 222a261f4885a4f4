using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

// Use: `using var w = RoomsWorld.At(Scenes.Toilet, Mode.Tap, arrange: _ => DataManager.SetStageGameToilet(2));`
// then `Named("Soap")`, `RoomsWorld.SavedCures`.

/// <summary>
/// Worlds for the hospital's rooms: the mode chosen in the main menu as a child does, then a switch to a room.
/// </summary>
public static class RoomsWorld
{
    /// <summary>Start-up, the menu's mode choice by the driver, <paramref name="arrange"/>, then the room <paramref name="scene"/>, settled.</summary>
    public static TestWorld At(Scenes scene, Mode mode, Action<TestWorld>? arrange = null, Action<WorldOptions>? configure = null)
    {
        var w = GameWorld.Create(configure).Start();
        w.PlayThrough(mode, until: nameof(Scenes.MainMenu));
        w.PlayThrough(mode);
        w.WaitForQuietScene(SceneManager.ActiveScene.Name);
        arrange?.Invoke(w);
        SceneLoaderBase.SwitchToScene(scene.ToString());
        w.WaitForQuietScene(scene.ToString());
        return w;
    }

    /// <summary>Steps until <paramref name="scene"/> is the active scene.</summary>
    public static void WaitForScene(this TestWorld w, Scenes scene, float timeoutSeconds = 20f) =>
        w.StepUntil(() => SceneManager.ActiveScene.Name == scene.ToString(), timeoutSeconds);

    /// <summary>The cured patients saved so far.</summary>
    public static int SavedCures => PreferenceStore.GetInt(DataManager.Keys.CountPacientIsGood, 0);
}
