/*
 * Runs the syringe scene in a simulated world and checks it from choosing an ampoule to the return
 * to the ambulance. Each test enters the scene once through Enter, which fixes the injection type
 * and the input mode. NeedleIn then brings the syringe to the state Empty, and only from there do
 * SwipeUp or a tap raise the fill. Progress is read from ff, which ends at 2, and from the mask
 * height, which ends at 1.68. One test skips the scene and calls the fill arithmetic directly.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SideWorld;
using Colours = ShprucScript.ColorsAmpula;

namespace AnimalHospital.Game.Tests.SideScenes;

/// <summary>Filling the syringe: the medicine named, the ampoule chosen, the needle in, and the fill by swipes or a tap.</summary>
public sealed class SyringeTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// Types 0, 1 and 5 share the white ampoule and its line, while 2, 3 and 4 have a colour each.
    /// The pairing is checked twice, in the static table and in the entered scene, so the scene
    /// can't drift from the table.
    /// </summary>
    [Theory]
    [InlineData(0, Colours.white, "bm_sg-62")]
    [InlineData(1, Colours.white, "bm_sg-62")]
    [InlineData(2, Colours.red, "bm_sg-63")]
    [InlineData(3, Colours.blue, "bm_sg-64")]
    [InlineData(4, Colours.green, "bm_sg-65")]
    [InlineData(5, Colours.white, "bm_sg-62")]
    public void The_injection_type_names_the_ampoule_and_the_line(int typeUkol, Colours colour, string line)
    {
        _w = Enter(tapMode: true, typeUkol);
        Assert.Equal((colour, line), ShprucScript.Medicine(typeUkol));
        Assert.Equal(colour, Syringe.colorToNeed);
        Assert.Equal(ShprucScript.Tint(colour), Syringe.zapovnennja!.Color);
        // The voice line has to be sounding 1.5 seconds into the scene, so a change to the opening
        // delay or the line's length can break this.
        _w.StepSeconds(1.5f);
        Assert.True(AudioController.IsSoundPlaying(line, StreamGroup.VOICE));
    }

    [Theory]
    [InlineData(Colours.red)]
    [InlineData(Colours.white)]
    [InlineData(Colours.blue)]
    [InlineData(Colours.green)]
    public void Each_ampoule_holds_its_own_medicine_and_the_white_one_is_white(Colours colour)
    {
        _w = Enter(tapMode: true, 1);
        var ampoule = SceneObject.Find(colour.ToString())!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Pictures.PathOf("tool/ampoule"), ampoule.Sprite!.ImagePath);
        Assert.Equal(ShprucScript.Tint(colour), ampoule.Color);
        if (colour == Colours.white) Assert.Equal(Color.White, ampoule.Color);
    }

    public static TheoryData<int> FirstSwipes()
    {
        var all = new TheoryData<int>();
        for (int s = 1; s < 500; s++) all.Add(s);
        return all;
    }

    /// <summary>
    /// Each pixel is worth 0.004 of travel and full is 2, so 500 pixels fill the syringe alone and
    /// 499 give 1.996, which is why the loop stops there. After a first swipe of 100 pixels (0.4),
    /// the next 500 would overshoot and must be cut to the 1.6 still missing.
    /// </summary>
    [Fact]
    public void Whatever_the_first_swipe_from_1_to_499_pixels_a_full_swipe_after_it_fills_the_syringe_exactly()
    {
        const float start = 0.01f;
        for (int s = 1; s < 500; s++)
        {
            var (t1, mask1, ff1) = ShprucScript.FillStep(s, 0f, start);
            Assert.True(ff1 < ShprucScript.FullTravel, $"{s} px");
            Assert.Equal(s * 0.004f, t1);
            // The second step starts from the travel and mask the first one returned, as two
            // swipes in a row would.
            var (t2, mask2, ff2) = ShprucScript.FillStep(500f, ff1, mask1);
            // Compared without a tolerance: the capped sum must land on full itself, whatever
            // rounding the first step left behind.
            Assert.Equal(ShprucScript.FullTravel, ff2);
            Assert.Equal(ShprucScript.FullTravel - ff1, t2);
            Assert.Equal(1.68f, mask2);
        }
    }

    /// <summary>
    /// Looked up anew at each use, so a test that lets the ride leave this scene takes the syringe
    /// into a local first.
    /// </summary>
    private static ShprucScript Syringe => Only<ShprucScript>();

    /// <summary>
    /// Ampoule objects carry the names of the colour enum's members, so renaming a member breaks
    /// this lookup.
    /// </summary>
    private static SceneObject Ampoule(Colours colour) => SceneObject.Find(colour.ToString())!;

    /// <summary>
    /// The injection type is set in the arrange step, because the scene picks its colour and line
    /// from it. Stage 36 is what the ride resumes from once the syringe is full; type 1 means
    /// white.
    /// </summary>
    private TestWorld Enter(bool tapMode, int typeUkol = 1) =>
        At(Scenes.ScenePrickNatriy, tapMode, storedStage: 36, arrange: () => DataManager.SetTypeUkol(typeUkol));

    /// <summary>The syringe taken to the right ampoule the mode's way, and the needle in.</summary>
    private void NeedleIn(bool tapMode)
    {
        // The collider being enabled is the sign that the syringe can be taken; a tap or drag sent
        // earlier would not be a fair trial of it.
        _w!.StepUntil(() => Syringe.GetComponent<BoxCollider2D>()!.Enabled, 10f);
        if (tapMode) _w.TapObject(Ampoule(Syringe.colorToNeed));
        else _w.DragWorld([Syringe.Transform.Position, Syringe.positionEnd!.Position, Syringe.positionEnd!.Position], 12);
        // Empty means the needle is in and nothing is drawn up yet, the state from which swipes
        // and taps fill.
        _w.StepUntil(() => Syringe.stateShpruc == ShprucScript.StatesShpruc.Empty, 10f);
    }

    /// <summary>A swipe of exactly <paramref name="pixels"/> screen pixels, upwards unless turned, away from the syringe.</summary>
    private void SwipeUp(float pixels, float turnDegrees = 0f)
    {
        var from = _w!.WorldToScreen(Syringe.swipeFrom!.Position);
        var up = _w.WorldToScreen(Syringe.swipeTo!.Position) - from;
        // Only the sign of the vertical difference is kept. This makes the direction a unit
        // vector, so the swipe is as long as asked, and it works whichever way the screen's Y axis
        // runs.
        up = up.Y > 0f ? Vector2.UnitY : -Vector2.UnitY;
        float a = turnDegrees * MathF.PI / 180f;
        // A plain rotation of the unit vector. With up at (0, 1), a turn of 90 gives (-1, 0), 180
        // gives (0, -1) and -60 gives about (0.87, 0.5).
        var dir = turnDegrees == 0f ? up : new Vector2(up.X * MathF.Cos(a) - up.Y * MathF.Sin(a), up.X * MathF.Sin(a) + up.Y * MathF.Cos(a));
        _w.Drag(from, from + dir * pixels, 4);
    }

    /// <summary>
    /// In the first row 300 pixels give 1.2 and the second 300 are cut from 1.2 to the missing 0.8.
    /// In the others a short first swipe, such as 27 pixels for 0.108, is followed by one that
    /// would fill the syringe alone.
    /// </summary>
    [Theory]
    [InlineData(300f, 300f)]
    [InlineData(27f, 500f)]
    [InlineData(56f, 500f)]
    [InlineData(63f, 500f)]
    [InlineData(85f, 500f)]
    public void Two_upward_swipes_fill_the_syringe_to_exactly_full_and_the_ride_comes_back(float first, float second)
    {
        _w = Enter(tapMode: false);
        NeedleIn(tapMode: false);
        SwipeUp(first);
        _w.StepSeconds(2.2f);
        Assert.False(DataManager.shprucIsFull);
        // A partial fill is compared to five decimals, whereas the finished one below must equal 2
        // and 1.68 exactly.
        Assert.Equal(first * 0.004f, Syringe.ff, 5);

        // Held in a local because filling up sends the ride back to the ambulance, and the checks
        // must still read this same syringe.
        var syringe = Syringe;
        SwipeUp(second);
        _w.StepSeconds(2.2f);
        Assert.Equal(2f, syringe.ff);
        Assert.Equal(1.68f, syringe.mask!.LocalScale.Y);
        Assert.True(DataManager.shprucIsFull);
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.InAmbulance1), 10f);
        _w.StepSeconds(0.5f);
        // The ride goes on at the stage it stored, 36, whose step stores 37.
        Assert.True(_w.Stages().Has(37));
        _w.AssertNoErrors();
    }

    /// <summary>
    /// The swipes are worth 0.8, 0.8 and 0.4, which add up to just the full 2. Any travel lost when
    /// a new swipe cuts into a running fill would leave the syringe short.
    /// </summary>
    [Fact]
    public void A_swipe_made_while_the_last_fill_still_runs_takes_over_from_it_and_the_fill_still_ends_full()
    {
        _w = Enter(tapMode: false);
        NeedleIn(tapMode: false);
        var syringe = Syringe;
        SwipeUp(200f);
        _w.StepSeconds(0.6f);
        SwipeUp(200f);
        _w.StepSeconds(0.6f);
        SwipeUp(100f);
        _w.StepSeconds(2.5f);
        Assert.Equal(1.68f, syringe.mask!.LocalScale.Y);
        Assert.True(DataManager.shprucIsFull);
        // The fill sound has to stop too, even though the fill it began with was replaced twice.
        Assert.False(AudioController.IsSoundPlaying(ShprucScript.FillSound, StreamGroup.FX));
    }

    /// <summary>
    /// The turn of -60 still climbs 200 of its 400 pixels, yet it must count as sideways, so rising
    /// a little is not enough.
    /// </summary>
    [Theory]
    [InlineData(180f)]
    [InlineData(90f)]
    [InlineData(-60f)]
    public void A_downward_or_sideways_swipe_draws_nothing_up(float turn)
    {
        _w = Enter(tapMode: false);
        NeedleIn(tapMode: false);
        _w.StepSeconds(3f);
        SwipeUp(400f, turn);
        _w.Step(2);
        // A refused swipe leaves the finger playing.
        Assert.True(Syringe.finger is { IsPlaying: true });
        _w.StepSeconds(1.5f);
        Assert.Equal(0f, Syringe.ff);
    }

    /// <summary>
    /// Type 4 needs green, so red is a wrong ampoule and the fixed point is bare table. Both drops
    /// end alike, with the syringe home, free to be taken and the finger playing; only the ampoule
    /// brings the voice line back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dropped_on_a_wrong_ampoule_the_syringe_says_the_medicine_again_and_swims_back_and_on_the_table_silently(bool onAmpoule)
    {
        _w = Enter(tapMode: false, typeUkol: 4);
        _w.StepUntil(() => Syringe.GetComponent<BoxCollider2D>()!.Enabled, 10f);
        // The same line is spoken after entry, so it must have run out before the drop, or the
        // silent table case would still hear it.
        _w.StepSeconds(3f);
        var home = Syringe.Transform.Position;
        var target = onAmpoule ? Syringe.redAmpula!.Position : new Vector3(-6f, -1f, 0f);
        _w.DragWorld([home, target, target], 12);
        _w.Step();
        Assert.Equal(onAmpoule, AudioController.IsSoundPlaying("bm_sg-65", StreamGroup.VOICE));
        _w.StepSeconds(1.2f);
        // The syringe has travelled and come back, so a tiny distance is allowed; in tap mode it
        // never leaves and its position must be equal.
        Assert.True(Vector3.Distance(home, Syringe.Transform.Position) < 1e-4f, $"{Syringe.Transform.Position}");
        Assert.Equal(ShprucScript.StatesShpruc.None, Syringe.stateShpruc);
        Assert.True(Syringe.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(Syringe.finger is { IsPlaying: true });
    }

    /// <summary>
    /// Type 3 needs blue, so green is wrong. Unlike a wrong drop in drag mode, this plays the
    /// WrongColour line instead of repeating the medicine, and the syringe stays where it is and is
    /// not left busy.
    /// </summary>
    [Fact]
    public void In_tap_mode_a_wrong_ampoule_only_says_so()
    {
        _w = Enter(tapMode: true, typeUkol: 3);
        _w.StepUntil(() => Syringe.GetComponent<BoxCollider2D>()!.Enabled, 10f);
        var home = Syringe.Transform.Position;
        _w.TapObject(Ampoule(Colours.green));
        _w.Step();
        Assert.True(AudioController.IsSoundPlaying(ShprucScript.WrongColour, StreamGroup.VOICE));
        _w.StepSeconds(1.5f);
        Assert.Equal(home, Syringe.Transform.Position);
        Assert.Equal(ShprucScript.StatesShpruc.None, Syringe.stateShpruc);
        Assert.False(Syringe.IsBusy);
    }

    [Fact]
    public void In_tap_mode_taps_on_the_syringe_before_the_needle_is_in_draw_nothing_up_and_one_tap_after_fills_it()
    {
        _w = Enter(tapMode: true, typeUkol: 2);
        _w.StepUntil(() => Syringe.GetComponent<BoxCollider2D>()!.Enabled, 10f);
        _w.TapObject(Ampoule(Colours.red));
        // Taps go on for up to 12 rounds of 0.3 seconds while the syringe is on its way. The state
        // is checked again just before the syringe is tapped, because once it is Empty that same
        // tap would be the one that fills it.
        for (int i = 0; i < 12 && Syringe.stateShpruc != ShprucScript.StatesShpruc.Empty; i++)
        {
            _w.StepSeconds(0.3f);
            if (Syringe.stateShpruc != ShprucScript.StatesShpruc.Empty) _w.TapObject(Syringe.SceneObject);
            _w.TapObject(Ampoule(Colours.red));
        }
        _w.StepUntil(() => Syringe.stateShpruc == ShprucScript.StatesShpruc.Empty, 10f);
        Assert.Equal(0f, Syringe.ff);
        var ampoule = Ampoule(Colours.red).Transform.Position;
        Assert.Equal(ampoule.X + 1.8f, Syringe.Transform.Position.X, 3);
        Assert.Equal(ampoule.Y + 4.75f, Syringe.Transform.Position.Y, 3);

        var syringe = Syringe;
        _w.TapObject(syringe.SceneObject);
        _w.StepSeconds(2.2f);
        Assert.True(DataManager.shprucIsFull);
        Assert.Equal(1.68f, syringe.mask!.LocalScale.Y);
    }
}
