using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The update check as work the transition waits for. The plug-in answers on its own thread: only
/// <see cref="isUpdateInProgress"/> is waited on, so only it is volatile; the progress values are for display.
/// </summary>
public sealed class InAppUpdateLoadable : ILoadable
{
    private volatile bool isUpdateInProgress = true;
    public long totalBytes;
    public string progressString = "...";
    public InAppUpdate.IPlatform? platform;
    private float _progress;

    public InAppUpdateLoadable(InAppUpdate.IPlatform platform) => this.platform = platform;

    public string identifier => "Update application version";

    public bool isDone => !isUpdateInProgress;

    public float progress => _progress;

    public string? GetProgressBytesString() => progressString;

    public IEnumerator GetEnumerator()
    {
        var checking = platform;
        if (checking is not null)
        {
            try
            {
                checking.CheckForUpdates(this);
            }
            catch (Exception e)
            {
                TarkoDebug.SceneLoader.Exception("Check app version", e);
                Dispose();
            }
        }
        while (isUpdateInProgress) yield return null;
    }

    /// <summary>The check is over: nothing more is waited for.</summary>
    public void Dispose()
    {
        platform = null;
        isUpdateInProgress = false;
    }

    /// <summary>No update to install.</summary>
    public void OnSkippedUpdate() => Dispose();

    public void OnBeginLoadUpdate(long total)
    {
        totalBytes = total;
        _progress = 0f;
    }

    public void OnLoadProgressChanged(long loadedBytes)
    {
        long total = totalBytes;
        // An unknown size (0) shows no progress rather than an endless or undefined bar.
        _progress = total > 0 ? Math.Clamp((float)((double)loadedBytes / total), 0f, 1f) : 0f;
        progressString = LoadableObject.BytesToString(loadedBytes, total);
    }
}
