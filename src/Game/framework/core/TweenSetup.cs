using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Ties the tweening library to the global pause: a pause pauses every playing tween and remembers
/// those; the resume plays exactly those again, so a tween its owner had paused stays paused.
/// </summary>
public static class TweenSetup
{
    public static List<Tween>? paused_tweens;

    static TweenSetup()
    {
        StaticReset.Register(static () => paused_tweens = null);
    }

    /// <summary>
    /// The library has no options to set: its handles are versioned, so a recycled tween is never reached
    /// through an old handle, and it kills the tweens of dead targets itself. What is left is the pause;
    /// the event refuses an equal handler, so however often this runs there is one subscription.
    /// </summary>
    [StartupHook(StartupStage.AfterSceneLoad)]
    public static void InitDefault()
    {
        AwakeStatic.Done(typeof(TweenSetup));
        PauseManager.OnPause += OnPause;
    }

    public static void OnPause(bool paused)
    {
        if (paused)
        {
            paused_tweens = Tween.PauseAll();
            return;
        }
        if (paused_tweens is null) return;
        var resumed = paused_tweens;
        paused_tweens = null;
        for (int i = 0; i < resumed.Count; i++) resumed[i].Play();
    }
}
