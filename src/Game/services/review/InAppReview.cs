using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Asks the platform to show its in-app review. On Android through the maker's review plug-in, with the
/// wait dialog meanwhile; a plug-in that cannot be reached opens the store page instead. On every other
/// platform the store page opens in the browser and the callback follows at once. Either way it leaves the game,
/// so the grown-ups' question comes first; refused, nothing is launched and the callback follows.
/// </summary>
public static class InAppReview
{
    public const string bridge_class = "com.zaverazoveda.review.AppReviewBridge";
    public const string launch_method = "launch";

    public static void Launch(Action? callback) => Launch(callback, null);

    /// <summary>
    /// The same, with <paramref name="allowed"/> run when the grown-ups let the review out, just before it is
    /// launched; a refused question runs only the callback.
    /// </summary>
    public static void Launch(Action? callback, Action? allowed) => ParentsGate.Ask(() =>
    {
        Run(allowed);
        LaunchNow(callback);
    }, () => Run(callback));

    private static void LaunchNow(Action? callback)
    {
        if (Application.Platform != RuntimePlatform.Android || Utils.isEditor)
        {
            OpenBrowser();
            Run(callback);
            return;
        }
        var listener = new InAppReviewAndroid(callback);
        WarningPanel.ShowPleaseWait(true, true);
        try
        {
            new AndroidJavaClass(bridge_class).CallStatic(launch_method, listener);
        }
        catch (Exception e)
        {
            TarkoDebug.SceneLoader.Exception("Launch In-App review failed", e);
            listener.onFailed();
        }
    }

    /// <summary>The app's store page: in the editor only said, elsewhere opened when there is one.</summary>
    public static void OpenBrowser()
    {
        var link = ConstSettings.GetApplicationMarketURL();
        if (Utils.isEditor)
        {
            TarkoDebug.SceneLoader.Warning("Open URL: " + link);
            return;
        }
        if (link.Length > 1) Application.OpenURL(link);
    }

    internal static void Run(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Utils.LogException(e, "InAppReview callback"); }
    }
}
