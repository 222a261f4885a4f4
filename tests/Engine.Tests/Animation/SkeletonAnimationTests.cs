/*
 * Checks how a SkeletonAnimation plays clips on tracks and how its skeleton swaps skins and
 * attachments. Make attaches a component with fresh Data, and the tests then work on its
 * AnimationState or Skeleton and step the test world to move time on. Record writes the state's
 * callbacks into the shared call list, so tests can compare their exact order. It must be called
 * before the clips whose callbacks are wanted.
 */
using System.Numerics;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Animation;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly List<string> _calls = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The plain Body attachment has no sprite and the Cat one of the same name does, so a sprite
    /// tells which skin is in use. The Hand slot names no attachment and therefore starts empty.
    /// </summary>
    private static SkeletonData Data() =>
        new SkeletonData("Brumo")
            .AddSlot("Body", "Body")
            .AddSlot("Hand")
            .AddAttachment("Body", new Attachment("Body"))
            .AddAttachment("Hand", new Attachment("Glove"))
            .AddAttachment("Body", new Attachment("Body", new Sprite("cat-body", Vector2.One)), skin: "Cat")
            .AddAnimation("Walk", 1f, ("Step", 0.5f))
            .AddAnimation("Hit", 0.5f)
            .AddAnimation("Idle", 1f);

    private SkeletonAnimation Make(Action<SkeletonAnimation>? configure = null) =>
        new SceneObject("skeleton").AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Data();
            configure?.Invoke(s);
        });

    private void Record(AnimationState state)
    {
        state.Start += e => _calls.Add("start " + e);
        state.Interrupt += e => _calls.Add("interrupt " + e);
        state.End += e => _calls.Add("end " + e);
        state.Complete += e => _calls.Add("complete " + e);
        state.Event += (e, ev) => _calls.Add($"event {e} {ev.Name}");
    }

    [Fact]
    public void An_ended_entry_comes_back_fresh_only_from_the_next_update_and_keeps_none_of_its_old_handlers()
    {
        var state = Make().AnimationState;
        var first = state.SetAnimation(0, "Walk", loop: true)!;
        first.Complete += _ => _calls.Add("old complete");
        first.TimeScale = 3f;
        var second = state.SetAnimation(0, "Idle", loop: true)!;
        // Both earlier entries have ended by now, yet neither may be handed out again within the
        // same update, as callers can still be holding them.
        var sameUpdate = state.SetAnimation(0, "Walk", loop: true)!;
        Assert.NotSame(first, sameUpdate);
        Assert.NotSame(second, sameUpdate);

        // This step lets the ended entries become available for reuse.
        _w.Step();
        var reused = state.SetAnimation(0, "Hit", loop: false)!;

        // Either old entry may come back, so the test does not fix which. The next check looks for
        // leftovers, such as the time scale of 3 set on the first entry, which must be 1 again.
        Assert.Contains(reused, new[] { first, second });
        Assert.Equal(("Hit", false, 1f, 0f, false, false), (reused.Animation.Name, reused.Loop, reused.TimeScale, reused.TrackTime, reused.IsStarted, reused.IsEnded));
        Assert.Same(reused, state.GetCurrent(0));
        // Hit lasts 0.5 s and so completes in this span. A handler left over from the entry's
        // earlier use would then add its line to the list.
        _w.StepSeconds(1f);
        Assert.DoesNotContain("old complete", _calls);
        Assert.True(reused.IsComplete);
    }

    [Fact]
    public void Callbacks_run_start_events_complete_per_loop_then_end_on_replace_without_complete()
    {
        var skeleton = Make();
        var state = skeleton.AnimationState;
        Record(state);
        var walk = state.SetAnimation(0, "Walk", loop: true)!;
        // Subscribing after SetAnimation still catches the start, because Start fires on a later
        // update and not inside the call. The entry's own handler also runs before the state's,
        // although the state's was added first.
        walk.Start += e => _calls.Add("entry start " + e);
        // Steps fall at 0.5, 1.5 and 2.5 s and loop ends at 1 and 2 s. The third pass is cut
        // short, so it gives an event but no complete.
        _w.StepSeconds(2.7f);
        // Interrupt and end for Walk fire inside this call, which is why they come before the "set
        // returned" line. The start of Hit waits for the next step.
        state.SetAnimation(0, "Hit", loop: false);
        _calls.Add("set returned");
        _w.Step();

        Assert.Equal(new[]
        {
            "entry start Walk", "start Walk",
            "event Walk Step", "complete Walk",
            "event Walk Step", "complete Walk",
            "event Walk Step",
            "interrupt Walk", "end Walk", "set returned",
            "start Hit",
        }, _calls);
    }

    [Fact]
    public void A_non_looping_animation_completes_once_and_stays_current()
    {
        var state = Make().AnimationState;
        Record(state);
        state.SetAnimation(0, "Hit", loop: false);
        // This is four times the length of Hit, so a repeated complete would show up in the list.
        _w.StepSeconds(2f);

        Assert.Equal(new[] { "start Hit", "complete Hit" }, _calls);
        Assert.Equal("Hit", state.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>
    /// With no delay the queued clip waits for the end of Hit at 0.5 s, or for the next loop end of
    /// Walk, which from 1.25 s is 2 s. A positive delay counts from the start of the current clip.
    /// A negative one counts back from its end: 0.5 − 0.2 = 0.3.
    /// </summary>
    [Theory]
    // first clip loops?, seconds before adding, delay, when the queued clip takes over
    [InlineData(false, 0.1f, 0f, 0.5f)]
    [InlineData(true, 1.25f, 0f, 2f)]
    [InlineData(false, 0.1f, 0.3f, 0.3f)]
    [InlineData(false, 0.1f, -0.2f, 0.3f)]
    public void A_queued_animation_follows_the_current_one(bool loops, float addAt, float delay, float switchAt)
    {
        var state = Make().AnimationState;
        state.SetAnimation(0, loops ? "Walk" : "Hit", loops);
        _w.StepSeconds(addAt);
        var queued = state.AddAnimation(0, "Idle", loop: true, delay)!;
        Assert.NotSame(queued, state.GetCurrent(0));

        // The test looks 0.05 s before the switch and then 0.05 s after it. In the second row that
        // is at 1.95 s and 2.05 s.
        _w.StepSeconds(switchAt - addAt - 0.05f);
        Assert.Equal(loops ? "Walk" : "Hit", state.GetCurrent(0)!.Animation.Name);
        _w.StepSeconds(0.1f);
        Assert.Same(queued, state.GetCurrent(0));
    }

    [Fact]
    public void A_queued_animation_starts_after_the_previous_one_completes_and_ends()
    {
        var state = Make().AnimationState;
        Record(state);
        state.SetAnimation(0, "Hit", loop: false);
        state.AddAnimation(0, "Idle", loop: true, 0f);
        // Hit ends at 0.5 s, so the extra 0.1 s leaves room for the queued Idle to take over and
        // report its start.
        _w.StepSeconds(0.6f);

        Assert.Equal(new[] { "start Hit", "complete Hit", "interrupt Hit", "end Hit", "start Idle" }, _calls);
    }

    [Fact]
    public void A_missing_animation_is_logged_and_changes_nothing()
    {
        var state = Make().AnimationState;
        var walk = state.SetAnimation(0, "Walk", true);

        Assert.Null(state.SetAnimation(0, "Fly", true));
        Assert.Null(state.AddAnimation(0, "Fly", true, 0f));
        Assert.Same(walk, state.GetCurrent(0));
        // The failed AddAnimation must not leave anything queued behind Walk.
        Assert.Null(walk!.Next);
        Assert.True(_w.HasLog("Animation not found: 'Fly'", LogKind.Error));
    }

    [Fact]
    public void A_missing_skin_is_logged_and_changes_nothing()
    {
        var skeleton = Make().Skeleton;
        // Putting on Cat first gives the failed call something to spoil: a fall back to the
        // default skin would change both the skin name and the body attachment.
        skeleton.SetSkin("Cat");
        var body = skeleton.FindSlot("Body")!.Attachment;

        Assert.False(skeleton.SetSkin("Dog"));
        Assert.Equal("Cat", skeleton.Skin!.Name);
        Assert.Same(body, skeleton.FindSlot("Body")!.Attachment);
        Assert.True(_w.HasLog("Skin not found: 'Dog'", LogKind.Error));
    }

    [Fact]
    public void Skins_swap_attachments_of_the_same_name_and_slots_can_be_set_cleared_and_reset()
    {
        var skeleton = Make().Skeleton;
        var body = skeleton.FindSlot("Body")!;
        var hand = skeleton.FindSlot("Hand")!;
        Assert.Null(body.Attachment!.Sprite);
        Assert.Null(hand.Attachment);

        skeleton.SetSkin(skeleton.FindSkin("Cat"));
        Assert.Equal("cat-body", body.Attachment!.Sprite!.Name);

        // Glove is not part of the Cat skin, so it is found among the default attachments while
        // Cat is on.
        Assert.True(skeleton.SetAttachment("Hand", "Glove"));
        Assert.True(skeleton.SetAttachment("Body", null));
        Assert.Null(body.Attachment);
        // An unknown attachment name returns false and leaves the slot as it was, unlike null,
        // which empties it and returns true.
        Assert.False(skeleton.SetAttachment("Hand", "Ring"));
        Assert.Equal("Glove", hand.Attachment!.Name);

        // The set-up names are looked up through the current skin, so Body gets the Cat sprite
        // back and not the plain attachment. Hand has no set-up name and becomes empty.
        skeleton.SetSlotsToSetupPose();
        Assert.Equal("cat-body", body.Attachment!.Sprite!.Name);
        Assert.Null(hand.Attachment);
    }

    [Fact]
    public void Attachment_keys_pose_the_skeleton_when_the_state_is_applied()
    {
        var data = Data();
        // The null key empties the hand from the start and the second key fills it at 0.5 s. The
        // checks below fall at 0.25 s and 0.75 s, one on each side.
        data.AddAnimation(new Engine.Animation("Wave", 1f).AddAttachmentKey(0f, "Hand", null).AddAttachmentKey(0.5f, "Hand", "Glove"));
        var s = new SceneObject("s").AddComponent<SkeletonAnimation>(x => x.SkeletonData = data);
        s.AnimationState.SetAnimation(0, "Wave", false);
        var hand = s.Skeleton.FindSlot("Hand")!;

        _w.StepSeconds(0.25f);
        Assert.Null(hand.Attachment);
        _w.StepSeconds(0.5f);
        Assert.Equal("Glove", hand.Attachment!.Name);
    }

    [Fact]
    public void Handlers_may_replace_the_animation_and_unsubscribe_while_firing_and_a_throwing_handler_is_logged()
    {
        var state = Make().AnimationState;
        int completes = 0, ends = 0;
        void OnComplete(TrackEntry e)
        {
            completes++;
            // The handler removes itself while the event is being raised. Idle then loops on for
            // about 2.5 s, and its completes must not raise the count above 1.
            state.Complete -= OnComplete;
            // Replacing Hit from inside its own complete callback ends it, which accounts for the
            // single end counted.
            state.SetAnimation(0, "Idle", true);
        }
        // The throwing handler is added first, so OnComplete runs only if the exception is caught
        // and logged for that handler alone.
        state.Complete += _ => throw new InvalidOperationException("boom");
        state.Complete += OnComplete;
        state.End += _ => ends++;
        state.SetAnimation(0, "Hit", false);

        _w.StepSeconds(3f);

        Assert.Equal(1, completes);
        Assert.Equal(1, ends);
        Assert.Equal("Idle", state.GetCurrent(0)!.Animation.Name);
        Assert.True(_w.HasLog("boom", LogKind.Exception));
    }

    [Fact]
    public void Clearing_a_track_ends_its_entry_and_leaves_other_tracks_playing()
    {
        var state = Make().AnimationState;
        Record(state);
        state.SetAnimation(0, "Walk", true);
        var idle = state.SetAnimation(1, "Idle", true);
        _w.Step();

        state.ClearTrack(0);

        Assert.Null(state.GetCurrent(0));
        Assert.Same(idle, state.GetCurrent(1));
        Assert.Equal("end Walk", _calls[^1]);
        // Clearing a track ends the entry without an interrupt, whereas replacing it with another
        // clip raises both.
        Assert.DoesNotContain("interrupt Walk", _calls);
    }

    /// <summary>
    /// The completes are the whole loops in 2.6 s times the product of the scales: an entry scale
    /// of 2 gives 5.2 s and 5 loops, a state scale of 0.5 gives 1.3 s and 1. The unscaled flag
    /// leaves out only the game scale.
    /// </summary>
    [Theory]
    // skeleton, state and entry time scales, game time scale, unscaled flag → completes of a 1 s loop in 2.6 s
    [InlineData(1f, 1f, 1f, 1f, false, 2)]
    [InlineData(0f, 1f, 1f, 1f, false, 0)]
    [InlineData(1f, 1f, 2f, 1f, false, 5)]
    [InlineData(0.5f, 2f, 1f, 1f, false, 2)]
    [InlineData(1f, 0.5f, 1f, 1f, false, 1)]
    [InlineData(1f, 1f, 1f, 0f, false, 0)]
    [InlineData(1f, 1f, 1f, 0f, true, 2)]
    public void Time_scales_multiply(float skeletonScale, float stateScale, float entryScale, float gameScale, bool unscaled, int completes)
    {
        var s = Make(x => x.UnscaledTime = unscaled);
        s.TimeScale = skeletonScale;
        s.AnimationState.TimeScale = stateScale;
        int count = 0;
        s.AnimationState.SetAnimation(0, "Idle", true)!.TimeScale = entryScale;
        s.AnimationState.Complete += _ => count++;
        Time.TimeScale = gameScale;

        _w.StepSeconds(2.6f);

        Assert.Equal(completes, count);
    }

    [Fact]
    public void Starting_animation_and_skin_are_applied_when_the_component_wakes()
    {
        // Both values are set in the configure callback and take effect as the component wakes, so
        // the checks below need no step first.
        var s = Make(x =>
        {
            x.InitialSkin = "Cat";
            x.StartingAnimation = "Walk";
        });

        Assert.Equal("Walk", s.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.Equal("cat-body", s.Skeleton.FindSlot("Body")!.Attachment!.Sprite!.Name);
        _w.AssertNoErrors();
    }
}
