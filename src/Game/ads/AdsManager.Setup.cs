/*
 * Builds and wires the ad layer once the first scene is up. AwakeManager schedules CreateManager,
 * which fills in the settings, builds the main manager, creates the banner view, hooks the
 * callbacks and lets the banner life cycle apply the scene's rules. Later changes to enabled ads
 * or muting arrive through AdsInterop and are passed on to the manager or the settings. If
 * building fails, the manager stays unset and show requests are refused.
 */
using AdMediation;
using AnimalHospital.Engine;
using Tarko;

public static partial class AdsManager
{
    /// <summary>Game seconds after the first scene before the ad layer is set up, so the first scenes load without ad work.</summary>
    public const float SetupDelay = 5f;

    internal static IBannerView? BannerView => bannerView;

    /// <summary>Start-up hook after the first scene: sets up at once in the editor, else after <see cref="SetupDelay"/> of game time.</summary>
    [StartupHook(StartupStage.AfterSceneLoad)]
    public static void AwakeManager()
    {
        AwakeStatic.Done(typeof(AdsManager));
        EnsureInitialised();
        TarkoDebug.ADS.SetEnabled(MediationSdk.Current.Settings.DebugMode);
        if (Utils.isEditor) CreateManager();
        else DelayedCallHandler.DelayedCallScaled(CreateManager, SetupDelay, undestroyable: true);
    }

    public static void CreateManager()
    {
        // Does nothing after AwakeManager, but matters on a direct call: otherwise the first use
        // of bannerLifecycle below would run it and wipe the banner view and size just set.
        EnsureInitialised();
        var sdk = MediationSdk.Current;
        var settings = sdk.Settings;
        settings.RestartInterstitialInterval();
        settings.EventsOnMainThread = true;
        settings.AnalyticsCollection = true;
        settings.InterstitialWhenVideoCostLower = true;
        settings.UserConsent = AdConsent.Denied;

        var builder = sdk.Builder;
        // Read once per process, and taken from the preset so the layer makes no banner of its own.
        if (bannerSize == 0) bannerSize = builder.BannerSize;
        builder.BannerSize = 0;
        // Reached with 0 only when the preset named no size either.
        if (bannerSize == 0) bannerSize = BannerSize.Banner;

        var formats = builder.DefaultFormats;
        var enabled = AdsInterop.InitAndGetAd(formats, AdTypeFlags.None);
        // Consent was set to Denied above, so the tracking entry comes out as "0".
        var extras = new Dictionary<string, string>
        {
            ["FacebookDataProcessingOptions"] = "LDU_1_1000",
            ["FacebookAdvertiserTracking"] = settings.UserConsent == AdConsent.Accepted ? "1" : "0",
        };
        var manager = Initialise(() => builder.Build(enabled & formats, 0, extras));
        // Leaves before anything is hooked; with current still null, ShowInternal logs an error
        // and returns false.
        if (manager is null) return;

        current = manager;
        AdsInterop.OnEnabledAdsChanged += CallEnabledAdsChanged;
        AdsInterop.OnMuteSoundsChanged += CallMuteSoundsChanged;

        // Must exist before RestoreImpression below, because the life cycle refuses to show a
        // banner while the view is null.
        bannerView = manager.GetBannerView(bannerSize);
        bannerView.OnImpression += CallBannerImpression;
        bannerView.OnFailed += CallBannerFailed;

        manager.OnInterstitialOpening += CallImpression;
        manager.OnRewardedOpening += CallImpression;
        manager.OnInterstitialFailedToShow += CallInterstitialFailed;
        manager.OnInterstitialClosed += CallInterstitialClosed;
        manager.OnRewardedFailedToShow += CallRewardedFailed;
        manager.OnRewardedCompleted += CallRewardedCompleted;
        manager.OnRewardedClosed += CallRewardedClosed;

        settings.AdsOnReturn = true;
        RevenueLevelAnalytics.Init();
        if (enabled != AdTypeFlags.None && !manager.IsTestAdMode) LastPageAd.Init();
        bannerLifecycle?.RestoreImpression();

        // With every ad type off, a second configured manager is built from index 1 for
        // interstitials only. Its failed and closed callbacks are hooked so that the shared
        // full-screen flag is cleared for its ads too.
        if (enabled == AdTypeFlags.None && builder.ManagersCount >= 2)
        {
            var second = Initialise(() => builder.Build(AdTypeFlags.Interstitial, 1, new Dictionary<string, string>()));
            if (second is null) return;
            promo = second;
            second.OnInterstitialFailedToShow += CallInterstitialFailed;
            second.OnInterstitialClosed += CallInterstitialClosed;
        }
    }

    /// <summary>A built and started manager, or none (logged) when the layer refuses.</summary>
    private static IAdManager? Initialise(Func<IAdManager> build)
    {
        // Covers both building and starting, so a throw from either ends as a logged null instead
        // of reaching the caller.
        try
        {
            var manager = build();
            manager.Initialize();
            return manager;
        }
        catch (NotSupportedException e)
        {
            TarkoDebug.ADS.Error(e.Message);
        }
        catch (Exception e)
        {
            TarkoDebug.ADS.Exception("Initialization", e);
        }
        return null;
    }

    /// <summary>
    /// Each kind follows its own flag: Small with Rewarded leaves banners and rewarded ads on and
    /// turns interstitials off. The manager is updated first, so handlers of the event already see
    /// the new state; they receive AllowAdditionalAd, not the flags.
    /// </summary>
    private static void CallEnabledAdsChanged(AdTypeFlags flags)
    {
        TarkoDebug.ADS.Log("Call Enabled Ads Changed to " + flags);
        if (current is not null)
        {
            current.SetEnabled(AdKind.Banner, (flags & AdTypeFlags.Small) != 0);
            current.SetEnabled(AdKind.Interstitial, (flags & AdTypeFlags.Interstitial) != 0);
            current.SetEnabled(AdKind.Rewarded, (flags & AdTypeFlags.Rewarded) != 0);
        }
        adsEnabledEvent.Invoke(AdsInterop.AllowAdditionalAd);
    }

    private static void CallMuteSoundsChanged(bool mute)
    {
        TarkoDebug.ADS.Log("Call Mute Sounds Changed to " + (mute ? "True" : "False"));
        MediationSdk.Current.Settings.MutedAdSounds = mute;
    }
}
