/*
 * Checks how spoken lines are levelled and stored, on synthetic sines whose expected values can be
 * worked out. The limiter is tried alone and then inside Speech.Level, which alternates it with
 * loudness measurement. Wave is tried on a round trip and on a header it must refuse, each with a
 * temp file deleted in a finally block.
 */
using AnimalHospital.Game;
using SoundBuilder;

namespace AnimalHospital.SoundBuilder.Tests;

public class LevelTests
{
    private const int Rate = 16000;

    [Fact]
    public void The_limiter_holds_a_burst_under_the_ceiling_and_leaves_the_rest()
    {
        var x = LoudnessTests.Sine(Rate, 1, 300, 0.2);
        // The 25 ms burst rises from 0.2 to 1.0, over the ceiling of about 0.794.
        for (int i = 8000; i < 8400; i++) x[i] *= 5;
        var y = Limiter.Limit(x, Rate, -2);
        // The divisor is 20.0 because -2 / 20 in integers is 0, which would put the ceiling at 1.
        double ceiling = Math.Pow(10, -2 / 20.0);
        Assert.All(y, s => Assert.True(Math.Abs(s) <= ceiling + 1e-6, $"{s} over the ceiling"));
        // Well before and after the burst nothing changes; in it the wave keeps its shape, only quieter.
        Assert.Equal(x[..7000], y[..7000]);
        Assert.Equal(x[10000..], y[10000..]);
        // Sample 8200 is 153.75 cycles in, a trough where x is -1, so y must lie between about
        // -0.6 and -0.79.
        Assert.InRange(y[8200] / x[8200], 0.75 * ceiling, ceiling);
    }

    // Lines as quiet, as loud and as peaky as the synthesisers give them all come out at one loudness under the peak.
    [Theory]
    [InlineData(0.02, 0)]
    [InlineData(0.9, 0)]
    [InlineData(0.05, 0.95)]
    public void A_line_comes_out_at_the_target_loudness_under_the_peak(double level, double click)
    {
        var line = LoudnessTests.Sine(Rate, 2, 220, level);
        // In the 0.05 case, reaching -17 LUFS takes roughly 12 dB of gain, which would push the
        // 0.95 clicks past 3 if the limiter did not hold them.
        for (int i = 0; i < 4; i++) line[4000 + i * 3000] = (float)Math.Max(line[4000 + i * 3000], click);
        var levelled = Speech.Level(line, Rate);
        Assert.Equal(Speech.TargetLufs, Loudness.Integrated(levelled, Rate), 0.3);
        Assert.True(levelled.Max(Math.Abs) <= Math.Pow(10, Speech.PeakDb / 20) + 1e-6);
    }

    [Fact]
    public void A_line_as_written_reads_back_the_same()
    {
        var path = Path.GetTempFileName();
        try
        {
            var x = LoudnessTests.Sine(Rate, 0.1, 440, 0.5);
            Wave.Write(path, x, Rate);
            var (y, rate) = Wave.Read(path);
            Assert.Equal(Rate, rate);
            Assert.Equal(x.Length, y.Length);
            // One 16-bit step is about 0.00003, so the tolerance covers rounding and little else.
            for (int i = 0; i < x.Length; i++) Assert.Equal(x[i], y[i], 1e-4);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_file_that_is_not_mono_16_bit_is_an_error_naming_it()
    {
        var path = Path.GetTempFileName();
        try
        {
            using (var w = new BinaryWriter(File.Create(path)))
            {
                GeneratedSound.WriteHeader(w, 0, Rate);
                // The channel count of the format chunk: a stereo file.
                w.Seek(22, SeekOrigin.Begin);
                w.Write((short)2);
            }
            var error = Assert.Throws<FormatException>(() => Wave.Read(path));
            Assert.Contains(path, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
