using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// The engine's estimate of how much room a text takes, used for layout and best fit: every character
/// is <see cref="AdvancePerSize"/> of the font size wide (a monospace estimate close to an average
/// sans-serif face) and a line is <see cref="LineHeightPerSize"/> of the size times the line spacing.
/// Wrapping breaks at the rectangle's width without looking for word ends. The host may measure for real.
/// </summary>
public static class TextMetrics
{
    public const float AdvancePerSize = 0.55f;
    public const float LineHeightPerSize = 1.15f;

    public static float LineHeight(int fontSize, float lineSpacing) => fontSize * LineHeightPerSize * lineSpacing;

    /// <summary>The width of the longest line, unwrapped.</summary>
    public static float WidestLine(string text, int fontSize)
    {
        int widest = 0, current = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n') { current = 0; continue; }
            if (text[i] == '\r') continue;
            if (++current > widest) widest = current;
        }
        return widest * fontSize * AdvancePerSize;
    }

    /// <summary>How many lines the text takes at this width (explicit breaks, plus wraps when asked).</summary>
    public static int LineCount(string text, int fontSize, float width, bool wrap)
    {
        if (text.Length == 0) return 0;
        int perLine = int.MaxValue;
        if (wrap && fontSize > 0) perLine = Math.Max(1, (int)MathF.Floor(width / (fontSize * AdvancePerSize) + 1e-4f));
        int lines = 0, current = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] == '\r') continue;
            if (i == text.Length || text[i] == '\n')
            {
                lines += current <= perLine ? 1 : (current + perLine - 1) / perLine;
                current = 0;
                continue;
            }
            current++;
        }
        return lines;
    }

    /// <summary>The height the text takes at this width.</summary>
    public static float Height(string text, int fontSize, float lineSpacing, float width, bool wrap) =>
        LineCount(text, fontSize, width, wrap) * LineHeight(fontSize, lineSpacing);

    /// <summary>The largest size from <paramref name="max"/> down to <paramref name="min"/> at which the text fits the box.</summary>
    public static int BestFitSize(string text, Vector2 box, int min, int max, float lineSpacing, bool wrap)
    {
        for (int size = max; size > min; size--)
        {
            bool fitsWidth = wrap || WidestLine(text, size) <= box.X + 1e-3f;
            if (fitsWidth && Height(text, size, lineSpacing, box.X, wrap) <= box.Y + 1e-3f) return size;
        }
        return min;
    }
}
