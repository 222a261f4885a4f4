namespace AnimalHospital.Game;

/// <summary>
/// A short effect made in code (the host's engine demo plays one): a tone that slides from one pitch to another under
/// a quick decay, written as a mono 16-bit WAV image the desktop host can play from memory.
/// </summary>
public static class GeneratedSound
{
    public const int Rate = 22050;

    public static byte[] Chirp(float seconds, double startHz, double endHz, double loudness)
    {
        int samples = SampleCount(seconds);
        using var buffer = new MemoryStream(44 + samples * 2);
        using var w = new BinaryWriter(buffer);
        WriteHeader(w, samples, Rate);
        double phase = 0;
        for (int i = 0; i < samples; i++)
        {
            double t = i / (double)samples;
            phase += 2 * Math.PI * (startHz + (endHz - startHz) * t) / Rate;
            // A soft start avoids a crackle; the exponential tail makes it a tap rather than a beep.
            double envelope = Math.Min(1.0, i / (Rate * 0.003)) * Math.Exp(-5.0 * t);
            w.Write((short)(Math.Sin(phase) * short.MaxValue * loudness * envelope));
        }
        w.Flush();
        return buffer.ToArray();
    }

    public static int SampleCount(float seconds) => (int)Math.Round(seconds * (double)Rate);

    /// <summary>The header of a mono 16-bit PCM WAV file of <paramref name="samples"/> samples (the sound builder writes the same).</summary>
    public static void WriteHeader(BinaryWriter w, int samples, int rate)
    {
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
    }
}
