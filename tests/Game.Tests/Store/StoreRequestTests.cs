/*
 * Checks how store page requests are sent, refused, timed out and released, and how the store
 * addresses are built. Each test gets a new world from Fixtures.StoreWorld, which points StoreHttp
 * at a FixtureHandler, and a clock that stands still until the test moves it. A test calls
 * LoadAppInfo, then advances the clock or steps frames, and the loader's callback adds the result
 * to _answers, where null marks a failed load. StoreHttp's handler and clock are static, so both
 * must be set before a request is made.
 */
using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Store.Support;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Store;

public sealed class StoreRequestTests : IDisposable
{
    private const string Url = "https://play.animalhospital.example/store/apps/details?id=x&hl=en";
    private readonly TestWorld _w;
    private readonly FixtureHandler _store;
    private readonly ManualClock _clock = new();
    private readonly List<ApplicationInfo?> _answers = new();
    private readonly ApplicationInfoLoader _loader;

    public StoreRequestTests()
    {
        _w = Fixtures.StoreWorld(out _store);
        StoreHttp.Clock = _clock;
        _loader = new ApplicationInfoLoader(RuntimePlatform.Android, _answers.Add);
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_request_that_does_not_answer_fails_after_30_seconds()
    {
        _store.Hang(Url);
        var request = _loader.LoadAppInfo(Url);

        // One tick before the limit the timer is not due, so the request must still be open after
        // three frames; the next tick reaches the limit exactly and fires it.
        _clock.Advance(StoreHttp.Timeout - TimeSpan.FromTicks(1));
        _w.Step(3);
        Assert.False(request.isDone);

        _clock.Advance(TimeSpan.FromTicks(1));
        // The cancelled send ends on a worker thread; join it before stepping.
        WorkerThreads.Join(request.sent);
        _w.Step(2);

        Assert.Equal(new ApplicationInfo?[] { null }, _answers);
        Assert.True(_w.HasLog("Load Application Page error:Request timeout", LogKind.Warning));
        // Nobody disposed this request: failing must release it and clear the loader's operation.
        Assert.True(request.isReleased);
        Assert.Null(_loader.operation);
    }

    [Theory]
    [InlineData("http://play.animalhospital.example/page")]
    [InlineData("file:///etc/passwd")]
    [InlineData("store/apps/details?id=x")]
    [InlineData("")]
    public void Only_https_addresses_are_fetched(string url)
    {
        _loader.LoadAppInfo(url);
        _w.Step(2);

        // The address is refused before it reaches the handler, yet the caller still gets its one
        // answer, null.
        Assert.Empty(_store.Requests);
        Assert.Equal(new ApplicationInfo?[] { null }, _answers);
        Assert.True(_w.HasLog("Load Application Page error:Only https addresses are fetched", LogKind.Warning));
    }

    [Fact]
    public void Requests_carry_the_desktop_browser_user_agent_and_complete_on_a_later_frame()
    {
        _store.Serve(Url, "android-app-page.html");

        _loader.LoadAppInfo(Url);
        // The fixture answers with a finished task, but the callback must not run inside
        // LoadAppInfo.
        Assert.Empty(_answers);
        _w.Step(2);

        Assert.Equal(StoreHttp.UserAgent, Assert.Single(_store.Requests).UserAgent);
        Assert.Equal("Doctors Animal Hospital", Assert.Single(_answers)!.name);
    }

    [Fact]
    public void A_released_request_never_calls_back()
    {
        _store.Hang(Url);
        var request = _loader.LoadAppInfo(Url);

        // After Dispose not even a null answer may arrive. Joining the send first ensures that a
        // late callback would show up within the three frames.
        request.Dispose();
        WorkerThreads.Join(request.sent);
        _w.Step(3);

        Assert.Empty(_answers);
        Assert.False(request.isDone);
    }

    /// <summary>
    /// Unescaped, the &amp; in the first id would start a new query parameter. Catalan shows the
    /// fallback to en.
    /// </summary>
    [Theory]
    [InlineData("a&b=c d", SystemLanguage.German, "https://play.animalhospital.example/store/apps/details?id=a%26b%3Dc%20d&hl=de")]
    [InlineData("com.app", SystemLanguage.Catalan, "https://play.animalhospital.example/store/apps/details?id=com.app&hl=en")]
    public void Android_page_addresses_escape_their_query_values(string appId, SystemLanguage lang, string expected) =>
        Assert.Equal(expected, ApplicationInfoLoader.GetAndroidAppInfoURL(appId, lang));

    /// <summary>
    /// Swedish tells the two apart: sv is the language, se the country. Languages without an entry
    /// give en and us.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Arabic, "ar", "bh")]
    [InlineData(SystemLanguage.Swedish, "sv", "se")]
    [InlineData(SystemLanguage.Russian, "ru", "ru")]
    [InlineData(SystemLanguage.ChineseSimplified, "en", "us")]
    [InlineData(SystemLanguage.Ukrainian, "en", "us")]
    public void Store_language_codes_are_languages_on_Android_and_countries_on_iOS(SystemLanguage lang, string android, string ios)
    {
        Assert.Equal(android, ApplicationInfoLoader.GetLanguageISO2(lang, RuntimePlatform.Android));
        Assert.Equal(ios, ApplicationInfoLoader.GetLanguageISO2(lang, RuntimePlatform.IPhonePlayer));
    }

    [Fact]
    public void iOS_lookup_addresses_put_the_country_in_the_path()
    {
        // The slash in the id must become %2F, or it would read as part of the address's path.
        Assert.Equal("https://lookup.animalhospital.example/jp/lookup?bundleId=com.a%2Fb",
            ApplicationInfoLoader.GetiOSAppInfoURL("com.a/b", SystemLanguage.Japanese));
        Assert.Equal("https://lookup.animalhospital.example/us/lookup?id=123",
            ApplicationInfoLoader.GetiOSAppInfoURLByiTunesId("123", SystemLanguage.English));
    }
}
