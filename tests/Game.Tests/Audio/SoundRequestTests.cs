/*
 * Exercises sound requests from building to the end of playback. Play turns names into clips and
 * pauses, chained calls shape the request, and Start or a conversion to seconds sets it going;
 * Start returns a handle that reads or controls the running stream. Callbacks and pauses depend on
 * frames, so the tests step the world between acting and asserting. The expected times rest on
 * clip lengths of 2 s for "a", 1 s for "b" and 0.5 s for "c".
 */
using System.Collections;
using System.Globalization;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.Audio;
using static AnimalHospital.Game.Tests.Support.AudioWorld;

namespace AnimalHospital.Game.Tests.Audio;

public sealed class SoundRequestTests : IDisposable
{
    private readonly TestWorld _w = Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Columns are the input names, the clips found and the pauses. A "||" entry adds to the pause
    /// before the next found clip, and a pause left after the last clip becomes an extra final
    /// entry: 0.5 and 0.25 after "a" give 0.75. Unknown names are skipped without losing the pause
    /// around them, and an unreadable number such as "half" counts as 0.
    /// </summary>
    public static TheoryData<string[], string[], float[]> NameLists => new()
    {
        { new[] { "a", "||0.5", "b", "||1" }, new[] { "a", "b" }, new[] { 0f, 0.5f, 1f } },
        { new[] { "||0.25", "a", "nope", "||0.5", "b" }, new[] { "a", "b" }, new[] { 0.25f, 0.5f } },
        { new[] { "a", "||half", "b" }, new[] { "a", "b" }, new[] { 0f, 0f } },
        { new[] { "a", "||0.5", "||0.25", "nope" }, new[] { "a" }, new[] { 0f, 0.75f } },
    };

    [Theory]
    [MemberData(nameof(NameLists))]
    public void A_name_list_gives_the_found_clips_and_the_pause_before_each_read_in_the_invariant_culture(
        string[] names, string[] clips, float[] pauses)
    {
        var previous = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone takes the comma separator. Under it, a
        // culture-sensitive parse would not read "||0.5" as a half. The finally block restores the
        // thread's culture so later tests are not affected.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            var request = AudioControllerBase.Play(names);

            Assert.Equal(clips, request.audio_clips!.Select(c => c!.Name));
            Assert.Equal(pauses, request.intervals);
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Theory]
    [InlineData(new[] { "nope", "||1", "gone" }, "No sound was found for a queue! Sound Names: nope, ||1, gone")]
    [InlineData(new string[0], "ArgumentNull - Audio clip names can not be empty!")]
    public void A_name_list_without_clips_is_an_error_and_plays_nothing(string[] names, string error)
    {
        var request = AudioControllerBase.Play(names);

        // The error is logged by Play itself, before Start is called. Starting such a request is
        // still allowed and yields the empty handle instead of throwing.
        Assert.True(_w.HasLog(error, LogKind.Error));
        Assert.True(request.Start() == PlayingSound.Empty);
    }

    [Fact]
    public void A_name_without_a_clip_calls_back_next_frame_complete_first_and_lasts_the_idle_time()
    {
        var order = new List<string>();
        // The callbacks are registered stop first, so the asserted order shows that completion
        // runs first whatever the order of registration.
        var request = AudioControllerBase.Play("nope").OnStop(() => order.Add("stop")).OnComplete(() => order.Add("complete"));

        // Converting the request to float starts it: there is no Start call here, yet both
        // callbacks run on the next step.
        float seconds = request;

        Assert.Equal(0.1f, seconds);
        Assert.Empty(order);
        _w.Step();
        Assert.Equal(new[] { "complete", "stop" }, order);
    }

    [Fact]
    public void A_refused_request_gives_the_empty_handle_and_only_its_stop_callback_a_second_later()
    {
        _ = AudioControllerBase.GetGroups();
        // With a scene switch under way and the screen reported as obscured, the request is
        // refused. The stop callback comes between 0.9 s and 1.1 s later, and the complete
        // callback is left out because nothing was played.
        SceneLoaderBase.SwitchToScene("MainMenu", 10f);
        SceneLoaderBase.ScreenObscured();
        var calls = new List<string>();

        var handle = AudioControllerBase.Play("a").OnStop(() => calls.Add("stop")).OnComplete(() => calls.Add("complete")).Start();
        _w.StepSeconds(0.9f);
        Assert.Empty(calls);
        _w.StepSeconds(0.2f);

        Assert.True(handle == PlayingSound.Empty);
        Assert.Equal(new[] { "stop" }, calls);
    }

