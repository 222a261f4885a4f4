/*
 * Carries samples between the builder's float arrays and WAV files on disk. Write lets
 * GeneratedSound lay down the header, then appends the samples; Read goes through the chunks in
 * file order and returns at the first data chunk, which must come after the format. Both scale by
 * short.MaxValue, so a sample within range survives the round trip to within rounding.
 */
using AnimalHospital.Game;

namespace SoundBuilder;

/// <summary>Mono samples in -1..1 as a 16-bit PCM WAV file: written as the encoder's input, read back from sox's output.</summary>
public static class Wave
{
    public static void Write(string path, float[] samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        GeneratedSound.WriteHeader(w, samples.Length, rate);
        // Clamping comes before scaling so that 1.2 is stored as 32767 and does not overflow the
        // short.
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }

    /// <summary>Reads a mono 16-bit PCM WAV file, walking its chunks; any other layout is an error naming the file.</summary>
    public static (float[] Samples, int Rate) Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (Tag(r) != "RIFF") throw Bad(path, "not a RIFF file");
        r.ReadInt32();
        if (Tag(r) != "WAVE") throw Bad(path, "not a WAVE file");
        int rate = 0;
        bool format = false;
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            string tag = Tag(r);
            int size = r.ReadInt32();
            // Chunks are padded to an even length that the size leaves out: a size of 5 moves on 6
            // bytes.
            long next = r.BaseStream.Position + size + (size & 1);
            if (tag == "fmt ")
            {
                short kind = r.ReadInt16(), channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                short bits = r.ReadInt16();
                if (kind != 1 || channels != 1 || bits != 16) throw Bad(path, $"format {kind}, {channels} channels, {bits} bits; mono 16-bit PCM expected");
                format = true;
            }
            else if (tag == "data")
            {
                if (!format) throw Bad(path, "data before the format");
                // The stated size may exceed what the file holds, so the bytes left cap it: size
                // 10 with 7 left gives 3 samples.
                int count = (int)Math.Min(size, r.BaseStream.Length - r.BaseStream.Position) / 2;
                var samples = new float[count];
                for (int i = 0; i < count; i++) samples[i] = r.ReadInt16() / (float)short.MaxValue;
                return (samples, rate);
            }
            r.BaseStream.Position = next;
        }
        throw Bad(path, "no data");
    }

    private static string Tag(BinaryReader r) => new(r.ReadChars(4));

    private static FormatException Bad(string path, string why) => new($"{path}: {why}");
}
