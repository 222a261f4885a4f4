/*
 * Checks the static ads service from its delayed set-up through showing, closing, impressions and
 * the switching of ad types. A test builds its world with AdsWorld.Create, where the manager has
 * yet to come up, or with AdsWorld.Ready, where it is already there, then calls AdsManager or
 * AdsInterop and steps frames, because some events arrive only on a later frame. Expected
 * sequences are compared with _events, which stays empty until Record has subscribed.
 */
using AdMediation;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Ads;

public sealed class AdsManagerTests : IDisposable
{
    private TestWorld? _w;
    private readonly List<string> _events = new();

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// Subscribes handlers that append to _events. The full-screen flag is read inside the handler,
    /// so the text holds its value at the moment of the event and not at the later assertion. Where
    /// the call stands in a test decides which events are caught.
    /// </summary>
    private void Record()
    {
        AdsManager.OnInterstitialShown += () => _events.Add("inter shown, flag " + AdsInterop.isFullscreenAdVisible);
        AdsManager.OnInterstitialClosed += () => _events.Add("inter closed, flag " + AdsInterop.isFullscreenAdVisible);
        AdsManager.OnRewardedShown += () => _events.Add("rewarded shown");
        AdsManager.OnRewardedComplete += () => _events.Add("rewarded completed");
        AdsManager.OnRewardedClosed += () => _events.Add("rewarded closed, flag " + AdsInterop.isFullscreenAdVisible);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Set_up_waits_five_seconds_of_game_time_after_the_first_scene(float timeScale)
    {
        _w = AdsWorld.Create(settle: false);
        Time.TimeScale = timeScale;
        _w.StepSeconds(4.9f);
        Assert.Null(AdsManager.currentManager);

        Time.TimeScale = 1f;
        // At scale 1 the clock reaches 4.9 + 0.2 = 5.1 seconds, past the five, and the manager
        // exists. At scale 0 the first 4.9 seconds count for nothing, so this second 4.9 still
        // falls short and only the last 0.2 completes the wait.
        _w.StepSeconds(timeScale == 0f ? 4.9f : 0.2f);
        Assert.Equal(timeScale != 0f, AdsManager.currentManager is not null);
        _w.StepSeconds(0.2f);
        Assert.NotNull(AdsManager.currentManager);
    }

    [Fact]
    public void In_the_editor_the_ads_manager_is_set_up_with_the_first_scene()
    {
        _w = AdsWorld.Create(settle: false, editor: true);

        // No frame is stepped between creating the world and this check, so the editor path must
        // not depend on the five-second wait.
        Assert.NotNull(AdsManager.currentManager);
    }

    public enum ShowCase { Banner, AlreadyVisible, RewardedDisabled, NoManager, Ready, NotReady }

    [Theory]
    [InlineData(ShowCase.Banner, AdKind.Banner, false, null, "")]
    [InlineData(ShowCase.AlreadyVisible, AdKind.Interstitial, true, "Show Interstitial failed: Fullscreen Ad already visible", "")]
    [InlineData(ShowCase.RewardedDisabled, AdKind.Rewarded, true, null, "rewarded completed|rewarded closed, flag False")]
    [InlineData(ShowCase.NoManager, AdKind.Interstitial, false, "Show Interstitial failed: Ads Manager bridge not created", "")]
    [InlineData(ShowCase.Ready, AdKind.Interstitial, true, null, "inter shown, flag True")]
    [InlineData(ShowCase.NotReady, AdKind.Rewarded, false, null, "")]
    public void The_show_step_answers_logs_and_raises_by_its_case(ShowCase showCase, AdKind kind, bool answer, string? error, string events)
    {
        // NoManager stops at Create, so currentManager is still null when it is passed on below.
        // NotReady makes loading of rewarded ads fail; the other cases load normally.
        _w = showCase == ShowCase.NoManager ? AdsWorld.Create() : AdsWorld.Ready(c => c.fail_load = showCase == ShowCase.NotReady ? AdTypeFlags.Rewarded : 0);
        // The flag is raised by hand with no ad on screen, so the refusal rests on the flag alone.
        if (showCase == ShowCase.AlreadyVisible) AdsInterop.isFullscreenAdVisible = true;
        // With the rewarded kind switched off, the show step still answers true and raises
        // completed and closed, but never shown: the reward is granted without an ad.
        if (showCase == ShowCase.RewardedDisabled) AdsInterop.enabledAds = AdTypeFlags.Small | AdTypeFlags.Interstitial;
        Record();
        _w.ClearLog();

        // This step raises no closed event when it fails. The closed event that follows a failed
        // ShowInterstitial, tested below, is therefore added outside it.
        Assert.Equal(answer, AdsManager.ShowInternal(kind, AdsManager.currentManager));
        _w.Step(2);

        Assert.Equal(events, string.Join("|", _events));
        // Logged errors may carry a prefix ending in the arrow mark, so only the text after the
        // last mark is compared. Assert.Single also demands that there is exactly one error.
        if (error is null) _w.AssertNoErrors();
        else Assert.Equal(error, Assert.Single(_w.Errors).Split("► ")[^1]);
        if (showCase == ShowCase.NotReady) Assert.True(_w.HasLog("Show Rewarded failed. Ad not ready."));
        if (showCase == ShowCase.Ready) Assert.True(_w.HasLog("Call Show Interstitial"));
    }

    [Fact]
    public void A_show_before_set_up_logs_the_missing_bridge_and_still_closes_on_the_next_frame()
    {
        _w = AdsWorld.Create();
        Record();

        AdsManager.ShowInterstitial();
        // The closed event must not be raised inside the call itself; a caller that starts waiting
        // for it after the call would otherwise miss it.
        Assert.Empty(_events);
        _w.Step();

        Assert.Equal(["inter closed, flag False"], _events);
        Assert.Single(_w.Errors, e => e.EndsWith("Show Interstitial failed: Ads Manager bridge not created", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_interstitial_while_one_shows_logs_the_error_and_raises_nothing()
    {
        _w = AdsWorld.Ready();
        AdsManager.ShowInterstitial();
        // Recording starts only now because the first show has already raised its own shown event,
        // which would otherwise end up in the list.
        Record();

        AdsManager.ShowInterstitial();
        _w.Step(2);

        Assert.Empty(_events);
        Assert.Single(_w.Errors, e => e.EndsWith("Show Interstitial failed: Fullscreen Ad already visible", StringComparison.Ordinal));
    }

    [Fact]
    public void A_closed_interstitial_is_announced_while_the_flag_still_holds_and_a_failed_one_after_it_dropped()
    {
        _w = AdsWorld.Ready(c => c.interstitial_seconds = 1f);
        Record();
        AdsManager.ShowInterstitial();
        _w.StepUntil(() => !AdsInterop.isFullscreenAdVisible);

        AdsWorld.Sdk.Config.fail_show = AdTypeFlags.Interstitial;
        // The second show needs a freshly loaded ad; without this wait it would end as not ready
        // and never reach the failure being tested.
        _w.StepUntil(() => AdsManager.IsAdReady(AdKind.Interstitial));
        AdsManager.ShowInterstitial();
        _w.StepUntil(() => !AdsInterop.isFullscreenAdVisible);
        // For a failed ad the closed event comes after the flag has dropped, so one more frame is
        // stepped before the events are compared.
        _w.Step();

        Assert.Equal(["inter shown, flag True", "inter closed, flag True", "inter shown, flag True", "inter closed, flag False"], _events);
        Assert.True(_w.HasLog("Interstitial Ad Failed to Show: Test ad failed to show", LogKind.Warning));
    }

    [Fact]
    public void A_failed_set_up_leaves_the_service_without_manager_for_the_run()
    {
        _w = AdsWorld.Create(c => c.not_supported = true);
        _w.StepSeconds(6f);

        Assert.Null(AdsManager.currentManager);
        Assert.Single(_w.Errors, e => e.EndsWith("Ads are not supported on this platform.", StringComparison.Ordinal));
        Assert.False(AdsManager.ShowInterstitial(false));
        Assert.False(AdsManager.IsAdReady(AdKind.Interstitial));
    }

    [Fact]
    public void The_banner_size_of_the_preset_is_read_once_per_run()
    {
        _w = AdsWorld.Ready(c => c.banner_size = BannerSize.Leaderboard);
        Assert.Equal(BannerSize.Leaderboard, AdsManager.GetAdSize());
        // The builder's size is already back at 0 while GetAdSize still answers Leaderboard, so
        // the service keeps its own copy. That is why neither the new builder value nor a second
        // CreateManager changes the answer below.
        Assert.Equal((BannerSize)0, AdsWorld.Sdk.Builder.BannerSize);

        AdsWorld.Sdk.Builder.BannerSize = BannerSize.MediumRectangle;
        AdsManager.CreateManager();

        Assert.Equal(BannerSize.Leaderboard, AdsManager.GetAdSize());
    }

    [Theory]
    [InlineData("Sandbox Exchange", "cr-123456", "Sandbox Exchange(cr-123456)")]
    [InlineData("Test Network", "", "Test Network")]
    public void The_last_impression_of_a_kind_names_its_network_and_creative(string network, string creative, string saved)
    {
        _w = AdsWorld.Create();
        Assert.Equal(string.Empty, AdsManager.GetInfoLastActiveAd(AdKind.Rewarded));

        AdsManager.CallImpression(new AdImpression(AdKind.Rewarded, network, creative, 0.01, 0.01, 1));

        Assert.Equal(saved, AdsManager.GetInfoLastActiveAd(AdKind.Rewarded));
        // The same text goes into the preferences, under a key that ends in the name of the ad
        // kind.
        Assert.Equal(saved, PreferenceStore.GetString("LastActiveNetworkRewarded", ""));
    }

    [Fact]
    public void Impressions_of_the_layer_are_recorded_per_kind()
    {
        _w = AdsWorld.Ready(c => c.interstitial_seconds = 0.5f);
        var seen = new List<AdImpression>();
        AdsWorld.Manager.OnInterstitialOpening += seen.Add;

        AdsManager.ShowInterstitial();
        _w.StepUntil(() => !AdsInterop.isFullscreenAdVisible);

        var impression = Assert.Single(seen);
        // Only the start is compared, because the creative may follow the network name in
        // brackets.
        Assert.StartsWith(impression.Network, AdsManager.GetInfoLastActiveAd(AdKind.Interstitial), StringComparison.Ordinal);
        // The banner shown during set-up has left its own entry, which the interstitial's
        // impression must not replace.
        Assert.NotEqual(string.Empty, AdsManager.GetInfoLastActiveAd(AdKind.Banner));
        Assert.InRange(impression.Revenue, 0.004, 0.02);
        Assert.True(impression.Depth >= 2);
    }

    [Fact]
    public void Switching_ad_types_reaches_the_manager_and_the_listeners()
    {
        _w = AdsWorld.Ready();
        var enabled = new List<bool>();
        AdsManager.OnAdsEnabled += enabled.Add;

        AdsInterop.enabledAds = AdTypeFlags.Small;

        Assert.True(AdsManager.IsAdsProcessing(AdKind.Banner));
        Assert.False(AdsManager.IsAdsProcessing(AdKind.Interstitial));
        Assert.False(AdsManager.IsAdReady(AdKind.Interstitial));
        // A rewarded ad that is switched off still counts as ready, in keeping with the show step,
        // which then grants the reward without an ad.
        Assert.True(AdsManager.IsAdReady(AdKind.Rewarded));
        // Listeners hear true although interstitials were just switched off, since banners remain;
        // None brings false.
        Assert.Equal([true], enabled);
        Assert.True(_w.HasLog("Call Enabled Ads Changed to Small"));

        AdsInterop.enabledAds = AdTypeFlags.None;
        Assert.Equal([true, false], enabled);
    }

    [Fact]
    public void Muting_the_game_mutes_the_ads()
    {
        _w = AdsWorld.Ready();

        AdsInterop.muteSounds = true;

        Assert.True(AdsWorld.Sdk.Settings.MutedAdSounds);
        Assert.True(_w.HasLog("Call Mute Sounds Changed to True"));
    }

    [Theory]
    [InlineData(false, 2, false)]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, true)]
    public void A_second_manager_is_made_only_while_ads_are_off_and_the_preset_has_two(bool adsOff, int managers, bool made)
    {
        // The first world exists only to leave preferences on disk. They must be saved before it
        // is disposed with its files kept, so that the second world, opened on the same path,
        // starts with ads off.
        _w = GameWorld.Create();
        var path = _w.PersistentPath;
        if (adsOff)
        {
            PreferenceStore.SetInt(AdsInterop.enabledAdTypesInPrefs, 0);
            PreferenceStore.Save();
        }
        _w.DisposeKeepingFiles();
        _w = AdsWorld.Create(c => c.managers = managers, persistentPath: path);
        _w.StepSeconds(6f);

        Assert.NotNull(AdsManager.currentManager);
        Assert.Equal(made, AdsManager.promoManager is not null);
        // Two managers need both conditions: ads off with a preset of one, or a preset of two with
        // ads on, still gives a single manager.
        Assert.Equal(made ? 2 : 1, AdsWorld.Sdk.Managers.Count);
    }
}
