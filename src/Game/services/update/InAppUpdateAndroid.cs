using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The Android side of the update check: asks the plug-in's bridge class and is its listener. The plug-in
/// calls the listener methods on its own thread.
/// </summary>
public sealed class InAppUpdateAndroid : AndroidJavaProxy, InAppUpdate.IPlatform
{
    public const string package = "com.zaverazoveda.appupdate.";
    public const string listener_interface = package + "AppUpdateListener";
    public const string bridge_class = package + "AppUpdateBridge";

    private InAppUpdateLoadable? loadable;

    public InAppUpdateAndroid() : base(listener_interface) { }

    public void CheckForUpdates(InAppUpdateLoadable loadable)
    {
        this.loadable = loadable;
        new AndroidJavaClass(bridge_class).CallStatic("check", this);
    }

    public void onSkippedAppUpdate() => loadable?.OnSkippedUpdate();

    public void onBeginLoadAppUpdate(long totalBytes) => loadable?.OnBeginLoadUpdate(totalBytes);

    public void onLoadProgressAppUpdated(long loadedBytes) => loadable?.OnLoadProgressChanged(loadedBytes);
}
