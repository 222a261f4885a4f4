/*
 * Runs LastPageAd.Init against recorded store pages and checks what it requests, caches and
 * refreshes. The constructor sets the clock and network, serves three pages, loads this app's own
 * info and then clears the request list, so the test counts just what Init asks for. Time moves by
 * assigning _now, which Utils.Now reads at each call.
 */
using AdMediation;
using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Store.Support;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Ads;

/// <summary>The last-page content found through the recorded store pages: this app's, its maker's, the target's.</summary>
public sealed class LastPageAdFlowTests : IDisposable
{
    private const string Target = "com.tinypaws.bestgame";
    private const string Developer = "https://play.animalhospital.example/store/apps/dev?id=8000000000000000001&hl=en";
    private static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly TestWorld _w = AdsWorld.Ready();
    private readonly FixtureHandler _store = new();
    private DateTime _now = Start;

    public LastPageAdFlowTests()
    {
        Utils.Now = () => _now;
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        StoreHttp.MessageHandler = _store;
        _store.Serve(ApplicationInfoLoader.GetAndroidAppInfoURL(Application.Identifier, SystemLanguage.English), "android-app-page.html");
        _store.Serve(Developer, Fixtures.Padded(Fixtures.Text("android-developer-apps.html"), 190000, 20000));
        _store.Serve(ApplicationInfoLoader.GetAndroidAppInfoURL(Target, SystemLanguage.English), "android-app-page.html");
        // The own info has to be present and its loader gone before the list is cleared; otherwise
        // a request of this load could be counted as one made by Init.
        ApplicationInfo.UpdateCurrent(null, force: true);
        _w.StepUntil(() => ApplicationInfo.GetCurrent() is not null && ApplicationInfo.loader is null, 5f);
        _store.Requests.Clear();
    }

    public void Dispose() => _w.Dispose();

    private LastPageAdContent? Content => AdsWorld.Manager.LastPageContent;

    private void Init()
    {
        LastPageAd.Init();
        // Waits for a headline other than the default, because content may already exist while it
        // still holds the default one.
        _w.StepUntil(() => Content is not null && Content.headline != LastPageAd.defaultHeadline, 5f);
    }

    [Fact]
    public void The_content_is_fetched_from_the_maker_s_page_cached_and_refreshed_only_when_two_days_old_and_online()
    {
        Init();
        Assert.Equal(new[] { Developer, ApplicationInfoLoader.GetAndroidAppInfoURL(Target, SystemLanguage.English) },
            _store.Requests.Select(r => r.Url));
        Assert.StartsWith("https://play.animalhospital.example/store/apps/details?id=" + Target + "&referrer=", Content!.destinationURL, StringComparison.Ordinal);
        Assert.True(File.Exists(LastPageAd.CacheFilePath));

        _store.Requests.Clear();
        // One day is under the two-day limit, so the cache answers and the store gets no request.
        _now = Start.AddDays(1);
        Init();
        Assert.Empty(_store.Requests);
        Assert.True(_w.HasLog("Last Page Ad init from cache"));

        // At three days the cache is too old, but with no network the content still has to come
        // without a request.
        _now = Start.AddDays(3);
        Application.InternetReachability = NetworkReachability.NotReachable;
        Init();
        Assert.Empty(_store.Requests);

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        LastPageAd.Init();
        // Counts the two requests as well, since content from the Init before may already satisfy
        // the headline check.
        _w.StepUntil(() => _store.Requests.Count == 2 && Content!.headline != LastPageAd.defaultHeadline, 5f);
        // Measured from Start, three days would have passed; false here shows that the refresh
        // wrote a new stamp.
        Assert.False(Utils.HasTimePassed(LastPageAd.updateTimePref, 2, true));
    }
}
