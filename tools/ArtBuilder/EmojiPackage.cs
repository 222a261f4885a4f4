/*
 * Turns a package name and version, or a local copy, into a folder of SVG files on disk. Open
 * returns a given folder straight away; otherwise it unpacks a tarball, the given one or one that
 * Fetch gets through npm, under the work folder. SvgFolder then picks the directory that either
 * route returns.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace ArtBuilder;

/// <summary>The pinned emoji package, unpacked once into a work folder: fetched with npm unless a tarball or folder is given.</summary>
public static class EmojiPackage
{
    /// <summary>The folder holding the package's SVG files.</summary>
    public static string Open(string package, string version, string? given, string work)
    {
        if (given is not null && Directory.Exists(given)) return SvgFolder(given);
        var tarball = given ?? Fetch(package, version, work);
        var target = Path.Combine(work, "unpacked");
        // Emptied on each unpack, so files from an earlier one can't linger beside the new ones.
        if (Directory.Exists(target)) Directory.Delete(target, recursive: true);
        Directory.CreateDirectory(target);
        using (var file = File.OpenRead(tarball))
        using (var gzip = new GZipStream(file, CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gzip, target, overwriteFiles: true);
        return SvgFolder(target);
    }

    private static string Fetch(string package, string version, string work)
    {
        Directory.CreateDirectory(work);
        var start = new ProcessStartInfo("npm", ["pack", $"{package}@{version}", "--silent", "--pack-destination", work])
        {
            RedirectStandardOutput = true,
        };
        using var npm = Process.Start(start) ?? throw new InvalidOperationException("npm could not be started.");
        // Output is read to its end before waiting, so npm can't block on a full pipe. The last
        // line is taken as the tarball's name; no output gives an empty name, which the check
        // below rejects.
        var name = npm.StandardOutput.ReadToEnd().Trim().Split('\n')[^1].Trim();
        npm.WaitForExit();
        if (npm.ExitCode != 0 || name.Length == 0) throw new InvalidOperationException($"npm pack {package}@{version} failed ({npm.ExitCode}).");
        return Path.Combine(work, name);
    }

    // npm tarballs keep their files under "package/".
    private static string SvgFolder(string root)
    {
        var inner = Path.Combine(root, "package");
        return Directory.Exists(inner) ? inner : root;
    }
}
