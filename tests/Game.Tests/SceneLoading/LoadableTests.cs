/*
 * Checks how loadables are registered with SceneLoaderBase, run by scene transitions, and then
 * finished, failed or abandoned, along with their text helpers and the loading widgets. xUnit
 * builds a new instance per test, so the world in _w and the list in _record start fresh each time
 * and Dispose tears the world down. A typical test registers a loadable, calls Go to request a
 * scene and step the world until the transition settles, then reads flags, step counts or the log.
 * Tests that need a moment inside a transition step the world by hand, and one pulls the
 * LoadResources enumerator itself through Drain.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.SceneLoadingWorld;

namespace AnimalHospital.Game.Tests.SceneLoading;

/// <summary>Loadables: the registry, how transitions run them, and the loadable types.</summary>
public sealed class LoadableTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the start scene test replaces it with the world that Recreate returns;
    /// Dispose then acts on whichever world is current.
    /// </summary>
    private TestWorld _w = Settled();
    /// <summary>
    /// Loadables given this list write lines such as "loadable again start" into it, so counting
    /// those lines tells how often a load was begun.
    /// </summary>
    private readonly List<string> _record = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// SwitchToScene only starts a transition; the world has to be stepped until it settles before
    /// the active scene or a loadable's state can be checked.
    /// </summary>
    private void Go(string scene)
    {
        SceneLoaderBase.SwitchToScene(scene);
        _w.SettleTransition();
    }

    [Fact]
    public void A_loadable_registered_twice_is_listed_twice_runs_once_to_done_and_removing_by_identifier_drops_both()
    {
        var twice = new FrameLoadable("twice", 1, _record);
        SceneLoaderBase.AddLoadable(twice);
        SceneLoaderBase.AddLoadable(twice);
        // A loadable with another identifier and no routine, present to show that removal by
        // identifier leaves the rest of the registry alone.
        SceneLoaderBase.AddLoadable(new LoadableObject.LoadableEnumerator(null, "other"));

        SceneLoaderBase.RemoveLoadable("twice");

        Assert.Null(SceneLoaderBase.FindLoadable<FrameLoadable>());
        // No transition has run yet, so it is the removal that marks the loadable as done.
        Assert.True(twice.isDone);
        Assert.NotNull(SceneLoaderBase.FindLoadable<LoadableObject.LoadableEnumerator>());

        var again = new FrameLoadable("again", 1, _record);
        SceneLoaderBase.AddLoadable(again);
        SceneLoaderBase.AddLoadable(again);
        Go(Ward);
        // Two entries of one object give a single start line, and neither entry is left waiting
        // after the transition.
        Assert.Equal(1, _record.Count(r => r.StartsWith("loadable again start", StringComparison.Ordinal)));
        Assert.False(SceneLoaderBase.IsResourcesAreWaiting());
    }

    [Fact]
    public void A_transition_with_nothing_waiting_goes_on_after_one_frame()
    {
        var progress = new List<(float P, int Frame)>();
        // Subscribing after the world has settled keeps the start-up transition out of the list,
        // so progress[0] is the first report of the transition requested below. If that comes at
        // frame n, the 0.05 report must come at frame n + 1.
        SceneLoaderBase.OnLoadProgressChange += p => progress.Add((p, Time.FrameCount));

        Go(Ward);

        Assert.Equal(progress[0].Frame + 1, progress[1].Frame);
        Assert.Equal(0.05f, progress[1].P, 4);
    }

    [Fact]
    public void A_loadable_object_that_throws_when_started_is_logged_dropped_and_not_waited_on_again()
    {
        var failing = new FrameLoadable("failing", 4) { ThrowOnStart = true };
        failing.LoadForNextScene();

        Go(Ward);

        Assert.Equal(Ward, ActiveScene);
        // A loadable that failed to start still counts as done; that is what lets the transition
        // reach the ward instead of waiting on it.
        Assert.True(failing.isDone);
        Assert.Contains(_w.Log, e => e.Kind == LogKind.Exception && e.Message.Contains("Loadable", StringComparison.Ordinal));
        Assert.False(SceneLoaderBase.IsResourcesAreWaiting());
    }

    /// <summary>
    /// The two rows put the exception at different steps, and the outcome has to be the same for
    /// both.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_loadable_whose_steps_throw_is_run_once_then_dropped(int throwAt)
    {
        var failing = new ThrowingLoadable(throwAt);
        SceneLoaderBase.AddLoadable(failing);

        Go(Ward);
        // The second transition is what proves the drop: if the failed loadable were still
        // registered, Runs would go past 1 here.
        Go("MainMenu");

        Assert.Equal("MainMenu", ActiveScene);
        Assert.Equal(1, failing.Runs);
        Assert.True(failing.isDone);
        Assert.Null(SceneLoaderBase.FindLoadable<ThrowingLoadable>());
    }

    [Fact]
    public void Stopping_a_transition_while_a_loadable_runs_disposes_its_steps_and_the_next_transition_runs_it_to_done()
    {
        // Thirty steps leave plenty of room to stop the transition after more than two steps but
        // well before the end.
        var slow = new FrameLoadable("slow", 30, _record);
        slow.LoadForNextScene();
        SceneLoaderBase.SwitchToScene(Ward);
        _w.StepUntil(() => slow.StepsRun > 2);

        TransitionHandler.Stop();

        // Stopping disposes the step iterator once but leaves the loadable registered, so the next
        // transition picks it up without a new LoadForNextScene call.
        Assert.Equal(1, slow.Abandoned);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Go(OfferRoom);
        Assert.Equal(OfferRoom, ActiveScene);
        Assert.True(slow.isDone);
        // The count ends at exactly 30, not 30 plus the steps that ran before the stop.
        Assert.Equal(30, slow.StepsRun);
        Assert.False(SceneLoaderBase.IsResourcesAreWaiting());
    }

    [Fact]
    public void Stopping_a_transition_during_a_download_takes_its_message_down()
    {
        var download = new FrameLoadable("download", 30) { content_length = 4096 };
        download.LoadForNextScene();
        SceneLoaderBase.SwitchToScene(Ward);
        // The stop must come while the message is up, otherwise the final check would prove
        // nothing. The pattern also covers the frames in which no ServiceMessage instance exists
        // yet.
        _w.StepUntil(() => ServiceMessage.Instance is { } m && m.SceneObject.ActiveSelf);

        TransitionHandler.Stop();

        Assert.False(ServiceMessage.Instance!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_loadable_added_after_the_last_walk_found_nothing_is_still_run()
    {
        SceneLoaderBase.AddLoadable(new FrameLoadable("first", 0));
        // The enumerator is pulled by hand so that a loadable can be added at an exact point: the
        // first MoveNext yields a routine that Drain runs to its end, and the second returns true
        // when nothing is left to run.
        var run = new SceneLoaderBase.LoadResources();
        Assert.True(run.MoveNext());
        Drain(run.Current);
        Assert.True(run.MoveNext());
        var late = new FrameLoadable("late", 1, _record);

        // Added between two pulls, after the empty walk. The next MoveNext has to yield a routine
        // again rather than end the run.
        SceneLoaderBase.AddLoadable(late);

        Assert.True(run.MoveNext());
        Drain(run.Current);
        Assert.True(late.isDone);
        // After the late loadable there is one more pull that returns true, and then the run ends.
        Assert.True(run.MoveNext());
        Assert.False(run.MoveNext());
    }

    /// <summary>
    /// Runs an iterator to its end at once, going depth first into nested iterators. Other yielded
    /// values are passed over, so no frame or time goes by, and a null or non-iterator argument
    /// fails the test.
    /// </summary>
    private static void Drain(object? routine)
    {
        var e = Assert.IsAssignableFrom<System.Collections.IEnumerator>(routine);
        while (e.MoveNext())
            if (e.Current is System.Collections.IEnumerator nested) Drain(nested);
    }

    [Fact]
    public void A_loadable_for_given_scenes_is_run_only_by_a_transition_into_them()
    {
        var menuData = new FrameLoadable("menu", 1, _record);
        // No load call follows: naming the scene is enough to have the loadable run, and the trip
        // to the ward must leave it waiting rather than drop it.
        menuData.SetNecessaryFor("MainMenu");

        Go(Ward);
        Assert.False(menuData.isDone);
        Go("MainMenu");

        Assert.True(menuData.isDone);
        Assert.Single(_record, r => r.StartsWith("loadable menu start", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_start_scene_a_zero_scene_load_only_registers_and_the_first_transition_runs_it()
    {
        // The settled world has already left the start scene, so a new one is made and started but
        // not yet stepped.
        _w = _w.Recreate(null);
        _w.Start();
        var data = new FrameLoadable("boot", 2, _record);

        data.LoadOnZeroScene();
        // Nothing has begun at this point; the load is left to the first transition, which is why
        // loadMode ends as modeLoadForNextScene.
        Assert.False(data.loadPrepared);
        _w.SettleTransition();

        Assert.True(data.isDone);
        Assert.Equal(LoadableObject.modeLoadForNextScene, data.loadMode);
    }

    [Fact]
    public void Elsewhere_a_zero_scene_load_starts_at_once_and_the_next_transition_only_waits()
    {
        // Ninety steps keep the load unfinished when Go is called, so the transition really has
        // something to wait for.
        var data = new FrameLoadable("late", 90, _record);

        data.LoadOnZeroScene();
        Assert.True(data.loadPrepared);
        Assert.Equal(LoadableObject.modeLoadAsync, data.loadMode);
        Go(Ward);

        Assert.True(data.isDone);
        // Ninety steps and a single start line together show that the transition joined the
        // running load and did not begin it anew.
        Assert.Equal(90, data.StepsRun);
        Assert.Single(_record, r => r.StartsWith("loadable late start", StringComparison.Ordinal));
    }

    [Fact]
    public void A_load_started_ahead_that_throws_is_logged_and_disposed_so_the_next_transition_goes_on()
    {
        var data = new FrameLoadable("ahead", 30, _record) { ThrowAtStep = 3 };

        data.LoadOnZeroScene();
        // Five frames take the load past its third step with no transition running, so the
        // exception has to be caught and logged by whatever drives the load started ahead.
        _w.Step(5);

        Assert.True(data.isDone);
        Assert.True(_w.HasLog("Loadable InvalidOperationException - loadable failed", LogKind.Exception));
        Go(Ward);
        Assert.Equal(Ward, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Loading_a_finished_object_again_is_refused()
    {
        var done = new FrameLoadable("done", 0);
        // Disposing marks the object as done without running it. Both load calls must then log an
        // error and leave the registry without it.
        done.Dispose();

        done.LoadForNextScene();
        done.LoadOnZeroScene();

        Assert.True(_w.HasLog("LoadableObject already loaded, but you try call LoadForNextScene().", LogKind.Error));
        Assert.True(_w.HasLog("LoadableObject already loaded, but you try call LoadOnZeroScene().", LogKind.Error));
        Assert.Null(SceneLoaderBase.FindLoadable<FrameLoadable>());
    }

    /// <summary>
    /// The total picks the unit for both numbers. With a total of 3 Mb, 1536 bytes is about 0.0015
    /// Mb and is written as 0; with a total of 2048 the same 1536 becomes 1536 / 1024 = 1.5 Kb. A
    /// total of 1000 stays in bytes, and a zero total gives plain zeros.
    /// </summary>
    [Theory]
    [InlineData(1536, 3 * 1048576, "0/3 Mb")]
    [InlineData(512, 1000, "512/1000 b")]
    [InlineData(1536, 2048, "1.5/2 Kb")]
    [InlineData(0, 0, "0/0 b")]
    public void Byte_texts_use_the_unit_of_the_total(double current, double total, string expected) =>
        Assert.Equal(expected, LoadableObject.BytesToString(current, total));

    /// <summary>
    /// A well-formed http address is refused just like a resource path or an empty text, so the
    /// scheme matters as well as the form.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/text.csv", true)]
    [InlineData("http://example.com/text.csv", false)]
    [InlineData("LanguageText/Textenglish", false)]
    [InlineData("", false)]
    public void Only_well_formed_https_identifiers_are_addresses(string id, bool expected) =>
        Assert.Equal(expected, new FrameLoadable(id, 0).IsValidURL());

    [Fact]
    public void An_operation_loadable_of_nothing_is_done_and_calls_back_at_once()
    {
        var none = new LoadableAsyncOperation(null);
        int called = 0;

        // With no operation to wait for, the callback runs inside this call, before any frame is
        // stepped. A null callback is still refused, even though the loadable is already done.
        none.OnComplete(_ => called++);

        Assert.True(none.isDone);
        Assert.Equal(1f, none.progress);
        Assert.Equal(string.Empty, none.identifier);
        Assert.Equal(1, called);
        Assert.Throws<ArgumentNullException>("onComplete", () => none.OnComplete(null!));
    }

    [Fact]
    public void An_operation_loadable_waits_for_its_operation_and_calls_back_when_it_completes()
    {
        AsyncOperation? seen = null;
        var load = SceneManager.LoadSceneAsync(Ward)!;
        // The callback is attached and the loadable registered before the operation has finished,
        // so seen can be set only when it completes. The same operation object must be handed to
        // the callback.
        var loadable = load.OnComplete(op => seen = op).LoadForNextScene();

        Assert.False(loadable.isDone);
        _w.StepUntil(() => load.IsDone);

        Assert.Same(load, seen);
        Assert.True(loadable.isDone);
    }

    [Fact]
    public void The_loading_widgets_follow_the_progress_while_shown()
    {
        ServiceFade.FadeScreen(1f, 0f, null);
        ServiceFade.ShowLoadingUI();
        var curtain = ServiceFade.Instance!.Transform;
        SceneLoaderBase.ChangeLoadProgress(0.456f);

        // One progress value feeds three widgets: 0.456 becomes the fill amount, the text "45.6 %"
        // with one decimal, and the right anchor of the bar's first child.
        Assert.Equal(0.456f, Child(curtain, "LoadingIndicator").GetComponent<Image>()!.FillAmount);
        Assert.Equal("45.6 %", Child(curtain, "LoadingPercent").GetComponent<Text>()!.Value);
        var fill = Child(curtain, "LoadingBar").Transform.GetChild(0).SceneObject.RectTransform!;
        Assert.Equal(0.456f, fill.AnchorMax.X);

        ServiceFade.HideLoadingUI();
        // Reported while the widgets are hidden. Showing them again must start from zero and an
        // empty text, with neither 0.9 nor the earlier 0.456 left over.
        SceneLoaderBase.ChangeLoadProgress(0.9f);
        ServiceFade.ShowLoadingUI();

        Assert.Equal(0f, Child(curtain, "LoadingIndicator").GetComponent<Image>()!.FillAmount);
        Assert.Equal(string.Empty, Child(curtain, "LoadingPercent").GetComponent<Text>()!.Value);
        Assert.Equal(0f, fill.AnchorMax.X);
    }

    /// <summary>
    /// Looks through direct children and returns the first with the name. A missing name throws, so
    /// a renamed widget fails with its name in the message and not with a null reference.
    /// </summary>
    private static SceneObject Child(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.Name == name) return t.GetChild(i).SceneObject;
        throw new InvalidOperationException("no " + name);
    }
}
