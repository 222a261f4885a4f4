/*
 * Checks the drip scene by playing it through Drapper's stages. Enter loads the scene with the
 * stored colour cleared; ToStage steps the world until the story reaches a stage, and Use taps or
 * drags a tool to its place. The order is fixed: the catheter at Stage3, the plaster at Stage5,
 * the connectors at Stage7, and ToConnectors runs the first two for tests that start at the last.
 * Other tests measure the picture on different screen shapes: bags, hooks, arm, paw and tubes.
 * They compare rectangles in screen coordinates, where y grows upwards.
 */
using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SideWorld;

namespace AnimalHospital.Game.Tests.SideScenes;

/// <summary>Setting the drip: the catheter, the plaster, the colour drawn and the connector of that colour.</summary>
public sealed class DripTests : IDisposable
{
    /// <summary>
    /// Only the names go into the rows, and a test finds its shape again with ScreenShape.Named, so
    /// the case shows the shape by name.
    /// </summary>
    public static TheoryData<string> Shapes => new(ScreenShape.All.Select(s => s.Name));

    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// The rows sit on both sides of the border, 25 and 26, and at both ends of the range, 1 and
    /// 49. Colour 1 is red and 2 is green.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(25, 1)]
    [InlineData(26, 2)]
    [InlineData(49, 2)]
    public void The_colour_draw_gives_red_below_26_and_green_from_26(int value, int colour) => Assert.Equal(colour, Drapper.DrawColour(value));

    [Fact]
    public void Of_the_49_values_25_give_red_and_24_green()
    {
        // The loop runs from 1 to 49, as 50 is left out. Only red is counted; the other 49 - 25 =
        // 24 values are the green ones.
        int red = 0;
        for (int v = 1; v < 50; v++)
            if (Drapper.DrawColour(v) == 1) red++;
        Assert.Equal(25, red);
    }

    /// <summary>
    /// The colour is set to 0 on entry, so a 1 or 2 found later can only have been stored during
    /// the test.
    /// </summary>
    private TestWorld Enter(bool tapMode) => At(Scenes.SceneDrapper, tapMode, storedStage: 106, arrange: () => DataManager.SetColorCapelnica(0));

    private static Drapper Story => Only<Drapper>();

    [Theory]
    [InlineData(Mode.Tap)]
    [InlineData(Mode.Drag)]
    public void The_driver_sets_the_drip_and_the_ride_resumes_with_the_colour_stored(Mode mode)
    {
        _w = Enter(mode == Mode.Tap);
        var trace = _w.PlayThrough(mode, until: nameof(Scenes.InAmbulance1), limitSeconds: 90f);
        // Reaching the ride is not enough: the trace must also be clean and not stuck, and it is
        // printed when the check fails.
        Assert.True(trace.Reached && trace.Clean && !trace.Stuck, trace.ToString());
        Assert.InRange(PreferenceStore.GetInt(DataManager.Keys.ColorCapelnica, 0), 1, 2);
        _w.StepSeconds(0.5f);
        // The ride goes on at the stage it stored, 106, whose step stores 107.
        Assert.True(_w.Stages().Has(107));
    }

