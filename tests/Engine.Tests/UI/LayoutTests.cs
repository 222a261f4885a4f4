/*
 * Checks the positions and sizes that layout groups, size fitters and best-fit text work out for
 * their rectangles. Tests create children with placeholder sizes, let a layout pass run by
 * stepping the world or by forcing a rebuild, and then measure. Positions are compared from the
 * parent's top-left corner, the direction in which the groups fill, and the expected numbers
 * follow from padding, spacing and preferred sizes.
 */
using System.Numerics;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly Transform _canvas = Ui.Canvas().Transform;

    public void Dispose() => _w.Dispose();

    /// <summary>The child's left and top edges, measured from its parent's left and top edges.</summary>
    private static Vector2 LeftTop(RectTransform child)
    {
        var parent = RectTransformUtility.GetScreenRect((RectTransform)child.Parent!);
        var r = RectTransformUtility.GetScreenRect(child);
        // Screen Y grows upwards, so the top edge is YMax and the distance down is the parent's
        // top minus the child's.
        return new Vector2(r.XMin - parent.XMin, parent.YMax - r.YMax);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>
    /// Padding is left 10, right 20, top 30, bottom 40, which leaves 270 × 330, and the stack is 50
    /// + 5 + 60 = 115 tall. Centred, it starts at 30 + (330 - 115) / 2 = 137.5, and the first child
    /// at x = 10 + (270 - 100) / 2 = 95. At lower right it starts at 400 - 40 - 115 = 245.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 30f, 10f, 85f)]
    [InlineData(TextAnchor.MiddleCenter, 95f, 137.5f, 105f, 192.5f)]
    [InlineData(TextAnchor.LowerRight, 180f, 245f, 200f, 300f)]
    public void A_vertical_group_stacks_children_inside_its_padding_with_spacing_and_alignment(
        TextAnchor alignment, float x1, float y1, float x2, float y2)
    {
        var group = Ui.Rect(_canvas, "Group", Vector2.Zero, new(300, 400));
        group.Add<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(10, 20, 30, 40);
            g.Spacing = 5;
            g.ChildAlignment = alignment;
            // With control and expansion off, the group only moves its children, so the second one
            // must keep its 80 × 60.
            g.ChildControlWidth = g.ChildControlHeight = false;
            g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
        });
        var first = Ui.Rect(group, "First", Vector2.Zero, new(100, 50));
        var second = Ui.Rect(group, "Second", Vector2.Zero, new(80, 60));

        _w.Step();

        AssertNear(new(x1, y1), LeftTop(first));
        AssertNear(new(x2, y2), LeftTop(second));
        Assert.Equal(new Vector2(80, 60), second.Size);
    }

    [Fact]
    public void A_horizontal_group_that_controls_and_expands_shares_the_spare_room()
    {
        var group = Ui.Rect(_canvas, "Row", Vector2.Zero, new(400, 100));
        group.Add<HorizontalLayoutGroup>(g => g.Spacing = 10);
        var a = Ui.Rect(group, "A", Vector2.Zero, new(10, 10));
        a.Add<LayoutElement>(e => e.PreferredWidth = 100);
        var b = Ui.Rect(group, "B", Vector2.Zero, new(10, 10));
        b.Add<LayoutElement>(e => e.PreferredWidth = 50);

        // Lays out at once, with no frame needed. Of 400, the spacing takes 10 and the preferred
        // widths 150; the spare 240 is split evenly, giving 100 + 120 = 220 and 50 + 120 = 170.
        // Both children are stretched to the row's height.
        LayoutRebuilder.ForceRebuild(group);

        Assert.Equal(new Vector2(220, 100), a.Size);
        Assert.Equal(new Vector2(170, 100), b.Size);
        AssertNear(new(230, 0), LeftTop(b));
    }

    [Fact]
    public void Inactive_children_and_children_that_ignore_layout_are_left_out()
    {
        var group = Ui.Rect(_canvas, "Group", Vector2.Zero, new(300, 400));
        group.Add<VerticalLayoutGroup>(g => g.ChildControlHeight = g.ChildForceExpandHeight = false);
        Ui.Rect(group, "A", Vector2.Zero, new(100, 50));
        Ui.Rect(group, "Hidden", Vector2.Zero, new(100, 50)).SceneObject.SetActive(false);
        var free = Ui.Rect(group, "Free", new(7, 9), new(100, 50));
        free.Add<LayoutElement>(e => e.IgnoreLayout = true);
        var d = Ui.Rect(group, "D", Vector2.Zero, new(100, 50));

        _w.Step();

        // D sits directly under A, 50 down. Had Hidden or Free taken a place, it would be at 100
        // or lower.
        AssertNear(new(0, 50), LeftTop(d));
        Assert.Equal(new Vector2(7, 9), free.AnchoredPosition);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_and_a_fitter_takes_its_height()
    {
        var grid = Ui.Rect(_canvas, "Grid", Vector2.Zero, new(200, 10));
        // Padding leaves 190 of the 200 width. Three cells need 3 * 50 + 2 * 10 = 170 and a fourth
        // would need 230, so five cells make two rows.
        grid.Add<GridLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(5, 5, 5, 5);
            g.CellSize = new Vector2(50, 50);
            g.Spacing = new Vector2(10, 10);
        });
        grid.Add<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++) cells.Add(Ui.Rect(grid, "Cell" + i, Vector2.Zero, new(1, 1)));

        _w.Step();

        // Two rows give 5 + 50 + 10 + 50 + 5 = 120, which the fitter puts in place of the initial
        // height of 10.
        Assert.Equal(120f, grid.Size.Y, 3);
        var expected = new Vector2[] { new(5, 5), new(65, 5), new(125, 5), new(5, 65), new(65, 65) };
        for (int i = 0; i < 5; i++)
        {
            AssertNear(expected[i], LeftTop(cells[i]));
            Assert.Equal(new Vector2(50, 50), cells[i].Size);
        }
    }

    [Fact]
    public void A_fitter_sizes_a_group_from_its_children_and_a_text_from_its_estimate()
    {
        var list = Ui.Rect(_canvas, "List", Vector2.Zero, new(300, 10));
        list.Add<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(0, 0, 10, 10);
            g.Spacing = 5;
        });
        // The preferred height is summed from the rows: 3 * 30 + 2 * 5 spacing + 20 padding = 120.
        list.Add<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        for (int i = 0; i < 3; i++)
            Ui.Rect(list, "Row" + i, Vector2.Zero, new(10, 10)).Add<LayoutElement>(e => e.PreferredHeight = 30);
        var label = Ui.Rect(_canvas, "Label", Vector2.Zero, new(10, 10));
        label.Add<Text>(t =>
        {
            // The tags must not count towards the width, so this measures as "Hello".
            t.Value = "<b>Hel</b>lo";
            t.FontSize = 20;
        });
        label.Add<ContentSizeFitter>(f => f.HorizontalFit = f.VerticalFit = FitMode.PreferredSize);

        _w.Step();

        Assert.Equal(120f, list.Size.Y, 3);
        // Five visible characters at 0.55 of the size each; one line at 1.15 of the size.
        Assert.Equal(55f, label.Size.X, 3);
        Assert.Equal(23f, label.Size.Y, 3);
    }

    /// <summary>
    /// Uses the same estimate of 0.55 per character and 1.15 per line in a 110 × 100 box. Ten
    /// characters on one line fit up to 110 / 5.5 = 20. Wrapped, thirty characters at 21 take four
    /// lines of nine, 96.6 tall, while 22 would need 101.2. Two characters stop at the maximum of
    /// 30, and sixty on one line fall back to the minimum of 10 although they do not fit.
    /// </summary>
    [Theory]
    [InlineData("ab", HorizontalWrapMode.Overflow, 30)]
    [InlineData("abcdefghij", HorizontalWrapMode.Overflow, 20)]
    [InlineData("abcdefghijabcdefghijabcdefghij", HorizontalWrapMode.Wrap, 21)]
    [InlineData("abcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghij", HorizontalWrapMode.Overflow, 10)]
    public void Best_fit_picks_the_largest_size_that_fits_between_min_and_max(string value, HorizontalWrapMode wrap, int expected)
    {
        var text = Ui.Rect(_canvas, "Text", Vector2.Zero, new(110, 100)).Add<Text>(t =>
        {
            t.Value = value;
            t.HorizontalOverflow = wrap;
            t.BestFit = true;
            t.MinSize = 10;
            t.MaxSize = 30;
        });

        Assert.Equal(expected, text.ResolvedFontSize);
    }
}
