/*
 * Checks the parts of LastPageAd one by one: link building, text cutting, the id check, the cache
 * and the loading of the target's page. Destination and Shorten are called as plain functions,
 * while the other tests read the result from the manager's LastPageContent and the log. Cache
 * tests depend on two things together, the file at CacheFilePath and the time stamp in
 * updateTimePref. The clock stands still, so a stamp written during a test has no age.
 */
using System.Text.Json;
using AdMediation;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using AnimalHospital.Game.Tests.Store.Support;

namespace AnimalHospital.Game.Tests.Ads;

public sealed class LastPageAdTests : IDisposable
{
    private readonly TestWorld _w = AdsWorld.Ready();

    // Stamps are read against a fixed clock.
    public LastPageAdTests() => Utils.Now = static () => new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The tracking text is percent-encoded (%3D for =, %26 for &amp;), so it stays one value of
    /// the referrer parameter instead of splitting into parameters of the store link. Its campaign
    /// is the id of the showing app, not of the target.
    /// </summary>
    private const string Referrer = "&referrer=utm_source%3DTarkoTargetAd%26utm_medium%3Dtarko_lastpage%26utm_campaign%3Dcom.animalhospital.game";

    /// <summary>
    /// On Android the link depends on the bundle id. An empty id gives null, and so does one
    /// holding &amp; or /, which would otherwise change the query or path of the link.
    /// </summary>
    [Theory]
    [InlineData("com.maker.zoo", "", "https://play.animalhospital.example/store/apps/details?id=com.maker.zoo" + Referrer)]
    [InlineData("", "", null)]
    [InlineData("com.maker.zoo&id=evil", "", null)]
    [InlineData("../../evil.example/x", "", null)]
    public void The_android_link_names_the_target_and_the_tracking_of_this_app(string bundle, string track, string? link) =>
        Assert.Equal(link, LastPageAd.Destination(new ApplicationInfo { bundleId = bundle, trackId = track }, RuntimePlatform.Android,
            "com.animalhospital.game", "555"));

    /// <summary>
    /// On iOS the track id is required and must be numeric: without it the result is null even with
    /// a good bundle id. A missing or malformed bundle id falls back to the plain store link. With
    /// both, that same store link is escaped into the link parameter, and the campaign is 555, the
    /// last argument, where Android uses the package name.
    /// </summary>
    [Theory]
    [InlineData("", "1234", "https://apps.animalhospital.example/us/app/id1234")]
    [InlineData("bad bundle?", "1234", "https://apps.animalhospital.example/us/app/id1234")]
    [InlineData("com.maker.zoo", "1234",
        "https://id1234.app.link.animalhospital.example/?link=https%3A%2F%2Fapps.animalhospital.example%2Fus%2Fapp%2Fid1234" +
        "&ibi=com.maker.zoo&isi=1234&utm_source=TarkoTargetAd&utm_medium=tarko_lastpage&utm_campaign=555&efr=1")]
    [InlineData("com.maker.zoo", "", null)]
    [InlineData("com.maker.zoo", "evil.example/@", null)]
    public void The_ios_link_is_a_tracked_deep_link_when_the_target_has_a_bundle_id(string bundle, string track, string? link) =>
        Assert.Equal(link, LastPageAd.Destination(new ApplicationInfo { bundleId = bundle, trackId = track }, RuntimePlatform.IPhonePlayer,
            "com.animalhospital.game", "555"));

    [Fact]
    public void A_text_of_100_characters_stays_whole_and_a_longer_one_is_cut_to_95_and_dots()
    {
        var hundred = new string('a', 100);
        Assert.Equal(hundred, LastPageAd.Shorten(hundred));

        // 101 characters are one over the limit: 95 are kept and three dots added, giving 98, so a
        // cut text ends up shorter than the longest uncut one.
        var cut = LastPageAd.Shorten(hundred + "b");
        Assert.Equal(98, cut.Length);
        Assert.Equal(new string('a', 95) + "...", cut);
    }

