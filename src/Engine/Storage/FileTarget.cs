using System.Formats.Tar;

namespace AnimalHospital.Engine;

/// <summary>
/// What a path in the game's folders leads to once its links are followed, so that only a regular file is read
/// or written: a named pipe or a device in a file's place would hold start-up on an open that never returns.
/// A file kept elsewhere behind a link (a save in a synced folder) is the file the link leads to.
/// </summary>
public static class FileTarget
{
    /// <summary>The regular file <paramref name="path"/> leads to, after its links.</summary>
    /// <exception cref="IOException">Nothing there, a folder, a pipe or device, or a link that cannot be followed: the message says which.</exception>
    public static FileInfo Regular(string path)
    {
        var (target, linked) = Follow(path);
        string name = Path.GetFileName(path);
        if (!target.Exists)
            throw new FileNotFoundException(linked ? name + " is a link to '" + target.FullName + "', which is not there" : name + " is not there", path);
        if (Special(target) is { } kind) throw new IOException(name + " is " + kind + ", not a file");
        return (FileInfo)target;
    }

    /// <summary>
    /// Where a write meant for <paramref name="path"/> goes: the file its links lead to (made there when it is not
    /// there yet), or the path itself.
    /// </summary>
    /// <exception cref="IOException">A folder, a pipe or device, or a link that cannot be followed is there.</exception>
    public static string ForWriting(string path)
    {
        var (target, _) = Follow(path);
        if (target.Exists && Special(target) is { } kind) throw new IOException(Path.GetFileName(path) + " is " + kind + ", not a file");
        return target.FullName;
    }

    /// <summary>
    /// What stands at the path itself, its links not followed, when it is not a regular file: "a link", "a folder",
    /// "a named pipe", "a device" or "a socket or other special entry"; null for a regular file or nothing.
    /// </summary>
    public static string? NotAFile(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is not null) return "a link";
        if (Directory.Exists(path)) return "a folder";
        return entry.Exists ? Special(entry) : null;
    }

    /// <summary>True when nothing at all stands at the path: no file, no folder, no link (one that leads nowhere included).</summary>
    public static bool IsFree(string path) =>
        !File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget is null;

    /// <summary>The path's own entry, or the last entry its links lead to.</summary>
    private static (FileSystemInfo Target, bool Linked) Follow(string path)
    {
        if (Directory.Exists(path)) return (new DirectoryInfo(path), false);
        var entry = new FileInfo(path);
        if (!entry.Exists || entry.LinkTarget is null) return (entry, false);
        try
        {
            return (File.ResolveLinkTarget(path, returnFinalTarget: true) ?? entry, true);
        }
        catch (IOException e)
        {
            throw new IOException(Path.GetFileName(path) + " is a link that cannot be followed (" + e.Message + ")", e);
        }
    }

    /// <summary>What the entry is when it is not a regular file ("a folder", "a named pipe", ...); null for a regular file.</summary>
    private static string? Special(FileSystemInfo entry)
    {
        if (entry is DirectoryInfo || entry.Attributes.HasFlag(FileAttributes.Directory)) return "a folder";
        // Only pipes, devices and sockets report no length without being empty files; a file with bytes is a file.
        if (((FileInfo)entry).Length > 0) return null;
        return Kind(entry.FullName) switch
        {
            TarEntryType.RegularFile => null,
            TarEntryType.Fifo => "a named pipe",
            TarEntryType.CharacterDevice or TarEntryType.BlockDevice => "a device",
            TarEntryType.Directory => "a folder",
            _ => "a socket or other special entry",
        };
    }

    /// <summary>
    /// The entry's type as the system gives it. The base library names a file's type only through its tar writer,
    /// which looks at the entry without opening anything but a regular file.
    /// </summary>
    private static TarEntryType? Kind(string fullPath)
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var tar = new TarWriter(buffer, TarEntryFormat.Pax, leaveOpen: true)) tar.WriteEntry(fullPath, "entry");
            buffer.Position = 0;
            using var reader = new TarReader(buffer);
            return reader.GetNextEntry()?.EntryType;
        }
        catch (UnauthorizedAccessException)
        {
            // Only a regular file is opened, so only a regular file can refuse it.
            return TarEntryType.RegularFile;
        }
        catch (IOException ex) when (LockErrors.HeldByAnotherProcess(ex))
        {
            // Nor can anything else be held by another process's lock: a running copy's empty lock file.
            return TarEntryType.RegularFile;
        }
        catch (IOException)
        {
            // A socket, or an entry the system will not describe: not a file the game can use.
            return null;
        }
    }
}
