/*
 * Checks how transitions ask the registered scene offers before loading: in what order, what a
 * redirect, an ad or an exception does, and how the requested scene is resumed afterwards. Tests
 * add a RecordingOffer, which notes when it is asked, or a RoomOffer, which has its own scene and
 * counts its showings, then call Go and look at the active scene. After a redirect the requested
 * scene is kept as the suspended one until the offer's OnComplete starts the transition to it. The
 * settled world begins on "MainMenu" with the network reachable.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.SceneLoadingWorld;

namespace AnimalHospital.Game.Tests.SceneLoading;

/// <summary>Scene offers asked by transitions: order, redirects, ads, completion and the sleep offer.</summary>
public sealed class SceneOfferTests : IDisposable
{
    /// <summary>
    /// Scene offers do not act without a network, so the world is made reachable here and the one
    /// test about a lost network turns it off itself.
    /// </summary>
    private readonly TestWorld _w = Settled(o => o.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork);
    private readonly List<string> _record = new();

    public void Dispose() => _w.Dispose();

    /// <summary>An offer with its own scene, acting after "MainMenu" and the ward.</summary>
    private sealed class RoomOffer(string room = OfferRoom) : SceneOfferBase
    {
        /// <summary>
        /// Counts calls to OnShow, which tells a real showing from an offer that was passed over.
        /// </summary>
        public int Shown;

        public override int priority => 50;

        public override string? OfferScene() => room;

        public override ISet<string>? ScenesList() => new HashSet<string> { "MainMenu", Ward };

        public override OfferReply OnShow(string current_scene)
        {
            Shown++;
            return OfferReply.ShownNoAds;
        }
    }

    private void Go(string scene)
    {
        SceneLoaderBase.SwitchToScene(scene);
        _w.SettleTransition();
    }

    [Fact]
    public void The_first_offer_that_acts_ends_the_asking_and_skipped_ones_are_asked_again()
    {
        var top = new RecordingOffer(80, _record);
        var acting = new RecordingOffer(50, _record, OfferReply.ShownNoAds) { Redirect = OfferRoom };
        var low = new RecordingOffer(-300, _record);
        // Added in rising and mixed order on purpose: the asking must follow priority, highest
        // first, not the order of adding.
        SceneLoaderBase.AddOffer(low);
        SceneLoaderBase.AddOffer(acting);
        SceneLoaderBase.AddOffer(top);

        Go(Ward);
        Assert.Equal(OfferRoom, ActiveScene);
        Assert.Equal(Ward, SceneLoaderBase.GetSuspendedSceneName());
        // Without the acting offer, the second transition gets past 50 and reaches the offer at
        // -300.
        SceneLoaderBase.RemoveOffer(acting);
        Go(Ward);

        // Cuts each record at " @" to leave the priority. The first transition asks 80 and 50 and
        // stops there; the second asks 80 again and then -300.
        Assert.Equal(new[] { "offer 80", "offer 50", "offer 80", "offer -300" }, _record.Select(r => r[..r.IndexOf(" @", StringComparison.Ordinal)]));
        Assert.Equal(Ward, ActiveScene);
    }

    [Fact]
    public void A_throwing_offer_is_logged_and_the_next_one_is_asked()
    {
        SceneLoaderBase.AddOffer(new RecordingOffer(80, _record) { Throws = true });
        SceneLoaderBase.AddOffer(new RecordingOffer(50, _record));

        Go(Ward);

        // Both offers left a record, so the one that threw was asked and did not end the asking.
        Assert.Equal(2, _record.Count);
        Assert.Equal(Ward, ActiveScene);
        Assert.Contains(_w.Log, e => e.Kind == LogKind.Exception && e.Message.Contains("offer", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ad_offer_holds_the_covered_screen_until_the_ad_is_hidden()
    {
        SceneLoaderBase.AddOffer(new RecordingOffer(10, _record, OfferReply.ShowWithAds));
        AdsInterop.isFullscreenAdVisible = true;
        SceneLoaderBase.SwitchToScene(Ward);
        // Three seconds are ample for the fade, so a scene that is still "MainMenu" under a full
        // curtain means that the transition is held by the ad and not merely slow.
        _w.StepSeconds(3f);

        Assert.Equal("MainMenu", ActiveScene);
        Assert.Equal(1f, CurtainAlpha);
        AdsInterop.isFullscreenAdVisible = true;
        _w.Step(5);
        Assert.Equal("MainMenu", ActiveScene);

        AdsInterop.isFullscreenAdVisible = false;
        _w.SettleTransition();
        Assert.Equal(Ward, ActiveScene);
    }

    [Fact]
    public void An_ad_offer_that_leaves_no_ad_visible_lets_the_transition_go_on()
    {
        // The offer answers ShowWithAds but nothing sets the visible flag, so the wait must end by
        // itself or the transition would never settle.
        SceneLoaderBase.AddOffer(new RecordingOffer(10, _record, OfferReply.ShowWithAds));

        Go(Ward);

        Assert.Equal(Ward, ActiveScene);
    }

    [Fact]
    public void A_redirecting_offer_shows_its_scene_then_the_requested_one_follows_on_completion()
    {
        var offer = new RoomOffer();
        SceneLoaderBase.AddOffer(offer);
        Go(Ward);

        Assert.Equal(OfferRoom, ActiveScene);
        Assert.Equal(Ward, SceneLoaderBase.GetSuspendedSceneName());
        // The offer's scene never becomes the previous scene: it is "MainMenu" here and still
        // "MainMenu" once the ward has followed.
        Assert.Equal("MainMenu", SceneLoaderBase.GetPreviousSceneName());

        offer.OnComplete();
        _w.SettleTransition();

        Assert.Equal(Ward, ActiveScene);
        Assert.Equal(1, offer.Shown);
        Assert.Equal("MainMenu", SceneLoaderBase.GetPreviousSceneName());
    }

    [Fact]
    public void A_completed_offer_waits_its_interval_of_game_time_and_paused_time_does_not_count()
    {
        var offer = new RoomOffer();
        SceneLoaderBase.AddOffer(offer);
        Go(Ward);
        offer.OnComplete();
        _w.SettleTransition();
        // With the time scale at zero these 70 seconds add nothing to game time. If they counted,
        // the offer would be due and the move to "MainMenu" below would be redirected.
        Time.TimeScale = 0f;
        _w.StepSeconds(70f);
        Time.TimeScale = 1f;

        Go("MainMenu");
        Assert.Equal("MainMenu", ActiveScene);
        // These 66 seconds do count and are enough for the offer to act a second time, although
        // the longer paused stretch was not.
        _w.StepSeconds(66f);
        Go(Ward);

        Assert.Equal(OfferRoom, ActiveScene);
        Assert.Equal(2, offer.Shown);
    }

    [Fact]
    public void A_transition_straight_to_the_offer_scene_is_not_redirected_and_reports_the_setup_error()
    {
        var offer = new RoomOffer();
        SceneLoaderBase.AddOffer(offer);

        // The target is already the offer's own scene, so the offer is not shown and an error
        // reports the set-up instead.
        Go(OfferRoom);

        Assert.Equal(0, offer.Shown);
        Assert.True(_w.HasLog("You can't call transition to OfferRoom! You must configure offer handler in CustomSettings scripts.", LogKind.Error));
    }

    [Fact]
    public void An_offer_whose_scene_is_not_in_the_build_is_never_registered()
    {
        SceneLoaderBase.AddOffer(new RoomOffer("Elsewhere"));

        Assert.Null(SceneLoaderBase.FindOffer<RoomOffer>());
    }

    [Fact]
    public void Without_network_a_scene_offer_never_acts()
    {
        var offer = new RoomOffer();
        SceneLoaderBase.AddOffer(offer);
        // Set after the offer is registered, so the network has to be checked when the offer is
        // asked and not when it is added.
        Application.InternetReachability = NetworkReachability.NotReachable;

        Go(Ward);

        Assert.Equal(Ward, ActiveScene);
        Assert.Equal(0, offer.Shown);
    }

    /// <summary>
    /// A usable previous scene is returned to; with "InitScene" as the previous one, the first
    /// scene "MainMenu" is used instead.
    /// </summary>
    [Theory]
    [InlineData(Ward, Ward)]
    [InlineData("InitScene", "MainMenu")]
    public void Completing_an_offer_with_no_suspended_scene_goes_to_the_previous_scene_else_the_first(string previous, string expected)
    {
        Go(Ward);
        SceneLoaderBase.TrySetPreviousSceneName(previous);
        // Makes the offer scene active without going through the loader, so no requested scene is
        // recorded as suspended.
        SceneManager.SetActiveScene(SceneManager.CreateScene(OfferRoom));
        Assert.Null(SceneLoaderBase.GetSuspendedSceneName());

        new RoomOffer().OnComplete();
        _w.SettleTransition();

        Assert.Equal(expected, ActiveScene);
        Assert.DoesNotContain(_w.Log, e => e.Message.Contains("Switch to Null scene", StringComparison.Ordinal));
    }

    /// <summary>
    /// Entering the story scene keeps the screen on and leaving it sets 60. When the scene does not
    /// change, the earlier value must be left alone, and 1234 is there to show that it was.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", "Cabinet", Screen.NeverSleep)]
    [InlineData("Cabinet", "MainMenu", 60)]
    [InlineData("Cabinet", "Cabinet", 1234)]
    public void The_sleep_offer_keeps_the_screen_on_in_story_scenes(string current, string target, int expected)
    {
        Screen.SleepTimeout = 1234;
        var offer = new SleeplessSceneOffer();

        // Skipped is returned even when the timeout has been changed, so this offer does not keep
        // those of lower priority from being asked.
        Assert.Equal(OfferReply.Skipped, offer.TryShow(current, target));
        Assert.Equal(expected, Screen.SleepTimeout);
        Assert.Equal(80, offer.priority);
        Assert.NotNull(SceneLoaderBase.FindOffer<SleeplessSceneOffer>());
    }
}
