using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.StandIns;

namespace AnimalHospital.Game.Tests.Services;

public sealed class InAppUpdateTests : IDisposable
{
    private sealed class ThrowingPlatform : InAppUpdate.IPlatform
    {
        public void CheckForUpdates(InAppUpdateLoadable loadable) => throw new InvalidOperationException("no store");
    }

    /// <summary>
    /// Never answers, so the loadable keeps waiting until the test itself calls one of its methods;
    /// Checks shows how often it was asked.
    /// </summary>
    private sealed class SilentPlatform : InAppUpdate.IPlatform
    {
        public int Checks;

        public void CheckForUpdates(InAppUpdateLoadable loadable) => Checks++;
    }

    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// Looked up in the current world at each use, so it has to be read after a world has been
    /// started.
    /// </summary>
    private static AppUpdatePlugin Plugin => World.Current!.Android.Get<AppUpdatePlugin>(InAppUpdateAndroid.bridge_class)!;

    /// <summary>
    /// The install action is handed over with the options, before Start, so a removed plug-in or an
    /// offered update is in place when the check runs.
    /// </summary>
    private TestWorld StartGame(RuntimePlatform platform, bool editor = false, Action<World>? install = null)
    {
        _w = GameWorld.Create(o =>
        {
            o.Platform = platform;
            o.IsEditor = editor;
            if (install is not null) o.Installers.Add(install);
        }).Start();
        return _w;
    }

    /// <summary>
    /// Both parts are needed: the active scene alone does not show that the loader has finished its
    /// transition.
    /// </summary>
    private static bool InMenu() => SceneManager.ActiveScene.Name == "MainMenu" && !SceneLoaderBase.IsLoadingLevel();

    [Fact]
    public void On_android_the_first_transition_waits_for_the_check_and_goes_on_when_there_is_no_update()
    {
        var w = StartGame(RuntimePlatform.Android);

        Assert.NotNull(SceneLoaderBase.FindLoadable<InAppUpdateLoadable>());
        w.StepUntil(InMenu);

        Assert.Equal(1, Plugin.Checks);
        w.AssertNoErrors();
    }

    /// <summary>
    /// Android in the editor counts as a platform without updates, like desktop and iOS: no
    /// loadable is registered and the plug-in is never asked.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Desktop, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, false)]
    [InlineData(RuntimePlatform.Android, true)]
    public void Elsewhere_and_in_the_editor_nothing_is_registered(RuntimePlatform platform, bool editor)
    {
        var w = StartGame(platform, editor);

        Assert.Null(SceneLoaderBase.FindLoadable<InAppUpdateLoadable>());
        w.StepUntil(InMenu);
        Assert.Equal(0, Plugin.Checks);
    }

    [Fact]
    public void A_missing_plugin_logs_the_check_and_start_up_goes_on()
    {
        var w = StartGame(RuntimePlatform.Android, install: static world => world.Android.Remove(InAppUpdateAndroid.bridge_class));

        w.StepUntil(InMenu);

        // Single demands exactly one exception entry, so the missing class may not be reported
        // again by a later step.
        var line = Assert.Single(w.Log, e => e.Kind == LogKind.Exception);
        Assert.Contains("SceneLoader", line.Message);
        Assert.Contains("Check app version", line.Message);
        Assert.Contains("ClassNotFoundException", line.Message);
    }

    [Fact]
    public void A_throwing_check_ends_the_wait_in_the_same_step()
    {
        _w = TestWorld.Create().Start();
        var loadable = new InAppUpdateLoadable(new ThrowingPlatform());

        // The exception is caught inside the enumerator, whose first MoveNext already reports the
        // end. The loadable is then done and has let go of its platform.
        Assert.False(loadable.GetEnumerator().MoveNext());

        Assert.True(loadable.isDone);
        Assert.Null(loadable.platform);
        Assert.True(_w.HasLog("Check app version", LogKind.Exception));
    }

    [Fact]
    public void The_check_is_asked_once_and_waited_on_until_the_plugin_answers_from_its_thread()
    {
        _w = TestWorld.Create().Start();
        var platform = new SilentPlatform();
        var loadable = new InAppUpdateLoadable(platform);
        var steps = loadable.GetEnumerator();

        // Two steps without an answer both ask to be called again, yet the platform is asked once,
        // as the count below shows.
        Assert.True(steps.MoveNext());
        Assert.True(steps.MoveNext());
        var answer = new Thread(loadable.OnSkippedUpdate);
        answer.Start();
        // The answer comes from another thread and is complete after Join, so the very next
        // MoveNext has to see it and end the wait.
        answer.Join();

        Assert.False(steps.MoveNext());
        Assert.Equal(1, platform.Checks);
        Assert.True(loadable.isDone);
    }

