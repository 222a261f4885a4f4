using System.Globalization;
using System.Reflection;
using System.Text.Json;
using AnimalHospital.Engine;
using Tarko;

namespace AdMediation;

public sealed partial class TestAdsConfig
{
    /// <summary>A tester's overrides, read at start from the persistent folder when the file is there.</summary>
    public const string OverridesFile = "TestAds.json";

    /// <summary>The most managers the layer makes: the ads page has a row of buttons for each.</summary>
    public const int MaxManagers = 8;

    /// <summary>
    /// Applies the members of a JSON object by field name ({"interstitial_interval": 0, "fail_show": "Rewarded"}).
    /// A member that names no setting or has the wrong form is reported and skipped; the rest still apply.
    /// </summary>
    public void ApplyOverrides(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            TarkoDebug.ADS.Error("Test ads settings are not JSON: " + e.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                TarkoDebug.ADS.Error("Test ads settings must be a JSON object");
                return;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var field = typeof(TestAdsConfig).GetField(member.Name, BindingFlags.Public | BindingFlags.Instance);
                if (field is null || !TryRead(member.Value, field.FieldType, out var value))
                {
                    TarkoDebug.ADS.Error("Test ads setting ignored: " + member.Name);
                    continue;
                }
                field.SetValue(this, value);
            }
        }
        if (managers is < 1 or > MaxManagers)
        {
            int kept = Math.Clamp(managers, 1, MaxManagers);
            TarkoDebug.ADS.Warning("Test ads setting managers " + managers.ToString(CultureInfo.InvariantCulture) + " is outside 1 to "
                + MaxManagers.ToString(CultureInfo.InvariantCulture) + "; " + kept.ToString(CultureInfo.InvariantCulture) + " are made");
            managers = kept;
        }
    }

    /// <summary>The shipped record with the overrides file of the persistent folder applied, when there is one.</summary>
    internal static TestAdsConfig Load()
    {
        var config = (Resources.Load<TestAdsConfig>(ResourcePath) ?? new TestAdsConfig()).Clone();
        string path = Path.Combine(Application.PersistentDataPath, OverridesFile);
        if (!DataFile.Exists(path)) return config;
        try
        {
            var text = DataFile.ReadText(path);
            if (text.Length == 0)
            {
                TarkoDebug.ADS.Warning("Test ads settings: " + OverridesFile + " is empty, or not a file; nothing applied");
                return config;
            }
            config.ApplyOverrides(text);
            TarkoDebug.ADS.Log("Test ads settings read from " + path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            TarkoDebug.ADS.Error("Test ads settings could not be read: " + e.Message);
        }
        return config;
    }

    private static bool TryRead(JsonElement json, Type type, out object? value)
    {
        value = null;
        if (type == typeof(float) && json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var f) && float.IsFinite(f))
            value = f;
        else if (type == typeof(int) && json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i))
            value = i;
        else if (type == typeof(bool) && json.ValueKind is JsonValueKind.True or JsonValueKind.False)
            value = json.GetBoolean();
        else if (type.IsEnum && json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var n))
            value = Enum.ToObject(type, n);
        else if (type.IsEnum && json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), true, out var named))
            value = named;
        return value is not null;
    }
}
