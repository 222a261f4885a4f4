/*
 * Converts event fields between a table and the "name:value;name:value" text, using the separators
 * declared in the other part of the class. LogEvent parses its message here, and Log uses the
 * reverse direction for its editor trace.
 */
using System.Globalization;
using System.Text;

namespace Tarko;

public static partial class AnalyticsManager
{
    /// <summary>"name:value;name:value" to a table; numbers become int or float, the rest stays text.</summary>
    public static Dictionary<string, object> ConvertStringToFieldss(string message)
    {
        var pieces = message.Split(field_separator, StringSplitOptions.RemoveEmptyEntries);
        var fields = new Dictionary<string, object>(pieces.Length);
        // Names must differ, because Add throws on a repeated one; a piece without ':' takes the
        // default name, so a message can hold only one such piece.
        foreach (var piece in pieces)
        {
            var parts = piece.Split(value_separator, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 1)
                fields.Add(default_field_name, parts[0]);
            else if (parts.Length > 1)
                fields.Add(parts[0], ParseValue(parts[1].Trim()));
        }
        return fields;
    }

    public static string ConvertFieldsToString(Dictionary<string, object>? fields)
    {
        if (fields is null) return string.Empty;
        var text = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            if (text.Length > 0) text.Append(field_separator);
            text.Append(name).Append(value_separator).Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static object ParseValue(string text)
    {
        int dots = 0;
        foreach (char c in text)
        {
            // Only digits and points pass, so "-5" stays text. "12" becomes an int, "1.5" a float,
            // while "1.2.3" and an integer too large for int stay text.
            if (c == '.') dots++;
            else if (c is < '0' or > '9') return text;
        }
        if (dots == 1)
            return float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float f) ? f : text;
        if (dots == 0 && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int i)) return i;
        return text;
    }
}
