using AdMediation;
using Tarko;

public static partial class AdsManager
{
    private static readonly Action interstitialClosedLater = CallInterstitialClosed;
    private static readonly Action rewardedClosedLater = CallRewardedClosed;
    private static readonly Action rewardedCompletedLater = CallRewardedCompleted;

    /// <summary>Shows an interstitial; when none can be shown, the closed callback still comes, on the next frame.</summary>
    public static void ShowInterstitial() => ShowInterstitial(false);

    /// <param name="ignore_delay">Has no effect: the mediation layer owns the interval.</param>
    public static bool ShowInterstitial(bool ignore_delay)
    {
        bool shown = ShowInternal(AdKind.Interstitial, current);
        if (!shown) NextFrameCall.Add(interstitialClosedLater);
        return shown;
    }

    public static bool ShowRewardedVideoAd() => ShowRewardedVideoAd(false);

    /// <param name="ignore_delay">Has no effect.</param>
    public static bool ShowRewardedVideoAd(bool ignore_delay)
    {
        bool shown = ShowInternal(AdKind.Rewarded, current);
        if (!shown) NextFrameCall.Add(rewardedClosedLater);
        return shown;
    }

    /// <summary>
    /// A rewarded ad with one-shot handlers: <paramref name="successful"/> once when it completes,
    /// <paramref name="fail"/> once when it closes early, fails or cannot be shown.
    /// </summary>
    [Obsolete("Use ShowRewardedAd(success, fail).")]
    public static bool TryShowRewardedVideoAd(Action? successful, Action? fail, bool successOnDisabled, bool not_used)
    {
        if (AdsInterop.isFullscreenAdVisible)
        {
            TarkoDebug.ADS.Warning("Rewarded video ad already displayed, subscribed to current shown.");
            rewardedSuccessfulOnceEvent += successful;
            rewardedFailOnceEvent += fail;
            return true;
        }
        if (!ShowInternal(AdKind.Rewarded, current))
        {
            rewardedFailOnceEvent += fail;
            NextFrameCall.Add(rewardedClosedLater);
            return false;
        }
        rewardedSuccessfulOnceEvent += successful;
        rewardedFailOnceEvent += fail;
        return true;
    }

#pragma warning disable CS0618 // the newer names forward to the kept one
    public static void ShowRewardedAd(Action? success, Action? fail) => TryShowRewardedVideoAd(success, fail, false, false);

    public static bool ShowRewardedElseInterAd(Action? successful, Action? fail, bool successOnDisabled) =>
        TryShowRewardedVideoAd(successful, fail, false, false);
#pragma warning restore CS0618

    [Obsolete("Use ShowInterstitial, ShowRewardedVideoAd or ShowSmallBanner.")]
    public static bool Show(AdKind type)
    {
        if (type != AdKind.Banner) return ShowInternal(type, current);
        ShowSmallBanner();
        return true;
    }

    /// <summary>
    /// The show step: true when an ad shows now, when one is already on screen (nothing new is shown), or
    /// when a rewarded ad is not needed because rewarded ads are off (its callbacks come next frame).
    /// </summary>
    public static bool ShowInternal(AdKind type, IAdManager? manager)
    {
        if (type is not (AdKind.Interstitial or AdKind.Rewarded)) return false;
        // True, so a transition's offer waits for the ad on screen; a caller asking for the other kind is
        // then answered by nothing until an ad of its own kind closes.
        if (AdsInterop.isFullscreenAdVisible)
        {
            TarkoDebug.ADS.Error("Show " + type + " failed: Fullscreen Ad already visible");
            return true;
        }
        if (type == AdKind.Rewarded && !IsAdsEnabled(AdTypeFlags.Rewarded))
        {
            NextFrameCall.Add(rewardedCompletedLater);
            NextFrameCall.Add(rewardedClosedLater);
            return true;
        }
        if (manager is null)
        {
            TarkoDebug.ADS.Error("Show " + type + " failed: Ads Manager bridge not created");
            return false;
        }
        if (!manager.IsReadyAd(type))
        {
            TarkoDebug.ADS.Log("Show " + type + " failed. Ad not ready.");
            return false;
        }
        AdsInterop.isFullscreenAdVisible = true;
        if (type == AdKind.Rewarded) rewardedShowEvent.Invoke();
        else interstitialShowEvent.Invoke();
        TarkoDebug.ADS.Log("Call Show " + type);
        manager.ShowAd(type);
        return true;
    }
}
