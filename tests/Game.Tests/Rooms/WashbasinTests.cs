/*
 * Runs the washbasin scene and drives its tap, soap, washcloth and hands one at a time. Most tests
 * let the room settle for 2.5 s, then enable a tool or set the story's stage by hand rather than
 * play up to it. Input goes in as taps and drags in the world or as direct calls on the scripts.
 * Results are read from the scripts' own fields, the log and the stored stages: each story step
 * stores the stage after it, so a stored stage shows that the step before it has run.
 */
using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Rooms;

/// <summary>The washbasin's tap, soap and hands, on the scene's own data.</summary>
public sealed class WashbasinTests
{
    private static TestWorld Basin() => RoomsWorld.At(Scenes.Toilet2, Mode.Tap);

    private static SoapScript Soap => Named("Soap").GetComponent<SoapScript>()!;

    private static Kran Tap => Named("TapHandle").GetComponent<Kran>()!;

    /// <summary>The soap in play, as at its stage.</summary>
    private static SoapScript SoapInPlay(TestWorld w)
    {
        // Enabling the soap by hand leaves the story's stage where it was; only the tool itself is
        // put in play.
        w.StepSeconds(2.5f);
        Soap.Enabled = true;
        return Soap;
    }

    /// <summary>
    /// The sign of the flight's target tells the hand: -1 left, 1 right. A tap on the soap goes
    /// left first, a tap on a hand goes to that hand, and the second tap on the soap takes
    /// whichever is left, so right then soap gives 1, -1.
    /// </summary>
    [Theory]
    [InlineData("Soap", "Soap", -1f, 1f)]
    [InlineData("HandRight", "Soap", 1f, -1f)]
    [InlineData("HandLeft", "HandRight", -1f, 1f)]
    public void In_tap_mode_each_tap_sends_the_soap_to_one_hand_the_chosen_one_first(string first, string second, float firstSide, float secondSide)
    {
        using var w = Basin();
        var soap = SoapInPlay(w);

        w.TapObject(Named(first));
        w.Step();
        Assert.Equal(firstSide, MathF.Sign(soap.vec.X));
        // Both conditions matter: a tap while the soap is still moving would only play the pick-up
        // and start no second flight.
        w.StepUntil(() => !soap.isMoving && soap.countHandIsSoaped == WashTool.CountHandsIsSoaped.One);
        w.StepSeconds(0.5f);
        w.TapObject(Named(second));
        w.Step();

        Assert.Equal(secondSide, MathF.Sign(soap.vec.X));
        w.StepUntil(() => soap.countHandIsSoaped == WashTool.CountHandsIsSoaped.Two);
        w.StepSeconds(1f);
        Assert.False(soap.Enabled);
        Assert.All(soap.blots, b => Assert.Equal(1f, b!.Color.A, 3));
    }

