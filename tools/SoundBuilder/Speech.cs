using System.Globalization;
using System.Text;

namespace SoundBuilder;

/// <summary>
/// Speaks one line of the table to a tidy mono WAV: English with flite's `rms` voice (the one a recogniser
/// heard best, see the README), Russian with Festival's Russian voice, which stresses the lines right once
/// the words in russian-words.txt are marked. Both are slowed to a calm pace for young listeners, trimmed of
/// leading and trailing silence, given a short tail so lines do not clip into each other, and brought to one
/// loudness in both languages, with the few loud syllables that would then peak too high held down.
/// </summary>
public static class Speech
{
    public const int Rate = 16000;
    /// <summary>The loudness every line is brought to, in LUFS.</summary>
    public const double TargetLufs = -17;
    /// <summary>The highest peak before encoding, leaving the encoder room to overshoot; what overshoots still is dealt with after.</summary>
    public const double PeakDb = -2;
    // sox's own normalising only keeps the full 16 bits for the loudness step after it.
    private const double SoxLevelDb = -1.0;
    private const string EnglishVoice = "rms";
    private const string RussianVoice = "(voice_msu_ru_nsh_clunits)";
    // About 3.75 syllables a second in English, a little under four in Russian.
    private const double EnglishTempo = 0.92;
    private const double RussianTempo = 0.90;
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private static readonly Lazy<Pronunciation> RussianWords = new(() =>
        Pronunciation.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "russian-words.txt"))));

    /// <summary>The text handed to the synthesiser for a line: Russian with the table's forms in place of its words.</summary>
    public static string SpokenText(string language, string text) => language switch
    {
        "English" => text,
        "Russian" => RussianWords.Value.Apply(text),
        _ => throw new ArgumentException($"no voice for {language}"),
    };

    public static void Render(string language, string text, string wav, string work)
    {
        var textFile = Path.Combine(work, "line.txt");
        var raw = Path.Combine(work, "raw.wav");
        // Festival's Russian voice reads UTF-8 only without a byte-order mark.
        File.WriteAllText(textFile, SpokenText(language, text) + "\n", new UTF8Encoding(false));
        double tempo;
        if (language == "English")
        {
            Tools.Run("flite", "-voice", EnglishVoice, "-f", textFile, "-o", raw);
            tempo = EnglishTempo;
        }
        else
        {
            Tools.Run("text2wave", "-eval", RussianVoice, "-o", raw, textFile);
            tempo = RussianTempo;
        }

        // No dither: it is random, and a rebuild should give the same files.
        var tidy = Path.Combine(work, "tidy.wav");
        Tools.Run("sox", "-D", raw, "-r", Rate.ToString(Invariant), "-c", "1", "-b", "16", tidy,
            "tempo", "-s", tempo.ToString("0.00", Invariant),
            "silence", "1", "0.02", "0.4%", "reverse", "silence", "1", "0.02", "0.4%", "reverse",
            "norm", SoxLevelDb.ToString("0.0", Invariant), "pad", "0.05", "0.2");
        var (samples, rate) = Wave.Read(tidy);
        Wave.Write(wav, Level(samples, rate), rate);
    }

    /// <summary>A line at the target loudness with no peak above <see cref="PeakDb"/>.</summary>
    public static float[] Level(float[] samples, int rate)
    {
        // Holding the peaks down takes a little loudness away, so the gain is measured again after and made up.
        double gainDb = 0;
        float[] levelled = samples;
        for (int round = 0; round < 4; round++)
        {
            double more = Loudness.GainTo(Loudness.Integrated(levelled, rate), TargetLufs);
            if (round > 0 && Math.Abs(more) < 0.05) break;
            gainDb += more;
            float gain = (float)Math.Pow(10, gainDb / 20);
            var louder = new float[samples.Length];
            for (int i = 0; i < samples.Length; i++) louder[i] = samples[i] * gain;
            levelled = Limiter.Limit(louder, rate, PeakDb);
        }
        return levelled;
    }
}
