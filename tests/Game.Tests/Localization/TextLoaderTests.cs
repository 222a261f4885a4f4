/*
 * Checks LoadableLangText, which gets a text table from the resources, a cache file or an https
 * download, and hands it to a receiver with a success flag and the language. A loader runs as the
 * world is stepped: it answers the receiver first, then writes a downloaded table to the cache,
 * and then reports isDone. FixtureHttp replaces the network and records requests and cancellation
 * tokens, so the tests can tell a download from a cache hit and see whether a request was
 * released.
 */
using System.Net;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static Tarko.Languages;

namespace AnimalHospital.Game.Tests.Localization;

public sealed class TextLoaderTests : IDisposable
{
    private const string Root = "https://cdn.test/texts/Text";
    /// <summary>
    /// Has no extension: the loader adds .json or .xml for the request, while the cache path is
    /// made from this form.
    /// </summary>
    private const string EnglishUrl = Root + "english";
    private const string GoodJson = """{"data":[{"key":"play_btn","text":"Go"}]}""";

    private readonly FixtureHttp _http = new();
    /// <summary>
    /// One entry per call of the receiver, so Assert.Single also proves that a loader answered
    /// exactly once.
    /// </summary>
    private readonly List<(LocalizationText? Table, bool Ok, Language Lang)> _results = new();
    /// <summary>
    /// Not readonly, because two tests dispose it and put in a world of their own.
    /// </summary>
    private TestWorld _w;

