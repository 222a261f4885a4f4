/*
 * Checks how anchors, pivot, anchored position and size delta turn into a rect's local position,
 * size and world corners, and how writes to the derived values feed back. xUnit builds a new
 * instance per test, so each one gets its own world and an 800 by 600 canvas, under which Child
 * hangs a rect. The expected numbers count from the canvas pivot, which is its centre unless a
 * test moves it: the edges lie at x -400 and 400, y -300 and 300.
 */
using System.Numerics;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class RectTransformTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly RectTransform _canvas;

    public RectTransformTests()
    {
        _canvas = new SceneObject("Canvas", null, ui: true).RectTransform!;
        _canvas.SizeDelta = new Vector2(800, 600);
    }

    public void Dispose() => _w.Dispose();

    private RectTransform Child(string name = "child") => new SceneObject(name, _canvas, ui: true).RectTransform!;

    /// <summary>
    /// Compares by distance, not equality, so float rounding below a thousandth of a unit does not
    /// fail a test.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta -> local position, size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 0f, 0f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 390f, 290f, 100f, 50f)]
    [InlineData(0f, 0.5f, 0f, 0.5f, 0f, 0.5f, 20f, 0f, 100f, 100f, -380f, 0f, 100f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 0f, 0f, 780f, 580f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, -20f, -20f, -400f, -300f, 780f, 580f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, 0f, 40f, 0f, -290f, 800f, 40f)]
    public void Anchors_pivot_and_size_place_a_rect_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float localX, float localY, float width, float height)
    {
        // In the second row both anchors sit on the upper right corner (400, 300), so an anchored
        // position of -10, -10 gives 390, 290. In the fourth the anchors span the canvas and the
        // size delta is added to that span: 800 - 20 = 780 wide.
        var r = Child();
        r.AnchorMin = new Vector2(minX, minY);
        r.AnchorMax = new Vector2(maxX, maxY);
        r.Pivot = new Vector2(pivotX, pivotY);
        r.AnchoredPosition = new Vector2(posX, posY);
        r.SizeDelta = new Vector2(sizeX, sizeY);

        Near(new Vector2(localX, localY), Xy(r.LocalPosition));
        Near(new Vector2(width, height), r.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        r.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right, each found from the pivot's
        // share of the size. In the second row the pivot is 1, 1, so corner 0 is (390 - 100, 290 -
        // 50) and corner 2 is the position itself.
        Near(new Vector2(localX - width * pivotX, localY - height * pivotY), Xy(corners[0]));
        Near(new Vector2(localX + width * (1 - pivotX), localY + height * (1 - pivotY)), Xy(corners[2]));
    }

    [Fact]
    public void A_child_is_placed_by_its_anchors_from_the_moment_it_is_made()
    {
        // A zero pivot puts the canvas origin at its lower left corner, so its centre is at (400,
        // 300). Nothing is written to the child, so that position has to come from its creation.
        _canvas.Pivot = Vector2.Zero;

        var r = Child();

        Near(new Vector2(400, 300), Xy(r.LocalPosition));
        Near(new Vector2(400, 300), Xy(r.Position));
    }

    [Fact]
    public void Resizing_the_parent_moves_anchored_children()
    {
        var r = Child();
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.One;
        r.AnchoredPosition = new Vector2(-10, -10);

        // The canvas grows about its centre, so the right edge goes from 400 to 500 and the child
        // from 390 to 490; the height, and so y, stays.
        _canvas.SizeDelta = new Vector2(1000, 600);

        Near(new Vector2(490, 290), Xy(r.LocalPosition));
    }

    [Fact]
    public void Writing_the_local_position_updates_the_anchored_position()
    {
        var r = Child();
        r.AnchorMin = r.AnchorMax = Vector2.Zero;

        // The anchor point is (-400, -300), so the anchored position is the difference: -350 + 400
        // = 50 and -250 + 300 = 50.
        r.LocalPosition = new Vector3(-350, -250, 0);

        Near(new Vector2(50, 50), r.AnchoredPosition);
    }

    [Fact]
    public void Offsets_set_the_edges_of_a_stretched_rect()
    {
        var r = Child();
        r.Stretch();

        // OffsetMin moves the lower left corner from its anchor and OffsetMax the upper right. The
        // width is 800 - 10 - 30 = 760, and the size delta is max minus min, -30 - 10 = -40.
        r.OffsetMin = new Vector2(10, 20);
        r.OffsetMax = new Vector2(-30, -40);

        Near(new Vector2(760, 540), r.Size);
        Near(new Vector2(-40, -60), r.SizeDelta);
        Span<Vector3> corners = stackalloc Vector3[4];
        r.GetWorldCorners(corners);
        Near(new Vector2(-390, -280), Xy(corners[0]));
        Near(new Vector2(370, 260), Xy(corners[2]));

        // Axis 0 is the width; the height must stay at 540.
        r.SetSizeWithCurrentAnchors(0, 200);
        Near(new Vector2(200, 540), r.Size);
    }

    [Fact]
    public void A_root_rect_moved_under_a_canvas_without_keeping_world_placement_takes_its_anchors()
    {
        var loose = new SceneObject("loose", null, ui: true).RectTransform!;
        loose.AnchorMin = loose.AnchorMax = Vector2.Zero;
        loose.AnchoredPosition = new Vector2(5, 5);

        // The anchored position (5, 5) is kept and the local one worked out anew from the canvas
        // corner: -400 + 5 and -300 + 5.
        loose.SetParent(_canvas, worldPositionStays: false);

        Near(new Vector2(-395, -295), Xy(loose.LocalPosition));
    }
}
