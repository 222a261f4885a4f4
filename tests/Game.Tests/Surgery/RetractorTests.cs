/*
 * Checks two kinds of retractor in small scenes built by hand: those laid onto points in the wound
 * and those returned to a tray. The helpers Retractors and Back build the tools, their targets and
 * a probe story that records its steps; the tests then tap or drag through the world and look at
 * positions, flags and recorded steps. The world starts in tap mode and the helpers swap it for a
 * drag-mode one on request, so objects a test made earlier belong to the old world.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.StoryWorld;
using static AnimalHospital.Game.Tests.Surgery.ToolFixtures;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>Retractors onto their points and back into the tray's slots.</summary>
public sealed class RetractorTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Retractors and Back dispose this world and put a drag-mode one in its
    /// place.
    /// </summary>
    private TestWorld _w = Create();

    public void Dispose() => _w.Dispose();

    /// <summary>A point under a place of its own (the retractor settles on the place in drag mode).</summary>
    private static SceneObject Point(string name, Vector3 at)
    {
        var place = new SceneObject(name + "Place");
        place.Transform.Position = at;
        var point = Target(name, at, new Vector2(0.5f, 0.5f));
        // Keeping the world position leaves the point at the given spot after it gets its parent.
        point.Transform.SetParent(place.Transform, worldPositionStays: true);
        return point;
    }

    /// <summary>
    /// Pairs retractor i with point i, so a test chooses a retractor's target by the order of its
    /// arguments. One step is run before returning, so the components have had a frame before the
    /// first input.
    /// </summary>
    private (ScriptVulka[] Retractors, ScriptPointsForVulkas Set, ProbeStory Story) Retractors(bool tapMode, params SceneObject[] points)
    {
        // The points were made in the tap-mode world, which is disposed here, so they are built
        // again by name and position in the new one. In drag mode a test must therefore not keep
        // references to the points it passed in.
        if (!tapMode) { _w.Dispose(); _w = Create(tapMode: false); points = points.Select(p => Point(p.Name, p.Transform.Position)).ToArray(); }
        var story = NewStory();
        var set = new SceneObject("Set").AddComponent<ScriptPointsForVulkas>();
        var list = new ScriptVulka[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            // The tools stand in a row 1.5 apart: the first at x = -4, the second at -2.5.
            var (tool, touch, contact, item) = Tool("Vulka" + i, new Vector3(-4f + 1.5f * i, -3.5f, -0.2f), new Vector2(0.4f, 1.2f));
            var point = points[i].Transform;
            list[i] = tool.AddComponent<ScriptVulka>(v =>
            {
                (v.playAnimation, v.touchCollider, v.collisionCollider, v.settings) = (story, touch, contact, item);
                (v.scriptPointsForVulkas, v.positionEnd, v.confessionTag, v.sprite) = (set, point, TargetTag, tool.GetComponent<SpriteRenderer>());
            });
        }
        // The set gets its list before the first step, so it knows all its retractors when the
        // first frame runs.
        set.items = list;
        _w.Step();
        return (list, set, story);
    }

    /// <summary>
    /// The sign of the point's y chooses the turn: 0.3 gives 90 degrees and -0.3 gives -90. Zero is
    /// the edge case and goes with the lower side.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 90f)]
    [InlineData(-0.3f, -90f)]
    [InlineData(0f, -90f)]
    public void In_tap_mode_a_retractor_lies_on_its_point_turned_by_the_points_side(float y, float angle)
    {
        var (retractors, _, story) = Retractors(true, Point("P", new Vector3(2f, y, 0f)));
        _w.TapObject(retractors[0].SceneObject);
        _w.StepSeconds(1.2f);

        // The Euler angle may be read as 270 where -90 is meant, so it is brought to the signed
        // form before comparing.
        Assert.Equal(angle, NormalAngle(retractors[0].Transform.EulerAngles.Z), 1);
        Assert.True(retractors[0].complete);
        Assert.Single(story.Steps);
        Assert.False(retractors[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_mode_flight_takes_the_point_it_was_sent_to_not_one_it_crosses()
    {
        // The straight way from (-4, -3.5) to (2, 1.5) rises 5 for every 6 across, so at x = -1 it
        // is at y = -3.5 + 2.5 = -1, exactly on this point.
        var near = Point("Near", new Vector3(-1f, -1f, 0f));
        var far = Point("Far", new Vector3(2f, 1.5f, 0f));
        // The far point comes first and so belongs to retractor 0, the one tapped below. The near
        // point is not handed over, so no retractor is sent to it.
        var (retractors, _, _) = Retractors(true, far, Point("Other", new Vector3(4f, 3f, 0f)));
        // The way from the tray to the far point runs across the near point.
        retractors[0].Transform.Position = new Vector3(-4f, -3.5f, -0.2f);
        _w.TapObject(retractors[0].SceneObject);
        _w.StepSeconds(1.2f);

        // A point that has received its retractor is switched off, so the active flags tell which
        // of the two was taken.
        Assert.False(far.ActiveSelf);
        Assert.True(near.ActiveSelf);
    }

    [Fact]
    public void Dragged_over_a_point_a_retractor_is_placed_before_the_finger_lifts_and_the_last_one_steps_the_story_once()
    {
        var (retractors, _, story) = Retractors(false, Point("A", new Vector3(1f, 1f, 0f)), Point("B", new Vector3(2.5f, -1f, 0f)));
        foreach (var r in retractors)
        {
            // The target is read before the drag, so the pointer's goal stays fixed whatever
            // placing the retractor does to the scene.
            var at = ((Transform)r.positionEnd!).Position;
            Input.Feed.PointerDown(0, _w.WorldToScreen(r.Transform.Position));
            _w.Step();
            for (int f = 1; f <= 10; f++)
            {
                // The start is read again on each frame, so the pointer covers a share of the
                // distance still left. At f = 10 the share is 1 and the pointer is exactly on the
                // point.
                Input.Feed.PointerMove(0, Vector2.Lerp(_w.WorldToScreen(r.Transform.Position), _w.WorldToScreen(at), f / 10f));
                _w.Step();
            }
            // Checked while the finger is still down: placing has to come from the drag itself,
            // not from the release below.
            Assert.True(r.complete);
            Input.Feed.PointerUp(0, _w.WorldToScreen(at));
            _w.Step();
        }
        _w.StepSeconds(0.2f);

        Assert.Single(story.Steps);
        Assert.All(retractors, r => Assert.False(r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_tray_gives_its_slots_in_order_a_slot_at_one_one_one_included_and_then_none()
    {
        var tray = new SceneObject("Tray").AddComponent<ScriptTray>();
        foreach (var at in new[] { new Vector3(1f, 1f, 1f), new Vector3(2f, 0f, 0f) })
        {
            var slot = new SceneObject("Slot");
            slot.Transform.Position = at;
            tray.list.Add(new ScriptTray.pointList { point = slot.Transform });
        }

        // TakeSlot and Free draw on the same slots in list order and differ only when none is
        // left: the first then gives null, the second NoSlot.
        Assert.Equal(new Vector3(1f, 1f, 1f), tray.TakeSlot());
        Assert.Equal(new Vector3(2f, 0f, 0f), tray.Free());
        Assert.Null(tray.TakeSlot());
        Assert.Equal(ScriptTray.NoSlot, tray.Free());
        // Both slots are taken by now and two still pass, so Validate counts the slots the tray
        // has, not the free ones. Asking for three fails and accounts for the single error;
        // running out of slots logs none.
        Assert.True(tray.Validate(2));
        Assert.False(tray.Validate(3));
        Assert.Single(_w.Errors);
    }

    /// <summary>
    /// Builds a tray with the given number of slots and the given number of retractors to return.
    /// Fewer slots than retractors is allowed and leaves the later ones without a place.
    /// </summary>
    private (ScriptVulkaBack[] Back, ScriptTray Tray, ProbeStory Story) Back(bool tapMode, int slots, int count)
    {
        if (!tapMode) { _w.Dispose(); _w = Create(tapMode: false); }
        var story = NewStory();
        var trayObject = Target("Tray", new Vector3(-2f, -3f, 0f), new Vector2(3f, 1.4f));
        var tray = trayObject.AddComponent<ScriptTray>();
        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject("Slot" + i, trayObject.Transform);
            // Slots are one unit apart in the tray's own space: slot 0 one unit left of its
            // centre, slot 1 at the centre.
            slot.Transform.LocalPosition = new Vector3(-1f + i, 0f, -0.1f);
            tray.list.Add(new ScriptTray.pointList { point = slot.Transform });
        }
        // One group is shared by all the tools, which lets the story wait for the whole set and
        // not step for each retractor.
        var group = new ScriptMiniBlock();
        var back = new ScriptVulkaBack[count];
        for (int i = 0; i < count; i++)
        {
            var (tool, touch, _, item) = Tool("Back" + i, new Vector3(1f + i, 1f, -0.2f), new Vector2(0.4f, 1.2f), group);
            back[i] = tool.AddComponent<ScriptVulkaBack>(v =>
            {
                (v.playAnimation, v.touchCollider, v.collisionCollider, v.settings) = (story, touch, touch, item);
                (v.positionEnd, v.confessionTag, v.myParent) = (trayObject.Transform, TargetTag, trayObject.Transform);
            });
        }
        _w.Step();
        return (back, tray, story);
    }

    [Fact]
    public void Retractors_go_back_into_the_slots_in_order_and_the_story_steps_on_when_the_group_is_back()
    {
        var (back, tray, story) = Back(tapMode: false, slots: 2, count: 2);
        foreach (var b in back)
        {
            _w.DragWorld([b.Transform.Position, tray.Transform.Position], 10);
            // The wait lets this retractor settle in its slot before the next one is dragged, so
            // slots are filled in the order of the array.
            _w.StepSeconds(1.1f);
        }

        AssertAt(tray.list[0].point!.Position, back[0].Transform.Position);
        AssertAt(tray.list[1].point!.Position, back[1].Transform.Position);
        Assert.Single(story.Steps);
    }

    [Fact]
    public void A_retractor_with_no_free_slot_swims_back()
    {
        var (back, _, story) = Back(tapMode: false, slots: 1, count: 2);
        // The resting place is noted before any drag, as it is both the start of the second drag
        // and the place the retractor must return to.
        var rest = back[1].Transform.Position;
        _w.DragWorld([back[0].Transform.Position, new Vector3(-2f, -3f, 0f)], 10);
        _w.StepSeconds(1.1f);
        _w.DragWorld([rest, new Vector3(-2f, -3f, 0f)], 10);
        _w.StepSeconds(0.6f);

        Assert.Equal(rest.X, back[1].Transform.Position.X, 3);
        // One of the two retractors is still out, so the group is not complete and the story must
        // not step.
        Assert.Empty(story.Steps);
    }

    [Fact]
    public void In_tap_mode_a_retractor_that_met_no_tray_on_its_flight_still_goes_into_the_tray_it_was_sent_to()
    {
        var (back, tray, story) = Back(tapMode: true, slots: 1, count: 1);
        // Nothing is touched on the way: the tray's trigger is off.
        tray.GetComponent<BoxCollider2D>()!.Enabled = false;
        _w.TapObject(back[0].SceneObject);
        _w.StepSeconds(2.2f);

        AssertAt(tray.list[0].point!.Position, back[0].Transform.Position);
        Assert.Single(story.Steps);
    }

    /// <summary>
    /// Measures the full distance, depth included, so a retractor at the right spot but the wrong z
    /// fails.
    /// </summary>
    private static void AssertAt(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not at {expected}");

    /// <summary>
    /// Turns an angle from 0 to 360 into its signed form: 270 becomes -90, while 90 and 180 stay as
    /// they are.
    /// </summary>
    private static float NormalAngle(float a) => a > 180f ? a - 360f : a;
}
