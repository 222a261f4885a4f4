/*
 * Copies arrays and lists, matches text to enumeration names, dumps collections as text and strips
 * numeric character references. The copy methods leave their source untouched and are shallow, so
 * elements of a reference type are shared with the source. The text dumps pass their items through
 * Format, which keeps numbers the same under any device culture.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Tarko;

/// <summary>Array and list copies, enumeration parsing and the text forms of collections.</summary>
public static partial class Utils
{
    public static T[] CopyArray<T>(T[] array) => (T[])array.Clone();

    public static List<T> CopyList<T>(List<T> list) => new(list);

    public static T[] CopyAndAddToEnd<T>(T[]? array, T element)
    {
        // A null array counts as empty, so a caller can grow a field that was never set.
        if (array is null || array.Length == 0) return new[] { element };
        var copy = new T[array.Length + 1];
        Array.Copy(array, copy, array.Length);
        copy[^1] = element;
        return copy;
    }

    public static T[] CopyAndRemoveAt<T>(T[] array, int index)
    {
        // An index out of range removes nothing, yet the caller still gets a new array it may
        // change freely.
        if (index < 0 || index >= array.Length) return (T[])array.Clone();
        var copy = new T[array.Length - 1];
        Array.Copy(array, 0, copy, 0, index);
        // Closes the gap: with four elements and index 1, one element is copied from the front,
        // then two from position 2 to position 1.
        Array.Copy(array, index + 1, copy, index, array.Length - index - 1);
        return copy;
    }

    /// <summary>Parses an enumeration value by name, ignoring case; numbers and lists of names are refused.</summary>
    public static T ToEnum<T>(string? value, T defaultValue) where T : struct, Enum
    {
        if (string.IsNullOrWhiteSpace(value)) return defaultValue;
        var name = value.Trim();
        // Comparing against the declared names keeps out "3" and "A, B", which Enum.Parse would
        // accept from the raw text. Parse only sees a name known to exist.
        foreach (var candidate in Enum.GetNames<T>())
            if (string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(candidate);
        return defaultValue;
    }

    /// <summary>Adds an enumeration value's name to a set of names (the scene lists of offers).</summary>
    public static void Add<TEnum>(ISet<string> list, TEnum value) where TEnum : struct, Enum => list.Add(value.ToString());

    public static string ConvertToString<T>(IList<T> list)
    {
        var sb = new StringBuilder("Length = ").Append(list.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        for (int i = 0; i < list.Count; i++)
            sb.Append(i.ToString(CultureInfo.InvariantCulture)).Append(":\t").Append(Format(list[i])).Append('\n');
        return sb.ToString();
    }

    public static string ConvertToString<TK, TV>(IDictionary<TK, TV> dictionary)
    {
        var sb = new StringBuilder("Length = ").Append(dictionary.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (key, value) in dictionary) sb.Append(Format(key)).Append(":\t").Append(Format(value)).Append('\n');
        return sb.ToString();
    }

    public static string EnumerableToString(IEnumerable collection)
    {
        var sb = new StringBuilder();
        int i = 0;
        foreach (var item in collection) sb.Append((i++).ToString(CultureInfo.InvariantCulture)).Append(":\t").Append(Format(item)).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Null becomes empty text, and 1.5 is written with a point even where the device uses a comma.
    /// </summary>
    private static string Format(object? value) =>
        value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? string.Empty;

    /// <summary>Removes numeric character references ("&amp;#...;"); an "&amp;#" without a later ';' stays.</summary>
    public static string UnencodeHtml(string str)
    {
        var sb = new StringBuilder(str.Length);
        int i = 0;
        while (i < str.Length)
        {
            int at = str.IndexOf("&#", i, StringComparison.Ordinal);
            if (at < 0) { sb.Append(str, i, str.Length - i); break; }
            // What stands before the ';' is not checked, and the reference is dropped rather than
            // decoded: "a&#39;b" gives "ab".
            int end = str.IndexOf(';', at + 2);
            if (end < 0) { sb.Append(str, i, str.Length - i); break; }
            sb.Append(str, i, at - i);
            i = end + 1;
        }
        return sb.ToString();
    }
}
