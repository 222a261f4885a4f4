/*
 * Tests cutting at two levels: PolygonCut.TrySplit on a bare polygon, and Sliceable.SliceAll on
 * sprites in a world. The polygon tests compare the areas on the two sides of a line or expect a
 * refusal. The sprite tests build one object with Cloth, cut at it with world-space segments and
 * gather the results with Pieces; WorldArea adds up what is left, so a lost part would change the
 * sum.
 */
using System.Numerics;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Rendering;

public sealed class SlicingTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Side 2 and area 4, listed counterclockwise.
    /// </summary>
    private static readonly Vector2[] Square = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];

    [Theory]
    // Across the middle, upright, along a diagonal: two pieces of the given areas (left of a->b first).
    [InlineData(-2f, 0f, 2f, 0f, 2f, 2f)]
    [InlineData(0.5f, -2f, 0.5f, 2f, 3f, 1f)]
    [InlineData(-1f, -1f, 1f, 1f, 2f, 2f)]
    public void A_line_through_a_square_parts_it_into_two_pieces_that_fill_it(float ax, float ay, float bx, float by, float leftArea, float rightArea)
    {
        Assert.True(PolygonCut.TrySplit(Square, new(ax, ay), new(bx, by), out var left, out var right));
        // Abs makes the check independent of the sign of Area. The upright cut at x = 0.5 runs
        // upward, so its left piece is 1.5 by 2 = 3 and its right 0.5 by 2 = 1.
        Assert.Equal(leftArea, MathF.Abs(PolygonCut.Area(left)), 4);
        Assert.Equal(rightArea, MathF.Abs(PolygonCut.Area(right)), 4);
    }

    [Theory]
    [InlineData(-2f, 3f, 2f, 3f)]   // misses
    [InlineData(-2f, 1f, 2f, 1f)]   // runs along an edge
    [InlineData(0f, 2f, 2f, 0f)]    // touches a corner
    [InlineData(0.3f, 0.3f, 0.3f, 0.3f)] // no line at all
    public void A_line_that_does_not_part_the_square_is_no_cut(float ax, float ay, float bx, float by)
    {
        Assert.False(PolygonCut.TrySplit(Square, new(ax, ay), new(bx, by), out _, out _));
    }

    private static SpriteRenderer Cloth(float turn = 0f)
    {
        var obj = new SceneObject("Cloth");
        obj.Transform.Position = new Vector3(3f, 1f, 0f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var r = obj.AddComponent<SpriteRenderer>(s => (s.Sprite, s.SortingOrder) = (new Sprite("cloth", new Vector2(4f, 2f)), 8));
        obj.AddComponent<Sliceable>();
        return r;
    }

    /// <summary>
    /// Finds pieces by their Sliceable, so a cut piece must carry one to be counted.
    /// </summary>
    private static List<SpriteRenderer> Pieces()
    {
        var pieces = new List<SpriteRenderer>();
        foreach (var s in SceneObject.FindObjectsOfType<Sliceable>()) pieces.Add(s.GetComponent<SpriteRenderer>()!);
        return pieces;
    }

    /// <summary>
    /// Measures in world space, corner by corner, because each piece has its own transform.
    /// </summary>
    private static float WorldArea(SpriteRenderer r)
    {
        var local = r.LocalPolygon();
        var world = new List<Vector2>();
        foreach (var p in local)
        {
            var w = r.Transform.TransformPoint(new Vector3(p, 0f));
            world.Add(new Vector2(w.X, w.Y));
        }
        return MathF.Abs(PolygonCut.Area(world));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void Two_crossing_cuts_leave_four_pieces_of_the_whole_sprite_that_move_apart(float turn)
    {
        Cloth(turn);
        Assert.Equal(1, Sliceable.SliceAll(new Vector2(0f, 3f), new Vector2(6f, -1f)));
        // Both lines pass through the centre (3, 1), so the second meets both halves; SliceAll
        // returns how many sprites it cut, 1 and then 2.
        Assert.Equal(2, Sliceable.SliceAll(new Vector2(0f, -1f), new Vector2(6f, 3f)));

        var pieces = Pieces();
        Assert.Equal(4, pieces.Count);
        float total = 0f;
        foreach (var p in pieces)
        {
            Assert.Equal(8, p.SortingOrder);
            Assert.Equal("cloth", p.Sprite!.Name);
            total += WorldArea(p);
        }
        // The cloth is 4 by 2, so the pieces must add up to 8 at either turn.
        Assert.Equal(8f, total, 3);

        // Each piece moves off both cuts: four different places, all away from where the sprite lay.
        _w.StepSeconds(1f);
        var places = pieces.Select(p => p.Transform.Position).ToList();
        Assert.DoesNotContain(new Vector3(3f, 1f, 0f), places);
        for (int i = 0; i < places.Count; i++)
            for (int j = i + 1; j < places.Count; j++)
                Assert.True(Vector3.Distance(places[i], places[j]) > 0.3f, $"pieces {i} and {j} lie together at {places[i]}");
    }

    [Fact]
    public void A_segment_that_stops_short_of_the_sprite_cuts_nothing()
    {
        var cloth = Cloth();
        // The cloth spans x 1 to 5, so the segment ends 0.5 short, although its extension at y = 1
        // would run through the middle.
        Assert.Equal(0, Sliceable.SliceAll(new Vector2(-3f, 1f), new Vector2(0.5f, 1f)));
        Assert.Null(cloth.Outline);
        Assert.Single(Pieces());
    }
}
