using System.Globalization;

namespace SoundBuilder;

/// <summary>
/// Speaks one line of the table to a tidy mono WAV: English with Festival's US English HTS voice (the warmer
/// of the two here), Russian with espeak-ng's Russian voice (Festival's Russian voice could not read the
/// table's Cyrillic). Both are slowed a little for young listeners, trimmed of leading and trailing silence,
/// normalised and given a short tail so lines do not clip into each other.
/// </summary>
public static class Speech
{
    public const int Rate = 16000;
    private const string EnglishVoice = "(voice_cmu_us_slt_arctic_hts)";
    private const string RussianVoice = "ru+f3";
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Render(string language, string text, string wav, string work)
    {
        var textFile = Path.Combine(work, "line.txt");
        var raw = Path.Combine(work, "raw.wav");
        File.WriteAllText(textFile, text + "\n");
        double tempo;
        if (language == "English")
        {
            Tools.Run("text2wave", "-eval", EnglishVoice, "-o", raw, textFile);
            tempo = 0.92;
        }
        else if (language == "Russian")
        {
            Tools.Run("espeak-ng", "-v", RussianVoice, "-s", "135", "-p", "52", "-w", raw, "-f", textFile);
            tempo = 0.95;
        }
        else throw new ArgumentException($"no voice for {language}");

        // No dither: it is random, and a rebuild should give the same files.
        Tools.Run("sox", "-D", raw, "-r", Rate.ToString(Invariant), "-c", "1", "-b", "16", wav,
            "tempo", "-s", tempo.ToString("0.00", Invariant),
            "silence", "1", "0.02", "0.4%", "reverse", "silence", "1", "0.02", "0.4%", "reverse",
            "norm", "-1", "pad", "0.05", "0.2");
    }
}
