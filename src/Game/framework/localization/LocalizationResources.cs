/*
 * Fills the two inherited sound tables from the resources. The constructor loads the neutral clips
 * once, while each language switch replaces the language clips. SetReadyLanguage comes last in a
 * switch, so listeners are told only when the new clips are in.
 */
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>The sound tables loaded from the app's resources, one folder per language plus a neutral folder.</summary>
public class LocalizationResources : LocalizationStorage
{
    public const string multilanguage_path = "Sounds/MultiLanguage/";
    public const string nonlanguage_path = "Sounds/NonLanguage/";

    public LocalizationResources()
    {
        AddAll(nonlanguage_path, false);
    }

    public override void InitLanguage() => InitLanguage(Languages.DetectLanguage(true));

    public override void InitLanguage(Languages.Language required_lang)
    {
        if (required_lang == loaded_lang) return;
        if (Languages.IsAvailable(required_lang))
        {
            InitLanguageSounds(required_lang);
            return;
        }
        // Passing false below keeps the refused language out of the saved setting; while
        // loaded_lang is still None, that call returns before telling anyone.
        TarkoDebug.Localization.Error("Language are not available for project " + required_lang);
        // Listeners hear the unchanged language again.
        SetReadyLanguage(loaded_lang, false);
    }

    private void InitLanguageSounds(Languages.Language lang)
    {
        // AddSound keeps the first clip of a name, so clips left from the previous language would
        // shut out the new ones.
        language_sounds.Clear();
        var clips = Resources.LoadAll<AudioClip>(multilanguage_path + lang + "/");
        TarkoDebug.Localization.Log("Initialization resources for " + lang);
        for (int i = 0; i < clips.Count; i++) AddSound(clips[i], true);
        SetReadyLanguage(lang, true);
    }

    private void AddAll(string folder, bool multilanguage)
    {
        var clips = Resources.LoadAll<AudioClip>(folder);
        for (int i = 0; i < clips.Count; i++) AddSound(clips[i], multilanguage);
    }
}
