using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

/// <summary>
/// Worlds for the hospital's rooms: the mode chosen in the main menu as a child does, then a switch to a room.
/// </summary>
public static class RoomsWorld
{
    /// <summary>Start-up, the menu's mode choice by the driver, <paramref name="before"/>, then the room <paramref name="scene"/>, settled.</summary>
    public static TestWorld At(Mode mode, Scenes scene, Action<TestWorld>? before = null, Action<WorldOptions>? options = null)
    {
        var w = GameWorld.Create(options).Start();
        w.PlayThrough(mode, until: nameof(Scenes.MainMenu));
        w.PlayThrough(mode);
        w.WaitForQuietScene(SceneManager.ActiveScene.Name);
        before?.Invoke(w);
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
