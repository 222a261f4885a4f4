using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The Android locale's language: the default locale's display language written in US English, parsed into
/// a <see cref="Languages.Language"/>; English when it does not parse or the platform call fails.
/// </summary>
internal static class AndroidLocale
{
    private const string LocaleClass = "java.util.Locale";

    internal static Languages.Language GetLanguage()
    {
        try
        {
            var locale = new AndroidJavaClass(LocaleClass);
            // The bridge reads no static fields; this locale equals Locale.US.
            var us = locale.CallStatic<AndroidJavaObject>("forLanguageTag", "en-US");
            var current = locale.CallStatic<AndroidJavaObject>("getDefault")
                ?? throw new AndroidJavaException(LocaleClass + ".getDefault() gave no locale");
            return Utils.ToEnum(current.Call<string>("getDisplayLanguage", us), Languages.Language.English);
        }
        catch (Exception e)
        {
            Utils.LogException(e, "Languages: " + LocaleClass);
            return Languages.Language.English;
        }
    }
}
