using AdMediation;
using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// The app's static ad service over the mediation layer: sets it up after the first scene, keeps the one
/// banner view whose visibility and place the banner life cycle decides, shows interstitial and rewarded
/// ads with the shared full-screen flag, turns the layer's callbacks into its own events, and records
/// which network served the last ad of each kind.
/// </summary>
public static partial class AdsManager
{
    public const string lastNetworkPrefs = "LastActiveNetwork";

    private static IAdManager? current;
    private static IAdManager? promo;
    private static IBannerView? bannerView;
    private static BaseBannerLifecycle? bannerLifecycleField;
    private static SafeEvent<Action<bool>>? adsEnabledEvent;
    private static SafeEvent<Action>? bannerShownEvent;
    private static SafeEvent<Action>? bannerHiddenEvent;
    private static SafeEvent<Action>? interstitialShowEvent;
    private static SafeEvent<Action>? interstitialClosedEvent;
    private static SafeEvent<Action>? rewardedShowEvent;
    private static SafeEvent<Action>? rewardedClosedEvent;
    private static SafeEvent<Action>? rewardedCompletedEvent;
    private static SafeEvent<Action>? rewardedSuccessfulOnceEvent;
    private static SafeEvent<Action>? rewardedFailOnceEvent;
    private static BannerSize bannerSize;
    private static bool initialised;

    static AdsManager()
    {
        StaticReset.Register(static () =>
        {
            current = null;
            promo = null;
            bannerView = null;
            bannerLifecycleField = null;
            adsEnabledEvent = null;
            bannerShownEvent = null;
            bannerHiddenEvent = null;
            interstitialShowEvent = null;
            interstitialClosedEvent = null;
            rewardedShowEvent = null;
            rewardedClosedEvent = null;
            rewardedCompletedEvent = null;
            rewardedSuccessfulOnceEvent = null;
            rewardedFailOnceEvent = null;
            bannerSize = 0;
            initialised = false;
        });
    }

    // What a class initialiser would do, once per world: the default life cycle, without predecessor.
    private static void EnsureInitialised()
    {
        if (initialised) return;
        initialised = true;
        bannerView = null;
        bannerSize = 0;
        bannerLifecycleField = new SmallBannerAdLifecycle(null);
    }

    /// <summary>The main manager, none until set-up succeeded.</summary>
    public static IAdManager? currentManager => current;

    /// <summary>The second manager (interstitials only), made only while no ad type is enabled.</summary>
    public static IAdManager? promoManager => promo;

    /// <summary>The rules of banner visibility and position; replaced by the game's at start-up.</summary>
    public static BaseBannerLifecycle? bannerLifecycle
    {
        get
        {
            EnsureInitialised();
            return bannerLifecycleField;
        }
        internal set
        {
            EnsureInitialised();
            bannerLifecycleField = value;
        }
    }

    public static BaseBannerLifecycle? smallBannerLifecycle => bannerLifecycle;

    public static bool IsAdsEnabled() => AdsInterop.AllowAdditionalAd;

    public static bool IsAdsEnabled(AdTypeFlags types) => (AdsInterop.enabledAds & types) == types;

    public static bool IsAdsProcessing(AdKind type) => current is not null && current.IsEnabled(type);

    public static bool IsAdReady(AdKind type)
    {
        if (type == AdKind.Rewarded && !IsAdsEnabled(AdTypeFlags.Rewarded)) return true;
        if (type == AdKind.Banner) return bannerView is not null && bannerView.IsReady;
        return current is not null && current.IsReadyAd(type);
    }

    [Obsolete("Use IsAdReady(AdKind.Interstitial).")]
    public static bool IsInterstitialReady() => IsAdReady(AdKind.Interstitial);

    [Obsolete("Use IsAdReady(AdKind.Rewarded).")]
    public static bool IsRewardedReady() => IsAdReady(AdKind.Rewarded);

    public static bool IsDisplayedInterstitial() => AdsInterop.isFullscreenAdVisible;

    public static bool IsDisplayedRewardedVideo() => AdsInterop.isFullscreenAdVisible;

    /// <summary>The network (and creative) of the last impression of that kind, or the empty text.</summary>
    public static string GetInfoLastActiveAd(AdKind type) => PreferenceStore.GetString(lastNetworkPrefs + type, string.Empty);

    public static bool GetBannerVisible() => bannerLifecycle is { } lifecycle && lifecycle.IsVisible();

    public static BannerSize GetAdSize() => bannerView?.Size ?? BannerSize.Banner;

    public static BannerPosition GetAdPos() => bannerView?.Position ?? BannerPosition.BottomCenter;

    public static System.Numerics.Vector2 GetBannerSizeInPX() =>
        current is not null && bannerView is not null ? bannerView.SizeInPixels : System.Numerics.Vector2.Zero;

    [Obsolete("The mediation layer owns the interstitial interval.")]
    public static bool IsInterDelayPassed() => true;

    [Obsolete("The mediation layer owns the interstitial interval.")]
    public static float GetInterDelayLeft() => 0f;

    [Obsolete("The mediation layer owns the interstitial interval.")]
    public static void SetInterDelayDone() { }

    /// <summary>Restarts the mediation layer's interstitial interval.</summary>
    public static void ResetLastInterstitialTime() => MediationSdk.Current.Settings.RestartInterstitialInterval();
}
