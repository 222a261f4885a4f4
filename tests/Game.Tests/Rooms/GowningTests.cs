/*
 * Plays the dressing of the doctor in Toilet3, where garments become active one after another and
 * are put on by tapping or dragging, and the stages saved around it, including those of the first
 * changing room. Dressing starts the room, Garment finds a piece, and its activate flag says when
 * it may be taken. Results are read from the exact log lines the game writes, from the objects
 * themselves and from the saved stage. DressMeddled lets the automatic player do the dressing
 * while a test disturbs it once.
 */
using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Rooms;

/// <summary>Gowning in the second changing room, and the first changing room's skip.</summary>
public sealed class GowningTests
{
    /// <summary>
    /// Stage 2 is the one this room begins with, so it starts without the warning for a saved stage
    /// out of range.
    /// </summary>
    private static TestWorld Dressing(Mode mode) =>
        RoomsWorld.At(Scenes.Toilet3, mode, _ => DataManager.SetStageGameToilet(2));

    private static DressScript Garment(string name) => Named(name).GetComponent<DressScript>()!;

    /// <summary>
    /// Matches the whole message, so "name=Robe/ active=False" is not counted for a longer line
    /// that contains it.
    /// </summary>
    private static int Logged(TestWorld w, string line) => w.Log.Count(e => e.Message == line);

    [Fact]
    public void A_garment_tapped_again_during_its_flight_is_put_on_once()
    {
        using var w = Dressing(Mode.Tap);
        var glove = Garment("First Glove");
        // Only the current garment can be taken, so the taps wait for its turn.
        w.StepUntil(() => glove.activate);

        w.TapObject(glove.SceneObject);
        // After 0.3 seconds the glove is still in flight, so the second tap meets a garment that
        // has already been taken.
        w.StepSeconds(0.3f);
        w.TapObject(glove.SceneObject);
        w.StepSeconds(3f);

        Assert.Equal(1, Logged(w, "name=First Glove/ active=False"));
        // Made current, taken off the bench, the next one made current: three activations, not five.
        Assert.Equal(3, Logged(w, "########## Activate"));
        Assert.False(glove.SceneObject.ActiveSelf);
        // The room's first step has already stored 3. One glove must not move it on, since 4 is
        // reached only once the doctor is dressed.
        Assert.Equal(3, DataManager.stageGameToilet);
    }

