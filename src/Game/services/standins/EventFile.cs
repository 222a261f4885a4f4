using System.Text;
using System.Text.Json;
using AnimalHospital.Engine;

namespace Tarko.StandIns;

/// <summary>
/// Where the stand-in analytics services write what a real SDK would send: one JSON object per line in
/// "analytics.jsonl" in the data folder, so a person can read it. A folder that cannot be written is
/// reported once; the events still reach the in-memory record.
/// </summary>
public static class EventFile
{
    public const string FileName = "analytics.jsonl";

    // No byte-order mark: each line is a JSON text on its own.
    private static readonly UTF8Encoding Utf8 = new(false);

    private static bool reported;

    static EventFile()
    {
        StaticReset.Register(static () => reported = false);
    }

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>Appends one line: the sink, the event, and its parameters in order.</summary>
    public static void Append(string sink, string name, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        var line = Line(sink, name, parameters);
        try
        {
            Directory.CreateDirectory(Application.PersistentDataPath);
            // Only a regular file takes the line: an append to a pipe would wait for a reader.
            File.AppendAllText(FileTarget.ForWriting(FilePath), line + "\n", Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (reported) return;
            reported = true;
            EngineLog.Error("Analytics stand-in: cannot write " + FilePath + ": " + e.Message);
        }
    }

    public static string Line(string sink, string name, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("sink", sink);
            json.WriteString("event", name);
            if (parameters is not null)
            {
                json.WriteStartObject("params");
                foreach (var (key, value) in parameters) WriteValue(json, key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case string s: json.WriteString(key, s); break;
            case int i: json.WriteNumber(key, i); break;
            case long l: json.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            case bool b: json.WriteBoolean(key, b); break;
            default: json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
