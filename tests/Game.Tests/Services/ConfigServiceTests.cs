/*
 * Takes remote configuration from activation through fetch to the values callers read.
 * ConfigService is driven by HandSdk, whose tasks the test completes itself, often on another
 * thread through OnWorker; the service is done as soon as the fetch ends, but OnUpdated actions
 * wait for the world's next frame. Other tests go through the RemoteConfig facade and
 * RemoteConfigSdk, fed by default values and an override file. The later classes carry fetched
 * levels on to the ads and check that an answer arriving after its world has ended runs nothing.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.RemoteConfiguration;
using Tarko.StandIns;
using AdMediation;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>The remote-configuration service: activation then fetch, done either way, and its actions never lost.</summary>
public sealed class ConfigServiceTests : IDisposable
{
    private readonly TestWorld _w = ServiceWorld.Phone();

    public void Dispose() => _w.Dispose();

    /// <summary>An SDK whose two tasks the test ends, on a thread of its choice.</summary>
    private sealed class HandSdk : IRemoteConfigSdk
    {
        /// <summary>
        /// Made without RunContinuationsAsynchronously, so what the service attaches can run inside
        /// SetResult or SetException on the completing thread. Tests that assert straight after
        /// OnWorker count on that.
        /// </summary>
        public readonly TaskCompletionSource Activation = new();
        public readonly TaskCompletionSource Fetch = new();
        public readonly List<string> Calls = new();
        public readonly Dictionary<string, ConfigValue> Values = new();

        public Task ActivateAsync()
        {
            Calls.Add("activate");
            return Activation.Task;
        }

        public Task FetchAndActivateAsync()
        {
            Calls.Add("fetch");
            return Fetch.Task;
        }

        /// <summary>
        /// An unknown key gives a value with the Static source, which the service reports as not
        /// found. A stored empty text has the Remote source and so counts as found.
        /// </summary>
        public ConfigValue GetValue(string key) => Values.TryGetValue(key, out var v) ? v : new ConfigValue("", ValueSource.Static);
    }

    /// <summary>
    /// Joins before returning, so whatever the action did on the other thread is finished and
    /// visible to the assertions that follow.
    /// </summary>
    private static void OnWorker(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void It_fetches_after_activation_and_is_done_after_a_failed_fetch()
    {
        var sdk = new HandSdk();
        var service = new ConfigService(sdk);
        // The constructor itself starts the activation; the fetch must not be asked for until that
        // has ended.
        Assert.Equal(new[] { "activate" }, sdk.Calls);
        Assert.Equal((false, 0f, true), (service.isDone, service.progress, service.KeepWaiting));

        // A failed activation does not stop the sequence: the fetch is still started, and the
        // service is not yet done.
        OnWorker(() => sdk.Activation.SetException(new InvalidOperationException("no stored values")));
        Assert.Equal(new[] { "activate", "fetch" }, sdk.Calls);
        Assert.False(service.isDone);

        OnWorker(() => sdk.Fetch.SetException(new TimeoutException("offline")));
        // A failed fetch counts as done too, with full progress, so nobody waits forever when
        // offline.
        Assert.Equal((true, 1f, false, ""), (service.isDone, service.progress, service.KeepWaiting, service.GetProgressBytesString()));
        Assert.Equal("Remote Config update", service.identifier);
    }

    [Fact]
    public void Actions_run_once_in_order_on_the_next_frame_and_a_throwing_one_stops_none()
    {
        var sdk = new HandSdk();
        var service = new ConfigService(sdk);
        var ran = new List<string>();
        service.OnUpdated += () => ran.Add("first");
        // Placed between two good actions to show that its exception is logged and the third still
        // runs.
        service.OnUpdated += () => throw new InvalidOperationException("bad reader");
        service.OnUpdated += () => ran.Add("third");
        sdk.Activation.SetResult();
        OnWorker(() => sdk.Fetch.SetResult());
        // The fetch has already ended on the worker, so an empty list shows that no action ran on
        // that thread.
        Assert.Empty(ran);

        _w.Step();
        Assert.Equal(new[] { "first", "third" }, ran);
        Assert.Single(_w.Errors, e => e.Contains("bad reader", StringComparison.Ordinal));
        // More frames must not run the actions again.
        _w.Step(3);
        Assert.Equal(2, ran.Count);
    }

    [Fact]
    public void An_action_added_after_completion_runs_at_the_next_frame()
    {
        var sdk = new HandSdk();
        var service = new ConfigService(sdk);
        sdk.Activation.SetResult();
        sdk.Fetch.SetResult();
        int ran = 0;
        // Adding to OnUpdated after completion neither loses the action nor runs it on the spot;
        // it is queued for the next frame.
        service.OnUpdated += () => ran++;
        Assert.Equal(0, ran);
        _w.Step();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Actions_added_while_another_thread_completes_are_each_run_once()
    {
        var sdk = new HandSdk();
        var service = new ConfigService(sdk);
        sdk.Activation.SetResult();
        var counts = new int[2000];
        var completer = new Thread(() => sdk.Fetch.SetResult());
        for (int i = 0; i < counts.Length; i++)
        {
            // A copy for each pass, since the lambdas would otherwise share the loop variable and
            // count in the wrong place.
            int index = i;
            // Starting halfway puts about 1,000 additions before the completion and lets the rest
            // race with it or follow it. A lost action leaves a 0 in counts, and one queued twice
            // leaves a 2.
            if (i == counts.Length / 2) completer.Start();
            service.OnUpdated += () => counts[index]++;
        }
        completer.Join();
        // The actions run inside Step on this thread, so the counters need no lock.
        _w.Step(2);
        Assert.All(counts, c => Assert.Equal(1, c));
    }

    [Fact]
    public void A_wait_for_the_service_holds_a_routine_until_done()
    {
        var sdk = new HandSdk();
        var service = new ConfigService(sdk);
        bool after = false;
        CoroutineHandler.Start(service, () => after = true);
        _w.Step(3);
        Assert.False(after);
        sdk.Activation.SetResult();
        sdk.Fetch.SetResult();
        _w.Step(2);
        Assert.True(after);
    }

    [Fact]
    public void Offline_a_transition_waits_for_the_service_and_goes_on_once_the_fetch_has_failed()
    {
        // The start-up transition has to be over first, or it would be mixed up with the switch
        // tested here.
        _w.SettleTransition();
        var sdk = new HandSdk();
        sdk.Activation.SetResult();
        SceneLoaderBase.AddLoadable(new ConfigService(sdk));
        SceneLoaderBase.SwitchToScene(StoryContent.DemoSceneName);
        // Five seconds pass with the fetch still open, and the old scene must still be active
        // because the service is one of the loadables waited for.
        _w.StepSeconds(5f);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().Name);

        OnWorker(() => sdk.Fetch.SetException(new TimeoutException("offline")));
        _w.SettleTransition();
        Assert.Equal(StoryContent.DemoSceneName, SceneManager.GetActiveScene().Name);
        _w.AssertNoErrors();
    }

    /// <summary>
    /// The third column is the expected value or, if it is text ending in "Exception", the name of
    /// the exception type. The "huge" value 5000000000 is above int's 2,147,483,647, "list" holds
    /// an array where an object is needed, and "empty" is found but yields null.
    /// </summary>
    public static TheoryData<string, string, object?> Lookups => new()
    {
        { "GetString", "name", "doctor" },
        { "GetInt", "count", 42 },
        { "GetBool", "flag", true },
        { "GetInt", "huge", "OverflowException" },
        { "GetInt", "missing", "KeyNotFoundException" },
        { "GetString", "missing", "KeyNotFoundException" },
        { "GetDictionary", "list", "InvalidCastException" },
        { "GetDictionary", "empty", null },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Lookups_read_the_sdk_value_and_an_unknown_key_is_not_found(string lookup, string key, object? expected)
    {
        var sdk = new HandSdk();
        foreach (var (k, v) in new[] { ("name", "doctor"), ("count", "42"), ("flag", "true"), ("huge", "5000000000"), ("list", "[1]"), ("empty", "") })
            sdk.Values[k] = new ConfigValue(v, ValueSource.Remote);
        var service = new ConfigService(sdk);
        Func<object?> read = lookup switch
        {
            "GetString" => () => service.GetString(key),
            "GetInt" => () => service.GetInt(key),
            "GetBool" => () => service.GetBool(key),
            _ => () => service.GetDictionary(key),
        };
        // ThrowsAny also accepts derived types, so the name is compared to pin down the exact one.
        if (expected is string name && name.EndsWith("Exception", StringComparison.Ordinal))
            Assert.Equal(name, Assert.ThrowsAny<Exception>(read).GetType().Name);
        else
            Assert.Equal(expected, read());
    }

    [Fact]
    public void On_a_phone_the_facade_reads_the_stand_in_values_with_the_callers_default_for_unknown_keys()
    {
        var service = RemoteConfig.GetService();
        Assert.IsType<ConfigService>(service);
        Assert.Equal(10, RemoteConfig.GetInt(AnalyticsSdkSink.screenViewReduceKey, 3));
        Assert.Equal(5, RemoteConfig.GetInt("no such key", 5));
        // The service throws for an unknown key; the facade turns that into the caller's default
        // unless it is asked to throw.
        Assert.Throws<KeyNotFoundException>(() => RemoteConfig.GetInt("no such key", 5, throwOnNotFound: true));
        Assert.Equal(5L, RemoteConfig.GetDictionary("TarkoAdsDepthLevel", null)!["ads_depth_5"]);
        _w.AssertNoErrors();
    }

    [Fact]
    public async Task The_stand_in_fetch_activates_the_override_file_off_the_main_thread()
    {
        Directory.CreateDirectory(_w.PersistentPath);
        File.WriteAllText(Path.Combine(_w.PersistentPath, LocalRemoteValues.OverrideFileName), "{\"TarkoAdsDepthLevel\": {\"ads_depth_2\": 2}}");
        // With no delay the fetch can finish without any frame being stepped, which this test
        // never does.
        RemoteConfigSdk.FetchDelay = TimeSpan.Zero;
        var sdk = RemoteConfigSdk.DefaultInstance;
        await sdk.ActivateAsync();
        // Activation alone serves the defaults even though the override file is already there;
        // only the fetch brings its values in. The text read afterwards is exactly as written in
        // the file, space included.
        Assert.Equal(ValueSource.Default, sdk.GetValue("TarkoAdsDepthLevel").Source);
        await sdk.FetchAndActivateAsync();
        var value = sdk.GetValue("TarkoAdsDepthLevel");
        Assert.Equal((ValueSource.Remote, "{\"ads_depth_2\": 2}"), (value.Source, value.StringValue));
        Assert.Equal(ValueSource.Static, sdk.GetValue("nothing").Source);
    }

    [Fact]
    public async Task A_world_whose_content_has_no_defaults_reports_it_and_serves_only_the_callers_defaults()
    {
        // This world has to end before another starts. Dispose runs on it again after the test, so
        // it has to bear a second call.
        _w.Dispose();
        using var w = ServiceWorld.Phone(configure: o => o.Installers.Add(static world => world.Content.Remove(LocalRemoteValues.DefaultsPath)));
        var sdk = RemoteConfigSdk.DefaultInstance;
        await sdk.ActivateAsync();
        Assert.Equal(ValueSource.Static, sdk.GetValue("TarkoAdsDepthLevel").Source);
        // With no defaults loaded the same key that otherwise gives 10 falls back to the caller's
        // 3.
        Assert.Equal(3, RemoteConfig.GetInt(AnalyticsSdkSink.screenViewReduceKey, 3));
        Assert.True(w.HasLog("the defaults resource " + LocalRemoteValues.DefaultsPath + " is missing", LogKind.Error));
    }

    [Fact]
    public void The_stand_in_server_answers_after_its_delay_of_real_time_however_fast_the_frames_are_stepped()
    {
        Directory.CreateDirectory(_w.PersistentPath);
        File.WriteAllText(Path.Combine(_w.PersistentPath, LocalRemoteValues.OverrideFileName), "{\"TarkoAdsDepthLevel\": {\"ads_depth_2\": 2}}");
        var service = (ConfigService)RemoteConfig.GetService();
        var fetch = RemoteConfigSdk.DefaultInstance.LastFetch!;

        // Stops a tenth of a second short of the delay. Created means the task exists but has not
        // been started, so nothing has been fetched yet; the wait below allows 0.2 s, up to a
        // tenth past the delay.
        _w.StepSeconds((float)RemoteConfigSdk.FetchDelay.TotalSeconds - 0.1f);
        Assert.Equal(TaskStatus.Created, fetch.Status);
        Assert.False(RemoteConfig.IsUpdated);
        _w.StepUntil(() => fetch.Status != TaskStatus.Created, 0.2f);
        // The fetch runs on a worker thread once started, so the service's end is waited for there
        // and not by stepping frames.
        WorkerThreads.Join(service.Ended);

        Assert.True(RemoteConfig.IsUpdated);
        Assert.Equal(2L, RemoteConfig.GetDictionary("TarkoAdsDepthLevel", null)!["ads_depth_2"]);
    }

    [Fact]
    public void Off_a_phone_the_facade_has_no_service_of_ours()
    {
        _w.Dispose();
        using var desktop = ServiceWorld.Phone(RuntimePlatform.Desktop);
        Assert.IsType<RemoteConfig.InvalidService>(RemoteConfig.GetService());
        Assert.Equal(5, RemoteConfig.GetInt(AnalyticsSdkSink.screenViewReduceKey, 5));
    }
}

/// <summary>The revenue levels of the ads read from the remote values and sent through both sinks.</summary>
public sealed class RevenueLevelRemoteTests : IDisposable
{
    /// <summary>
    /// The delay and the override file are set in the arrange step, ahead of the start-up fetch
    /// that this test waits for.
    /// </summary>
    private readonly TestWorld _w = ServiceWorld.Phone(arrange: path =>
    {
        RemoteConfigSdk.FetchDelay = TimeSpan.Zero;
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, LocalRemoteValues.OverrideFileName), "{\"TarkoAdsDepthLevel\": {\"depth_three\": 3, \"depth_six\": 6}}");
    });

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Fetched_levels_reach_the_ads_and_a_reached_level_reaches_both_sinks()
    {
        // The ads manager asks for the levels once it is made, a few frames into the run.
        _w.StepUntil(() => RemoteConfigSdk.DefaultInstance.LastFetch is not null, 30f);
        // The service's completion follows the fetch on the same worker thread.
        WorkerThreads.Join(((ConfigService)RemoteConfig.GetService()).Ended);
        Assert.True(RemoteConfig.IsUpdated);
        // The end of the fetch only queues the update; a frame has to run before the ads see the
        // levels.
        _w.Step(2);
        // The levels come out highest first, 6 before 3, although the file lists them the other
        // way round.
        Assert.Equal(new[] { "depth_six", "depth_three" }, RevenueLevelAnalytics.levels!.Select(l => l.Key));

        RevenueLevelAnalytics.Collect(new AdImpression(AdKind.Interstitial, "net", "c", 0.01, 0.02, 4));
        var sdk = Assert.Single(MobileAnalyticsSdk.Sent, e => e.Name == "depth_three");
        // Of the impression's two amounts, 0.01 and 0.02, the event carries the second, with the
        // currency beside it.
        Assert.Equal(new object[] { 0.02d, "USD" }, sdk.Parameters.Select(p => p.Value));
        Assert.Single(EngineAnalytics.Sent, e => e.Name == "depth_three");
        _w.AssertNoErrors();
    }
}

/// <summary>An SDK's late answer, after its world has ended, touches no later world.</summary>
public sealed class LateAnswerTests
{
    /// <summary>
    /// Activation is complete from the start, so a new service goes straight on to the fetch, which
    /// stays open until the test ends it.
    /// </summary>
    private sealed class LateSdk : IRemoteConfigSdk
    {
        public readonly TaskCompletionSource Fetch = new();

        public Task ActivateAsync() => Task.CompletedTask;

        public Task FetchAndActivateAsync() => Fetch.Task;

        public ConfigValue GetValue(string key) => new("", ValueSource.Static);
    }

    [Fact]
    public void A_fetch_that_ends_after_its_world_runs_nothing_in_the_next()
    {
        var sdk = new LateSdk();
        int ran = 0;
        using (var first = ServiceWorld.Phone())
        {
            // The service and its action belong to the first world, which ends with this block
            // while the fetch is still open.
            new ConfigService(sdk).OnUpdated += () => ran++;
        }
        using var next = ServiceWorld.Phone();
        var worker = new Thread(() => sdk.Fetch.SetResult());
        worker.Start();
        worker.Join();
        // A queued action runs at the next frame, so three frames are enough for one that had
        // leaked into this world to show.
        next.Step(3);
        Assert.Equal(0, ran);
        next.AssertNoErrors();
    }

    [Fact]
    public void A_review_answer_after_its_world_runs_nothing_in_the_next()
    {
        int ran = 0;
        InAppReviewAndroid listener;
        using (var first = ServiceWorld.Phone())
        {
            // Created while the first world is current but kept outside the block, so it can be
            // called after that world has ended, from a worker thread as the platform might do.
            listener = new InAppReviewAndroid(() => ran++);
        }
        using var next = ServiceWorld.Phone();
        var worker = new Thread(() => listener.onComplete());
        worker.Start();
        worker.Join();
        next.Step(3);
        Assert.Equal(0, ran);
        next.AssertNoErrors();
    }
}
