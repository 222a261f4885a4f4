/*
 * Checks the engine's host-facing statics: the platform setting, opened addresses, quitting, the
 * screen, the log and the reset of registered statics. xUnit builds a new instance for each case,
 * so each starts on its own world in _w, and Dispose ends whichever world the field then holds. A
 * case that needs other options, or a second start, ends the first world before creating the next,
 * since the state under test is static and shared.
 */
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class PlatformTests : IDisposable
{
    private TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(RuntimePlatform.Desktop, false)]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    public void The_platform_setting_decides_the_mobile_paths(RuntimePlatform platform, bool mobile)
    {
        _w.Dispose();
        _w = TestWorld.Create(o => o.Platform = platform);
        Assert.Equal(platform, Application.Platform);
        Assert.Equal(mobile, Application.IsMobilePlatform);
    }

    [Fact]
    public void Opened_addresses_are_recorded_and_announced()
    {
        var heard = new List<string>();
        Application.UrlOpened += heard.Add;
        Application.OpenURL("https://example.org/a");
        Assert.Equal(new[] { "https://example.org/a" }, Application.OpenedUrls);
        Assert.Equal(new[] { "https://example.org/a" }, heard);
    }

    [Fact]
    public void Quit_runs_once()
    {
        int quitting = 0;
        Application.Quitting += () => quitting++;
        Application.Quit();
        Application.Quit();
        Assert.True(Application.IsQuitting);
        Assert.Equal(1, quitting);
    }

    /// <summary>
    /// Orientation is judged by shape: 1080 by 1920 is taller than wide and gives Portrait, the
    /// swapped pair gives LandscapeLeft.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, ScreenOrientation.Portrait)]
    [InlineData(1920, 1080, ScreenOrientation.LandscapeLeft)]
    public void The_screen_follows_the_hosts_size(int width, int height, ScreenOrientation orientation)
    {
        Screen.SetSize(width, height);
        Assert.Equal(width, Screen.Width);
        Assert.Equal(orientation, Screen.Orientation);
        Assert.Equal(new Rect(0, 0, width, height), Screen.SafeArea);
    }

    [Fact]
    public void A_log_listener_hears_every_kind_and_one_that_throws_is_dropped()
    {
        var heard = new List<LogKind>();
        int throwerCalls = 0;
        EngineLog.MessageReceived += e => heard.Add(e.Kind);
        EngineLog.MessageReceived += _ =>
        {
            // Counted before the throw, so the failing call counts too. Four messages follow, and
            // a count of 1 shows the listener was gone after the first.
            throwerCalls++;
            throw new InvalidOperationException();
        };

        EngineLog.Log("a");
        EngineLog.Warning("b");
        EngineLog.Error("c");
        EngineLog.Exception(new InvalidOperationException("d"));

        Assert.Equal(new[] { LogKind.Log, LogKind.Warning, LogKind.Error, LogKind.Exception }, heard);
        Assert.Equal(1, throwerCalls);
        Assert.Contains(_w.Log, e => e.Kind == LogKind.Exception && e.StackTrace.Contains("InvalidOperationException", StringComparison.Ordinal));
    }

    private static int s_leftOver;

    /// <summary>
    /// A static constructor runs once per process, so the reset is registered once however many
    /// cases run.
    /// </summary>
    static PlatformTests() => StaticReset.Register(static () => s_leftOver = 0);

    [Fact]
    public void A_new_world_resets_every_registered_static()
    {
        s_leftOver = 5;
        _w.Dispose();
        _w = TestWorld.Create();
        Assert.Equal(0, s_leftOver);
    }
}
