/*
 * Runs the in-process ad layer in a stepped world and checks what is drawn, how taps and timers
 * close it, how loads fail and retry, and how a settings file changes it. Tests pass settings to
 * AdsWorld.Ready, or to AdsWorld.Create where loading or configuration itself is under test. They
 * act through AdsManager and then read AdsWorld.Screen, the banner strip, the log or the live
 * config. Time passes only by stepping the world, so timing checks step to just before and just
 * after the expected moment.
 */
using AdMediation;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Ads;

/// <summary>The in-process ad layer as a player and the ads manager meet it.</summary>
public sealed class TestAdsLayerTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Fact]
    public void A_full_screen_test_ad_is_drawn_over_everything_with_its_card_countdown_and_close_picture()
    {
        _w = AdsWorld.Ready(c => c.interstitial_seconds = 5f);

        AdsManager.ShowInterstitial();
        // The request does not draw anything at once; the screen appears with the next frame.
        Assert.Null(AdsWorld.Screen);
        _w.Step();

        var screen = AdsWorld.Screen!;
        var canvas = screen.SceneObject.GetComponentInParent<Canvas>()!;
        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.RenderMode);
        // A higher sorting order than the game's own canvas is what puts the ad on top of it.
        Assert.True(canvas.SortingOrder > ServiceContainer.canvas.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        var texts = screen.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains(texts, t => t.Contains("test advertisement", StringComparison.Ordinal));
        Assert.Equal("5", screen.countdown!.Value);
        var close = Assert.IsType<Image>(screen.close!.TargetGraphic);
        Assert.Equal("ui/close", close.Sprite!.Name);
        Assert.True(screen.close.IsActiveAndEnabled && screen.close.Interactable);

        // 5 minus 2.05 leaves 2.95 seconds, shown as 3: the countdown rounds up.
        _w.StepSeconds(2.05f);
        Assert.Equal("3", screen.countdown.Value);
    }

    [Fact]
    public void An_interstitial_closes_by_its_button_or_by_itself_when_its_time_is_up()
    {
        _w = AdsWorld.Ready(c => c.interstitial_seconds = 3f);
        int closed = 0;
        AdsManager.OnInterstitialClosed += () => closed++;

        AdsManager.ShowInterstitial();
        _w.StepUntil(() => AdsWorld.Screen is not null);
        _w.TapUi(AdsWorld.Screen!.close!);
        _w.Step();
        Assert.Equal(1, closed);
        Assert.False(AdsInterop.isFullscreenAdVisible);

        // The shown ad is used up, so the next one has to load before it can be asked for.
        _w.StepUntil(() => AdsManager.IsAdReady(AdKind.Interstitial));
        AdsManager.ShowInterstitial();
        // The ad lasts 3 seconds: after 2.9 it is still open, and after 3.1 it has closed by
        // itself and raised the event a second time.
        _w.StepSeconds(2.9f);
        Assert.Equal(1, closed);
        _w.StepSeconds(0.2f);
        Assert.Equal(2, closed);
        Assert.Null(AdsWorld.Screen);
    }

    [Fact]
    public void A_touch_on_the_ad_reaches_nothing_behind_it()
    {
        _w = AdsWorld.Ready(c => c.interstitial_seconds = 30f);
        int behind = 0;
        // The button fills the whole 1920 by 1080 screen, so the tap at (100, 100) would hit it if
        // the ad let touches through.
        var button = SceneKit.Button("Behind", "", Color.White, new(1920f, 1080f), new(0.5f, 0.5f), default, parent: ServiceContainer.canvas);
        button.OnClick.AddListener(() => behind++);
        AdsManager.ShowInterstitial();
        _w.Step();

        _w.Tap(new(100f, 100f));

        Assert.Equal(0, behind);
        Assert.NotNull(AdsWorld.Screen);
    }

    /// <summary>
    /// Slowness multiplies both the start and the load: (1 + 1) x 1 = 2 seconds, and (1 + 1) x 10 =
    /// 20 seconds. The count begins once the manager exists, which is before its start-up time has
    /// run.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(10f, 20f)]
    public void Loads_take_as_long_as_the_settings_say(float slowness, float seconds)
    {
        _w = AdsWorld.Create(c =>
        {
            c.init_seconds = 1f;
            c.load_seconds = 1f;
            c.slowness = slowness;
        });
        _w.StepUntil(() => AdsManager.currentManager is not null);

        _w.StepSeconds(seconds - 0.1f);
        Assert.False(AdsManager.IsAdReady(AdKind.Interstitial));
        _w.StepSeconds(0.2f);
        Assert.True(AdsManager.IsAdReady(AdKind.Interstitial));
    }

    [Fact]
    public void A_failed_load_is_reported_and_tried_again_later()
    {
        _w = AdsWorld.Create(c =>
        {
            c.fail_load = AdTypeFlags.Interstitial;
            c.retry_seconds = 5f;
        });
        _w.StepUntil(() => AdsManager.currentManager is not null);
        var failures = new List<(AdKind, string)>();
        AdsWorld.Manager.OnFailedToLoad += (kind, error) => failures.Add((kind, error));
        _w.StepSeconds(1f);

        Assert.Equal([(AdKind.Interstitial, "No fill")], failures);
        Assert.False(AdsManager.IsAdReady(AdKind.Interstitial));
        // The failure is kept to its own kind: the rewarded ad loads as usual.
        Assert.True(AdsManager.IsAdReady(AdKind.Rewarded));

        // The layer reads the live config at each try, so clearing the flag lets the retry
        // succeed. It is due 5 seconds after the failure, within the 5.5 stepped here.
        AdsWorld.Sdk.Config.fail_load = AdTypeFlags.None;
        _w.StepSeconds(5.5f);
        Assert.True(AdsManager.IsAdReady(AdKind.Interstitial));
    }

    [Fact]
    public void The_banner_strip_sits_at_its_corner_and_reports_an_impression_at_every_refresh()
    {
        _w = AdsWorld.Ready(c => c.banner_refresh = 10f);
        int impressions = 0;
        AdsWorld.Manager.GetBannerView(AdsManager.GetAdSize()).OnImpression += _ => impressions++;

        // Just over one refresh period of 10 seconds, so exactly one impression is due.
        _w.StepSeconds(10.1f);
        Assert.Equal(1, impressions);

        AdsManager.SetBannerPosition(BannerPosition.TopCenter);
        var rect = RectTransformUtility.GetScreenRect(AdsWorld.Strip!.SceneObject.RectTransform!);
        // The 320 by 50 strip is centred on a 1920 by 1080 screen: x is 960 - 160 = 800. As y
        // counts from the bottom, the top edge gives 1080 - 50 = 1030.
        Assert.Equal(new Rect(960f - 160f, 1080f - 50f, 320f, 50f), rect);
    }

    [Fact]
    public void While_a_full_screen_ad_shows_the_views_hide_and_the_app_pause_is_ignored()
    {
        _w = AdsWorld.Ready(c => c.interstitial_seconds = 2f);

        AdsManager.ShowInterstitial();
        _w.Step();
        Assert.False(OrderedViewsManager.global_visible);
        // A full-screen ad may itself send the app to the background; that must not pause the
        // game. The same call does pause it once the ad is gone, as checked below.
        PauseManager.HandleApplicationPause(true);
        Assert.False(PauseManager.IsPaused());

        _w.StepUntil(() => !AdsInterop.isFullscreenAdVisible);
        Assert.True(OrderedViewsManager.global_visible);
        PauseManager.HandleApplicationPause(true);
        Assert.True(PauseManager.IsPaused());
    }

    [Fact]
    public void A_tester_s_settings_file_changes_the_layer_and_a_bad_entry_is_reported_without_stopping_the_rest()
    {
        // A new folder for each run keeps the settings file away from other tests.
        var path = Path.Combine(Path.GetTempPath(), "ah-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        // Holds three good entries, a word where a number belongs, and a name that is no setting.
        // The flags are given as names joined by commas.
        File.WriteAllText(Path.Combine(path, TestAdsConfig.OverridesFile),
            """{ "interstitial_interval": 0, "fail_show": "Interstitial, Rewarded", "slowness": "fast", "colour": 3, "interstitial_seconds": 2.5 }""");

        // The code sets 99 and the file says 0; the 0 found below shows that the file is applied
        // last.
        _w = AdsWorld.Create(c => c.interstitial_interval = 99f, persistentPath: path);
        var config = AdsWorld.Sdk.Config;

        Assert.Equal(0f, config.interstitial_interval);
        Assert.Equal(AdTypeFlags.Interstitial | AdTypeFlags.Rewarded, config.fail_show);
        Assert.Equal(2.5f, config.interstitial_seconds);
        Assert.Equal(1f, config.slowness);
        // Takes the text after "ignored: ", the setting's name. Both bad entries are reported in
        // file order, and the good one after them still takes effect.
        Assert.Equal(["slowness", "colour"], _w.Errors.Select(e => e.Split("ignored: ")[^1]));
    }

    /// <summary>
    /// Counts outside the range go to the nearest end: 1000000 becomes 8, while -5 and 0 become 1,
    /// each with a warning. 2 is in range and passes unchanged without one.
    /// </summary>
    [Theory]
    [InlineData(1000000, 8, true)]
    [InlineData(-5, 1, true)]
    [InlineData(0, 1, true)]
    [InlineData(2, 2, false)]
    public void A_tester_s_count_of_managers_is_kept_between_one_and_eight(int asked, int made, bool warned)
    {
        var path = Path.Combine(Path.GetTempPath(), "ah-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, TestAdsConfig.OverridesFile), "{ \"managers\": " + asked + " }");

        _w = AdsWorld.Create(persistentPath: path);

        Assert.Equal(made, AdsWorld.Sdk.Config.managers);
        // Checks the number really built as well as the setting, since correcting the config alone
        // would not prove that the builder follows it.
        Assert.Equal(made, MediationSdk.Current.Builder.ManagersCount);
        Assert.Equal(warned, _w.HasLog("Test ads setting managers " + asked + " is outside 1 to 8; " + made + " are made", LogKind.Warning));
    }
}
