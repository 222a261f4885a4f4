using Tarko;

namespace AdMediation;

/// <summary>
/// The project data of the in-process mediation layer: its preset, its timings, and the faults it can be
/// told to show (a failed load, a failed show, slowness, a platform without ads). Shipped as a resource;
/// a test may change the live record of <see cref="TestAdsSdk.Config"/> at any time.
/// </summary>
public sealed partial class TestAdsConfig
{
    public const string ResourcePath = "AdMediation/TestAdsConfig";

    public AdTypeFlags formats = AdTypeFlags.Small | AdTypeFlags.Interstitial | AdTypeFlags.Rewarded;
    public int managers = 1;
    public BannerSize banner_size = BannerSize.Banner;

    /// <summary>Real seconds between interstitials, counted from a restart or from the last one's close.</summary>
    public float interstitial_interval = 60f;

    public float banner_refresh = 30f;

    /// <summary>Real seconds from <see cref="IAdManager.Initialize"/> to the first loads.</summary>
    public float init_seconds = 1.5f;

    public float load_seconds = 2f;
    public float retry_seconds = 10f;

    /// <summary>Multiplies the set-up and load times: 1 is a good network, 10 a slow one.</summary>
    public float slowness = 1f;

    /// <summary>Kinds whose loads fail ("No fill") and are retried later.</summary>
    public AdTypeFlags fail_load;

    /// <summary>Kinds that load but fail when shown.</summary>
    public AdTypeFlags fail_show;

    /// <summary>Set-up throws as on a platform the layer does not support.</summary>
    public bool not_supported;

    /// <summary>Real seconds an interstitial stays before it closes by itself.</summary>
    public float interstitial_seconds = 5f;

    /// <summary>Real seconds a rewarded ad runs before its reward is earned.</summary>
    public float rewarded_seconds = 10f;

    public bool test_ad_mode = true;

    /// <summary>The layer's debug mode at start; the ads manager follows it with the ADS log channel.</summary>
    public bool debug_mode;

    /// <summary>Seeds the made-up impression values.</summary>
    public int seed = 31;

    public TestAdsConfig Clone() => (TestAdsConfig)MemberwiseClone();
}
