using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarko;

/// <summary>
/// An app's facts as the stores publish them: icon, screenshots, name, description, ids and version.
/// The members are the JSON members, in the order they are written; every text starts empty.
/// </summary>
public sealed partial class ApplicationInfo
{
    public string artworkUrl100 = string.Empty;
    public string[] ipadScreenshotUrls = Array.Empty<string>();
    public string trackName = string.Empty;
    public string description = string.Empty;
    public string trackId = string.Empty;
    /// <summary>The developer account; on Android a path and query beginning "store/apps/dev".</summary>
    public string artistId = string.Empty;
    public string version = string.Empty;
    public string bundleId = string.Empty;
    public bool updateDisabled;

    [JsonIgnore]
    public string iconURL
    {
        get => artworkUrl100;
        set => artworkUrl100 = value ?? string.Empty;
    }

    /// <summary>The first screenshot, or empty; writing it leaves exactly that one screenshot.</summary>
    [JsonIgnore]
    public string imageURL
    {
        get => ipadScreenshotUrls.Length > 0 ? ipadScreenshotUrls[0] : string.Empty;
        set => ipadScreenshotUrls = new[] { value ?? string.Empty };
    }

    [JsonIgnore]
    public string name
    {
        get => trackName;
        set => trackName = value ?? string.Empty;
    }

    [JsonIgnore]
    public string accountId
    {
        get => artistId;
        set => artistId = value ?? string.Empty;
    }

    public string ToJson() => JsonSerializer.Serialize(this, StoreJson.Default.ApplicationInfo);

    /// <summary>The record of a JSON text; none for the literal null. Malformed text throws a JSON error.</summary>
    public static ApplicationInfo? FromJson(string json) =>
        JsonSerializer.Deserialize(json, StoreJson.Default.ApplicationInfo)?.WithoutGaps();

    // An explicit null array in the JSON would otherwise break the "empty when absent" promise.
    internal ApplicationInfo WithoutGaps()
    {
        ipadScreenshotUrls ??= Array.Empty<string>();
        return this;
    }
}
