using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Texts read straight from the tables the game ships, for a host that speaks before the game has started.</summary>
public static partial class LocalizationManager
{
    /// <summary>
    /// The text of <paramref name="key"/> in <paramref name="lang"/>, from its shipped table at once, without the storage
    /// or a loader; the main language's table is the fallback, then <paramref name="defValue"/>. A table the game only
    /// downloads is not read.
    /// </summary>
    public static string ShippedText(Languages.Language lang, string key, string defValue)
    {
        var main = Languages.GetMainLanguage();
        var fallback = ShippedTable(main)?[key, defValue] ?? defValue;
        return lang == main ? fallback : ShippedTable(lang)?[key, fallback] ?? fallback;
    }

    private static LocalizationText? ShippedTable(Languages.Language lang)
    {
        var settings = TarkoSettings.settings;
        var path = settings.localized_text_path.PathResource(lang, true, false);
        if (Uri.TryCreate(path, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps) return null;
        var asset = Resources.Load<TextAsset>(path);
        return asset is not null && LocalizationText.TryParse(asset.Text, settings.locale_text_format, out var table, lang.ToString()) ? table : null;
    }
}
