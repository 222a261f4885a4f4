using AnimalHospital.Game;

namespace SoundBuilder;

/// <summary>Mono samples in -1..1 written as a 16-bit PCM WAV file, the encoder's input.</summary>
public static class Wave
{
    public static void Write(string path, float[] samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        GeneratedSound.WriteHeader(w, samples.Length, rate);
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
