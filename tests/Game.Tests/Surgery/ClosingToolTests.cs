/*
 * Checks the two closing tools of an operation: a spray that fills a stain and lets it fade, and a
 * plaster that flies to its place. Spray and Plaster each build a fresh scene around one tool and
 * step the world once, so they come before any input. In both cases the story steps once when the
 * tool has done its work, but only the spray also completes its item.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko.Audio;
using static AnimalHospital.Game.Tests.Support.StoryWorld;
using static AnimalHospital.Game.Tests.Surgery.ToolFixtures;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>The antiseptic spray and the plaster.</summary>
public sealed class ClosingToolTests : IDisposable
{
    private TestWorld _w = Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The stain starts fully clear and gains speedAlpha per second while sprayed, so the default
    /// 0.2 needs 1 / 0.2 = 5 seconds to reach full.
    /// </summary>
    private (ScriptTouch Spray, SpriteRenderer Stain, ProbeStory Story) Spray(bool tapMode, float speedAlpha = 0.2f)
    {
        if (!tapMode) { _w.Dispose(); _w = Create(tapMode: false); }
        var story = NewStory();
        var stain = Target("Stain", new Vector3(2f, 1f, 0f), new Vector2(2f, 1f));
        var renderer = stain.GetComponent<SpriteRenderer>()!;
        renderer.Color = new Color(0f, 0f, 0f, 0f);
        var (tool, touch, contact, item) = Tool("Spray", new Vector3(-3f, -3f, -0.2f), new Vector2(0.6f, 1f));
        var bar = new SceneObject("Bar").AddComponent<ProgressBar>();
        var spray = tool.AddComponent<ScriptTouch>(s =>
        {
            (s.playAnimation, s.touchCollider, s.collisionCollider, s.settings) = (story, touch, contact, item);
            (s.confessionTag, s.positionEnd, s.speedAlpha, s.bar) = (TargetTag, stain.Transform, speedAlpha, bar);
        });
        _w.Step();
        return (spray, renderer, story);
    }

    [Fact]
    public void In_drag_mode_five_seconds_of_spraying_finish_a_clear_stain_once_and_the_story_steps_on_a_second_later_while_it_fades()
    {
        var (spray, stain, story) = Spray(tapMode: false);
        var from = _w.WorldToScreen(spray.Transform.Position);
        var to = _w.WorldToScreen(stain.Transform.Position);
        Input.Feed.PointerDown(0, from);
        _w.Step();
        Input.Feed.PointerMove(0, to);
        _w.Step(2);
        Assert.True(Playing(ScriptTouch.SpraySound));
        // The progress bar follows the tool, 2 units to its left.
        Assert.Equal(spray.Transform.Position.X - 2f, spray.bar!.Transform.Position.X, 3);

        float sprayed = 0f;
        // The count starts after the first frames on the stain, which the tolerance of 0.1 seconds
        // below absorbs. The cap of 6 seconds ends the loop if the spray never completes.
        while (!spray.complete && sprayed < 6f)
        {
            // The finger jitters on the stain: every frame is a held frame.
            Input.Feed.PointerMove(0, to + new Vector2(sprayed * 60f % 2f, 0f));
            _w.Step();
            sprayed += _w.FrameDelta;
        }
        // The finger stays down for ten more frames after completion, which must not finish the
        // spray a second time.
        for (int f = 0; f < 10; f++)
        {
            Input.Feed.PointerMove(0, to + new Vector2(f % 2, 0f));
            _w.Step();
        }
        Input.Feed.PointerUp(0, to);
        _w.StepSeconds(1.1f);

        Assert.InRange(sprayed, 4.9f, 5.1f);
        Assert.Single(story.Steps);
        Assert.True(spray.settings!.isComplete);
        Assert.False(Playing(ScriptTouch.SpraySound));
        // The story has already moved on while the stain is still fading; the stain is switched
        // off only when the fade ends.
        Assert.True(stain.SceneObject.ActiveSelf);
        _w.StepSeconds(2f);
        Assert.False(stain.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Let_go_off_the_stain_the_spray_stops_and_keeps_what_it_reached()
    {
        var (spray, stain, story) = Spray(tapMode: false);
        var to = _w.WorldToScreen(stain.Transform.Position);
        Input.Feed.PointerDown(0, _w.WorldToScreen(spray.Transform.Position));
        _w.Step();
        for (int f = 0; f < 60; f++)
        {
            Input.Feed.PointerMove(0, to + new Vector2(f % 2, 0f));
            _w.Step();
        }
        var away = _w.WorldToScreen(new Vector3(-6f, 3f, 0f));
        Input.Feed.PointerMove(0, away);
        _w.Step(3);
        // Read while the finger is still down but off the stain. Sixty frames at 0.2 per second
        // give about 0.2, and the later comparison is exact because neither waiting nor letting go
        // may change it.
        float reached = stain.Color.A;
        Input.Feed.PointerUp(0, away);
        _w.StepSeconds(1f);

        Assert.InRange(reached, 0.15f, 0.22f);
        Assert.Equal(reached, stain.Color.A);
        Assert.False(Playing(ScriptTouch.SpraySound));
        Assert.Empty(story.Steps);
        Assert.False(spray.complete);
    }

    [Fact]
    public void In_tap_mode_the_spray_flies_to_the_stain_fills_it_in_three_seconds_and_fades_it_in_three_more()
    {
        var (spray, stain, story) = Spray(tapMode: true);
        _w.TapObject(spray.SceneObject);
        // One second of flight, then half of the three-second fill. OutQuad gives 1 - (1 - 0.5)² =
        // 0.75 at that point.
        _w.StepSeconds(1f + 1.5f);
        // Half way through the fill, on the default OutQuad ease.
        Assert.InRange(stain.Color.A, 0.7f, 0.8f);
        // This brings the time to 4.1 seconds, just past the end of the fill at 1 + 3 = 4. The
        // story follows by 5.1, and the fade, due at 7, is over when the last wait ends at 7.3.
        _w.StepSeconds(1.6f);
        Assert.True(spray.complete);
        _w.StepSeconds(1f);
        Assert.Single(story.Steps);
        _w.StepSeconds(2.2f);
        Assert.False(stain.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The marker at (2, 1) is what the plaster must touch, while the place at (2.5, 1.2) is where
    /// it ends. They differ on purpose in the scene, so a plaster that merely stays on the marker
    /// is noticed.
    /// </summary>
    private (PlasterScript Plaster, SceneObject Marker, Transform Place, ProbeStory Story) Plaster(bool tapMode)
    {
        if (!tapMode) { _w.Dispose(); _w = Create(tapMode: false); }
        var story = NewStory();
        var marker = Target("Marker", new Vector3(2f, 1f, 0f), new Vector2(2.4f, 1.2f));
        var place = new SceneObject("Place");
        place.Transform.Position = new Vector3(2.5f, 1.2f, -0.2f);
        var (tool, touch, contact, item) = Tool("Plaster", new Vector3(-3f, -3f, -0.2f), new Vector2(0.6f, 1.6f));
        var plaster = tool.AddComponent<PlasterScript>(p =>
        {
            (p.playAnimation, p.touchCollider, p.collisionCollider, p.settings) = (story, touch, contact, item);
            (p.confessionTag, p.positionEnd) = (TargetTag, place.Transform);
        });
        _w.Step();
        return (plaster, marker, place.Transform, story);
    }

    [Fact]
    public void A_plaster_dropped_on_the_marker_flies_to_its_place_turns_praises_and_steps_the_story_once_its_item_not_completed()
    {
        var (plaster, marker, place, story) = Plaster(tapMode: false);
        // The drop is 0.8 left of the marker's centre, still inside its half width of 1.2, so the
        // plaster has a visible way to go to its place.
        _w.DragWorld([plaster.Transform.Position, marker.Transform.Position + new Vector3(-0.8f, 0f, 0f)], 10);
        var praise = _w.Listen(1.2f, PlasterScript.PraiseLine);
        _w.StepSeconds(2.5f);

        Assert.Single(praise[PlasterScript.PraiseLine]);
        // Only X and Y are compared; the depth of the plaster is left open.
        Assert.Equal(new Vector2(place.Transform.Position.X, place.Transform.Position.Y), new Vector2(plaster.Transform.Position.X, plaster.Transform.Position.Y));
        Assert.Equal(90f, plaster.Transform.LocalEulerAngles.Z, 2);
        Assert.False(marker.ActiveSelf);
        Assert.Single(story.Steps);
        // The item is put out of use but not marked complete, although the story has stepped. Code
        // that waits for isComplete would not see the plaster as done.
        Assert.False(plaster.settings!.isComplete);
        Assert.False(plaster.settings.isActivated);
    }

    [Fact]
    public void A_plaster_dropped_off_the_wound_swims_back_in_half_a_second()
    {
        var (plaster, _, _, story) = Plaster(tapMode: false);
        var rest = plaster.Transform.Position;
        _w.DragWorld([rest, new Vector3(-5f, 3f, 0f)], 10);
        // Just over the half second of the way back, so a slower return would still be short of
        // the resting place.
        _w.StepSeconds(0.55f);

        Assert.Equal(rest.X, plaster.Transform.Position.X, 3);
        Assert.Equal(rest.Y, plaster.Transform.Position.Y, 3);
        Assert.Empty(story.Steps);
    }
}
