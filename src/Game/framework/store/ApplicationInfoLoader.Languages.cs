/*
 * Turns a device language into the code that goes into a store address: the Android page address
 * takes it as its "hl" value, the iOS lookup address as the path segment after the host.
 */
using AnimalHospital.Engine;

namespace Tarko;

public sealed partial class ApplicationInfoLoader
{
    /// <summary>The store's code for a device language: a language code for Android, a country code for iOS.</summary>
    public static string GetLanguageISO2(SystemLanguage lang, RuntimePlatform platform)
    {
        // Each pair is Android first, iOS second, so Japanese gives "ja" or "jp"; swapping them
        // still compiles. English has no row and gets "en" or "us" from the default, as does an
        // unlisted language.
        var (android, ios) = lang switch
        {
            SystemLanguage.Arabic => ("ar", "bh"),
            SystemLanguage.Chinese => ("zh", "hk"),
            SystemLanguage.Czech => ("cs", "cz"),
            SystemLanguage.Danish => ("da", "dk"),
            SystemLanguage.Greek => ("el", "gr"),
            SystemLanguage.Japanese => ("ja", "jp"),
            SystemLanguage.Korean => ("ko", "kr"),
            SystemLanguage.Swedish => ("sv", "se"),
            SystemLanguage.Dutch => ("nl", "nl"),
            SystemLanguage.Finnish => ("fi", "fi"),
            SystemLanguage.French => ("fr", "fr"),
            SystemLanguage.German => ("de", "de"),
            SystemLanguage.Italian => ("it", "it"),
            SystemLanguage.Norwegian => ("no", "no"),
            SystemLanguage.Polish => ("pl", "pl"),
            SystemLanguage.Portuguese => ("pt", "pt"),
            SystemLanguage.Romanian => ("ro", "ro"),
            SystemLanguage.Russian => ("ru", "ru"),
            SystemLanguage.Spanish => ("es", "es"),
            SystemLanguage.Thai => ("th", "th"),
            SystemLanguage.Turkish => ("tr", "tr"),
            _ => ("en", "us"),
        };
        // Anything but IPhonePlayer gets the language code, so IosLookup passes that platform
        // explicitly.
        return platform == RuntimePlatform.IPhonePlayer ? ios : android;
    }
}
