using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.Linker;

namespace AnimalHospital.Game.Tests.Support;

// Use: `_w = LocalizationWorld.Create(s => s.available_languages = [Language.English], configure: o => ...).StartInMenu();`.

/// <summary>Worlds for the localisation tests: a development build (so channel lines are written) with a second scene "Menu".</summary>
internal static class LocalizationWorld
{
    public const string MenuScene = "Menu";

    public static TestWorld Create(
        Action<ProjectSettingsContainer>? settings = null,
        Action<World>? content = null,
        Action<WorldOptions>? configure = null) =>
        GameWorld.StartingIn(MenuScene, o =>
        {
            o.IsDebugBuild = true;
            if (content is not null) o.Installers.Add(content);
            configure?.Invoke(o);
        }, settings);

    /// <summary>Starts the world and steps until the first transition has brought it into "Menu".</summary>
    public static TestWorld StartInMenu(this TestWorld w)
    {
        w.Start();
        w.StepUntil(() => SceneManager.ActiveScene.Name == MenuScene && !SceneLoaderBase.IsLoadingLevel());
        return w;
    }

    public static Languages.Language[] ParseList(string list) =>
        list.Length == 0
            ? Array.Empty<Languages.Language>()
            : list.Split(',').Select(Enum.Parse<Languages.Language>).ToArray();
}
