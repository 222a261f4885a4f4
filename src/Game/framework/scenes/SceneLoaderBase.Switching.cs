using AnimalHospital.Engine;

namespace Tarko;

public partial class SceneLoaderBase
{
    public static TransitionHandler? SwitchToScene(string target_scene, float fade_duration = -1f) =>
        ApplyTransition(new TransitionHandlerMain(target_scene, fade_duration));

    /// <summary>The load mode has no effect: the target always replaces every open scene.</summary>
    public static TransitionHandler? SwitchToScene(string target_scene, float fade_duration, LoadSceneMode scene_load_mode) =>
        SwitchToScene(target_scene, fade_duration);

    public static TransitionHandler? SwitchToScene(string target_scene, TransitionMethod transition_type, float fade_duration,
        LoadSceneMode scene_load_mode)
    {
        if (transition_type == TransitionMethod.Default) transition_type = TarkoSettings.settings.transition_method;
        if (transition_type == TransitionMethod.None) fade_duration = 0f;
        return SwitchToScene(target_scene, fade_duration, scene_load_mode);
    }

    public static TransitionHandler? SwitchViaEmpty(string target_scene) =>
        ApplyTransition(new TransitionViaEmpty(target_scene));

    /// <summary>Fades out and back without a scene change, with an optional full-screen ad while covered.</summary>
    public static TransitionHandler? SimulateTransition(Action? on_screen_obscured, Action? show_ads, float override_duration = -1f) =>
        ApplyTransition(new SimulationTransitionHandler(on_screen_obscured, show_ads, override_duration));

    /// <summary>Fades out and back without a scene change, asking the scene offers under <paramref name="name"/>.</summary>
    public static TransitionHandler? SimulateTransition(string name, Action? on_screen_obscured, float override_duration = -1f) =>
        ApplyTransition(new SimulationTransitionOffersHandler(name, on_screen_obscured, override_duration));

    public static TransitionHandler? ApplyTransition(TransitionHandler handler)
    {
        if (transition_handler is not null)
        {
            TarkoDebug.SceneLoader.Error("There is still a transition to the scene, so the next transition is impossible!");
            return transition_handler;
        }
        if (handler.IsValid())
        {
            transition_handler = handler;
            if (TarkoDebug.SceneLoader.IsEnabled())
                TarkoDebug.SceneLoader.Log("Apply " + handler.GetType().Name + ": " + handler.target_scene);
        }
        return transition_handler;
    }

    public static void SwithToFirstScene() => SwitchToScene(first_scene, -1f);

    /// <summary>Clears the registration of whatever transition runs.</summary>
    public static void CompleteTransition()
    {
        if (transition_handler is not null) CompleteTransition(transition_handler);
    }

    /// <summary>Clears the registration only when <paramref name="handler"/> is the registered one.</summary>
    internal static void CompleteTransition(TransitionHandler handler)
    {
        // A stopped or stale handler finishing late must not end a newer transition.
        if (transition_handler != handler) return;
        if (TarkoDebug.SceneLoader.IsEnabled())
            TarkoDebug.SceneLoader.Log("Complete " + handler.GetType().Name + ": " + handler.target_scene);
        transition_handler = null;
    }
}
