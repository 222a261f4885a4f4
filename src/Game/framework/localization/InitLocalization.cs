using AnimalHospital.Engine;

namespace Tarko;

/// <summary>The start-up hook that creates the sound storage and makes the first language ready.</summary>
public static class InitLocalization
{
    [StartupHook(StartupStage.AfterSceneLoad)]
    public static void Init()
    {
        AwakeStatic.Done(typeof(InitLocalization));
        // With downloadable content another storage calls LocalizationManager.Initialize itself.
        if (TarkoSettings.settings.asset_bundle_storage_enabled) return;
        LocalizationManager.Initialize(new LocalizationResources(), Languages.Language.None);
    }
}
