/*
 * Checks the syringe scene in two ways. The driver plays it to the end in both modes for injection
 * types 1 to 4, and the shape tests load it on different screens and measure what is drawn. Those
 * tests first wait for the syringe's collider to be enabled, the sign that it can be handled,
 * before they tap, drag or judge its resting place. The helpers turn scene objects into screen
 * rectangles and compare them, with y growing upwards, so a failure message gives the shape and
 * the positions.
 */
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SideWorld;

namespace AnimalHospital.Game.Tests.SideScenes;

/// <summary>The syringe scene played by a child who follows the hints, for every injection, and seen on every screen shape.</summary>
public sealed class SyringePlayTests : IDisposable
{
    public static TheoryData<string> Shapes => new(ScreenShape.All.Select(s => s.Name));

    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(Mode.Tap, 1)]
    [InlineData(Mode.Tap, 2)]
    [InlineData(Mode.Tap, 3)]
    [InlineData(Mode.Tap, 4)]
    [InlineData(Mode.Drag, 1)]
    [InlineData(Mode.Drag, 2)]
    [InlineData(Mode.Drag, 3)]
    [InlineData(Mode.Drag, 4)]
    public void The_driver_fills_the_syringe_for_every_injection_and_the_ride_resumes(Mode mode, int typeUkol)
    {
        _w = At(Scenes.ScenePrickNatriy, mode == Mode.Tap, storedStage: 36, arrange: () => DataManager.SetTypeUkol(typeUkol));

        var trace = _w.PlayThrough(mode, until: nameof(Scenes.InAmbulance1), limitSeconds: 60f);

        // The trace is printed when it fails, as the end alone would not tell where the driver got
        // stuck.
        Assert.True(trace.Reached && trace.Clean && !trace.Stuck, trace.ToString());
        Assert.True(DataManager.shprucIsFull);
        // The stage is still the one the scene was entered with, so the ride resumes where it
        // stopped.
        Assert.Equal(36, DataManager.miniGame);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_syringe_and_the_ampoules_are_reachable_and_the_needle_in_stays_on_screen(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = At(Scenes.ScenePrickNatriy, tapMode: true, storedStage: 36, arrange: () => DataManager.SetTypeUkol(4), configure: shape.ApplyTo);
        var syringe = Only<ShprucScript>();
        // The syringe and the four ampoules, by their object names; a missing one would surface in
        // the reach check.
        string[] touched = ["Shpruc", "red", "white", "blue", "green"];
        ScreenCheck.AssertReachable(shape, touched.Select(n => SceneObject.Find(n)!));
        ScreenCheck.AssertVisibleButtonsReachable(shape);

        _w.StepUntil(() => syringe.GetComponent<BoxCollider2D>()!.Enabled, 10f);
        _w.TapObject(SceneObject.Find("green")!);
        // The needle is in once the state is Empty. The syringe has moved by then, so it is
        // measured again here and not only at the start.
        _w.StepUntil(() => syringe.stateShpruc == ShprucScript.StatesShpruc.Empty, 10f);
        ScreenCheck.AssertWhollyShown(shape, [syringe.SceneObject]);
        foreach (var mark in new[] { syringe.swipeFrom!, syringe.swipeTo! })
        {
            // The two swipe marks are plain points without a picture to measure, so their
            // positions are projected to the screen and must fall in the safe area.
            var p = Camera.Main!.WorldToScreenPoint(mark.Position);
            Assert.True(Screen.SafeArea.Contains(new System.Numerics.Vector2(p.X, p.Y)), $"{mark.SceneObject.Name} at {p} on {shape}");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_syringe_lies_in_its_tray_on_the_wall_shelf_with_its_shadow_on_the_tray_s_floor_and_lies_there_again_when_sent_back(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = At(Scenes.ScenePrickNatriy, tapMode: false, storedStage: 36, arrange: () => DataManager.SetTypeUkol(4), configure: shape.ApplyTo);
        var syringe = Only<ShprucScript>();
        _w.StepUntil(() => syringe.GetComponent<BoxCollider2D>()!.Enabled, 10f);
        AssertTrayStandsOnTheShelf(shape);
        // Checked before the drag and again after it with the same helper, so the return must
        // restore both the place and the shadow.
        AssertResting(shape, "at the start", syringe);

        // Dropped on the bare wall it swims back; once there its shadow shows again.
        var home = syringe.Transform.Position;
        var away = new System.Numerics.Vector3(-6f, -1f, 0f);
        // The drop point is given twice, so the finger rests there before release and the syringe
        // is let go on the wall, not in passing.
        _w.DragWorld([home, away, away], 12);
        _w.StepSeconds(1.2f);
        AssertResting(shape, "sent back", syringe);
    }

    /// <summary>
    /// The tray stands on the shelf's board: its bottom on the board's top (the upper third, above the front edge),
    /// the board under the whole tray, the tray's shadow along its bottom on the board, and the board held up by two
    /// brackets under it, one towards each end.
    /// </summary>
    private static void AssertTrayStandsOnTheShelf(ScreenShape shape)
    {
        var tray = Drawn("Tray", shape);
        var board = Drawn("Shelf", shape);
        // The top surface is taken as the upper third of the board. For a board from y 90 to 120
        // the front edge begins at 110, so the tray's bottom must lie between 110 and 120, give or
        // take the slack.
        float top = board.Max.Y, front = board.Max.Y - board.Height / 3f;
        Assert.True(tray.Min.Y <= top + ScreenCheck.Slack && tray.Min.Y >= front - ScreenCheck.Slack,
            $"On {shape}, the tray's bottom at y {tray.Min.Y:0.#} is not on the shelf's top (y {front:0.#} to {top:0.#})");
        Assert.True(board.Min.X <= tray.Min.X && board.Max.X >= tray.Max.X,
            $"On {shape}, the shelf at {board} is not under the whole tray at {tray}");

        var shadow = Drawn("TrayShadow", shape);
        // The shadow must reach both below and above the tray's bottom edge while staying on the
        // board; otherwise the tray would look as if it floated.
        Assert.True(shadow.Min.Y < tray.Min.Y && shadow.Max.Y > tray.Min.Y && shadow.Min.Y >= board.Min.Y && shadow.Max.Y <= top + ScreenCheck.Slack,
            $"On {shape}, the tray's shadow at {shadow} is not along its bottom at y {tray.Min.Y:0.#} on the shelf at {board}");
        // At least nine tenths of the tray's width: a tray 200 wide needs a shadow of 180.
        Assert.True(shadow.Width >= 0.9f * tray.Width && shadow.Min.X >= board.Min.X && shadow.Max.X <= board.Max.X,
            $"On {shape}, the tray's shadow at {shadow} does not run along the tray at {tray} on the shelf");

        // Found by the start of their names. OfType drops brackets that draw nothing, and sorting
        // by left edge makes index 0 the left one and index 1 the right one.
        var brackets = SceneObject.FindObjectsOfType<SpriteRenderer>().Where(r => r.SceneObject.Name.StartsWith("ShelfBracket", StringComparison.Ordinal))
            .Select(r => ScreenCheck.DrawnRect(r)).OfType<Rect>().OrderBy(r => r.Min.X).ToList();
        // This must come before the checks by index, which need exactly two entries.
        Assert.True(brackets.Count == 2, $"On {shape}, the shelf shows {brackets.Count} brackets instead of two");
        foreach (var b in brackets)
            Assert.True(b.Max.Y >= board.Min.Y - ScreenCheck.Slack && b.Max.Y <= top && b.Min.Y < board.Min.Y && b.Min.X >= board.Min.X && b.Max.X <= board.Max.X,
                $"On {shape}, a bracket at {b} does not hold up the shelf at {board}");
        Assert.True(brackets[0].Max.X < board.Center.X && brackets[1].Min.X > board.Center.X,
            $"On {shape}, the brackets at {brackets[0]} and {brackets[1]} do not hold the shelf at {board} at both ends");
    }

    /// <summary>
    /// Fails with the name of the object if it is missing, has no renderer or draws nothing, so
    /// callers get a rectangle in any case.
    /// </summary>
    private static Rect Drawn(string name, ScreenShape shape) =>
        (SceneObject.Find(name) is { } obj && obj.GetComponent<SpriteRenderer>() is { } r ? ScreenCheck.DrawnRect(r) : null)
        ?? throw new Xunit.Sdk.XunitException($"On {shape}, the scene shows no '{name}'");

    /// <summary>
    /// The shadow shows, on the tray's floor (above its front wall, the lowest 30% of the tray, and below its back rim, the top
    /// 10%), and the barrel's underside lies in the shadow: the syringe rests on the tray, not in mid-air.
    /// </summary>
    private static void AssertResting(ScreenShape shape, string when, ShprucScript syringe)
    {
        var tray = ScreenCheck.DrawnRect(Named("Tray").GetComponent<SpriteRenderer>()!)!.Value;
        var shadow = ScreenCheck.DrawnRect(syringe.shadow!)
            ?? throw new Xunit.Sdk.XunitException($"On {shape} {when}, the syringe shows no shadow");
        var barrel = ScreenCheck.DrawnRect(syringe.body!)!.Value;
        // For a tray from y 100 to 200 the floor runs from 130 to 190, and the whole shadow has to
        // fit in it.
        Assert.True(shadow.Min.X >= tray.Min.X && shadow.Max.X <= tray.Max.X
            && shadow.Min.Y >= tray.Min.Y + 0.3f * tray.Height && shadow.Max.Y <= tray.Max.Y - 0.1f * tray.Height,
            $"On {shape} {when}, the shadow at {shadow} is off the floor of the tray at {tray}");
        // Only the barrel's lower edge has to fall within the shadow's height; the rest of the
        // barrel may rise above it.
        Assert.True(barrel.Min.Y >= shadow.Min.Y && barrel.Min.Y <= shadow.Max.Y,
            $"On {shape} {when}, the barrel at {barrel} does not lie on its shadow at {shadow}");
    }
}