    /// <summary>
    /// The id is judged before loading starts, so the warning is there straight after the call,
    /// without stepping a frame, and the content stays null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("com.maker.zoo#x")]
    [InlineData("evil.example/store?id=1")]
    public void An_app_id_not_of_the_store_s_shape_is_taken_as_missing_and_nothing_is_asked_of_the_store(string id)
    {
        LastPageAd.OnMostImportantAppLoaded(id);

        Assert.True(_w.HasLog("Last Page Ad init failed: Target Application ID not found", LogKind.Warning));
        Assert.Null(AdsWorld.Manager.LastPageContent);
    }

    [Fact]
    public void A_fresh_cache_is_used_without_asking_the_store_and_one_without_a_link_is_not()
    {
        Directory.CreateDirectory(Application.TemporaryCachePath);
        var cached = new LastPageAdContent { headline = "Zoo", destinationURL = "https://play.animalhospital.example/store/apps/details?id=zoo" };
        // System.Text.Json skips public fields unless IncludeFields is set, so the file is written
        // with it, and the last-page content is read back the same way further down.
        File.WriteAllText(LastPageAd.CacheFilePath, JsonSerializer.Serialize(cached, new JsonSerializerOptions { IncludeFields = true }));
        // A cache file alone is not enough: this stamp is what makes it count as fresh.
        Utils.SetCurrentTimeToPref(LastPageAd.updateTimePref);

        LastPageAd.Init();
        Assert.Equal("Zoo", AdsWorld.Manager.LastPageContent!.headline);
        Assert.True(_w.HasLog("Last Page Ad init from cache"));

        // The stamp is still fresh, so the empty link is the one reason left to refuse this cache,
        // and the headline falls back to the default.
        File.WriteAllText(LastPageAd.CacheFilePath, """{"headline":"Zoo","destinationURL":""}""");
        LastPageAd.Init();
        Assert.Equal(LastPageAd.defaultHeadline, AdsWorld.Manager.LastPageContent!.headline);
        // The first Init logged this line once; still a single entry proves that the second did
        // not take the cache.
        Assert.Single(_w.Log, e => e.Message.EndsWith("Last Page Ad init from cache", StringComparison.Ordinal));
    }

    [Fact]
    public void The_target_s_store_page_becomes_the_content_its_cache_and_its_stamp()
    {
        var store = new FixtureHandler();
        StoreHttp.MessageHandler = store;
        // The target's page is enough here, because the call below starts from a known target id
        // and skips the search on the maker's page.
        store.Serve(ApplicationInfoLoader.GetAndroidAppInfoURL("com.tinypaws.bestgame", SystemLanguage.English), "android-app-page.html");

        LastPageAd.OnMostImportantAppLoaded("com.tinypaws.bestgame");
        _w.StepUntil(() => AdsWorld.Manager.LastPageContent is not null, 5f);

        var content = AdsWorld.Manager.LastPageContent!;
        Assert.Equal("https://play.animalhospital.example/store/apps/details?id=com.tinypaws.bestgame" + Referrer, content.destinationURL);
        Assert.NotEqual(string.Empty, content.headline);
        Assert.InRange(content.adText.Length, 1, LastPageAd.maxTextLength);
        Assert.NotEqual(string.Empty, content.iconURL);
        // False means that less than two days have passed, so a successful load has written the
        // stamp.
        Assert.False(Utils.HasTimePassed(LastPageAd.updateTimePref, 2, true));
        var cached = JsonSerializer.Deserialize<LastPageAdContent>(File.ReadAllText(LastPageAd.CacheFilePath), new JsonSerializerOptions { IncludeFields = true });
        Assert.Equal(content.destinationURL, cached!.destinationURL);
    }

    [Fact]
    public void A_target_page_that_cannot_be_loaded_leaves_the_content_as_it_was()
    {
        // No page is served by this handler, which makes the load of the target's info fail.
        StoreHttp.MessageHandler = new FixtureHandler();

        LastPageAd.OnMostImportantAppLoaded("com.tinypaws.bestgame");
        _w.StepUntil(() => _w.HasLog("Last Page Ad init failed: Target Application Info not loaded"), 5f);

        Assert.Null(AdsWorld.Manager.LastPageContent);
        // A failed load must leave no fresh stamp, or the next start would treat missing content
        // as up to date.
        Assert.True(Utils.HasTimePassed(LastPageAd.updateTimePref, 2, true));
    }
}