    [Fact]
    public void A_tap_on_the_soap_while_it_flies_only_plays_the_pick_up_and_hides_the_shadow()
    {
        using var w = Basin();
        var soap = SoapInPlay(w);
        w.TapObject(soap.SceneObject);
        w.StepSeconds(0.5f);
        var target = soap.vec;

        // The direct call reaches the soap wherever it is in its flight, with no need to aim at
        // it.
        soap.TouchDown(string.Empty);
        w.StepSeconds(0.6f);

        Assert.Equal(target, soap.vec);
        Assert.False(soap.shadow!.Enabled);
        // The touch during the flight is logged as well, which makes two lines though only one
        // flight began.
        Assert.Equal(2, w.Log.Count(e => e.Message.StartsWith("##### TD isMoving:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_new_flight_after_a_pause_takes_over_from_the_swim_back_still_running()
    {
        using var w = Basin();
        var soap = SoapInPlay(w);
        w.TapObject(soap.SceneObject);
        w.StepUntil(() => soap.countHandIsSoaped == WashTool.CountHandsIsSoaped.One);

        // The swim back waits in game time, the end of the flight's busy time in real time.
        Time.TimeScale = 0f;
        // With game time stopped, this half second clears isMoving but holds the swim back, which
        // gives the overlap the test needs: a soap free to fly again with its old return still
        // pending.
        w.StepSeconds(0.5f);
        Assert.False(soap.isMoving);
        Time.TimeScale = 1f;
        soap.TouchDown(string.Empty);
        w.StepSeconds(0.9f);

        // The old swim back would have landed by now and set the soap down at rest size with its shadow.
        Assert.Equal(WashTool.HeldScale, soap.Transform.LocalScale.X, 3);
        Assert.False(soap.shadow!.Enabled);
        // The first flight went to the left hand, so the new one must head for the right.
        Assert.True(soap.vec.X > 0f);
    }

    /// <summary>
    /// A swipe of 480 turns the tap by 90 degrees, and the angle is held between 0 and 180. So 480
    /// then -240 gives 90 - 45 = 45, 2000 would give 375 but stops at 180, and -480 from the closed
    /// tap stays at 0. Only 180 locks the tap and starts the water.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 480f }, 90f, Kran.StatesKran.Unlock, false)]
    [InlineData(new float[] { 480f, 480f }, 180f, Kran.StatesKran.Lock, true)]
    [InlineData(new float[] { 2000f }, 180f, Kran.StatesKran.Lock, true)]
    [InlineData(new float[] { 480f, -240f }, 45f, Kran.StatesKran.Unlock, false)]
    [InlineData(new float[] { -480f }, 0f, Kran.StatesKran.None, false)]
    public void A_swiped_tap_turns_by_the_swipe_s_length_and_runs_the_water_once_fully_open(float[] swipes, float angle,
        Kran.StatesKran state, bool water)
    {
        using var w = Basin();
        w.StepSeconds(2.5f);
        var tap = Tap;
        tap.typeKran = Kran.TypesKran.Swipe;

        foreach (var swipe in swipes)
        {
            // Length and direction go in separately, so a backward swipe of -240 is passed as 240
            // and -1. The wait after it lets one turn finish before the next begins.
            tap.ChangeScaleMask(MathF.Abs(swipe), MathF.Sign(swipe));
            w.StepSeconds(1.2f);
        }

        Assert.Equal(angle, tap.ff, 3);
        Assert.Equal(state, tap.stateKran);
        Assert.Equal(water, tap.water!.IsPlaying);
        Assert.Equal(water ? Kran.StatesKran.Close : Kran.StatesKran.Open, tap.needStateKran);
        // The water runs the story's step 1, which stores stage 2.
        Assert.Equal(water, w.Stages().Has(PlayAnimationInWashbasin.StagesGame.Stage2));
    }

    [Fact]
    public void A_release_where_the_touch_began_counts_as_no_swipe_length()
    {
        using var w = Basin();
        w.StepSeconds(2.5f);
        var tap = Tap;
        tap.typeKran = Kran.TypesKran.Swipe;

        // Touch and release share one point, so the swipe's length is 0 and the tap must not turn.
        w.TapWorld(new Vector3(3f, 3f, 0f));
        w.StepSeconds(1.2f);

        Assert.True(w.HasLog("swipe: 0", LogKind.Log));
        Assert.Equal(0f, tap.ff);
        Assert.Equal(Kran.StatesKran.Close, tap.tempStateKran);
    }

    [Fact]
    public void Every_animation_change_of_any_hands_cancels_the_shared_timer()
    {
        using var w = Basin();
        var hands = Named("Hands").GetComponent<HandsAnimationScript>()!;
        // A second script on the same skeleton shows that the timer is shared between instances
        // and not kept by each one.
        var other = Named("Hands").AddComponent<HandsAnimationScript>(h => h.hands = hands.hands);
        w.Step();

        hands.SetAnimation(HandsAnimationScript.NamesAnimations.Idle3, 1f, false);
        // This call replaces the timer set by the first, which would otherwise run out within the
        // 1.5 s and change the clip away from Idle3.
        other.SetAnimation(HandsAnimationScript.NamesAnimations.Idle3, -1f, false);
        w.StepSeconds(1.5f);

        Assert.Equal(nameof(HandsAnimationScript.NamesAnimations.Idle3), hands.CurrentAnimation);
    }

    [Fact]
    public void A_washing_tool_without_its_flight_reference_is_reported_when_the_scene_starts()
    {
        using var w = RoomsWorld.At(Scenes.MainMenu, Mode.Tap);
        SceneManager.LoadScene(nameof(Scenes.Toilet2));
        w.Step();
        // The reference has to go after the scene is loaded but before its scripts make their
        // starting check, hence one step before this line and two after it.
        Soap.positionEnd = null;
        w.Step(2);

        Assert.Contains(w.Errors, e => e == "SoapScript: no positionEnd, so in tap mode it cannot fly to a hand");
    }

    [Theory]
    [InlineData(HandsAnimationScript.NamesAnimations.Idle4, false, 1)]
    [InlineData(HandsAnimationScript.NamesAnimations.Idle3, true, 0)]
    [InlineData(HandsAnimationScript.NamesAnimations.Idle3, false, 0)]
    public void Only_the_hands_under_the_water_step_the_story_when_that_clip_ends(HandsAnimationScript.NamesAnimations clip, bool loop, int steps)
    {
        using var w = Basin();
        var story = Named("Toilet2").GetComponent<PlayAnimationInWashbasin>()!;
        var hands = Named("Hands").GetComponent<HandsAnimationScript>()!;
        w.StepSeconds(2.5f);
        // With the story at stage 2, a clip that steps it runs step 2, so counting the stores of
        // stage 3 counts the steps.
        story.stageGame = PlayAnimationInWashbasin.StagesGame.Stage2;

        // Idle4 without a loop ends within the 5 s, steps the story once and gives way to Idle5.
        // Idle3 stays current whether looped or not.
        hands.SetAnimation(clip, -1f, loop);
        w.StepSeconds(5f);

        // Each run of step 2 stores stage 3.
        Assert.Equal(steps, w.Stages().Count(PlayAnimationInWashbasin.StagesGame.Stage3));
        Assert.Equal(steps == 1 ? nameof(HandsAnimationScript.NamesAnimations.Idle5) : clip.ToString(), hands.CurrentAnimation);
    }

    [Fact]
    public void In_tap_mode_the_washcloth_foams_both_hands_up_to_fifty_and_steps_the_story_after_two_seconds()
    {
        using var w = Basin();
        w.StepSeconds(2.5f);
        var cloth = Named("Washcloth").GetComponent<WashclothScript>()!;
        var story = Named("Toilet2").GetComponent<PlayAnimationInWashbasin>()!;
        // The story is set to the washcloth's stage so that the step it triggers is step 6, seen
        // by its store of stage 7.
        story.stageGame = PlayAnimationInWashbasin.StagesGame.Stage6;
        cloth.Enabled = true;

        w.TapObject(cloth.SceneObject);
        // The second tap needs the first hand done and the cloth at rest, as with the soap.
        w.StepUntil(() => cloth.countHandIsSoaped == WashTool.CountHandsIsSoaped.One && !cloth.isMoving);
        w.StepSeconds(0.5f);
        w.TapObject(cloth.SceneObject);
        w.StepUntil(() => !cloth.Enabled);

        Assert.All(cloth.pina, p => Assert.Equal(50, p!.Main.MaxParticles));
        Assert.All(cloth.pina, p => Assert.True(p!.IsPlaying));
        // Counted from the moment the cloth is disabled, 1.9 s is too early and 2.1 s is enough,
        // which pins the delay at about two seconds.
        w.StepSeconds(1.9f);
        // Step 6 stores stage 7 when it runs.
        Assert.False(w.Stages().Has(PlayAnimationInWashbasin.StagesGame.Stage7));
        w.StepSeconds(0.2f);
        Assert.True(w.Stages().Has(PlayAnimationInWashbasin.StagesGame.Stage7));
    }

    [Fact]
    public void In_drag_mode_rubbing_on_past_the_unit_fills_a_hand_with_foam_to_a_hundred()
    {
        using var w = RoomsWorld.At(Scenes.Toilet2, Mode.Drag);
        w.StepSeconds(2.5f);
        var cloth = Named("Washcloth").GetComponent<WashclothScript>()!;
        cloth.Enabled = true;
        var left = Named("HandLeft").Transform.Position;
        var right = Named("HandRight").Transform.Position;

        // Repeated points keep the finger over a hand, longest on the left one, so its foam goes
        // on growing after the hand already counts as done. In this mode it reaches 100, against
        // 50 in tap mode.
        w.DragWorld([cloth.Transform.Position, left, left, left, right, right], 30);
        w.StepSeconds(1f);

        Assert.Equal(100, cloth.pina[0]!.Main.MaxParticles);
        Assert.Equal(WashTool.CountHandsIsSoaped.Two, cloth.countHandIsSoaped);
        Assert.False(cloth.Enabled);
    }

    [Fact]
    public void In_drag_mode_the_soap_let_go_before_both_hands_are_done_goes_back_without_a_line()
    {
        using var w = RoomsWorld.At(Scenes.Toilet2, Mode.Drag);
        var soap = SoapInPlay(w);
        var left = Named("HandLeft").Transform.Position;

        // The drag ends over the left hand and never visits the right: the first blot begins to
        // show, blot 5 stays clear and no hand is counted yet.
        w.DragWorld([soap.Transform.Position, left, left], 40);
        w.StepSeconds(0.7f);

        Assert.True(soap.blots[0]!.Color.A > 0f);
        Assert.Equal(0f, soap.blots[5]!.Color.A);
        Assert.Equal(WashTool.CountHandsIsSoaped.Zero, soap.countHandIsSoaped);
        Assert.True(soap.Enabled);
        foreach (var line in new[] { "bm_sg-89", "bm_sg-90", "bm_sg-91" }) Assert.False(Tarko.Audio.AudioControllerBase.IsSoundPlaying(line, false), line);
        // The 0.7 s after the release is enough for the soap to be back at the place the scene's
        // data gives it, still enabled for another try.
        Assert.Equal(SceneData.Toilet2Scene.SoapPlace.X, soap.Transform.LocalPosition.X, 3);
        Assert.Equal(SceneData.Toilet2Scene.SoapPlace.Y, soap.Transform.LocalPosition.Y, 3);
    }
}
