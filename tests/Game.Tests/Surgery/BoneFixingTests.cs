/*
 * Moves two bone fragments through both passes of a bone operation, by taps or drags, and checks
 * landing places, outlines, praise and story steps. In the first pass each fragment goes up to its
 * place; once both are down the group re-arms them, and in the second pass they go back down to
 * their homes. Bones builds the world, the story and the wired scene, and it has to be called
 * first because it may replace the world. The passes are tied together by the group, so every test
 * reads the fragments through group.bones.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.StoryWorld;
using static AnimalHospital.Game.Tests.Surgery.ToolFixtures;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>Bone fragments in two passes, with their outlines, in a small scene of two fragments.</summary>
public sealed class BoneFixingTests : IDisposable
{
    private const string HomeTag = "BoneHome";
    private TestWorld _w = Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Lays out two columns, at x -3 and 0: places at y 3, fragments at y 0 and homes at y -3. Each
    /// place has a tag of its own, which its fragment looks for, while the homes share one tag.
    /// </summary>
    private (ScriptBones Group, ProbeStory Story, SceneObject[] Places, SceneObject[] Homes) Bones(bool tapMode)
    {
        if (!tapMode) { _w.Dispose(); _w = Create(tapMode: false); }
        var story = NewStory();
        var group = new SceneObject("Bones").AddComponent<ScriptBones>();
        var block = new ScriptMiniBlock();
        var places = new SceneObject[2];
        var homes = new SceneObject[2];
        var list = new ScriptBone[2];
        for (int i = 0; i < 2; i++)
        {
            places[i] = Target("Place" + i, new Vector3(-3f + 3f * i, 3f, 0f), new Vector2(1f, 1f), "Place" + i);
            homes[i] = Target("Home" + i, new Vector3(-3f + 3f * i, -3f, 0f), new Vector2(1f, 1f), HomeTag);
            var outline = homes[i].AddComponent<ScriptLinePunkturForBone>();
            var (tool, touch, contact, item) = Tool("Bone" + i, new Vector3(-3f + 3f * i, 0f, 0f), new Vector2(0.8f, 0.8f), block);
            var (place, home) = (places[i], homes[i]);
            // The tag in this lambda reads the loop variable itself, not a copy, so the lambda
            // must run within the same turn of the loop; later it would see a changed i.
            list[i] = tool.AddComponent<ScriptBone>(b =>
            {
                (b.playAnimation, b.touchCollider, b.collisionCollider, b.settings, b.bones) = (story, touch, contact, item, group);
                (b.confessionTag, b.positionEnd, b.positionBack) = ("Place" + i, place.Transform, home.Transform);
                (b.backCollider, b.kontur) = (home.GetComponent<BoxCollider2D>(), outline);
            });
            // Fragment and outline refer to each other, so this half of the link can only be made
            // once the fragment exists.
            outline.bone = list[i];
        }
        group.bones = list;
        _w.Step();
        return (group, story, places, homes);
    }

    private void DragTo(SceneObject from, Vector3 to) =>
        _w.DragWorld([from.Transform.Position, to], 10);

    [Fact]
    public void In_tap_mode_each_pass_steps_the_story_once_and_the_second_pass_needs_a_tap_on_the_pulsing_outline()
    {
        var (group, story, places, homes) = Bones(tapMode: true);
        foreach (var bone in group.bones)
        {
            _w.TapObject(bone.SceneObject);
            _w.StepSeconds(1.1f);
        }
        Assert.Single(story.Steps);
        // Landing the second fragment ends the pass, and only then are both marked as ready for
        // the way back.
        Assert.All(group.bones, b => Assert.True(b.isBacked));
        Assert.Equal(places[1].Transform.Position.X, group.bones[1].Transform.Position.X, 3);

        var first = group.bones[0];
        // In the second pass a tap on the fragment does not send it off. It only starts the
        // pulsing of fragment and outline, and the scale checked below shows the outline really
        // moving; the tap on the home then stops both and starts the flight.
        _w.TapObject(first.SceneObject);
        Assert.True(first.kontur!.active);
        Assert.True(first.tw.IsActive);
        Assert.True(first.kontur.tw.IsActive);
        _w.StepSeconds(0.5f);
        Assert.NotEqual(1f, homes[0].Transform.LocalScale.X);

        _w.TapObject(homes[0]);
        Assert.False(first.kontur.active);
        Assert.False(first.tw.IsActive);
        _w.StepSeconds(1.1f);
        Assert.Equal(homes[0].Transform.Position.Y, first.Transform.Position.Y, 3);
        Assert.False(homes[0].ActiveSelf);
        Assert.True(first.settings!.isComplete);
        // The second fragment is still at its place, so the second pass has not yet stepped the
        // story.
        Assert.Single(story.Steps);

        var second = group.bones[1];
        _w.TapObject(second.SceneObject);
        _w.TapObject(homes[1]);
        _w.StepSeconds(3f);
        Assert.Equal(2, story.Steps.Count);
        Assert.All(group.bones, b => Assert.True(b.complete));
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void In_drag_mode_two_drops_half_a_second_apart_step_each_pass_once_and_rearm_only_after_both_have_landed()
    {
        var (group, story, places, homes) = Bones(tapMode: false);
        var (a, b) = (group.bones[0], group.bones[1]);

        DragTo(a.SceneObject, places[0].Transform.Position);
        // The wait plus the frames of the second drag put the two drops about half a second apart,
        // so the flights overlap at the end.
        _w.StepSeconds(0.3f);
        DragTo(b.SceneObject, places[1].Transform.Position);
        // The first is down; the second still flies, so nothing is re-armed yet.
        Assert.False(a.isBacked);
        Assert.Empty(story.Steps);
        _w.StepSeconds(1.1f);
        Assert.Single(story.Steps);
        Assert.Equal(places[1].Transform.Position.X, b.myTransform.X, 3);
        // After the re-arm the stored resting position is the place, not the start. Only Y can
        // tell, because start and place share x 0 while Y goes from 0 to 3.
        Assert.Equal(places[1].Transform.Position.Y, b.myTransform.Y, 3);

        // Second pass: a fragment dropped on the other home still lands on its own.
        DragTo(a.SceneObject, homes[1].Transform.Position);
        _w.StepSeconds(0.5f);
        DragTo(b.SceneObject, homes[1].Transform.Position);
        _w.StepSeconds(2f);

        Assert.Equal(homes[0].Transform.Position.X, a.Transform.Position.X, 3);
        Assert.Equal(homes[1].Transform.Position.X, b.Transform.Position.X, 3);
        Assert.Equal(2, story.Steps.Count);
        Assert.All(homes, h => Assert.False(h.ActiveSelf));
        Assert.All(group.bones, x => Assert.True(x.settings!.isComplete));
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void In_drag_mode_only_the_first_drop_of_each_pass_praises_the_player()
    {
        var (group, _, places, homes) = Bones(tapMode: false);
        int said = 0;
        // Looks for the praise right after the drop, then waits for the length of the line and 1.5
        // seconds more. The line has ended by the next drop and cannot be counted twice, and the
        // fragment has landed.
        void Drop(ScriptBone bone, Vector3 to)
        {
            _w.DragWorld([bone.Transform.Position, to], 10);
            if (Playing(ScriptSettingsItem.PraiseDragLine)) said++;
            _w.StepSeconds(SpeakingController.Length(ScriptSettingsItem.PraiseDragLine) + 1.5f);
        }

        Drop(group.bones[0], places[0].Transform.Position);
        Drop(group.bones[1], places[1].Transform.Position);
        Assert.Equal(1, said);
        Drop(group.bones[0], homes[0].Transform.Position);
        Drop(group.bones[1], homes[1].Transform.Position);
        Assert.Equal(2, said);
    }

    [Fact]
    public void A_fragment_let_go_off_its_place_swims_back_and_counts_nothing()
    {
        var (group, story, _, _) = Bones(tapMode: false);
        var bone = group.bones[0];
        var rest = bone.Transform.Position;
        // The drop point lies between the second column's fragment and home, 3 to the side of the
        // fragment's own place and 4.5 below it.
        DragTo(bone.SceneObject, new Vector3(0f, -1.5f, 0f));
        _w.StepSeconds(1f);

        Assert.False(bone.complete);
        Assert.Equal(rest.X, bone.Transform.Position.X, 3);
        Assert.Equal(rest.Y, bone.Transform.Position.Y, 3);
        // An enabled touch collider means the fragment can be picked up again after the failed
        // drop.
        Assert.True(bone.touchCollider!.Enabled);
        Assert.Empty(story.Steps);
    }
}
