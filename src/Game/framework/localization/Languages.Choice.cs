using AnimalHospital.Engine;

namespace Tarko;

/// <summary>The current language, the project's available list and the saved choice.</summary>
public static partial class Languages
{
    private const string SavedLanguageKey = "CurrentLanguage";

    /// <summary>The project's languages in the order of the settings.</summary>
    public static Language[] available_languages => TarkoSettings.settings.available_languages ?? Array.Empty<Language>();

    /// <summary>The same list as <see cref="LocalizationManager.OnLanguageLoaded"/>.</summary>
    public static event Action<Language> OnLangChange
    {
        add => LocalizationManager.OnLanguageLoaded += value;
        remove => LocalizationManager.OnLanguageLoaded -= value;
    }

    public static Language GetLanguage() => LocalizationManager.GetLanguage();

    public static string GetLanguageName() => GetLanguage().ToString();

    public static void SetLanguage(Language lang)
    {
        TarkoDebug.Localization.Log("SetLanguage: " + lang);
        LocalizationManager.SetLanguage(lang);
    }

    /// <summary>Sets the available language of exactly that name (case matters); an unknown name does nothing.</summary>
    public static void SetLanguageByName(string? lname)
    {
        var list = available_languages;
        for (int i = 0; i < list.Length; i++)
        {
            if (!string.Equals(list[i].ToString(), lname, StringComparison.Ordinal)) continue;
            SetLanguage(list[i]);
            return;
        }
    }

    public static bool IsAvailable(Language lang) => Array.IndexOf(available_languages, lang) >= 0;

    /// <summary>Position in the list of languages whose content is local; -1 when absent or for None.</summary>
    public static int IndexOfLocalStorage(Language lang)
    {
        if (lang == Language.None) return -1;
        var local = TarkoSettings.settings.localized_local_storage;
        return local is null ? -1 : Array.IndexOf(local, lang);
    }

    public static bool IsLocalStorage(Language lang) => IndexOfLocalStorage(lang) != -1;

    public static void SaveSetting(Language lang)
    {
        PreferenceStore.SetInt(SavedLanguageKey, (int)lang);
        NextFrameCall.SavePrefs();
    }

    /// <summary>English when the list is empty or holds it, else the first available language.</summary>
    public static Language GetMainLanguage()
    {
        var list = available_languages;
        return list.Length == 0 || Array.IndexOf(list, Language.English) >= 0 ? Language.English : list[0];
    }

    /// <summary>The available language after the current one, wrapping; the current one when it is not listed.</summary>
    public static Language GetNextLanguage()
    {
        var current = GetLanguage();
        var list = available_languages;
        int i = Array.IndexOf(list, current);
        return i < 0 ? current : list[(i + 1) % list.Length];
    }
}
