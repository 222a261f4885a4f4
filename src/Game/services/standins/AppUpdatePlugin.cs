using System.Collections;
using System.Text.Json;
using AnimalHospital.Engine;

namespace Tarko.StandIns;

/// <summary>
/// The in-process stand-in of the maker's Android update plug-in's bridge. By default the store has no
/// update: the listener hears a skip on the next frame. Told of an update (<see cref="OfferUpdate"/>, or a
/// file "app-update.json" in the data folder such as <c>{ "total_bytes": 10485760, "bytes_per_frame": 65536 }</c>), it
/// reports the download's start and progress frame by frame and then hands back to the game, as the
/// real flow does once the update is installed for the next start. Real store updates are not done here.
/// </summary>
public sealed class AppUpdatePlugin : AndroidPlugin
{
    public const string FileName = "app-update.json";

    private long _total;
    private long _bytesPerFrame;
    private bool _told;

    public int Checks { get; private set; }

    /// <summary>The next checks find an update of <paramref name="totalBytes"/>, downloaded at that rate.</summary>
    public void OfferUpdate(long totalBytes, long bytesPerFrame)
    {
        _total = totalBytes;
        _bytesPerFrame = Math.Max(1, bytesPerFrame);
        _told = true;
    }

    public void check(AndroidJavaProxy listener)
    {
        Checks++;
        if (!_told) ReadFile();
        CoroutineHandler.Start(Answer(listener));
    }

    // A tester's way to see the download on the desktop host; a file that cannot be read offers nothing.
    private void ReadFile()
    {
        var path = Path.Combine(Application.PersistentDataPath, FileName);
        if (!DataFile.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(DataFile.WithoutMark(DataFile.Read(path)));
            var root = doc.RootElement;
            OfferUpdate(root.GetProperty("total_bytes").GetInt64(),
                root.TryGetProperty("bytes_per_frame", out var rate) ? rate.GetInt64() : 65_536);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException
                                  or InvalidDataException or UnauthorizedAccessException)
        {
            EngineLog.Error("App update: " + FileName + " could not be read (" + e.Message + "); no update is offered");
        }
    }

    private IEnumerator Answer(AndroidJavaProxy listener)
    {
        yield return null;
        if (_total > 0)
        {
            Tell(listener, "onBeginLoadAppUpdate", _total);
            for (long loaded = 0; loaded < _total;)
            {
                yield return null;
                loaded = Math.Min(_total, loaded + _bytesPerFrame);
                Tell(listener, "onLoadProgressAppUpdated", loaded);
            }
            yield return null;
        }
        Tell(listener, "onSkippedAppUpdate");
    }

    private static void Tell(AndroidJavaProxy listener, string method, params object?[] args)
    {
        try { listener.Invoke(method, args); }
        catch (Exception e) { Utils.LogException(e, "AppUpdate listener " + method); }
    }
}
