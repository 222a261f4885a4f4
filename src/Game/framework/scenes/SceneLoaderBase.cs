/*
 * Holds the static state that the whole loader works on, with its events, queries and start-up.
 * ApplyTransition fills the transition field and CompleteTransition empties it; in between, the
 * queries here report the target and SetTargetScene may change it. Running transitions report back
 * through ScreenObscured and ChangeLoadProgress, which pass the news to subscribers.
 */
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The single gate of every scene change: at most one transition runs at a time. It hands over from the
/// start scene to the first scene of the settings, keeps the registries of loadables and scene offers,
/// remembers the previous and the suspended scene, and raises screen-obscured and load-progress events.
/// </summary>
public partial class SceneLoaderBase
{
    public const string zero_scene = "InitScene";
    public const string none_scene = "None";
    public const string transition_simulation = "Simulation-Scene";

    private static readonly LinkedList<ILoadable> loaddable_list = new();
    /// <summary>
    /// Null until offers are first needed; Offers then fills it by discovery.
    /// </summary>
    private static List<ISceneOffer>? offers_list;
    private static SafeEvent<Action>? screenObscured;
    private static Action<float>? onLoadProgressChange;
    private static string? suspended_scene;
    private static string previous_scene = none_scene;
    /// <summary>
    /// Null means idle. While it is set, ApplyTransition refuses a new transition and returns this
    /// one.
    /// </summary>
    private static TransitionHandler? transition_handler;

    static SceneLoaderBase()
    {
        // Puts every mutable static field back to its starting value. A new static field has to be
        // added here too, or its value outlives the reset. Loadables are dropped without being
        // disposed.
        StaticReset.Register(static () =>
        {
            loaddable_list.Clear();
            offers_list = null;
            screenObscured = null;
            onLoadProgressChange = null;
            suspended_scene = null;
            previous_scene = none_scene;
            transition_handler = null;
        });
    }

    public static string first_scene => TarkoSettings.settings.first_scene_name;

    public static float transition_duration => TarkoSettings.settings.transition_duration;

    public static event Action OnScreenObscured
    {
        add => screenObscured += value;
        remove => screenObscured -= value;
    }

    /// <summary>Loading progress 0..1; adding and removing are safe from any thread.</summary>
    public static event Action<float> OnLoadProgressChange
    {
        add
        {
            Action<float>? seen, next;
            // Delegates are immutable, so a new one is built and swapped in only if the field is
            // still what was read. If another thread changed it in between, the loop retries from
            // the new value; a plain assignment would lose that thread's subscription.
            do
            {
                seen = onLoadProgressChange;
                next = (Action<float>?)Delegate.Combine(seen, value);
            } while (Interlocked.CompareExchange(ref onLoadProgressChange, next, seen) != seen);
        }
        remove
        {
            Action<float>? seen, next;
            do
            {
                seen = onLoadProgressChange;
                next = (Action<float>?)Delegate.Remove(seen, value);
            } while (Interlocked.CompareExchange(ref onLoadProgressChange, next, seen) != seen);
        }
    }

    /// <summary>Start-up hook: the start scene hands over to the first scene at the end of its first frame.</summary>
    [StartupHook(StartupStage.AfterSceneLoad)]
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(SceneLoaderBase));
        // Only a run that begins in the start scene moves on to the first scene; one begun
        // elsewhere stays where it is.
        if (GetCurrentSceneName() == zero_scene)
            CoroutineHandler.Start(WaitForEndOfFrame.Instance, SwithToFirstScene);
        else if (Utils.isEditor)
            CanvasConstructor.CreateEventSystemIfNotExist();
    }

    public static string GetCurrentSceneName() => SceneManager.GetActiveScene().Name;

    public static string GetStringCurrentScene() => GetCurrentSceneName();

    /// <summary>
    /// Case is ignored. The scene with build index 0 also answers to "None", so for it both its own
    /// name and "none" give true.
    /// </summary>
    public static bool IsSceneActive(string? name)
    {
        var active = SceneManager.GetActiveScene();
        return string.Equals(active.Name, name, StringComparison.OrdinalIgnoreCase)
            || (active.BuildIndex == 0 && string.Equals(name, none_scene, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// False for every name, the active scene included; IsSceneActive is the test that looks at the
    /// scene.
    /// </summary>
    public static bool IsSceneLoaded(string name) => false;

    public static bool IsLoadingLevel() => transition_handler is not null;

    public static TransitionHandler? GetTransitionHandler() => transition_handler;

    public static string GetTargetSceneName() => transition_handler?.target_scene ?? GetCurrentSceneName();

    public static void SetTargetScene(string scene)
    {
        if (transition_handler is null)
        {
            TarkoDebug.SceneLoader.Error("You can set the target scene only when switching the scene transition.");
            return;
        }
        // Has to happen before the load starts: LoadTargetScene ends by waiting until the active
        // scene bears this name, and by default a name changed later would keep it waiting.
        transition_handler.target_scene = scene;
    }

    public static string? GetSuspendedSceneName() => suspended_scene;

    public static string GetPreviousSceneName() => previous_scene;

    public static void ScreenObscured()
    {
        TarkoDebug.SceneLoader.Log("Call Screen Obscured event");
        if (screenObscured) screenObscured.Invoke();
    }

    /// <summary>
    /// Called on each step of a load, so a subscriber's exception is logged here and does not break
    /// the transition. Subscribers after the one that threw miss that report.
    /// </summary>
    public static void ChangeLoadProgress(float percent)
    {
        try
        {
            onLoadProgressChange?.Invoke(percent);
        }
        catch (Exception e)
        {
            TarkoDebug.SceneLoader.Exception("OnLoadProgressChange", e);
        }
    }
}
