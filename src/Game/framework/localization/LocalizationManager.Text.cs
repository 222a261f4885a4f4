namespace Tarko;

/// <summary>Loading the text table of a language, with the main language as the fallback.</summary>
public static partial class LocalizationManager
{
    public static string FileExtension(TextFormat format) => format switch
    {
        TextFormat.JsonSingleRoot or TextFormat.JsonSeveralRoot => ".json",
        TextFormat.XmlSingleRoot or TextFormat.XmlSeveralRoot => ".xml",
        _ => string.Empty,
    };

    /// <summary>
    /// Starts loading the table of <paramref name="lang"/>: at once outside the initial scene, else with the
    /// first transition. The current table stays until the new one arrives.
    /// </summary>
    public static void InitLanguageText(Languages.Language lang)
    {
        var settings = TarkoSettings.settings;
        if (settings.locale_text_format == TextFormat.none) return;
        requested_text_lang = lang;
        if (localization_text is not null && localization_text.loaded_lang == lang) return;
        new LoadableLangText(settings.localized_text_path, settings.locale_text_format, ResultLoadTextHandler, lang).LoadOnZeroScene();
    }

    private static void ResultLoadTextHandler(LocalizationText? result, bool successfully, Languages.Language lang)
    {
        // A slow table of a language chosen before the latest choice must not replace the newer one.
        if (lang != requested_text_lang)
        {
            TarkoDebug.Localization.Log("Text table for " + lang + " dropped: " + requested_text_lang + " was asked for since");
            return;
        }
        if (successfully && result is not null)
        {
            result.loaded_lang = lang;
            localization_text = result;
            textLoaded.Invoke(lang);
            return;
        }
        var main = Languages.GetMainLanguage();
        if (main != lang) InitLanguageText(main);
        TarkoDebug.Localization.Warning("Text file for " + lang + " not found !");
    }
}
