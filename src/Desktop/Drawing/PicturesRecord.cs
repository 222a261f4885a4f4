using System.Text;
using AnimalHospital.Desktop.Boot;
using DataFile = AnimalHospital.Engine.DataFile;
using FileTarget = AnimalHospital.Engine.FileTarget;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// The pictures each scene used, kept between runs in the data folder's cache (a line a picture: the scene's name, a
/// tab, the picture's path), so a later run decodes a scene's pictures while the curtain covers the change to it even
/// the first time that run shows it. Only a regular file is read; a line without a scene and a path, or with a path
/// that is not relative inside the content folder, is skipped. A record that cannot be read or written is said and
/// left alone: the run only loses its head start. The game's content ships a record of the same kind, its seed
/// (<see cref="SeedIn"/>), for the scenes a data folder's own record does not name yet; a headless run with
/// <c>--record-pictures</c> adds what it saw to it (<see cref="Add"/>).
/// </summary>
public static class PicturesRecord
{
    public const string FileName = "scene-pictures.txt";

    /// <summary>Far more than every scene's pictures together.</summary>
    public const long MaxBytes = 1L << 20;

    /// <summary>Where the record of a data folder is kept.</summary>
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, "cache", FileName);

    /// <summary>Where the seed shipped with the game's pictures is, in a content folder.</summary>
    public static string SeedIn(string contentFolder) => Path.Combine(contentFolder, "pictures", FileName);

    /// <summary>The pictures by scene; empty when there is no record yet or it cannot be read.</summary>
    public static Dictionary<string, HashSet<string>> Read(string file, RunLog log)
    {
        var usedBy = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        if (!File.Exists(file) && !Directory.Exists(file)) return usedBy;
        string text;
        try { text = DataFile.ReadText(file, MaxBytes); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Host($"The record of the scenes' pictures is not used ({ex.Message}); each scene's pictures load when it loads.");
            return usedBy;
        }
        foreach (var line in text.Split('\n'))
        {
            int tab = line.IndexOf('\t');
            if (tab <= 0) continue;
            var scene = line[..tab];
            var path = line[(tab + 1)..].TrimEnd('\r');
            if (!IsContentPath(path)) continue;
            if (!usedBy.TryGetValue(scene, out var paths)) usedBy[scene] = paths = new HashSet<string>(StringComparer.Ordinal);
            paths.Add(path);
        }
        return usedBy;
    }

    /// <summary>Adds what each scene used to what the file already names for it, and writes it back.</summary>
    public static void Add(string file, IReadOnlyDictionary<string, HashSet<string>> usedBy, RunLog log)
    {
        var all = Read(file, log);
        foreach (var (scene, paths) in usedBy)
        {
            if (all.TryGetValue(scene, out var known)) known.UnionWith(paths);
            else all[scene] = new HashSet<string>(paths, StringComparer.Ordinal);
        }
        Write(file, all, log);
    }

    /// <summary>
    /// Writes the record whole (a temporary file renamed over the old one), scenes and paths in order so a kept copy
    /// changes only where the pictures did; a problem is said, never thrown.
    /// </summary>
    public static void Write(string file, IReadOnlyDictionary<string, HashSet<string>> usedBy, RunLog log)
    {
        var text = new StringBuilder();
        foreach (var scene in usedBy.Keys.Order(StringComparer.Ordinal))
        {
            if (scene.Length == 0 || scene.Contains('\t') || scene.Contains('\n')) continue;
            foreach (var path in usedBy[scene].Order(StringComparer.Ordinal))
                if (IsContentPath(path)) text.Append(scene).Append('\t').Append(path).Append('\n');
        }
        try
        {
            var target = FileTarget.ForWriting(file);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var tmp = target + ".tmp";
            File.WriteAllText(tmp, text.ToString());
            File.Move(tmp, target, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Host($"The record of the scenes' pictures could not be kept ({ex.Message}).");
        }
    }

    // A picture's path as the game names it: relative, inside the content folder, on one line.
    private static bool IsContentPath(string path)
    {
        if (path.Length == 0 || Path.IsPathRooted(path) || path.Contains('\t') || path.Contains('\n') || path.Contains('\r')) return false;
        foreach (var part in path.Split('/', '\\'))
            if (part == "..") return false;
        return true;
    }
}
