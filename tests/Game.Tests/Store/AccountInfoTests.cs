/*
 * Checks how a developer's store page is turned into the id of one app, on Android and iOS. The
 * constructor opens a world whose store requests go to a handler that serves prepared pages, and
 * Load runs one lookup against it. Answers gather in _results, where null means no app was found.
 * The request handed back shows whether it was released at the end.
 */
using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Store.Support;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Store;

public sealed class AccountInfoTests : IDisposable
{
    private const string AndroidAccount = "store/apps/dev?id=8000000000000000001";
    private const string IosAccount = "900000001";
    private readonly TestWorld _w;
    private readonly FixtureHandler _store;
    private readonly List<string?> _results = new();

    public AccountInfoTests() => _w = Fixtures.StoreWorld(out _store);

    public void Dispose() => _w.Dispose();

    private static string PageOf(RuntimePlatform platform) => platform == RuntimePlatform.Android
        ? "https://play.animalhospital.example/" + AndroidAccount + "&hl=en"
        : "https://apps.animalhospital.example/us/developer/id" + IosAccount;

    /// <summary>
    /// Two steps of the world are enough for the lookup to finish, so callers can check the results
    /// at once. Without a callback of its own a test gets its answer in _results.
    /// </summary>
    private StoreRequest Load(RuntimePlatform platform, string account, Action<string?>? result = null)
    {
        var request = new AccountInfo(platform, result ?? _results.Add).LoadMostImportantApp(account);
        _w.Step(2);
        return request;
    }

    /// <summary>
    /// The answer depends on how much padding surrounds the apps. On Android 190000 before them
    /// leaves the first app readable; 25 less moves its start into the skipped head, so the second
    /// is taken. Taking 1000 off the padding after them makes the page too short, and the answer is
    /// null.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, 190000, 20000, "com.tinypaws.bestgame")]
    [InlineData(RuntimePlatform.Android, 189975, 20000, "com.tinypaws.second")]
    [InlineData(RuntimePlatform.Android, 190000, 19000, null)]
    [InlineData(RuntimePlatform.IPhonePlayer, 15000, 85000, "555000111")]
    [InlineData(RuntimePlatform.IPhonePlayer, 15000, 84000, null)]
    public void The_first_app_after_the_skipped_head_is_the_answer_and_a_short_page_gives_none(
        RuntimePlatform platform, int before, int after, string? expected)
    {
        var apps = Fixtures.Text(platform == RuntimePlatform.Android ? "android-developer-apps.html" : "ios-developer-apps.html");
        _store.Serve(PageOf(platform), Fixtures.Padded(apps, before, after));

        var request = Load(platform, platform == RuntimePlatform.Android ? AndroidAccount : IosAccount);

        Assert.Equal(new[] { expected }, _results);
        Assert.True(request.isReleased);
    }

    /// <summary>
    /// Spaces, a foreign host, parent folders, a fragment, a wrong path and an empty id must be
    /// turned down before anything is sent. The caller still gets exactly one answer, null, so it
    /// is not left waiting.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "store/apps/developer?id=Tiny Paws")]
    [InlineData(RuntimePlatform.Android, "https://evil.test/store/apps/dev?id=1")]
    [InlineData(RuntimePlatform.Android, "store/apps/dev/../../x")]
    [InlineData(RuntimePlatform.Android, "store/apps/dev?id=1#frag")]
    [InlineData(RuntimePlatform.Android, "apps/dev?id=1")]
    [InlineData(RuntimePlatform.IPhonePlayer, "123/../456")]
    [InlineData(RuntimePlatform.IPhonePlayer, "")]
    public void An_account_id_of_another_shape_is_refused_without_a_request(RuntimePlatform platform, string account)
    {
        Load(platform, account);

        Assert.Empty(_store.Requests);
        Assert.Equal(new string?[] { null }, _results);
        Assert.True(_w.HasLog("Load Account page error:", LogKind.Warning));
    }

    /// <summary>
    /// No page is served here, so the handler answers 404.
    /// </summary>
    [Fact]
    public void A_failed_page_load_gives_none_with_a_warning()
    {
        Load(RuntimePlatform.Android, AndroidAccount);

        Assert.Equal(new string?[] { null }, _results);
        Assert.True(_w.HasLog("Load Account page error:HTTP 404", LogKind.Warning));
    }

    /// <summary>
    /// The callback runs inside the request's completion, so its exception must be caught there,
    /// logged once, and not keep the request from being released.
    /// </summary>
    [Fact]
    public void A_throwing_result_is_logged_and_the_request_still_released()
    {
        var request = Load(RuntimePlatform.Android, AndroidAccount, _ => throw new InvalidOperationException("result bug"));

        Assert.Equal(1, _w.Count("result bug", LogKind.Exception));
        Assert.True(request.isReleased);
    }
}
