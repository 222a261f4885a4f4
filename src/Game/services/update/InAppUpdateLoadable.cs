using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The update check as work the transition waits for. The plug-in answers on its own thread: only
/// <see cref="isUpdateInProgress"/> is waited on, so only it is volatile; the progress values are for display.
/// </summary>
public sealed class InAppUpdateLoadable : ILoadable
{
    /// <summary>Seconds of real time start-up waits for the check and its download before it goes on without them.</summary>
    public const float TimeLimit = 20f;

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
        float waited = 0f;
        while (isUpdateInProgress)
        {
            // A store that never answers, or a download that never ends, must not hold the game for ever.
            if (waited >= TimeLimit)
            {
                EngineLog.Warning("App update: the update check had not ended after "
                    + TimeLimit.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s; start-up goes on without it");
                Dispose();
                yield break;
            }
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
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
