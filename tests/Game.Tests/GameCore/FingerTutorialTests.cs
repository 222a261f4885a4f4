/*
 * Follows tutorial hints through their whole life: building, playing, looping, pausing, stopping
 * and losing their finger to a scene change. A hint claims a finger from the static pool when it
 * is constructed, shows it during each gesture, hides it during delays, and returns it on
 * completion or stop. The tests step the world and observe the finger's visibility, the callbacks,
 * the pool's list and the live tweens. Reading the only finger asserts that the pool holds exactly
 * one, so tests with two hints index or count the list instead.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko_Tutorials;
using static AnimalHospital.Game.Tests.GameCore.FingerFixtures;

namespace AnimalHospital.Game.Tests.GameCore;

/// <summary>Hints: chains of gestures on a pooled finger, their loops, delays, stops and the pool.</summary>
public sealed class FingerTutorialTests : IDisposable
{
    private readonly TestWorld _w = GameCoreWorld.Quiet();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// A property instead of a static field, so the length is read when a test asks for it, with
    /// its world already built.
    /// </summary>
    private static float TapLength => FingerUtils.TAP_ANIM_LENGTH;

    [Fact]
    public void A_chain_of_two_shows_the_finger_for_each_gesture_then_gives_it_back_and_completes_once()
    {
        int completed = 0;
        var hint = new FingerTutorial([new Tap(Here, false), new Tap(There, false).SetDelay(0.5f)]).OnComplete(() => completed++);
        var finger = OnlyFinger;
        // The finger is already taken before Play, yet stays hidden until the first gesture
        // starts.
        Assert.False(finger.isAvaliable);
        Assert.False(finger.Shown());

        hint.Play();
        var changes = _w.Watch(finger, 3f);

        Assert.Equal([true, false, true, false], changes.Select(c => c.Shown));
        // From the first hide to the second show is the 0.5 s delay. The margins allow for changes
        // being noticed only at whole frames.
        Assert.InRange(changes[2].At - changes[1].At, 0.5f - 0.02f, 0.5f + 0.04f);
        // The position outlives the return to the pool, so the last gesture's place can still be
        // read.
        Assert.Equal(There, finger.Transform.Position);
        Assert.Equal(1, completed);
        Assert.True(finger.isAvaliable);
        Assert.False(hint.IsPlaying);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_whole_chain_plays_as_many_times_as_its_loops(int loops)
    {
        int starts = 0, completed = 0;
        new FingerTutorial(new Tap(Here, false).OnStart(() => starts++)).SetLoops(loops).OnComplete(() => completed++).Play();

        // The extra second leaves room for a surplus pass to start and be counted. Completion is
        // expected once for the whole run, not once per loop.
        _w.StepSeconds(loops * TapLength + 1f);

        Assert.Equal(loops, starts);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_endless_hint_repeats_until_stopped_and_then_frees_its_finger_without_completing()
    {
        int starts = 0, completed = 0;
        var hint = new FingerTutorial(new Tap(Here, false).OnStart(() => starts++)).SetLoops(-1).OnComplete(() => completed++);
        hint.Play();

        _w.StepSeconds(20 * TapLength);
        // Twenty tap lengths should give about 20 starts; one either way covers frames falling at
        // the edges of a pass.
        Assert.InRange(starts, 19, 21);
        Assert.True(hint.IsPlaying);

        hint.Stop();
        _w.StepSeconds(2f);
        // The same range after two more seconds shows that the stop ended the repeats, and zero
        // completions that a stop does not count as finishing.
        Assert.InRange(starts, 19, 21);
        Assert.Equal(0, completed);
        Assert.True(OnlyFinger.isAvaliable);
        Assert.False(OnlyFinger.Shown());
    }

    [Fact]
    public void A_cancelled_first_delay_starts_the_first_pass_at_once_and_every_later_pass_after_the_delay()
    {
        var hint = new FingerTutorial(new Tap(Here, false).SetDelay(5f)).SetLoops(-1).CancleFirstGestureDelayOnce();
        float start = Time.GameTime;
        hint.Play();

        // Shows are expected at about 0, one period and two periods, a period being the 5 s delay
        // plus one tap. The window ends a second after the third, well before a fourth.
        var shows = _w.Watch(OnlyFinger, 2 * (5f + TapLength) + 1f).Where(c => c.Shown).Select(c => c.At - start).ToList();

        Assert.Equal(3, shows.Count);
        Assert.InRange(shows[0], 0f, 0.04f);
        Assert.InRange(shows[1] - shows[0], 5f + TapLength - 0.02f, 5f + TapLength + 0.04f);
        Assert.InRange(shows[2] - shows[1], 5f + TapLength - 0.02f, 5f + TapLength + 0.04f);
    }

    [Fact]
    public void A_stop_during_a_delay_shows_nothing_more_and_frees_the_finger()
    {
        var hint = new FingerTutorial(new Tap(Here, false).SetDelay(2f));
        hint.Play();
        _w.StepSeconds(1f);

        hint.Stop();
        // One second of the delay was left at the stop; watching for three would catch a gesture
        // that still fired.
        var changes = _w.Watch(OnlyFinger, 3f);

        Assert.Empty(changes);
        Assert.True(OnlyFinger.isAvaliable);
    }

    [Fact]
    public void Two_live_hints_use_two_fingers_and_a_third_reuses_a_freed_one()
    {
        var first = new FingerTutorial(new Tap(Here, false));
        var second = new FingerTutorial(new Tap(There, false));
        // Both fingers exist before either hint plays, because construction is what claims them.
        Assert.Equal(2, FingerManager.fingerList.Count);
        Assert.NotSame(FingerManager.fingerList[0], FingerManager.fingerList[1]);

        first.Play();
        second.Play();
        _w.StepSeconds(TapLength + 0.5f);
        _ = new FingerTutorial(new Tap(Here, false));

        Assert.Equal(2, FingerManager.fingerList.Count);
        // Both hints have finished and the new one took one of their fingers, so exactly one of
        // the two is still free.
        Assert.Single(FingerManager.fingerList, f => f.isAvaliable);
    }

    [Fact]
    public void After_a_scene_change_the_first_request_drops_the_old_fingers_and_makes_a_new_one()
    {
        _ = new FingerTutorial(new Tap(Here, false));
        _ = new FingerTutorial(new Tap(There, false));
        // A copy, because the pool's own list changes at the next request and the old fingers must
        // still be checked afterwards.
        var old = FingerManager.fingerList.ToList();

        SceneManager.LoadScene("Road");
        _w.Step();
        _ = new FingerTutorial(new Tap(Here, false));

        var finger = OnlyFinger;
        Assert.DoesNotContain(finger, old);
        Assert.True(finger.IsAlive);
        Assert.All(old, f => Assert.False(f.IsAlive));
    }

    /// <summary>
    /// The empty chain is refused by the constructor, before there is anything to play.
    /// </summary>
    [Fact]
    public void A_chain_cannot_be_empty()
    {
        Assert.Throws<ArgumentException>(() => new FingerTutorial(Array.Empty<ITutorialPrimitive>()));
    }

    /// <summary>
    /// A missing skeleton yields a length of 0 and an error, not an exception. The text is compared
    /// whole, including the double space after "Call".
    /// </summary>
    [Fact]
    public void A_clip_length_asked_without_skeleton_data_is_reported()
    {
        Assert.Equal(0f, FingerUtils.GetAnimLength(null, "Tap"));

        Assert.Equal(["Finger Manager Is Not Initialised. Call  \"FingerManager.Init()\" in the main thread once"], _w.Errors);
    }

    /// <summary>
    /// The operation's name selects the call and is also part of the expected warning, so it has to
    /// match in both.
    /// </summary>
    [Theory]
    [InlineData("Play")]
    [InlineData("Show")]
    [InlineData("NextStep")]
    public void A_hint_whose_finger_died_with_its_scene_does_nothing_and_says_so(string operation)
    {
        var hint = new FingerTutorial(new Tap(Here, false));
        EngineObject.Destroy(OnlyFinger.SceneObject);
        // A frame is stepped so that the destruction has taken effect before the hint is used.
        _w.Step();

        switch (operation)
        {
            case "Play": hint.Play(); break;
            case "Show": hint.Show(); break;
            default: hint.NextStep(); break;
        }
        _w.StepSeconds(1f);

        Assert.False(hint.IsPlaying);
        Assert.True(_w.HasLog("FingerTutorial." + operation + ": the finger is gone with its scene", LogKind.Warning));
        _w.AssertNoErrors();
    }

    [Fact]
    public void A_finger_given_back_is_unturned_and_unparented_so_the_next_hint_starts_clean()
    {
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(-3f, 0f, 0f);
        // The chain leaves two kinds of residue: the first gesture turns the finger by 90 degrees,
        // the second hangs it under a holder standing at x = -3.
        new FingerTutorial([new Point(Here, Directions.Left, 90f), new Zoom(There, ZoomType.In).SetParent(holder.Transform)]).Play();
        _w.StepSeconds(FingerUtils.POINT_ANIM_LENGTH + 0.1f);
        // Confirms that the finger really was parented; otherwise the null parent checked later
        // would prove nothing.
        Assert.Same(holder.Transform, OnlyFinger.Transform.Parent);
        _w.StepSeconds(FingerUtils.ZOOM_ANIM_LENGTH + 0.1f);

        new FingerTutorial(new Tap(Here, false)).Play();
        _w.Step(2);

        Assert.Null(OnlyFinger.Transform.Parent);
        Assert.Equal(Quaternion.Identity, OnlyFinger.Transform.Rotation);
        Assert.Equal(Here, OnlyFinger.Transform.Position);
    }

    [Fact]
    public void The_hidden_gaps_of_an_endless_chain_keep_one_update_callback_and_no_tweens_pile_up()
    {
        int updates = 0, doubled = 0, hiddenUpdates = 0, passes = 0;
        var hint = new FingerTutorial([new Tap(Here, false).OnStart(() => passes++), new Tap(There, false).SetDelay(0.3f)])
            .SetLoops(-1)
            .OnUpdate(() => updates++);
        hint.Play();

        // The counter is reset each frame, so a value above 1 means several callbacks in one
        // frame. Updates while the finger is hidden are summed apart, to show that the callback
        // also runs during gaps.
        for (int frame = 0; frame < 600; frame++)
        {
            updates = 0;
            _w.Step();
            if (updates > 1) doubled++;
            if (!OnlyFinger.Shown()) hiddenUpdates += updates;
        }
        // Pausing everything answers the tweens it caught, and their count stands for the number
        // alive. With at least 7 passes behind it, a tween left over per pass would push this
        // above 2.
        int live = Tween.PauseAll().Count;

        Assert.True(passes >= 7);
        Assert.True(hiddenUpdates > 0);
        // Only the frame where a gap ends may hear the gap and the gesture both.
        Assert.True(doubled <= passes, $"{doubled} frames heard two updates in {passes} passes");
        Assert.InRange(live, 1, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hint_that_has_ended_gives_its_finger_back_once_and_never_takes_it_from_the_next_hint(bool endedByStop)
    {
        var first = new FingerTutorial(new Tap(Here, false));
        first.Play();
        if (endedByStop) first.Stop();
        else _w.StepSeconds(TapLength + 0.5f);
        Assert.True(OnlyFinger.isAvaliable);

        // Endless, so it is certainly still using the finger when the first hint is stopped again.
        var second = new FingerTutorial(new Tap(There, false)).SetLoops(-1);
        second.Play();
        first.Stop();
        _w.Step(3);

        Assert.False(OnlyFinger.isAvaliable);
        Assert.True(OnlyFinger.Shown());
        _ = new FingerTutorial(new Tap(Here, false));
        // A third hint had to make a second finger, which proves that the late stop did not mark
        // the first as free.
        Assert.Equal(2, FingerManager.fingerList.Count);
    }

    [Fact]
    public void A_hint_played_again_after_a_stop_takes_its_finger_again_and_gives_it_back_at_the_next_stop()
    {
        var hint = new FingerTutorial(new Tap(Here, false)).SetLoops(-1);
        hint.Play();
        hint.Stop();

        // The stop gave the finger back, so Play has to claim one again, as the constructor did at
        // first.
        hint.Play();
        Assert.False(OnlyFinger.isAvaliable);
        hint.Stop();

        Assert.True(OnlyFinger.isAvaliable);
    }

    [Fact]
    public void Showing_a_paused_hint_unfreezes_its_finger()
    {
        var hint = new FingerTutorial(new Tap(Here, false)).SetLoops(-1);
        hint.Play();
        _w.Step(5);
        hint.Pause();
        // Pausing freezes the animation by setting its time scale to 0. Show must restore it to 1,
        // or the finger would be visible but motionless.
        Assert.Equal(0f, OnlyFinger.skeleton!.TimeScale);

        hint.Show();
        _w.Step(5);

        Assert.Equal(1f, OnlyFinger.skeleton.TimeScale);
        Assert.True(OnlyFinger.Shown());
        Assert.True(hint.IsPlaying);
    }

    [Fact]
    public void A_hint_cut_off_by_a_scene_change_between_two_gestures_leaves_no_tween_behind()
    {
        int hiddenUpdates = 0;
        var hint = new FingerTutorial([new Tap(Here, false), new Tap(There, false).SetDelay(5f)]).OnUpdate(() => hiddenUpdates++);
        hint.Play();
        // One second past the tap lies inside the 5 s gap, where the finger is hidden and just the
        // delay is running.
        _w.StepSeconds(TapLength + 1f);
        Assert.False(OnlyFinger.Shown());

        SceneManager.LoadScene("Road");
        _w.Step(3);
        // Earlier updates are legitimate, so counting starts afresh once the scene has changed.
        // About 4 s of the delay would remain, so a surviving tween would still call back during
        // the next second.
        hiddenUpdates = 0;
        _w.StepSeconds(1f);

        Assert.Equal(0, hiddenUpdates);
        Assert.Empty(Tween.PauseAll());
    }
}
