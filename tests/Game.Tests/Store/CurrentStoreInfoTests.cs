/*
 * Checks how the app refreshes its own store record: when it asks the store, who is answered, and
 * what is kept. Each test serves a page or an error, then calls Refresh, which starts an update
 * and steps the world until the loader is gone. Answers gather in _answers, and a null among them
 * means the refresh failed. The clock is held at Start and moved by hand, because the wait between
 * requests is measured in days.
 */
using System.Net;
using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Store.Support;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Store;

public sealed class CurrentStoreInfoTests : IDisposable
{
    private static readonly DateTime Start = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// The world and its handler are not readonly because the editor and iOS tests replace both.
    /// </summary>
    private TestWorld _w;
    private FixtureHandler _store;
    private readonly List<ApplicationInfo?> _answers = new();

    public CurrentStoreInfoTests()
    {
        _w = Fixtures.StoreWorld(out _store);
        Utils.Now = () => Start;
    }

    public void Dispose() => _w.Dispose();

    private static string PageUrl => ApplicationInfoLoader.GetAndroidAppInfoURL(Fixtures.AppId, SystemLanguage.English);

    private void ServePage() => _store.Serve(PageUrl, "android-app-page.html");

    /// <summary>
    /// A null request means the update was answered without asking the store, so there is nothing
    /// to wait for. Otherwise the loader becoming null marks the end.
    /// </summary>
    private void Refresh(bool force = false)
    {
        var request = ApplicationInfo.UpdateCurrent(_answers.Add, force);
        if (request is not null) _w.StepUntil(() => ApplicationInfo.loader is null);
    }

    [Fact]
    public void A_refresh_asks_for_the_english_page_of_this_app_and_caches_the_record()
    {
        ServePage();

        Refresh();

        var info = Assert.Single(_answers)!;
        Assert.Equal("https://play.animalhospital.example/store/apps/details?id=com.animalhospital.game&hl=en", Assert.Single(_store.Requests).Url);
        Assert.Equal(Fixtures.AppId, info.bundleId);
        Assert.Equal("Doctors Animal Hospital", info.name);
        // The answer, the current record and the cache file must agree: the same object in memory
        // and its JSON on disk.
        Assert.Same(info, ApplicationInfo.GetCurrent());
        Assert.Equal(info.ToJson(), File.ReadAllText(Path.Combine(Application.TemporaryCachePath, "AppStoreInfo.json")));
        // The time stamp must be renewed by a good refresh, since it decides when the store is
        // asked next.
        Assert.False(Utils.HasTimePassed(ApplicationInfo.updateTimeStampPref, 1, true));
    }

