using System.Text;

namespace Tarko;

/// <summary>Plain-text scanning of store pages: byte windows decoded as UTF-8, markers and the values after them.</summary>
internal static class PageText
{
    /// <summary>The text of the bytes without the first <paramref name="head"/> and last <paramref name="tail"/>; none when nothing is left.</summary>
    public static string? Window(byte[] bytes, int head, int tail)
    {
        int length = bytes.Length - head - tail;
        return length > 0 ? Encoding.UTF8.GetString(bytes, head, length) : null;
    }

    /// <summary>Where the marker is from <paramref name="from"/>; −1 when it is missing.</summary>
    public static int IndexOf(string text, string marker, int from) =>
        from >= 0 && from <= text.Length ? text.IndexOf(marker, from, StringComparison.Ordinal) : -1;

    /// <summary>The text from <paramref name="start"/> up to the next <paramref name="stop"/>; none when there is no stop.</summary>
    public static string? Until(string text, int start, string stop)
    {
        int end = IndexOf(text, stop, start);
        return end < 0 ? null : text[start..end];
    }
}
