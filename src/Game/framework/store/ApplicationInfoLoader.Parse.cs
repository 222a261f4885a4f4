using System.Text;
using System.Text.Json;
using AnimalHospital.Engine;

namespace Tarko;

public sealed partial class ApplicationInfoLoader
{
    // Past this size the head of an Android page is markup only, so it is skipped.
    private const int LargePageBytes = 400000;
    private const int SkippedHeadBytes = 350000;
    internal const string unparsedPageFile = "LastPageAdContent.data";

    /// <summary>The answer of the iOS lookup service.</summary>
    public sealed class AppiOSLookup
    {
        public ApplicationInfo[] results = Array.Empty<ApplicationInfo>();
    }

    /// <summary>Reads an Android store page into <see cref="info"/>; none, and a warning, when it has no app icon.</summary>
    public ApplicationInfo? ParseAndroidPage(byte[] bytes)
    {
        var text = bytes.Length > LargePageBytes
            ? Encoding.UTF8.GetString(bytes, SkippedHeadBytes, bytes.Length - SkippedHeadBytes)
            : Encoding.UTF8.GetString(bytes);
        info ??= new ApplicationInfo();
        if (AndroidStorePage.Read(text, info)) return info;
        EngineLog.Warning("Parse wrong Applciation page");
        SaveUnparsedPage(text);
        info = null;
        return null;
    }

    /// <summary>The first record of a lookup answer; none when there is none or the body is not a lookup answer.</summary>
    public ApplicationInfo? ParseiOSPage(byte[] bytes)
    {
        AppiOSLookup? lookup;
        try
        {
            lookup = JsonSerializer.Deserialize(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), StoreJson.Default.AppiOSLookup);
        }
        catch (JsonException e)
        {
            EngineLog.Warning("AppiOSLookup could not be read: " + e.Message);
            return null;
        }
        if (lookup?.results is not { Length: > 0 } results)
        {
            EngineLog.Error("AppiOSLookup is empty");
            return null;
        }
        return results[0]?.WithoutGaps();
    }

    // Kept for whoever looks into why a page did not parse; the cache folder is always ours to write.
    private static void SaveUnparsedPage(string text)
    {
        try
        {
            Directory.CreateDirectory(Application.TemporaryCachePath);
            File.WriteAllText(FileTarget.ForWriting(Path.Combine(Application.TemporaryCachePath, unparsedPageFile)), text);
        }
        catch (Exception e)
        {
            Utils.LogException(e, "Save unparsed Application page");
        }
    }
}
