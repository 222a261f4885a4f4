using AnimalHospital.Engine;

namespace AnimalHospital.Game.Tests.Localization;

/// <summary>The device's "java.util.Locale" class behind the Android bridge, answering one display language.</summary>
internal sealed class FakeLocale(string? displayLanguage, bool fails = false) : AndroidPlugin
{
    public const string ClassName = "java.util.Locale";

    public Locale forLanguageTag(string tag) => new(tag, null, false);

    public Locale getDefault() => new("device", displayLanguage, fails);

    public sealed class Locale(string tag, string? displayLanguage, bool fails)
    {
        public string toLanguageTag() => tag;

        /// <summary>Answers only when asked in US English, as the game must ask.</summary>
        public string? getDisplayLanguage(AndroidJavaObject inLocale)
        {
            if (fails) throw new InvalidOperationException("no JVM");
            return inLocale.Call<string>("toLanguageTag") == "en-US" ? displayLanguage : "?";
        }
    }
}
