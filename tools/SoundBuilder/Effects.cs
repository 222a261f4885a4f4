using static SoundBuilder.Synth;

namespace SoundBuilder;

/// <summary>
/// Every effect the game plays, by the name the game calls it, with the recipe that makes it. Loops (the
/// siren, running water, the monitor) are made seamless. Names are the game's own, transliterated Russian
/// included ("Voda s krana" is running water from the tap). A loop may sound while a line is spoken, so each
/// is made quiet enough to stay well under the voice at the volume the game plays it.
/// </summary>
public static class Effects
{
    /// <summary>
    /// How far under the voice each loop stays as the game plays it, in LU. The voice wants 10 over whatever
    /// plays under it, and the road plays three loops at once (the siren, the city, the clock): three at 15 LU
    /// under add up to 10.2 under.
    /// </summary>
    public const double UnderVoiceLu = 15;

    /// <summary>
    /// Each effect the game loops while a line may be spoken, with the loudest volume it loops it at then: the
    /// volume of its call times the effects group's 0.8 (the monitor at 0.4, the water at 0.5, the tools at 1, the
    /// siren on the road at 0.15). The trolley, and the siren's 0.3 at the accident site, sound where no line is spoken.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, double> Loops = new Dictionary<string, double>(StringComparer.Ordinal)
    {
        ["Kardiomonitor"] = 0.32,
        ["picane pulsa"] = 0.32,
        ["Voda s krana"] = 0.4,
        ["Sirena"] = 0.12,
        ["Fon Chasy"] = 0.24,
        ["Shum goroda"] = 0.24,
        ["Shagi"] = 0.24,
        ["PlaySoundLoop"] = 0.24,
        ["scissors1"] = 0.8,
        ["zapolnjajetsa_zarjad"] = 0.8,
        ["antubakterialne_sredstvo"] = 0.8,
        ["zvuk_shurupo"] = 0.8,
    };

