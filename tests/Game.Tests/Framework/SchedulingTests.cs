/*
 * Checks how queued actions, delayed and repeating calls and smooth value changes run in a world
 * that is advanced by hand. Each test gets its own world, started with an extra, empty scene named
 * Other to switch to. Work is queued first, then Step or StepSeconds lets frames pass, and only
 * then are the results read, in many tests from the shared call list, where the order of entries
 * counts as well. Some tests queue work or make a world on a second thread, to pin down which
 * thread may make the agent and which one runs the actions.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Framework;

public sealed class SchedulingTests : IDisposable
{
    // The start hooks stay closed: the start scene's handover to the first scene would fade and make agents.
    private readonly TestWorld _w = GameWorld.WithSettings(s => s.static_awake_initialization = false);
    private readonly List<string> _calls = new();

    public SchedulingTests()
    {
        // The scene-change tests load this scene by name, so it has to be in the catalogue first.
        // Its builder adds no objects that could disturb the results.
        _w.World.Catalogue.Add("Other", () => { });
        _w.Start();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Join waits for the worker to end, so its effects are visible on return and the two threads
    /// do not overlap. The work must not let an exception escape: on a plain thread that ends the
    /// whole test process instead of failing one test.
    /// </summary>
    private static void RunOnWorker(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    /// <summary>
    /// Gives an empty text while no file exists yet, so a check that something is not saved also
    /// works before the first save.
    /// </summary>
    private string SavedFile() => File.Exists(PreferenceStore.FilePath) ? File.ReadAllText(PreferenceStore.FilePath) : "";

    [Fact]
    public void SavePrefs_saves_at_the_next_frame_and_again_when_asked_during_that_run()
    {
        PreferenceStore.SetInt("first", 1);
        NextFrameCall.SavePrefs();
        NextFrameCall.SavePrefs();
        // Runs in the same frame as the requested save but behind it in the queue: "second" is set
        // when the file has already been written. The request made here must count as a new one,
        // though the earlier request is served in this very run; otherwise "second" would not
        // reach the file in the next step.
        NextFrameCall.Add(() =>
        {
            PreferenceStore.SetInt("second", 2);
            NextFrameCall.SavePrefs();
        });
        Assert.DoesNotContain("first", SavedFile());

        _w.Step();
        Assert.Contains("first", SavedFile());
        Assert.DoesNotContain("second", SavedFile());

        _w.Step();
        Assert.Contains("second", SavedFile());
    }

    [Fact]
    public void A_one_time_call_is_queued_once_and_an_action_added_by_an_action_runs_a_frame_later()
    {
        // Kept in a variable because a repeat is recognised by the delegate itself. The same
        // lambda written out twice need not compare equal.
        Action once = () => _calls.Add("once");
        NextFrameCall.AddOneTimeCall(once);
        NextFrameCall.AddOneTimeCall(once);
        NextFrameCall.Add(() =>
        {
            _calls.Add("outer");
            NextFrameCall.Add(() => _calls.Add("inner"));
        });
        Assert.True(NextFrameCall.Contains(once));

        _w.Step();
        // "once" appears one time although it was added twice, and "inner" is still absent because
        // it was added while the queue was running.
        Assert.Equal(new[] { "once", "outer" }, _calls);
        _w.Step();
        Assert.Equal(new[] { "once", "outer", "inner" }, _calls);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_next_one_still_runs()
    {
        NextFrameCall.Add(() => throw new InvalidOperationException("bad"));
        NextFrameCall.Add(() => _calls.Add("after"));
        _w.Step();

        Assert.Equal(new[] { "after" }, _calls);
        Assert.True(_w.HasLog("NextFrameCall InvalidOperationException - bad", LogKind.Exception));
    }

    [Fact]
    public void An_action_queued_on_another_thread_runs_on_the_main_thread()
    {
        // Makes the agent here, on the main thread, so the worker only has to enqueue.
        NextFrameCall.CheckAgent();
        // A managed thread id is never -1, so an action that did not run at all fails the
        // comparison too.
        int main = Environment.CurrentManagedThreadId, ranOn = -1;
        RunOnWorker(() => MainThreadDispatcher.Enqueue(() => ranOn = Environment.CurrentManagedThreadId));

        _w.Step();

        Assert.Equal(main, ranOn);
    }

    [Fact]
    public void The_agent_is_never_made_on_another_thread_and_the_action_waits_for_a_main_thread_add()
    {
        // The refusal to make an agent is logged and does not escape on the worker. The action
        // itself stays in the queue without an agent to run it.
        RunOnWorker(() => NextFrameCall.Add(() => _calls.Add("worker")));
        Assert.Null(NextFrameCall.Instance);
        Assert.True(_w.HasLog("NextFrameCall InvalidOperationException", LogKind.Exception));

        // This add comes from the main thread, so the agent can be made now. One step then runs
        // both actions, the stranded one first.
        NextFrameCall.Add(() => _calls.Add("main"));
        _w.Step();

        Assert.Equal(new[] { "worker", "main" }, _calls);
    }

    [Fact]
    public void A_world_made_on_another_thread_makes_its_agent_and_runs_its_queue_on_the_thread_that_steps_it()
    {
        TestWorld? made = null;
        RunOnWorker(() => made = GameWorld.WithSettings(s => s.static_awake_initialization = false));
        // RunOnWorker has joined, so the variable is set by now. This world is disposed when the
        // test method ends, before Dispose ends the world of the class.
        using var w = made!;
        w.Start();
        int main = Environment.CurrentManagedThreadId, ranOn = -1;

        NextFrameCall.Add(() => ranOn = Environment.CurrentManagedThreadId);
        w.Step();

        Assert.Equal(main, ranOn);
        Assert.False(w.HasLog("NextFrameCall", LogKind.Exception));
    }

    [Fact]
    public void A_missing_action_is_refused_with_an_error()
    {
        NextFrameCall.Add(null);
        Assert.True(_w.HasLog("NextFrameCall Please remove call to empty Action", LogKind.Error));
        Assert.Null(NextFrameCall.Instance);
    }

    [Fact]
    public void A_call_shorter_than_the_frame_goes_through_the_queue_and_survives_a_scene_change()
    {
        _w.Step();
        // With a delay of 0 no handle comes back: the action waits in the next-frame queue and not
        // in a routine bound to the scene, so the load below cannot take it along.
        var handle = this.Invoke(() => _calls.Add("soon"), 0f);
        SceneManager.LoadScene("Other");
        _w.Step();

        Assert.Null(handle);
        Assert.Equal(new[] { "soon" }, _calls);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_scene_bound_delayed_call_dies_with_its_scene_an_undestroyable_one_does_not(bool undestroyable, bool called)
    {
        _w.Step();
        DelayedCallHandler.DelayedCall(() => _calls.Add("late"), 0.5f, undestroyable);
        SceneManager.LoadScene("Other");
        _w.StepSeconds(1f);

        Assert.Equal(called, _calls.Count == 1);
    }

    /// <summary>
    /// The period is 0.5 s and 1.01 s of real time pass, a little more than two periods so that
    /// rounding cannot lose the second call. At scale 0.5 that is 0.505 s of game time, hence one
    /// call; at scale 0 game time stands still, and only the real-time variant still counts.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 2)]
    [InlineData(false, 0f, 0)]
    [InlineData(false, 0.5f, 1)]
    [InlineData(false, 1f, 2)]
    public void Repeating_calls_follow_game_time_or_real_time(bool realtime, float timeScale, int expected)
    {
        Time.TimeScale = timeScale;
        int count = 0;
        this.InvokeRepeating(() => count++, 0.5f, realtime);
        _w.StepSeconds(1.01f);
        Assert.Equal(expected, count);
    }

    [Fact]
    public void Bad_arguments_of_the_delayed_calls_are_thrown_to_the_caller()
    {
        // The exception has to come out of the call itself, where the caller can see it, and not
        // turn up later in the log of a running routine.
        Assert.Equal("callback", Assert.Throws<ArgumentNullException>(() => this.Invoke(null!, 1f)).ParamName);
        var zero = Assert.Throws<ArgumentException>(() => this.InvokeRepeating(() => { }, 0f));
        Assert.Equal("repeat_rate", zero.ParamName);
        // Only the start is compared, because ArgumentException adds the parameter name to its
        // message.
        Assert.StartsWith("cannot be zero", zero.Message);
    }

    [Fact]
    public void OnComplete_runs_once_the_routine_has_ended_and_Kill_stops_it()
    {
        var wait = DelayedCallHandler.DelayedCall(() => _calls.Add("wait"), 0.2f, undestroyable: true);
        wait.OnComplete(() => _calls.Add("complete"));
        var killed = DelayedCallHandler.DelayedCall(() => _calls.Add("killed"), 0.2f, undestroyable: true);
        // Killed before any frame has passed, so its callback must not run, though it has the same
        // delay as the call above, which does.
        killed.Kill();

        _w.StepSeconds(0.5f);

        Assert.Equal(new[] { "wait", "complete" }, _calls);
    }

    [Fact]
    public void A_routine_can_be_stopped_by_the_enumerator_it_started()
    {
        // The enumerator is kept because it serves as the key: Stop gets the same object that was
        // given to Start, not the handle that Start returns.
        var body = CoroutineHandler.InstructionCallback(new WaitForSeconds(0.2f), () => _calls.Add("ran"));
        CoroutineHandler.Start(body);
        CoroutineHandler.Stop(body);
        _w.StepSeconds(0.5f);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_a_repeating_wait_goes_on()
    {
        int count = 0;
        CoroutineHandler.Start(new CoroutineHandler.WaitRealtime(0.25f), () =>
        {
            count++;
            throw new InvalidOperationException("cb");
        }, repeating: true);

        // 0.51 s holds two waits of 0.25 s. A count of 2 shows that the exception from the first
        // callback did not end the repetition.
        _w.StepSeconds(0.51f);

        Assert.Equal(2, count);
        Assert.Equal(2, _w.Count("CoroutineHandler InvalidOperationException - cb", LogKind.Exception));
    }

    /// <summary>
    /// One pass of 0.25 s takes four frames of 0.0625 s, so the value moves by 0.25 a frame; ten
    /// frames give eleven values because the starting one is reported too. Without yoyo the next
    /// pass goes from 1.00 straight to 0.25, as its own starting value is not reported again. Two
    /// loops therefore give 5 + 4 = 9 values and then complete, while -1 goes on without
    /// completing. With from, the value begins at the target and runs back to the start.
    /// </summary>
    [Theory]
    [InlineData(-1, true, false, 10, "0.00 0.25 0.50 0.75 1.00 0.75 0.50 0.25 0.00 0.25 0.50", false)]
    [InlineData(2, false, false, 10, "0.00 0.25 0.50 0.75 1.00 0.25 0.50 0.75 1.00", true)]
    [InlineData(-1, true, true, 10, "1.00 0.75 0.50 0.25 0.00 0.25 0.50 0.75 1.00 0.75 0.50", false)]
    [InlineData(-1, false, true, 10, "1.00 0.75 0.50 0.25 0.00 0.75 0.50 0.25 0.00 0.75 0.50", false)]
    public void Smooth_values_loop_as_asked(int loops, bool yoyo, bool from, int frames, string expected, bool completes)
    {
        // 0.0625 is exact in binary, so the summed frame times meet the end of a pass without
        // rounding error.
        _w.FrameDelta = 0.0625f;
        int completed = 0;
        var values = new List<float>();
        var smooth = new DoSmoothInstruction(0f, 1f, 0.25f, values.Add).SetLoop(loops, yoyo).OnComplete(() => completed++);
        // Has to be chosen before Start, which already runs the routine up to its first wait.
        if (from) smooth.From();

        CoroutineHandler.Start(smooth);
        _w.Step(frames);

        Assert.Equal(expected, string.Join(" ", values.Select(v => v.ToString("F2", System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(completes ? 1 : 0, completed);
    }

    [Fact]
    public void A_zero_duration_reports_the_target_at_once_and_completes()
    {
        bool completed = false;
        var reported = new List<Vector3>();
        var smooth = new DoSmoothInstruction(Vector3.Zero, Vector3.One, 0f, reported.Add).OnComplete(() => completed = true);

        // No step follows: with nothing to wait for, the routine ends inside Start. The start
        // value is skipped, so the target is the one value reported.
        var handle = CoroutineHandler.Start(smooth);

        Assert.True(handle.IsDone);
        Assert.True(completed);
        Assert.Equal(new[] { Vector3.One }, reported);
    }

    [Fact]
    public void A_vector_moves_along_the_straight_line_in_unscaled_time()
    {
        // Game time stands still, so movement can come from unscaled time alone.
        Time.TimeScale = 0f;
        _w.FrameDelta = 0.1f;
        var last = Vector3.Zero;
        var smooth = new DoSmoothInstruction(Vector3.Zero, new Vector3(3f, 4f, 0f), 1f, v => last = v).SetUnscaleTime(true);
        CoroutineHandler.Start(smooth);
        _w.Step(4);

        // 0.4 s at 5 units per second: 2 units along (3, 4).
        Assert.Equal(1.2f, last.X, 3);
        Assert.Equal(1.6f, last.Y, 3);
    }
}
