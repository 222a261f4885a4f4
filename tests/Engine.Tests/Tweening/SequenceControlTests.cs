/*
 * Checks, frame by frame, that a sequence governs the tweens it holds: their kills, pauses and
 * clock come from it. A test builds probes and a sequence, advances the world with Step, then
 * compares values and the frame numbers at which callbacks ran. The frame count is 0 before the
 * first Step, and something done between steps carries the number of the last frame played. The
 * constructor fixes the frame length that the expected numbers rest on.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Tweening;

/// <summary>Killing, pausing and clocks of sequences, and what becomes of the tweens they hold.</summary>
public sealed class SequenceControlTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no tween, log entry or frame
    /// count carries over from one case to the next.
    /// </summary>
    private readonly TestWorld _w = TestWorld.Create();

    /// <summary>
    /// At 0.25 s a frame, a probe going from 0 to 10 in 1 s gains 2.5 per step. A quarter is exact
    /// in binary, which lets most values here be compared without a tolerance.
    /// </summary>
    public SequenceControlTests() => _w.FrameDelta = 0.25f;

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("sequence update")]
    [InlineData("inner update")]
    public void Killing_a_sequence_with_completion_from_an_update_inside_it_completes_once(string from)
    {
        var a = new TweenProbe();
        var b = new TweenProbe();
        int calls = 0, completes = 0;
        // The lambda below captures this variable before the sequence exists. It is read only when
        // an update runs inside Step, after the real handle has been assigned.
        Sequence sequence = default!;
        // Bounded, so a callback called again shows as more calls rather than a crash.
        Action kill = () =>
        {
            if (++calls < 5) sequence.Kill(complete: true);
        };
        var inner = a.Tween(10f, 1f);
        if (from == "inner update") inner.OnUpdate(kill);
        sequence = Tween.Sequence().Append(inner).Append(b.Tween(10f, 1f)).OnComplete(() => completes++);
        if (from == "sequence update") sequence.OnUpdate(kill);

        _w.Step(3);

        // The kill comes in frame 1, when b has not begun, yet b must still end at 10. One call
        // means that completing the sequence does not run the update callback that asked for it
        // again.
        Assert.Equal(1, calls);
        Assert.Equal(1, completes);
        Assert.Equal(10f, a.Value);
        Assert.Equal(10f, b.Value);
        _w.AssertNoErrors();
    }

    // A 0.5 s and B 1 s run together; a call at 0.5 s kills the sequence before C (1 s to 1.5 s).
    [Theory]
    [InlineData(false, 5f, 0f, 0, 0)]
    [InlineData(true, 10f, 10f, 1, 1)]
    public void A_call_may_kill_its_own_sequence(bool complete, float b, float c, int cStarts, int completes)
    {
        var pa = new TweenProbe();
        var pb = new TweenProbe();
        var pc = new TweenProbe();
        var log = new EventLog();
        Sequence sequence = default;
        // The call falls in frame 2. By then A is at 10 and B halfway at 5, and a plain kill
        // leaves them there with C at 0. With completion B and C also go to 10, so C starts and
        // ends within that frame.
        sequence = Tween.Sequence()
            .Append(pa.Tween(10f, 0.5f)).Join(pb.Tween(10f, 1f))
            .InsertCallback(0.5f, () => sequence.Kill(complete))
            .Append(pc.Tween(10f, 0.5f))
            .OnComplete(log.Note("end")).OnKill(log.Note("kill"));

        _w.Step(4);

        Assert.Equal((10f, b, c), (pa.Value, pb.Value, pc.Value));
        Assert.Equal((cStarts, completes), (pc.Starts.Count, pb.Completes.Count));
        // Each held tween reports its own kill once, in the sequence's frame, including C when it
        // never started.
        Assert.All(new[] { pa, pb, pc }, p => Assert.Equal(new[] { 2 }, p.Kills));
        Assert.Equal(complete ? "end@2, kill@2" : "kill@2", log.ToString());
        Assert.False(sequence.IsActive);
        _w.AssertNoErrors();
    }

    /// <summary>
    /// The ways a held tween can go before its sequence does: killed through its handle, killed
    /// through its scene object, or lost with that object. Only the last runs no OnKill.
    /// </summary>
    public enum ChildEnd { Handle, KilledByTarget, TargetDestroyed }

    [Theory]
    [InlineData(ChildEnd.Handle, 1)]
    [InlineData(ChildEnd.KilledByTarget, 1)]
    [InlineData(ChildEnd.TargetDestroyed, 0)]
    public void A_tween_that_leaves_a_sequence_stops_and_the_sequence_goes_on(ChildEnd end, int onKills)
    {
        var obj = new SceneObject("finger");
        int kills = 0, completes = 0;
        var move = obj.Transform.MoveX(10f, 0.5f).SetEase(Ease.Linear).OnKill(() => kills++).OnComplete(() => completes++);
        var next = new TweenProbe();
        var sequence = Tween.Sequence().Append(move).Append(next.Tween(10f, 0.5f));
        _w.Step();

        // One frame has run, so the move stands at 5 of 10 and must stay there.
        if (end == ChildEnd.Handle) move.Kill();
        else if (end == ChildEnd.KilledByTarget) Assert.Equal(1, Tween.Kill(obj));
        else EngineObject.DestroyImmediate(obj);
        _w.Step();
        Assert.True(sequence.IsActive);
        _w.Step(2);

        Assert.Equal((5f, onKills, 0), (obj.Transform.Position.X, kills, completes));
        // The slot of the lost tween keeps its length: the next one still starts at 0.5 s, in
        // frame 2, and ends at 1 s, in frame 4, rather than moving forward to fill the gap.
        Assert.Equal(new[] { 2 }, next.Starts);
        Assert.Equal(new[] { 4 }, next.Completes);
        Assert.False(move.IsActive || sequence.IsActive);
        _w.AssertNoErrors();
    }

    [Fact]
    public void Kill_by_id_takes_the_sequence_with_its_tweens()
    {
        var a = new TweenProbe();
        var b = new TweenProbe();
        var log = new EventLog();
        var sequence = Tween.Sequence().Append(a.Tween(10f, 1f)).Append(b.Tween(10f, 1f)).SetId("hint").OnKill(log.Note("kill"));
        _w.Step();

        // The answer is 1 because the sequence counts once; the two tweens it holds die with it
        // but are not counted.
        Assert.Equal(1, Tween.Kill("hint"));
        _w.Step(10);

        Assert.Equal("kill@1", log.ToString());
        Assert.All(new[] { a, b }, p => Assert.Equal(new[] { 1 }, p.Kills));
        Assert.Equal((2.5f, 0f), (a.Value, b.Value));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_paused_sequence_holds_its_tweens_which_answer_only_to_it()
    {
        var probe = new TweenProbe();
        int pauses = 0;
        var held = probe.Tween(10f, 1f);
        var sequence = Tween.Sequence().Append(held).OnPause(() => pauses++);
        _w.Step(2);

        sequence.Pause();
        // Playing a held tween while its sequence is paused changes nothing: the value stays at 5
        // for two more frames.
        held.Play();
        _w.Step(2);
        Assert.Equal((5f, 1), (probe.Value, pauses));
        Assert.False(held.IsPlaying || sequence.IsPlaying);

        sequence.Play();
        // The opposite request is ignored as well. Had the held tween been paused by this,
        // PauseAll and GetPaused could not answer with the sequence alone, and the last step would
        // not reach 7.5.
        held.Pause();
        Assert.Equal(new Tween[] { sequence }, Tween.PauseAll());
        Assert.Equal(new Tween[] { sequence }, Tween.GetPaused());
        _w.Step();
        Assert.Equal(1, Tween.PlayAll());
        _w.Step();

        Assert.Equal(7.5f, probe.Value, 3);
        Assert.True(held.IsPlaying && sequence.IsPlaying);
    }

    // The sequence's clock drives its tweens; their own clock setting no longer counts.
    [Fact]
    public void Time_scale_zero_holds_a_game_time_sequence_while_a_real_time_one_goes_on()
    {
        var game = new TweenProbe();
        var real = new TweenProbe();
        var log = new EventLog();
        // The inner SetUpdate(true) asks for real time, but the sequence runs on game time, so the
        // value stays at 0 while the time scale is 0.
        Tween.Sequence().Append(game.Tween(10f, 0.5f).SetUpdate(true)).AppendCallback(log.Note("game"));
        Tween.Sequence().Append(real.Tween(10f, 0.5f)).AppendCallback(log.Note("real")).SetUpdate(true);
        Time.TimeScale = 0f;

        _w.Step(4);
        Assert.Equal((0f, 10f, "real@2"), (game.Value, real.Value, log.ToString()));

        Time.TimeScale = 1f;
        _w.Step(2);
        // The game sequence needs 0.5 s of game time, which begins after frame 4, so its call
        // comes in frame 6.
        Assert.Equal((10f, "real@2, game@6"), (game.Value, log.ToString()));
    }

    [Fact]
    public void A_tween_already_started_or_held_and_a_started_sequence_refuse_to_be_changed()
    {
        var running = new TweenProbe();
        var held = new TweenProbe();
        var late = new TweenProbe();
        var started = running.Tween(10f, 2f);
        var holder = Tween.Sequence().Append(held.Tween(10f, 2f));
        _w.Step();

        // Refused here are a running tween, a sequence that has begun and, on the next line, the
        // sequence itself. Only the 0.25 s wait gets in, which is why the duration is 0.25.
        var other = Tween.Sequence().Append(started).Append(holder).Append(Wait(0.25f));
        other.Append(other);
        holder.Append(late.Tween(10f, 1f)).AppendCallback(() => throw new InvalidOperationException("refused call ran"));
        Assert.Equal((0.25f, 2f), (other.Duration, holder.Duration));
        _w.Step(3);

        // Five refusals, five warnings: three from the other sequence and two from the holder.
        Assert.Equal(5, _w.Log.Count(e => e.Kind == LogKind.Warning));
        // The refused tweens run on by themselves. After four frames the two 2 s tweens are
        // halfway; the late one, made after frame 1, has had 0.75 s of its 1 s.
        Assert.Equal((5f, 5f, 7.5f), (running.Value, held.Value, late.Value));
        _w.AssertNoErrors();
    }

    /// <summary>
    /// Only takes up time: it reads a constant and throws away what it is given.
    /// </summary>
    private static Tween Wait(float seconds) => Tween.To(() => 0f, _ => { }, 1f, seconds);

    [Fact]
    public void Playing_sequences_allocates_nothing_once_running()
    {
        int calls = 0;
        // One delegate serves all the sequences, made before the measuring starts.
        Action call = () => calls++;
        var subjects = new List<Transform>();
        for (int i = 0; i < 20; i++)
        {
            var t = new SceneObject("hint").Transform;
            subjects.Add(t);
            // A loop lasts 0.75 s, or three frames, and never ends, so every sequence is still
            // running while memory is measured. Even ones play back and odd ones restart, to cover
            // both ways of looping.
            Tween.Sequence().Append(t.MoveX(2f, 0.5f)).Join(t.ScaleTo(1.5f, 0.25f)).AppendCallback(call)
                .AppendInterval(0.25f).SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
        }
        var tweens = _w.World.GetSystem<TweenSystem>();
        // Eight frames are 2 s, more than two loops, so whatever the first passes forwards and
        // back allocate falls outside the count.
        _w.Step(8);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The tween system is driven directly instead of through Step, which keeps the rest of the
        // frame out of the measurement.
        for (int i = 0; i < 40; i++) tweens.OnAnimate();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(calls > 40, $"calls: {calls}");
    }
}
