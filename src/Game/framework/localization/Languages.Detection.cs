using AnimalHospital.Engine;

namespace Tarko;

/// <summary>The device language and the detection of the language to start in.</summary>
public static partial class Languages
{
    /// <summary>The saved choice when it is available, else the device language, optionally made available.</summary>
    public static Language DetectLanguage(bool checkAvailable)
    {
        var saved = (Language)PreferenceStore.GetInt(SavedLanguageKey, 0);
        if (saved != Language.None && IsAvailable(saved)) return saved;
        return DeviceLanguage(checkAvailable);
    }

    /// <summary>The device language, optionally made available: served in a neighbour's language, else the main one.</summary>
    public static Language DeviceLanguage(bool checkAvailable)
    {
        var lang = GetSystemLanguage();
        if (checkAvailable && !IsAvailable(lang))
        {
            lang = GetOverrideLanguage(lang);
            if (!IsAvailable(lang)) return GetMainLanguage();
        }
        return lang;
    }

    public static Language GetSystemLanguage()
    {
        var lang = GetOSLanguage();
        TarkoDebug.Localization.Log("Device language is " + lang);
        return lang;
    }

    /// <summary>The device language as a <see cref="Language"/>.</summary>
    public static Language GetOSLanguage()
    {
        var system = Application.SystemLanguage;
        switch (system)
        {
            case SystemLanguage.Afrikaans:
                return Language.None;
            case SystemLanguage.Catalan:
                return Language.Spanish;
            case SystemLanguage.Unknown:
                // Only the Android locale names the languages past the engine's list; elsewhere the
                // number would be no language at all, so it reads as None.
                return Application.Platform == RuntimePlatform.Android ? AndroidLocale.GetLanguage() : Language.None;
            case SystemLanguage.ChineseSimplified:
            case SystemLanguage.ChineseTraditional:
                return Language.Chinese;
            default:
                return (Language)(int)system;
        }
    }

    /// <summary>Languages whose speakers are served in Russian.</summary>
    public static Language GetOverrideLanguage(Language target) => target switch
    {
        Language.Belarusian or Language.Latvian or Language.Lithuanian or Language.Ukrainian => Language.Russian,
        _ => target,
    };

    /// <summary>Maps values without content of their own to a neighbour: Catalan and the engine's Chinese variants.</summary>
    public static Language FinlterNotSupported(Language target) => (int)target switch
    {
        (int)Language.Catalan => Language.Spanish,
        (int)SystemLanguage.ChineseSimplified or (int)SystemLanguage.ChineseTraditional => Language.Chinese,
        _ => target,
    };

    public static bool IsMuslim() => GetOSLanguage() is Language.Arabic or Language.Indonesian or Language.Turkish or Language.Kazakh;
}
