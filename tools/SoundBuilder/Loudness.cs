namespace SoundBuilder;

/// <summary>
/// Integrated loudness of a mono clip in LUFS, as broadcast meters read it: the samples are K-weighted (a
/// high shelf near 1.7 kHz and a high pass near 38 Hz, made for any sample rate), their power is taken in
/// 400 ms blocks every 100 ms, and blocks below -70 LUFS and then those more than 10 LU under the rest are
/// left out, so pauses and a quiet tail do not pull a line's figure down.
/// </summary>
public static class Loudness
{
    private const double BlockSeconds = 0.4;
    private const double HopSeconds = 0.1;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    /// <summary>The clip's integrated loudness; a silent clip is minus infinity. A clip shorter than one block is measured as one block.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int rate)
    {
        var weighted = KWeighted(samples, rate);
        int block = (int)Math.Round(BlockSeconds * rate), hop = (int)Math.Round(HopSeconds * rate);
        var powers = new List<double>();
        if (weighted.Length <= block) powers.Add(MeanSquare(weighted, 0, weighted.Length));
        else
            for (int start = 0; start + block <= weighted.Length; start += hop) powers.Add(MeanSquare(weighted, start, block));

        var loud = powers.Where(p => Lufs(p) > AbsoluteGate).ToList();
        if (loud.Count == 0) return double.NegativeInfinity;
        double threshold = Lufs(loud.Average()) + RelativeGate;
        var kept = loud.Where(p => Lufs(p) > threshold).ToList();
        return Lufs(kept.Average());
    }

    /// <summary>The gain in dB that brings a clip of <paramref name="lufs"/> to <paramref name="target"/>.</summary>
    public static double GainTo(double lufs, double target) => double.IsFinite(lufs) ? target - lufs : 0;

    private static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10 * Math.Log10(meanSquare) : double.NegativeInfinity;

    private static double MeanSquare(double[] x, int start, int count)
    {
        if (count == 0) return 0;
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += x[i] * x[i];
        return sum / count;
    }

    private static double[] KWeighted(ReadOnlySpan<float> samples, int rate)
    {
        // The two stages' analogue prototypes, mapped to this rate by the bilinear transform.
        double k = Math.Tan(Math.PI * 1681.974450955533 / rate), q = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        var shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        q = 0.5003270373238773;
        a0 = 1 + k / q + k * k;
        var highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);

        var y = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++) y[i] = highPass.Next(shelf.Next(samples[i]));
        return y;
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}
