/*
 * Pins the loudness meter to known values, then checks what it leaves out of the average and how
 * it treats silent and very short clips. An integer last argument to Assert.Equal means decimal
 * places, a fractional one a tolerance. The Sine helper also feeds the other test classes.
 */
using SoundBuilder;

namespace AnimalHospital.SoundBuilder.Tests;

public class LoudnessTests
{
    // A full-scale 997 Hz sine in one channel is the meters' reference: -3.01 LUFS, at any rate.
    [Theory]
    [InlineData(48000, 1.0, -3.01)]
    [InlineData(22050, 1.0, -3.01)]
    [InlineData(16000, 1.0, -3.01)]
    [InlineData(16000, 0.1, -23.01)]
    public void A_sine_reads_its_reference_loudness(int rate, double amplitude, double lufs) =>
        Assert.Equal(lufs, Loudness.Integrated(Sine(rate, 3, 997, amplitude), rate), 1);

    [Fact]
    public void Silence_around_a_clip_is_left_out()
    {
        var loud = Sine(Rate, 10, 997, 0.1);
        // Averaging in the 2 s of silence would lower the reading by about 0.8 dB, well past the
        // tolerance.
        Assert.Equal(Loudness.Integrated(loud, Rate), Loudness.Integrated([.. Silence(1), .. loud, .. Silence(1)], Rate), 0.2);
    }

    [Fact]
    public void A_much_quieter_part_is_left_out()
    {
        // The added part is some 30 dB down but not silent; counting its 3 s would cost about 1
        // dB.
        var loud = Sine(Rate, 10, 997, 0.1);
        Assert.Equal(Loudness.Integrated([.. Silence(1), .. loud, .. Silence(1)], Rate),
            Loudness.Integrated([.. Silence(1), .. loud, .. Sine(Rate, 3, 997, 0.003), .. Silence(1)], Rate), 0.05);
    }

    [Fact]
    public void A_silent_clip_has_no_loudness_and_is_given_no_gain()
    {
        double lufs = Loudness.Integrated(new float[16000], 16000);
        Assert.Equal(double.NegativeInfinity, lufs);
        // An infinite gain would turn the zero samples into NaN in Speech.Level.
        Assert.Equal(0, Loudness.GainTo(lufs, -17));
    }

    [Fact]
    public void A_clip_shorter_than_a_block_is_measured_whole() =>
        Assert.Equal(-23.01, Loudness.Integrated(Sine(16000, 0.3, 997, 0.1), 16000), 1);

    private const int Rate = 16000;

    private static float[] Silence(double seconds) => new float[(int)(Rate * seconds)];

    internal static float[] Sine(int rate, double seconds, double hz, double amplitude)
    {
        var x = new float[(int)(rate * seconds)];
        for (int i = 0; i < x.Length; i++) x[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate));
        return x;
    }
}
