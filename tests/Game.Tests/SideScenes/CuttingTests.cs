/*
 * Checks the cutting scene, from the geometry of the cut up to played swipes. Two tests work
 * directly on DrawCircle, whose crossings with a line give the start and end of the scissors'
 * path. The tests that swipe or tap go through Ready, which loads the scene and steps until
 * Cutter.go opens the swipe, then step the world until the cutter's flags settle. The outcome is
 * read from the scissors' position and the number of Sliceable objects: 1 while the clothes are
 * whole, 4 after a cut.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SideWorld;
using Cut = AnimalHospital.Game.SceneData.SceneOfCutting;

namespace AnimalHospital.Game.Tests.SideScenes;

/// <summary>Cutting the clothes: the swipe, the crossing with the circle round the wound, the scissors and the slicing.</summary>
public sealed class CuttingTests : IDisposable
{
    /// <summary>
    /// Stays null in a test that needs no world, such as the one on Lines, so Dispose must accept
    /// null. xUnit builds a new instance for each case, so no world passes from one to the next.
    /// </summary>
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// A row holds the two points, whether they cross, and then the first and second crossing. With
    /// radius 3 the upright line at x = 1.8 meets the circle at y = ±sqrt(9 - 3.24) = ±2.4. A line
    /// at distance exactly 3 only touches and counts as no crossing. The zeros in the false rows
    /// are not compared.
    /// </summary>
    public static TheoryData<float, float, float, float, bool, float, float, float, float> Lines => new()
    {
        // Across the middle, either way round: the crossing with the smaller x comes first.
        { -5f, 0f, 5f, 0f, true, -3f, 0f, 3f, 0f },
        { 5f, 0f, -5f, 0f, true, -3f, 0f, 3f, 0f },
        // A diagonal through the centre.
        { -1f, -1f, 1f, 1f, true, -2.12132f, -2.12132f, 2.12132f, 2.12132f },
        // Upright: no finite slope; ordered by y.
        { 0f, 5f, 0f, -5f, true, 0f, -3f, 0f, 3f },
        { 1.8f, -4f, 1.8f, 4f, true, 1.8f, -2.4f, 1.8f, 2.4f },
        // Outside the circle, touching it, and two points that are not a line.
        { -5f, 4f, 5f, 4f, false, 0f, 0f, 0f, 0f },
        { -5f, 3f, 5f, 3f, false, 0f, 0f, 0f, 0f },
        { 3f, -5f, 3f, 5f, false, 0f, 0f, 0f, 0f },
        { 1f, 1f, 1f, 1f, false, 0f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_crossing_of_a_line_with_the_circle_is_worked_from_the_two_points(float x1, float y1, float x2, float y2, bool crosses,
        float ax, float ay, float bx, float by)
    {
        Assert.Equal(crosses, DrawCircle.Crossing(Vector2.Zero, DrawCircle.Radius, new(x1, y1), new(x2, y2), out var first, out var second));
        if (!crosses) return;
        Assert.Equal(ax, first.X, 4);
        Assert.Equal(ay, first.Y, 4);
        Assert.Equal(bx, second.X, 4);
        Assert.Equal(by, second.Y, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.2f)]
    [InlineData(-2f, 1f)]
    [InlineData(0f, 1.9f)]
    public void The_slope_form_gives_the_crossings_of_the_two_point_form(float k, float b)
    {
        // Peres2 hands its result to the cutter instead of returning it, so it needs a circle
        // object placed at the centre and a cutter linked through cutt. For k = 0 and b = 1.9 the
        // line runs 2.4 above the centre (1, -0.5), half the chord is 1.8, and the crossings are
        // (-0.8, 1.9) and (2.8, 1.9).
        _w = TestWorld.Create();
        Assert.True(DrawCircle.Crossing(new(1f, -0.5f), 3f, new(-4f, -4f * k + b), new(4f, 4f * k + b), out var a1, out var b1));
        var circle = new SceneObject("Kolo");
        circle.Transform.Position = new Vector3(1f, -0.5f, 0f);
        var cutter = new SceneObject("Cutter").AddComponent<ScriptOfCutting>();
        var kolo = circle.AddComponent<DrawCircle>(d => d.cutt = cutter);
        Assert.True(kolo.Peres2(k, b));
        Assert.Equal(a1.X, cutter._start_position.X, 4);
        Assert.Equal(a1.Y, cutter._start_position.Y, 4);
        Assert.Equal(b1.X, cutter._end_position.X, 4);
        Assert.Equal(b1.Y, cutter._end_position.Y, 4);
    }

    private ScriptOfCutting Cutter => Only<ScriptOfCutting>();

    private Transform Scissors => Only<ScriptOfCutting>().scissors!.Transform;

    /// <summary>
    /// Counted afresh on each read, so a check made before the cut and one made after it can
    /// differ.
    /// </summary>
    private static int Pieces => SceneObject.FindObjectsOfType<Sliceable>().Count;

    /// <summary>In the scene, once the panel's hint has opened the swipe.</summary>
    private void Ready(bool tapMode = true)
    {
        _w = At(Scenes.SceneOfCutting, tapMode, storedStage: 2);
        _w.StepUntil(() => Cutter.go, 40f);
    }

    private void Swipe(Vector3 from, Vector3 to) => _w!.DragWorld([from, to], 6);

    private static Vector3 Wound => Cut.Wound;

    [Fact]
    public void A_swipe_through_the_wound_sends_the_scissors_along_the_line_between_the_crossings_and_slices_the_clothes_into_four()
    {
        // The swipe falls by 1 for every 4 across and passes through the centre, so the crossings
        // lie about 2.91 to each side of the wound and 0.73 above and below it. Crossing works
        // them out again here as the expected path.
        Ready();
        Swipe(Wound + new Vector3(-4f, 1f, 0f), Wound + new Vector3(4f, -1f, 0f));
        Assert.True(Cutter.pererizIsset);
        Assert.True(DrawCircle.Crossing(new(Wound.X, Wound.Y), 3f, new(Wound.X - 4f, Wound.Y + 1f), new(Wound.X + 4f, Wound.Y - 1f), out var first, out var second));

        // At the first crossing, ready to cut; then along the line to the second.
        _w!.StepUntil(() => Cutter.ready, 2f);
        Assert.Equal(first.X, Scissors.Position.X, 3);
        Assert.Equal(first.Y, Scissors.Position.Y, 3);
        // Still one piece while the scissors wait at the first crossing: the slicing must not come
        // before the run to the second.
        Assert.Equal(1, Pieces);
        _w.StepUntil(() => !Cutter.moved && !Cutter.ready, 2f);
        Assert.Equal(second.X, Scissors.Position.X, 2);
        Assert.Equal(second.Y, Scissors.Position.Y, 2);
        Assert.Equal(4, Pieces);

        // Leaving for the ride must keep the stage the scene was entered with, 2.
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.InAmbulance1), 10f);
        Assert.Equal(2, DataManager.miniGame);
        _w.AssertNoErrors();
    }

    // The scissors stand again with nothing left to run: the scene waits for the next swipe.
    private void WaitForSwipe() => _w!.StepUntil(() => Cutter.go && !Cutter.moved && !Cutter.ready && !Cutter.upClick && !Cutter.onlyOneClick, 5f);

    [Theory]
    // Outside the circle, along its top (touching it), and upright through the wound.
    [InlineData(-4f, 4f, 4f, 4f, 1)]
    [InlineData(-4f, 3f, 4f, 3f, 1)]
    [InlineData(0.5f, 4f, 0.5f, -4f, 4)]
    public void A_swipe_that_misses_touches_or_runs_upright_never_leaves_the_scene_stuck(float x1, float y1, float x2, float y2, int pieces)
    {
        // Offsets are from the wound. The first two swipes run 4 and 3 above it, outside and
        // touching the radius of 3, and leave one piece. The upright one at x = 0.5 has no finite
        // slope and must still give four.
        Ready();
        var from = Wound + new Vector3(x1, y1, 0f);
        var to = Wound + new Vector3(x2, y2, 0f);
        Swipe(from, to);
        WaitForSwipe();

        // A division by a zero x difference would show here as an infinite or NaN position.
        Assert.True(float.IsFinite(Scissors.Position.X) && float.IsFinite(Scissors.Position.Y));
        Assert.Equal(pieces, Pieces);
        if (pieces > 1) return;
        // A line that cuts nothing sends the scissors along the swipe, from its start to its end.
        Assert.Equal(to.X, Scissors.Position.X, 2);
        Assert.Equal(to.Y, Scissors.Position.Y, 2);
        Assert.False(Cutter.pererizIsset);
        // The swipe is shown again.
        _w!.StepUntil(() => Only<Panel>().finger is { IsPlaying: true }, 3f);
        WaitForSwipe();

        // After a miss the same scene must still accept a good swipe, which proves that the missed
        // one left no flag set that blocks the next.
        Swipe(Wound + new Vector3(-4f, 1f, 0f), Wound + new Vector3(4f, -1f, 0f));
        WaitForSwipe();
        Assert.Equal(4, Pieces);
        _w!.AssertNoErrors();
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.19f)]
    public void A_swipe_shorter_than_a_fifth_of_a_unit_does_nothing_and_the_swipe_stays_open(float length)
    {
        Ready();
        // The start position is kept because a swipe that is too short must not move the scissors
        // at all. Both lengths lie below 0.2, the longer one just under it.
        var before = Scissors.Position;
        Swipe(Wound, Wound + new Vector3(length, 0f, 0f));
        _w!.StepSeconds(2.5f);
        Assert.True(Cutter.go);
        Assert.False(Cutter.onlyOneClick || Cutter.upClick || Cutter.moved);
        Assert.Equal(before, Scissors.Position);
        Assert.Equal(1, Pieces);
    }

    [Fact]
    public void A_second_release_while_the_scissors_move_is_ignored()
    {
        Ready();
        // The first swipe misses the circle on purpose. The second would cut if it were taken, so
        // an unchanged end position and a single piece show that it was dropped.
        Swipe(Wound + new Vector3(-4f, 4f, 0f), Wound + new Vector3(4f, 4f, 0f));
        var end = Cutter._end_position;
        _w!.StepSeconds(0.3f);
        Swipe(Wound + new Vector3(-4f, 1f, 0f), Wound + new Vector3(4f, -1f, 0f));
        Assert.Equal(end, Cutter._end_position);
        WaitForSwipe();
        Assert.Equal(1, Pieces);
    }

    [Theory]
    [InlineData("Scissors")]
    [InlineData("Panel")]
    public void A_tap_on_the_scissors_or_on_their_card_cuts_along_the_preset_line_and_after_that_they_no_longer_answer(string pressed)
    {
        Ready();
        var tapped = SceneObject.Find(pressed)!;
        _w!.TapObject(tapped);
        // The tapped object stops listening at once, before the cut has run, so a second tap
        // cannot start another.
        Assert.False(tapped.GetComponent<ScriptScissors>()!.IsListening);
        WaitForSwipe();
        Assert.True(Cutter.pererizIsset);
        Assert.Equal(4, Pieces);
        // The cut ran between the preset line's crossings with the circle.
        var from = SceneObject.Find("pointCutting1")!.Transform.Position;
        var to = SceneObject.Find("pointCutting0")!.Transform.Position;
        // Only the second crossing matters, as that is where the scissors stop. Crossing orders
        // its results by position, so it makes no difference which preset point is passed first.
        Assert.True(DrawCircle.Crossing(new(Wound.X, Wound.Y), 3f, new(from.X, from.Y), new(to.X, to.Y), out _, out var second));
        Assert.Equal(second.X, Scissors.Position.X, 3);
        Assert.Equal(second.Y, Scissors.Position.Y, 3);
    }

    [Fact]
    public void The_swipe_opens_only_after_the_opening_lines_and_the_panel_hint()
    {
        _w = At(Scenes.SceneOfCutting, tapMode: false, storedStage: 2);
        _w.StepSeconds(1.5f);
        Assert.False(Cutter.go);
        // The opening line counts as given if it was logged or if its voice is playing now; at
        // this moment the swipe must still be closed.
        Assert.True(_w.HasLog(ScriptOfCutting.Intro) || AudioController.IsSoundPlaying(ScriptOfCutting.Intro, StreamGroup.VOICE));
        _w.StepUntil(() => Cutter.go, 40f);
        var panel = Only<Panel>();
        Assert.Equal(panel.pointFinish!.Position, panel.Transform.Position);
    }

    [Fact]
    public void A_panel_that_serves_no_cutter_slides_in_without_a_hint()
    {
        _w = TestWorld.Create();
        var finish = new SceneObject("Finish");
        finish.Transform.Position = new Vector3(2f, 0f, 0f);
        // The type and the finish are set in the callback of AddComponent, ahead of VisiblePanel,
        // which needs the finish as the place to slide to. There is no cutter in this world, so
        // finger must remain null.
        var panel = new SceneObject("Panel").AddComponent<Panel>(p => (p.typeElements, p.pointFinish) = (Panel.TypesElements.Kapelnica, finish.Transform));
        panel.VisiblePanel(true);
        _w.StepSeconds(1.5f);
        Assert.Equal(finish.Transform.Position, panel.Transform.Position);
        Assert.Null(panel.finger);
        _w.AssertNoErrors();
    }
}
