/*
 * Checks how iterator routines are started, resumed, nested and stopped on a behaviour. A routine
 * runs up to its first unmet wait inside StartRoutine, and stepping the world then resumes it at
 * the point in the frame its wait names. The iterators write to the shared _calls list, whose
 * order is what most tests compare, so some clear it once their setup is done. The later tests
 * cover the ways a routine ends: its own end, a stop, an exception, or the loss of its host.
 */
using System.Collections;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly List<string> _calls = new();
    private readonly CallRecorder _host;

    public RoutineTests()
    {
        _host = new SceneObject("host").AddComponent<CallRecorder>();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The mark is added once the wait is over, so an empty list means the routine is still held.
    /// </summary>
    private IEnumerator WaitThenMark(object wait)
    {
        yield return wait;
        _calls.Add("resumed");
    }

    /// <summary>
    /// Each entry carries the frame number, so the list shows both the order of the resume points
    /// and the frame in which each was reached.
    /// </summary>
    private IEnumerator WaitsInTurn()
    {
        _calls.Add($"start {Time.FrameCount}");
        yield return null;
        _calls.Add($"frame {Time.FrameCount}");
        yield return null;
        _calls.Add($"frame {Time.FrameCount}");
        yield return WaitForEndOfFrame.Instance;
        _calls.Add($"end {Time.FrameCount}");
        yield return WaitForEndOfFrame.Instance;
        _calls.Add($"end {Time.FrameCount}");
        yield return WaitForFixedUpdate.Instance;
        _calls.Add($"fixed {Time.FrameCount}");
        yield return WaitForFixedUpdate.Instance;
        _calls.Add($"fixed {Time.FrameCount}");
        yield return WaitForEndOfFrame.Instance;
        _calls.Add($"end {Time.FrameCount}");
        yield return null;
        _calls.Add($"frame {Time.FrameCount}");
    }

    [Fact]
    public void Each_wait_resumes_at_its_own_point_after_frames_in_which_no_routine_waited_for_it()
    {
        // A delta of 0.02 equals the fixed step, so a frame holds one step and two fixed waits in
        // a row land in frames 6 and 7.
        _w.FrameDelta = 0.02f;
        _w.Step(2);
        _host.StartRoutine(WaitsInTurn());

        _w.Step(8);

        // A wait whose point is still ahead resumes in the same frame: the null wait ends in frame
        // 4, and so does the end-of-frame wait asked for there. Asked for at the end of frame 4,
        // the next one has to wait for the end of frame 5.
        Assert.Equal(new[] { "start 2", "frame 3", "frame 4", "end 4", "end 5", "fixed 6", "fixed 7", "end 7", "frame 8" }, _calls);
    }

    [Theory]
    [InlineData("game", 1f, 4, false)]
    [InlineData("game", 1f, 5, true)]
    [InlineData("game", 0f, 50, false)]
    [InlineData("real", 1f, 5, true)]
    [InlineData("real", 0f, 4, false)]
    [InlineData("real", 0f, 5, true)]
    public void Timed_waits_follow_game_or_real_time(string clock, float timeScale, int frames, bool resumed)
    {
        _w.FrameDelta = 0.1f;
        Time.TimeScale = timeScale;
        // At 0.1 a frame, half a second takes five frames, so four are too few. With the time
        // scale at 0 the game clock stands still, even over 50 frames, while the real-time wait
        // still ends at the fifth.
        object wait = clock == "game" ? new WaitForSeconds(0.5f) : new WaitForSecondsRealtime(0.5f);

        var routine = _host.StartRoutine(WaitThenMark(wait));
        _w.Step(frames);

        Assert.Equal(resumed, routine.IsDone);
        Assert.Equal(resumed, _calls.Contains("resumed"));
    }

    [Fact]
    public void Yield_null_resumes_once_a_frame_after_update_and_the_start_runs_at_once()
    {
        int ticks = 0;
        IEnumerator Count()
        {
            while (true) { ticks++; yield return null; }
        }
        // The first tick happens inside this call, before any step.
        _host.StartRoutine(Count());
        Assert.Equal(1, ticks);
        _host.DuringUpdate = _ => _calls.Add("update@" + ticks);
        _host.DuringLateUpdate = _ => _calls.Add("late@" + ticks);

        _w.Step(2);

        // Update still sees the old count and LateUpdate the new one, which places the null resume
        // between the two.
        Assert.Equal(new[] { "update@1", "late@2", "update@2", "late@3" }, _calls);
    }

    [Fact]
    public void Wait_for_fixed_update_resumes_at_every_fixed_step_and_holds_at_time_scale_zero()
    {
        int resumes = 0;
        IEnumerator Fixed()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                resumes++;
                // An exception merely ends the routine and is logged, so a failure here would show
                // below as a resume count stuck at 1.
                Assert.True(Time.InFixedStep);
            }
        }
        var steps = new SceneObject("f").AddComponent<FixedRecorder>();
        _host.StartRoutine(Fixed());
        _w.FrameDelta = 0.05f;
        _w.Step(4);
        // Four frames of 0.05 make 0.2 seconds, which holds ten fixed steps of 0.02. The frames do
        // not divide evenly into steps, so the total is compared, and also matched with a
        // component's own count.
        Assert.Equal(10, resumes);
        Assert.Equal(steps.FixedSteps, resumes);

        Time.TimeScale = 0f;
        _w.Step(4);
        Assert.Equal(10, resumes);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Wait_until_and_wait_while_resume_in_the_frame_the_condition_turns(bool until, bool holdingValue)
    {
        // The flag starts at the value that holds the wait: false for WaitUntil, true for
        // WaitWhile. The lambdas capture the variable itself, so the flip further down is seen by
        // the wait.
        bool flag = holdingValue;
        object wait = until ? new WaitUntil(() => flag) : new WaitWhile(() => flag);
        var routine = _host.StartRoutine(WaitThenMark(wait));
        _w.Step(3);
        Assert.False(routine.IsDone);

        flag = !holdingValue;
        _w.Step();

        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_condition_already_met_goes_on_at_once()
    {
        // The condition is tested as soon as it is yielded, so the routine is done before any
        // step.
        var routine = _host.StartRoutine(WaitThenMark(new WaitUntil(() => true)));
        Assert.True(routine.IsDone);
    }

    private IEnumerator Outer(bool innerWaits)
    {
        _calls.Add("outer.before");
        // Yielding a bare enumerator runs it as part of this routine; Outer goes on when Inner has
        // ended.
        yield return Inner(innerWaits);
        _calls.Add("outer.after");
    }

    private IEnumerator Inner(bool waits)
    {
        _calls.Add("inner.start");
        if (waits) yield return null;
        _calls.Add("inner.end");
    }

    [Fact]
    public void A_nested_enumerator_runs_inside_the_same_step()
    {
        // With no wait inside, both iterators run to their end within StartRoutine, and the
        // nesting costs no frame.
        _host.StartRoutine(Outer(innerWaits: false));
        Assert.Equal(new[] { "outer.before", "inner.start", "inner.end", "outer.after" }, _calls);

        _calls.Clear();
        var routine = _host.StartRoutine(Outer(innerWaits: true));
        Assert.Equal(new[] { "outer.before", "inner.start" }, _calls);
        // One step finishes Inner and carries on into Outer; the return from the nested iterator
        // adds no further frame.
        _w.Step();
        Assert.Equal(new[] { "outer.before", "inner.start", "inner.end", "outer.after" }, _calls);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Yielding_a_routine_handle_waits_for_that_routine_to_end()
    {
        IEnumerator Slow()
        {
            // Three null waits need three steps, so after two neither routine has marked anything.
            for (int i = 0; i < 3; i++) yield return null;
            _calls.Add("slow.done");
        }
        IEnumerator Waiter()
        {
            yield return _host.StartRoutine(Slow());
            _calls.Add("waiter.done");
        }
        var waiter = _host.StartRoutine(Waiter());
        _w.Step(2);
        Assert.Empty(_calls);

        // Stepping until done leaves open the frame in which the waiter resumes; what is fixed is
        // that the slow routine ends first.
        _w.StepUntil(() => waiter.IsDone, 1f);

        Assert.Equal(new[] { "slow.done", "waiter.done" }, _calls);
    }

    [Fact]
    public void Yielding_an_async_operation_waits_for_it_to_be_done()
    {
        _w.World.Catalogue.Add("First", () => { });
        _w.World.Catalogue.Add("Second", () => new SceneObject("second-thing"));
        _w.Step();
        var keeper = new SceneObject("keeper");
        // The load replaces the current scene, and a routine ends with its host, so the host must
        // be kept across loads to see the result.
        SceneObject.DontDestroyOnLoad(keeper);
        var host = keeper.AddComponent<CallRecorder>();
        IEnumerator Load()
        {
            yield return SceneManager.LoadSceneAsync("Second");
            _calls.Add(SceneObject.Find("second-thing") is not null ? "loaded" : "not loaded");
        }

        var routine = host.StartRoutine(Load());
        _w.Step(2);
        Assert.Empty(_calls);
        _w.StepUntil(() => routine.IsDone, 1f);

        Assert.Equal(new[] { "loaded" }, _calls);
    }

    /// <summary>
    /// Loops without end, so the finally block can run only when the iterator is disposed. An outer
    /// one given an inner one stays parked on it, which makes both live when the stop comes.
    /// </summary>
    private IEnumerator Guarded(string name, IEnumerator? inner)
    {
        try
        {
            if (inner is not null) yield return inner;
            while (true) yield return null;
        }
        finally
        {
            _calls.Add(name + ".finally");
        }
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("all")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("destroy-component")]
    public void Stopping_disposes_the_nested_iterators_so_their_finally_blocks_run(string how)
    {
        // Routines that ended earlier, one way or another, must not hide the running one from a stop.
        _host.StartRoutine(WaitThenMark(new WaitUntil(() => true)));
        _host.StartRoutine(WaitThenMark(WaitForEndOfFrame.Instance)).Stop();
        var routine = _host.StartRoutine(Guarded("outer", Guarded("inner", null)));
        _w.Step();
        // Drops the mark left by the routine that finished above, so the list holds just what the
        // stop causes.
        _calls.Clear();

        switch (how)
        {
            case "handle": _host.StopRoutine(routine); break;
            case "all": _host.StopAllRoutines(); break;
            case "deactivate": _host.SceneObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(_host.SceneObject); break;
            case "destroy-component": EngineObject.Destroy(_host); break;
        }
        // The result is read after a further step, so a case need not finish its work inside the
        // call itself.
        _w.Step();

        Assert.True(routine.IsDone);
        // The inner iterator is disposed before the one that yielded it, as nested finally blocks
        // would unwind.
        Assert.Equal(new[] { "inner.finally", "outer.finally" }, _calls);
    }

    [Fact]
    public void Stopping_all_stops_only_this_behaviours_live_routines_in_start_order_after_many_have_ended()
    {
        var other = new SceneObject("other").AddComponent<CallRecorder>();
        var kept = other.StartRoutine(Guarded("other", null));
        // Enough finished routines that the behaviour's own list drops them in a batch on the way.
        for (int i = 0; i < 40; i++)
        {
            // These end inside StartRoutine. Among the 40, a live routine is started at i = 0, 10,
            // 20 and 30, which gives the four names expected below.
            _host.StartRoutine(WaitThenMark(new WaitUntil(() => true)));
            if (i % 10 == 0) _host.StartRoutine(Guarded("r" + i, null));
        }
        _w.Step();
        _calls.Clear();

        // No step follows, so the finally blocks must run within this call, in start order.
        _host.StopAllRoutines();

        Assert.Equal(new[] { "r0.finally", "r10.finally", "r20.finally", "r30.finally" }, _calls);
        Assert.False(kept.IsDone);
    }

    [Fact]
    public void A_routine_stopped_from_inside_its_own_step_runs_its_finally_once_and_goes_no_further()
    {
        Routine? self = null;
        IEnumerator StopsItself()
        {
            try
            {
                // StartRoutine returns at this wait, which is what lets self be assigned before
                // the next line uses it.
                yield return null;
                // An iterator cannot be disposed while it is running, so its code goes on to the
                // next yield. It leaves the try block on the way, which runs the finally once, and
                // is not resumed after that.
                self!.Stop();
                _calls.Add("after stop");
            }
            finally
            {
                _calls.Add("finally");
            }
            yield return null;
            _calls.Add("never");
        }
        self = _host.StartRoutine(StopsItself());

        _w.Step(3);

        Assert.True(self.IsDone);
        Assert.Equal(new[] { "after stop", "finally" }, _calls);
    }

    [Fact]
    public void An_exception_ends_only_the_routine_that_threw_and_is_logged()
    {
        int ticks = 0;
        IEnumerator Throws()
        {
            try
            {
                yield return null;
                throw new InvalidOperationException("routine failure");
            }
            finally
            {
                _calls.Add("finally");
            }
        }
        IEnumerator Ticks()
        {
            while (true) { ticks++; yield return null; }
        }
        var bad = _host.StartRoutine(Throws());
        var good = _host.StartRoutine(Ticks());

        _w.Step(3);

        Assert.True(bad.IsDone);
        Assert.False(good.IsDone);
        // One tick at the start and one for each of the three steps: the other routine missed no
        // frame, the one with the exception included.
        Assert.Equal(4, ticks);
        Assert.Equal(new[] { "finally" }, _calls);
        Assert.True(_w.HasLog("routine failure", LogKind.Exception));
        // The host itself also keeps updating after its routine threw.
        Assert.Equal(3, _host.Updates);
    }

    /// <summary>
    /// Starts a routine from both teardown callbacks, when the behaviour is already on its way out.
    /// Ticks can still be read after the destroy, since the test holds the reference.
    /// </summary>
    private sealed class StartsRoutinesWhileDying : Behaviour
    {
        public int Ticks;

        private IEnumerator Tick()
        {
            while (true) { Ticks++; yield return null; }
        }

        protected internal override void OnDisable() => StartRoutine(Tick());
        protected internal override void OnDestroy() => StartRoutine(Tick());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_started_while_its_behaviour_is_destroyed_does_not_outlive_it(bool componentOnly)
    {
        var dying = new SceneObject("dying").AddComponent<StartsRoutinesWhileDying>();
        _w.Step();
        EngineObject.Destroy(componentOnly ? dying : dying.SceneObject);
        _w.Step();
        // The count is taken after the teardown because a start may already have run a first tick.
        // What matters is that it no longer grows.
        int ticks = dying.Ticks;

        _w.Step(3);

        Assert.Equal(ticks, dying.Ticks);
    }
}
