/*
 * Checks Tools.ParsePeak on report text alone, so no sound program has to run: peaks below, at and
 * above full scale, silence, and a report without a peak.
 */
using SoundBuilder;

namespace AnimalHospital.SoundBuilder.Tests;

public class PeakTests
{
    // The lines of sox's stats report around the peak, as it prints them.
    [Theory]
    [InlineData("DC offset  -0.000012\nMin level  -0.871\nMax level   0.870\nPk lev dB      -1.20\nRMS lev dB    -18.45\n", -1.2)]
    [InlineData("Pk lev dB       0.00\n", 0.0)]
    [InlineData("Pk lev dB       1.31\n", 1.31)]
    public void The_peak_is_read_from_the_report(string report, double peak) =>
        Assert.Equal(peak, Tools.ParsePeak(report), 6);

    [Fact]
    public void A_silent_clip_peaks_at_minus_infinity() =>
        Assert.Equal(double.NegativeInfinity, Tools.ParsePeak("Pk lev dB       -inf\n"));

    /// <summary>
    /// No line here starts with "Pk lev dB", so the parser's loop runs out and reaches its throw.
    /// </summary>
    [Fact]
    public void A_report_without_a_peak_is_an_error() =>
        Assert.Throws<FormatException>(() => Tools.ParsePeak("sox FAIL formats: can't open input file\n"));
}
