using Tarko;

namespace AdMediation;

/// <summary>The mediation layer as the ads manager sees it: its global settings and its manager builder.</summary>
public interface IMediationSdk
{
    IAdSettings Settings { get; }

    IAdManagerBuilder Builder { get; }
}

/// <summary>The layer's global settings.</summary>
public interface IAdSettings
{
    string Version { get; }

    string TaggedAudience { get; }

    /// <summary>Seconds after a restart or a closed interstitial before the next interstitial is ready.</summary>
    float InterstitialInterval { get; set; }

    float BannerRefreshInterval { get; }

    bool DebugMode { get; set; }

    bool EventsOnMainThread { get; set; }

    bool AnalyticsCollection { get; set; }

    bool InterstitialWhenVideoCostLower { get; set; }

    AdConsent UserConsent { get; set; }

    bool MutedAdSounds { get; set; }

    bool AdsOnReturn { get; set; }

    void RestartInterstitialInterval();

    /// <summary>Opens the layer's own screen of the networks behind a manager.</summary>
    void OpenMediationDebugger(int managerIndex);

    /// <summary>Runs the layer's check of its own set-up.</summary>
    void ValidateIntegration();
}

/// <summary>The layer's preset of formats, managers and banner size; builds managers.</summary>
public interface IAdManagerBuilder
{
    AdTypeFlags DefaultFormats { get; }

    /// <summary>The banner size the preset asks for; 0 makes no banner of the layer's own.</summary>
    BannerSize BannerSize { get; set; }

    int ManagersCount { get; }

    /// <summary>A manager of the given kinds with the preset's manager id at <paramref name="managerIndex"/>.</summary>
    IAdManager Build(AdTypeFlags kinds, int managerIndex, IReadOnlyDictionary<string, string> extras);
}

/// <summary>Loads and shows ads of its enabled kinds and raises their events.</summary>
public interface IAdManager
{
    bool IsTestAdMode { get; }

    /// <summary>Starts the manager; throws <see cref="NotSupportedException"/> where ads cannot run.</summary>
    void Initialize();

    bool IsEnabled(AdKind kind);

    void SetEnabled(AdKind kind, bool enabled);

    bool IsReadyAd(AdKind kind);

    void ShowAd(AdKind kind);

    IBannerView GetBannerView(BannerSize size);

    /// <summary>The app's own last-page ad, shown by the layer when it has nothing better.</summary>
    void SetLastPageAdContent(LastPageAdContent content);

    event Action<AdKind> OnLoaded;

    event Action<AdKind, string> OnFailedToLoad;

    event Action<AdImpression> OnInterstitialOpening;

    event Action<AdImpression> OnRewardedOpening;

    event Action<string> OnInterstitialFailedToShow;

    event Action<string> OnRewardedFailedToShow;

    event Action OnInterstitialClosed;

    event Action OnRewardedCompleted;

    event Action OnRewardedClosed;

    event Action<AdKind> OnClicked;
}

/// <summary>One banner of one size: position, readiness, pixel size and an active switch.</summary>
public interface IBannerView
{
    BannerSize Size { get; }

    BannerPosition Position { get; set; }

    bool IsReady { get; }

    bool IsActive { get; set; }

    /// <summary>The banner's rectangle on screen, in pixels.</summary>
    System.Numerics.Vector2 SizeInPixels { get; }

    event Action OnLoaded;

    event Action<AdImpression> OnImpression;

    event Action<string> OnFailed;
}
