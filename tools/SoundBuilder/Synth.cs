namespace SoundBuilder;

/// <summary>Wave shapes of the oscillator.</summary>
public enum Shape
{
    Sine,
    Triangle,
    Square,
    Saw,
}

/// <summary>
/// A small synthesiser: oscillators whose pitch may glide, filtered noise, envelopes, and a buffer sounds are
/// mixed into. Everything is computed from time and a seeded random source, so a rebuild gives the same samples.
/// </summary>
public sealed class Synth
{
    public const int Rate = 22050;
    private float[] _mix;

    public Synth(double seconds) => _mix = new float[Samples(seconds)];

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public double Seconds => _mix.Length / (double)Rate;

    /// <summary>A tone from <paramref name="at"/> lasting <paramref name="length"/> s, pitch by time since its start.</summary>
    public Synth Tone(double at, double length, Func<double, double> hz, Shape shape, Func<double, double, double> envelope, double gain)
    {
        double phase = 0;
        int start = Samples(at), n = Samples(length);
        for (int i = 0; i < n && start + i < _mix.Length; i++)
        {
            double t = i / (double)Rate;
            phase += hz(t) / Rate;
            phase -= Math.Floor(phase);
            _mix[start + i] += (float)(Wave(shape, phase) * envelope(t, length) * gain);
        }
        return this;
    }

    public Synth Tone(double at, double length, double hz, Shape shape, Func<double, double, double> envelope, double gain) =>
        Tone(at, length, _ => hz, shape, envelope, gain);

    /// <summary>Noise through a resonant band filter whose centre may move with time; a wide band is soft hiss.</summary>
    public Synth Noise(double at, double length, Func<double, double> centreHz, double q, Func<double, double, double> envelope, double gain, int seed)
    {
        var random = new Random(seed);
        double low = 0, band = 0;
        int start = Samples(at), n = Samples(length);
        for (int i = 0; i < n && start + i < _mix.Length; i++)
        {
            double t = i / (double)Rate;
            double f = 2 * Math.Sin(Math.PI * Math.Min(centreHz(t), Rate / 6.0) / Rate);
            double x = random.NextDouble() * 2 - 1;
            low += f * band;
            double high = x - low - band / q;
            band += f * high;
            _mix[start + i] += (float)(band * envelope(t, length) * gain);
        }
        return this;
    }

    public Synth Noise(double at, double length, double centreHz, double q, Func<double, double, double> envelope, double gain, int seed) =>
        Noise(at, length, _ => centreHz, q, envelope, gain, seed);

    /// <summary>Joins the end to the start over <paramref name="seconds"/>, so a looped sound has no click at the seam.</summary>
    public Synth LoopSeam(double seconds)
    {
        int n = Math.Min(Samples(seconds), _mix.Length / 2);
        var joined = new float[_mix.Length - n];
        Array.Copy(_mix, n, joined, 0, joined.Length);
        for (int i = 0; i < n; i++)
        {
            double w = i / (double)n;
            joined[joined.Length - n + i] = (float)(joined[joined.Length - n + i] * (1 - w) + _mix[i] * w);
        }
        _mix = joined;
        return this;
    }

    /// <summary>Cuts the mix at <paramref name="loopSeconds"/> and lays what rang on past it over the start, so notes carry across the seam.</summary>
    public Synth Fold(double loopSeconds)
    {
        int n = Math.Min(Samples(loopSeconds), _mix.Length);
        var folded = new float[n];
        for (int i = 0; i < _mix.Length; i++) folded[i % n] += _mix[i];
        _mix = folded;
        return this;
    }

    /// <summary>The mix scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Finish(double peak = 0.8)
    {
        float max = 0;
        foreach (var s in _mix) max = Math.Max(max, Math.Abs(s));
        if (max > 0)
            for (int i = 0; i < _mix.Length; i++) _mix[i] = (float)(_mix[i] / max * peak);
        return _mix;
    }

    private static double Wave(Shape shape, double phase) => shape switch
    {
        Shape.Sine => Math.Sin(2 * Math.PI * phase),
        Shape.Triangle => 4 * Math.Abs(phase - 0.5) - 1,
        // Rounded edges keep the square and the saw from buzzing harshly in a child's ear.
        Shape.Square => Math.Tanh(4 * Math.Sin(2 * Math.PI * phase)) * 0.8,
        _ => (2 * phase - 1) * 0.7,
    };

    /// <summary>A plucked envelope: a quick rise, then an exponential fall at <paramref name="decay"/> per second.</summary>
    public static Func<double, double, double> Pluck(double decay, double attack = 0.004) =>
        (t, _) => Math.Min(1, t / attack) * Math.Exp(-decay * t);

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls over <paramref name="release"/> to the end.</summary>
    public static Func<double, double, double> Hold(double attack, double release) =>
        (t, length) => Math.Min(1, Math.Min(t / attack, Math.Max(0, length - t) / release));

    /// <summary>A note of the equal-tempered scale: 69 is the A at 440 Hz.</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
