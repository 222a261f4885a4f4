/*
 * Keeps looped effects quiet enough to speak over, and tests the function that turns a sound down
 * to a loudness limit. The theory takes its names from Effects.Loops, so a loop added there is
 * tested too.
 */
using SoundBuilder;

namespace AnimalHospital.SoundBuilder.Tests;

public class LoopTests
{
    public static TheoryData<string> Loops() => [.. Effects.Loops.Keys];

    // Heard at the volume the game loops it at, a loop stays at least 10 LU under the voice.
    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_as_played_stays_well_under_the_voice(string name)
    {
        // A volume of 0.5 adds about -6 dB; the sum may reach -27 LUFS at most.
        double played = Loudness.Integrated(Effects.All[name](), Synth.Rate) + 20 * Math.Log10(Effects.Loops[name]);
        Assert.True(Speech.TargetLufs - played >= 10, $"{name} is only {Speech.TargetLufs - played:0.0} LU under the voice");
    }

    [Fact]
    public void A_loud_sound_is_turned_down_to_the_limit_and_a_quiet_one_left_alone()
    {
        var loud = LoudnessTests.Sine(Synth.Rate, 1, 500, 0.5);
        var quiet = LoudnessTests.Sine(Synth.Rate, 1, 500, 0.01);
        // Copied before the call, so a change made in place would show.
        var kept = quiet.ToArray();
        Assert.Equal(-30, Loudness.Integrated(Effects.NoLouderThan(loud, -30), Synth.Rate), 1);
        Assert.Equal(kept, Effects.NoLouderThan(quiet, -30));
    }
}
