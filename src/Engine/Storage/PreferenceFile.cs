using System.Globalization;
using System.Text;
using System.Text.Json;

namespace AnimalHospital.Engine;

/// <summary>
/// The store's file. Writes go to a temporary file that is flushed and then renamed over the old one, so a
/// crash leaves either the old or the new file whole. An unreadable file is reported and set aside.
/// </summary>
internal sealed class PreferenceFile
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Test seam: runs between writing the temporary file and the rename.</summary>
    internal static Action<string>? BeforeRename;

    static PreferenceFile()
    {
        // A test that forgets to clear the seam must not break the next world's saves.
        StaticReset.Register(static () => BeforeRename = null);
    }

    public PreferenceFile(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public bool Dirty { get; private set; }

    private bool _keepFile;

    public bool TryGet(string key, out object value) => _values.TryGetValue(key, out value!);

    public void Set(string key, object value)
    {
        _values[key] = value;
        Dirty = true;
    }

    public void Delete(string key) => Dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _values.Clear();
        Dirty = true;
    }

    public void Load()
    {
        var tmp = Path + ".tmp";
        if (File.Exists(tmp))
        {
            // A save was cut short before its rename: the main file is still the last whole save.
            TryDelete(tmp);
            EngineLog.Warning("Preference store: an unfinished save was found and discarded.");
        }
        if (!File.Exists(Path)) return;
        try
        {
            var bytes = File.ReadAllBytes(Path);
            Parse(bytes);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidDataException or DecoderFallbackException
                                   or KeyNotFoundException or InvalidOperationException)
        {
            _values.Clear();
            var aside = SetAside();
            EngineLog.Error(aside is not null
                ? $"Preference store file is corrupt ({ex.Message}); it was moved to '{aside}' and the store starts empty."
                : $"Preference store file is corrupt ({ex.Message}) and could not be moved aside; the store starts empty and will not be saved over it.");
            _keepFile = aside is null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preference store file could not be read: {ex.Message}; the store will not be saved over it.");
            _keepFile = true;
        }
    }

    public void Save()
    {
        if (_keepFile)
        {
            // The file on disk could be neither read nor set aside: writing would destroy it.
            EngineLog.Error($"Preference store was not saved, to keep the unreadable file '{Path}'.");
            return;
        }
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = Path + ".tmp";
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(tmp);
            File.Move(tmp, Path, overwrite: true);
            Dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preference store could not be saved: {ex.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (key, value) in _values)
            {
                w.WriteStartObject(key);
                switch (value)
                {
                    case int i: w.WriteString("type", "int"); w.WriteNumber("value", i); break;
                    case float f: w.WriteString("type", "float"); w.WriteString("value", f.ToString("R", CultureInfo.InvariantCulture)); break;
                    case string s: w.WriteString("type", "string"); w.WriteString("value", s); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (!doc.RootElement.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no values object");
        foreach (var entry in values.EnumerateObject())
        {
            var type = entry.Value.GetProperty("type").GetString();
            var v = entry.Value.GetProperty("value");
            _values[entry.Name] = type switch
            {
                "int" => v.GetInt32(),
                "float" => float.Parse(v.GetString() ?? "", NumberStyles.Float, CultureInfo.InvariantCulture),
                "string" => v.GetString() ?? string.Empty,
                _ => throw new InvalidDataException($"unknown value type '{type}'"),
            };
        }
    }

    private string? SetAside()
    {
        var aside = Path + ".corrupt";
        for (int n = 1; File.Exists(aside); n++) aside = Path + ".corrupt" + n.ToString(CultureInfo.InvariantCulture);
        try { File.Move(Path, aside); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
        return aside;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
    }
}
