using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Tweening;

/// <summary>Where on a sequence's timeline its tweens and calls play, and how its loops replay them.</summary>
public sealed class SequenceTimingTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    private static Tween Wait(float seconds) => Tween.To(() => 0f, _ => { }, 1f, seconds);

    // Timeline after the prepend: E 0-0.1, A 0.1-0.4, B (joined) 0.1-0.3, D (inserted) 0.2-0.3, C 0.4-0.6,
    // call 1 at 0.6, a pause, call 2 at 0.8. Large frames play what they pass in time order, ends before starts.
    [Theory]
    [InlineData(0.1f, "seq start@1, E start@1, E end@1, A start@1, B start@1, D start@2, B end@3, D end@3, " +
                      "A end@4, C start@4, C end@6, call 1@6, call 2@8, seq end@8")]
    [InlineData(0.25f, "seq start@1, E start@1, E end@1, A start@1, B start@1, D start@1, B end@2, D end@2, " +
                       "A end@2, C start@2, C end@3, call 1@3, call 2@4, seq end@4")]
    public void Appended_joined_inserted_and_prepended_parts_play_at_their_moments(float frame, string expected)
    {
        _w.FrameDelta = frame;
        var log = new EventLog();
        var sequence = Tween.Sequence()
            .Append(log.Track("A", Wait(0.3f)))
            .Join(log.Track("B", Wait(0.2f)))
            .Append(log.Track("C", Wait(0.2f)))
            .Insert(0.1f, log.Track("D", Wait(0.1f)))
            .AppendCallback(log.Note("call 1"))
            .AppendInterval(0.2f)
            .AppendCallback(log.Note("call 2"))
            .Prepend(log.Track("E", Wait(0.1f)))
            .OnStart(log.Note("seq start"))
            .OnComplete(log.Note("seq end"));

        Assert.Equal(0.8f, sequence.Duration, 5);
        _w.Step(10);

        Assert.Equal(expected, log.ToString());
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_tween_starts_when_the_timeline_reaches_it_from_what_was_written_before()
    {
        _w.FrameDelta = 0.1f;
        var first = new TweenProbe();
        float value = 0f;
        var sequence = Tween.Sequence().SetDelay(0.2f)
            .Append(Tween.To(() => value, v => value = v, 10f, 0.25f).SetEase(Ease.Linear))
            .Append(Tween.To(() => value, v => value = v, 20f, 1f).SetEase(Ease.Linear))
            .Append(first.Tween(5f, 0.5f).SetLoops(-1))
            .Append(Wait(0.5f));

        _w.Step(2);
        Assert.Equal((0f, 0), (value, first.Starts.Count));
        // 0.3 s in: the second tween started at 0.25 from the first one's end and has run 0.05 s.
        _w.Step(3);
        Assert.Equal(10.5f, value, 3);

        // Held tweens never run by themselves: the endless one plays once, in its own slot.
        Assert.Equal(2.25f, sequence.Duration, 5);
        _w.Step(15);
        Assert.Equal(new[] { 15 }, first.Starts);
        Assert.Equal(new[] { 20 }, first.Completes);
        Assert.Equal(5f, first.Value);
        Assert.True(sequence.IsActive);
    }

    // Two steps, X then Y, each 0 -> 10 in 0.5 s, looped twice; frames of 0.25 s. A restart puts both back
    // to their starts at the loop's end; a yoyo plays back, the later step first.
    [Theory]
    [InlineData(LoopType.Restart, false, new[] { 5f, 10, 10, 0, 5, 10, 10, 10 }, new[] { 0f, 0, 5, 0, 0, 0, 5, 10 }, new[] { 2, 6 }, new[] { 2, 6 }, new[] { 4, 8 })]
    [InlineData(LoopType.Restart, true, new[] { 5f, 10, 10, 0, 5, 10, 10, 10 }, new[] { 0f, 0, 5, 0, 0, 0, 5, 10 }, new[] { 2, 6 }, new[] { 2, 6 }, new[] { 4, 8 })]
    [InlineData(LoopType.Yoyo, false, new[] { 5f, 10, 10, 10, 10, 10, 5, 0 }, new[] { 0f, 0, 5, 10, 5, 0, 0, 0 }, new[] { 2 }, new[] { 2 }, new[] { 4 })]
    [InlineData(LoopType.Yoyo, true, new[] { 5f, 10, 10, 10, 10, 10, 5, 0 }, new[] { 0f, 0, 5, 10, 5, 0, 0, 0 }, new[] { 2 }, new[] { 2 }, new[] { 4 })]
    public void Two_steps_loop_by_restart_or_yoyo(LoopType loopType, bool nested, float[] x, float[] y,
        int[] xCompletes, int[] yStarts, int[] yCompletes)
    {
        _w.FrameDelta = 0.25f;
        var px = new TweenProbe();
        var py = new TweenProbe();
        var steps = Tween.Sequence().Append(px.Tween(10f, 0.5f)).Append(py.Tween(10f, 0.5f));
        var sequence = nested ? Tween.Sequence().Append(steps) : steps;
        var loops = new TweenProbe();
        sequence.SetLoops(2, loopType)
            .OnStepComplete(() => loops.StepCompletes.Add(Time.FrameCount))
            .OnComplete(() => loops.Completes.Add(Time.FrameCount));

        var seen = new List<(float, float)>();
        for (int i = 0; i < 8; i++)
        {
            _w.Step();
            seen.Add((px.Value, py.Value));
        }

        Assert.Equal(x.Zip(y).Select(p => (p.First, p.Second)), seen);
        Assert.Equal(xCompletes, px.Completes);
        Assert.Equal(yStarts, py.Starts);
        Assert.Equal(yCompletes, py.Completes);
        Assert.Equal(new[] { 4, 8 }, loops.StepCompletes);
        Assert.Equal(new[] { 8 }, loops.Completes);
        Assert.False(sequence.IsActive || steps.IsActive);
    }

    // Inside a yoyo sequence played back, the inner one runs forwards again, silently: its call ran once.
    [Fact]
    public void A_yoyo_inside_a_yoyo_plays_back_without_calls()
    {
        _w.FrameDelta = 0.25f;
        var probe = new TweenProbe();
        var log = new EventLog();
        var inner = Tween.Sequence().Append(probe.Tween(10f, 0.5f)).AppendCallback(log.Note("call")).SetLoops(2, LoopType.Yoyo);
        Tween.Sequence().Append(inner).SetLoops(2, LoopType.Yoyo);

        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            _w.Step();
            seen.Add(probe.Value);
        }

        Assert.Equal(new[] { 5f, 10, 5, 0, 5, 10, 5, 0 }, seen);
        Assert.Equal("call@2", log.ToString());
    }

    [Fact]
    public void A_restart_replays_from_the_start_values_captured_at_the_first_pass()
    {
        _w.FrameDelta = 0.25f;
        var probe = new TweenProbe { Value = 2f };
        Tween.Sequence().Append(probe.Tween(10f, 0.5f)).SetLoops(2)
            .OnStepComplete(() => probe.Value = 50f);

        _w.Step(3);

        Assert.Equal(6f, probe.Value, 3);
        Assert.Equal(new[] { 1, 2 }, probe.Starts);
    }

    // The pulsing button: up to 1.4 in 0.25 s and back, twice, then 2 s still, for ever.
    [Fact]
    public void An_endless_pulse_with_a_pause_repeats_on_time()
    {
        _w.FrameDelta = 0.25f;
        var scale = new TweenProbe { Value = 1f };
        var pulse = Tween.Sequence().Append(scale.Tween(1.4f, 0.25f).SetLoops(4, LoopType.Yoyo)).AppendInterval(2f).SetLoops(-1);

        Assert.Equal(3f, pulse.Duration);
        var seen = new List<float>();
        for (int i = 0; i < 16; i++)
        {
            _w.Step();
            seen.Add(MathF.Round(scale.Value, 4));
        }

        Assert.Equal(new[] { 1.4f, 1, 1.4f, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1.4f, 1, 1.4f, 1 }, seen);
        Assert.Equal(new[] { 4, 16 }, scale.Completes);
        Assert.Equal(8, scale.StepCompletes.Count);
        Assert.True(pulse.IsActive);
    }

    // Completing plays every part to its end on the way, and a yoyo's end is back at the start.
    [Theory]
    [InlineData(1, LoopType.Restart, 10f)]
    [InlineData(-1, LoopType.Restart, 10f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    public void Complete_plays_every_part_to_the_end_of_the_last_loop(int loopCount, LoopType loopType, float end)
    {
        var a = new TweenProbe();
        var b = new TweenProbe();
        var log = new EventLog();
        var sequence = Tween.Sequence().Append(a.Tween(10f, 1f)).Append(b.Tween(10f, 1f)).AppendCallback(log.Note("call"))
            .SetLoops(loopCount, loopType).SetDelay(1f).OnComplete(log.Note("end"));

        sequence.Complete();

        Assert.Equal((end, end), (a.Value, b.Value));
        Assert.Equal((1, 1, 1, 1), (a.Starts.Count, a.Completes.Count, b.Starts.Count, b.Completes.Count));
        Assert.Equal("call@0, end@0", log.ToString());
        Assert.False(sequence.IsActive);
    }
}
