/*
 * Checks that colliders overlap according to their real outlines after position, rotation and
 * scale, not according to their bounds. AddShape builds the named shapes, which QueryTests uses
 * too. The main theory asks Overlaps in both directions and also steps the world once, so that the
 * direct answer and the trigger callback must agree. The other tests cover shapes under a parent
 * and paths changed at run time, and they query without a step.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Physics;

public sealed class ShapeOverlapTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    /// <summary>
    /// One frame is then one fixed step, so a single Step() is enough for contacts to be found and
    /// reported.
    /// </summary>
    public ShapeOverlapTests() => _w.FrameDelta = 0.02f;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The right angle sits on the object's origin, so rotation and mirroring turn about that
    /// corner. A point is inside while x and y are not negative and x + y is at most 2. The small
    /// box at (1.2, 1.2) has its nearest corner at (0.95, 0.95), sum 1.9, and overlaps; at (1.4,
    /// 1.4) the sum is 2.3 and it misses.
    /// </summary>
    private static readonly Vector2[] Triangle = [new(0, 0), new(2, 0), new(0, 2)];
    // An L with its notch at the top right: (1..2, 1..2) is outside.
    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>
    /// Box and circle keep their default sizes, and the expected values rely on these being a unit
    /// square and a radius of 0.5. Changing a shape here shifts the expected results in QueryTests
    /// as well.
    /// </summary>
    internal static Collider2D AddShape(SceneObject obj, string shape) => shape switch
    {
        "box" => obj.AddComponent<BoxCollider2D>(),
        "small" => obj.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.5f, 0.5f)),
        "circle" => obj.AddComponent<CircleCollider2D>(),
        "tri" => obj.AddComponent<PolygonCollider2D>(c => c.SetPath(0, Triangle)),
        "L" => obj.AddComponent<PolygonCollider2D>(c => c.SetPath(0, LShape)),
        // Two separate unit squares, at x -2 and x 2, in one collider.
        "pair" => obj.AddComponent<PolygonCollider2D>(c =>
        {
            // The gap from x -1.5 to 1.5 lies inside the collider's overall bounds, so the small
            // box at the origin tells a test per path from a test of the bounds.
            c.SetPath(0, [new(-2.5f, -0.5f), new(-1.5f, -0.5f), new(-1.5f, 0.5f), new(-2.5f, 0.5f)]);
            c.SetPath(1, [new(1.5f, -0.5f), new(2.5f, -0.5f), new(2.5f, 0.5f), new(1.5f, 0.5f)]);
        }),
        _ => throw new ArgumentException(shape),
    };

    // Each row: shape A placed with rotation (degrees) and scale, shape B unrotated at (bx, by).
    [Theory]
    [InlineData("box", 0, 0, 0, 1, 1, "box", 0.9f, 0, true)]
    [InlineData("box", 0, 0, 0, 1, 1, "box", 1.1f, 0, false)]
    [InlineData("box", 0, 0, 0, 1, 1, "box", 1, 0, true)] // edges touching count
    [InlineData("box", 0, 0, 45, 1, 1, "box", 1.15f, 0, true)]
    [InlineData("box", 0, 0, 45, 1, 1, "box", 1.25f, 0, false)]
    [InlineData("box", 0, 0, 45, 1, 1, "small", 0.65f, 0.65f, false)] // inside the bounds, outside the diamond
    [InlineData("box", 0, 0, 0, 3, 1, "box", 1.9f, 0, true)]
    [InlineData("box", 0, 0, 0, 3, 1, "box", 2.1f, 0, false)]
    [InlineData("box", 0, 0, 90, 3, 1, "box", 0, 1.9f, true)]
    [InlineData("box", 0, 0, 90, 3, 1, "box", 1.1f, 0, false)]
    [InlineData("circle", 0, 0, 0, 1, 1, "circle", 0.99f, 0, true)]
    [InlineData("circle", 0, 0, 0, 1, 1, "circle", 1.01f, 0, false)]
    [InlineData("circle", 0, 0, 0, 2, 1, "circle", 1.45f, 0, true)] // uneven scale takes the larger axis
    [InlineData("circle", 0, 0, 0, 2, 1, "circle", 1.55f, 0, false)]
    [InlineData("box", 0, 0, 0, 1, 1, "circle", 0.8f, 0.8f, true)]
    [InlineData("box", 0, 0, 0, 1, 1, "circle", 0.9f, 0.9f, false)] // near the corner, bounds meet
    [InlineData("box", 0, 0, 0, 1, 1, "circle", 0.95f, 0, true)]
    [InlineData("box", 0, 0, 45, 1, 1, "circle", 0.9f, 0.9f, false)]
    [InlineData("box", 0, 0, 45, 1, 1, "circle", 0, 1.15f, true)]
    [InlineData("tri", 0, 0, 0, 1, 1, "small", 1.2f, 1.2f, true)]
    [InlineData("tri", 0, 0, 0, 1, 1, "small", 1.4f, 1.4f, false)]
    [InlineData("tri", 0, 0, 90, 1, 1, "small", 1.2f, 1.2f, false)]
    [InlineData("tri", 0, 0, 90, 1, 1, "small", -1.2f, 1.2f, true)]
    [InlineData("tri", 0, 0, 0, -1, 1, "small", -1.2f, 1.2f, true)] // mirrored
    [InlineData("tri", 0, 0, 0, -1, 1, "small", 1.2f, 1.2f, false)]
    [InlineData("tri", 0, 0, 0, -1, 1, "circle", -0.6f, 0.6f, true)] // wholly inside the mirrored triangle
    [InlineData("tri", 1, 1, 0, 2, 2, "small", 2.6f, 2.6f, true)]
    [InlineData("tri", 1, 1, 0, 2, 2, "small", 3.4f, 3.4f, false)]
    [InlineData("L", 0, 0, 0, 1, 1, "small", 1.6f, 1.6f, false)] // in the notch
    [InlineData("L", 0, 0, 0, 1, 1, "small", 1.5f, 0.5f, true)]
    [InlineData("L", 0, 0, 0, 1, 1, "small", 0.5f, 1.5f, true)]
    [InlineData("L", 0, 0, 0, 1, 1, "circle", 1.6f, 1.6f, false)]
    [InlineData("L", 0, 0, 0, 1, 1, "circle", 1.3f, 1.3f, true)]
    [InlineData("L", 0, 0, 180, 1, 1, "small", -1.6f, -1.6f, false)]
    [InlineData("L", 0, 0, 180, 1, 1, "small", -1.5f, -0.5f, true)]
    [InlineData("L", 0, 0, 0, 1, 1, "tri", 1.1f, 1.1f, false)] // the triangle lies in the notch
    [InlineData("L", 0, 0, 0, 1, 1, "tri", 0.9f, 0.9f, true)]
    [InlineData("L", 0, 0, 0, 1, 1, "L", 1.05f, 1.05f, false)] // the second L's corner sits in the first one's notch
    [InlineData("L", 0, 0, 0, 1, 1, "L", 0.95f, 0.95f, true)]
    [InlineData("pair", 0, 0, 0, 1, 1, "small", 0, 0, false)] // between the two paths
    [InlineData("pair", 0, 0, 0, 1, 1, "small", 2, 0, true)]
    [InlineData("pair", 0, 0, 0, 1, 1, "small", -2, 0, true)]
    public void Shapes_overlap_as_their_world_geometry_says(
        string a, float ax, float ay, float rot, float sx, float sy, string b, float bx, float by, bool expected)
    {
        var objA = new SceneObject("A");
        objA.Transform.Position = new Vector3(ax, ay, 0f);
        objA.Transform.EulerAngles = new Vector3(0f, 0f, rot);
        // Scale applies before rotation. A box scaled (3, 1) and turned 90 degrees reaches 1.5
        // along y and 0.5 along x, so a unit box overlaps it at y 1.9 but not at x 1.1.
        objA.Transform.LocalScale = new Vector3(sx, sy, 1f);
        var colliderA = AddShape(objA, a);
        // Two solid colliders raise no trigger events, so without this the recorder would stay
        // silent even for overlapping shapes.
        colliderA.IsTrigger = true;
        var recorder = objA.AddComponent<TriggerRecorder>();
        var objB = new SceneObject("B");
        objB.Transform.Position = new Vector3(bx, by, 5f); // z plays no part in 2D overlap
        var colliderB = AddShape(objB, b);

        _w.Step();

        // Asked both ways because the two shapes may be of different kinds, and the answer must
        // not depend on which one is asked.
        Assert.Equal(expected, colliderA.Overlaps(colliderB));
        Assert.Equal(expected, colliderB.Overlaps(colliderA));
        Assert.Equal(expected, recorder.Log.Contains("A enter B"));
    }

    [Theory]
    [InlineData(2, 0, 0.9f, 0, true)]   // the child box spans x 1..3 under a parent scaled 2
    [InlineData(2, 0, 0.7f, 0, false)]
    [InlineData(1, 90, 0, 1, true)]     // the child's local (1, 0) turns to world (0, 1)
    [InlineData(1, 90, 1, 0, false)]
    [InlineData(2, 90, 0, 2.6f, true)]
    [InlineData(2, 90, 0, 3.6f, false)]
    public void Child_shapes_follow_the_parents_scale_and_rotation(float parentScale, float parentRotation, float bx, float by, bool expected)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1f);
        parent.Transform.EulerAngles = new Vector3(0f, 0f, parentRotation);
        var child = new SceneObject("child", parent.Transform);
        // Position 0.5 and the collider offset 0.5 add up to local x 1. With parent scale 2 the
        // centre lands at x 2 with half size 1, so the small box, reaching 0.25 each way, meets
        // the edge at x 1 from 0.9 but not from 0.7.
        child.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var box = child.AddComponent<BoxCollider2D>(c => c.Offset = new Vector2(0.5f, 0f));
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(bx, by, 0f);
        var small = other.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.5f, 0.5f));

        Assert.Equal(expected, box.Overlaps(small));
    }

    [Fact]
    public void A_path_set_at_run_time_replaces_the_shape()
    {
        var poly = new SceneObject("poly").AddComponent<PolygonCollider2D>();
        // A new polygon already has a shape covering its origin before any path is set.
        Assert.True(poly.OverlapPoint(Vector2.Zero));

        poly.SetPath(0, LShape);

        // This point is in the notch, and the next one is in the upright arm, so the new outline
        // is in use without a step between.
        Assert.False(poly.OverlapPoint(new Vector2(1.5f, 1.5f)));
        Assert.True(poly.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.Equal(LShape, poly.GetPath(0));
        // With no paths left nothing can be hit, not even (0.5, 0.5), which was inside the L.
        poly.PathCount = 0;
        Assert.False(poly.OverlapPoint(new Vector2(0.5f, 0.5f)));
    }
}
