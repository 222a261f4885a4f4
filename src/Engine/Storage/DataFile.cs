using System.Globalization;
using System.Text;

namespace AnimalHospital.Engine;

/// <summary>
/// Reads the small files the game keeps in its folders (saved values, settings, caches). Only a regular file
/// of at most <see cref="MaxBytes"/> is read, after following links; anything else fails with an
/// <see cref="IOException"/> that says what was found (an <see cref="InvalidDataException"/> when it is too large
/// to be what the game wrote), which the caller reports as it reports any file it cannot read. A named pipe or a
/// device in a file's place is never opened, so start-up cannot wait on it.
/// </summary>
public static class DataFile
{
    /// <summary>The largest file read: far beyond any file the game writes.</summary>
    public const long MaxBytes = 4L << 20;

    /// <summary>True when something is there: a file, or a folder in its place (which <see cref="Read"/> refuses, saying so).</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <exception cref="IOException">Missing, not a regular file (a folder, a pipe, a device, a link that leads nowhere), or unreadable.</exception>
    /// <exception cref="InvalidDataException">Larger than <paramref name="maxBytes"/>.</exception>
    public static byte[] Read(string path, long maxBytes = MaxBytes)
    {
        string name = System.IO.Path.GetFileName(path);
        var file = FileTarget.Regular(path);
        // The length of the file the links lead to, not of a link itself.
        long length = file.Length;
        if (length == 0) return [];
        if (length > maxBytes)
            throw new InvalidDataException(name + " is " + length.ToString(CultureInfo.InvariantCulture) + " bytes, more than the "
                + maxBytes.ToString(CultureInfo.InvariantCulture) + " read");
        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (!stream.CanSeek) throw new IOException(name + " is a pipe or a device, not a file");
        var bytes = new byte[length];
        int read = 0;
        // A file that shrank while read is read as far as it goes.
        while (read < bytes.Length)
        {
            int n = stream.Read(bytes, read, bytes.Length - read);
            if (n == 0) break;
            read += n;
        }
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>The file's text as UTF-8, without a byte-order mark.</summary>
    /// <exception cref="IOException">As <see cref="Read"/>.</exception>
    /// <exception cref="InvalidDataException">As <see cref="Read"/>.</exception>
    public static string ReadText(string path, long maxBytes = MaxBytes) => Text(Read(path, maxBytes));

    /// <summary>UTF-8 bytes as text, without a byte-order mark.</summary>
    public static string Text(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>UTF-8 bytes without a byte-order mark.</summary>
    public static ReadOnlyMemory<byte> WithoutMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
}
