using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

/// <summary>Worlds started up to a quiet main menu, and the taps and look-ups the menu tests share.</summary>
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

    /// <summary>A finger's tap at the middle of a UI object, through the event system as a player's would go.</summary>
    public static void TapUi(this TestWorld w, SceneObject ui) => w.Tap(RectTransformUtility.GetScreenRect(ui.RectTransform!).Center);

    public static void TapUi(this TestWorld w, string name) => w.TapUi(Named(name));

    /// <summary>The one object of that name in the loaded scenes, active or not.</summary>
    public static SceneObject Named(string name)
    {
        SceneObject? found = null;
        foreach (var t in SceneObject.FindObjectsOfType<Transform>(includeInactive: true))
        {
            if (t.SceneObject.Name != name) continue;
            if (found is not null) throw new InvalidOperationException($"More than one object is named '{name}'.");
            found = t.SceneObject;
        }
        return found ?? throw new InvalidOperationException($"No object is named '{name}'.");
    }

    public static T Only<T>() where T : class =>
        SceneObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>Steps until the doctor's worried look has ended and the mode panel shows.</summary>
    public static void PlayIntro(this TestWorld w) => w.StepUntil(() => Named("DifficultyPanel").ActiveSelf, 20f);

    public static string? RequestedScene => SceneLoaderBase.GetTransitionHandler()?.target_scene;

    public static Vector3 Scale(string name) => Named(name).Transform.LocalScale;
}
