/*
 * Exercises the ads page of the hidden menu: its hold on the ad interval, its status rows and
 * last-network lines, its banner side toggle and its information line. Open builds the page and
 * keeps the surrounding area in _area, because the page makes room for the banner by moving that
 * area's anchors. Tests then drive AdsManager or the page's controls and read the result from the
 * page's fields. OnClosedMenu clears the static instance, so a test that inspects a closed page
 * must hold on to the reference Open returned.
 */
using System.Numerics;
using System.Text;
using AdMediation;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Ads;

public sealed class AdsPageTests : IDisposable
{
    private TestWorld? _w;
    private RectTransform? _area;

    public void Dispose() => _w?.Dispose();

    /// <summary>Builds the page into a menu content area, as the hidden menu does.</summary>
    private HiddenMenuAdsExtension Open()
    {
        var root = CanvasConstructor.CreateCanvas("Menu", RenderMode.ScreenSpaceOverlay, 10);
        CanvasConstructor.AddObject("Area", root.Transform, out var area);
        _area = area;
        CanvasConstructor.AddObject("Content", area.Transform, out var content);
        float height = HiddenMenuAdsExtension.OnCreateMenu(content, 10f);
        // The returned height includes the starting offset of 10 passed in: 10 + 32 + 225 + 75 +
        // 126 + 75 = 543. A row added to the page or resized changes this sum.
        Assert.Equal(10f + 32f + 3 * 75f + 75f + 3 * 42f + 75f, height);
        return HiddenMenuAdsExtension.instance!;
    }

    /// <summary>
    /// Rows are stored by the numeric value of their ad kind, so the kind must have a row with a
    /// status field.
    /// </summary>
    private static string StatusOf(HiddenMenuAdsExtension page, AdKind kind) => page.adFormats[(int)kind]!.adStatus!.Value;

    [Fact]
    public void The_page_zeroes_the_interval_and_closing_it_restores_the_interval_at_once_and_the_scene_banner_a_second_later()
    {
        _w = AdsWorld.Ready(c => c.interstitial_interval = 40f);
        Open();
        Assert.Equal(0f, AdsWorld.Sdk.Settings.InterstitialInterval);
        // The banner is hidden by hand first, so that its return can only come from closing the
        // page.
        AdsManager.HideSmallBanner();

        HiddenMenuAdsExtension.OnClosedMenu();

        Assert.Equal(40f, AdsWorld.Sdk.Settings.InterstitialInterval);
        Assert.Null(HiddenMenuAdsExtension.instance);
        // The two steps bracket the one-second delay: still hidden at 0.9 seconds, back at 1.1.
        _w.StepSeconds(0.9f);
        Assert.False(AdsManager.GetBannerVisible());
        _w.StepSeconds(0.2f);
        Assert.True(AdsManager.GetBannerVisible());
    }

    [Fact]
    public void A_page_opened_before_the_ads_manager_leaves_no_handler_behind_when_it_closes()
    {
        _w = AdsWorld.Create();
        var page = Open();
        Assert.Null(page.adManager);
        HiddenMenuAdsExtension.OnClosedMenu();

        // The manager is tested for null first, so IsLoaded is not asked before set-up has made
        // one.
        _w.StepUntil(() => AdsManager.currentManager is not null && AdsWorld.Manager.IsLoaded(AdKind.Interstitial), 30f);
        AdsManager.ShowInterstitial();

        // The local reference still reaches the closed page. An unchanged status and a handler
        // count of zero show that the interstitial no longer reaches it.
        Assert.Equal(string.Empty, StatusOf(page, AdKind.Interstitial));
        Assert.Equal(0, page.HandlerCount);
    }

    [Theory]
    [InlineData(false, "Reward received")]
    [InlineData(true, "Reward failed")]
    public void The_rewarded_row_follows_the_ad_to_its_outcome(bool closeEarly, string outcome)
    {
        _w = AdsWorld.Ready(c => c.rewarded_seconds = 2f);
        _w.StepUntil(() => AdsManager.IsAdReady(AdKind.Rewarded));
        var page = Open();
        Assert.True(page.adManager!.IsReadyAd(AdKind.Rewarded), "manager not ready");
        Assert.Equal("Ready", page.adFormats[(int)AdKind.Rewarded]!.adReadyInfo!.Value);

        var seen = new List<string>();
        // Captures the row at the moment of completion, when it reads Completed; by the time the
        // ad has closed it reads Reward received. An ad closed early raises no completion, so the
        // list stays empty.
        AdsManager.OnRewardedComplete += () => seen.Add(StatusOf(page, AdKind.Rewarded));

        AdsManager.ShowRewardedVideoAd();
        Assert.Equal("Visible", StatusOf(page, AdKind.Rewarded));
        // The row turns Visible within the show call, but the ad's screen may take some frames to
        // appear, and its close button cannot be tapped before that.
        _w.StepUntil(() => AdsWorld.Screen is not null);
        if (closeEarly) _w.TapUi(AdsWorld.Screen!.close!);
        _w.StepUntil(() => !AdsInterop.isFullscreenAdVisible, 3f);

        Assert.Equal(closeEarly ? [] : ["Completed"], seen);
        Assert.Equal(outcome, StatusOf(page, AdKind.Rewarded));
    }

