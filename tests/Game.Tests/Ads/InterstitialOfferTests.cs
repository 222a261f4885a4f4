/*
 * Checks when an interstitial may come between two scenes and how the transition waits for it. The
 * rule by scene left is tested on the offer alone; the other tests run real transitions and watch
 * the curtain, the active scene and the full-screen flag. The world starts in the main menu, which
 * is on the list of scenes without an ad, so a first move away from it brings none.
 */
using AdMediation;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Ads;

public sealed class InterstitialOfferTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// The expected exceptions, written out here independently of the offer. A scene added to the
    /// enum is expected to allow an ad unless it is entered here too.
    /// </summary>
    private static readonly Scenes[] NoAdAfter =
    [
        Scenes.None, Scenes.MainMenu, Scenes.RateMeScene, Scenes.HomeADSBox, Scenes.Accident, Scenes.BackYard,
        Scenes.BackYard2, Scenes.Cabinet, Scenes.Toilet, Scenes.Operational, Scenes.OperationalMap,
    ];

    public static TheoryData<string, bool> EverySceneLeft()
    {
        // The zero scene is a name outside the loop over the enum, so it gets its own row.
        var data = new TheoryData<string, bool> { { SceneLoaderBase.zero_scene, false } };
        foreach (var scene in Enum.GetValues<Scenes>()) data.Add(scene.ToString(), !NoAdAfter.Contains(scene));
        return data;
    }

    [Theory]
    [MemberData(nameof(EverySceneLeft))]
    public void An_interstitial_may_follow_a_scene_unless_it_is_listed(string left, bool allowed) =>
        Assert.Equal(allowed, new InterstitialAdsOffer().CanBeShown(left));

    [Fact]
    public void Only_the_interstitial_offer_is_registered()
    {
        _w = AdsWorld.Create();

        Assert.NotNull(SceneLoaderBase.FindOffer<InterstitialAdsOffer>());
        Assert.Null(SceneLoaderBase.FindOffer<PremiumInterAdOffer>());
        Assert.True(new PremiumInterAdOffer().IsEmpty());
    }

    [Fact]
    public void A_transition_from_an_allowed_scene_waits_under_the_curtain_until_the_interstitial_closes()
    {
        _w = AdsWorld.Ready(c => c.interstitial_seconds = 3f);
        // Leaving the main menu shows no ad, so the loaded one is still there for the next
        // transition.
        _w.GoTo(Scenes.SceneDrapper);

        SceneLoader.SwitchToScene(Scenes.InAmbulance1, -1f);
        _w.StepUntil(() => AdsWorld.Screen is not null);
        Assert.True(AdsInterop.isFullscreenAdVisible);
        Assert.True(SceneLoadingWorld.CurtainShown);
        // The ad lasts 3 seconds. After 2.5 of them the old scene must still be active, which
        // shows that the change itself waits and not just the lifting of the curtain.
        _w.StepSeconds(2.5f);
        Assert.Equal(nameof(Scenes.SceneDrapper), SceneLoadingWorld.ActiveScene);

        _w.SettleTransition();
        Assert.Equal(nameof(Scenes.InAmbulance1), SceneLoadingWorld.ActiveScene);
        Assert.Null(AdsWorld.Screen);
        Assert.False(AdsInterop.isFullscreenAdVisible);
        _w.AssertNoErrors();
    }

    [Fact]
    public void A_transition_from_a_listed_scene_shows_no_interstitial()
    {
        _w = AdsWorld.Ready();
        bool shown = false;
        AdsManager.OnInterstitialShown += () => shown = true;

        _w.GoTo(Scenes.Cabinet);

        Assert.False(shown);
        // An ad was ready all along, so its absence comes from the scene rule and not from a
        // missing ad.
        Assert.True(AdsManager.IsAdReady(AdKind.Interstitial));
    }

    [Fact]
    public void The_interval_of_the_layer_spaces_the_interstitials_and_a_transition_without_one_goes_on_at_once()
    {
        _w = AdsWorld.Ready(c =>
        {
            c.interstitial_interval = 20f;
            c.interstitial_seconds = 1f;
        });
        int shown = 0;
        AdsManager.OnInterstitialShown += () => shown++;
        // Two scenes that stay where they are while the interval runs (the corridor run and the road drive leave by themselves).
        _w.GoTo(Scenes.SceneDrapper);
        // The interval runs from the start as well: after these 20 seconds the first transition
        // shows an ad, the immediate way back shows none, and another 20 seconds allow the second.
        _w.StepSeconds(20f);

        _w.GoTo(Scenes.ScenePrickNatriy);
        Assert.Equal(1, shown);
        // The short timeout is part of the check: a transition that waited for an ad that never
        // comes would exceed it.
        _w.GoTo(Scenes.SceneDrapper, timeout: 3f);
        Assert.Equal(1, shown);

        _w.StepSeconds(20f);
        _w.GoTo(Scenes.ScenePrickNatriy);
        Assert.Equal(2, shown);
        _w.AssertNoErrors();
    }

    [Fact]
    public void A_transition_whose_interstitial_fails_to_show_goes_on()
    {
        _w = AdsWorld.Ready(c => c.fail_show = AdTypeFlags.Interstitial);
        _w.GoTo(Scenes.Corridor);

        // Leaving the corridor calls for an ad, which fails. The transition must count that
        // failure as an end, or it would stay under the curtain past the 3 seconds.
        _w.GoTo(Scenes.Road, timeout: 3f);

        Assert.Equal(nameof(Scenes.Road), SceneLoadingWorld.ActiveScene);
        Assert.False(AdsInterop.isFullscreenAdVisible);
        Assert.True(_w.HasLog("Interstitial Ad Failed to Show: Test ad failed to show"));
    }

    [Fact]
    public void A_fade_without_a_scene_change_that_asks_for_an_ad_stays_covered_until_the_ad_closes()
    {
        _w = AdsWorld.Ready(c => c.interstitial_seconds = 2f);
        bool obscured = false;

        // The second argument asks for the ad. It shows even though the main menu is on the list
        // of scenes without one, so that list does not bind an explicit request.
        SceneLoader.SimulateTransition(() => obscured = true, true, -1f);
        _w.StepUntil(() => AdsWorld.Screen is not null);
        Assert.True(SceneLoadingWorld.CurtainShown);
        _w.StepSeconds(1.5f);
        Assert.True(SceneLoadingWorld.CurtainShown);

        _w.SettleTransition();
        Assert.True(obscured);
        Assert.False(AdsInterop.isFullscreenAdVisible);
        Assert.Equal(nameof(Scenes.MainMenu), SceneLoadingWorld.ActiveScene);
        _w.AssertNoErrors();
    }
}
