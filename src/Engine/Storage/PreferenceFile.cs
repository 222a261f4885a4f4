using System.Globalization;
using System.Text;
using System.Text.Json;

namespace AnimalHospital.Engine;

/// <summary>
/// The store's file. Writes go to a temporary file that is flushed and then renamed over the old one, so a
/// crash leaves either the old or the new file whole; a save of what the file already holds, as this store left
/// it, writes nothing. An unreadable file is reported and set aside; an entry
/// that cannot be read is dropped alone, the file's bytes copied aside. The store holds its folder's lock file
/// for its life; when the folder cannot be made or written, or another copy of the game holds it, the store says
/// so once and keeps its values in memory for the run, touching nothing on disk.
/// </summary>
internal sealed class PreferenceFile
{
    /// <summary>The largest store read: far beyond what the game saves, so a tester's large store still loads.</summary>
    public const long MaxBytes = 64L << 20;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Test seam: runs between writing the temporary file and the rename.</summary>
    internal static Action<string>? BeforeRename;

    /// <summary>Test seam: runs between the look at what stands in the lock's or the temporary file's place and its move or delete.</summary>
    internal static Action<string>? BeforeClearing;

    static PreferenceFile()
    {
        // A test that forgets to clear the seams must not break the next world's saves.
        StaticReset.Register(static () =>
        {
            BeforeRename = null;
            BeforeClearing = null;
        });
    }

    public PreferenceFile(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public bool Dirty { get; private set; }

    /// <summary>True when another running copy of the game held the folder's lock at load, so this one saves nothing.</summary>
    public bool HeldElsewhere { get; private set; }

    private bool _keepFile;
    private bool _memoryOnly;

    // What this store last wrote and flushed, and the file as that write left it: a save of the same bytes over a
    // file still as it was left has nothing to write.
    private byte[]? _written;
    private (string Path, long Length, DateTime WrittenAt) _writtenFile;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public bool TryGet(string key, out object value) => _values.TryGetValue(key, out value!);

    public void Set(string key, object value)
    {
        _values[key] = value;
        Dirty = true;
    }

    public void Delete(string key) => Dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _values.Clear();
        Dirty = true;
    }

    public void Load()
    {
        // Without a usable folder the saved values may still be read; nothing is moved or written.
        OpenFolder();
        if (!DataFile.Exists(Path)) return;
        try
        {
            var bytes = DataFile.Read(Path, MaxBytes);
            var dropped = new List<string>();
            Parse(bytes, dropped);
            if (dropped.Count > 0) KeepBadEntriesAside(dropped);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidDataException or DecoderFallbackException
                                   or KeyNotFoundException or InvalidOperationException)
        {
            _values.Clear();
            var aside = _memoryOnly ? null : SetAside();
            EngineLog.Error(aside is not null
                ? $"Preference store file is corrupt ({ex.Message}); it was moved to '{aside}' and the store starts empty."
                : _memoryOnly
                    ? $"Preference store file is corrupt ({ex.Message}); the store starts empty."
                    : $"Preference store file is corrupt ({ex.Message}) and could not be moved aside; the store starts empty and will not be saved over it.");
            _keepFile = aside is null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file refused to this account (left by root, say) is kept aside whole and the saves go on; a file that
            // failed for another cause may read next time, so it stays and nothing is written over it.
            if (ex is UnauthorizedAccessException && !_memoryOnly && FileTarget.NotAFile(Path) is null && SetAside() is { } aside)
            {
                EngineLog.Error($"Preference store file could not be read ({ex.Message}); it was moved to '{aside}' and the store starts empty.");
                return;
            }
            EngineLog.Error($"Preference store file could not be read: {ex.Message}; the store will not be saved over it.");
            _keepFile = true;
        }
    }

    public void Save()
    {
        if (_memoryOnly) return;
        if (_keepFile)
        {
            // The file on disk could be neither read nor set aside: writing would destroy it.
            EngineLog.Error($"Preference store was not saved, to keep the unreadable file '{Path}'.");
            return;
        }
        try
        {
            // A store kept elsewhere behind a link is saved where the link leads, and the link stays.
            var target = FileTarget.ForWriting(Path);
            var bytes = Serialize();
            if (StillOnDisk(target, bytes))
            {
                Dirty = false;
                return;
            }
            _written = null;
            var dir = System.IO.Path.GetDirectoryName(target);
            var tmp = target + ".tmp";
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(tmp);
            File.Move(tmp, target, overwrite: true);
            Dirty = false;
            var written = new FileInfo(target);
            _written = bytes;
            _writtenFile = (target, written.Length, written.LastWriteTimeUtc);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preference store could not be saved: {ex.Message}");
        }
    }