    [Fact]
    public void Without_duplicates_the_running_sound_is_taken_over_with_the_new_volume_and_callbacks()
    {
        var first = AudioControllerBase.PlayMusic("music", 1f, true);
        bool stopped = false;

        // The request finds "music" already running and returns a handle on that same stream
        // instead of opening a second source. That is why the volume is read through the first
        // handle and the new stop callback fires for a sound started earlier.
        var second = AudioControllerBase.Play("music").LikeMusic().AllowDuplicate(false).Volume(0.5f)
            .OnStop(() => stopped = true).Start();

        Assert.True(first == second);
        Assert.Equal(1, PlayingSources(AudioGroupSettings.MUSIC));
        Assert.Equal(0.5f, first.Volume());
        second.Stop();
        Assert.True(stopped);
    }

    /// <summary>
    /// The last row fixes the lower bound: zero repeats still plays the clip once.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void Repeats_play_a_single_clip_that_often_then_complete(int repeats, int passes)
    {
        int starts = 0;
        bool completed = false;
        var sound = AudioControllerBase.Play("c").Loops(repeats).OnComplete(() => completed = true).Start();
        sound.TryGetSource(out var source);
        int lastId = -1;

        _w.StepUntil(() =>
        {
            // A changed PlaybackId marks a new pass even when the source is seen playing on two
            // successive checks, so back-to-back repeats are counted separately. The starting
            // value of -1 lets the first pass count.
            if (source!.IsPlaying && source.PlaybackId != lastId) { starts++; lastId = source.PlaybackId; }
            return completed;
        });

        Assert.Equal(passes, starts);
        Assert.False(sound.IsPlaying());
    }

    [Fact]
    public void A_looping_single_clip_loops_on_its_source_and_never_completes()
    {
        bool completed = false;
        var sound = AudioControllerBase.Play("c").Loop(true).OnComplete(() => completed = true).Start();

        // Three seconds is six times the clip's length, so a sound that did not loop would have
        // ended and completed by now.
        _w.StepSeconds(3f);

        Assert.True(sound.IsPlaying());
        Assert.False(sound.IsSequence());
        Assert.True(sound.Loop());
        Assert.False(completed);
    }

    [Fact]
    public void An_endless_sequence_reads_as_looping_only_in_its_first_pass()
    {
        var sound = AudioControllerBase.Play("c", "c").Loops(-1).Start();
        Assert.True(sound.Loop());

        // One pass is two clips of 0.5 s plus a frame each, so 1.2 s lands in the second pass.
        // Loops counts down from -1 to -2 by then, and Loop no longer answers true although the
        // sequence keeps playing.
        _w.StepSeconds(1.2f);

        Assert.True(sound.IsPlaying());
        Assert.False(sound.Loop());
        Assert.Equal(-2, sound.Loops());
    }

    [Fact]
    public void A_sequence_counts_its_clips_pauses_and_a_frame_each_and_its_value_does_not_count_down()
    {
        _w.FrameDelta = 0.02f;
        _w.Step();
        var order = new List<string>();

        var sound = AudioControllerBase.Play("a", "||0.5", "b").OnComplete(() => order.Add("done")).Start();
        float atStart = sound;
        _w.StepSeconds(2.7f);

        // The sum is 2 s for "a", 0.5 s pause, 1 s for "b", 0.1 s idle time and two frames of 0.02
        // s, which makes 3.64. After 2.7 s the sequence is inside "b", yet the value is unchanged;
        // only after completion does it drop to the idle 0.1.
        Assert.Equal(3.64f, atStart, 3);
        Assert.Equal(atStart, (float)sound);
        Assert.Equal("b", sound.Clip()?.Name);
        _w.StepUntil(() => order.Count > 0);
        Assert.Equal(0.1f, (float)sound);
    }

    [Fact]
    public void A_single_sound_counts_down()
    {
        var sound = AudioControllerBase.Play("a").Start();

        _w.StepSeconds(0.5f);

        // The clip lasts 2 s and 0.5 s has passed, so about 1.5 s is left; the range allows for
        // frame rounding.
        Assert.InRange((float)sound, 1.45f, 1.52f);
    }

    [Fact]
    public void Pauses_of_a_sound_that_plays_through_the_pause_run_in_real_time()
    {
        // With time stopped, a pause measured in scaled time would never end. In real time "c" and
        // its pause take 1.5 s, so "b" must be current at 1.7 s.
        Time.TimeScale = 0f;
        var sound = AudioControllerBase.Play("c", "||1", "b").IgnorePause(true).Start();

        _w.StepSeconds(1.7f);

        Assert.Equal("b", sound.Clip()?.Name);
    }

