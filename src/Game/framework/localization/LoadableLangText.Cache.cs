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
            var folder = CacheFolder();
            Directory.CreateDirectory(folder);
            return folder + CacheFileName(url, Application.Version);
        }
        catch (Exception e)
        {
            Utils.LogException(e, "LoadableLangText");
            return null;
        }
    }

    /// <summary>The folder of the cached tables, inside the temporary cache folder.</summary>
    internal static string CacheFolder() => Application.TemporaryCachePath + cacheFolder;

    /// <summary>The cache file name of an address for one app version; never a path, so it stays in the folder.</summary>
    internal static string CacheFileName(string url, string version) => CacheStem(url) + SafeFileName(version) + CacheExtension;

    /// <summary>The file-name-safe last segment of an address, which every cached version's name starts with.</summary>
    internal static string CacheStem(string url) => SafeFileName(LastSegment(url));

    internal const string CacheExtension = ".t";

    private bool TryReadCache(string path)
    {
        if (!DataFile.Exists(path)) return false;
        string? text = null;
        try
        {
            text = DataFile.ReadText(path);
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
            File.WriteAllText(FileTarget.ForWriting(path), text);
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
