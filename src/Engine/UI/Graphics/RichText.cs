using System.Text;

namespace AnimalHospital.Engine;

/// <summary>The markup texts understand: b, i, color, size, material and quad tags.</summary>
internal static class RichText
{
    private static readonly string[] TagNames = { "b", "i", "color", "size", "material", "quad" };

    /// <summary>The text without its markup tags; text that has none is returned as it is.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TagLength(text, i) is var n and > 0) { i += n; continue; }
            sb.Append(text[i++]);
        }
        return sb.ToString();
    }

    /// <summary>The length of a known tag starting at <paramref name="start"/>, or 0.</summary>
    private static int TagLength(string text, int start)
    {
        int close = text.IndexOf('>', start);
        if (close < 0) return 0;
        int nameStart = start + 1;
        if (nameStart < close && text[nameStart] == '/') nameStart++;
        int nameEnd = nameStart;
        while (nameEnd < close && char.IsLetter(text[nameEnd])) nameEnd++;
        var name = text.AsSpan(nameStart, nameEnd - nameStart);
        if (nameEnd < close && text[nameEnd] != '=' && text[nameEnd] != ' ') return 0;
        foreach (var tag in TagNames)
            if (name.Equals(tag, StringComparison.OrdinalIgnoreCase)) return close - start + 1;
        return 0;
    }
}
