using System.Globalization;
using System.Text.Json;
using AnimalHospital.Engine;

namespace Tarko.StandIns;

/// <summary>
/// The remote values the stand-ins serve: the game's defaults (a text resource the game's content adds), then the
/// data folder's optional "remote-config.json" over it (what a server would send). Numbers are longs or doubles, texts stay texts,
/// and objects and lists keep their JSON text, as a remote-configuration server holds them.
/// </summary>
public static class LocalRemoteValues
{
    /// <summary>The resource path of the defaults' JSON text.</summary>
    public const string DefaultsPath = "remote-config-defaults";
    public const string OverrideFileName = "remote-config.json";

    public static string OverridePath => Path.Combine(Application.PersistentDataPath, OverrideFileName);

    /// <summary>The defaults with the override file's values over them.</summary>
    public static Dictionary<string, object?> Load()
    {
        var values = Defaults();
        foreach (var (key, value) in Overrides()) values[key] = value;
        return values;
    }

    /// <summary>The defaults; none, with an error, when the game's content did not add them.</summary>
    public static Dictionary<string, object?> Defaults()
    {
        if (Resources.Load<TextAsset>(DefaultsPath) is { } defaults) return Parse(defaults.Text);
        EngineLog.Error("Remote configuration stand-in: the defaults resource " + DefaultsPath + " is missing.");
        return new Dictionary<string, object?>(StringComparer.Ordinal);
    }

    /// <summary>The override file's values; none when there is no file, and an unreadable one is reported.</summary>
    public static Dictionary<string, object?> Overrides()
    {
        var path = OverridePath;
        try
        {
            return DataFile.Exists(path) ? Parse(DataFile.ReadText(path)) : new Dictionary<string, object?>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            EngineLog.Error("Remote configuration stand-in: " + path + " is not readable: " + e.Message);
            return new Dictionary<string, object?>(StringComparer.Ordinal);
        }
    }

    /// <summary>A JSON object of remote values.</summary>
    /// <exception cref="InvalidDataException">The text is not a JSON object.</exception>
    public static Dictionary<string, object?> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("Remote values must be a JSON object.");
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject()) values[member.Name] = Value(member.Value);
        return values;
    }

    private static object? Value(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out long l) ? (object)l : e.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        _ => e.GetRawText(),
    };

    /// <summary>A value's text as a server would give it.</summary>
    public static string Text(object? value) => value switch
    {
        null => string.Empty,
        bool b => b ? "true" : "false",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty,
    };
}