    [Fact]
    public void An_interstitial_from_the_page_updates_its_last_network_when_it_closes()
    {
        _w = AdsWorld.Ready(c => c.interstitial_seconds = 1f);
        var page = Open();
        var last = page.adFormats[(int)AdKind.Interstitial]!.lastAdNetwork!;
        Assert.Equal("Last Interstitial information not found", last.Text);
        // Set-up has already shown a banner, so its line names a network while the interstitial's
        // line has nothing to report yet.
        Assert.StartsWith("Last Banner: ", page.adFormats[(int)AdKind.Banner]!.lastAdNetwork!.Text, StringComparison.Ordinal);

        // The button is found by its label, so renaming the label on the page makes this lookup
        // throw.
        _area!.SceneObject.GetComponentsInChildren<Button>().First(b => b.GetComponentInChildren<Text>()!.Value == "Interstitial").Click();
        Assert.True(AdsInterop.isFullscreenAdVisible);
        _w.StepUntil(() => !AdsInterop.isFullscreenAdVisible, 3f);

        Assert.Equal("Last Interstitial: " + AdsManager.GetInfoLastActiveAd(AdKind.Interstitial), last.Text);
        Assert.Equal("Completed", StatusOf(page, AdKind.Interstitial));
    }

    [Fact]
    public void The_side_toggle_moves_a_top_left_banner_to_the_bottom_left_and_leaves_the_bottom_to_it()
    {
        _w = AdsWorld.Ready();
        AdsManager.SetBannerPosition(BannerPosition.TopLeft);
        var page = Open();
        // Each vector pairs the area's lower and upper vertical anchors and is not a point. A
        // banner at the top leaves the area 0 to 0.83 of the height; one at the bottom leaves it
        // 0.17 to 1.
        Assert.Equal(new Vector2(0f, 0.83f), new Vector2(_area!.AnchorMin.Y, _area.AnchorMax.Y));
        Assert.False(page.bannerDownToggle!.IsOn);

        page.bannerDownToggle.IsOn = true;

        Assert.Equal(BannerPosition.BottomLeft, AdsManager.GetAdPos());
        Assert.Equal(new Vector2(0.17f, 1f), new Vector2(_area.AnchorMin.Y, _area.AnchorMax.Y));
    }

    /// <summary>
    /// Switching sides keeps the horizontal place, so BottomRight becomes TopRight. Undefined
    /// starts with the toggle on and moves to TopCenter, just as BottomCenter would.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Undefined, true, false, BannerPosition.TopCenter, 0f, 0.83f)]
    [InlineData(BannerPosition.BottomRight, true, false, BannerPosition.TopRight, 0f, 0.83f)]
    [InlineData(BannerPosition.TopCenter, false, true, BannerPosition.BottomCenter, 0.17f, 1f)]
    public void The_side_toggle_pairs_top_and_bottom_and_a_banner_with_no_place_counts_as_bottom_centre(
        BannerPosition from, bool startsAtBottom, bool switchTo, BannerPosition to, float areaMin, float areaMax)
    {
        _w = AdsWorld.Ready();
        AdsManager.SetBannerPosition(from);
        var page = Open();
        Assert.Equal(startsAtBottom, page.bannerDownToggle!.IsOn);

        page.bannerDownToggle.IsOn = switchTo;

        Assert.Equal(to, AdsManager.GetAdPos());
        Assert.Equal(new Vector2(areaMin, areaMax), new Vector2(_area!.AnchorMin.Y, _area.AnchorMax.Y));
    }

    [Fact]
    public void The_information_line_names_the_layer_s_settings()
    {
        _w = AdsWorld.Create(c => c.interstitial_interval = 45f);
        var info = new StringBuilder();

        // The line is asked for before the ads manager has been set up, so it has to come from the
        // configured settings alone.
        HiddenMenuAdsExtension.AddAdsInfo(info);

        Assert.Equal("Test ads <b>test-1.0</b>|Audience:<b>Children</b>|Inter delay:<b>45</b>|Banner refresh:<b>30</b>|Consent:<b>Undefined</b>\n",
            info.ToString());
    }
}
