using AnimalHospital.Engine;
using Tarko;

namespace AnimalHospital.Game;

/// <summary>
/// The text tables and the sound folders that localisation looks things up in. Effects live in
/// "Sounds/NonLanguage/", voice lines in "Sounds/MultiLanguage/" + language + "/"; a clip is found by its
/// name whatever the case, so a name appears once per folder.
/// </summary>
public static class LocalizationContent
{
    public const string EnglishTablePath = "LanguageText/Textenglish";
    public const string RussianTablePath = "LanguageText/Textrussian";

    public static void Install(World world)
    {
        world.Content.AddText(EnglishTablePath, TextTables.English);
        world.Content.AddText(RussianTablePath, TextTables.Russian);
    }

    /// <summary>Registers a language-neutral clip (an effect) of the given length.</summary>
    public static AudioClip AddEffect(World world, string name, float lengthSeconds, string? filePath = null) =>
        AddClip(world, LocalizationResources.nonlanguage_path, name, lengthSeconds, filePath);

    /// <summary>Registers a voice clip of one language.</summary>
    public static AudioClip AddVoice(World world, Languages.Language language, string name, float lengthSeconds, string? filePath = null) =>
        AddClip(world, LocalizationResources.multilanguage_path + language + "/", name, lengthSeconds, filePath);

    /// <summary>Registers a clip under a resource folder ending in '/'; its resource path is folder + name.</summary>
    public static AudioClip AddClip(World world, string folder, string name, float lengthSeconds, string? filePath = null)
    {
        var clip = AudioClip.Create(name, lengthSeconds, filePath: filePath);
        world.Content.Add(folder + name, clip);
        return clip;
    }
}
