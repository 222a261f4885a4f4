namespace AnimalHospital.Engine;

/// <summary>Space kept free inside each edge of a layout group.</summary>
public sealed class RectOffset
{
    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left; Right = right; Top = top; Bottom = bottom;
    }

    public int Left { get; set; }
    public int Right { get; set; }
    public int Top { get; set; }
    public int Bottom { get; set; }

    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;

    /// <summary>The padding across an axis (0 left + right, 1 top + bottom).</summary>
    public int Along(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>The padding where placement starts: the left edge, or the top edge (layout runs downwards).</summary>
    public int Start(int axis) => axis == 0 ? Left : Top;
}
