using static SoundBuilder.Synth;

namespace SoundBuilder;

/// <summary>
/// The music loops: short tunes over four chords, a plucked melody over a soft bass and pad, made to loop
/// without a seam. The melody is drawn from the chord's notes with a seeded random source, so each tune is
/// the same at every rebuild.
/// </summary>
public static class Music
{
    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        // The main menu: calm and friendly, in C major.
        ["Mel_1"] = () => Tune(new Style(Bpm: 96, Key: 60, Chords: [0, 7, 9, 5, 0, 7, 5, 7], Seed: 1, Drums: false, Busy: 0.35)),
        // The ambulance leaves the yard: brighter and quicker, in D major.
        ["Mel_2"] = () => Tune(new Style(Bpm: 120, Key: 62, Chords: [0, 5, 7, 0, 9, 5, 7, 7], Seed: 2, Drums: true, Busy: 0.55)),
        // The corridor run: bouncy, with a beat, in F major.
        ["Loop 22 song"] = () => Tune(new Style(Bpm: 132, Key: 65, Chords: [0, 9, 5, 7, 0, 9, 5, 7], Seed: 3, Drums: true, Busy: 0.7)),
    };

    /// <summary>The menu's quiet loop after a pause: the pad and bass alone, slow.</summary>
    public static float[] PauseLoop() => Tune(new Style(Bpm: 80, Key: 60, Chords: [0, 5, 9, 7], Seed: 4, Drums: false, Busy: 0.15));

    /// <param name="Chords">Roots of one bar each, in semitones above the key; a root of 9 or 4 is minor.</param>
    /// <param name="Busy">How often the melody adds an off-beat note, 0 to 1.</param>
    public sealed record Style(double Bpm, int Key, int[] Chords, int Seed, bool Drums, double Busy);

    private static float[] Tune(Style style)
    {
        double beat = 60 / style.Bpm, bar = 4 * beat, length = bar * style.Chords.Length;
        var random = new Random(style.Seed);
        var s = new Synth(length + 2);
        int previous = style.Key + 12;
        for (int b = 0; b < style.Chords.Length; b++)
        {
            double at = b * bar;
            int root = style.Key + style.Chords[b];
            bool minor = style.Chords[b] is 9 or 4 or 2;
            int[] chord = [root, root + (minor ? 3 : 4), root + 7];

            // Pad and bass.
            foreach (var n in chord) s.Tone(at, bar, Note(n), Shape.Sine, Hold(0.3, 0.4), 0.08);
            s.Tone(at, beat * 1.8, Note(root - 24), Shape.Triangle, Pluck(2.5), 0.35).Tone(at + 2 * beat, beat * 1.8, Note(root - 17), Shape.Triangle, Pluck(2.5), 0.3);

            // Melody: a chord note on every beat, stepping near the last one; sometimes an eighth in between.
            for (int k = 0; k < 4; k++)
            {
                previous = Nearest(chord, previous, random);
                s.Tone(at + k * beat, beat * 1.5, Note(previous), Shape.Triangle, Pluck(3.2), 0.3);
                if (random.NextDouble() < style.Busy)
                {
                    int passing = previous + (random.Next(2) == 0 ? 2 : -1);
                    s.Tone(at + (k + 0.5) * beat, beat, Note(passing), Shape.Triangle, Pluck(5), 0.2);
                }
            }

            if (!style.Drums) continue;
            for (int k = 0; k < 4; k++)
            {
                double t = at + k * beat;
                if (k % 2 == 0) s.Tone(t, 0.2, x => 110 - 300 * x, Shape.Sine, Pluck(20), 0.5);
                s.Noise(t + beat / 2, 0.05, 7000, 3, Pluck(70), 0.25, style.Seed * 100 + b * 4 + k);
            }
        }
        return s.Fold(length).Finish(0.55);
    }

    /// <summary>A note of the chord, moved into the melody's range, near <paramref name="previous"/>.</summary>
    private static int Nearest(int[] chord, int previous, Random random)
    {
        var choices = new List<int>();
        foreach (var n in chord)
            for (int octave = 0; octave <= 2; octave++)
            {
                int m = n + 12 * octave;
                if (m >= 67 && m <= 86 && Math.Abs(m - previous) <= 7) choices.Add(m);
            }
        return choices.Count == 0 ? Math.Clamp(chord[0] + 12, 67, 86) : choices[random.Next(choices.Count)];
    }
}
