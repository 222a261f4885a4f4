using System.Globalization;
using System.Text.RegularExpressions;

namespace Tarko;

/// <summary>The legacy CSV form: a header of column names, then one row per line, numbers read as numbers.</summary>
public static partial class CSVReader
{
    [GeneratedRegex("\r\n|\n\r|\n|\r")]
    private static partial Regex LineSplit();

    // A comma outside double quotes.
    [GeneratedRegex(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))")]
    private static partial Regex CellSplit();

    private static readonly char[] Quote = { '"' };

    /// <summary>The rows after the header, as column name to value (an int, a float or the text).</summary>
    public static List<Dictionary<string, object>> Read(string? data)
    {
        var list = new List<Dictionary<string, object>>();
        if (string.IsNullOrEmpty(data)) return list;
        var lines = LineSplit().Split(data);
        if (lines.Length <= 1) return list;
        var header = CellSplit().Split(lines[0]);
        for (int i = 1; i < lines.Length; i++)
        {
            var values = CellSplit().Split(lines[i]);
            if (values.Length == 0 || values[0].Length == 0) continue;
            var row = new Dictionary<string, object>(StringComparer.Ordinal);
            int count = Math.Min(header.Length, values.Length);
            for (int j = 0; j < count; j++) row[header[j]] = Value(values[j]);
            list.Add(row);
        }
        return list;
    }

    private static object Value(string cell)
    {
        var value = cell.Trim(Quote).Replace("\\", string.Empty, StringComparison.Ordinal);
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)) return f;
        return value;
    }
}
