using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The static front for texts and sounds by key in the current language. Before start-up has made the
/// storage, and before a text table has arrived, lookups answer with their defaults and say so.
/// </summary>
public static partial class LocalizationManager
{
    public const string earlyTryMessage =
        "early. Resources are still being analyzed. Everything should be ready during the transition from the initialization scene.";

    internal static LocalizationText? localization_text;
    internal static LocalizationStorage? storage;
    private static Languages.Language requested_text_lang = Languages.Language.None;
    private static SafeEvent<Action<Languages.Language>>? textLoaded;

    static LocalizationManager()
    {
        StaticReset.Register(static () =>
        {
            localization_text = null;
            storage = null;
            textLoaded = null;
            requested_text_lang = Languages.Language.None;
        });
    }

    /// <summary>
    /// Raised when a text table has arrived, with its language. A table from the resources arrives before
    /// <see cref="OnLanguageLoaded"/>; a downloaded or cached one may arrive long after it.
    /// </summary>
    public static event Action<Languages.Language> OnTextLoaded
    {
        add => textLoaded += value;
        remove => textLoaded -= value;
    }

    public static event Action<Languages.Language> OnLanguageLoaded
    {
        add => LocalizationStorage.OnLanguageLoaded += value;
        remove => LocalizationStorage.OnLanguageLoaded -= value;
    }

    /// <summary>Takes the storage and makes <paramref name="target"/> ready, or the detected language for None.</summary>
    public static void Initialize(LocalizationStorage? storage_handler, Languages.Language target)
    {
        if (storage_handler is null)
        {
            TarkoDebug.Localization.Error("LocalizationManager.Initialize needs a storage");
            return;
        }
        storage = storage_handler;
        if (target != Languages.Language.None) storage.InitLanguage(target);
        else storage.InitLanguage();
    }

    public static void SetLanguage(Languages.Language lang)
    {
        if (storage is null)
        {
            TarkoDebug.Localization.Error("You try to set the language [" + lang + "] " + earlyTryMessage);
            return;
        }
        storage.InitLanguage(lang);
    }

    public static Languages.Language GetLanguage() => storage?.GetLoadedLang() ?? Languages.DetectLanguage(false);

    /// <summary>The language of the loaded text table; None without one.</summary>
    public static Languages.Language loaded_text_lang => localization_text?.loaded_lang ?? Languages.Language.None;

    public static string GetString(string key) => GetString(key, LocalizationText.empty);

    /// <summary>The text of <paramref name="key"/>; <paramref name="defValue"/> before a table has arrived.</summary>
    public static string GetString(string key, string defValue)
    {
        if (localization_text is not null) return localization_text[key, defValue];
        if (TarkoSettings.settings.locale_text_format != TextFormat.none)
            TarkoDebug.Localization.Error("You try to get the string [" + key + "] " + earlyTryMessage);
        return defValue;
    }

    /// <summary>The clip of that name in the current language, else the neutral one; none when missing.</summary>
    public static AudioClip? GetSound(string name)
    {
        if (storage is null)
        {
            TarkoDebug.Localization.Log("You try to get the AudioClip [" + name + "] " + earlyTryMessage);
            return null;
        }
        if (storage.TryGetSoundLang(name, out var clip)) return clip;
        if (storage.TryGetSoundNonLang(name, out clip)) return clip;
        TarkoDebug.Localization.Error("Sound [" + name + "] not found!");
        return null;
    }

    /// <summary>Adds a clip at run time to the language table or the neutral one.</summary>
    public static void AddSound(AudioClip? clip, bool multilanguage)
    {
        if (clip is null)
        {
            TarkoDebug.Localization.Error("You try to add the NULL AudioClip");
            return;
        }
        if (storage is null)
        {
            TarkoDebug.Localization.Log("You try to add the AudioClip [" + clip.Name + "] " + earlyTryMessage);
            return;
        }
        storage.AddSound(clip, multilanguage);
    }
}
