using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

// Use: `using var w = MenuWorld.Boot();` then `w.PlayIntro()`, `w.TapUi("PauseButton")`, `Scale("Pannel")`.

/// <summary>Worlds started up to a quiet main menu, and the waits the menu tests share.</summary>
internal static class MenuWorld
{
    /// <summary>A world whose start-up has handed over to the main menu and finished its fade.</summary>
    public static TestWorld Boot(Action<WorldOptions>? configure = null, string? persistentPath = null)
    {
        var w = GameWorld.Create(configure, persistentPath).Start();
        w.WaitForQuietMenu();
        return w;
    }

    /// <summary>Steps until the main menu is the active scene, no transition runs and the fade curtain has gone.</summary>
    public static void WaitForQuietMenu(this TestWorld w) => w.WaitForQuietScene(nameof(Scenes.MainMenu));

    public static void WaitForQuietScene(this TestWorld w, string scene) =>
        w.StepUntil(() => SceneManager.ActiveScene.Name == scene && !SceneLoaderBase.IsLoadingLevel()
                          && SceneObject.Find(FadeScreenName) is null);

    private const string FadeScreenName = "FadeScreen";

    /// <summary>Steps until the doctor's worried look has ended and the mode panel shows.</summary>
    public static void PlayIntro(this TestWorld w) => w.StepUntil(() => Named("DifficultyPanel").ActiveSelf, 20f);

    public static Vector3 Scale(string name) => Named(name).Transform.LocalScale;
}
