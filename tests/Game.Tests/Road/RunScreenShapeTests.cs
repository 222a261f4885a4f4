/*
 * Lays out the road and the corridor on screens of different shapes and measures where the things
 * a child needs end up. A test looks up its shape by name, starts the scene with that shape
 * applied, steps until the display has settled and hands the objects found by Objects to
 * ScreenCheck. Touch targets are checked for reach, and things that are only looked at for being
 * wholly shown. Dispose releases the world held in _w.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Road;

/// <summary>The road and the corridor on a phone, two tablets and the 16:9 screen: what a child touches lies in the safe area.</summary>
public sealed class RunScreenShapeTests : IDisposable
{
    /// <summary>
    /// Passes names, not shapes, so the name identifies the case and each test gets its shape back
    /// through ScreenShape.Named.
    /// </summary>
    public static TheoryData<string> Shapes => new(ScreenShape.All.Select(s => s.Name));

    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_road_s_buttons_and_the_ambulance_are_on_screen_and_the_top_corners_parts_stand_clear_of_them(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = At(nameof(Scenes.Road), configure: shape.ApplyTo);
        _w.StepSeconds(0.5f);

        ScreenCheck.AssertReachable(shape, Objects("BtnUp", "BtnDown", "BtnSiren", "BtnPause"));
        ScreenCheck.AssertWhollyShown(shape, Objects("Ambulance", "PanelTimer", "PanelLangth"));
        ScreenCheck.AssertVisibleButtonsReachable(shape);
        // The pause button, the clock and the star count keep a gap to the screen's edges, not flush with them.
        ScreenCheck.AssertClearOfEdges(shape, Objects("BtnPause", "Face", "Dial", "Star", "Count"), 10f);
    }

    /// <summary>
    /// Yields two rows per shape, false for the pause and true for the finish, since both put the
    /// display away.
    /// </summary>
    public static TheoryData<string, bool> ShapesAtPauseAndFinish()
    {
        var rows = new TheoryData<string, bool>();
        foreach (var shape in ScreenShape.All)
        {
            rows.Add(shape.Name, false);
            rows.Add(shape.Name, true);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(ShapesAtPauseAndFinish))]
    public void The_display_slid_out_is_put_away_and_comes_back_in_reach_with_its_clock_running(string name, bool finish)
    {
        var shape = ScreenShape.Named(name);
        _w = At(nameof(Scenes.Road), configure: shape.ApplyTo);
        _w.StepSeconds(0.5f);
        var display = Only<ButtonController>();
        // ToArray looks the parts up now, while they are shown. Objects is lazy and would
        // otherwise search by name again on each pass, after the parts have been switched off.
        var parts = Objects("BtnPause", "PanelTimer", "PanelLangth").ToArray();

        // One unit beyond the distance makes the car count as finished in the frames that follow,
        // without driving the whole road.
        if (finish) CarController.Instance!.Transform.Position = new Vector3(CarController.Instance.distance + 1f, CarController.LowestLane, 0f);
        else display.BtnPause();
        _w.StepSeconds(0.3f);

        // Beside a notch the spot just beyond the safe area is still on the screen: slid out, the parts are not there at all.
        Assert.All(parts, p => Assert.False(p.ActiveInHierarchy, p.Name));
        Assert.Equal(ButtonController.PauseHidden, parts[0].RectTransform!.AnchoredPosition);
        // A finished drive has no resume, so the way back is checked for the pause alone.
        if (finish) return;
        ScreenCheck.AssertVisibleButtonsReachable(shape);
        // Sampled during the pause. The clock counts down and the dial counts up, so after the
        // resume the one must be smaller and the other larger.
        float clock = Timer.timer, dial = Timer.i;

        display.BtnResume();
        _w.StepSeconds(0.5f);
        // Only the first part is a button and has to be in reach; the timer and length panels need
        // only be seen whole.
        ScreenCheck.AssertReachable(shape, [parts[0]]);
        ScreenCheck.AssertWhollyShown(shape, parts[1..]);
        Assert.True(Timer.timer < clock && Timer.i > dial, "the clock and its dial go on after the pause");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_pump_beside_the_flat_tyre_is_in_reach(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = At(nameof(Scenes.Road), configure: shape.ApplyTo);
        RoadPlayThroughTests.PutPit(new Vector3(0f, -1.98f, 0f));
        _w.StepUntil(() => Pump.isActive, 5f);
        // The pump takes its place only after PlaceDelay, so measuring at the moment it becomes
        // active would be too early.
        _w.StepSeconds(Pump.PlaceDelay + 0.5f);

        ScreenCheck.AssertReachable(shape, Objects("Pump"));
        ScreenCheck.AssertWhollyShown(shape, Objects("Ambulance"));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_corridor_s_runner_and_menu_button_are_on_screen_and_the_pause_panel_opens_in_reach(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = At(nameof(Scenes.Corridor), configure: shape.ApplyTo);
        _w.StepSeconds(2.5f);

        ScreenCheck.AssertWhollyShown(shape, Objects("Brumo"));
        ScreenCheck.AssertReachable(shape, Objects("BtnMenu"));
        ScreenCheck.AssertClearOfEdges(shape, Objects("BtnMenu"), 10f);
        Only<BttnMenuInCorridor>().Show();
        _w.StepSeconds(0.5f);
        ScreenCheck.AssertReachable(shape, Objects("BtnResume"));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_corridor_s_way_to_the_lift_is_whole_and_clear_of_its_bar_and_the_menu_button(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = At(nameof(Scenes.Corridor), configure: shape.ApplyTo);
        _w.StepSeconds(2.5f);

        // Made a list because it is gone through several times: once for the visibility check and
        // once for each of the two interface parts.
        var row = Objects("PassedWay", "WayEnd").ToList();
        ScreenCheck.AssertWhollyShown(shape, row);
        foreach (var ui in Objects("PassedBar", "BtnMenu"))
            foreach (var marker in row)
                Assert.False(ScreenCheck.ScreenRect(ui)!.Value.Overlaps(ScreenCheck.ScreenRect(marker)!.Value), $"{ui.Name} covers {marker.Name} at {name}");
    }

    /// <summary>
    /// The search runs when the result is enumerated, and a missing name throws there, so a renamed
    /// object fails by name and is not silently skipped.
    /// </summary>
    private static IEnumerable<SceneObject> Objects(params string[] names) =>
        names.Select(n => SceneObject.Find(n) ?? throw new InvalidOperationException("no object " + n));
}
