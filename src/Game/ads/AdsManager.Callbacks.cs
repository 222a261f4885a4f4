/*
 * Turns the mediation layer's reports into a stored network name, analytics and this class's own
 * events. Set-up hooks these handlers to the managers and the banner view, and the show code also
 * queues some of them for the next frame when no ad appears. Rewarded ads carry two one-shot
 * lists, success and fail; whichever outcome comes first empties both.
 */
using AdMediation;
using AnimalHospital.Engine;
using Tarko;

public static partial class AdsManager
{
    /// <summary>
    /// The key ends in the ad kind, so GetInfoLastActiveAd finds it again; network "Net" with
    /// creative "42" is stored as "Net(42)".
    /// </summary>
    internal static void CallImpression(AdImpression impression)
    {
        string text = impression.Network;
        if (!string.IsNullOrEmpty(impression.CreativeId)) text += "(" + impression.CreativeId + ")";
        PreferenceStore.SetString(lastNetworkPrefs + impression.Kind, text);
        RevenueLevelAnalytics.Collect(impression);
    }

    private static void CallBannerImpression(AdImpression impression)
    {
        TarkoDebug.ADS.Log("Callback Banner Ad Shown");
        CallImpression(impression);
    }

    private static void CallBannerFailed(string error) =>
        TarkoDebug.ADS.Log("Callback Banner Ad Failed to Show with error: " + error);

    private static void CallInterstitialClosed()
    {
        TarkoDebug.ADS.Log("Callback Interstitial Ad Closed");
        interstitialClosedEvent.Invoke();
        // Cleared after the handlers, so a show call made inside one still meets the visible flag
        // and starts nothing new.
        AdsInterop.isFullscreenAdVisible = false;
    }

    private static void CallInterstitialFailed(string error)
    {
        TarkoDebug.ADS.Warning("Interstitial Ad Failed to Show: " + error);
        AdsInterop.isFullscreenAdVisible = false;
        interstitialClosedEvent.Invoke();
    }

    private static void CallRewardedCompleted()
    {
        TarkoDebug.ADS.Log("Callback Rewarded Ad Completed");
        var success = rewardedSuccessfulOnceEvent;
        rewardedSuccessfulOnceEvent = null;
        // Dropping the fail list here keeps the close that follows a completed ad from running it.
        rewardedFailOnceEvent = null;
        success.InvokeAndClear();
        rewardedCompletedEvent.Invoke();
    }

    private static void CallRewardedFailed(string error)
    {
        TarkoDebug.ADS.Warning("Rewarded Ad Failed to Show: " + error);
        AdsInterop.isFullscreenAdVisible = false;
        CallFailOnce();
        rewardedClosedEvent.Invoke();
    }

    private static void CallRewardedClosed()
    {
        TarkoDebug.ADS.Log("Callback Rewarded Ad Closed");
        MediationSdk.Current.Settings.RestartInterstitialInterval();
        CallFailOnce();
        rewardedClosedEvent.Invoke();
        AdsInterop.isFullscreenAdVisible = false;
    }

    // The handlers are taken off before they run, so one that asks for another ad starts a fresh list.
    private static void CallFailOnce()
    {
        var fail = rewardedFailOnceEvent;
        rewardedFailOnceEvent = null;
        rewardedSuccessfulOnceEvent = null;
        fail.InvokeAndClear();
    }
}
