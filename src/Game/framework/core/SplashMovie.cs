using AnimalHospital.Engine;

namespace Tarko;

/// <summary>The splash video, played before the first scene when the settings name one.</summary>
public static class SplashMovie
{
    [StartupHook(StartupStage.BeforeSceneLoad)]
    public static void Play()
    {
        var path = TarkoSettings.settings.splash_video_path;
        if (string.IsNullOrEmpty(path)) return;
        // The engine has no full-screen video player yet; say so rather than fail silently.
        EngineLog.Warning("SplashMovie: no video player on this platform, the splash video is skipped: " + path);
    }
}
