/*
 * Lays children out in a grid of equal cells, splitting the work between reporting how much room
 * the grid wants and placing the children in it. GetLayoutSizes answers parent groups and fitters,
 * while SetLayout is run by the layout pass for the horizontal axis and then the vertical. Both
 * refill the shared Children list first, so neither depends on the other having run. With the
 * Flexible constraint the cell counts come from the rectangle's current size, so the width must be
 * settled before vertical answers mean anything.
 */
using System.Numerics;

namespace AnimalHospital.Engine;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridAxis
{
    /// <summary>Fill a row, then the next.</summary>
    Horizontal,

    /// <summary>Fill a column, then the next.</summary>
    Vertical,
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Places its children in cells of <see cref="CellSize"/>, filling from <see cref="StartCorner"/>
/// along <see cref="StartAxis"/>; the block of used cells is aligned inside the padded rectangle.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    /// <summary>
    /// Given to each placed child on both axes; the children's own min and preferred sizes are not
    /// consulted.
    /// </summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The fixed number of columns or rows, at least 1.</summary>
    public int ConstraintCount { get => _constraintCount; set => _constraintCount = Math.Max(1, value); }

    /// <summary>
    /// Fixed counts are reserved in full, even with fewer children. A flexible grid asks for one
    /// column at least and prefers a roughly square block: 10 children give ceil(sqrt(10)) = 4
    /// columns. The flexible size of -1 means no opinion.
    /// </summary>
    public override LayoutSizes GetLayoutSizes(int axis)
    {
        CollectChildren();
        int count = Children.Count;
        int minCells, preferredCells;
        if (axis == 0)
        {
            (minCells, preferredCells) = Constraint switch
            {
                GridConstraint.FixedColumnCount => (_constraintCount, _constraintCount),
                GridConstraint.FixedRowCount => (CeilDiv(count, _constraintCount), CeilDiv(count, _constraintCount)),
                _ => (1, (int)MathF.Ceiling(MathF.Sqrt(count))),
            };
        }
        else
        {
            minCells = Constraint switch
            {
                GridConstraint.FixedColumnCount => CeilDiv(count, _constraintCount),
                GridConstraint.FixedRowCount => _constraintCount,
                _ => CeilDiv(count, CellsThatFit(0)),
            };
            preferredCells = minCells;
        }
        return new LayoutSizes(BlockSize(axis, minCells), BlockSize(axis, preferredCells), -1f);
    }

    private protected override void SetLayout(int axis)
    {
        CollectChildren();
        int count = Children.Count;
        // With no children the clamps below would get an upper bound of 0 under a lower bound of
        // 1, and Math.Clamp throws on that.
        if (count == 0) return;
        int columns = 1, rows = 1;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            columns = _constraintCount;
            rows = count > columns ? CeilDiv(count, columns) : 1;
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            rows = _constraintCount;
            columns = count > rows ? CeilDiv(count, rows) : 1;
        }
        else
        {
            columns = CellsThatFit(0);
            rows = CellsThatFit(1);
        }

        // perLine decides where a line breaks, while the used counts measure the block to align.
        // With 3 fixed columns and 2 children, perLine stays 3 but usedColumns is 2, so centring
        // applies to the two filled cells.
        int perLine, usedColumns, usedRows;
        if (StartAxis == GridAxis.Horizontal)
        {
            perLine = columns;
            usedColumns = Math.Clamp(columns, 1, count);
            usedRows = Math.Clamp(rows, 1, CeilDiv(count, perLine));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, count);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(count, perLine));
        }

        var cell = CellSize;
        var spacing = Spacing;
        float startX = StartOffset(0, usedColumns * cell.X + (usedColumns - 1) * spacing.X);
        float startY = StartOffset(1, usedRows * cell.Y + (usedRows - 1) * spacing.Y);
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < count; i++)
        {
            int x = StartAxis == GridAxis.Horizontal ? i % perLine : i / perLine;
            int y = StartAxis == GridAxis.Horizontal ? i / perLine : i % perLine;
            // Mirrors the index within the used block: with 3 used columns, the first child moves
            // from column 0 to column 2.
            if (fromRight) x = usedColumns - 1 - x;
            if (fromBottom) y = usedRows - 1 - y;
            // The horizontal pass places x; the vertical pass, with final sizes, places both.
            Place(Children[i], 0, startX + (cell.X + spacing.X) * x, cell.X);
            if (axis == 1) Place(Children[i], 1, startY + (cell.Y + spacing.Y) * y, cell.Y);
        }
    }

    /// <summary>How many cells fit across the padded rectangle along an axis (at least 1).</summary>
    private int CellsThatFit(int axis)
    {
        float step = Along(CellSize, axis) + Along(Spacing, axis);
        if (step <= 0f) return int.MaxValue;
        // One extra spacing is added because n cells have only n - 1 gaps. A width of 320 without
        // padding, cells of 100 and spacing of 10 give 330 / 110 = 3 cells; the 0.001 keeps float
        // rounding from losing the last one.
        float room = Along(Rect.Size, axis) - Padding.Along(axis) + Along(Spacing, axis);
        return Math.Max(1, (int)MathF.Floor((room + 0.001f) / step));
    }

    /// <summary>
    /// Counts a gap after each cell, then takes the last one off: 3 cells of 100 with spacing 10
    /// make 330 - 10 = 320, plus padding.
    /// </summary>
    private float BlockSize(int axis, int cells) =>
        Padding.Along(axis) + (Along(CellSize, axis) + Along(Spacing, axis)) * cells - Along(Spacing, axis);

    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
