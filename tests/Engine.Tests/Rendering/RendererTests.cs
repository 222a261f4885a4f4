/*
 * Checks which renderers the RenderRegistry lists, in what order CollectDrawOrder puts them, and
 * the geometry of bounds, masks and lines. Several ordering tests build sprites with Sprite,
 * collect into a reused list, change a layer, order, depth or parent, then collect again and
 * compare. The sort key is layer value, then sorting order, then depth with the farther first,
 * then creation. Destroy takes effect at the next Step, DestroyImmediate at once, and the tests
 * depend on that difference.
 */
using System.Numerics;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Rendering;

public sealed class RendererTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    private static RenderRegistry Registry => World.Current!.GetSystem<RenderRegistry>();

    private static SpriteRenderer Sprite(string name, int order = 0, string? layer = null) =>
        new SceneObject(name).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = new Sprite(name, new Vector2(2f, 1f));
            r.SortingOrder = order;
            if (layer is not null) r.SortingLayerName = layer;
        });

    [Fact]
    public void The_registry_lists_live_renderers_in_creation_order_and_drops_destroyed_ones_at_the_end_of_the_frame()
    {
        var a = Sprite("a");
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        var b = Sprite("b");

        Assert.Equal(new Renderer[] { a, line, b }, Registry.Renderers);
        EngineObject.Destroy(line.SceneObject);
        // Destroy only marks the object: the line still counts until Step ends the frame.
        Assert.Equal(3, Registry.Renderers.Count);
        _w.Step();
        Assert.Equal(new Renderer[] { a, b }, Registry.Renderers);
    }

    [Fact]
    public void Draw_order_is_layer_then_order_then_depth_then_creation_and_skips_hidden_renderers()
    {
        SortingLayer.Define("Fingers", 10);
        var front = Sprite("front", order: -5, layer: "Fingers");
        var high = Sprite("high", order: 7);
        var first = Sprite("first", order: 2);
        var second = Sprite("second", order: 2);
        var far = Sprite("far", order: 2);
        far.Transform.Position = new Vector3(0f, 0f, 5f);
        var hidden = Sprite("hidden", order: 100);
        hidden.Enabled = false;

        var order = new List<Renderer>();
        Registry.CollectDrawOrder(order);

        // front comes last despite order -5 because its layer value 10 outranks order; far, first
        // and second share order 2, so depth 5 puts far ahead and creation settles the rest.
        Assert.Equal(new Renderer[] { far, first, second, high, front }, order);
    }

    [Fact]
    public void Ties_in_layer_order_and_depth_fall_to_creation_and_a_moved_layer_or_depth_counts_at_the_next_collect()
    {
        SortingLayer.Define("Back", -1);
        SortingLayer.Define("Front", 1);
        // Unknown is not defined here; Expected reads SortingLayerValue from the renderer, so
        // whatever value it resolves to applies to both sides.
        string[] layers = ["Back", "Default", "Front", "Unknown"];
        // A fixed seed repeats the same scene. Four layers, three orders and three depths give at
        // most 36 keys for 300 sprites, so ties are certain and the creation rule is put to work.
        var random = new Random(5);
        var made = new List<SpriteRenderer>();
        for (int i = 0; i < 300; i++)
        {
            var r = Sprite("s" + i, order: random.Next(3), layer: layers[random.Next(layers.Length)]);
            r.Transform.Position = new Vector3(0f, 0f, random.Next(3) * 0.5f);
            made.Add(r);
        }
        var order = new List<Renderer>();

        Registry.CollectDrawOrder(order);
        Assert.Equal(Expected(), order);

        // A layer that moves and renderers that change depth are sorted by their values of this frame.
        SortingLayer.Define("Back", 2);
        for (int i = 0; i < made.Count; i += 7) made[i].Transform.Position = new Vector3(0f, 0f, -1f);
        // Order -1 lies below the 0 to 2 used so far, as depth -1 above is nearer than 0 to 1.
        // Index 14 falls in both loops, so both parts of its key change at once.
        for (int i = 3; i < made.Count; i += 11) made[i].SortingOrder = -1;
        Registry.CollectDrawOrder(order);
        Assert.Equal(Expected(), order);

        // Renderers that die and ones made since: the dead leave at once, the new take their places by key.
        for (int i = 5; i < made.Count; i += 13) EngineObject.DestroyImmediate(made[i].SceneObject);
        // Removing entries keeps the others in creation order, which Expected takes from positions
        // in made; later sprites must therefore be appended.
        made.RemoveAll(r => !r.IsAlive);
        for (int i = 0; i < 20; i++) made.Add(Sprite("n" + i, order: i % 3, layer: layers[i % layers.Length]));
        made[1].Enabled = false;
        Registry.CollectDrawOrder(order);
        Assert.Equal(Expected(), order);
        _w.Step();
        made.Add(Sprite("last", order: 1));
        Registry.CollectDrawOrder(order);
        Assert.Equal(Expected(), order);

        // Works the order out afresh from current property values, with no state carried between
        // collects. Invisible renderers are dropped before numbering, which leaves the relative
        // creation order intact.
        List<Renderer> Expected() => made
            .Where(r => r.IsVisible)
            .Select((r, index) => (r, index))
            .OrderBy(x => x.r.SortingLayerValue)
            .ThenBy(x => x.r.SortingOrder)
            .ThenByDescending(x => x.r.Transform.Position.Z)
            .ThenBy(x => x.index)
            .Select(x => (Renderer)x.r)
            .ToList();
    }

    [Fact]
    public void Deactivating_hides_renderers_and_a_late_write_to_a_destroyed_one_changes_no_other()
    {
        var parent = new SceneObject("parent");
        var a = Sprite("a", order: 50);
        var b = Sprite("b", order: 10);
        var c = Sprite("c", order: 0);
        var child = Sprite("child", order: 20);
        child.Transform.SetParent(parent.Transform);
        var order = new List<Renderer>();

        parent.SetActive(false);
        Registry.CollectDrawOrder(order);
        // child has order 20 and would stand between b and a, but its inactive parent hides it.
        Assert.Equal(new Renderer[] { c, b, a }, order);

        EngineObject.Destroy(b.SceneObject);
        _w.Step();
        // b has left the registry and c took its place there: b's new order must not become c's.
        b.SortingOrder = 100;
        parent.SetActive(true);
        Registry.CollectDrawOrder(order);
        Assert.Equal(new Renderer[] { c, child, a }, order);
    }

    [Fact]
    public void A_depth_changed_through_a_parent_or_on_an_object_made_after_a_destroy_counts_at_the_next_collect()
    {
        var parent = new SceneObject("parent");
        var child = Sprite("child");
        child.Transform.SetParent(parent.Transform);
        var still = Sprite("still");
        var doomed = Sprite("doomed");
        var order = new List<Renderer>();
        Registry.CollectDrawOrder(order);
        Assert.Equal(new Renderer[] { child, still, doomed }, order);

        // Nearer through the parent alone: the child is drawn last, and stays so; then it goes back again.
        parent.Transform.Position = new Vector3(0f, 0f, -3f);
        Registry.CollectDrawOrder(order);
        Registry.CollectDrawOrder(order);
        Assert.Equal(new Renderer[] { still, doomed, child }, order);
        parent.Transform.Position = new Vector3(0f, 0f, 3f);
        Registry.CollectDrawOrder(order);
        // At world depth 3 the child is farther than the two at 0, so it returns to the front of
        // the list.
        Assert.Equal(new Renderer[] { child, still, doomed }, order);

        EngineObject.Destroy(doomed.SceneObject);
        _w.Step();
        var made = Sprite("made");
        // made is collected at depth 0 first, so the move to 5 changes a renderer already in the
        // order; it then precedes child at 3 and still at 0.
        Registry.CollectDrawOrder(order);
        made.Transform.Position = new Vector3(0f, 0f, 5f);
        Registry.CollectDrawOrder(order);
        Assert.Equal(new Renderer[] { made, child, still }, order);
    }

    [Theory]
    // After a root's depth write in the same frame: what else happened to it before the collect.
    [InlineData("nothing", 2f)]
    [InlineData("parented", 7f)] // the parent at depth 5 carries it to 2 + 5
    [InlineData("parented and left again", 2f)]
    [InlineData("written again", -4f)]
    [InlineData("turned and scaled", 2f)]
    public void A_root_moved_in_depth_is_ordered_by_its_world_depth_whatever_else_changed_it_in_that_frame(string then, float depth)
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0f, 0f, 5f);
        var moved = Sprite("moved");
        // Fourteen marks stand at depths -5.5 to 7.5. The halves keep them from tying with the
        // expected depths -4, 2 and 7, and leave marks on both sides of each.
        var marks = Enumerable.Range(-6, 14).Select(z =>
        {
            var s = Sprite("at " + z);
            s.Transform.Position = new Vector3(0f, 0f, z + 0.5f);
            return s;
        }).ToList();
        var order = new List<Renderer>();
        Registry.CollectDrawOrder(order);

        moved.Transform.Position = new Vector3(1f, 1f, 2f);
        switch (then)
        {
            case "parented":
                moved.Transform.SetParent(parent.Transform, worldPositionStays: false);
                break;
            case "parented and left again":
                // Keeping the world position turns the local depth into 2 - 5 = -3 under the
                // parent, and leaving turns it back into 2.
                moved.Transform.SetParent(parent.Transform, worldPositionStays: true);
                moved.Transform.SetParent(null, worldPositionStays: true);
                break;
            case "written again":
                moved.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
                break;
            case "turned and scaled":
                // Its own turn and scale do not move the sprite's origin, so the depth stays 2.
                moved.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
                moved.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                break;
        }
        Registry.CollectDrawOrder(order);

        Assert.Equal(depth, moved.Transform.Position.Z, 4);
        // Farther is drawn first: every mark farther than the sprite comes before it, every nearer one after.
        int at = order.IndexOf(moved);
        Assert.All(order.Take(at), r => Assert.True(r.Transform.Position.Z > depth, r.SceneObject.Name));
        Assert.All(order.Skip(at + 1), r => Assert.True(r.Transform.Position.Z < depth, r.SceneObject.Name));
        // parent has no renderer, so a full list is the 14 marks plus the moved sprite.
        Assert.Equal(marks.Count + 1, order.Count);
    }

    [Fact]
    public void Depths_compare_as_numbers_do_with_minus_zero_tying_zero_and_nan_drawn_last()
    {
        // Both signs of NaN: each must sort as NaN, not as the number its bits would make.
        float positiveNaN = BitConverter.UInt32BitsToSingle(0x7FC0_0000u), negativeNaN = BitConverter.UInt32BitsToSingle(0xFFC0_0000u);
        // Zeros of both signs are mixed so that a comparison of raw bits, which would separate -0
        // from 0, shows up as broken creation order.
        float[] depths = [1f, positiveNaN, -0f, 0f, float.PositiveInfinity, float.NegativeInfinity, negativeNaN, -1f, 0f, -0f];
        var made = new List<SpriteRenderer>();
        foreach (float z in depths)
        {
            var r = Sprite("z" + made.Count);
            r.Transform.Position = new Vector3(0f, 0f, z);
            made.Add(r);
        }
        var order = new List<Renderer>();

        Registry.CollectDrawOrder(order);

        // Farther first by the numbers' own comparison, ties in creation order.
        var expected = made.OrderByDescending(r => r.Transform.Position.Z).Cast<Renderer>().ToList();
        Assert.Equal(expected, order);
        // The names spell the result out: infinity, 1, the four zeros as created, -1, minus
        // infinity, then both NaNs, which float's default comparison ranks below all numbers.
        Assert.Equal(new[] { "z4", "z0", "z2", "z3", "z8", "z9", "z7", "z5", "z1", "z6" }, order.Select(r => r.Name));
    }

    [Theory]
    // pivot x, flip x, scale x, rotation z → world bounds x min, x max, y min, y max (sprite 2 × 1 at (10, 0))
    [InlineData(0.5f, false, 1f, 0f, 9f, 11f, -0.5f, 0.5f)]
    [InlineData(0f, false, 1f, 0f, 10f, 12f, -0.5f, 0.5f)]
    [InlineData(0f, true, 1f, 0f, 8f, 10f, -0.5f, 0.5f)]
    [InlineData(0.5f, false, 2f, 0f, 8f, 12f, -0.5f, 0.5f)]
    [InlineData(0.5f, false, 1f, 90f, 9.5f, 10.5f, -1f, 1f)]
    public void Bounds_follow_pivot_flip_scale_and_rotation(float pivotX, bool flipX, float scaleX, float rotation,
        float xMin, float xMax, float yMin, float yMax)
    {
        var r = new SceneObject("s").AddComponent<SpriteRenderer>(x =>
        {
            x.Sprite = new Sprite("s", new Vector2(2f, 1f), new Vector2(pivotX, 0.5f));
            x.FlipX = flipX;
        });
        r.Transform.Position = new Vector3(10f, 0f, 0f);
        r.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        r.Transform.LocalEulerAngles = new Vector3(0f, 0f, rotation);

        // For pivot 0 the sprite extends from x 10 to 12, and the flip mirrors it about the pivot
        // to 8 to 10. At 90 degrees width 2 and height 1 trade places: x 9.5 to 10.5, y -1 to 1.
        var b = r.Bounds;

        Assert.Equal(xMin, b.XMin, 3);
        Assert.Equal(xMax, b.XMax, 3);
        Assert.Equal(yMin, b.YMin, 3);
        Assert.Equal(yMax, b.YMax, 3);
    }

    [Fact]
    public void A_mask_with_a_custom_range_affects_only_the_orders_inside_it()
    {
        var mask = new SceneObject("mask").AddComponent<SpriteMask>(m =>
        {
            m.Sprite = new Sprite("cut", Vector2.One);
            m.IsCustomRangeActive = true;
            m.BackSortingOrder = 0;
            m.FrontSortingOrder = 5;
        });

        // The back order 0 is outside the range and the front order 5 inside it, so orders 1 to 5
        // are masked.
        Assert.False(mask.Affects(Sprite("below", order: 0)));
        Assert.True(mask.Affects(Sprite("inside", order: 5)));
        Assert.False(mask.Affects(Sprite("above", order: 6)));
        mask.IsCustomRangeActive = false;
        Assert.True(mask.Affects(Sprite("any", order: 60)));
    }

    [Fact]
    public void A_line_keeps_its_points_when_resized_and_maps_local_points_to_the_world()
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>(l => l.UseWorldSpace = false);
        line.Transform.Position = new Vector3(1f, 2f, 0f);
        line.PositionCount = 3;
        line.SetPosition(0, new Vector3(0f, 0f, 0f));
        line.SetPosition(2, new Vector3(4f, 0f, 0f));

        line.PositionCount = 5;
        // Growing keeps the point at index 2 and fills the new ones with zero.
        Assert.Equal(new Vector3(4f, 0f, 0f), line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
        line.PositionCount = 2;
        // Index 2 held a point a moment ago; shrinking to 2 leaves only 0 and 1 valid.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(2));
        // Local points are offset by the transform: (0, 0, 0) becomes (1, 2, 0).
        Assert.Equal(new Vector3(1f, 2f, 0f), line.GetWorldPosition(0));
    }
}
