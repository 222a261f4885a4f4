using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Demo;

/// <summary>A short two-tone chime written as a WAV file, so the demo has a real sound without shipping one.</summary>
public static class DemoSound
{
    private const int Rate = 22050;
    private const float Seconds = 0.35f;

    public static AudioClip Beep(string folder)
    {
        var path = Path.Combine(folder, "demo-beep.wav");
        int samples = (int)(Rate * Seconds);
        try
        {
            if (!File.Exists(path))
            {
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(path, Wave(samples));
            }
        }
        catch (IOException)
        {
            return AudioClip.Create("beep", Seconds, Rate);
        }
        return new AudioClip("beep", samples, Rate, 1, path);
    }

    private static byte[] Wave(int samples)
    {
        using var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer);
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (int i = 0; i < samples; i++)
        {
            double t = i / (double)Rate;
            double freq = t < Seconds * 0.45 ? 880 : 1320;
            double envelope = Math.Min(1.0, Math.Min(i, samples - i) / (Rate * 0.01));
            w.Write((short)(Math.Sin(2 * Math.PI * freq * t) * 9000 * envelope));
        }
        w.Flush();
        return buffer.ToArray();
    }
}
