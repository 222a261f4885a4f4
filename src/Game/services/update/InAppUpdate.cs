using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The start-up check whether the store has a version that must be installed. On Android it registers a
/// loadable, so the first transition waits while the check (and a download) runs; elsewhere there is no
/// store update to ask about, and nothing is registered.
/// </summary>
public static class InAppUpdate
{
    /// <summary>What asks the store: the maker's update plug-in on Android.</summary>
    public interface IPlatform
    {
        void CheckForUpdates(InAppUpdateLoadable loadable);
    }

    [StartupHook(StartupStage.BeforeSceneLoad)]
    public static void Init()
    {
        if (Application.IsEditor || Application.Platform != RuntimePlatform.Android) return;
        SceneLoaderBase.AddLoadable(new InAppUpdateLoadable(new InAppUpdateAndroid()));
    }
}
