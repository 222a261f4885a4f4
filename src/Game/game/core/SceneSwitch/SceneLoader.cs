using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// The game's front of the framework's scene loader: scenes by <see cref="Scenes"/> value, a scene-loaded
/// event with <see cref="Scenes"/> values, a fade without a scene change and the banner override.
/// </summary>
public sealed partial class SceneLoader : SceneLoaderBase
{
    private static readonly string[] SceneNames = Enum.GetNames<Scenes>();
    private static readonly Scenes[] SceneValues = Enum.GetValues<Scenes>();

    private SceneLoader() { }

    /// <summary>
    /// A negative <paramref name="fade_duration"/> means the settings' transition duration. A scene the build
    /// does not hold yet is logged and refused, so the run waits where it is instead of starting over.
    /// </summary>
    public static TransitionHandler? SwitchToScene(Scenes target_scene, float fade_duration) =>
        IsBuilt(target_scene) ? SwitchToScene(target_scene.ToString(), fade_duration) : null;

    public static TransitionHandler? SwitchToScene(Scenes target_scene, float fade_duration, LoadSceneMode scene_load_mode) =>
        IsBuilt(target_scene) ? SwitchToScene(target_scene.ToString(), fade_duration, scene_load_mode) : null;

    public static TransitionHandler? SwitchToScene(Scenes target_scene, TransitionMethod transition_type, float fade_duration,
        LoadSceneMode scene_load_mode) =>
        IsBuilt(target_scene) ? SwitchToScene(target_scene.ToString(), transition_type, fade_duration, scene_load_mode) : null;

    private static bool IsBuilt(Scenes scene)
    {
        var name = scene.ToString();
        if (SceneManager.IsSceneInBuild(name)) return true;
        EngineLog.Warning("The scene " + name + " is not built yet; the run waits in " + GetCurrentSceneName() + ".");
        return false;
    }

    /// <summary>The active scene, or <see cref="Scenes.None"/> when it is not one of the game's.</summary>
    public static Scenes GetCurrentScene() => Parse(GetCurrentSceneName());

    /// <summary>The fade-only transition, with the ads manager's interstitial while the screen is covered when asked.</summary>
    public static TransitionHandler? SimulateTransition(Action? on_screen_obscured, bool show_ads, float override_duration) =>
        SimulateTransition(on_screen_obscured, show_ads ? AdsManager.ShowInterstitial : null, override_duration);

    /// <summary>Moves the banner; shows or hides it only when <paramref name="visible"/> has a value.</summary>
    public static void OverrideBannerSettings(bool? visible, BannerPosition pos)
    {
        AdsManager.SetBannerPosition(pos);
        if (visible is null) return;
        if (visible.Value) AdsManager.ShowSmallBanner();
        else AdsManager.HideSmallBanner();
    }

    /// <summary>A scene name as a value, ignoring case; numbers and unknown names are <see cref="Scenes.None"/>.</summary>
    public static Scenes Parse(string? name)
    {
        for (int i = 0; i < SceneNames.Length; i++)
            if (string.Equals(SceneNames[i], name, StringComparison.OrdinalIgnoreCase)) return SceneValues[i];
        return Scenes.None;
    }
}
