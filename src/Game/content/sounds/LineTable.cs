namespace AnimalHospital.Game;

/// <summary>One spoken line: its voice key and what is said in each language.</summary>
public sealed record VoiceLine(string Key, string English, string Russian);

/// <summary>
/// Reads the line table, a CSV file with the header "key,english,russian". Fields may be quoted; a quote
/// inside a quoted field is doubled. A bad row is a <see cref="FormatException"/> naming its line, since the
/// table is content checked by the content tool and the tests, never input from a player.
/// </summary>
public static class LineTable
{
    public const string Header = "key,english,russian";

    public static IReadOnlyList<VoiceLine> Parse(string csv)
    {
        var lines = new List<VoiceLine>();
        var keys = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var reader = new StringReader(csv.TrimStart('\uFEFF'));
        int number = 0;
        string? row;
        while ((row = reader.ReadLine()) is not null)
        {
            number++;
            if (row.Length == 0) continue;
            var fields = Split(row, number);
            if (number == 1)
            {
                if (!string.Equals(string.Join(',', fields), Header, StringComparison.OrdinalIgnoreCase))
                    throw new FormatException($"line 1: the header must be \"{Header}\"");
                continue;
            }
            if (fields.Count != 3) throw new FormatException($"line {number}: {fields.Count} fields, 3 expected");
            if (fields[0].Length == 0 || fields[1].Length == 0 || fields[2].Length == 0)
                throw new FormatException($"line {number}: a key and both texts are needed");
            if (!keys.Add(fields[0])) throw new FormatException($"line {number}: the key {fields[0]} is there twice");
            lines.Add(new VoiceLine(fields[0], fields[1], fields[2]));
        }
        return lines;
    }

    private static List<string> Split(string row, int number)
    {
        var fields = new List<string>(3);
        var field = new System.Text.StringBuilder();
        int i = 0;
        while (true)
        {
            field.Clear();
            if (i < row.Length && row[i] == '"')
            {
                i++;
                while (true)
                {
                    if (i >= row.Length) throw new FormatException($"line {number}: a quoted field is not closed");
                    if (row[i] == '"')
                    {
                        if (i + 1 < row.Length && row[i + 1] == '"') { field.Append('"'); i += 2; continue; }
                        i++;
                        break;
                    }
                    field.Append(row[i++]);
                }
                if (i < row.Length && row[i] != ',') throw new FormatException($"line {number}: text after a quoted field");
            }
            else
            {
                while (i < row.Length && row[i] != ',') field.Append(row[i++]);
            }
            fields.Add(field.ToString().Trim());
            if (i >= row.Length) return fields;
            i++;
        }
    }
}
