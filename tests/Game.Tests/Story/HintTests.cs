/*
 * Checks when and where the hint finger shows, for objects highlighted through
 * ActivationItem.Active and for SpeakingController.Help calls with a finger. item.finger and
 * SpeakingController.fingerHelp hold the newest hint, whose IsPlaying tells whether it runs, while
 * the visible finger is taken from the static FingerManager.fingerList. A hint can be playing
 * while its finger is hidden between taps, so the tests check the two separately.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko_Tutorials;
using static AnimalHospital.Game.Tests.Support.StoryWorld;

namespace AnimalHospital.Game.Tests.Story;

/// <summary>Hint fingers of highlighted objects and of help lines.</summary>
public sealed class HintTests : IDisposable
{
    private readonly TestWorld _w = Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Single throws unless the list holds exactly one finger, so each use also checks that no
    /// second one was made.
    /// </summary>
    private static SceneObject FingerObject => FingerManager.fingerList.Single().SceneObject;

    /// <summary>A highlighted object with its shine and a waving character in "Idle".</summary>
    private static (ActivationItem Item, SkeletonAnimation Waver) Highlighted(Vector3 center)
    {
        var waver = new SceneObject("Waver").AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = new SkeletonData("Waver").AddAnimation("Idle", 1f).AddAnimation("HandWave", 1f);
            s.StartingAnimation = "Idle";
        });
        var obj = Box("Monitor", Vector3.Zero, Vector2.One);
        // The shine starts disabled, so the test can see Active turn it on. The box stays at zero
        // while the centre has its own position, which shows that the finger goes to the centre
        // and not to the object.
        var shine = new SceneObject("Shine").AddComponent<SpriteRenderer>(r => r.Enabled = false);
        var centre = new SceneObject("Centre");
        centre.Transform.Position = center;
        var item = obj.AddComponent<ActivationItem>(a =>
        {
            (a.shine, a.coll, a.anim, a.Center) = (shine, obj.GetComponent<BoxCollider2D>(), waver, centre.Transform);
            (a.Loops, a.Delay) = (7, 1f);
        });
        return (item, waver);
    }

    [Fact]
    public void A_highlight_with_help_taps_at_its_centre_at_once_then_every_5_s_the_character_waves_and_a_touch_stops_it()
    {
        var (item, waver) = Highlighted(new Vector3(1f, 2f, 0f));

        item.Active(true, true);
        _w.Step();

        Assert.True(item.shine!.Enabled);
        Assert.Equal("HandWave", waver.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.True(FingerObject.ActiveSelf);
        Assert.Equal(new Vector2(1f, 2f), new Vector2(FingerObject.Transform.Position.X, FingerObject.Transform.Position.Y));
        // The finger shows for two tap lengths, then hides for 5 s. Both spans are compared at one
        // decimal, because StepWhile can only measure whole frames.
        float pass = StepWhile(() => FingerObject.ActiveSelf);
        float gap = StepWhile(() => !FingerObject.ActiveSelf);
        Assert.Equal(2f * FingerUtils.TAP_ANIM_LENGTH, pass, 1);
        Assert.Equal(5f, gap, 1);

        // A touch clears the item's hint and hands the finger back as available for the next one.
        _w.TapObject(item.SceneObject);

        Assert.Null(item.finger);
        Assert.True(_w.HasLog("finger != null", LogKind.Log));
        Assert.True(FingerManager.fingerList.Single().isAvaliable);
    }

    [Fact]
    public void Switching_a_highlight_off_or_on_again_stops_the_hint_that_runs()
    {
        var (item, _) = Highlighted(Vector3.Zero);
        item.Active(true, true);
        var first = item.finger!;

        // Switching on again makes a new hint. The old one must stop, or two hints would run for
        // the same item.
        item.Active(true, true);
        var second = item.finger!;
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);

        // Switching off also disables the collider, so the object no longer takes touches.
        item.Active(false, true);
        _w.Step();
        Assert.False(second.IsPlaying);
        Assert.False(item.coll!.Enabled);
        Assert.All(FingerManager.fingerList, f => Assert.True(f.isAvaliable));
    }

    [Fact]
    public void A_finger_help_plays_its_own_finger_when_its_line_starts()
    {
        SpeakingController.Help("line-a", "line-b", 1f, true, Vector3.Zero, Vector3.One);
        var own = SpeakingController.fingerHelp!;
        // This call replaces fingerHelp while the first help is still waiting. When line-a starts
        // at 1 s it must play the finger made with it, not the newer one, whose line is due at 3
        // s.
        SpeakingController.Help("line-c", "line-c", 3f, true, Vector3.One, Vector3.Zero);
        var later = SpeakingController.fingerHelp!;

        var heard = _w.Listen(1.1f, "line-a", "line-c");

        StartsAt(1f, heard["line-a"].Single());
        Assert.True(own.IsPlaying);
        Assert.False(later.IsPlaying);
        Assert.True(_w.HasLog("####", LogKind.Log));
    }

    [Fact]
    public void A_finger_help_without_words_answers_0_says_nothing_and_plays_the_finger_after_its_delay()
    {
        // With both lines empty the answer is 0 and not the delay of 2, but the finger still waits
        // those 2 s. The error count shows that the empty name was never looked up as a sound.
        Assert.Equal(0f, SpeakingController.Help("", "", 2f, true, Vector3.Zero, Vector3.One));
        var finger = SpeakingController.fingerHelp!;

        _w.StepSeconds(1.9f);
        Assert.False(finger.IsPlaying);
        _w.StepSeconds(0.2f);

        Assert.True(finger.IsPlaying);
        Assert.Equal(0, _w.Count("Sound [] not found!", LogKind.Error));
    }

    [Fact]
    public void A_tap_help_on_a_thing_that_moves_taps_where_the_thing_lies_as_it_shows_and_stays_there_while_it_plays()
    {
        var thing = new SceneObject("Fragment").Transform;
        thing.Position = new Vector3(1f, 0f, 0f);
        // The position passed here is (1, 0, 0), but the thing itself is passed too, so the tap
        // must follow it to (2, 0, 0) by the time the finger shows.
        SpeakingController.Help("", "", 1f, true, thing.Position, new Vector3(-3f, 2f, 0f), thing);
        var hint = SpeakingController.fingerHelp!;
        // Set aside before the finger shows: the tap is shown where it lies now.
        thing.Position = new Vector3(2f, 0f, 0f);
        _w.StepSeconds(1.1f);
        Assert.True(FingerObject.ActiveSelf);
        Assert.Equal(new Vector3(2f, 0f, 0f), FingerObject.Transform.Position);

        // Tapped, the thing flies on while the finger still plays: a tap does not ride along.
        for (int f = 1; f <= 10; f++)
        {
            // Each frame moves the thing by 0.2 and 0.1, so after ten frames it lies at (4, 1, 0),
            // while the finger must not have moved.
            thing.Position = new Vector3(2f + 0.2f * f, 0.1f * f, 0f);
            _w.Step();
            Assert.Equal(new Vector3(2f, 0f, 0f), FingerObject.Transform.Position);
        }

        // Shown again, it taps where the thing lies then.
        _w.StepUntil(() => !hint.IsPlaying, 5f);
        // Playing the same hint again reads the position anew, which gives (4, 1, 0) instead of
        // the (2, 0, 0) of the first showing.
        hint.Play();
        _w.StepUntil(() => FingerObject.ActiveSelf, 5f);
        Assert.Equal(new Vector3(4f, 1f, 0f), FingerObject.Transform.Position);
    }

    /// <summary>Steps while the condition holds; answers the game seconds it took.</summary>
    private float StepWhile(Func<bool> condition)
    {
        // Counted in game time, so a changed time scale would change the result.
        float t0 = Time.GameTime;
        _w.StepUntil(() => !condition(), 20f);
        return Time.GameTime - t0;
    }
}
