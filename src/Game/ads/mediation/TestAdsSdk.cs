using AnimalHospital.Engine;
using Tarko;

namespace AdMediation;

/// <summary>
/// The in-process mediation layer: no network is reached. Managers initialise after a delay, load each
/// enabled kind, and show full-screen test ads and a banner strip as UI of their own; every event reaches
/// its listeners on the main thread at a later frame, through the next-frame queue, as a real layer's would.
/// </summary>
public sealed class TestAdsSdk : IMediationSdk
{
    private static readonly string[] Networks = ["Test Network", "Sandbox Exchange", "Demo Mediation"];
    private readonly Random random;
    private readonly TestAdSettings settings;
    private readonly TestAdPreset builder;

    public TestAdsSdk(TestAdsConfig config)
    {
        Config = config;
        random = new Random(config.seed);
        settings = new TestAdSettings(this);
        builder = new TestAdPreset(this);
    }

    public TestAdsConfig Config { get; }

    public IAdSettings Settings => settings;

    public IAdManagerBuilder Builder => builder;

    /// <summary>The managers built so far, the first one first.</summary>
    public List<TestAdManager> Managers { get; } = new(2);

    internal TestAdSettings SettingsState => settings;

    /// <summary>Ad revenue and impressions of this installation; kept in the preference store.</summary>
    public double LifetimeRevenue { get; private set; } = double.NaN;

    public int Depth { get; private set; } = -1;

    private const string DepthKey = "AdMediation.Depth";
    private const string RevenueKey = "AdMediation.Revenue";

    internal AdImpression NextImpression(AdKind kind)
    {
        if (Depth < 0)
        {
            Depth = PreferenceStore.GetInt(DepthKey, 0);
            LifetimeRevenue = double.TryParse(PreferenceStore.GetString(RevenueKey, "0"), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var saved) ? saved : 0d;
        }
        double revenue = kind switch
        {
            AdKind.Banner => 0.0002 + random.NextDouble() * 0.0008,
            AdKind.Rewarded => 0.01 + random.NextDouble() * 0.02,
            _ => 0.004 + random.NextDouble() * 0.016,
        };
        Depth++;
        LifetimeRevenue += revenue;
        PreferenceStore.SetInt(DepthKey, Depth);
        PreferenceStore.SetString(RevenueKey, LifetimeRevenue.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        string network = Networks[random.Next(Networks.Length)];
        // Some networks name no creative.
        string creative = random.Next(3) == 0 ? string.Empty : "cr-" + random.Next(100000, 999999).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new AdImpression(kind, network, creative, revenue, LifetimeRevenue, Depth);
    }

    /// <summary>Runs after the real seconds; the layer's clock keeps going while the game is paused.</summary>
    internal static void After(float seconds, Action action) => DelayedCallHandler.DelayedCall(action, seconds, undestroyable: true);

    /// <summary>Hands an event to the main thread's next frame.</summary>
    internal static void Raise(Action action) => NextFrameCall.Add(action);

    internal float Scaled(float seconds) => seconds * MathF.Max(Config.slowness, 0f);
}
