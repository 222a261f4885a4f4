using System.Collections;
using AnimalHospital.Engine;

namespace Tarko.StandIns;

/// <summary>
/// The in-process stand-in of the maker's Android update plug-in's bridge. By default the store has no
/// update: the listener hears a skip on the next frame. Told of an update (<see cref="OfferUpdate"/>), it
/// reports the download's start and progress frame by frame and then hands back to the game, as the
/// real flow does once the update is installed for the next start. Real store updates are not done here.
/// </summary>
public sealed class AppUpdatePlugin : AndroidPlugin
{
    private long _total;
    private long _bytesPerFrame;

    public int Checks { get; private set; }

    /// <summary>The next checks find an update of <paramref name="totalBytes"/>, downloaded at that rate.</summary>
    public void OfferUpdate(long totalBytes, long bytesPerFrame)
    {
        _total = totalBytes;
        _bytesPerFrame = Math.Max(1, bytesPerFrame);
    }

    public void check(AndroidJavaProxy listener)
    {
        Checks++;
        CoroutineHandler.Start(Answer(listener));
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