    [Fact]
    public void A_garment_dropped_away_from_the_doctor_swims_back_and_can_be_taken_again()
    {
        using var w = Dressing(Mode.Drag);
        var glove = Garment("First Glove");
        w.StepUntil(() => glove.activate);
        var rest = glove.Transform.Position;

        w.DragWorld([rest, new Vector3(2f, 2.5f, 0f)], 20);
        w.StepSeconds(0.7f);
        Assert.Equal(rest.X, glove.Transform.Position.X, 3);
        Assert.Equal(rest.Y, glove.Transform.Position.Y, 3);
        // A collider left off or a scale left changed after the flight back would keep the glove
        // from being taken like the first time.
        Assert.True(glove.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(Vector3.One, glove.Transform.LocalScale);

        w.DragWorld([rest, Named("BrumoDoc").Transform.Position], 20);
        w.StepSeconds(0.2f);
        // The glove is put on with a short delay: still there 0.2 seconds after the drop, gone
        // after 0.5.
        Assert.True(glove.SceneObject.ActiveSelf);
        w.StepSeconds(0.3f);

        Assert.False(glove.SceneObject.ActiveSelf);
        // Hiding the glove is only half of it; the doctor's skeleton must also carry the glove in
        // the slot GloveL.
        Assert.Equal("Glove", glove.CharacterBrumo!.Skeleton.FindSlot("GloveL")!.Attachment?.Name);
        Assert.Equal(1, Logged(w, "name=First Glove/ active=False"));
    }

    [Fact]
    public void The_garments_come_in_order_and_the_dressed_doctor_goes_to_the_operating_room()
    {
        using var w = Dressing(Mode.Tap);
        foreach (var name in PlayAnimationInToilet.Garments)
        {
            var garment = Garment(name);
            // Waiting for the garment's own turn makes the list of garments the order under test:
            // a piece out of turn would never become active here.
            w.StepUntil(() => garment.activate);
            w.TapObject(garment.SceneObject);
            w.StepUntil(() => !garment.SceneObject.ActiveSelf);
        }

        w.WaitForScene(Scenes.Operational);
        var order = w.Log.Where(e => e.Message.StartsWith("name=", StringComparison.Ordinal)).Select(e => e.Message);
        // Only the first glove logs a line with active=True; the other pieces appear just once,
        // when they are put on.
        Assert.Equal(["name=First Glove/ active=True", "name=First Glove/ active=False", "name=Second Glove/ active=False",
            "name=Robe/ active=False", "name=Hood/ active=False"], order);
        Assert.Equal(4, PreferenceStore.GetInt(DataManager.Keys.StageGameToilet, -1));
    }

    [Fact]
    public void The_hood_waiting_in_its_locker_shows_nothing_not_even_its_shadow_until_the_robe_is_on()
    {
        using var w = Dressing(Mode.Tap);
        w.StepSeconds(1f);
        // Hood and shadow use the same picture, so this one count covers both: 0 while the hood
        // waits, 2 once it lies on the bench.
        int HoodPictures() => SceneObject.FindObjectsOfType<SpriteRenderer>()
            .Count(r => r.IsActiveAndEnabled && r.Sprite?.Name == "tool/mask");
        Assert.Equal(0, HoodPictures());

        foreach (var name in new[] { "First Glove", "Second Glove", "Robe" })
        {
            var garment = Garment(name);
            w.StepUntil(() => garment.activate);
            w.TapObject(garment.SceneObject);
            w.StepUntil(() => !garment.SceneObject.ActiveSelf);
        }
        w.Step();

        // The hood on the bench, and its shadow under it.
        Assert.Equal(2, HoodPictures());
        var hood = Named("Hood");
        var shadow = Named("Hood Shadow");
        // Measured in x and y only, so a difference in depth between hood and shadow does not
        // count.
        Assert.True(Vector2.Distance(new Vector2(hood.Transform.Position.X, hood.Transform.Position.Y),
            new Vector2(shadow.Transform.Position.X, shadow.Transform.Position.Y)) < 0.2f);
    }

    [Fact]
    public void The_gloves_on_the_bench_are_a_left_one_and_a_right_one_each_with_its_shadow()
    {
        using var w = Dressing(Mode.Tap);
        w.StepSeconds(1f);
        var (left, right) = (Named("First Glove").Renderer(), Named("Second Glove").Renderer());
        var (leftShadow, rightShadow) = (Named("First Glove Shadow").Renderer(), Named("Second Glove Shadow").Renderer());

        // One glove's picture for both, the right hand's drawn mirrored, and each shadow lies as its glove does.
        Assert.Equal(left.Sprite!.Name, right.Sprite!.Name);
        // A picture that is not flipped stands for the left hand, so the pair must be false and
        // then true.
        Assert.Equal((false, true), (left.FlipX, right.FlipX));
        Assert.Equal((left.FlipX, right.FlipX), (leftShadow.FlipX, rightShadow.FlipX));
        Assert.Equal(left.Sprite.Name, leftShadow.Sprite!.Name);
    }

    /// <summary>
    /// The driver dresses the doctor while something else acts once on the game, in the frame
    /// <paramref name="when"/> has held for <paramref name="frames"/> frames running.
    /// </summary>
    private static PlayTrace DressMeddled(TestWorld w, Mode mode, Func<bool> when, int frames, Action meddle)
    {
        // The player stops on reaching the operating room or at its limit of 240 seconds, so a
        // doctor who cannot be dressed ends the loop as well.
        using var driver = new Autoplayer(mode, until: nameof(Scenes.Operational), limitSeconds: 240f);
        int held = 0;
        bool done = false;
        while (!driver.Finished)
        {
            driver.Tick(w.FrameDelta);
            // The count starts again whenever the condition fails: 19 frames running, one without,
            // and it takes 20 new ones. The disturbance thus hits a settled state, not a brief
            // flicker.
            held = when() ? held + 1 : 0;
            if (!done && held >= frames)
            {
                done = true;
                meddle();
            }
            // The world is stepped after the player has acted and the condition has been read, so
            // input from either reaches the game in the same frame.
            if (!driver.Finished) w.Step();
        }
        // Without this check a condition that never held would let the test pass as an undisturbed
        // run.
        Assert.True(done, "the meddling never happened");
        return driver.Trace;
    }

    /// <summary>
    /// The pause cases are played by tapping and wait for a garment's hint; the press-again cases
    /// are played by dragging and wait until a garment is being carried.
    /// </summary>
    [Theory]
    [InlineData(Mode.Tap, "Robe", "pause")]
    [InlineData(Mode.Tap, "Hood", "pause")]
    [InlineData(Mode.Drag, "First Glove", "press again")]
    [InlineData(Mode.Drag, "Robe", "press again")]
    public void A_child_who_misses_a_garments_hint_or_loses_it_from_the_finger_is_shown_it_again_and_dresses_the_doctor(
        Mode mode, string name, string meddling)
    {
        using var w = Dressing(mode);
        var controller = Named(nameof(Scenes.Toilet3)).GetComponent<PlayAnimationInToilet>()!;
        var garment = Garment(name);
        Func<bool> when;
        Action meddle;
        if (meddling == "pause")
        {
            // The pause panel opens while the garment's hint shows, so the child's tap on the hint closes it.
            when = () => garment.activate && controller.finger is { IsPlaying: true };
            meddle = () =>
            {
                Input.Feed.KeyDown(Key.Escape);
                Input.Feed.KeyUp(Key.Escape);
            };
        }
        else
        {
            // Another press of the finger that carries the garment, somewhere else.
            when = () => garment.focus;
            // Worked out once, before the run, as a point away from the bench and the doctor;
            // pointer 0 is then pressed and released there within one frame.
            var elsewhere = w.WorldToScreen(new Vector3(2f, 3f, 0f));
            meddle = () =>
            {
                Input.Feed.PointerDown(0, elsewhere);
                Input.Feed.PointerUp(0, elsewhere);
            };
        }

        var trace = DressMeddled(w, mode, when, 20, meddle);

        // Reaching the end is not enough: each garment must also have been put on exactly once in
        // spite of the disturbance.
        Assert.True(trace.Reached && !trace.Stuck, trace.ToString());
        foreach (var g in PlayAnimationInToilet.Garments) Assert.Equal(1, Logged(w, "name=" + g + "/ active=False"));
        Assert.Equal(4, PreferenceStore.GetInt(DataManager.Keys.StageGameToilet, -1));
    }

    [Fact]
    public void Skip_in_the_first_changing_room_goes_to_washing_with_dressing_next()
    {
        using var w = RoomsWorld.At(Scenes.Toilet, Mode.Tap, _ => DataManager.SetStageGameToilet(0));

        w.TapUi("SkipButton");
        w.WaitForScene(Scenes.Toilet2);

        // Skipping goes past the stages of this room, so 2 is saved, the stage at which Toilet3
        // begins after the washing.
        Assert.Equal(2, PreferenceStore.GetInt(DataManager.Keys.StageGameToilet, -1));
    }

    /// <summary>
    /// The rows go below and above the range. Toilet falls back to stage 0 and Toilet3 to 2, so -1
    /// in Toilet3 must store 2 and then 3.
    /// </summary>
    [Theory]
    [InlineData("Toilet", -1, 0)]
    [InlineData("Toilet", 99, 0)]
    [InlineData("Toilet3", -1, 2)]
    [InlineData("Toilet3", 7, 2)]
    [InlineData("Toilet3", 99, 2)]
    public void A_saved_stage_out_of_range_is_warned_of_and_the_room_starts_from_its_first_stage(string room, int saved, int first)
    {
        using var w = RoomsWorld.At(Enum.Parse<Scenes>(room), Mode.Tap, _ => DataManager.SetStageGameToilet(saved));

        // A function and not a value, because the wait below needs the list as it stands in each
        // frame.
        int[] Stored() => w.Stages().Stored.Where(s => s.Scene.Name == room).Select(s => s.Number).ToArray();
        w.StepUntil(() => Stored().Length >= 2, 5f);

        Assert.True(w.HasLog("the saved changing-room stage " + saved + " is not a stage; starting from stage " + first, LogKind.Warning));
        // The room stores its first stage in place of the saved one, and that stage's step runs and stores the next.
        Assert.Equal([first, first + 1], Stored().Take(2));
        // Shows that the room really plays on from its first stage: the first changing room leaves
        // for Toilet2 by itself, while Toilet3 offers the first glove.
        if (first == 0) w.WaitForScene(Scenes.Toilet2);
        else w.StepUntil(() => Garment("First Glove").activate, 10f);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_first_changing_room_at_the_dressing_stage_goes_on_to_the_washbasin()
    {
        // A close in the fade from the first changing room to the washbasin leaves dressing next saved.
        using var w = RoomsWorld.At(Scenes.Toilet, Mode.Tap, _ => DataManager.SetStageGameToilet(2));

        w.WaitForScene(Scenes.Toilet2);

        Assert.Empty(w.Errors);
        // Stage 2 must survive the detour, so that dressing still follows the washing.
        Assert.Equal(2, PreferenceStore.GetInt(DataManager.Keys.StageGameToilet, -1));
    }
}
