namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// Breaks a text into lines for a width: at explicit line breaks, and when wrapping at the last space
/// that fits (inside a word only when the word alone is too long). The line list is reused, so laying out
/// allocates nothing once it has grown.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Line(int Start, int End, float Width);

    private readonly List<Line> _lines = new(16);

    public IReadOnlyList<Line> Lines => _lines;

    public float WidestLine { get; private set; }

    public void Run(HostFont font, string text, float size, float maxWidth, bool wrap)
    {
        _lines.Clear();
        WidestLine = 0f;
        if (text.Length == 0) return;
        if (!wrap || maxWidth <= 0f) maxWidth = float.PositiveInfinity;
        int lineStart = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        for (int i = 0; i < text.Length;)
        {
            int at = i;
            int cp = font.Next(text, ref i);
            if (cp == '\n')
            {
                Add(font, text, size, lineStart, TrimEnd(text, lineStart, at));
                lineStart = i;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            if (cp == '\r') continue;
            float advance = font.Advance(cp, size);
            if (cp == ' ')
            {
                lastSpace = at;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && at > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    Add(font, text, size, lineStart, lastSpace);
                    lineStart = lastSpace + 1;
                    width -= widthAtSpace + font.Advance(' ', size);
                }
                else
                {
                    Add(font, text, size, lineStart, at);
                    lineStart = at;
                    width = 0f;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        Add(font, text, size, lineStart, TrimEnd(text, lineStart, text.Length));
    }

    private void Add(HostFont font, string text, float size, int start, int end)
    {
        float width = font.Measure(text, size, start, end);
        _lines.Add(new Line(start, end, width));
        if (width > WidestLine) WidestLine = width;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] is ' ' or '\r') end--;
        return end;
    }
}
