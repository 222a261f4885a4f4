using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The sound tables of the current language and the language-neutral ones, and the event of a language
/// becoming ready. Names are matched without regard to case; the first clip of a name is kept.
/// </summary>
public abstract class LocalizationStorage
{
    /// <summary>Raised when a language has become ready (its clips are in, its text table asked for).</summary>
    public static SafeEvent<Action<Languages.Language>>? OnLanguageLoaded;

    protected readonly Dictionary<string, AudioClip> language_sounds = new(StringComparer.OrdinalIgnoreCase);
    protected readonly Dictionary<string, AudioClip> nonlanguage_sounds = new(StringComparer.OrdinalIgnoreCase);
    protected Languages.Language loaded_lang = Languages.Language.None;

    static LocalizationStorage()
    {
        StaticReset.Register(static () => OnLanguageLoaded = null);
    }

    /// <summary>Makes the detected (or saved) language ready.</summary>
    public abstract void InitLanguage();

    /// <summary>Makes <paramref name="required_lang"/> ready; an unavailable one keeps the current language.</summary>
    public abstract void InitLanguage(Languages.Language required_lang);

    /// <summary>The ready language; while there is none, the detected one.</summary>
    public virtual Languages.Language GetLoadedLang() =>
        loaded_lang != Languages.Language.None ? loaded_lang : Languages.DetectLanguage(false);

    public virtual bool IsLanguageReady() => loaded_lang != Languages.Language.None;

    public virtual bool TryGetSoundLang(string name, out AudioClip? clip)
    {
        bool found = language_sounds.TryGetValue(name, out var c);
        clip = c;
        return found;
    }

    /// <summary>With no neutral clips at all this answers found with no clip, so the miss goes unreported.</summary>
    public virtual bool TryGetSoundNonLang(string name, out AudioClip? clip)
    {
        clip = null;
        if (nonlanguage_sounds.Count == 0) return true;
        bool found = nonlanguage_sounds.TryGetValue(name, out var c);
        clip = c;
        return found;
    }

    /// <summary>Adds a clip under its lower-case name; a name already present is reported and kept.</summary>
    public void AddSound(AudioClip clip, bool multilanguage)
    {
        var table = multilanguage ? language_sounds : nonlanguage_sounds;
        try
        {
            table.Add(clip.Name.ToLowerInvariant(), clip);
        }
        catch (ArgumentException e)
        {
            TarkoDebug.Localization.Exception("Can't add sound [" + clip.Name + "]", e);
        }
    }

    /// <summary>Makes <paramref name="lang"/> the ready language: its text table is asked for, the choice saved, listeners told.</summary>
    protected void SetReadyLanguage(Languages.Language lang, bool save)
    {
        loaded_lang = lang;
        if (lang == Languages.Language.None) return;
        LocalizationManager.InitLanguageText(lang);
        if (save) Languages.SaveSetting(lang);
        OnLanguageLoaded.Invoke(lang);
    }
}
