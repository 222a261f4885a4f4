using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// The game's own pause, beside the framework's global pause: it stops game time, pauses the audio listener
/// and every tween that plays, and undoes all of that on resume.
/// </summary>
public static class GamePause
{
    public static bool pauseIsActive;

    /// <summary>The panel that paused last; kept for scene data, nothing reads it.</summary>
    public static object? activePanelPause;

    static GamePause()
    {
        StaticReset.Register(static () =>
        {
            pauseIsActive = false;
            activePanelPause = null;
        });
    }

    /// <summary><paramref name="isPanel"/> is not used.</summary>
    public static void Pause(bool isPanel)
    {
        Time.TimeScale = 0f;
        pauseIsActive = true;
        AudioControllerBase.Pause(true);
        Tween.PauseAll();
    }

    /// <summary><paramref name="isPanel"/> is not used.</summary>
    public static void Resume(bool isPanel)
    {
        pauseIsActive = false;
        Time.TimeScale = 1f;
        Tween.PlayAll();
        AudioControllerBase.Pause(false);
    }
}
