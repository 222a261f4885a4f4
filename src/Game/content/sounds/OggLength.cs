namespace AnimalHospital.Game;

/// <summary>
/// The length of an Ogg Vorbis file, read from the file itself: the sample rate of its identification header
/// and the sample position of its last page. That is how long the sound really plays, so a recorded clip
/// that replaces a synthesised one keeps the story's timing honest.
/// </summary>
public static class OggLength
{
    /// <summary>Seconds of sound, or a <see cref="FormatException"/> when the bytes are not Ogg Vorbis.</summary>
    public static double Seconds(ReadOnlySpan<byte> file)
    {
        if (file.Length < 58 || !IsPage(file, 0)) throw new FormatException("not an Ogg file");
        // The first page holds only the identification header: 1 type byte, "vorbis", version, channels, rate.
        int segments = file[26];
        int packet = 27 + segments;
        if (file.Length < packet + 16 || file[packet] != 1 || !file.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            throw new FormatException("not an Ogg Vorbis file");
        int rate = BitConverter.ToInt32(file.Slice(packet + 12, 4));
        if (rate <= 0) throw new FormatException("the sample rate is not positive");
        for (int at = file.Length - 27; at >= 0; at--)
        {
            if (!IsPage(file, at)) continue;
            long granule = BitConverter.ToInt64(file.Slice(at + 6, 8));
            if (granule < 0) continue;
            return granule / (double)rate;
        }
        throw new FormatException("no page with a sample position");
    }

    public static double Seconds(string path) => Seconds(File.ReadAllBytes(path));

    private static bool IsPage(ReadOnlySpan<byte> file, int at) =>
        at + 27 <= file.Length && file[at] == (byte)'O' && file[at + 1] == (byte)'g' && file[at + 2] == (byte)'g' && file[at + 3] == (byte)'S';
}
