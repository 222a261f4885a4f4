/*
 * Follows a rewarded ad request to its outcome and checks that it is answered once, by success or
 * by failure. ReadyRewarded builds a world with a four-second ad and steps until it is loaded;
 * Request then subscribes to the events and asks for the ad. The counters _success and _fail
 * record the callbacks, while _events keeps the order of the events. Two tests build the world
 * themselves because they need no loaded ad.
 */
using AdMediation;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Ads;

public sealed class RewardedAdTests : IDisposable
{
    private TestWorld? _w;
    private int _success;
    private int _fail;
    private readonly List<string> _events = new();

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// Needs a world to be set up first. Call it once per test, as each call adds its handlers
    /// again and would record events twice.
    /// </summary>
    private void Request()
    {
        AdsManager.OnRewardedComplete += () => _events.Add("completed");
        AdsManager.OnRewardedClosed += () => _events.Add("closed");
        AdsManager.ShowRewardedAd(() => _success++, () => _fail++);
    }

    private void ReadyRewarded(Action<TestAdsConfig>? config = null)
    {
        _w = AdsWorld.Ready(c =>
        {
            c.rewarded_seconds = 4f;
            // Runs after the default length is set, so a test can override that too.
            config?.Invoke(c);
        });
        _w.StepUntil(() => AdsManager.IsAdReady(AdKind.Rewarded));
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_rewards_once_then_closes()
    {
        ReadyRewarded();
        Request();
        _w!.StepUntil(() => AdsWorld.Screen is not null);
        Assert.Equal("4", AdsWorld.Screen!.countdown!.Value);

        // Six seconds leave room for the four-second ad to run out by itself, with no tap on the
        // close button.
        _w.StepUntil(() => !AdsInterop.isFullscreenAdVisible, 6f);

        Assert.Equal((1, 0), (_success, _fail));
        Assert.Equal(["completed", "closed"], _events);
        Assert.Null(AdsWorld.Screen);
        _w.AssertNoErrors();
    }

    [Fact]
    public void A_rewarded_ad_closed_by_its_button_earns_nothing()
    {
        ReadyRewarded();
        Request();
        _w!.StepUntil(() => AdsWorld.Screen is not null);
        // One second of four is watched, so the tap comes before the reward is earned: failure is
        // called and only the closed event follows.
        _w.StepSeconds(1f);

        _w.TapUi(AdsWorld.Screen!.close!);
        _w.StepUntil(() => !AdsInterop.isFullscreenAdVisible, 1f);

        Assert.Equal((0, 1), (_success, _fail));
        Assert.Equal(["closed"], _events);
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_show_reports_the_failure_once()
    {
        ReadyRewarded(c => c.fail_show = AdTypeFlags.Rewarded);
        Request();
        // The ad counts as visible from the request on, even though it is about to fail; the
        // failure has to clear the flag again.
        Assert.True(AdsInterop.isFullscreenAdVisible);

        _w!.Step(2);

        Assert.Equal((0, 1), (_success, _fail));
        Assert.Equal(["closed"], _events);
        Assert.False(AdsInterop.isFullscreenAdVisible);
        Assert.True(_w.HasLog("Rewarded Ad Failed to Show: Test ad failed to show", LogKind.Warning));
    }

    [Fact]
    public void A_rewarded_request_with_nothing_loaded_fails_on_the_next_frame()
    {
        _w = AdsWorld.Ready(c => c.fail_load = AdTypeFlags.Rewarded);

        AdsManager.ShowRewardedAd(() => _success++, () => _fail++);
        // The failure must not arrive inside the call itself, so callers can finish their own work
        // before the callback runs.
        Assert.Equal(0, _fail);
        _w.Step();

        Assert.Equal((0, 1), (_success, _fail));
    }

    [Fact]
    public void With_rewarded_ads_off_a_request_succeeds_without_an_ad()
    {
        _w = AdsWorld.Ready();
        // Takes the rewarded kind out of the enabled set. A request is then granted with both
        // events, as if an ad had been watched, so players do not lose the reward.
        AdsInterop.enabledAds = AdTypeFlags.Small | AdTypeFlags.Interstitial;

        Request();
        _w.Step();

        Assert.Equal((1, 0), (_success, _fail));
        Assert.Equal(["completed", "closed"], _events);
        Assert.Null(AdsWorld.Screen);
    }

    [Fact]
    public void A_request_while_a_rewarded_ad_shows_is_answered_by_that_ad()
    {
        ReadyRewarded();
        Request();
        int laterSuccess = 0;
#pragma warning disable CS0618 // the request form the hidden menu and old callers use
        // The second request returns true and opens no ad of its own: its callback joins the
        // running one, so a single viewing rewards both callers.
        Assert.True(AdsManager.TryShowRewardedVideoAd(() => laterSuccess++, null, false, false));
#pragma warning restore CS0618
        Assert.True(_w!.HasLog("Rewarded video ad already displayed, subscribed to current shown.", LogKind.Warning));

        _w!.StepUntil(() => !AdsInterop.isFullscreenAdVisible, 6f);

        Assert.Equal((1, 1), (_success, laterSuccess));
    }
}
