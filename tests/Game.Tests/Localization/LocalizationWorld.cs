using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Support;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.Linker;

namespace AnimalHospital.Game.Tests.Localization;

/// <summary>Worlds for the localisation tests: a development build (so channel lines are written) with a second scene "Menu".</summary>
internal static class LocalizationWorld
{
    public const string MenuScene = "Menu";

    public static TestWorld Create(
        Action<ProjectSettingsContainer>? settings = null,
        Action<WorldOptions>? options = null,
        Action<World>? content = null) =>
        GameWorld.WithSettings(
            s =>
            {
                s.first_scene_name = MenuScene;
                settings?.Invoke(s);
            },
            o =>
            {
                o.IsDebugBuild = true;
                o.Installers.Add(w =>
                {
                    w.Catalogue.Add(MenuScene, static () => { });
                    content?.Invoke(w);
                });
                options?.Invoke(o);
            });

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
