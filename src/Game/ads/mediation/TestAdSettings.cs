using AnimalHospital.Engine;
using Tarko;

namespace AdMediation;

/// <summary>The stand-in's global settings; the interstitial interval is counted in real time.</summary>
public sealed class TestAdSettings : IAdSettings
{
    private readonly TestAdsSdk sdk;
    private float intervalStart;

    internal TestAdSettings(TestAdsSdk sdk)
    {
        this.sdk = sdk;
        intervalStart = Time.UnscaledTime;
        DebugMode = sdk.Config.debug_mode;
    }

    public string Version => "test-1.0";

    public string TaggedAudience => "Children";

    public float InterstitialInterval
    {
        get => sdk.Config.interstitial_interval;
        set => sdk.Config.interstitial_interval = MathF.Max(0f, value);
    }

    public float BannerRefreshInterval => sdk.Config.banner_refresh;

    public bool DebugMode { get; set; }

    public bool EventsOnMainThread { get; set; }

    public bool AnalyticsCollection { get; set; }

    public bool InterstitialWhenVideoCostLower { get; set; }

    public AdConsent UserConsent { get; set; }

    public bool MutedAdSounds { get; set; }

    public bool AdsOnReturn { get; set; }

    public void RestartInterstitialInterval() => intervalStart = Time.UnscaledTime;

    // The stand-in has no networks behind it, so its screens are a log line.
    public void OpenMediationDebugger(int managerIndex) =>
        TarkoDebug.ADS.Warning("Test ads: manager " + managerIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) +
            " mediates no networks, there is nothing to debug");

    public void ValidateIntegration() => TarkoDebug.ADS.Warning("Test ads: integration valid, no network is reached");

    /// <summary>Whether the interval since the last restart or interstitial has run out.</summary>
    internal bool IntervalPassed => Time.UnscaledTime - intervalStart >= InterstitialInterval;
}
