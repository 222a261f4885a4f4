using AnimalHospital.Engine;

namespace Tarko;

/// <summary>The file cache of downloaded tables in the temporary cache folder, one file per address and app version.</summary>
public sealed partial class LoadableLangText
{
    /// <summary>
    /// The cache file of an address: the last segment of its path and the app version, kept to file-name-safe
    /// characters. None when the folder cannot be made.
    /// </summary>
    public static string? GetCachePath(string url)
    {
        try
        {
            var folder = Application.TemporaryCachePath + cacheFolder;
            Directory.CreateDirectory(folder);
            return folder + SafeFileName(LastSegment(url) + Application.Version) + ".t";
        }
        catch (Exception e)
        {
            Utils.LogException(e, "LoadableLangText");
            return null;
        }
    }

    private bool TryReadCache(string path)
    {
        if (!File.Exists(path)) return false;
        string? text = null;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e)
        {
            Utils.LogException(e, "LoadableLangText: Read cache error:");
        }
        if (!string.IsNullOrEmpty(text) && Parse(text, out var table))
        {
            Report(table, true);
            return true;
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e)
        {
            Utils.LogException(e, "LoadableLangText: Delete cache error:");
        }
        return false;
    }

    private static void WriteCache(string path, string text)
    {
        try
        {
            File.WriteAllText(path, text);
        }
        catch (Exception e)
        {
            Utils.LogException(e, "LoadableLangText: Write cache error:");
        }
    }

    private static string LastSegment(string url)
    {
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url;
        path = Uri.UnescapeDataString(path.TrimEnd('/'));
        return path[(path.LastIndexOf('/') + 1)..];
    }

    private static string SafeFileName(string name)
    {
        var chars = new char[name.Length];
        int n = 0;
        foreach (char c in name)
            if (char.IsLetterOrDigit(c) || c is '-' or '_' or '.') chars[n++] = c;
        return new string(chars, 0, n);
    }
}
