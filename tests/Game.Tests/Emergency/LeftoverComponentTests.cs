/*
 * Attaches LumosController and GroundRotate to bare objects in a booted menu world, as neither
 * needs a scene of its own here, and steps time to see what they do. The world is made in the
 * field initialiser, so it is ready before each test body runs.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Emergency;

/// <summary>The two small components placed in no scene yet: the narrator's line and the turning ground.</summary>
public sealed class LeftoverComponentTests : IDisposable
{
    private readonly TestWorld _w = MenuWorld.Boot();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_newest_lumos_controller_is_the_instance_and_says_its_line_at_its_first_frame()
    {
        // Two controllers are made so that the static instance has something to replace: the later
        // one must win, and the line must stay silent until a frame has run.
        var first = new SceneObject("First").AddComponent<LumosController>();
        var second = new SceneObject("Second").AddComponent<LumosController>();
        Assert.Same(second, LumosController.instance);
        Assert.False(Playing(LumosController.Line));

        _w.Step();

        Assert.True(Playing(LumosController.Line));
        Assert.NotSame(first, LumosController.instance);
    }

    [Fact]
    public void The_ground_turns_five_degrees_a_second_about_the_world_s_up_axis()
    {
        var ground = new SceneObject("Ground");
        ground.AddComponent<GroundRotate>();

        _w.StepSeconds(3f);

        float turned = 3f * GroundRotate.DegreesPerSecond;
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turned * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, so the dot product is taken without
        // its sign. It equals the cosine of half the angle between the two, so 0.99999 allows
        // about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, ground.Transform.Rotation)) > 0.99999f, ground.Transform.EulerAngles.ToString());
        Assert.Equal(0f, ground.Transform.EulerAngles.Z, 3);
    }
}