    public TextLoaderTests()
    {
        _w = LocalizationWorld.Create();
        // Static, so a test that builds another world sets it again before it loads anything.
        HttpTextRequest.handler = _http;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Creates a loader without running it; its receiver appends to _results.
    /// </summary>
    private LoadableLangText Loader(string prefix = Root, TextFormat format = TextFormat.JsonSingleRoot, Language lang = Language.English) =>
        new(new PathInfo(prefix, ""), format, (t, ok, l) => _results.Add((t, ok, l)), lang);

    /// <summary>
    /// Waits for isDone and not just for the answer, so the cache file can be checked as soon as
    /// this returns.
    /// </summary>
    private LoadableLangText Run(LoadableLangText loader)
    {
        loader.LoadAsync();
        _w.StepUntil(() => loader.isDone);
        return loader;
    }

    private static string CachePath() => LoadableLangText.GetCachePath(EnglishUrl)!;

    /// <summary>
    /// An empty request list proves that a relative prefix is served from the resources without
    /// touching the network.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "Play", "Do you want to quit?")]
    [InlineData(Language.Russian, "Играть", "Ты хочешь выйти из игры?")]
    public void The_shipped_tables_load_from_resources(Language lang, string play, string quit)
    {
        Run(Loader("LanguageText/Text", lang: lang));

        var (table, ok, got) = Assert.Single(_results);
        Assert.True(ok);
        Assert.Equal(lang, got);
        Assert.Equal(play, table!["play_btn", ""]);
        Assert.Equal(quit, table["quit_dialogue", ""]);
        Assert.Empty(_http.Requests);
    }

    [Fact]
    public void A_missing_resource_answers_with_no_table()
    {
        Run(Loader("LanguageText/Nothing"));
        Assert.Equal((null, false, Language.English), Assert.Single(_results));
    }

    /// <summary>
    /// Only an https address counts as a download. With http the whole string is looked up as a
    /// resource name, so the text is registered under it here.
    /// </summary>
    [Fact]
    public void A_plain_http_identifier_is_a_resource_path()
    {
        _w.World.Content.AddText("http://cdn.test/texts/Textenglish", GoodJson);
        Run(Loader("http://cdn.test/texts/Text"));

        Assert.True(Assert.Single(_results).Ok);
        Assert.Empty(_http.Requests);
    }

    [Theory]
    [InlineData(TextFormat.JsonSingleRoot, ".json", GoodJson)]
    [InlineData(TextFormat.XmlSeveralRoot, ".xml", """<LocalizationText><data><String key="play_btn" text="Go"/></data></LocalizationText>""")]
    public void A_download_is_parsed_then_cached_at_the_next_step(TextFormat format, string extension, string body)
    {
        _http.Page(EnglishUrl + extension, body);
        var loader = Loader(format: format).LoadAsync();
        // Stops at the answer, before the loader has ended, to catch the moment when the table is
        // delivered but not yet cached.
        _w.StepUntil(() => _results.Count == 1);

        Assert.Equal("Go", _results[0].Table!["play_btn", ""]);
        Assert.Equal([EnglishUrl + extension], _http.Requests);
        Assert.False(File.Exists(CachePath()));
        _w.StepUntil(() => loader.isDone);
        // The body is cached as received, in its own format, and not as a converted table.
        Assert.Equal(body, File.ReadAllText(CachePath()));

        // A second loader for the same address succeeds while the request count stays at one, so
        // its table came from the cache.
        Run(Loader(format: format));
        Assert.True(_results[1].Ok);
        Assert.Single(_http.Requests);
    }

    /// <summary>
    /// A cache file that is empty or cannot be parsed must not fail the load: one request is made
    /// and the good body replaces the file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{broken")]
    public void An_empty_or_broken_cache_file_is_dropped_and_the_table_downloaded(string cached)
    {
        File.WriteAllText(CachePath(), cached);
        _http.Page(EnglishUrl + ".json", GoodJson);

        Run(Loader());

        Assert.True(Assert.Single(_results).Ok);
        Assert.Single(_http.Requests);
        Assert.Equal(GoodJson, File.ReadAllText(CachePath()));
    }

    /// <summary>
    /// Each row fails for one reason: an empty body, a body that cannot be parsed, a 404 with a
    /// good body, and a request that throws.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, bool> Failures => new()
    {
        { "", HttpStatusCode.OK, false },
        { "{broken", HttpStatusCode.OK, false },
        { GoodJson, HttpStatusCode.NotFound, false },
        { GoodJson, HttpStatusCode.OK, true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_download_answers_with_no_table_and_leaves_no_cache(string body, HttpStatusCode status, bool throws)
    {
        _http.Page(EnglishUrl + ".json", body, status);
        // Set after the page, so the address is known and the exception is the sole cause of
        // failure.
        if (throws) _http.Failure = new HttpRequestException("offline");

        Run(Loader());

        Assert.Equal((null, false, Language.English), Assert.Single(_results));
        Assert.False(File.Exists(CachePath()));
    }

    /// <summary>
    /// The app version is part of the cache file name. A good file for 1.0.0 is therefore not used
    /// by 2.0.0, which makes its own request and file and does not delete the old one.
    /// </summary>
    [Fact]
    public void A_new_app_version_downloads_again_and_leaves_the_old_file()
    {
        _w.Dispose();
        _w = LocalizationWorld.Create(configure: o => o.Version = "2.0.0");
        HttpTextRequest.handler = _http;
        var folder = Application.TemporaryCachePath + LoadableLangText.cacheFolder;
        Directory.CreateDirectory(folder);
        File.WriteAllText(folder + "Textenglish1.0.0.t", GoodJson);
        _http.Page(EnglishUrl + ".json", GoodJson);

        Run(Loader());

        Assert.Single(_http.Requests);
        Assert.True(File.Exists(folder + "Textenglish2.0.0.t"));
        Assert.True(File.Exists(folder + "Textenglish1.0.0.t"));
    }

    [Fact]
    public void A_hung_download_fails_after_thirty_seconds_and_is_released()
    {
        _http.Hang = true;
        var loader = Loader().LoadAsync();

        // Stops half a second short of the 30 s limit; the next second takes the total to 30.5 s
        // and past it.
        _w.StepSeconds(29.5f);
        Assert.Empty(_results);
        Assert.False(loader.isDone);

        _w.StepSeconds(1f);
        Assert.Equal((null, false, Language.English), Assert.Single(_results));
        Assert.True(_w.HasLog("LoadableLangText: download failed: Request timeout after 30 s: " + EnglishUrl + ".json", LogKind.Warning));
        _w.StepUntil(() => loader.isDone);
        // The hung request has to be cancelled as well as given up on, or it would stay open after
        // the loader has ended.
        Assert.True(Assert.Single(_http.Tokens).IsCancellationRequested);
        Assert.False(File.Exists(CachePath()));
    }

    [Fact]
    public void Stopping_the_loader_early_releases_its_request()
    {
        _http.Hang = true;
        // Runs the loader's enumerator directly, because the test needs the routine's handle to
        // stop it midway.
        var routine = CoroutineHandler.Start(Loader().GetEnumerator());
        _w.Step(3);

        routine.Stop();

        // Checked without a step in between, so Stop itself must cancel the request. The steps
        // after it show that a stopped loader does not answer its receiver.
        Assert.True(Assert.Single(_http.Tokens).IsCancellationRequested);
        _w.Step(3);
        Assert.Empty(_results);
    }

    /// <summary>
    /// The same release must happen one level up, when the loader runs inside a scene transition
    /// and the transition is what gets stopped.
    /// </summary>
    [Fact]
    public void Stopping_the_transition_that_downloads_a_table_releases_its_request()
    {
        _w.Dispose();
        _w = LocalizationWorld.Create(content: static w => w.Catalogue.Add("Ward", static () => { })).StartInMenu();
        HttpTextRequest.handler = _http;
        _http.Hang = true;
        // Queues the loader for the coming transition; the request goes out after SwitchToScene,
        // which is why the test steps until a token appears.
        Loader().LoadForNextScene();
        SceneLoaderBase.SwitchToScene("Ward");
        _w.StepUntil(() => _http.Tokens.Count == 1);

        TransitionHandler.Stop();

        Assert.True(_http.Tokens[0].IsCancellationRequested);
        _w.Step(3);
        Assert.Empty(_results);
    }

    /// <summary>
    /// The receiver is foreign code to the loader: its exception is caught and logged, and the
    /// table is still kept in result and written to the cache.
    /// </summary>
    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_loader_still_caches_and_ends()
    {
        _http.Page(EnglishUrl + ".json", GoodJson);
        var loader = new LoadableLangText(new PathInfo(Root, ""), TextFormat.JsonSingleRoot,
            (_, _, _) => throw new InvalidOperationException("receiver broke"), Language.English);

        Run(loader);

        Assert.Equal(1, _w.Count("LoadableLangText: onDone InvalidOperationException - receiver broke", LogKind.Exception));
        Assert.NotNull(loader.result);
        Assert.True(File.Exists(CachePath()));
    }

    /// <summary>
    /// The resource exists, so the format alone causes the refusal. The receiver must still be
    /// called, or whoever waits for the answer would wait for ever.
    /// </summary>
    [Theory]
    [InlineData(TextFormat.none)]
    [InlineData(TextFormat.Obsolete)]
    public void An_unsupported_format_is_refused_and_still_answers(TextFormat format)
    {
        Run(Loader("LanguageText/Text", format));

        Assert.Equal(1, _w.Count("LoadableLangText are not supported text format " + format, LogKind.Error));
        Assert.Equal((null, false, Language.English), Assert.Single(_results));
    }

    /// <summary>
    /// The name is taken from the decoded address, stripped of special characters and followed by
    /// the app version and .t. Text%3Aen%20g%3F decodes to "Text:en g?" and becomes Texteng;
    /// ..%2F..%2Fevil becomes evil, so encoded slashes cannot lead out of the folder. An address
    /// ending in a slash leaves just the version.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.test/texts/Textenglish", "Textenglish1.0.0.t")]
    [InlineData("https://cdn.test/texts/Text%3Aen%20g%3F", "Texteng1.0.0.t")]
    [InlineData("https://cdn.test/x/..%2F..%2Fevil", "evil1.0.0.t")]
    [InlineData("https://cdn.test/x/a%5Cb%2A%7C", "ab1.0.0.t")]
    [InlineData("https://cdn.test/", "1.0.0.t")]
    public void The_cache_file_name_keeps_only_safe_characters(string url, string fileName)
    {
        var path = LoadableLangText.GetCachePath(url)!;
        Assert.Equal(Application.TemporaryCachePath + "/CachedText/" + fileName, path);
    }
}