    /// <summary>
    /// The fraction is loaded over total, held between 0 and 1: 5,242,880 of 10,485,760 is 0.5,
    /// 2,000 of 1,000 stops at 1, and -5 stops at 0. A total of 0 must give 0 and not a division
    /// result such as infinity or NaN.
    /// </summary>
    [Theory]
    [InlineData(10_485_760L, 5_242_880L, 0.5f)]
    [InlineData(0L, 5_242_880L, 0f)]
    [InlineData(1_000L, 2_000L, 1f)]
    [InlineData(1_000L, -5L, 0f)]
    public void Progress_is_a_clamped_fraction_of_the_download(long total, long loaded, float expected)
    {
        var loadable = new InAppUpdateLoadable(new SilentPlatform());

        loadable.OnBeginLoadUpdate(total);
        Assert.Equal(0f, loadable.progress);
        loadable.OnLoadProgressChanged(loaded);

        Assert.Equal(expected, loadable.progress);
        Assert.False(float.IsNaN(loadable.progress));
        // The expected text is made from the loaded and total values as reported, not from the
        // clamped fraction.
        Assert.Equal(LoadableObject.BytesToString(loaded, total), loadable.GetProgressBytesString());
    }

    [Fact]
    public void Half_of_ten_megabytes_shows_the_loadables_byte_text()
    {
        var loadable = new InAppUpdateLoadable(new SilentPlatform());
        // Before a total has been announced there is nothing to measure, so the text is a
        // placeholder.
        Assert.Equal("...", loadable.GetProgressBytesString());

        loadable.OnBeginLoadUpdate(10_485_760);
        loadable.OnLoadProgressChanged(5_242_880);

        // A megabyte is 1024 * 1024 bytes here: 5,242,880 is 5 of them and 10,485,760 is 10.
        Assert.Equal("5/10 Mb", loadable.GetProgressBytesString());
    }

    [Fact]
    public void An_offered_update_holds_start_up_while_it_downloads_with_progress()
    {
        var w = StartGame(RuntimePlatform.Android,
            install: static world => world.Android.Get<AppUpdatePlugin>(InAppUpdateAndroid.bridge_class)!.OfferUpdate(1_000, 250));
        var loadable = SceneLoaderBase.FindLoadable<InAppUpdateLoadable>()!;
        var seen = new List<float>();

        w.StepUntil(() =>
        {
            // Values are recorded when they change, so frames without progress do not matter. At
            // 250 of 1,000 bytes a time the list becomes 0, 0.25, 0.5, 0.75 and 1.
            if (seen.Count == 0 || seen[^1] != loadable.progress) seen.Add(loadable.progress);
            return loadable.isDone;
        });
        // The opening scene is still active when the loadable finishes, which shows that start-up
        // was held until the download ended.
        Assert.Equal(GameContent.InitSceneName, SceneManager.ActiveScene.Name);
        w.StepUntil(InMenu);

        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, seen);
        Assert.Equal(1_000, loadable.totalBytes);
        w.AssertNoErrors();
    }

    /// <summary>
    /// The first file gives a usable total of 300. One without total_bytes and one that is not JSON
    /// are both reported as unreadable and offer nothing, so the total stays 0; the game reaches
    /// its menu in all three cases.
    /// </summary>
    [Theory]
    [InlineData("{ \"total_bytes\": 300, \"bytes_per_frame\": 100 }", 300L, false)]
    [InlineData("{ \"bytes_per_frame\": 100 }", 0L, true)]
    [InlineData("not json", 0L, true)]
    public void A_file_in_the_data_folder_can_offer_an_update(string file, long expectedTotal, bool error)
    {
        _w = GameWorld.Create(o =>
        {
            o.Platform = RuntimePlatform.Android;
            // The folder and file are written while the options are being filled in, so they exist
            // before the game starts.
            Directory.CreateDirectory(o.PersistentDataPath);
            File.WriteAllText(Path.Combine(o.PersistentDataPath, AppUpdatePlugin.FileName), file);
        }).Start();
        var loadable = SceneLoaderBase.FindLoadable<InAppUpdateLoadable>()!;

        _w.StepUntil(InMenu);

        Assert.Equal(expectedTotal, loadable.totalBytes);
        Assert.Equal(error, _w.Errors.Any(e => e.StartsWith("App update: app-update.json could not be read", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_download_that_never_ends_shows_its_progress_and_start_up_goes_on_after_the_time_limit()
    {
        // One byte at a time towards long.MaxValue cannot finish within the test, so the time
        // limit is what ends the wait.
        var w = StartGame(RuntimePlatform.Android,
            install: static world => world.Android.Get<AppUpdatePlugin>(InAppUpdateAndroid.bridge_class)!.OfferUpdate(long.MaxValue, 1));
        var loadable = SceneLoaderBase.FindLoadable<InAppUpdateLoadable>()!;

        // Five seconds before the limit the game must still be in its opening scene with the
        // waiting text shown; the steps after that carry it past the limit.
        w.StepSeconds(InAppUpdateLoadable.TimeLimit - 5f);
        Assert.Equal(GameContent.InitSceneName, SceneManager.ActiveScene.Name);
        Assert.Contains(SceneObject.FindObjectsOfType<Text>(), t => t.Value.EndsWith("Please wait, the update is downloading.", StringComparison.Ordinal));
        w.StepUntil(InMenu, 30f);

        Assert.True(loadable.isDone);
        // Running out of time is logged as a warning, so the check for errors that follows still
        // passes.
        Assert.True(w.HasLog("the update check had not ended after " + InAppUpdateLoadable.TimeLimit + " s; start-up goes on without it", LogKind.Warning));
        w.AssertNoErrors();
    }
}
