using AnimalHospital.Engine;
using Tarko;
using Tarko.Audio;

namespace AnimalHospital.Game;

/// <summary>
/// The sound catalogue and the audio plug-ins. Every clip the game ships is listed in the catalogue the
/// sound builder writes (sounds.json), with the length measured from its Ogg file, so story timing follows
/// the real lines. Effects and music are language-neutral clips under "Sounds/NonLanguage/"; voice lines are
/// under "Sounds/MultiLanguage/" + language + "/", where the localisation's sound lookup finds them by name.
/// The files themselves sit in the host's content folder under "sounds/".
/// </summary>
public static class AudioContent
{
    public const string ClickSound = "Button - Click";
    public const string PickUpSound = "3";

    /// <summary>The sounds' folder inside the host's content folder.</summary>
    public const string Folder = "sounds";

    /// <summary>The rate-me panel's voice clip is found by its own path, one per language.</summary>
    public const string RateMeKey = "rateme";
    public const string RateMePrefix = "RateMeModuleRes/rateme_";

    private const string CatalogueResource = "sounds.json";
    private const string LinesResource = "lines.csv";

    private static readonly Lazy<IReadOnlyList<CatalogueClip>> LoadedCatalogue = new(static () => SoundCatalogue.Parse(ReadResource(CatalogueResource)));
    private static readonly Lazy<IReadOnlyList<VoiceLine>> LoadedLines = new(static () => LineTable.Parse(ReadResource(LinesResource)));

    /// <summary>Every clip file the game ships (read once: the catalogue is part of the build).</summary>
    public static IReadOnlyList<CatalogueClip> Catalogue => LoadedCatalogue.Value;

    /// <summary>The line table: what each voice key says in each language.</summary>
    public static IReadOnlyList<VoiceLine> Lines => LoadedLines.Value;

    public static void Install(World world)
    {
        var catalogue = Catalogue;
        for (int i = 0; i < catalogue.Count; i++)
        {
            var entry = catalogue[i];
            world.Content.Add(ResourcePath(entry), AudioClip.Create(entry.Name, (float)entry.Seconds, filePath: Folder + "/" + entry.File));
        }
        world.Android.Register(Vibration.native_android_class_name, new VibrationPlugin());
    }

    public static string Path(string name) => LocalizationResources.nonlanguage_path + name;

    /// <summary>Where the game's resources hold a catalogue clip.</summary>
    public static string ResourcePath(CatalogueClip clip)
    {
        if (clip.Kind != SoundKind.Voice) return Path(clip.Name);
        if (clip.Name == RateMeKey) return RateMePrefix + clip.Language;
        return LocalizationResources.multilanguage_path + clip.Language + "/" + clip.Name;
    }

    private static string ReadResource(string name) => EmbeddedText.Read(name);
}
