/*
 * Checks when spoken lines start, what the SpeakingController calls return, and which pending
 * lines and steps can still be stopped. A call queues its line behind a delay and returns the time
 * until the line ends; a story passes that time to Tween.DelayedCall and keeps the tween in Plot.
 * Listen steps the world and gives the start times of the named lines, counted from when listening
 * began. The controller, the mode and the time scale are static, so a test sets what it depends on
 * before it calls.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.StoryWorld;

namespace AnimalHospital.Game.Tests.Story;

/// <summary>Lines in real time, steps in game time: when each call's line starts and what it answers.</summary>
public sealed class SpeechTests : IDisposable
{
    private TestWorld _w = Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// True is tap mode, which picks the first of a call's two alternative lines; false is drag
    /// mode, which picks the second.
    /// </summary>
    private void Mode(bool tap) => DataManager.difficulty = tap;

    /// <summary>
    /// The timing table: what each call answers and when its lines start (real seconds from the call), in
    /// tap or drag mode and at time scale 1 or 0. Lines: "line-a" 3 s, "line-b" 4 s, "line-c" 2 s, "bm_sg-12" 2 s.
    /// </summary>
    [Theory]
    [InlineData("Say bm_sg-12 1.5", true, 1f, 3.5f, "bm_sg-12@1.5")]
    [InlineData("Say bm_sg-12 1.5", true, 0f, 3.5f, "bm_sg-12@1.5")]
    [InlineData("Say talker line-c 0", false, 1f, 2f, "line-c@0")]
    [InlineData("Help line-a line-b 5", true, 1f, 8f, "line-a@5")]
    [InlineData("Help line-a line-b 5", false, 0f, 9f, "line-b@5")]
    [InlineData("Help talker line-a line-b 1", false, 1f, 5f, "line-b@1")]
    [InlineData("SpeakingManager line-a 0 line-b line-c 2", true, 1f, 9f, "line-a@0 line-b@5")]
    [InlineData("SpeakingManager line-a 0 line-b line-c 2", false, 1f, 7f, "line-a@0 line-c@5")]
    [InlineData("SpeakingManager talker line-c 1 line-a line-b 0.5", true, 0f, 6.5f, "line-c@1 line-a@3.5")]
    public void Each_call_answers_when_its_lines_end_and_starts_them_in_real_time(string call, bool tap, float timeScale, float answer, string starts)
    {
        // The second delay of SpeakingManager counts from the end of the first line. In tap mode,
        // line-a runs from 0 to 3, line-b starts 2 s later at 5 and ends at 9, which is the
        // answer. In drag mode line-c starts at 5 instead and ends at 7.
        Mode(tap);
        Time.TimeScale = timeScale;
        var lead = Character<BrumoAnimationScript>();
        // The word talker is taken out, so the arguments have the same indexes with and without a
        // character.
        var a = call.Split(' ').Where(p => p != "talker").ToArray();
        bool talker = call.Contains("talker", StringComparison.Ordinal);
        // The invariant culture keeps 1.5 readable on machines that write decimals with a comma.
        float F(int i) => float.Parse(a[i], System.Globalization.CultureInfo.InvariantCulture);

        float d = a[0] switch
        {
            "Say" => talker ? SpeakingController.Say(lead, a[1], F(2)) : SpeakingController.Say(a[1], F(2)),
            "Help" => talker ? SpeakingController.Help(lead, a[1], a[2], F(3)) : SpeakingController.Help(a[1], a[2], F(3)),
            _ => talker
                ? SpeakingController.SpeakingManager(lead, a[1], F(2), a[3], a[4], F(5))
                : SpeakingController.SpeakingManager(a[1], F(2), a[3], a[4], F(5), false),
        };

        Assert.Equal(answer, d, 3);
        var expected = starts.Split(' ').Select(e => e.Split('@')).ToDictionary(e => e[0], e => float.Parse(e[1], System.Globalization.CultureInfo.InvariantCulture));
        // Listens for all the known lines, not just the expected ones, so that the line of the
        // wrong mode would be caught. The answer is when the last line ends, so every start falls
        // within that time.
        var heard = _w.Listen(answer, Lines.Select(l => l.Name).Append("bm_sg-12").ToArray());
        foreach (var (line, times) in heard)
        {
            // Single also fails when an expected line starts twice.
            if (expected.TryGetValue(line, out var at)) StartsAt(at, times.Single());
            else Assert.Empty(times);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Help_says_the_line_of_the_mode_at_the_moment_it_starts(bool tap)
    {
        Mode(tap);
        SpeakingController.Help("line-a", "line-b", 5f);

        // The mode flips during the 5 s delay. A help asked for in tap mode must then say line-b,
        // since the choice is made when the line starts and not when Help is called.
        Mode(!tap);
        var heard = _w.Listen(5.2f, "line-a", "line-b");

        StartsAt(5f, heard[tap ? "line-b" : "line-a"].Single());
        Assert.Empty(heard[tap ? "line-a" : "line-b"]);
    }

    [Fact]
    public void A_step_scheduled_after_a_line_waits_in_game_time_while_lines_go_on_in_real_time()
    {
        var steps = 0;
        // The answer is 2.5: the delay of 0.5 plus the 2 s of line-c.
        float d = SpeakingController.Say("line-c", 0.5f);
        SpeakingController.Plot = Tween.DelayedCall(d, () => steps++);
        Time.TimeScale = 0f;

        // Three real seconds pass at time scale 0, so the line is heard, but the step's 2.5 game
        // seconds have not begun to count.
        StartsAt(0.5f, _w.Listen(3f, "line-c")["line-c"].Single());
        Assert.Equal(0, steps);

        Time.TimeScale = 1f;
        // Stops one frame short of 2.5 s at 60 frames a second. The two frames that follow leave
        // room for rounding in the summed frame times.
        _w.StepSeconds(2.5f - 1f / 60f);
        Assert.Equal(0, steps);
        _w.Step(2);
        Assert.Equal(1, steps);
    }

    [Fact]
    public void Pausing_every_tween_holds_lines_and_steps_alike_until_they_play_again()
    {
        var steps = 0;
        SpeakingController.Say("line-a", 1f);
        SpeakingController.Plot = Tween.DelayedCall(1f, () => steps++);
        Tween.PauseAll();

        // Both were due at 1 s, so 2 s of silence shows that the pause holds real-time lines too.
        Assert.Empty(_w.Listen(2f, "line-a")["line-a"]);
        Assert.Equal(0, steps);

        Tween.PlayAll();
        // The pause came before any frame, so the whole delay of 1 s is still to run.
        StartsAt(1f, _w.Listen(1.5f, "line-a")["line-a"].Single());
        Assert.Equal(1, steps);
    }

    [Fact]
    public void Stopping_drops_only_what_has_not_started()
    {
        SpeakingController.Say("line-a", 0f);
        SpeakingController.Help("line-b", "line-b", 5f);
        _w.StepSeconds(1f);

        SpeakingController.StopSay();
        SpeakingController.StopHelp();
        var heard = _w.Listen(6f, "line-a", "line-b");

        Assert.Empty(heard["line-b"]);
        // line-a started before listening began, so no new start is recorded. Its 3 s are over by
        // the time of the last check, so it is not playing either.
        Assert.Empty(heard["line-a"]);
        Assert.False(Playing("line-a"));
    }

    [Fact]
    public void A_line_already_playing_plays_to_its_end_when_stopped()
    {
        SpeakingController.Say("line-a", 0f);
        _w.StepSeconds(1f);

        SpeakingController.StopAll();
        // 2.5 s into a line of 3 s: stopping must not cut off a sound that has begun.
        _w.StepSeconds(1.5f);

        Assert.True(Playing("line-a"));
    }

    [Fact]
    public void StopAll_cancels_the_pending_step_and_empties_the_plot()
    {
        var steps = 0;
        SpeakingController.Plot = Tween.DelayedCall(1f, () => steps++);
        SpeakingController.Say("line-a", 0.5f);

        SpeakingController.StopAll();
        var heard = _w.Listen(2f, "line-a");

        Assert.Equal(0, steps);
        Assert.False(SpeakingController.Plot.IsActive);
        // The plot must be reset to its default, not just hold a tween that has ended.
        Assert.Equal(default, SpeakingController.Plot);
        Assert.Empty(heard["line-a"]);
    }

    [Fact]
    public void Two_says_in_a_row_both_play_and_only_the_newer_can_be_stopped()
    {
        SpeakingController.Say("line-a", 1f);
        // The second call takes the place of the first as the one StopSay can reach, but does not
        // cancel it.
        SpeakingController.Say("line-c", 1f);

        SpeakingController.StopSay();
        var heard = _w.Listen(1.5f, "line-a", "line-c");

        Assert.Single(heard["line-a"]);
        Assert.Empty(heard["line-c"]);
    }

    [Fact]
    public void The_talker_talks_for_the_line_then_idles_and_a_destroyed_talker_is_skipped()
    {
        var lead = Character<BrumoAnimationScript>();
        SpeakingController.Say(lead, "line-c", 0f);
        _w.Step();
        Assert.Equal("Talk", lead.Clip());

        // line-c lasts 2 s, so the talker is back in Idle just after it.
        _w.StepSeconds(2.1f);
        Assert.Equal("Idle", lead.Clip());

        EngineObject.Destroy(lead.SceneObject);
        _w.Step();
        // This line has no talker, and saying it must not touch the destroyed character that spoke
        // last.
        SpeakingController.Say("line-a", 0f);
        var heard = _w.Listen(0.5f, "line-a");

        Assert.Single(heard["line-a"]);
        Assert.DoesNotContain(_w.Log, e => e.Kind == LogKind.Exception);
    }

    [Fact]
    public void An_empty_phrase_is_not_looked_up_and_a_phrase_without_a_clip_answers_its_delay_and_is_reported()
    {
        // An empty phrase has no length, so the answer is the delay alone, and no missing sound is
        // reported.
        Assert.Equal(2f, SpeakingController.Say("", 2f), 3);
        Assert.Equal(0f, SpeakingController.SayTween(""));
        _w.StepSeconds(2.5f);
        Assert.Equal(0, _w.Count("Sound [] not found!", LogKind.Error));

        // A missing clip also counts as zero length, but the error is logged during the call,
        // before any frame is stepped.
        Assert.Equal(1.5f, SpeakingController.Say("no-such-line", 1.5f), 3);
        Assert.Equal(1, _w.Count("Sound [no-such-line] not found!", LogKind.Error));
    }
}
