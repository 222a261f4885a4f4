/*
 * Plays operations with plates, bolts and the power screwdriver through simulated drags, holds and
 * taps, then checks where things end up and when the story advances. Each test first calls Mode,
 * which settles the world and the story, then builds holes and tools and steps the world once
 * before it sends input. Bolts that share one ScriptMiniBlock finish as a group, while the
 * screwdriver works through its own list of holes. The story's Steps list is the common measure:
 * its count shows that an action finished once, and its values are game times.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.StoryWorld;
using static AnimalHospital.Game.Tests.Surgery.ToolFixtures;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>Plates, bolts in their holes and the power screwdriver that drives the bolts in.</summary>
public sealed class BoltAndScrewdriverTests : IDisposable
{
    private const string HoleTag = "BoltHole";
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no world is shared between tests.
    /// Mode keeps this one for tap mode and swaps it for drag mode.
    /// </summary>
    private TestWorld _w = Create();
    /// <summary>
    /// Null until Mode has run; Bolt and Screwdriver hand it to their tools, so they have to come
    /// after it.
    /// </summary>
    private ProbeStory _story = null!;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Must come before anything is built: for drag mode it disposes the current world and creates
    /// another, and the story has to belong to the world that stays.
    /// </summary>
    private void Mode(bool tapMode)
    {
        if (!tapMode) { _w.Dispose(); _w = Create(tapMode: false); }
        _story = NewStory();
    }

    /// <summary>
    /// White gives the marker an alpha of 1, which the screwdriver tests read as the share of the
    /// hole still to be screwed.
    /// </summary>
    private PointBoltScript Hole(int i, float x, float y = 2f)
    {
        var hole = Target("Hole" + i, new Vector3(x, y, 0f), new Vector2(0.6f, 0.6f), HoleTag);
        hole.GetComponent<SpriteRenderer>()!.Color = Color.White;
        return hole.AddComponent<PointBoltScript>();
    }

    /// <summary>
    /// Tray places are 1.5 apart, so bolt 0 starts at x -4 and bolt 1 at x -2.5. Bolts given the
    /// same group step the story together, when the last of them is in. The target is where a tap
    /// sends the bolt; the drag tests leave it null, as the hole under the bolt decides there.
    /// </summary>
    private ScriptBolt Bolt(int i, ScriptMiniBlock group, Transform? target = null)
    {
        var (tool, touch, contact, item) = Tool("Bolt" + i, new Vector3(-4f + 1.5f * i, -3f, -0.2f), new Vector2(0.5f, 0.5f), group);
        return tool.AddComponent<ScriptBolt>(b =>
        {
            (b.playAnimation, b.touchCollider, b.collisionCollider, b.settings) = (_story, touch, contact, item);
            (b.confessionTag, b.positionEnd, b.sRender, b.spr) = (HoleTag, target, tool.GetComponent<SpriteRenderer>(), new Sprite("seated", Vector2.One));
        });
    }

    /// <summary>
    /// The speed is the alpha taken off a held hole per second, so the default 0.5 clears a full
    /// marker in 1 / 0.5 = 2 seconds. The order of the holes matters: the first is the first
    /// target.
    /// </summary>
    private ScriptShyrik Screwdriver(PointBoltScript[] holes, float speed = 0.5f)
    {
        var (tool, touch, contact, item) = Tool("Screwdriver", new Vector3(0f, -3f, -0.2f), new Vector2(0.5f, 0.5f));
        var bar = new SceneObject("Bar").AddComponent<ProgressBar>();
        return tool.AddComponent<ScriptShyrik>(s =>
        {
            (s.playAnimation, s.touchCollider, s.collisionCollider, s.settings, s.bar) = (_story, touch, contact, item, bar);
            (s.confessionTag, s.positionEnd, s.speedAlpha) = (HoleTag, holes[0].Transform, speed);
            s.pointList = holes.Select(h => h.GetComponent<SpriteRenderer>()!).ToArray();
        });
    }

    private static SpriteRenderer Marker(PointBoltScript hole) => hole.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void A_bolt_never_takes_a_hole_that_holds_a_bolt_and_the_last_bolt_placed_steps_the_story_once()
    {
        Mode(tapMode: false);
        var holes = new[] { Hole(0, -1f), Hole(1, 1f) };
        var group = new ScriptMiniBlock();
        var (first, second) = (Bolt(0, group), Bolt(1, group));
        _w.Step();

        // The first bolt has to be seated before the second is dragged, or there would be no taken
        // hole to refuse it.
        _w.DragWorld([first.Transform.Position, holes[0].Transform.Position], 10);
        Assert.Same(first, holes[0].bolt);
        Assert.False(first.touchCollider!.Enabled);
        _w.StepSeconds(1.1f);

        // Over the taken hole and then on to the free one: it is put into the free one.
        _w.DragWorld([second.Transform.Position, holes[0].Transform.Position, holes[1].Transform.Position], 10);
        _w.StepSeconds(1.1f);

        Assert.Same(first, holes[0].bolt);
        Assert.Same(second, holes[1].bolt);
        Assert.Equal(holes[1].Transform.Position.X, second.Transform.Position.X, 3);
        Assert.Equal("seated", second.sRender!.Sprite!.Name);
        // Two bolts were placed but share one group, so only the second placement steps the story.
        Assert.Single(_story.Steps);
    }

    [Fact]
    public void In_tap_mode_a_bolt_flying_over_another_hole_still_goes_into_its_own()
    {
        // The bolt flies from (-4, -3) to (1, 2), and half way along that line is (-1.5, -0.5),
        // exactly where the first hole sits. A bolt that took any hole it touched would stop
        // there.
        Mode(tapMode: true);
        // The first hole lies on the way from the tray to the second.
        var (passed, own) = (Hole(0, -1.5f, -0.5f), Hole(1, 1f));
        var bolt = Bolt(0, new ScriptMiniBlock(), own.Transform);
        _w.Step();
        _w.TapObject(bolt.SceneObject);
        _w.StepSeconds(2.2f);

        Assert.Same(bolt, own.bolt);
        Assert.Null(passed.bolt);
        Assert.Equal(own.Transform.Position.X, bolt.Transform.Position.X, 3);
        Assert.Equal(own.Transform.Position.Y, bolt.Transform.Position.Y, 3);
        // This bolt is alone in its group, so its own landing is also the last one.
        Assert.Single(_story.Steps);
    }

    [Fact]
    public void A_bolt_dropped_on_a_taken_hole_alone_goes_back()
    {
        Mode(tapMode: false);
        var hole = Hole(0, 0f);
        var group = new ScriptMiniBlock();
        var (first, second) = (Bolt(0, group), Bolt(1, group));
        _w.Step();
        _w.DragWorld([first.Transform.Position, hole.Transform.Position], 10);
        _w.StepSeconds(1.1f);
        // The resting place is read before the drag, since it is what the refused bolt must come
        // back to.
        var rest = second.Transform.Position;
        _w.DragWorld([second.Transform.Position, hole.Transform.Position], 10);
        _w.StepSeconds(1f);

        Assert.Same(first, hole.bolt);
        Assert.False(second.complete);
        Assert.Equal(rest.X, second.Transform.Position.X, 3);
        // One of the group's two bolts is still out, so the group is unfinished.
        Assert.Empty(_story.Steps);
    }

    [Fact]
    public void A_touch_on_a_bolt_on_its_way_into_the_hole_is_ignored_and_it_is_placed_once()
    {
        Mode(tapMode: false);
        var hole = Hole(0, 0f);
        var bolt = Bolt(0, new ScriptMiniBlock());
        _w.Step();
        _w.DragWorld([bolt.Transform.Position, hole.Transform.Position], 10);
        // After 0.3 seconds the bolt is still on its way, so the second drag starts from wherever
        // it is in flight. That drag ends 0.1 beside the hole, and a bolt that followed it would
        // fail the three-decimal check on X below.
        _w.StepSeconds(0.3f);
        _w.DragWorld([bolt.Transform.Position, hole.Transform.Position + new Vector3(0.1f, 0f, 0f)], 3);
        _w.StepSeconds(1.5f);

        Assert.Single(_story.Steps);
        Assert.Equal(hole.Transform.Position.X, bolt.Transform.Position.X, 3);
    }

    /// <summary>
    /// Covers the whole hand-over when a plate lands: its place is hidden, the item is both
    /// completed and deactivated, and the plate moves under myParent in the hierarchy.
    /// </summary>
    [Fact]
    public void A_plate_laid_on_its_place_hides_the_place_and_completes_its_item()
    {
        Mode(tapMode: true);
        var place = Target("PlatePlace", new Vector3(1f, 1f, 0f), new Vector2(1f, 0.5f));
        var (tool, touch, contact, item) = Tool("Plate", new Vector3(-3f, -3f, -0.2f), new Vector2(1f, 0.5f));
        var parent = new SceneObject("Bone");
        var plate = tool.AddComponent<ScriptBliashka>(p =>
        {
            (p.playAnimation, p.touchCollider, p.collisionCollider, p.settings) = (_story, touch, contact, item);
            (p.confessionTag, p.positionEnd, p.myParent) = (TargetTag, place.Transform, parent.Transform);
        });
        _w.Step();
        _w.TapObject(tool);
        _w.StepSeconds(2.2f);

        Assert.False(place.ActiveSelf);
        Assert.True(plate.complete);
        Assert.True(item.isComplete);
        Assert.False(item.isActivated);
        Assert.Same(parent.Transform, plate.Transform.Parent);
        Assert.Single(_story.Steps);
    }

    [Fact]
    public void Held_on_a_hole_for_two_seconds_the_screwdriver_fades_it_turns_its_bolt_half_round_and_goes_back()
    {
        Mode(tapMode: false);
        var holes = new[] { Hole(0, -1f), Hole(1, 1f) };
        var bolt = Bolt(0, new ScriptMiniBlock());
        // The bolt is seated by hand, both in the hole's field and in position, so the test does
        // not depend on dragging. The screwdriver needs the field to know which bolt to turn.
        holes[0].bolt = bolt;
        bolt.Transform.Position = holes[0].Transform.Position;
        var driver = Screwdriver(holes);
        _w.Step();
        var rest = driver.Transform.Position;

        Input.Feed.PointerDown(0, _w.WorldToScreen(driver.Transform.Position));
        _w.Step();
        Input.Feed.PointerMove(0, _w.WorldToScreen(holes[0].Transform.Position));
        _w.Step();
        Assert.True(Playing(ScriptShyrik.ScrewSound));
        float held = 0f;
        // A cleared hole is deactivated, which ends the loop; the cap of 3 seconds makes a hole
        // that never clears fail the range check instead of hanging the test.
        while (holes[0].SceneObject.ActiveSelf && held < 3f)
        {
            _w.Step();
            held += _w.FrameDelta;
        }
        Input.Feed.PointerUp(0, _w.WorldToScreen(holes[0].Transform.Position));
        _w.StepSeconds(1f);

        // A full marker at 0.5 per second takes 2 seconds, give or take a few frames. The bolt
        // turns 180 degrees in the same time, about 90 degrees per second.
        Assert.InRange(held, 1.95f, 2.05f);
        Assert.InRange(bolt.Transform.EulerAngles.Z, 180f - 3f, 180f + 3f);
        Assert.False(Playing(ScriptShyrik.ScrewSound));
        Assert.Equal(rest.X, driver.Transform.Position.X, 3);
        // With the first hole gone the next one becomes the target, and the tool is not complete
        // while that one remains.
        Assert.Same(holes[1].Transform, driver.positionEnd);
        Assert.False(driver.complete);
        Assert.Empty(_story.Steps);
    }

    [Fact]
    public void Moved_from_one_hole_to_another_the_screwdriver_screws_only_the_hole_it_is_on()
    {
        Mode(tapMode: false);
        var holes = new[] { Hole(0, -1f), Hole(1, 1f) };
        var driver = Screwdriver(holes);
        _w.Step();
        Input.Feed.PointerDown(0, _w.WorldToScreen(driver.Transform.Position));
        _w.Step();
        Input.Feed.PointerMove(0, _w.WorldToScreen(holes[0].Transform.Position));
        // Half a second at 0.5 per second takes 0.25 off, leaving the first marker near 0.75.
        _w.StepSeconds(0.5f);
        Input.Feed.PointerMove(0, _w.WorldToScreen(holes[1].Transform.Position));
        _w.StepSeconds(0.1f);
        // Read 0.1 seconds after the move, when the tool is already on the second hole. From here
        // the first value must not change at all, hence the comparison without tolerance. The
        // second marker is held for about 0.6 seconds in total, which leaves about 0.7.
        float left = Marker(holes[0]).Color.A;
        _w.StepSeconds(0.5f);

        Assert.Equal(left, Marker(holes[0]).Color.A);
        Assert.InRange(left, 0.7f, 0.8f);
        Assert.InRange(Marker(holes[1]).Color.A, 0.6f, 0.8f);
        Input.Feed.PointerUp(0, _w.WorldToScreen(holes[1].Transform.Position));
        _w.Step();
    }

    [Fact]
    public void A_partly_screwed_hole_still_remains_and_tap_mode_screws_it_on_from_where_it_stopped()
    {
        Mode(tapMode: true);
        var holes = new[] { Hole(0, -1f), Hole(1, 1f) };
        // An alpha of 0.4 stands for a hole left part-way. It is put last in the list, so the
        // untouched hole is done first and the tool must still come back for this one.
        Marker(holes[0]).Color = new Color(1f, 1f, 1f, 0.4f);
        var driver = Screwdriver([holes[1], holes[0]]);
        _w.Step();

        _w.TapObject(driver.SceneObject);
        _w.StepSeconds(4.6f);
        Assert.False(holes[1].SceneObject.ActiveSelf);
        Assert.Same(holes[0].Transform, driver.positionEnd);
        Assert.False(driver.complete);

        _w.TapObject(driver.SceneObject);
        _w.StepSeconds(2.5f);
        // At 2.5 seconds some of the 0.4 is still there, and by 2.5 + 1.6 = 4.1 seconds it is
        // gone. The tool is complete at that moment, but the story has to wait for the further
        // second below.
        Assert.InRange(Marker(holes[0]).Color.A, 0.05f, 0.3f);
        Assert.Empty(_story.Steps);
        _w.StepSeconds(1.6f);
        Assert.False(holes[0].SceneObject.ActiveSelf);
        Assert.True(driver.complete);
        Assert.Empty(_story.Steps);
        _w.StepSeconds(1f);
        Assert.Single(_story.Steps);
    }

    [Fact]
    public void With_three_holes_tap_mode_needs_three_taps_and_the_story_steps_a_second_after_the_third()
    {
        Mode(tapMode: true);
        var holes = new[] { Hole(0, -2f), Hole(1, 0f), Hole(2, 2f) };
        var driver = Screwdriver(holes);
        _w.Step();
        float done = 0f;
        foreach (var hole in holes)
        {
            _w.TapObject(driver.SceneObject);
            // At 0.9 seconds the tool is still flying, so the marker must be untouched. One round
            // lasts 0.9 + 3.2 + 0.6 = 4.7 seconds, which also covers the way back, so the next tap
            // finds the tool at rest.
            _w.StepSeconds(0.9f);
            Assert.True(Marker(hole).Color.A > 0.99f);
            _w.StepSeconds(3.2f);
            Assert.False(hole.SceneObject.ActiveSelf);
            // Overwritten in every round, so after the loop it belongs to the third hole. It is
            // read a little after the hole vanished, so the measured delay may come out below one
            // second.
            done = Time.GameTime;
            _w.StepSeconds(0.6f);
        }
        Assert.Empty(_story.Steps);
        _w.StepSeconds(0.5f);
        Assert.True(driver.complete);
        Assert.True(driver.settings!.isComplete);
        Assert.Single(_story.Steps);
        Assert.InRange(_story.Steps[0] - done, 0.1f, 1.05f);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void Held_on_after_the_last_hole_is_done_the_screwdriver_finishes_once()
    {
        Mode(tapMode: false);
        var hole = Hole(0, 0f);
        // At 2 per second the only hole is gone after about half a second, and the rest of the
        // loop keeps holding a finished tool. The one-pixel wobble sends a real pointer move each
        // frame, and none of them may finish the tool again.
        var driver = Screwdriver([hole], speed: 2f);
        _w.Step();
        Input.Feed.PointerDown(0, _w.WorldToScreen(driver.Transform.Position));
        _w.Step();
        for (int f = 0; f < 90; f++)
        {
            Input.Feed.PointerMove(0, _w.WorldToScreen(hole.Transform.Position) + new Vector2(f % 2, 0f));
            _w.Step();
        }
        Input.Feed.PointerUp(0, _w.WorldToScreen(hole.Transform.Position));
        _w.StepSeconds(2f);

        Assert.True(driver.complete);
        Assert.Single(_story.Steps);
        Assert.False(Playing(ScriptShyrik.ScrewSound));
    }
}
