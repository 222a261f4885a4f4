/*
 * Checks how keyframed clips pose a skeleton's bones, from single timelines up to looping clips
 * layered on tracks. Data builds one small puppet whose arm hangs from its body. Some tests play
 * it through a SkeletonAnimation made by Make and step the test world, while others build a
 * Skeleton directly and pose it by hand. Expected positions follow from the set-up offsets in
 * Data, so changing those numbers shifts many results.
 */
using System.Numerics;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Animation;

/// <summary>Bones posed by keyframes: timelines, looping, parent chains, tracks over tracks, and events kept as they were.</summary>
public sealed class BoneMotionTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    /// <summary>An arm on a body: the body sways, the arm swings, the hand slot rides the arm.</summary>
    private static SkeletonData Data()
    {
        // In the set-up pose the body stands at (0, 1) and the arm one unit to its right at (1,
        // 1). The hand attachment sits another 0.5 along the arm.
        var data = new SkeletonData("Puppet")
            .AddBone("body", y: 1f)
            .AddBone("arm", "body", x: 1f)
            .AddSlot("Body", "Body", "body")
            .AddSlot("Hand", "Hand", "arm")
            .AddAttachment("Body", new Attachment("Body"))
            .AddAttachment("Hand", new Attachment("Hand") { Offset = new Vector2(0.5f, 0f) });
        data.AddAnimation(new Engine.Animation("Swing", 1f).Rotate("arm", (0f, 0f), (1f, 90f)).AddEvent("Tick", 0.5f));
        // The single arm key holds -90 degrees for the whole clip, while the body slides one unit
        // a second. Swing keys the same arm rotation, which lets the track test see which clip
        // wins.
        data.AddAnimation(new Engine.Animation("Sway", 2f).Translate("body", (0f, 0f, 0f), (2f, 2f, 0f)).Rotate("arm", (0f, -90f)));
        data.AddAnimation(new Engine.Animation("Grow", 1f).Scale("body", KeyCurve.Smooth, (0f, 1f, 1f), (1f, 2f, 3f)));
        return data;
    }

    private SkeletonAnimation Make(string clip, bool loop) =>
        new SceneObject("puppet").AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Data();
            s.StartingAnimation = clip;
            s.StartingLoop = loop;
        });

    /// <summary>
    /// Before the first key and after the last the end values hold. Smooth at 0.25 eases to 3 ×
    /// 0.25² − 2 × 0.25³ = 0.15625, so the value is 10 + 20 × 0.15625 = 13.125. Stepped keeps 10
    /// until the key at 1 is reached.
    /// </summary>
    [Theory]
    [InlineData(KeyCurve.Linear, -1f, 10f)]
    [InlineData(KeyCurve.Linear, 0.25f, 15f)]
    [InlineData(KeyCurve.Linear, 1f, 30f)]
    [InlineData(KeyCurve.Linear, 3f, 20f)]
    [InlineData(KeyCurve.Smooth, 0.25f, 13.125f)]
    [InlineData(KeyCurve.Smooth, 0.5f, 20f)]
    [InlineData(KeyCurve.Stepped, 0.99f, 10f)]
    [InlineData(KeyCurve.Stepped, 1.5f, 30f)]
    public void A_timeline_holds_its_ends_and_eases_between_keys(KeyCurve curve, float time, float expected)
    {
        var clip = new Engine.Animation("a", 2f).Rotate("b", curve, (0f, 10f), (1f, 30f), (2f, 20f));
        Assert.Equal(expected, clip.BoneTimelines.Single().Evaluate(time).X, Tolerance);
    }

    [Theory]
    [InlineData(true, 1.25f, 22.5f)]
    [InlineData(false, 1.25f, 90f)]
    [InlineData(true, 0.5f, 45f)]
    public void A_clip_poses_its_bone_at_the_wrapped_or_held_time(bool loop, float seconds, float degrees)
    {
        var puppet = Make("Swing", loop);
        _w.Step();
        // The step above already used one frame, so it is taken off the total. At 1.25 s a looping
        // Swing wraps to 0.25 s, giving 22.5 degrees, while a held one stays at 90.
        _w.StepSeconds(seconds - _w.FrameDelta);
        Assert.Equal(degrees, puppet.Skeleton.FindBone("arm")!.Rotation, 0.05f);
    }

    [Fact]
    public void World_transforms_chain_from_parent_to_child_and_place_the_attachment()
    {
        var skeleton = new Skeleton(Data());
        skeleton.FindBone("body")!.Rotation = 90f;
        // World positions are read only after this call, which carries the new rotation down the
        // chain. The arm's local (1, 0) turns to (0, 1) and adds to the body's (0, 1), giving (0,
        // 2). The hand's 0.5 offset turns the same way, giving (0, 2.5).
        skeleton.UpdateWorldTransform();

        AssertNear(new Vector2(0f, 2f), skeleton.FindBone("arm")!.WorldPosition);
        var hand = skeleton.FindSlot("Hand")!;
        AssertNear(new Vector2(0f, 2.5f), Vector2.Transform(Vector2.Zero, hand.AttachmentMatrix));
    }

    [Fact]
    public void Scale_multiplies_the_set_up_and_reaches_the_children()
    {
        var puppet = Make("Grow", loop: false);
        // Past the 1 s length the clip holds its last key, scale (2, 3). The arm's local x of 1
        // doubles to 2, and its y stays at the body's 1.
        _w.StepSeconds(1.5f);
        var body = puppet.Skeleton.FindBone("body")!;
        Assert.Equal((2f, 3f), (body.ScaleX, body.ScaleY));
        AssertNear(new Vector2(2f, 1f), puppet.Skeleton.FindBone("arm")!.WorldPosition);
    }

    [Fact]
    public void A_higher_track_replaces_only_the_properties_it_keys()
    {
        var puppet = Make("Sway", loop: true);
        puppet.AnimationState.SetAnimation(1, "Swing", loop: true);
        _w.Step();
        // At 1.5 s Sway has moved the body to x 1.5, and Swing has wrapped to 0.5 s, or 45
        // degrees. Adding the tracks would give -45, so the result shows that the higher one
        // replaces the rotation.
        _w.StepSeconds(1.5f - _w.FrameDelta);
        var skeleton = puppet.Skeleton;

        Assert.Equal(1.5f, skeleton.FindBone("body")!.X, 0.05f);
        Assert.Equal(45f, skeleton.FindBone("arm")!.Rotation, 0.05f);

        // With Swing gone, the next step lets the -90 key of track 0 show again.
        puppet.AnimationState.ClearTrack(1);
        _w.Step();
        Assert.Equal(-90f, skeleton.FindBone("arm")!.Rotation, Tolerance);
    }

    [Fact]
    public void Moving_bones_keep_the_events_and_completes_of_a_looping_clip()
    {
        var puppet = Make("Swing", loop: true);
        int ticks = 0, completes = 0;
        puppet.AnimationState.Event += (_, _) => ticks++;
        puppet.AnimationState.Complete += _ => completes++;
        // Ticks fall at 0.5, 1.5 and 2.5 s and loop ends at 1, 2 and 3 s, so 3.2 s holds three of
        // each.
        _w.StepSeconds(3.2f);
        Assert.Equal((3, 3), (ticks, completes));
    }

    [Fact]
    public void Set_up_pose_brings_bones_back_and_a_missing_bone_key_is_skipped()
    {
        var data = Data();
        // No bone is called tail, so that timeline has nothing to pose. The body key must still
        // apply, adding 5 to the set-up height of 1.
        data.AddAnimation(new Engine.Animation("Ghost", 1f).Rotate("tail", (0f, 45f)).Translate("body", (0f, 0f, 5f)));
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "Ghost", loop: true);
        // No component drives this state, so the test does both halves itself: Update moves the
        // time on and Apply writes the pose to the skeleton.
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Equal(6f, skeleton.FindBone("body")!.Y, Tolerance);

        skeleton.SetToSetupPose();
        Assert.Equal(1f, skeleton.FindBone("body")!.Y, Tolerance);
    }

    [Fact]
    public void Bone_names_must_be_unique_and_parents_known()
    {
        var data = new SkeletonData("x").AddBone("a");
        Assert.Throws<ArgumentException>(() => data.AddBone("a"));
        Assert.Throws<ArgumentException>(() => data.AddBone("b", "nobody"));
        Assert.Throws<ArgumentException>(() => data.AddSlot("S", null, "nobody"));
        // The root bone comes first in the list, ahead of the bones added by name.
        Assert.Equal(SkeletonData.RootBoneName, data.Bones[0].Name);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
    }
}