    [Fact]
    public void Skip_stores_a_drawn_colour_and_goes_back_to_the_ride()
    {
        _w = Enter(tapMode: true);
        // Skip is called right after entry, before any stage is played, so the colour found in the
        // store must have been drawn by Skip itself.
        Story.Skip();
        Assert.True(_w.HasLog("Skip"));
        Assert.InRange(PreferenceStore.GetInt(DataManager.Keys.ColorCapelnica, 0), 1, 2);
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.InAmbulance1), 10f);
    }

    /// <summary>
    /// Waits for exactly this stage, not for this one or a later one. Ask for stages in the order
    /// they come: one already passed is never met and the wait runs to its limit.
    /// </summary>
    private void ToStage(Drapper.StagesGame stage) => _w!.StepUntil(() => Story.stageGame == stage, 40f);

    /// <summary>A tool brought to its place the mode's way: tapped, or dragged there.</summary>
    private void Use(BaseTouchScript tool, string place, bool tapMode)
    {
        _w!.StepSeconds(0.5f);
        if (tapMode) _w.TapObject(tool.SceneObject);
        else
        {
            var to = SceneObject.Find(place)!.Transform.Position;
            // The target is given twice, so the finger rests on it for the last leg before it lets
            // go.
            _w.DragWorld([tool.Transform.Position, to, to], 10);
        }
    }

    /// <summary>The catheter and the plaster placed, up to the step where the drip colour is asked for.</summary>
    private void ToConnectors(bool tapMode)
    {
        ToStage(Drapper.StagesGame.Stage3);
        Use(Only<KatetorScript>(), "Vena", tapMode);
        ToStage(Drapper.StagesGame.Stage5);
        // Reaching Stage5 does not yet mean the plaster is used: the helper lets 2.5 seconds pass
        // first, and Use adds its own half second.
        _w!.StepSeconds(2.5f);
        Use(Only<PlasterDrapperScript>(), "PlasterPlace", tapMode);
        ToStage(Drapper.StagesGame.Stage7);
        _w.StepSeconds(0.5f);
    }

    [Fact]
    public void A_catheter_dropped_away_from_the_vein_goes_back_and_dropped_on_it_stays_at_minus_120_degrees()
    {
        _w = Enter(tapMode: false);
        ToStage(Drapper.StagesGame.Stage3);
        _w.StepSeconds(0.5f);
        var katetor = Only<KatetorScript>();
        var home = katetor.Transform.Position;
        // The drop point is far from the vein. The catheter must be back within a thousandth of a
        // unit of its start after 0.8 seconds, which lets the second drag begin from home again.
        _w.DragWorld([home, new Vector3(-3f, 2f, 0f), new Vector3(-3f, 2f, 0f)], 10);
        _w.StepSeconds(0.8f);
        Assert.True(Vector3.Distance(home, katetor.Transform.Position) < 1e-3f, katetor.Transform.Position.ToString());

        var vein = SceneObject.Find("Vena")!.Transform;
        _w.DragWorld([home, vein.Position, vein.Position], 10);
        _w.StepSeconds(0.3f);
        // Placed, the catheter becomes a child of the vein, so its angle is read in local terms.
        // Euler angles may come back as 0 to 360: 240 is above 180 and is turned into 240 - 360 =
        // -120 before the comparison.
        Assert.Equal(vein, katetor.Transform.Parent);
        Assert.Equal(-120f, katetor.Transform.LocalEulerAngles.Z is var z && z > 180f ? z - 360f : z, 2);
    }

    [Fact]
    public void A_plaster_sent_back_several_times_keeps_its_size()
    {
        _w = Enter(tapMode: false);
        ToStage(Drapper.StagesGame.Stage3);
        Use(Only<KatetorScript>(), "Vena", tapMode: false);
        ToStage(Drapper.StagesGame.Stage5);
        _w.StepSeconds(2.5f);
        var plaster = Only<PlasterDrapperScript>();
        var size = plaster.Transform.LocalScale;
        // One return could hide a small change of scale; three would add it up. The size is
        // compared exactly with the one taken before the first drag.
        for (int i = 0; i < 3; i++)
        {
            // Read again in each round, because the drag has to start where the plaster lies now.
            var home = plaster.Transform.Position;
            _w.DragWorld([home, new Vector3(-3f, 2f, 0f), new Vector3(-3f, 2f, 0f)], 10);
            _w.StepSeconds(0.8f);
            Assert.Equal(size, plaster.Transform.LocalScale);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_connector_of_the_colour_named_connects(bool tapMode)
    {
        _w = Enter(tapMode);
        ToConnectors(tapMode);
        int colour = DataManager.colorCapelnica;
        var story = Story;
        // The list holds red at index 0 and green at index 1, while colours count from 1. For
        // colour 1 the right connector is listKapel[0] and the wrong one listKapel[1]; for colour
        // 2 it is the other way round.
        var wrong = Story.listKapel[colour == 1 ? 1 : 0]!;
        var right = Story.listKapel[colour == 1 ? 0 : 1]!;
        var home = wrong.Transform.Position;
        var port = SceneObject.Find("Port")!.Transform.Position;
        if (tapMode) _w.TapObject(wrong.SceneObject);
        else _w.DragWorld([home, port, port], 10);
        _w.StepSeconds(2f);
        Assert.True(Vector3.Distance(home, wrong.Transform.Position) < 1e-3f, wrong.Transform.Position.ToString());
        // The wrong connector must not move the story on: it is home again and the stage is still
        // the one that asks for the colour.
        Assert.Equal(Drapper.StagesGame.Stage7, Story.stageGame);
        // In tap mode the wrong one is out of play from now on.
        Assert.Equal(tapMode, wrong.complete);
        if (tapMode) Assert.False(wrong.touchCollider!.Enabled);

        var rightHome = right.Transform.Position;
        if (tapMode) _w.TapObject(right.SceneObject);
        else _w.DragWorld([rightHome, port, port], 10);
        _w.StepSeconds(1.5f);
        Assert.True(right.complete);
        Assert.Equal(Drapper.StagesGame.End, story.stageGame);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Zoomed_in_the_tray_and_the_vein_and_zoomed_out_the_connectors_are_reachable_the_bags_whole_on_their_hooks_and_the_arm_comes_from_beyond_the_top_to_its_paw(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = At(Scenes.SceneDrapper, tapMode: true, storedStage: 106, configure: shape.ApplyTo);
        ToStage(Drapper.StagesGame.Stage3);
        _w.StepSeconds(0.5f);
        // Stage3 is the zoomed-in view. The plaster has to be placed before Stage7 shows the
        // zoomed-out one, so the two views are checked in this order in one run.
        ScreenCheck.AssertReachable(shape, [SceneObject.Find("Katetor")!, SceneObject.Find("Vena")!, SceneObject.Find("Tray")!]);
        ScreenCheck.AssertVisibleButtonsReachable(shape);
        // Zoomed in the bags still show whole, so the child sees where the drip will come from.
        AssertBagsHangAndTheArmJoinsItsBody(shape, "zoomed in");
        Use(Only<KatetorScript>(), "Vena", tapMode: true);
        ToStage(Drapper.StagesGame.Stage5);
        _w.StepSeconds(2.5f);
        Use(Only<PlasterDrapperScript>(), "PlasterPlace", tapMode: true);
        ToStage(Drapper.StagesGame.Stage7);
        ScreenCheck.AssertReachable(shape, Story.listKapel.Select(k => k!.SceneObject));
        AssertBagsHangAndTheArmJoinsItsBody(shape, "zoomed out");
    }

    /// <summary>
    /// Each bag whole and hung on its hook (no bag in mid-air); the arm runs past the top of the screen, as from the
    /// body beyond it, and ends on the screen, the vein on it.
    /// </summary>
    private static void AssertBagsHangAndTheArmJoinsItsBody(ScreenShape shape, string when)
    {
        ScreenCheck.AssertWhollyShown(shape, [SceneObject.Find("RedBag")!, SceneObject.Find("GreenBag")!, SceneObject.Find("RedBagHook")!, SceneObject.Find("GreenBagHook")!]);
        foreach (var bag in new[] { "RedBag", "GreenBag" })
        {
            var (drawn, hook) = (ScreenCheck.ScreenRect(SceneObject.Find(bag)!)!.Value, ScreenCheck.ScreenRect(SceneObject.Find(bag + "Hook")!)!.Value);
            // The hook must span the height of the bag's top edge, with its centre within the
            // bag's width. With the bag's top at y 500, a hook from 490 to 520 holds it; one from
            // 505 to 520 hangs free above it.
            Assert.True(hook.Min.Y <= drawn.Max.Y && hook.Max.Y >= drawn.Max.Y && hook.Center.X >= drawn.Min.X && hook.Center.X <= drawn.Max.X,
                $"On {shape} {when}, the hook at {hook} does not hold the top of {bag} at {drawn}");
        }
        var arm = ScreenCheck.DrawnRect(SceneObject.Find("Arm")!.GetComponent<SpriteRenderer>()!)!.Value;
        var vein = ScreenCheck.ScreenRect(SceneObject.Find("Vena")!)!.Value;
        // Past the top edge but not down to the bottom one, and taller than wide: the upper end is
        // out of sight and the lower end is on the screen.
        Assert.True(arm.Max.Y > Screen.Height && arm.Min.Y > 0f && arm.Height > arm.Width, $"On {shape} {when}, the arm lies at {arm} on a screen {Screen.Height} high");
        Assert.True(arm.Contains(vein.Center), $"On {shape} {when}, the vein at {vein} is off the arm at {arm}");
        AssertTheArmEndsInItsPaw(shape, when, arm, vein);
        // Drawn in its picture's own proportions, not stretched along its length.
        var (px, py) = Pictures.All[Story.spriteRender!.Sprite!.Name];
        // The height-to-width ratio may differ from the picture's by less than 2%. For a picture
        // of 100 by 300 the ratio is 3, so the drawn arm must lie between 2.94 and 3.06.
        Assert.True(MathF.Abs(arm.Height / arm.Width - (float)py / px) < 0.02f * py / px,
            $"On {shape} {when}, the arm at {arm} is drawn out of its {px}x{py} picture's proportions");
    }

    /// <summary>
    /// The arm ends in a paw, not in a post: the paw shows whole, over the arm's end and a little wider than the arm
    /// drawn (its picture's rim takes a tenth of each side), below the vein and above the tray, where nothing covers it.
    /// </summary>
    private static void AssertTheArmEndsInItsPaw(ScreenShape shape, string when, Rect arm, Rect vein)
    {
        // A missing object, a missing renderer and a renderer that draws nothing all end in the
        // same failure, so the checks below can rely on a rectangle.
        var pawObject = SceneObject.Find("Paw");
        var paw = (pawObject?.GetComponent<SpriteRenderer>() is { } drawn ? ScreenCheck.DrawnRect(drawn) : null)
            ?? throw new Xunit.Sdk.XunitException($"On {shape} {when}, the arm at {arm} ends without a paw");
        ScreenCheck.AssertWhollyShown(shape, [pawObject!]);
        // The paw must straddle the arm's lower end: its bottom at or below it, its top above it.
        // That leaves no gap between the two.
        Assert.True(paw.Min.Y <= arm.Min.Y && paw.Max.Y > arm.Min.Y && paw.Center.X > arm.Min.X && paw.Center.X < arm.Max.X,
            $"On {shape} {when}, the paw at {paw} is not at the end of the arm at {arm}");
        // The arm's rectangle includes the rim, a tenth on each side, so the visible arm is 0.8 of
        // its width: for 100 wide the paw must be wider than 80.
        Assert.True(paw.Width > arm.Width * 0.8f, $"On {shape} {when}, the paw at {paw} is narrower than the arm at {arm}");
        Assert.True(paw.Max.Y <= vein.Center.Y, $"On {shape} {when}, the paw at {paw} covers the vein at {vein}");
        // The overlap is checked only while the tray has a rectangle on the screen; otherwise
        // nothing can cover the paw.
        if (ScreenCheck.ScreenRect(SceneObject.Find("Tray")!) is { } tray)
            Assert.False(ScreenCheck.Overlap(paw, tray), $"On {shape} {when}, the tray at {tray} covers the paw at {paw}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_tube_runs_from_its_bag_to_its_connector_as_it_is_dragged_and_once_it_is_set_in_the_arm(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = At(Scenes.SceneDrapper, tapMode: false, storedStage: 106, configure: shape.ApplyTo);
        ToConnectors(tapMode: false);
        var connectors = Story.listKapel.Select(k => k!).ToArray();
        // In the same order as listKapel, so one index names a bag and its connector.
        string[] bags = ["RedBag", "GreenBag"];

        void AssertJoined(int i)
        {
            // The tube is found by the connector it leads to. Single fails if a connector has no
            // tube or more than one.
            var tube = SceneObject.FindObjectsOfType<LeadLine>().Single(l => l.to == connectors[i].Transform);
            Assert.True(tube.line!.Enabled && tube.SceneObject.ActiveInHierarchy);
            // Point 1 of the line is the connector's end and point 0 the bag's end. Both must be
            // right, or the tube would seem to hang loose.
            Assert.True(Vector3.Distance(connectors[i].Transform.Position, tube.line.GetPosition(1)) < 1e-4f);
            // It leaves from the bottom of its bag.
            var bag = ScreenCheck.ScreenRect(SceneObject.Find(bags[i])!)!.Value;
            var outlet = Camera.Main!.WorldToScreenPoint(tube.line.GetPosition(0));
            Assert.InRange(outlet.X, bag.Min.X, bag.Max.X);
            // The outlet must lie in the lowest fifth of the bag. For a bag from y 100 to 300 that
            // is up to 140, with a little slack below 100.
            Assert.InRange(outlet.Y, bag.Min.Y - ScreenCheck.Slack, bag.Min.Y + bag.Height * 0.2f);
        }

        AssertJoined(0);
        AssertJoined(1);
        int right = DataManager.colorCapelnica == 1 ? 0 : 1;
        var port = SceneObject.Find("Port")!.Transform.Position;
        var home = connectors[right].Transform.Position;
        // The three points are worked out before the connector moves, since home would otherwise
        // be lost.
        var (from, halfway, to) = (_w.WorldToScreen(home), _w.WorldToScreen((home + port) / 2f), _w.WorldToScreen(port));
        // The finger is fed by hand instead of through DragWorld, because the tube has to be
        // checked in mid-drag, before the release.
        Input.Feed.PointerDown(0, from);
        _w.Step();
        for (int f = 1; f <= 10; f++)
        {
            Input.Feed.PointerMove(0, Vector2.Lerp(from, halfway, f / 10f));
            _w.Step();
        }
        // Held halfway, the tube follows the connector in the finger.
        Assert.True(Vector2.Distance(halfway, _w.WorldToScreen(connectors[right].Transform.Position)) < 30f);
        AssertJoined(right);
        for (int f = 1; f <= 10; f++)
        {
            Input.Feed.PointerMove(0, Vector2.Lerp(halfway, to, f / 10f));
            _w.Step();
        }
        Input.Feed.PointerUp(0, to);
        _w.StepSeconds(0.5f);

        Assert.True(connectors[right].complete);
        // Depth is set to 0 on both sides, so only the distance across the picture counts.
        Assert.True(Vector3.Distance(port with { Z = 0f }, connectors[right].Transform.Position with { Z = 0f }) < 0.05f);
        AssertJoined(right);
        // With two connectors, 1 - right is the other one; its tube must not have been disturbed.
        AssertJoined(1 - right);
    }

    [Theory]
    [InlineData(AccidentChooise.Skins.Cat, "cat")]
    [InlineData(AccidentChooise.Skins.Dog, "dog")]
    [InlineData(AccidentChooise.Skins.Racoon, "racoon")]
    [InlineData(AccidentChooise.Skins.Fox, "fox")]
    [InlineData(AccidentChooise.Skins.Pig, "pig")]
    [InlineData(AccidentChooise.Skins.Puma, "puma")]
    public void The_arm_and_its_paw_are_the_run_patients(AccidentChooise.Skins skin, string animal)
    {
        // The patient's skin is set as the scene is arranged. For Cat both pictures must end in
        // the same animal name: patient/forearm-cat and patient/forepaw-cat.
        _w = At(Scenes.SceneDrapper, tapMode: true, storedStage: 106, arrange: () => AccidentChooise.accidentSkinPacient = (int)skin);
        _w.Step(2);
        Assert.Equal("patient/forearm-" + animal, Story.spriteRender!.Sprite!.Name);
        Assert.Equal("patient/forepaw-" + animal, Named("Paw").GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void The_catheter_is_shown_only_once_both_the_tray_and_the_zoom_have_arrived()
    {
        _w = Enter(tapMode: false);
        ToStage(Drapper.StagesGame.Stage1);
        // Hold the zoom back: the tray alone runs one step, not the catheter's.
        Story.nextStateCamera = CameraZoom.StatesCamera.Normal;
        _w.StepSeconds(3f);
        // Stage2 here means that one of the two arrivals has counted. Three seconds pass without a
        // further step, so time alone does not bring the catheter.
        Assert.Equal(Drapper.StagesGame.Stage2, Story.stageGame);
        Story.nextStateCamera = CameraZoom.StatesCamera.Approximate;
        _w.StepSeconds(1.5f);
        Assert.Equal(Drapper.StagesGame.Stage3, Story.stageGame);
        Assert.True(Story.finger is { IsPlaying: true });
    }
}