    /// <summary>
    /// At 1.9 days the second call is answered from the kept record, so there is still one request.
    /// Forcing it, or waiting 2.1 days, brings a second. The caller gets an answer in all three
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(1.9, false, 1)]
    [InlineData(1.9, true, 2)]
    [InlineData(2.1, false, 2)]
    public void The_store_is_asked_again_after_2_days_or_when_forced(double daysLater, bool force, int requests)
    {
        ServePage();
        Refresh();
        Utils.Now = () => Start.AddDays(daysLater);

        Refresh(force);

        Assert.Equal(requests, _store.Requests.Count);
        Assert.Equal(2, _answers.Count);
        Assert.Equal("Doctors Animal Hospital", _answers[1]!.name);
    }

    /// <summary>
    /// Even a forced call joins the request already running. The order of completion matters: the
    /// first caller still sees the built-in record as current while it is handed the new one, and
    /// the second sees the new one in place.
    /// </summary>
    [Fact]
    public void Callers_during_a_refresh_share_one_request_and_the_first_is_answered_before_the_record_is_current()
    {
        ServePage();
        var builtIn = ApplicationInfo.GetCurrent();
        var seen = new List<(ApplicationInfo? Given, ApplicationInfo? Current)>();

        var first = ApplicationInfo.UpdateCurrent(i => seen.Add((i, ApplicationInfo.current)));
        var second = ApplicationInfo.UpdateCurrent(i => seen.Add((i, ApplicationInfo.current)), force: true);
        _w.StepUntil(() => seen.Count == 2);

        Assert.Same(first, second);
        Assert.Single(_store.Requests);
        Assert.Same(seen[0].Given, seen[1].Given);
        Assert.Same(builtIn, seen[0].Current);
        Assert.Same(seen[1].Given, seen[1].Current);
    }

    /// <summary>
    /// The clock doesn't move between the two refreshes, yet both reach the store, so a failure
    /// must not start the 2-day wait. Nor may it touch the record or write a cache file.
    /// </summary>
    [Fact]
    public void A_failed_refresh_keeps_the_record_and_the_next_call_asks_again()
    {
        _store.Serve(PageUrl, Array.Empty<byte>(), HttpStatusCode.InternalServerError);
        var builtIn = ApplicationInfo.GetCurrent();

        Refresh();
        Refresh();

        Assert.Equal(new ApplicationInfo?[] { null, null }, _answers);
        Assert.Equal(2, _store.Requests.Count);
        Assert.Same(builtIn, ApplicationInfo.GetCurrent());
        Assert.True(_w.HasLog("Load Application Page error:HTTP 500", LogKind.Warning));
        Assert.False(File.Exists(ApplicationInfo.CacheFilePath));
    }

    /// <summary>
    /// The request itself succeeds here, so the empty body is logged as an error, whereas a failed
    /// load is only a warning.
    /// </summary>
    [Fact]
    public void An_empty_answer_is_an_error_and_gives_none()
    {
        _store.Serve(PageUrl, Array.Empty<byte>());

        Refresh();

        Assert.Null(Assert.Single(_answers));
        Assert.True(_w.HasLog("Application info loaded empty data", LogKind.Error));
    }

    /// <summary>
    /// The first caller throws, but the second, waiting on the same request, is still answered and
    /// the cache is still written. The forced refresh then shows that the loader was not left
    /// stuck, which makes two good answers in all.
    /// </summary>
    [Fact]
    public void A_throwing_caller_does_not_stop_the_refresh_from_completing_or_later_refreshes_from_answering()
    {
        ServePage();

        ApplicationInfo.UpdateCurrent(_ => throw new InvalidOperationException("caller bug"));
        ApplicationInfo.UpdateCurrent(_answers.Add);
        _w.StepUntil(() => ApplicationInfo.loader is null);
        Refresh(force: true);

        Assert.Equal(1, _w.Count("caller bug", LogKind.Exception));
        Assert.Equal(2, _answers.Count(a => a is not null));
        Assert.True(File.Exists(ApplicationInfo.CacheFilePath));
    }

    [Fact]
    public void In_the_editor_a_refresh_changes_only_the_record_in_memory()
    {
        _w.Dispose();
        // Reopening gives a new handler, so the page has to be served after this line.
        _w = Fixtures.StoreWorld(out _store, editor: true);
        ServePage();

        Refresh();

        Assert.Equal("Doctors Animal Hospital", ApplicationInfo.GetCurrent()!.name);
        Assert.False(File.Exists(ApplicationInfo.CacheFilePath));
        // With no cache file and no time stamp, an editor run leaves nothing behind for a later
        // one.
        Assert.False(PreferenceStore.HasKey(ApplicationInfo.updateTimeStampPref));
    }

    /// <summary>
    /// The id found by the lookup also becomes the application alias in ConstSettings, so the
    /// refresh reaches beyond the record.
    /// </summary>
    [Fact]
    public void On_iOS_a_refresh_looks_the_app_up_by_identifier_in_the_us_store()
    {
        _w.Dispose();
        _w = Fixtures.StoreWorld(out _store, RuntimePlatform.IPhonePlayer);
        _store.Serve("https://lookup.animalhospital.example/us/lookup?bundleId=com.animalhospital.game", "ios-lookup.json");

        Refresh();

        Assert.Equal("1234567890123", Assert.Single(_answers)!.trackId);
        Assert.Equal("1234567890123", ConstSettings.GetApplicationAlias());
    }
}
