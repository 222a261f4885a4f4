using System.Numerics;
using AdMediation;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

// Use: `_w = AdsWorld.Ready(c => c.interstitial_seconds = 60f);` or `AdsWorld.Create(settle: false)`; then `_w.GoTo(Scenes.Road)`,
// `AdsWorld.Screen`, `AdsWorld.Strip`.

/// <summary>
/// Game worlds for ad tests: every scene of the game exists (empty where the game has none yet), the ad
/// layer's settings are the test's, and the platform is a phone unless said otherwise.
/// </summary>
internal static class AdsWorld
{
    /// <summary>Quick loads, and interstitials ready as soon as they load.</summary>
    public static void Quick(TestAdsConfig c)
    {
        c.init_seconds = 0.1f;
        c.load_seconds = 0.1f;
        c.interstitial_interval = 0f;
        c.debug_mode = true;
    }

    /// <summary>A started world, settled in "MainMenu" unless <paramref name="settle"/> is false.</summary>
    public static TestWorld Create(Action<TestAdsConfig>? config = null, RuntimePlatform platform = RuntimePlatform.Android,
        bool settle = true, bool editor = false, Action<WorldOptions>? configure = null, string? persistentPath = null)
    {
        var w = GameWorld.Create(o =>
        {
            o.Platform = platform;
            o.IsEditor = editor;
            configure?.Invoke(o);
            o.Installers.Add(world =>
            {
                foreach (var name in Enum.GetNames<Scenes>())
                    if (name != nameof(Scenes.None) && world.Catalogue.Get(name) is null) world.Catalogue.Add(name, static () => { });
                var c = new TestAdsConfig();
                Quick(c);
                config?.Invoke(c);
                world.Content.Add(TestAdsConfig.ResourcePath, c);
                // A phone build has a remote-configuration service; here it is one without values.
                RemoteConfig.RegisterService(RemoteConfig.serviceTypeName, static () => new RemoteConfig.InvalidService());
            });
        }, persistentPath);
        w.Start();
        if (settle) w.SettleTransition();
        return w;
    }

    /// <summary>A settled world whose ads manager is set up and whose interstitial and banner are loaded.</summary>
    public static TestWorld Ready(Action<TestAdsConfig>? config = null, RuntimePlatform platform = RuntimePlatform.Android,
        Action<WorldOptions>? configure = null)
    {
        var w = Create(config, platform, configure: configure);
        w.StepUntil(() => AdsManager.currentManager is not null && Manager.IsLoaded(AdKind.Interstitial) && AdsManager.IsAdReady(AdKind.Banner), 30f);
        w.Step();
        return w;
    }

    public static TestAdsSdk Sdk => MediationSdk.TestAds!;

    public static TestAdManager Manager => Sdk.Managers[0];

    public static TestAdScreen? Screen => Manager.Screen;

    public static TestBannerStrip? Strip => (AdsManager.BannerView as TestBannerView)?.Strip;

    /// <summary>Switches the scene and steps until the transition is over.</summary>
    public static void GoTo(this TestWorld w, Scenes scene, float timeout = 30f)
    {
        SceneLoader.SwitchToScene(scene, -1f);
        w.SettleTransition(timeout);
    }

    public static Vector2 Anchor(this TestBannerStrip strip) => strip.SceneObject.RectTransform!.AnchorMin;
}