    // The game saves at every story step, most of them changing nothing; flushing the same bytes again would wait on
    // the disk for nothing.
    private bool StillOnDisk(string target, byte[] bytes)
    {
        if (_written is null || !bytes.AsSpan().SequenceEqual(_written)) return false;
        var file = new FileInfo(target);
        return file.Exists && (target, file.Length, file.LastWriteTimeUtc) == _writtenFile;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (key, value) in _values)
            {
                w.WriteStartObject(key);
                switch (value)
                {
                    case int i: w.WriteString("type", "int"); w.WriteNumber("value", i); break;
                    case float f: w.WriteString("type", "float"); w.WriteString("value", f.ToString("R", CultureInfo.InvariantCulture)); break;
                    case string s: w.WriteString("type", "string"); w.WriteString("value", s); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Makes the folder, takes it for this copy of the game and clears a save cut short; when the folder cannot be made
    /// or written, or another copy holds it, says so once and keeps the store in memory.
    /// </summary>
    private void OpenFolder()
    {
        var dir = System.IO.Path.GetDirectoryName(Path);
        var tmp = Path + ".tmp";
        bool lockMade = false;
        FolderLock? opening = null;
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Every copy looks, sets aside and makes the lock under the folder's own short lock, so what one sets aside
            // or deletes is never another's live lock.
            opening = FolderLock.Take(string.IsNullOrEmpty(dir) ? "." : dir, out bool busy);
            if (busy)
            {
                KeepToMemory();
                return;
            }
            // Neither the lock nor the temporary file holds anything kept: whatever else stands in their places is
            // moved out of the way, so nothing is opened or written through it.
            SetAsideUnlessFile(LockPath);
            lockMade = !File.Exists(LockPath);
            // Before the leftover below: it may be the other copy's save under way.
            if (!TakeFolder()) return;
            if (!SetAsideUnlessFile(tmp) && File.Exists(tmp))
            {
                // A save was cut short before its rename: the main file is still the last whole save.
                File.Delete(tmp);
                EngineLog.Warning("Preference store: an unfinished save was found and discarded.");
            }
            // The folder must take the temporary file every save writes.
            using (new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _memoryOnly = true;
            LetGoOfFolder(lockMade);
            EngineLog.Error($"Preference store cannot use '{dir}' ({ex.Message}); preferences are kept in memory for this run and nothing is saved.");
        }
        finally
        {
            opening?.Dispose();
        }
    }

    /// <summary>
    /// Moves what stands at <paramref name="path"/> aside, said once, when it is a link, a folder, a pipe, a device or
    /// a socket; true when it did. A regular file, or nothing, stays.
    /// </summary>
    private static bool SetAsideUnlessFile(string path)
    {
        if (FileTarget.NotAFile(path) is not { } kind) return false;
        BeforeClearing?.Invoke(path);
        var aside = AsideName(path);
        try
        {
            // Either moves the entry itself, a link included, never what a link leads to.
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            // Gone already (moved by hand, or by a copy that does not lock the folder): its place is free.
            return false;
        }
        EngineLog.Warning($"Preference store: {System.IO.Path.GetFileName(path)} was {kind}, not a file; it was moved to '{aside}' and a new file takes its place.");
        return true;
    }

    /// <summary>The file whose lock says which copy of the game writes the store.</summary>
    public string LockPath => Path + ".lock";

    // Open for the store's life with no sharing, which the system holds as an exclusive lock on the file until it is
    // closed or the process ends, however it ends.
    private FileStream? _folderLock;

    /// <summary>Takes the folder's lock; false, said once, when another copy of the game holds it.</summary>
    private bool TakeFolder()
    {
        try
        {
            _folderLock = OpenLock();
        }
        catch (IOException ex) when (LockErrors.HeldByAnotherProcess(ex))
        {
            KeepToMemory();
            return false;
        }
        MakeReadableToAll(_folderLock);
        if (!_folderLock.CanWrite) return true;
        // The process that holds it, for whoever looks.
        _folderLock.SetLength(0);
        _folderLock.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        _folderLock.Flush();
        return true;
    }

    /// <summary>Another copy of the game holds the folder: said once, and this store saves nothing.</summary>
    private void KeepToMemory()
    {
        _memoryOnly = true;
        HeldElsewhere = true;
        EngineLog.Warning($"Preference store: another copy of the game is using '{System.IO.Path.GetDirectoryName(Path)}'; "
            + "this one keeps its preferences in memory for this run and saves nothing.");
    }

    /// <summary>
    /// Opens the lock file with no sharing. A lock this user may not write (left by another user, or copied
    /// read-only) is opened for reading, which the system locks as well; one it may not even read is made afresh,
    /// since it holds nothing. One gone between the tries is tried again.
    /// </summary>
    private FileStream OpenLock()
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
            }
            catch (Exception ex) when (ex is UnauthorizedAccessException or IOException && !LockErrors.HeldByAnotherProcess(ex) && File.Exists(LockPath))
            {
            }
            try
            {
                return new FileStream(LockPath, FileMode.Open, FileAccess.Read, FileShare.None, 1);
            }
            catch (FileNotFoundException) when (attempt < 3)
            {
                continue;
            }
            catch (UnauthorizedAccessException)
            {
            }
            BeforeClearing?.Invoke(LockPath);
            File.Delete(LockPath);
            EngineLog.Log("Preference store: the folder's lock file could not be opened, so it was made afresh.");
            return new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
        }
    }

    /// <summary>
    /// Lets every account that may use the folder read the lock, whatever the umask it was made under: it holds only
    /// a process id, and another account's copy must open it to find it held. Only its owner may change that.
    /// </summary>
    private static void MakeReadableToAll(FileStream lockFile)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode everyone = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        var mode = File.GetUnixFileMode(lockFile.SafeFileHandle);
        if ((mode & everyone) == everyone) return;
        // Another account's lock, or one on a read-only mount: it locks as well as it is.
        try { File.SetUnixFileMode(lockFile.SafeFileHandle, mode | everyone); }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException) { }
    }

    /// <summary>Lets go of the folder, so that a later copy of the game saves there.</summary>
    public void Close() => LetGoOfFolder(delete: false);

    private void LetGoOfFolder(bool delete)
    {
        if (_folderLock is null) return;
        _folderLock.Dispose();
        _folderLock = null;
        if (!delete) return;
        // A folder this store cannot use keeps nothing of it.
        try { File.Delete(LockPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private void Parse(byte[] bytes, List<string> dropped)
    {
        var json = new ReadOnlyMemory<byte>(bytes);
        if (json.Span.StartsWith(ByteOrderMark)) json = json[ByteOrderMark.Length..];
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no values object");
        foreach (var entry in values.EnumerateObject())
        {
            if (TryReadValue(entry.Value, out var value, out var problem)) _values[entry.Name] = value;
            else
            {
                _values.Remove(entry.Name);
                dropped.Add($"Preference store file is corrupt at key '{entry.Name}' ({problem}); that value was dropped and the others kept.");
            }
        }
    }

    private static bool TryReadValue(JsonElement entry, out object value, out string problem)
    {
        value = null!;
        problem = "";
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var type)
            || !entry.TryGetProperty("value", out var v))
        {
            problem = "not a typed value";
            return false;
        }
        switch (type.ValueKind == JsonValueKind.String ? type.GetString() : null)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = i;
                return true;
            case "float" when v.ValueKind == JsonValueKind.String
                              && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                value = f;
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = v.GetString() ?? string.Empty;
                return true;
            case "int" or "float" or "string":
                problem = $"a {v.ValueKind.ToString().ToLowerInvariant()} where {type.GetString()} is read";
                return false;
            default:
                problem = $"unknown value type {type.GetRawText()}";
                return false;
        }
    }

    /// <summary>Logs each dropped entry, keeps the file's bytes aside, and saves the values that were read.</summary>
    private void KeepBadEntriesAside(List<string> dropped)
    {
        foreach (var line in dropped) EngineLog.Error(line);
        if (_memoryOnly) return;
        var aside = AsideName(Path);
        try { File.Copy(Path, aside); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preference store file could not be copied aside ({ex.Message}); it will not be saved over.");
            _keepFile = true;
            return;
        }
        EngineLog.Log($"Preference store: the unreadable file was copied to '{aside}'.");
        Dirty = true;
        Save();
    }

    private string? SetAside()
    {
        var aside = AsideName(Path);
        try { File.Move(Path, aside); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
        return aside;
    }

    /// <summary>A free name beside <paramref name="path"/> to keep what stood there.</summary>
    private static string AsideName(string path)
    {
        var aside = path + ".corrupt";
        for (int n = 1; !FileTarget.IsFree(aside); n++) aside = path + ".corrupt" + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }
}