    [Fact]
    public void Shaping_calls_are_refused_while_the_sound_runs_and_the_others_act_on_it()
    {
        // Looping keeps the sound running, so the calls that follow meet a started request.
        var request = AudioControllerBase.Play("a").Loop(true);
        var sound = request.Start();

        request.Group(1).IgnorePause(true).StartTime(1f).AllowDuplicate(false).Intervals(new[] { 1f }).Volume(0.3f).Pitch(2f);

        foreach (var name in new[] { "Group", "Ignore Pause", "StartTime", "AllowDuplicate", "Intervals" })
            Assert.True(_w.HasLog("Can't be changed " + name + " after start", LogKind.Error));
        Assert.Equal(0.3f, sound.Volume());
        Assert.Equal(2f, sound.Pitch());
        sound.Stop();
        // The log is cleared so that only the next call can add an error. Once the sound has
        // stopped, the same Group call is accepted silently.
        _w.ClearLog();
        request.Group(1);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_stopped_handle_answers_defaults_says_so_and_queues_callbacks_for_the_next_frame()
    {
        // Audio debug output is switched on before the handle is used, because the test then looks
        // for the message about a completed stream.
        TarkoDebug.Audio.SetEnabled(true);
        var sound = AudioControllerBase.Play("a").Start();
        sound.Stop();
        bool called = false;

        sound.OnComplete(() => called = true);

        Assert.Equal((1f, 1f, false, 0.1f), (sound.Volume(), sound.Pitch(), sound.IsPlaying(), sound.TimeLeft()));
        Assert.True(_w.HasLog("Can not access the stream because it is already completed!"));
        Assert.False(called);
        _w.Step();
        Assert.True(called);
    }

    [Fact]
    public void Handles_are_equal_when_both_are_empty_or_on_the_same_stream()
    {
        var one = AudioControllerBase.Play("a").Start();
        var two = AudioControllerBase.Play("a").Start();
        // Two sounds of the same name are running, and the lookup by name returns a handle on the
        // first one started.
        var same = Group(0).GetPlaying("a")!;

        Assert.True(one != two);
        Assert.True(one == same);
        Assert.True(one.Equals(same));
        Assert.True(PlayingSound.Empty == null);
        one.Stop();
        // After stopping, the operator treats the handle as empty, while Equals still tells it
        // apart from the empty handle. The two comparisons are not interchangeable for stopped
        // sounds.
        Assert.True(one == PlayingSound.Empty);
        Assert.False(one.Equals(PlayingSound.Empty));
    }

    [Fact]
    public void Added_pauses_add_entry_by_entry()
    {
        // The first entries add up to 1 + 0.5 = 1.5. The second added entry has no counterpart in
        // the existing list and is dropped, so the list does not grow.
        var request = AudioControllerBase.Play("a").Intervals(new[] { 1f }).AddIntervals(new[] { 0.5f, 0.5f });

        Assert.Equal(new[] { 1.5f }, request.intervals);
    }

    [Fact]
    public void A_phrase_with_the_voice_group_muted_gives_the_empty_handle_and_its_stop_callback_next_frame()
    {
        Group(AudioGroupSettings.VOICE).Mute(true, false);
        var animation = new List<bool>();
        bool stopped = false;

        // The muted group means no playback, so the animation callback is never told to start. The
        // caller still gets a non-null handle and a stop callback, and can rely on both for
        // clean-up.
        var handle = AudioControllerBase.Play("b").OnStop(() => stopped = true).StartPhrase(animation.Add);

        Assert.NotNull(handle);
        Assert.True(handle == PlayingSound.Empty);
        Assert.Empty(animation);
        _w.Step();
        Assert.True(stopped);
    }

    [Fact]
    public void A_phrase_plays_in_the_voice_group_and_animates_until_it_completes()
    {
        var animation = new List<bool>();

        var handle = AudioControllerBase.Play("c").StartPhrase(animation.Add);
        Assert.Equal(1, PlayingSources(AudioGroupSettings.VOICE));
        // The clip lasts 0.5 s, so 0.7 s is past its end: the animation callback has had true at
        // the start and false at completion.
        _w.StepSeconds(0.7f);

        Assert.Equal(new[] { true, false }, animation);
        Assert.False(handle.IsPlaying());
        Assert.Equal(0, PlayingSources(AudioGroupSettings.VOICE));
    }

    [Fact]
    public void A_routine_waits_on_a_handle_while_the_sound_plays()
    {
        bool done = false;
        CoroutineHandler.Start(Wait(AudioControllerBase.Play("c").Start(), () => done = true));

        _w.StepSeconds(0.45f);
        Assert.False(done);
        _w.StepSeconds(0.2f);
        Assert.True(done);
    }

    private static IEnumerator Wait(PlayingSound sound, Action then)
    {
        // Yielding the handle itself suspends the routine until the sound ends: still waiting at
        // 0.45 s and finished by 0.65 s for a 0.5 s clip.
        yield return sound;
        then();
    }
}
