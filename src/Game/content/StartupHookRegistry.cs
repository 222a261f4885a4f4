using AnimalHospital.Engine;
using Tarko;

namespace AnimalHospital.Game;

/// <summary>
/// The game's start-up hooks, listed by hand so start-up does not scan the assembly for them. The list
/// is in the order a scan would give (full name, ordinal); a test checks it against the methods marked
/// with <see cref="StartupHookAttribute"/>, so a new hook cannot be forgotten here.
/// </summary>
public static class StartupHookRegistry
{
    public static void Install(World world)
    {
        var hooks = world.Startup;
        Add(hooks, StartupStage.AfterSceneLoad, typeof(AdsManager), nameof(AdsManager.AwakeManager), AdsManager.AwakeManager);
        Add(hooks, StartupStage.AfterSceneLoad, typeof(VoiceSubtitles), nameof(VoiceSubtitles.StaticAwake), VoiceSubtitles.StaticAwake);
        Add(hooks, StartupStage.BeforeSceneLoad, typeof(FingerManager), nameof(FingerManager.Init), FingerManager.Init);
        Add(hooks, StartupStage.AfterSceneLoad, typeof(SmallBannerLifecycle), nameof(SmallBannerLifecycle.StaticAwake), SmallBannerLifecycle.StaticAwake);
        Add(hooks, StartupStage.BeforeSceneLoad, typeof(AnalyticsEngineSink), nameof(AnalyticsEngineSink.Subscrbe), AnalyticsEngineSink.Subscrbe);
        Add(hooks, StartupStage.AfterSceneLoad, typeof(AnalyticsSdkSink), nameof(AnalyticsSdkSink.Subscribe), AnalyticsSdkSink.Subscribe);
        Add(hooks, StartupStage.BeforeSceneLoad, typeof(InAppUpdate), nameof(InAppUpdate.Init), InAppUpdate.Init);
        Add(hooks, StartupStage.AfterSceneLoad, typeof(InitLocalization), nameof(InitLocalization.Init), InitLocalization.Init);
        Add(hooks, StartupStage.AfterSceneLoad, typeof(PauseManager), nameof(PauseManager.StaticAwake), PauseManager.StaticAwake);
        Add(hooks, StartupStage.AfterSceneLoad, typeof(SceneLoaderBase), nameof(SceneLoaderBase.StaticAwake), SceneLoaderBase.StaticAwake);
        Add(hooks, StartupStage.BeforeSceneLoad, typeof(SplashMovie), nameof(SplashMovie.Play), SplashMovie.Play);
        Add(hooks, StartupStage.AfterSceneLoad, typeof(TweenSetup), nameof(TweenSetup.InitDefault), TweenSetup.InitDefault);
    }

    private static void Add(StartupHooks hooks, StartupStage stage, Type type, string method, Action run) =>
        hooks.Add(stage, type.FullName + "." + method, run);
}
