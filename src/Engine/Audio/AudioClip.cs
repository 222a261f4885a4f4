namespace AnimalHospital.Engine;

/// <summary>
/// A sound asset: a name, its length as a sample count at a frequency, and what the host plays, when there
/// is something: a file, or a WAV image in memory for sounds made in code. Headless, only the timing matters.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int samples, int frequency, int channels = 1, string? filePath = null, byte[]? wavData = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        Name = name;
        Samples = samples;
        Frequency = frequency;
        Channels = Math.Max(1, channels);
        FilePath = filePath;
        WavData = wavData;
    }

    /// <summary>Describes a clip of a given length (generated sounds, test clips, placeholders).</summary>
    public static AudioClip Create(string name, float lengthSeconds, int frequency = 44100, int channels = 1, string? filePath = null) =>
        new(name, (int)Math.Round(Math.Max(0f, lengthSeconds) * (double)frequency), frequency, channels, filePath);

    public string Name { get; }

    /// <summary>Samples per channel.</summary>
    public int Samples { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>A sound file under the content folder, or none.</summary>
    public string? FilePath { get; }

    /// <summary>A whole WAV file in memory, or none; the host plays it when there is no file.</summary>
    public byte[]? WavData { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)(Samples / (double)Frequency);

    public override string ToString() => Name;
}
