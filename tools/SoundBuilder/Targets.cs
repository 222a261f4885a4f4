using System.Text;
using AnimalHospital.Game;

namespace SoundBuilder;

/// <summary>One file to make: the sound's name, kind, language, file under the sounds folder, and how it is made.</summary>
public sealed record Target(string Name, SoundKind Kind, string? Language, string File, Action<string, string> Render);

public static class Targets
{
    /// <summary>The languages the game ships voices in, as the game's language names.</summary>
    public static readonly string[] Languages = ["English", "Russian"];

    private const int EffectQuality = 2;
    private const int MusicQuality = 1;
    // The lowest quality cuts everything above 6.5 kHz, where the hiss of "s" and the burst of "t" live. From 0
    // up the whole band is kept; at 2 (about 2 MB a language) a recogniser hears the lines as well as at any
    // quality above it.
    private const int VoiceQuality = 2;
    // Under -1 dBFS once decoded, with a little room for players that resample.
    private const double VoiceCeilingDb = -1.1;

    public static List<Target> All(IReadOnlyList<VoiceLine> lines)
    {
        var targets = new List<Target>();
        foreach (var line in lines)
            foreach (var language in Languages)
            {
                var text = language == "English" ? line.English : line.Russian;
                targets.Add(new Target(line.Key, SoundKind.Voice, language, $"voice/{language.ToLowerInvariant()}/{Slug(line.Key)}.ogg",
                    (ogg, work) =>
                    {
                        var wav = Path.Combine(work, "line.wav");
                        Speech.Render(language, text, wav, work);
                        Tools.EncodeUnder(wav, ogg, VoiceQuality, VoiceCeilingDb, work);
                    }));
            }
        foreach (var (name, make) in Effects.All) targets.Add(Made(name, SoundKind.Effect, "effect", make, EffectQuality));
        foreach (var (name, make) in Music.All) targets.Add(Made(name, SoundKind.Music, "music", make, MusicQuality));

        var files = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var t in targets)
            if (!files.Add(t.File)) throw new InvalidOperationException($"two sounds share the file {t.File}");
        return targets;
    }

    private static Target Made(string name, SoundKind kind, string folder, Func<float[]> make, int quality) =>
        new(name, kind, null, $"{folder}/{Slug(name)}.ogg", (ogg, work) =>
        {
            var wav = Path.Combine(work, "made.wav");
            Wave.Write(wav, make(), Synth.Rate);
            if (kind == SoundKind.Effect && Effects.Loops.TryGetValue(name, out var volume))
                Tools.EncodeNoLouderThan(wav, ogg, quality, Effects.LoopLufs(volume), work);
            else Tools.Encode(wav, ogg, quality);
        });

    /// <summary>A file name for a sound name: letters, digits, '-' and '_' kept, every other run of characters one '-'.</summary>
    public static string Slug(string name)
    {
        var b = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_') b.Append(c);
            else if (b.Length > 0 && b[^1] != '-') b.Append('-');
        }
        return b.ToString().Trim('-');
    }
}
