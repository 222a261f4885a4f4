/*
 * Public subscription points over the private event fields that the callbacks, the banner switch
 * and the show code raise. Those fields go back to null on a static reset, which drops their
 * subscribers.
 */
using Tarko;

/// <summary>The ads manager's events; all but the forwarded one are safe events: a handler that throws is logged and dropped.</summary>
public static partial class AdsManager
{
    public static event Action<bool> OnAdsEnabled
    {
        add => adsEnabledEvent += value;
        remove => adsEnabledEvent -= value;
    }

    /// <summary>
    /// Subscribers are held by AdsInterop, not by a field here, so this class's reset does not
    /// remove them.
    /// </summary>
    public static event Action<AdTypeFlags> OnEnabledAdsChanged
    {
        add => AdsInterop.OnEnabledAdsChanged += value;
        remove => AdsInterop.OnEnabledAdsChanged -= value;
    }

    public static event Action OnBannerShown
    {
        add => bannerShownEvent += value;
        remove => bannerShownEvent -= value;
    }

    public static event Action OnBannerHidden
    {
        add => bannerHiddenEvent += value;
        remove => bannerHiddenEvent -= value;
    }

    public static event Action OnInterstitialShown
    {
        add => interstitialShowEvent += value;
        remove => interstitialShowEvent -= value;
    }

    /// <summary>
    /// Also raised after a failed show and, a frame later, when ShowInterstitial had nothing to
    /// show, so it does not prove an ad was seen.
    /// </summary>
    public static event Action OnInterstitialClosed
    {
        add => interstitialClosedEvent += value;
        remove => interstitialClosedEvent -= value;
    }

    public static event Action OnRewardedShown
    {
        add => rewardedShowEvent += value;
        remove => rewardedShowEvent -= value;
    }

    public static event Action OnRewardedComplete
    {
        add => rewardedCompletedEvent += value;
        remove => rewardedCompletedEvent -= value;
    }

    public static event Action OnRewardedClosed
    {
        add => rewardedClosedEvent += value;
        remove => rewardedClosedEvent -= value;
    }
}
