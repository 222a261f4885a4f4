/*
 * Checks a ClipPath, which leads a walker through offsets from its home while the parent group
 * moves by itself. The Walker helper builds both and starts the group's tween; a test then starts
 * the "Walk" clip and steps the world, so path and group run on the same clock. Local positions
 * show the path alone, and world positions show path and group added together. Paths with unusable
 * data must log an error and leave the walker at home in its group.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.Game.SceneData;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Content;

/// <summary>A walk that leaves its group's line when its clip starts: through its places at their times, and home at its end.</summary>
public sealed class ClipPathTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create().Start();

    public void Dispose() => _w.Dispose();

    private static readonly Vector3 Home = new(1.8f, 0f, 0f);

    /// <summary>A walker standing at <see cref="Home"/> in a group that moves 4 to the right in 2 s, with the path on its "Walk".</summary>
    private static (SkeletonAnimation Walker, Transform Group) Walker(float[] times, Vector3[] offsets, float duration)
    {
        var group = new SceneObject("Group");
        var walker = new SceneObject("Walker", group.Transform).AddComponent<SkeletonAnimation>(s =>
            s.SkeletonData = new SkeletonData("Walker").AddAnimation("Walk", 1f).AddAnimation("Pick", 1f));
        walker.Transform.LocalPosition = Home;
        walker.SceneObject.AddComponent<ClipPath>(p =>
            (p.skeleton, p.clip, p.times, p.offsets, p.duration, p.ease) = (walker, "Walk", times, offsets, duration, Ease.Linear));
        // Linear easing makes the group's place easy to work out: 2 units a second, so X is 2
        // after 1 s.
        group.Transform.MoveTo(new Vector3(4f, 0f, 0f), 2f).SetEase(Ease.Linear);
        return (walker, group.Transform);
    }

    [Fact]
    public void The_walker_reaches_each_place_at_its_time_as_its_group_moves_on_and_is_home_at_the_end()
    {
        // Times count from the clip's start and offsets from Home: local (1.8, 1) at 0.5 s, (2.8,
        // 1) at 1 s, and back to (1.8, 0) when the 2 s are over.
        var (walker, group) = Walker([0.5f, 1f], [new(0f, 1f, 0f), new(1f, 1f, 0f)], 2f);
        walker.AnimationState.SetAnimation(0, "Walk", true);

        _w.StepSeconds(0.5f);
        AssertNear(Home + new Vector3(0f, 1f, 0f), walker.Transform.LocalPosition);
        _w.StepSeconds(0.5f);
        AssertNear(Home + new Vector3(1f, 1f, 0f), walker.Transform.LocalPosition);
        // After 1 s this is 2 for the group, 1.8 for home and 1 for the offset, 4.8 in all.
        Assert.Equal(group.Position.X + Home.X + 1f, walker.Transform.Position.X, 3);
        _w.StepSeconds(1f);
        // The end is compared exactly, unlike the places on the way: the walk must finish on Home
        // itself, or small errors would add up over repeated walks.
        Assert.Equal(Home, walker.Transform.LocalPosition);
        // Another clip leaves it where it stands.
        walker.AnimationState.SetAnimation(0, "Pick", false);
        _w.StepSeconds(1f);
        Assert.Equal(Home, walker.Transform.LocalPosition);
        _w.AssertNoErrors();
    }

    [Fact]
    public void Started_again_on_its_way_it_sets_out_from_home_not_from_where_it_was()
    {
        var (walker, _) = Walker([1f], [new(0f, 2f, 0f)], 2f);
        walker.AnimationState.SetAnimation(0, "Walk", true);
        // Half way to a place due at 1 s, the walker is about 1 unit above home. Had the restart
        // taken that point as its home, the walk would end there and the last check would fail.
        _w.StepSeconds(0.5f);
        walker.AnimationState.SetAnimation(0, "Walk", true);

        _w.StepSeconds(2f + _w.FrameDelta);

        Assert.Equal(Home, walker.Transform.LocalPosition);
    }

    /// <summary>
    /// Each row breaks one rule: as many times as places, times rising from above zero, and the
    /// last time before the duration. A time of 0 already counts as out of order, and a last place
    /// at 2 s in a 2 s walk is refused too.
    /// </summary>
    public static TheoryData<float[], Vector3[], float, string> Faults() => new()
    {
        { [0.5f, 1f], [new(0f, 1f, 0f)], 2f, "has 2 times for 1 places" },
        { [1f, 0.5f], [new(0f, 1f, 0f), new(1f, 1f, 0f)], 2f, "has its times out of order" },
        { [0f], [new(0f, 1f, 0f)], 2f, "has its times out of order" },
        { [0.5f, 2f], [new(0f, 1f, 0f), new(1f, 1f, 0f)], 2f, "ends before its last place" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_path_it_cannot_walk_is_said_in_the_log_and_the_walker_keeps_to_its_group(float[] times, Vector3[] offsets, float duration, string fault)
    {
        var (walker, group) = Walker(times, offsets, duration);
        walker.AnimationState.SetAnimation(0, "Walk", true);

        _w.StepSeconds(1f);

        Assert.True(_w.HasLog("Walker: the path on 'Walk' " + fault + "; it walks straight.", LogKind.Error));
        Assert.Equal(Home, walker.Transform.LocalPosition);
        // With the path refused, only the group moves the walker: 2 + 1.8 = 3.8 after 1 s.
        Assert.Equal(group.Position.X + Home.X, walker.Transform.Position.X, 3);
    }

    /// <summary>
    /// The legs checked with this run at 2 units a second, so 0.04 allows 0.02 s of walking. Z is
    /// not compared.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Within a frame's walk.
        Assert.Equal(expected.X, actual.X, 0.04f);
        Assert.Equal(expected.Y, actual.Y, 0.04f);
    }
}
