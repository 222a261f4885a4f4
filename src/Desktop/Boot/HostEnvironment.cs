/*
 * Works out where a run keeps its data, where it finds its content and which language it reports,
 * from overrides, environment variables and system folders. Session passes the data folder and
 * language into the world's options when it creates a world, and reads the language here only if
 * its options name none. Nothing is cached, and no folder is created here: the path methods only
 * build strings.
 */
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Boot;

/// <summary>What the host reads from the machine: the per-user data folder, the content folder, the language.</summary>
public static class HostEnvironment
{
    /// <summary>The per-user folder the preference store lives in ($XDG_DATA_HOME or ~/.local/share on Linux).</summary>
    public static string DataFolder(string? overridden)
    {
        // An override is used as given, with no application subfolder added; a relative one is
        // resolved against the current directory.
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        string? root = null;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            root = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // A relative XDG_DATA_HOME is ignored like an unset one, so the data doesn't move with
            // the directory the program was started from.
            if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root))
                root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        root ??= Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // GetFolderPath returns an empty string for a folder the system lacks; the temp folder
        // then keeps the result from being a relative path.
        if (string.IsNullOrEmpty(root)) root = Path.GetTempPath();
        return Path.Combine(root, "AnimalHospital");
    }

    /// <summary>Images and sounds: a Content folder next to the executable unless told otherwise.</summary>
    public static string ContentFolder(string? overridden) =>
        !string.IsNullOrWhiteSpace(overridden) ? Path.GetFullPath(overridden) : Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>The language of the user's locale (LANGUAGE, LC_ALL, LC_MESSAGES, LANG), English when unknown.</summary>
    public static SystemLanguage Language()
    {
        foreach (var name in (ReadOnlySpan<string>)["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = Environment.GetEnvironmentVariable(name);
            // "C", "POSIX" and values such as "C.UTF-8" name no language, so the next variable is
            // tried. The first other value settles it, even if FromLocale answers Unknown; English
            // is returned only when all four are passed over.
            if (string.IsNullOrEmpty(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            return FromLocale(value);
        }
        return SystemLanguage.English;
    }

    /// <summary>"ru_RU.UTF-8", "pt-BR", "zh_TW" → the platform's language value.</summary>
    public static SystemLanguage FromLocale(string locale)
    {
        // LANGUAGE may hold a list, of which only the first entry counts: "pt-BR:en" becomes
        // "pt_br", then "pt". The encoding after the dot is dropped, and invariant lowercasing
        // keeps the user's culture from changing the letters.
        var code = locale.Split(':')[0].Split('.')[0].Replace('-', '_').ToLowerInvariant();
        var lang = code.Split('_')[0];
        // Chinese needs the region too: "zh_TW.UTF-8" gives Traditional, while "zh_CN" or a bare
        // "zh" gives Simplified.
        if (lang == "zh") return code.EndsWith("_tw", StringComparison.Ordinal) || code.EndsWith("_hk", StringComparison.Ordinal)
            ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        // Several codes may share one value, as "sr", "hr" and "bs" do.
        return lang switch
        {
            "af" => SystemLanguage.Afrikaans, "ar" => SystemLanguage.Arabic, "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian, "bg" => SystemLanguage.Bulgarian, "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech, "da" => SystemLanguage.Danish, "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English, "et" => SystemLanguage.Estonian, "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish, "fr" => SystemLanguage.French, "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek, "he" or "iw" => SystemLanguage.Hebrew, "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic, "id" or "in" => SystemLanguage.Indonesian, "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese, "ko" => SystemLanguage.Korean, "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian, "nb" or "nn" or "no" => SystemLanguage.Norwegian, "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese, "ro" => SystemLanguage.Romanian, "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian, "sk" => SystemLanguage.Slovak, "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish, "sv" => SystemLanguage.Swedish, "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish, "uk" => SystemLanguage.Ukrainian, "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }
}
