/*
 * Checks when the banner shows, in which corner, and what keeps it away: the scene's own rule, the
 * curtain, explicit requests, views ordered above it, full-screen ads, the platform and a banner
 * object in the scene. Two things are read throughout: AdsManager's own answer about visibility
 * and position, and AdsWorld.Strip, which is null while no strip is on screen. Constructing a life
 * cycle installs it as the current one, so tests that create one change the state of the service.
 */
using System.Numerics;
using AdMediation;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Ads;

public sealed class BannerLifecycleTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>Every scene of the game with its banner: hidden (null) or the corner it shows in.</summary>
    public static TheoryData<Scenes, BannerPosition?> EveryScene()
    {
        var hidden = new[] { Scenes.RateMeScene, Scenes.HomeADSBox, Scenes.Toilet2, Scenes.ScenePrickNatriy };
        var corners = new Dictionary<Scenes, BannerPosition>
        {
            [Scenes.SceneDrapper] = BannerPosition.BottomLeft,
            [Scenes.InAmbulance1] = BannerPosition.BottomRight,
            [Scenes.Accident] = BannerPosition.TopLeft,
            [Scenes.MainMenu] = BannerPosition.BottomLeft,
            [Scenes.BackYard] = BannerPosition.TopLeft,
            [Scenes.BackYard2] = BannerPosition.TopLeft,
        };
        var data = new TheoryData<Scenes, BannerPosition?>();
        foreach (var scene in Enum.GetValues<Scenes>())
        {
            // None is not a scene that can be switched to.
            if (scene == Scenes.None) continue;
            // The hidden list is asked first, then the corner table, and what remains falls to the
            // bottom centre: Toilet2 gives null, MainMenu BottomLeft and Cabinet BottomCenter. A
            // scene added to the enum is therefore expected at the bottom centre until it is
            // listed here.
            data.Add(scene, hidden.Contains(scene) ? null : corners.TryGetValue(scene, out var c) ? c : BannerPosition.BottomCenter);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Each_scene_shows_its_banner_after_the_fade_and_none_while_the_screen_is_covered(Scenes scene, BannerPosition? banner)
    {
        // The long interval keeps interstitials out of the transition; a full-screen ad hides the
        // banner too and would blur the cause.
        _w = AdsWorld.Ready(c => c.interstitial_interval = 1000f);
        Assert.NotNull(AdsWorld.Strip);
        // The rate-me scene is its offer's to open; a straight switch to it is refused with an error.
        SceneLoaderBase.RemoveOffers<RateMePlugin.RataMeBaseOffer>();

        SceneLoader.SwitchToScene(scene, -1f);
        // Waits until the curtain is nearly opaque, the moment at which the banner must be gone
        // whatever the target scene's rule says.
        _w.StepUntil(() => SceneLoadingWorld.CurtainShown && SceneLoadingWorld.CurtainAlpha > 0.95f);
        Assert.False(AdsManager.GetBannerVisible());
        Assert.Null(AdsWorld.Strip);

        _w.SettleTransition();
        _w.Step(2);

        Assert.Equal(scene.ToString(), SceneLoadingWorld.ActiveScene);
        Assert.Equal(banner is not null, AdsManager.GetBannerVisible());
        if (banner is { } position)
        {
            Assert.Equal(position, AdsManager.GetAdPos());
            var strip = Assert.IsType<TestBannerStrip>(AdsWorld.Strip);
            // The service's answer alone is not enough: the strip on screen must also stand at the
            // anchor of that position.
            Assert.Equal(BannerListener.GetAnchor(position), strip.Anchor());
        }
        else
        {
            Assert.Null(AdsWorld.Strip);
        }
        _w.AssertNoErrors();
    }

    [Fact]
    public void The_first_scene_never_shows_the_banner()
    {
        _w = AdsWorld.Create(settle: false);
        var lifecycle = new SmallBannerLifecycle();

        // The rule is asked directly by scene name, without a transition, so the result does not
        // depend on the curtain or on ads being ready.
        Assert.False(lifecycle.IsVisible(SceneLoaderBase.zero_scene));
        Assert.True(lifecycle.IsVisible(nameof(Scenes.Corridor)));
    }

    [Fact]
    public void No_banner_shows_before_set_up_and_the_scene_banner_shows_once_the_layer_is_up()
    {
        _w = AdsWorld.Create();
        // An early request is accepted without an error but shows nothing. Once the layer is up,
        // the banner appears in the main menu's corner.
        AdsManager.ShowSmallBanner();
        Assert.False(AdsManager.GetBannerVisible());

        _w.StepUntil(() => AdsWorld.Strip is not null, 30f);

        Assert.True(AdsManager.GetBannerVisible());
        Assert.Equal(BannerPosition.BottomLeft, AdsManager.GetAdPos());
    }

    [Fact]
    public void A_hide_request_lasts_until_the_next_scene_change()
    {
        _w = AdsWorld.Ready(c => c.interstitial_interval = 1000f);

        AdsManager.HideSmallBanner();
        Assert.Null(AdsWorld.Strip);
        _w.GoTo(Scenes.Cabinet);

        Assert.True(AdsManager.GetBannerVisible());
        Assert.Equal(BannerPosition.BottomCenter, AdsManager.GetAdPos());
    }

    [Fact]
    public void A_show_request_made_under_the_curtain_wins_over_the_scene_rule_once_the_screen_is_clear()
    {
        _w = AdsWorld.Ready(c => c.interstitial_interval = 1000f);
        SceneLoader.SwitchToScene(Scenes.Toilet2, -1f);
        // The request must come after the new scene is active but while the curtain still covers
        // it, because a scene change ends earlier requests. Toilet2 hides its banner by rule, so a
        // banner seen afterwards can only come from the request.
        _w.StepUntil(() => SceneManager.GetActiveScene().Name == nameof(Scenes.Toilet2));

        AdsManager.ShowSmallBanner(BannerPosition.TopRight);
        Assert.Null(AdsWorld.Strip);
        _w.SettleTransition();
        _w.Step();

        Assert.Equal(BannerPosition.TopRight, AdsManager.GetAdPos());
        Assert.Equal(new Vector2(1f, 1f), AdsWorld.Strip!.Anchor());
    }

    /// <summary>
    /// A minimal ordered view that remembers the last visibility it was told, standing in for a
    /// dialog that covers the banner.
    /// </summary>
    private sealed class Dialog : IOrderedView
    {
        public bool Visible;

        public void OnVisibilityChanged(bool visible) => Visible = visible;
    }

    [Fact]
    public void A_dialog_above_hides_the_banner_and_it_returns_in_its_place_when_the_dialog_goes()
    {
        _w = AdsWorld.Ready();
        var dialog = new Dialog();

        OrderedViewsManager.AddView(dialog, 0);
        Assert.True(dialog.Visible);
        Assert.Null(AdsWorld.Strip);
        Assert.True(_w.HasLog("Banner not visible: found view with higher order"));

        OrderedViewsManager.RemoveView(dialog);
        Assert.Equal(BannerListener.GetAnchor(BannerPosition.BottomLeft), AdsWorld.Strip!.Anchor());
    }

    [Fact]
    public void A_full_screen_ad_hides_the_banner_until_it_closes()
    {
        _w = AdsWorld.Ready(c => c.interstitial_seconds = 1f);

        AdsManager.ShowInterstitial();
        // The strip goes within the show call, before the ad's own screen has appeared; the second
        // check covers the time when it is up.
        Assert.Null(AdsWorld.Strip);
        _w.StepUntil(() => AdsWorld.Screen is not null);
        Assert.Null(AdsWorld.Strip);
        _w.StepUntil(() => !AdsInterop.isFullscreenAdVisible);

        Assert.NotNull(AdsWorld.Strip);
    }

    [Fact]
    public void A_replaced_life_cycle_leaves_no_node_of_its_predecessor_in_the_ordered_views()
    {
        _w = AdsWorld.Ready();
        var old = AdsManager.bannerLifecycle!;

        // The constructor alone makes the new life cycle current; nothing else is called to
        // register it.
        var replacement = new SmallBannerLifecycle();

        Assert.Same(replacement, AdsManager.bannerLifecycle);
        var views = new List<IOrderedView?>();
        // Walks the linked nodes from the top down and collects each value, so that a leftover
        // node is found at whatever depth it sits.
        for (var node = OrderedViewsManager.topNode; node is not null; node = node.down) views.Add(node.value);
        // Life cycles of one type are equal, so the nodes are compared by identity.
        Assert.DoesNotContain(views, v => ReferenceEquals(v, old));
        Assert.Single(views, v => ReferenceEquals(v, replacement));
        // The fade service must hand out the new life cycle as well, or the curtain would go on
        // steering the old one.
        Assert.Same(replacement, ServiceFade.FindReceiver<BaseBannerLifecycle>());

        // The new life cycle drives the banner: a dialog hides it, its end brings it back.
        var dialog = new Dialog();
        OrderedViewsManager.AddView(dialog, 0);
        Assert.Null(AdsWorld.Strip);
        OrderedViewsManager.RemoveView(dialog);
        Assert.NotNull(AdsWorld.Strip);
    }

    [Fact]
    public void Off_the_phone_platforms_the_banner_is_refused()
    {
        _w = AdsWorld.Create(platform: RuntimePlatform.Desktop);
        // Seven seconds take the world past the five-second set-up. The manager does come up on
        // the desktop; only the banner is refused.
        _w.StepSeconds(7f);

        Assert.NotNull(AdsManager.currentManager);
        Assert.False(AdsManager.GetBannerVisible());
        Assert.True(_w.HasLog("Banner not visible: current runtime platform not supported!"));
    }

    [Fact]
    public void The_layer_s_own_banner_in_a_scene_keeps_the_app_s_banner_away()
    {
        _w = AdsWorld.Create();
        // The object is placed before set-up has finished, so it is already in the scene when the
        // banner is first due.
        new SceneObject("Banner").AddComponent<BannerAdObject>();
        _w.StepSeconds(7f);

        Assert.False(AdsManager.GetBannerVisible());
        Assert.True(_w.HasLog("Banner not visible: found BannerAdObject on scene."));
    }

    [Fact]
    public void The_banner_strip_has_the_banner_s_pixel_size()
    {
        _w = AdsWorld.Ready();

        Assert.Equal(new Vector2(320f, 50f), AdsManager.GetBannerSizeInPX());
        Assert.Equal(new Vector2(320f, 50f), AdsWorld.Strip!.SceneObject.RectTransform!.SizeDelta);
    }

    [Fact]
    public void An_exception_of_a_position_listener_is_logged_and_the_banner_keeps_its_place()
    {
        _w = AdsWorld.Ready();
        var lifecycle = new ThrowingLifecycle();

        // The life cycle's own override throws during this call. The position must be kept all the
        // same, and the exception logged instead of reaching the caller.
        lifecycle.SetPositionInternal(BannerPosition.TopCenter);

        Assert.Equal(BannerPosition.TopCenter, AdsManager.GetAdPos());
        Assert.True(_w.HasLog("On position changed", LogKind.Exception));
    }

    private sealed class ThrowingLifecycle : SmallBannerAdLifecycle
    {
        public override void OnPositionChanged(BannerPosition position) => throw new InvalidOperationException("listener failed");
    }
}
