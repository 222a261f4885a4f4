using System.Globalization;
using System.Text;

namespace SoundBuilder;

/// <summary>
/// Speaks one line of the table to a tidy mono WAV: English with flite's `rms` voice (the one a recogniser
/// heard best, see the README), Russian with Festival's Russian voice, which stresses the lines right once
/// the words in russian-words.txt are marked. Both are slowed to a calm pace for young listeners, trimmed of
/// leading and trailing silence, brought to a level that leaves the encoder headroom, and given a short tail
/// so lines do not clip into each other.
/// </summary>
public static class Speech
{
    public const int Rate = 16000;
    /// <summary>The level a line is normalised to before encoding; the encoder's overshoot is dealt with after.</summary>
    public const double LevelDb = -1.5;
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
        Tools.Run("sox", "-D", raw, "-r", Rate.ToString(Invariant), "-c", "1", "-b", "16", wav,
            "tempo", "-s", tempo.ToString("0.00", Invariant),
            "silence", "1", "0.02", "0.4%", "reverse", "silence", "1", "0.02", "0.4%", "reverse",
            "norm", LevelDb.ToString("0.0", Invariant), "pad", "0.05", "0.2");
    }
}