    /// <summary>Every effect by name; a loop comes out no louder than <see cref="LoopLufs"/> allows it.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = Recipes().ToDictionary(
        e => e.Key, e => Loops.TryGetValue(e.Key, out var volume) ? () => NoLouderThan(e.Value(), LoopLufs(volume)) : e.Value,
        StringComparer.Ordinal);

    /// <summary>The loudest a loop's file may be so that, played at <paramref name="volume"/>, it stays <see cref="UnderVoiceLu"/> under the voice.</summary>
    public static double LoopLufs(double volume) => Speech.TargetLufs - UnderVoiceLu - 20 * Math.Log10(volume);

    /// <summary>The samples turned down to <paramref name="lufs"/> when they are louder; a quieter sound is left as it is.</summary>
    public static float[] NoLouderThan(float[] samples, double lufs)
    {
        double over = -Loudness.GainTo(Loudness.Integrated(samples, Synth.Rate), lufs);
        if (over <= 0) return samples;
        float gain = (float)Math.Pow(10, -over / 20);
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    private static Dictionary<string, Func<float[]>> Recipes() => new(StringComparer.Ordinal)
    {
        // Interface
        ["Button - Click"] = () => new Synth(0.08).Tone(0, 0.08, t => 1900 - 6000 * t, Shape.Sine, Pluck(60), 1).Finish(0.6),
        ["3"] = () => new Synth(0.2).Tone(0, 0.2, t => 520 + 2400 * t, Shape.Sine, Pluck(18), 1).Tone(0, 0.2, t => 1040 + 4800 * t, Shape.Sine, Pluck(30), 0.25).Finish(0.6),
        ["Zvyk zaleta - vilytaet meniu"] = () => new Synth(0.5).Noise(0, 0.5, t => 400 + 5000 * t, 2, Hold(0.15, 0.3), 1, 11).Finish(0.5),
        ["PlaySoundLoop"] = () => Music.PauseLoop(),

        // Menu and the yard
        ["Sirena"] = Siren,
        ["Tormoz"] = () => new Synth(0.7).Tone(0, 0.7, t => 2300 - 500 * t, Shape.Triangle, Hold(0.03, 0.35), 0.5)
            .Noise(0, 0.7, 2500, 6, Hold(0.02, 0.4), 0.6, 12).Finish(0.5),
        ["OpenDoorAmbulance"] = () => new Synth(0.6).Noise(0, 0.25, t => 1500 - 3000 * t, 3, Pluck(12), 1, 13)
            .Tone(0.2, 0.35, t => 90 - 60 * t, Shape.Sine, Pluck(14), 1.2).Noise(0.22, 0.2, 700, 4, Pluck(25), 0.6, 14).Finish(0.6),
        ["OY"] = () => new Synth(0.55).Tone(0, 0.25, t => 700 + 200 * t, Shape.Triangle, Hold(0.01, 0.08), 0.7)
            .Tone(0.25, 0.3, t => 560 - 300 * t, Shape.Triangle, Hold(0.01, 0.15), 0.7).Finish(0.5),
        ["DoctorsWalkInAmbulance"] = () => Steps(0.8, 2, 0.35, 140, 21),
        ["AmbulanceStart"] = () => Engine(1.6, true),
        ["Telegka_Ide"] = () => new Synth(2.2).Noise(0, 2.2, 180, 1.5, Hold(0.05, 0.05), 1, 31)
            .Tone(0, 2.2, t => 1500 + 150 * Math.Sin(2 * Math.PI * 2.5 * t), Shape.Sine, (t, _) => 0.5 + 0.5 * Math.Sin(2 * Math.PI * 2.5 * t), 0.08)
            .LoopSeam(0.2).Finish(0.45),
        ["Bolno (skoraja zabiraet postradavshego)"] = () => new Synth(1.3).Tone(0, 0.6, t => 620 - 120 * t, Shape.Triangle, Hold(0.05, 0.2), 0.6)
            .Tone(0.6, 0.7, t => 560 - 260 * t + 10 * Math.Sin(2 * Math.PI * 6 * t), Shape.Triangle, Hold(0.05, 0.4), 0.6).Finish(0.45),

        // The office
        ["telephone"] = Telephone,
        ["Shagi"] = () => Steps(1.8, 4, 0.45, 110, 41),

        // The road
        ["Fon Chasy"] = () => new Synth(2.0).Noise(0, 0.03, 3200, 8, Pluck(200), 1, 51).Noise(1, 0.03, 2400, 8, Pluck(200), 1, 52).Finish(0.4),
        ["Shum goroda"] = CityNoise,
        ["stolknovenie mashinyi s prepyatstviem"] = () => new Synth(0.7).Noise(0, 0.7, t => 900 - 800 * t, 1, Pluck(7), 1, 61)
            .Tone(0, 0.4, t => 120 - 80 * t, Shape.Sine, Pluck(10), 1.5).Noise(0.05, 0.4, 4000, 10, Pluck(12), 0.5, 62).Finish(0.7),
        ["Uskorenije na strelke"] = () => new Synth(0.6).Tone(0, 0.6, t => 300 + 1500 * t, Shape.Square, Hold(0.02, 0.2), 0.4)
            .Noise(0, 0.6, t => 600 + 4000 * t, 3, Hold(0.05, 0.2), 0.5, 63).Finish(0.55),
        ["Luzha"] = () => new Synth(0.6).Noise(0, 0.6, t => 2500 - 2000 * t, 1.5, Pluck(8, 0.01), 1, 64)
            .Noise(0.05, 0.3, 5000, 4, Pluck(15), 0.5, 65).Finish(0.55),
        ["Tormoza"] = () => new Synth(0.8).Tone(0, 0.8, t => 2600 - 700 * t, Shape.Triangle, Hold(0.03, 0.4), 0.5)
            .Noise(0, 0.8, 3000, 8, Hold(0.02, 0.5), 0.6, 66).Finish(0.5),
        ["Popadanije v Jamu"] = () => new Synth(0.5).Tone(0, 0.4, t => 110 - 70 * t, Shape.Sine, Pluck(9), 1.5)
            .Noise(0, 0.3, 500, 2, Pluck(14), 0.8, 67).Finish(0.7),
        ["Spustilo koleso"] = () => new Synth(1.4).Noise(0, 1.4, t => 6000 - 3500 * t, 2, Hold(0.02, 0.8), 1, 68).Finish(0.45),
        ["Bonusnije vremia"] = () => Arpeggio([72, 76, 79, 84], 0.09, 0.5),
        ["ClickKoleso"] = () => new Synth(0.35).Noise(0, 0.35, t => 1500 + 3000 * t, 2, Hold(0.02, 0.2), 1, 69)
            .Tone(0, 0.05, 900, Shape.Sine, Pluck(80), 0.5).Finish(0.5),
        ["mashina podskochila"] = () => new Synth(0.45).Tone(0, 0.3, t => 140 - 80 * t, Shape.Sine, Pluck(12), 1.4)
            .Noise(0.02, 0.4, 1800, 6, Pluck(10), 0.5, 71).Finish(0.6),

        // The corridor
        ["Step"] = () => Steps(0.25, 1, 0.25, 130, 81),
        ["prohozhiy padaet"] = () => new Synth(1.0).Tone(0, 0.6, t => 1200 - 1500 * t, Shape.Sine, Hold(0.02, 0.1), 0.5)
            .Tone(0.6, 0.35, t => 100 - 60 * t, Shape.Sine, Pluck(10), 1.4).Noise(0.6, 0.3, 600, 2, Pluck(15), 0.6, 82).Finish(0.6),

        // The ambulance and its side scenes
        ["scissors1"] = () => new Synth(0.6).Noise(0.02, 0.08, 6000, 10, Pluck(60), 1, 91).Tone(0.02, 0.06, 3200, Shape.Triangle, Pluck(70), 0.4)
            .Noise(0.32, 0.08, 5200, 10, Pluck(60), 1, 92).Tone(0.32, 0.06, 2900, Shape.Triangle, Pluck(70), 0.4).Finish(0.55),
        ["naburajem shpruz"] = () => new Synth(1.0).Tone(0, 1.0, t => 300 + 500 * t, Shape.Sine, Hold(0.05, 0.2), 0.35)
            .Noise(0, 1.0, t => 700 + 900 * t, 6, Hold(0.05, 0.2), 0.5, 93).Finish(0.4),
        ["Kardiomonitor"] = () => Beeps(1.0, [0, 0.25, 0.5], 0.18, 1200, 0.5),
        ["picane pulsa"] = () => Beeps(1.6, [0, 0.8], 0.1, 1000, 0.4),
        ["zarjad"] = () => new Synth(0.7).Noise(0, 0.5, t => 5000 - 4000 * t, 1, Pluck(6), 1, 101)
            .Tone(0, 0.5, t => 90 + 40 * Math.Sin(2 * Math.PI * 50 * t), Shape.Square, Pluck(6), 0.6).Finish(0.7),
        ["zapolnjajetsa_zarjad"] = () => new Synth(4.0).Tone(0, 4.0, t => 400 + 500 * t, Shape.Sine, Hold(0.1, 0.1), 0.6)
            .Tone(0, 4.0, t => 800 + 1000 * t, Shape.Sine, Hold(0.1, 0.1), 0.15).Finish(0.35),
        ["knopka na shtuke kotoraya delaet razryad"] = () => new Synth(0.25).Tone(0, 0.12, 1500, Shape.Square, Pluck(20), 0.6)
            .Tone(0.12, 0.13, 2000, Shape.Square, Pluck(25), 0.6).Finish(0.45),
        ["Sanitar provodit iskustvennoe provetrivanie legkih"] = () => new Synth(1.2).Noise(0, 1.2, t => 500 + 700 * Math.Sin(Math.PI * t / 1.2), 1.5,
            (t, l) => Math.Sin(Math.PI * t / l), 1, 102).Finish(0.45),

        // Washing and dressing
        ["Vidkryvaiem i zakryvaiem kran"] = () => new Synth(0.4).Tone(0, 0.35, t => 900 + 600 * Math.Sin(Math.PI * t / 0.35), Shape.Triangle, Hold(0.02, 0.1), 0.5)
            .Noise(0, 0.05, 2000, 4, Pluck(50), 0.6, 111).Finish(0.45),
        ["Voda s krana"] = () => new Synth(3.2).Noise(0, 3.2, 2200, 0.8, Hold(0.1, 0.1), 1, 112).Noise(0, 3.2, 700, 2, Hold(0.1, 0.1), 0.4, 113)
            .LoopSeam(0.3).Finish(0.4),
        ["kapnul myilo"] = () => new Synth(0.3).Tone(0, 0.3, t => 400 + 900 * t, Shape.Sine, Pluck(14), 1).Finish(0.55),
        ["bulbashki kogda mochalkoy moesh ruki"] = Bubbles,
        ["Hirurg odevaet spets"] = () => new Synth(0.7).Noise(0, 0.7, t => 1800 + 900 * Math.Sin(2 * Math.PI * 3 * t), 1.2,
            (t, l) => Math.Sin(Math.PI * t / l), 1, 121).Finish(0.4),

        // Surgery tools
        ["lazer razrezaet kozhu"] = () => new Synth(1.5).Tone(0, 1.5, t => 880 + 20 * Math.Sin(2 * Math.PI * 7 * t), Shape.Saw, Hold(0.05, 0.2), 0.3)
            .Tone(0, 1.5, 1760, Shape.Sine, Hold(0.05, 0.2), 0.2).Noise(0, 1.5, 4000, 3, Hold(0.05, 0.2), 0.15, 131).Finish(0.35),
        ["zvuk_shurupo"] = () => new Synth(1.5).Tone(0, 1.5, t => 220 + 15 * Math.Sin(2 * Math.PI * 9 * t), Shape.Saw, Hold(0.05, 0.05), 0.5)
            .Noise(0, 1.5, 900, 3, Hold(0.05, 0.05), 0.4, 132).LoopSeam(0.1).Finish(0.35),
        ["antubakterialne_sredstvo"] = () => new Synth(1.0).Noise(0, 1.0, 5500, 0.9, Hold(0.03, 0.25), 1, 133).Finish(0.4),
        ["Nutka"] = () => new Synth(0.25).Tone(0, 0.25, t => 1300 - 500 * t, Shape.Triangle, Pluck(25), 0.7).Noise(0, 0.05, 3000, 4, Pluck(80), 0.4, 134).Finish(0.45),
    };

    private static float[] Siren()
    {
        // The two-tone call of an ambulance, softened: a rounded square at the high and the low note.
        var s = new Synth(2.0);
        s.Tone(0, 1.0, 740, Shape.Square, Hold(0.03, 0.03), 0.5).Tone(1.0, 1.0, 587, Shape.Square, Hold(0.03, 0.03), 0.5);
        return s.Finish(0.5);
    }

    private static float[] Telephone()
    {
        var s = new Synth(2.6);
        foreach (var at in new[] { 0.0, 1.4 })
            s.Tone(at, 0.9, t => 1000 + 200 * Math.Sign(Math.Sin(2 * Math.PI * 20 * t)), Shape.Sine, Hold(0.01, 0.05), 0.6);
        return s.Finish(0.5);
    }

    private static float[] CityNoise()
    {
        var s = new Synth(4.5).Noise(0, 4.5, 350, 0.7, Hold(0.2, 0.2), 1, 53).Noise(0, 4.5, 1200, 1, Hold(0.2, 0.2), 0.3, 54)
            .Tone(2.2, 0.35, 440, Shape.Square, Hold(0.02, 0.1), 0.12).Tone(2.2, 0.35, 554, Shape.Square, Hold(0.02, 0.1), 0.1);
        return s.LoopSeam(0.4).Finish(0.4);
    }

    private static float[] Bubbles()
    {
        var random = new Random(122);
        var s = new Synth(1.2);
        for (int i = 0; i < 14; i++)
        {
            double at = random.NextDouble() * 1.05, from = 500 + random.NextDouble() * 900;
            s.Tone(at, 0.12, t => from + 4000 * t, Shape.Sine, Pluck(30), 0.3 + random.NextDouble() * 0.4);
        }
        return s.Finish(0.45);
    }

    private static float[] Engine(double seconds, bool rising)
    {
        var s = new Synth(seconds);
        s.Tone(0, seconds, t => rising ? 45 + 40 * Math.Min(1, t / seconds * 1.5) : 60, Shape.Saw, Hold(0.1, 0.3), 0.8)
            .Noise(0, seconds, 250, 2, Hold(0.1, 0.3), 0.5, 23);
        return s.Finish(0.55);
    }

    private static float[] Steps(double seconds, int count, double apart, double pitch, int seed)
    {
        var s = new Synth(seconds);
        for (int i = 0; i < count; i++)
            s.Tone(i * apart, 0.15, t => pitch - 200 * t, Shape.Sine, Pluck(35), 1).Noise(i * apart, 0.1, 900, 2, Pluck(50), 0.4, seed + i);
        return s.Finish(0.5);
    }

    private static float[] Beeps(double seconds, double[] at, double length, double hz, double peak)
    {
        var s = new Synth(seconds);
        foreach (var a in at) s.Tone(a, length, hz, Shape.Sine, Hold(0.005, 0.02), 1);
        return s.Finish(peak);
    }

    private static float[] Arpeggio(int[] notes, double apart, double peak)
    {
        var s = new Synth(apart * notes.Length + 0.5);
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * apart, 0.5, Note(notes[i]), Shape.Triangle, Pluck(7), 1).Tone(i * apart, 0.5, Note(notes[i] + 12), Shape.Sine, Pluck(10), 0.3);
        return s.Finish(peak);
    }
}
