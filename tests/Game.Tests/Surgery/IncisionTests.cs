/*
 * Drives incision masks, laser scalpels and loose organs through small scenes built from boxes.
 * The mask tests shift a tagged scalpel box by hand with Move, stepping the world after each shift
 * so that the mask can follow. The scalpel tests tap a tool, wait out its whole run, then read its
 * item, its target and the cut lines. The organ tests tap or drag a ScriptTouchOrgan built by
 * Organ(), which swaps the world when drag mode is needed. A ProbeStory records the story's steps,
 * so a single entry means the operation was counted once.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.StoryWorld;
using static AnimalHospital.Game.Tests.Surgery.ToolFixtures;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>Incision masks pushed by the laser scalpel, the scalpel's tap-mode run, and the organ taken out.</summary>
public sealed class IncisionTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Organ() disposes this world and puts a drag-mode one in its place;
    /// Dispose then releases whichever is current.
    /// </summary>
    private TestWorld _w = Create();

    public void Dispose() => _w.Dispose();

    private static SceneObject Scalpel(Vector3 at)
    {
        var scalpel = Box("Scalpel", at, new Vector2(0.6f, 0.3f), IncisionMask.ScalpelTag);
        return scalpel;
    }

    /// <summary>The incision line: drawn only, it has no collider.</summary>
    private static SceneObject Line() => new("Line");

    /// <summary>Moves the scalpel in steps of <paramref name="dx"/>, <paramref name="dy"/>, a fixed step each.</summary>
    private void Move(SceneObject scalpel, float dx, float dy, int steps)
    {
        // Small shifts with a step after each let the mask meet the scalpel all along the way; one
        // big jump could carry the scalpel past it. Ten steps of 0.1 move it 1 unit in 0.2
        // seconds.
        for (int i = 0; i < steps; i++)
        {
            scalpel.Transform.Position += new Vector3(dx, dy, 0f);
            _w.StepDelta(0.02f);
        }
    }

    [Theory]
    [InlineData(0.1f, 0f, 10, 1f, 0f)]     // pushed right by the same distance
    [InlineData(-0.05f, 0f, 10, 0f, 0f)]   // pulled back: it stays
    [InlineData(0f, 0.05f, 10, 0f, 0f)]    // up and down do not move a horizontal mask
    public void A_horizontal_mask_moves_only_forward_with_the_scalpel(float dx, float dy, int steps, float movedX, float movedY)
    {
        var story = NewStory();
        var line = Line();
        var mask = Box("Mask", Vector3.Zero, new Vector2(0.4f, 2f), trigger: true).AddComponent<ScriptMaska>(m => (m.playAnimation, m.poriz) = (story, line));
        // The scalpel's right edge is at -0.4 + 0.3 = -0.1 and the mask's left edge at -0.2, so
        // they overlap by 0.1 from the start and the mask should travel the scalpel's full
        // distance.
        var scalpel = Scalpel(new Vector3(-0.4f, 0f, 0f));
        mask.scalpel = scalpel;
        _w.StepDelta(0.02f);
        _w.StepDelta(0.02f);
        Move(scalpel, dx, dy, steps);

        Assert.Equal(movedX, mask.Transform.Position.X, 1);
        Assert.Equal(movedY, mask.Transform.Position.Y, 3);
    }

    [Fact]
    public void Past_its_length_a_mask_completes_once_however_long_the_scalpel_stays()
    {
        var story = NewStory();
        var line = Line();
        var cut = new SceneObject("Cut");
        cut.SetActive(false);
        var mask = Box("Mask", Vector3.Zero, new Vector2(0.4f, 2f), trigger: true)
            .AddComponent<ScriptMaska>(m => (m.playAnimation, m.poriz, m.porizSkeleton) = (story, line, cut));
        var scalpel = Scalpel(new Vector3(-0.4f, 0f, 0f));
        _w.StepDelta(0.02f);
        // Pushes 4 units to the right, then rests for 100 steps, which would repeat the completion
        // if it were not guarded against happening twice.
        Move(scalpel, 0.1f, 0f, 40);
        Move(scalpel, 0f, 0f, 100);
        // A lift of 3 clears the mask, whose top is at 1, so the scalpel has left it before the
        // cutting sound is checked.
        Move(scalpel, 0f, 3f, 1);
        _w.StepSeconds(1.6f);

        Assert.Equal(1, _w.Count("Maska", LogKind.Log));
        Assert.Single(story.Steps);
        Assert.False(line.ActiveSelf);
        Assert.True(cut.ActiveSelf);
        Assert.False(Playing(IncisionMask.CuttingSound));
    }

    [Fact]
    public void A_vertical_organ_mask_only_moves_down_and_the_last_line_frees_the_organ()
    {
        var story = NewStory();
        var organObject = Box("Organ", new Vector3(3f, 0f, 0f), new Vector2(1f, 1f));
        var organ = organObject.AddComponent<ScriptOrgan>();
        var body = organObject.AddComponent<ScriptTouchOrgan>(o => o.posAfterCut = new Vector3(5f, 1f, 0f));
        var (_, _, _, bodyItem) = Tool("BodyItem", new Vector3(8f, 4f, 0f), new Vector2(0.2f, 0.2f));
        // Switched off beforehand, so that finding it on at the end shows the last cut did it.
        bodyItem.IsActivated = false;
        story.organScript = organ;
        var line = Line();
        var end = Box("End", new Vector3(0f, -1.5f, 0f), new Vector2(0.5f, 0.2f), trigger: true);
        var mask = Box("Mask", Vector3.Zero, new Vector2(0.5f, 0.5f), trigger: true).AddComponent<ScriptMaskaNew>(m =>
        {
            (m.playAnimation, m.poriz, m.orientationMaska, m.organBody) = (story, line, 1, body);
            m.endMaskaCollider = end.GetComponent<BoxCollider2D>();
        });
        (organ.maskList, organ.porizList, organ.settingsBodyOrgan) = ([mask.Transform], [line], bodyItem);
        var scalpel = Scalpel(new Vector3(0f, 0.3f, 0f));
        _w.StepDelta(0.02f);
        // Five steps up take the scalpel from 0.3 to 0.55, and the mask must stay at 0. The 20
        // steps down then bring it to -1.45, level with the End box at -1.5.
        Move(scalpel, 0f, 0.05f, 5);
        Assert.Equal(0f, mask.Transform.Position.Y, 3);
        Move(scalpel, 0f, -0.1f, 20);
        // Gives the freed organ time to reach posAfterCut before its position is read.
        _w.StepSeconds(1.6f);

        Assert.True(mask.isComplete);
        Assert.True(bodyItem.isActivated);
        Assert.Single(story.Steps);
        Assert.Equal(new Vector3(5f, 1f, 0f), body.Transform.LocalPosition);
        Assert.True(_w.HasLog(ScriptOrgan.AllCut, LogKind.Log));
    }

    /// <summary>
    /// Builds a tap-mode scalpel of either kind, resting at (-4, -3) and aimed at the given target.
    /// It sets no tag and no organ, so a test that needs them adds them afterwards, before the tap.
    /// </summary>
    private (ScriptLaserSkalpel Scalpel, ScriptSettingsItem Item, ProbeStory Story) TapScalpel<T>(Transform target) where T : ScriptLaserSkalpel, new()
    {
        var story = NewStory();
        var (tool, touch, contact, item) = Tool("Scalpel", new Vector3(-4f, -3f, -0.2f), new Vector2(0.8f, 0.3f));
        var scalpel = tool.AddComponent<T>(s => (s.playAnimation, s.touchCollider, s.collisionCollider, s.settings, s.positionEnd) = (story, touch, contact, item, target));
        _w.Step();
        return (scalpel, item, story);
    }

    [Fact]
    public void A_tap_mode_scalpel_in_a_scene_without_an_organ_counts_its_run_as_the_whole_cut()
    {
        var mark = new SceneObject("Mark");
        mark.Transform.Position = new Vector3(0f, 1f, 0f);
        var (scalpel, item, _) = TapScalpel<ScriptLaserSkalpel>(mark.Transform);
        _w.TapObject(scalpel.SceneObject);
        _w.StepSeconds(2.1f);

        Assert.True(item.isComplete);
        // A finished run also clears the target, so the scalpel keeps no mark to fly to.
        Assert.Null(scalpel.positionEnd);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_tap_mode_run_that_cuts_the_skin_completes_the_skin_scalpel_though_the_organ_s_own_lines_are_uncut()
    {
        var skinLine = Line();
        var skinMask = Box("SkinMask", new Vector3(0f, 1f, 0f), new Vector2(0.4f, 2f), trigger: true);
        var (scalpel, item, story) = TapScalpel<ScriptLaserSkalpel>(skinMask.Transform);
        scalpel.SceneObject.Tag = IncisionMask.ScalpelTag;
        scalpel.poriz = skinLine;
        skinMask.AddComponent<ScriptMaska>(m => (m.playAnimation, m.poriz, m.scalpel, m.longRozriz) = (story, skinLine, scalpel.SceneObject, 3f));
        // The organ is cut later, along a line of its own, by the organ's scalpel.
        var organ = new SceneObject("Organ").AddComponent<ScriptOrgan>();
        var organLine = Line();
        // The organ's line is hidden although uncut. A hidden line is also what a finished cut
        // leaves, yet IfAllMasksIsComplete must still answer false below.
        organLine.SetActive(false);
        var organMask = Box("OrganMask", new Vector3(0f, -3f, 0f), new Vector2(0.4f, 0.4f), trigger: true)
            .AddComponent<ScriptMaskaNew>(m => (m.playAnimation, m.poriz) = (story, organLine));
        (organ.maskList, organ.porizList) = ([organMask.Transform], [organLine]);
        story.organScript = organ;

        _w.TapObject(scalpel.SceneObject);
        _w.StepSeconds(2.6f);

        Assert.False(skinLine.ActiveSelf);
        Assert.False(organ.IfAllMasksIsComplete());
        // The skin scalpel's item completes on the skin cut alone; waiting for the organ's masks
        // would leave it unfinished here.
        Assert.True(item.isComplete);
        Assert.Null(scalpel.positionEnd);
        Assert.False(scalpel.touchCollider!.Enabled);
    }

    [Fact]
    public void The_organ_s_scalpel_runs_along_one_line_a_tap_and_is_done_only_when_the_organ_s_last_line_is_cut()
    {
        var story = NewStory();
        var organ = new SceneObject("Organ").AddComponent<ScriptOrgan>();
        var lines = new SceneObject[2];
        var masks = new ScriptMaskaNew[2];
        for (int i = 0; i < 2; i++)
        {
            lines[i] = Line();
            var end = Box("End" + i, new Vector3(2f, 1f - 2f * i, 0f), new Vector2(0.3f, 0.3f));
            // A lambda capturing i would share the loop's single variable; the copy ties each mask
            // to its own line.
            var line = lines[i];
            masks[i] = Box("Mask" + i, new Vector3(0f, 1f - 2f * i, 0f), new Vector2(0.4f, 0.4f), trigger: true)
                .AddComponent<ScriptMaskaNew>(m => (m.playAnimation, m.poriz, m.endMaskaCollider) = (story, line, end.GetComponent<BoxCollider2D>()));
        }
        (organ.maskList, organ.porizList) = ([masks[0].Transform, masks[1].Transform], lines);
        story.organScript = organ;
        var (tool, touch, contact, item) = Tool("OrganScalpel", new Vector3(-4f, -3f, -0.2f), new Vector2(0.8f, 0.3f));
        tool.Tag = IncisionMask.ScalpelTag;
        // No positionEnd is given: the scalpel has to find its next mask through the story's
        // organ, which is why organScript is set before the scalpel is created.
        var scalpel = tool.AddComponent<ScriptLaserSkalpelManyMasks>(s => (s.playAnimation, s.touchCollider, s.collisionCollider, s.settings) = (story, touch, contact, item));
        _w.Step();

        _w.TapObject(tool);
        _w.StepSeconds(2.8f);
        // The first tap cuts only the upper line, at y = 1. The item stays open and the target is
        // cleared, so the second tap can go on to the line at y = -1.
        Assert.Equal([true, false], masks.Select(m => m.isComplete));
        Assert.False(item.isComplete);
        Assert.Null(scalpel.positionEnd);

        _w.TapObject(tool);
        _w.StepSeconds(2.8f);
        Assert.Equal([true, true], masks.Select(m => m.isComplete));
        Assert.True(item.isComplete);
        Assert.Single(story.Steps);
    }

    [Fact]
    public void The_many_masks_scalpel_does_not_fly_to_a_mark_that_is_no_organ_mask_and_says_why()
    {
        var mark = new SceneObject("SingleMask");
        var (scalpel, item, _) = TapScalpel<ScriptLaserSkalpelManyMasks>(mark.Transform);
        // Read after the helper's step, so it is the settled resting place that the refused tap
        // must leave unchanged.
        var rest = scalpel.Transform.Position;
        _w.TapObject(scalpel.SceneObject);
        _w.StepSeconds(2.1f);

        Assert.Equal(rest.X, scalpel.Transform.Position.X, 3);
        Assert.False(item.isComplete);
        Assert.Single(_w.Errors);
    }

    /// <summary>
    /// Builds an organ at the origin with its target at (4, 2) under a tray, so a test can see the
    /// organ become the tray's child once placed. The world has to be swapped first, since objects
    /// made earlier would belong to the disposed one.
    /// </summary>
    private (ScriptTouchOrgan Organ, ProbeStory Story, SceneObject Target) Organ(bool tapMode, float scale)
    {
        if (!tapMode) { _w.Dispose(); _w = Create(tapMode: false); }
        var story = NewStory();
        var tray = new SceneObject("OrganTray");
        var target = Target("OrganTarget", new Vector3(4f, 2f, 0f), new Vector2(1.5f, 1.5f));
        target.Transform.SetParent(tray.Transform, worldPositionStays: true);
        var (tool, touch, contact, item) = Tool("Organ", new Vector3(0f, 0f, 0f), new Vector2(1f, 1f));
        tool.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var organ = tool.AddComponent<ScriptTouchOrgan>(o =>
        {
            (o.playAnimation, o.touchCollider, o.collisionCollider, o.settings) = (story, touch, contact, item);
            (o.positionEnd, o.confessionTag, o.posAfterCut) = (target.Transform, TargetTag, new Vector3(-2f, 1f, 0f));
        });
        _w.Step();
        return (organ, story, target);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    public void An_organ_tapped_twice_on_its_way_is_placed_once_the_one_taken_out_shrinks_and_the_new_one_grows(float from, float to)
    {
        var (organ, story, target) = Organ(tapMode: true, from);
        _w.TapObject(organ.SceneObject);
        _w.Step(3);
        // Three frames on, the organ is already moving, so the second tap aims at its present
        // position; a second placement would show as another story step.
        _w.TapWorld(organ.Transform.Position);
        _w.StepSeconds(2.5f);

        Assert.Single(story.Steps);
        // Size 1 stands for the organ taken out, which ends at 0.5; size 0.5 for the new one,
        // which ends at 1.
        Assert.Equal(to, organ.Transform.LocalScale.X, 2);
        Assert.Same(target.Transform.Parent, organ.Transform.Parent);
    }

    [Fact]
    public void An_organ_cut_free_and_let_go_off_its_target_goes_back_where_it_was_freed_to()
    {
        var (organ, story, _) = Organ(tapMode: false, 1f);
        organ.Cutting();
        // Cutting() sends the organ to posAfterCut over time; the drag has to wait for it to
        // arrive, or it would start from a point on the way.
        _w.StepSeconds(1.1f);
        _w.DragWorld([organ.Transform.Position, new Vector3(-5f, -3f, 0f)], 10);
        _w.StepSeconds(0.6f);

        // Dropped at (-5, -3), far from the target, the organ returns to (-2, 1), the place it was
        // freed to, and not to the origin where it was built.
        Assert.Equal(-2f, organ.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, organ.Transform.LocalPosition.Y, 3);
        Assert.Empty(story.Steps);
    }
}
