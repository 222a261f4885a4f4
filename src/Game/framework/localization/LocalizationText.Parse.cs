/*
 * Turns the content of a text file into a LocalizationText. TryParse picks a reader by format, and
 * each reader hands back the entries in file order, or null to refuse the whole table. Null and
 * the parse exceptions caught in TryParse both become false, so a caller gets a complete table or
 * none.
 */
using System.Globalization;
using System.Text.Json;
using System.Xml;
using System.Xml.Linq;

namespace Tarko;

/// <summary>Reading a table from its JSON, XML or legacy CSV form; malformed content fails, never throws.</summary>
public sealed partial class LocalizationText
{
    private const string CsvKeysColumn = "Keys";

    /// <summary>Parses <paramref name="content"/>; <paramref name="lang_key"/> names the CSV column of the language.</summary>
    public static bool TryParse(string? content, TextFormat format, out LocalizationText? result, string lang_key)
    {
        result = null;
        if (string.IsNullOrEmpty(content)) return false;
        try
        {
            var entries = format switch
            {
                TextFormat.JsonSingleRoot or TextFormat.JsonSeveralRoot => ReadJson(content),
                TextFormat.XmlSingleRoot or TextFormat.XmlSeveralRoot => ReadXml(content),
                TextFormat.Obsolete => ReadCsv(content, lang_key),
                _ => null,
            };
            // Null means a format with no reader, such as none, or a reader that refused the
            // content.
            if (entries is null) return false;
            result = new LocalizationText(entries);
            return true;
        }
        catch (Exception e) when (e is JsonException or XmlException or FormatException or InvalidOperationException)
        {
            return false;
        }
    }

    private static LocalTextData[]? ReadJson(string content)
    {
        // GetString makes separate strings, so the entries stay usable after the document is
        // disposed.
        using var doc = JsonDocument.Parse(content);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return null;
        // A missing "data" gives an empty table and counts as success; a "data" of another kind
        // fails.
        if (!root.TryGetProperty("data", out var array)) return Array.Empty<LocalTextData>();
        if (array.ValueKind != JsonValueKind.Array) return null;
        // One bad item refuses the table instead of being skipped, so no slot stays null: with
        // three items and no text in the second, the result is null, not two entries.
        var entries = new LocalTextData[array.GetArrayLength()];
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) return null;
            var key = JsonText(item, "key");
            var text = JsonText(item, "text");
            if (key is null || text is null) return null;
            entries[i++] = new LocalTextData(key, text);
        }
        return entries;
    }

    /// <summary>
    /// An empty string is accepted, but a number such as 5 gives null and so refuses the table.
    /// </summary>
    private static string? JsonText(JsonElement item, string member) =>
        item.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static LocalTextData[]? ReadXml(string content)
    {
        // With DTDs prohibited, a DOCTYPE raises XmlException, which TryParse answers with false.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(content), settings);
        var root = XDocument.Load(reader).Root;
        // The root element must bear this class's name, so renaming the class changes which files
        // are accepted.
        if (root is null || root.Name.LocalName != nameof(LocalizationText)) return null;
        var data = root.Element("data");
        if (data is null) return Array.Empty<LocalTextData>();
        var entries = new List<LocalTextData>();
        foreach (var element in data.Elements("String"))
        {
            var key = element.Attribute("key")?.Value;
            var text = element.Attribute("text")?.Value;
            if (key is null || text is null) return null;
            entries.Add(new LocalTextData(key, text));
        }
        return entries.ToArray();
    }

    /// <summary>
    /// One CSV holds a column per language beside the key column, and lang_key picks the one to
    /// read.
    /// </summary>
    private static LocalTextData[]? ReadCsv(string content, string lang_key)
    {
        var rows = CSVReader.Read(content);
        // No rows means failure here, unlike the empty table the JSON and XML readers give for
        // missing data.
        if (rows.Count == 0 || !rows[0].ContainsKey(lang_key)) return null;
        var entries = new LocalTextData[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            if (!rows[i].TryGetValue(CsvKeysColumn, out var key) || !rows[i].TryGetValue(lang_key, out var text)) return null;
            // Both cells are trimmed, which the other formats do not do; a cell typed as 1.5
            // becomes "1.5" even where the system culture writes a comma.
            entries[i] = new LocalTextData(CellText(key), CellText(text));
        }
        return entries;
    }

    // The reader gives numbers back typed; a table wants them in their own invariant text form.
    private static string CellText(object cell) =>
        (cell is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : cell.ToString() ?? string.Empty).Trim();
}
