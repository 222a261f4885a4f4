using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The framework's global pause: game time stops, the audio listener pauses and <see cref="OnPause"/> is
/// raised, which the tweens and the pause panels follow. The application going to the background pauses
/// too, unless a full-screen ad is visible or a pause was set by hand. A resume gives back exactly what
/// the pause changed: the time scale and listener pause it found, so a pause the game made itself stays.
/// </summary>
public static class PauseManager
{
    private static SafeEvent<Action<bool>>? pauseEvent;
    private static bool pauseState;
    private static bool allowAppPause = true;
    private static float timeScaleBeforePause = 1f;
    private static bool listenerPausedBefore;
    private static Routine? holdRoutine;

    static PauseManager()
    {
        StaticReset.Register(static () =>
        {
            pauseEvent = null;
            pauseState = false;
            allowAppPause = true;
            timeScaleBeforePause = 1f;
            listenerPausedBefore = false;
            holdRoutine = null;
        });
    }

    /// <summary>Raised with the new state whenever the pause changes.</summary>
    public static event Action<bool> OnPause
    {
        add => pauseEvent += value;
        remove => pauseEvent -= value;
    }

    /// <summary>Whether background changes may pause and resume the game: false from a pause by hand to a resume by hand.</summary>
    public static bool allowApplicationPause => allowAppPause;

    [StartupHook(StartupStage.AfterSceneLoad)]
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(PauseManager));
        ApplicationEventAgent.OnPause += HandleApplicationPause;
    }

    public static void HandleApplicationPause(bool appPause)
    {
        if (!allowAppPause || AdsInterop.isFullscreenAdVisible) return;
        TarkoDebug.SceneLoader.Log("Application pause: " + appPause);
        ApplyPauseState(appPause);
    }

    public static bool IsPaused() => pauseState;

    /// <summary>A pause by hand: background changes cannot lift it; a resume by hand lets them act again.</summary>
    public static void SetPause(bool pause)
    {
        bool allow = !pause;
        if (allow != allowAppPause)
        {
            allowAppPause = allow;
            TarkoDebug.SceneLoader.Log("App pause " + (pause ? "locked" : "unlocked"));
        }
        ApplyPauseState(pause);
    }

    public static void TogglePause() => SetPause(!pauseState);

    private static void ApplyPauseState(bool newState)
    {
        if (newState == pauseState) return;
        pauseState = newState;
        if (newState)
        {
            timeScaleBeforePause = Time.TimeScale;
            listenerPausedBefore = AudioListener.Pause;
            Time.TimeScale = 0f;
            AudioListener.Pause = true;
            CoroutineHandler.Stop(holdRoutine);
            holdRoutine = CoroutineHandler.Start(HoldTimeScale());
        }
        else
        {
            Time.TimeScale = timeScaleBeforePause;
            AudioListener.Pause = listenerPausedBefore;
        }
        pauseEvent.Invoke(newState);
    }

    /// <summary>Sets the time scale back to 0 at every physics step while paused; ends at the first step after the resume.</summary>
    private static IEnumerator HoldTimeScale()
    {
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            if (!pauseState) yield break;
            Time.TimeScale = 0f;
        }
    }
}
