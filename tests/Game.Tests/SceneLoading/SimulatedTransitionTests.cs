/*
 * Checks simulated transitions, which cover the screen, run a callback and uncover it again while
 * "MainMenu" stays the active scene at the end. The callback counts its calls in a local variable,
 * so a test can tell whether the simulation is still held or has finished. An ad holds it through
 * the AdsInterop flag, and a redirecting offer holds it while the offer's scene runs on top.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.SceneLoadingWorld;

namespace AnimalHospital.Game.Tests.SceneLoading;

/// <summary>Transitions that fade out and back without changing the scene.</summary>
public sealed class SimulatedTransitionTests : IDisposable
{
    private readonly TestWorld _w = Settled(o =>
    {
        o.Platform = RuntimePlatform.Android;
        // This scene has one root object with an AudioListener, which the redirect test fetches by
        // index to see whether it was turned off.
        o.Installers.Add(w => w.Catalogue.Add("RoomWithListener", static () =>
            new SceneObject("Speaker").AddComponent<AudioListener>()));
    });
    private readonly List<string> _record = new();

    public void Dispose() => _w.Dispose();

    public static TheoryData<string> FailingShows => new() { "throws", "shows nothing" };

    [Theory]
    [MemberData(nameof(FailingShows))]
    public void A_show_call_that_fails_or_shows_no_ad_lets_the_simulation_finish(string how)
    {
        int changed = 0;
        // Neither action sets the visible flag, so in both cases there is no ad to wait for. The
        // exception must be logged, and the harmless action must log none.
        Action show = how == "throws" ? () => throw new InvalidOperationException("no ad") : () => { };

        SceneLoaderBase.SimulateTransition(() => changed++, show);
        _w.SettleTransition();

        Assert.Equal(1, changed);
        Assert.Equal("MainMenu", ActiveScene);
        Assert.Equal(how == "throws", _w.Log.Any(e => e.Kind == LogKind.Exception));
    }

    [Fact]
    public void A_shown_ad_holds_the_simulation_until_it_is_hidden()
    {
        int changed = 0;
        // The show action raises the flag itself, as a real ad would, and the callback must wait
        // until the flag is cleared.
        SceneLoaderBase.SimulateTransition(() => changed++, () => AdsInterop.isFullscreenAdVisible = true);
        _w.StepSeconds(3f);

        Assert.Equal(0, changed);
        Assert.Equal(1f, CurtainAlpha);

        AdsInterop.isFullscreenAdVisible = false;
        _w.SettleTransition();
        Assert.Equal(1, changed);
    }

    [Fact]
    public void A_redirecting_offer_under_a_simulation_runs_its_scene_on_top_then_the_simulation_ends()
    {
        var events = new List<string>();
        AnalyticsManager.OnLogEvent += (name, fields) => events.Add(name + " " + fields?["message"]);
        var offer = new RecordingOffer(50, _record, OfferReply.ShownNoAds) { Redirect = "RoomWithListener" };
        SceneLoaderBase.AddOffer(offer);
        int changed = 0;

        SceneLoaderBase.SimulateTransition("pause-break", () => changed++);
        // Waits until the offer's scene is uncovered. The simulation's handler is still the
        // registered one then, and its callback has not yet run.
        _w.StepUntil(() => ActiveScene == "RoomWithListener" && !CurtainShown);

        Assert.IsType<SimulationTransitionOffersHandler>(SceneLoaderBase.GetTransitionHandler());
        var listener = SceneManager.GetActiveScene().GetRootObjects()[0].GetComponent<AudioListener>()!;
        Assert.False(listener.Enabled);
        Assert.Equal(0, changed);

        // Once removed, the offer cannot redirect the simulation again when completing it lets the
        // simulation go on.
        SceneLoaderBase.RemoveOffer(offer);
        offer.CompleteOffer();
        _w.SettleTransition();

        Assert.Equal("MainMenu", ActiveScene);
        // The scene on top must be unloaded, not just left inactive.
        Assert.Null(SceneManager.GetSceneByName("RoomWithListener"));
        Assert.Equal(1, changed);
        Assert.Contains("LogScreen pause-break", events);
    }

    [Fact]
    public void A_redirect_to_a_scene_that_cannot_load_skips_its_unload_and_goes_on()
    {
        var events = new List<string>();
        AnalyticsManager.OnLogEvent += (name, fields) => events.Add(name + " " + fields?["message"]);
        // "Nowhere" is not in the catalogue, so no scene is put on top. The simulation must then
        // go on without trying to unload one, and its callback still runs once.
        SceneLoaderBase.AddOffer(new RecordingOffer(50, _record, OfferReply.ShownNoAds) { Redirect = "Nowhere" });
        int changed = 0;

        SceneLoaderBase.SimulateTransition("pause-break", () => changed++);
        _w.SettleTransition();

        Assert.Equal(1, changed);
        Assert.Equal("MainMenu", ActiveScene);
        Assert.Contains("LogScreen pause-break", events);
        Assert.DoesNotContain(_w.Log, e => e.Message.Contains("cannot be unloaded", StringComparison.Ordinal));
    }
}
