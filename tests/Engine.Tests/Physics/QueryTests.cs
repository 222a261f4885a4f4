/*
 * Checks the Physics2D queries for lines, points, boxes and circles against shapes at known
 * places. Place builds each object with a collider from ShapeOverlapTests.AddShape, and the tests
 * then query directly, without stepping the world. Names identify the hits, so objects that could
 * be confused within a test get different ones.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Position z has no effect on whether a shape is hit, but it decides the order of point query
    /// results. Rotation is in degrees about z, and a shape name unknown to AddShape throws
    /// ArgumentException.
    /// </summary>
    private static SceneObject Place(string name, string shape, float x, float y, float z = 0f, float rotation = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, z);
        obj.Transform.EulerAngles = new Vector3(0f, 0f, rotation);
        ShapeOverlapTests.AddShape(obj, shape);
        return obj;
    }

    [Theory]
    [InlineData("box", 3, 0, 0, 2.5f)]
    [InlineData("circle", 5, 0, 0, 4.5f)]
    [InlineData("box", 5, 0, 45, 4.2929f)] // the left corner of a diamond
    [InlineData("L", 4, -1.5f, 0, 4f)]     // only the L's upright (x 4..5) crosses the line
    [InlineData("box", 0.2f, 0, 0, 0)]     // the line starts inside
    public void Linecast_reports_the_first_hit_with_point_and_distance(string shape, float x, float y, float rotation, float distance)
    {
        Place("near", shape, x, y, rotation: rotation);
        // This box also lies on the line, with its left edge at x 7.5, so a query returning just
        // any hit could report it instead of the nearer shape.
        Place("far", "box", 8f, 0f);

        var hit = Physics2D.Linecast(Vector2.Zero, new Vector2(10f, 0f));

        Assert.True(hit);
        Assert.Equal("near", hit.SceneObject!.Name);
        Assert.Equal(distance, hit.Distance, 3);
        // The line is 10 long, so a hit at distance 2.5 has fraction 0.25.
        Assert.Equal(distance / 10f, hit.Fraction, 3);
        Assert.Equal(distance, hit.Point.X, 3);
    }

    [Fact]
    public void Linecast_misses_what_is_off_the_line_disabled_or_only_bounds_deep()
    {
        // The box's lower edge is at y 1.5, above the line at y 0.8. The disabled circle is
        // centred on that line and would be hit if it counted.
        Place("above", "box", 3f, 2f);
        Place("off", "circle", 5f, 0.8f).GetComponent<Collider2D>()!.Enabled = false;
        Place("notched", "L", 10f, 10f);

        Assert.False(Physics2D.Linecast(new Vector2(0f, 0.8f), new Vector2(10f, 0.8f)));
        // Through the L's empty corner: inside its bounds, outside its shape.
        var miss = Physics2D.Linecast(new Vector2(11.5f, 13f), new Vector2(11.5f, 11.2f));
        Assert.False(miss);
        Assert.Null(miss.Collider);
    }

    [Fact]
    public void Point_queries_see_triggers_and_list_nearest_the_camera_first()
    {
        // Smaller z is nearer the camera: -1, 0, 2 gives front, middle, back. The disabled box at
        // z -5 would come first if it were counted.
        Place("back", "box", 0f, 0f, z: 2f);
        Place("front", "circle", 0f, 0f, z: -1f).GetComponent<Collider2D>()!.IsTrigger = true;
        Place("middle", "tri", 0f, 0f, z: 0f);
        Place("disabled", "box", 0f, 0f, z: -5f).GetComponent<Collider2D>()!.Enabled = false;
        Place("elsewhere", "box", 5f, 5f, z: -9f);

        Assert.Equal("front", Physics2D.OverlapPoint(new Vector2(0.1f, 0.1f))!.Name);
        Assert.Equal(new[] { "front", "middle", "back" }, Physics2D.OverlapPointAll(new Vector2(0.1f, 0.1f)).Select(c => c.Name));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-3f, 3f)));
    }

    [Theory]
    [InlineData(0.9f, 0f, 0f, true)]
    [InlineData(1.1f, 0f, 0f, false)]
    [InlineData(1.1f, 0f, 45f, true)] // turned, the probe's corner reaches 0.5 + 0.707
    [InlineData(1.3f, 0f, 45f, false)]
    public void OverlapBox_uses_the_turned_box(float x, float y, float angle, bool expected)
    {
        Place("target", "box", 0f, 0f);
        var results = new List<Collider2D>();

        int count = Physics2D.OverlapBox(new Vector2(x, y), Vector2.One, angle, results);

        Assert.Equal(expected ? 1 : 0, count);
        Assert.Equal(expected, Physics2D.OverlapBox(new Vector2(x, y), Vector2.One, angle) is not null);
    }

    [Fact]
    public void OverlapCircle_finds_what_the_circle_touches()
    {
        Place("a", "box", 0f, 0f);
        Place("b", "box", 3f, 0f);
        // The list starts with a stale null entry and is reused for the second query; Single()
        // below passes only if each call replaces the old contents.
        var results = new List<Collider2D> { null! };

        // Both boxes have their nearest edge 1.0 from the centre, within 1.05. In the next query
        // box a is 0.7 away, within 0.75, while b is over 2.5 away.
        Assert.Equal(2, Physics2D.OverlapCircle(new Vector2(1.5f, 0f), 1.05f, results));
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(0f, 1.2f), 0.75f, results));
        Assert.Equal("a", results.Single().Name);
    }
}
