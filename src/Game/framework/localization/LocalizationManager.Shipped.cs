namespace Tarko;

/// <summary>Texts read straight from the tables the game ships, for a host that speaks before the game has started.</summary>
public static partial class LocalizationManager
{
    /// <summary>
    /// The text of <paramref name="key"/> in <paramref name="lang"/>, from its shipped table read at once, as the loader
    /// reads it, without the storage; the main language's table is the fallback, then <paramref name="defValue"/>. A table the game only
    /// downloads is not read.
    /// </summary>
    public static string ShippedText(Languages.Language lang, string key, string defValue)
    {
        var main = Languages.GetMainLanguage();
        var fallback = ShippedTable(main)?[key, defValue] ?? defValue;
        return lang == main ? fallback : ShippedTable(lang)?[key, fallback] ?? fallback;
    }

    private static LocalizationText? ShippedTable(Languages.Language lang) =>
        LoadableLangText.ReadShipped(TarkoSettings.settings.localized_text_path, TarkoSettings.settings.locale_text_format, lang);
}
