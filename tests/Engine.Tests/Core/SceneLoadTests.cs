/*
 * Checks loading, replacing, adding and unloading scenes, with a catalogue of builders that each
 * make one recorded object. Each test starts with Old as the active scene and an empty _calls
 * list, which recorders and event handlers share, so it gives one order for all of them. Load
 * calls only make a request; stepping the world carries it out, and so the tests look at the state
 * before and after a step. The middle part deals with objects created during a teardown.
 */
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly List<string> _calls = new();

    public SceneLoadTests()
    {
        // The order of these entries sets the build indexes the tests rely on: Old 0, New 1, Extra
        // 2.
        _w.World.Catalogue.Add("Old", () => new SceneObject("old-thing").AddRecorder(_calls, "old"));
        _w.World.Catalogue.Add("New", () => new SceneObject("new-thing").AddRecorder(_calls, "new"));
        _w.World.Catalogue.Add("Extra", () => new SceneObject("extra-thing").AddRecorder(_calls, "extra"));
        // The first step brings up the first entry, Old. Its wake calls are then cleared so they
        // do not appear in a test's expected order.
        _w.Step();
        _calls.Clear();
    }

    public void Dispose() => _w.Dispose();

    private static bool NewSceneBuilt => SceneObject.Find("new-thing") is not null;

    [Fact]
    public void An_async_load_reports_progress_above_half_for_a_frame_before_the_scene_is_built()
    {
        var op = SceneManager.LoadSceneAsync("New")!;
        var seen = new List<(float Progress, bool Built)>();
        // Progress and the built state are recorded together after each step, so the two can be
        // compared frame by frame. The count limit turns a load that hangs into a failure.
        while (!op.IsDone)
        {
            _w.Step();
            seen.Add((op.Progress, NewSceneBuilt));
            Assert.True(seen.Count < 10, "the load never finished");
        }

        // Some frame must show progress above half with nothing built yet, which gives a loading
        // screen a frame to draw it.
        Assert.Contains(seen, s => s.Progress > 0.5f && !s.Built);
        Assert.Equal((1f, true), seen[^1]);
        Assert.Equal("New", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void An_async_load_holds_at_point_nine_until_activation_is_allowed()
    {
        var op = SceneManager.LoadSceneAsync("New")!;
        // Set before the first step, so the load cannot activate in the meantime. Ten steps later
        // it still rests at exactly 0.9 with the old scene active.
        op.AllowSceneActivation = false;

        _w.Step(10);

        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.False(NewSceneBuilt);
        Assert.Equal("Old", SceneManager.ActiveScene.Name);

        // The waiting load needs one more step once activation is allowed.
        op.AllowSceneActivation = true;
        _w.Step();

        Assert.True(op.IsDone);
        Assert.True(NewSceneBuilt);
    }

    [Fact]
    public void The_old_scene_is_torn_down_before_the_new_scene_wakes_and_the_events_follow()
    {
        // The handlers write to the same list as the recorders, so events and object callbacks can
        // be checked as one sequence.
        SceneManager.ActiveSceneChanged += (from, to) => _calls.Add($"active {from.Name}->{to.Name}");
        SceneManager.SceneLoaded += (scene, mode) => _calls.Add($"loaded {scene.Name} {mode}");
        SceneManager.SceneUnloaded += scene => _calls.Add($"unloaded {scene.Name}");
        var op = SceneManager.LoadSceneAsync("New")!;
        op.Completed += _ => _calls.Add("completed");

        _w.StepUntil(() => op.IsDone, 1f);

        // Old's update calls are filtered out because the number of frames before the swap is not
        // what is tested. The order is: old objects gone, new ones awake, then the active-scene,
        // loaded and completed events.
        Assert.Equal(new[]
        {
            "old.OnDisable", "old.OnDestroy", "unloaded Old",
            "new.Awake", "new.OnEnable",
            "active Old->New", "loaded New Single", "completed",
        }, _calls.Where(c => c is not ("old.Update" or "old.LateUpdate")));
    }

    [Fact]
    public void A_plain_load_is_carried_out_at_the_end_of_the_frame_that_asked()
    {
        SceneManager.LoadScene("New");
        // The call has merely queued the load: it counts as loading, but no object exists until
        // the step.
        Assert.True(SceneManager.IsLoading);
        Assert.False(NewSceneBuilt);

        _w.Step();

        Assert.True(NewSceneBuilt);
        Assert.False(SceneManager.IsLoading);
        Assert.Null(SceneObject.Find("old-thing"));
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_is_built_waits_for_the_next_frame()
    {
        // The second load is asked for in Awake, while Splash is still being built. Splash must
        // become active and get an Update of its own before New replaces it.
        _w.World.Catalogue.Add("Splash", () =>
            new SceneObject("splash").AddRecorder(_calls, "splash", r => r.DuringAwake = _ => SceneManager.LoadScene("New")));
        SceneManager.LoadScene("Splash");
        _w.Step();
        Assert.Equal("Splash", SceneManager.ActiveScene.Name);

        _w.Step();

        Assert.Equal("New", SceneManager.ActiveScene.Name);
        Assert.Contains("splash.Update", _calls);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_keep_running()
    {
        var kept = new SceneObject("kept");
        var r = kept.AddRecorder(_calls, "kept");
        var keptChild = new SceneObject("kept-child", kept.Transform);
        // Asking for the child moves its whole hierarchy: the parent ends up in the same kept
        // scene, although it was not named.
        SceneObject.DontDestroyOnLoad(keptChild);

        SceneManager.LoadScene("New");
        _w.Step(2);

        Assert.True(kept.IsAlive);
        Assert.True(r.IsActiveAndEnabled);
        Assert.Equal("DontDestroyOnLoad", kept.Scene.Name);
        Assert.Same(kept.Scene, keptChild.Scene);
        // The scene that holds kept objects is not part of the count.
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.DoesNotContain("kept.OnDestroy", _calls);
        // One update per step, so the frame that swapped the scenes did not cost the kept object
        // its turn.
        Assert.Equal(2, r.Updates);
    }

    /// <summary>Makes one "straggler" object, with a recorder, from its OnDisable or OnDestroy.</summary>
    private sealed class TeardownSpawner : Behaviour
    {
        public bool InDestroy;
        public List<string> Calls = new();

        protected internal override void OnDisable()
        {
            if (!InDestroy) Spawn();
        }

        protected internal override void OnDestroy()
        {
            if (InDestroy) Spawn();
        }

        private void Spawn() => new SceneObject("straggler").AddRecorder(Calls, "straggler");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void An_object_made_while_a_scene_is_torn_down_joins_the_incoming_scene_and_dies_with_it(bool inDestroy, bool async)
    {
        // The callback sets the fields as the component is added, long before the teardown that
        // reads them.
        new SceneObject("spawner").AddComponent<TeardownSpawner>(s =>
        {
            s.InDestroy = inDestroy;
            s.Calls = _calls;
        });

        if (async) SceneManager.LoadSceneAsync("New");
        else SceneManager.LoadScene("New");
        _w.StepUntil(() => NewSceneBuilt, 1f);
        // One more step after the build gives the straggler the chance to update, which shows it
        // is live in the new scene and not merely listed there.
        _w.Step();

        var straggler = SceneObject.Find("straggler")!;
        Assert.Equal("New", straggler.Scene.Name);
        Assert.True(straggler.Scene.IsLoaded);
        Assert.Contains(straggler, SceneManager.ActiveScene.GetRootObjects());
        Assert.Contains("straggler.Update", _calls);

        // New is now replaced in turn, and the straggler has to go with it.
        SceneManager.LoadScene("Extra");
        _w.Step(2);
        // Cleared after the swap, so an update recorded in the next three steps could come only
        // from a straggler that had outlived its scene.
        _calls.Clear();
        _w.Step(3);

        Assert.False(straggler.IsAlive);
        Assert.DoesNotContain("straggler.Update", _calls);
    }

    [Fact]
    public void An_object_made_while_an_active_additive_scene_unloads_joins_the_scene_that_stays()
    {
        var load = SceneManager.LoadSceneAsync("Extra", LoadSceneMode.Additive)!;
        _w.StepUntil(() => load.IsDone, 1f);
        var extra = SceneManager.GetSceneByName("Extra")!;
        // With Extra active the spawner is created in it, and so is torn down by the unload. Its
        // straggler cannot stay in the leaving scene and lands in Old.
        SceneManager.SetActiveScene(extra);
        new SceneObject("spawner").AddComponent<TeardownSpawner>(s => s.Calls = _calls);

        SceneManager.UnloadSceneAsync("Extra");
        _w.Step(2);

        var straggler = SceneObject.Find("straggler")!;
        Assert.Equal("Old", straggler.Scene.Name);
        Assert.True(straggler.Scene.IsLoaded);
    }

    [Fact]
    public void An_additive_load_adds_a_scene_and_an_unload_tears_it_down()
    {
        var unloaded = new List<string>();
        SceneManager.SceneUnloaded += s => unloaded.Add(s.Name);
        var load = SceneManager.LoadSceneAsync("Extra", LoadSceneMode.Additive)!;
        _w.StepUntil(() => load.IsDone, 1f);

        Assert.Equal(2, SceneManager.SceneCount);
        // An additive load leaves the active scene as it was; the new object belongs to Extra all
        // the same.
        Assert.Equal("Old", SceneManager.ActiveScene.Name);
        Assert.Equal("Extra", SceneObject.Find("extra-thing")!.Scene.Name);
        Assert.NotNull(SceneObject.Find("old-thing"));
        var extra = SceneManager.GetSceneByName("Extra")!;
        Assert.Equal(2, extra.BuildIndex);
        Assert.Single(extra.GetRootObjects());

        var unload = SceneManager.UnloadSceneAsync("Extra")!;
        _w.Step();

        Assert.True(unload.IsDone);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Null(SceneObject.Find("extra-thing"));
        Assert.Contains("extra.OnDestroy", _calls);
        Assert.Equal(new[] { "Extra" }, unloaded);
        // The scene reference taken before the unload stays usable and reports that it is no
        // longer loaded.
        Assert.False(extra.IsLoaded);
    }

    [Fact]
    public void A_created_scene_made_active_receives_new_objects()
    {
        var changes = new List<string>();
        SceneManager.ActiveSceneChanged += (from, to) => changes.Add(from.Name + "->" + to.Name);
        var made = SceneManager.CreateScene("Runtime");
        // Creating a scene does not make it active, so this object still goes to Old.
        Assert.Equal("Old", new SceneObject("before").Scene.Name);

        Assert.True(SceneManager.SetActiveScene(made));
        var obj = new SceneObject("after");

        Assert.Same(made, obj.Scene);
        // A scene made at run time has no catalogue entry, hence the index -1.
        Assert.Equal(-1, made.BuildIndex);
        Assert.Equal(new[] { "Old->Runtime" }, changes);
        Assert.Equal(2, SceneManager.SceneCount);
    }

    [Theory]
    [InlineData("Nowhere", -1)]
    [InlineData(null, 42)]
    public void Loading_an_unknown_scene_logs_an_error_and_answers_none(string? name, int index)
    {
        // A null name selects the overload by index; 42 lies beyond the three entries. Both forms
        // return null and log an error, with no exception and no load left pending.
        var op = name is not null ? SceneManager.LoadSceneAsync(name) : SceneManager.LoadSceneAsync(index);

        Assert.Null(op);
        Assert.True(_w.HasLog("couldn't be loaded", LogKind.Error));
        Assert.False(SceneManager.IsLoading);
        Assert.True(SceneManager.IsSceneInBuild("New"));
        Assert.False(SceneManager.IsSceneInBuild("Nowhere"));
    }

    [Fact]
    public void Loading_by_build_index_loads_that_catalogue_entry()
    {
        // Index 1 is the second entry added in the constructor, New.
        SceneManager.LoadScene(1);
        _w.Step();
        Assert.Equal("New", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }
}
