/*
 * Puts clamps on the arteries of an organ and takes them back to their tray slots, and checks who
 * claims which artery and when the story steps. Build makes the world, the organ with its list of
 * targets, and one clamp and slot per artery. Placing all clamps is the first story step;
 * ScriptOrgan.ActivateAllTargets then re-arms them, and returning them all is the second.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.StoryWorld;
using static AnimalHospital.Game.Tests.Surgery.ToolFixtures;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>Clamps onto the organ's arteries and back into their tray slots.</summary>
public sealed class ClampTests : IDisposable
{
    private TestWorld _w = Create();

    public void Dispose() => _w.Dispose();

    private sealed record Clamps(ScriptZajum[] All, ScriptsTargets Targets, ScriptOrgan Organ, ProbeStory Story);

    /// <summary>
    /// Call it first, as drag mode replaces the world. Arteries stand at x 1 and 2.5, slots at x -4
    /// and -2.5, for a count of 2. The clamps share one group, so the story steps only for the last
    /// of them.
    /// </summary>
    private Clamps Build(bool tapMode, int count)
    {
        if (!tapMode) { _w.Dispose(); _w = Create(tapMode: false); }
        var story = NewStory();
        var organObject = new SceneObject("Organ");
        var organ = organObject.AddComponent<ScriptOrgan>();
        var targets = organObject.AddComponent<ScriptsTargets>();
        organ.targets = targets;
        story.organScript = organ;
        var list = new ScriptTarget[count];
        for (int i = 0; i < count; i++)
        {
            var artery = Target("Artery" + i, new Vector3(1f + 1.5f * i, 1f, 0f), new Vector2(0.5f, 0.5f));
            // Each artery knows the shared list it belongs to, and the list is filled only after
            // the loop, once all arteries exist.
            list[i] = artery.AddComponent<ScriptTarget>(t => t.targets = targets);
            list[i].point = list[i];
        }
        targets.listTargets = list;
        var group = new ScriptMiniBlock();
        var clamps = new ScriptZajum[count];
        for (int i = 0; i < count; i++)
        {
            // The slot is an object apart from the clamp, so it stays in the tray and marks the
            // way back while the clamp is away.
            var slot = new SceneObject("Slot" + i);
            slot.Transform.Position = new Vector3(-4f + 1.5f * i, -3.5f, -0.2f);
            var (tool, touch, contact, item) = Tool("Zajum" + i, slot.Transform.Position, new Vector2(0.4f, 0.9f), group);
            clamps[i] = tool.AddComponent<ScriptZajum>(z =>
            {
                (z.playAnimation, z.touchCollider, z.collisionCollider, z.settings) = (story, touch, contact, item);
                (z.confessionTag, z.positionInTray) = (TargetTag, slot.Transform);
            });
        }
        _w.Step();
        return new Clamps(clamps, targets, organ, story);
    }

    [Fact]
    public void In_tap_mode_clamps_tapped_one_after_the_other_take_the_unclaimed_arteries_in_order_and_the_last_steps_the_story_once()
    {
        var c = Build(tapMode: true, count: 2);
        _w.TapObject(c.All[0].SceneObject);
        // The second tap follows after only 0.2 seconds, so the first artery must already count as
        // claimed by then, or both clamps would head for it.
        _w.StepSeconds(0.2f);
        Assert.True(c.All[1].settings!.isActivated);
        _w.TapObject(c.All[1].SceneObject);
        _w.StepSeconds(2.5f);

        Assert.Same(c.All[0].SceneObject, c.Targets.listTargets[0].zajum);
        Assert.Same(c.All[1].SceneObject, c.Targets.listTargets[1].zajum);
        // The list of placed clamps keeps the order in which they were tapped.
        Assert.Equal([c.All[0].SceneObject, c.All[1].SceneObject], c.Targets.listZajum);
        Assert.Single(c.Story.Steps);
        Assert.All(c.All, z => Assert.False(z.settings!.isActivated));
    }

    [Fact]
    public void Re_armed_clamps_released_anywhere_go_into_their_own_slots_and_the_last_steps_the_story_once()
    {
        var c = Build(tapMode: false, count: 2);
        for (int i = 0; i < 2; i++)
        {
            _w.DragWorld([c.All[i].Transform.Position, c.Targets.listTargets[i].Transform.Position], 10);
            _w.StepSeconds(1.2f);
        }
        Assert.Single(c.Story.Steps);

        // Without this call the placed clamps would stay on their arteries; it opens the second
        // half of the operation.
        c.Organ.ActivateAllTargets();
        foreach (var clamp in c.All)
        {
            // The point (5, 3) is far from arteries and slots alike, so being released is enough
            // to send a re-armed clamp home.
            _w.DragWorld([clamp.Transform.Position, new Vector3(5f, 3f, 0f)], 6);
            _w.StepSeconds(1.2f);
        }

        Assert.Equal(2, c.Story.Steps.Count);
        Assert.All(c.All, z => Assert.Same(z.positionInTray, z.Transform.Parent));
        // The clamp is now a child of its slot, so a local position near zero means it lies right
        // on it.
        Assert.All(c.All, z => Assert.True(z.Transform.LocalPosition.Length() < 1e-3f));
        Assert.True(_w.HasLog(ScriptOrgan.ActivateTargetsLine, LogKind.Log));
    }

    [Fact]
    public void In_drag_mode_a_clamp_let_go_away_from_the_arteries_goes_back_to_its_tray_place_as_it_was()
    {
        var clamp = Build(tapMode: false, count: 1).All[0];
        var place = clamp.Transform.LocalPosition;
        var (scale, turn) = (clamp.Transform.LocalScale, clamp.Transform.EulerAngles);

        _w.DragWorld([clamp.Transform.Position, new Vector3(5f, 3f, 0f)], 6);
        _w.StepSeconds(1.2f);

        // X and Y come back exactly, while the local Z is expected to be 0 and not the one
        // recorded. Scale and turn are compared without tolerance too, so a leftover of the drag's
        // enlargement would show.
        Assert.Equal(new Vector3(place.X, place.Y, 0f), clamp.Transform.LocalPosition);
        Assert.Equal(scale, clamp.Transform.LocalScale);
        Assert.Equal(turn, clamp.Transform.EulerAngles);
        Assert.True(clamp.touchCollider!.Enabled && clamp.collisionCollider!.Enabled);
        Assert.False(clamp.focus || clamp.isScaled);
    }

    [Fact]
    public void With_no_clamp_placed_the_placed_clamps_count_as_done_and_a_pending_artery_is_named()
    {
        var c = Build(tapMode: true, count: 2);

        // Nothing has been placed, so no clamp is left to contradict the question and the answer
        // is true. A true here does not mean that the arteries are clamped; the next call answers
        // that, and logs the name of the first one still open.
        Assert.True(c.Targets.IfAllZajumIsCompletedToValue(true));
        Assert.False(c.Targets.IfAllTargetsIsCompletedToValue(true));
        Assert.True(_w.HasLog("Artery0", LogKind.Log));
    }
}
