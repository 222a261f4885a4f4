/*
 * Searches the system's font folders for a TTF file and for the bold face beside it. Find collects
 * the files under Folders and picks one by the order of Preferred; BoldSibling then derives the
 * bold file's name from that path. Both return null when nothing fits, and no state is kept
 * between calls.
 */
namespace AnimalHospital.Desktop.Drawing;

/// <summary>Finds a Unicode TTF on the system: DejaVu Sans first (Latin, Greek, Cyrillic), then other common sans fonts.</summary>
public static class FontFinder
{
    /// <summary>
    /// Earlier names win. Arial appears in two spellings because Find compares case-sensitively.
    /// </summary>
    private static readonly string[] Preferred =
    [
        "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "FreeSans.ttf", "Arial.ttf", "arial.ttf",
    ];

    public static IEnumerable<string> Folders()
    {
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // With an empty home, Path.Combine would yield folders relative to the working directory.
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows)) yield return windows;
        yield return "/System/Library/Fonts";
        yield return "/Library/Fonts";
    }

    /// <summary>The best font file found, or none.</summary>
    public static string? Find()
    {
        var all = new List<string>();
        foreach (var folder in Folders())
        {
            if (!Directory.Exists(folder)) continue;
            // An unreadable folder ends only its own listing; the search goes on with the next
            // one.
            try { all.AddRange(Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories)); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        // Names form the outer loop, so DejaVuSans.ttf in the last folder beats Arial.ttf in the
        // first.
        foreach (var name in Preferred)
            foreach (var file in all)
                if (string.Equals(Path.GetFileName(file), name, StringComparison.Ordinal)) return file;
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>The bold face next to a regular one ("DejaVuSans.ttf" → "DejaVuSans-Bold.ttf"), when it exists.</summary>
    public static string? BoldSibling(string regular)
    {
        var dir = Path.GetDirectoryName(regular) ?? ".";
        var name = Path.GetFileNameWithoutExtension(regular);
        // NotoSans-Regular.ttf has to become NotoSans-Bold.ttf, not NotoSans-Regular-Bold.ttf.
        if (name.EndsWith("-Regular", StringComparison.Ordinal)) name = name[..^"-Regular".Length];
        var bold = Path.Combine(dir, name + "-Bold" + Path.GetExtension(regular));
        return File.Exists(bold) ? bold : null;
    }
}
