namespace SoundBuilder;

/// <summary>
/// Holds a clip's peaks under a ceiling by turning the gain down around each one: the gain falls over a few
/// milliseconds before the peak and climbs back over tens after it, so a loud syllable is brought down whole
/// instead of being clipped. Samples away from any peak are left as they are.
/// </summary>
public static class Limiter
{
    public const double AttackSeconds = 0.005;
    public const double ReleaseSeconds = 0.06;

    public static float[] Limit(ReadOnlySpan<float> samples, int rate, double ceilingDb)
    {
        double ceiling = Math.Pow(10, ceilingDb / 20);
        var gain = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            double level = Math.Abs(samples[i]);
            gain[i] = level > ceiling ? ceiling / level : 1;
        }
        // Each pass only lowers the gain, so no sample ends above the ceiling.
        double attack = 1 / (AttackSeconds * rate), release = 1 / (ReleaseSeconds * rate);
        for (int i = samples.Length - 2; i >= 0; i--) gain[i] = Math.Min(gain[i], gain[i + 1] + attack);
        for (int i = 1; i < samples.Length; i++) gain[i] = Math.Min(gain[i], gain[i - 1] + release);

        var limited = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) limited[i] = (float)(samples[i] * gain[i]);
        return limited;
    }
}
