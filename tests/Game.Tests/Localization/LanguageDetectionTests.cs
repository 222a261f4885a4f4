/*
 * Checks how the game settles on a language from the saved preference, the device language, the
 * Android locale and the project's list of available languages. World builds a simulated device
 * with those inputs, and the tests then call the static members of Languages directly. Most cases
 * need no running game; the start-up and SetLanguageByName tests also call Start. The world is
 * kept in _w so that Dispose can release it after the test.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static Tarko.Languages;

namespace AnimalHospital.Game.Tests.Localization;

public sealed class LanguageDetectionTests : IDisposable
{
    /// <summary>
    /// Stays null in the mapping test, which needs no world; that is why Dispose uses a
    /// null-conditional call.
    /// </summary>
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// Builds the world but does not start it, so a test can still write preferences or register
    /// Android classes first. Call it once per test: a second call would overwrite _w and the first
    /// world would not be disposed.
    /// </summary>
    private TestWorld World(SystemLanguage device, string available = "English,Russian", RuntimePlatform platform = RuntimePlatform.Desktop) =>
        _w = LocalizationWorld.Create(
            s => s.available_languages = LocalizationWorld.ParseList(available),
            configure: o =>
            {
                o.SystemLanguage = device;
                o.Platform = platform;
            });

    /// <summary>
    /// A saved value of 0 means that no preference is written. Without one, Ukrainian and
    /// Belarusian lead to Russian, Catalan to Spanish and both Chinese scripts to Chinese when
    /// those are listed; German and Afrikaans get English, or Russian when the list is
    /// Russian,French. A saved 30 (Russian) beats an English device, while a saved 15 still ends in
    /// the device's Russian.
    /// </summary>
    [Theory]
    [InlineData("English,Russian", 0, SystemLanguage.Ukrainian, Language.Russian)]
    [InlineData("English,Russian", 0, SystemLanguage.Belarusian, Language.Russian)]
    [InlineData("English,Russian", 0, SystemLanguage.German, Language.English)]
    [InlineData("English,Russian", 0, SystemLanguage.Afrikaans, Language.English)]
    [InlineData("English,Russian", 30, SystemLanguage.English, Language.Russian)]
    [InlineData("English,Russian", 15, SystemLanguage.Russian, Language.Russian)]
    [InlineData("Russian,French", 0, SystemLanguage.German, Language.Russian)]
    [InlineData("English,Spanish", 0, SystemLanguage.Catalan, Language.Spanish)]
    [InlineData("English,Chinese", 0, SystemLanguage.ChineseSimplified, Language.Chinese)]
    [InlineData("English,Chinese", 0, SystemLanguage.ChineseTraditional, Language.Chinese)]
    public void Start_up_detects_the_language_and_saves_it(string available, int saved, SystemLanguage device, Language expected)
    {
        var w = World(device, available);
        // Has to come before Start, because start-up reads the preference and then stores its own
        // choice under the same key.
        if (saved != 0) PreferenceStore.SetInt("CurrentLanguage", saved);
        w.Start();
        w.Step();

        Assert.Equal(expected, GetLanguage());
        Assert.Equal((int)expected, PreferenceStore.GetInt("CurrentLanguage"));
        // Reads the file itself, so a value held in memory but not yet written to disk would fail
        // here.
        Assert.Contains("\"CurrentLanguage\"", File.ReadAllText(PreferenceStore.FilePath));
    }

    /// <summary>
    /// Passing false skips the list: German is answered although only English and Russian are
    /// available. The call also makes German the current language, as GetLanguage then shows.
    /// </summary>
    [Fact]
    public void Without_the_availability_check_the_device_language_is_answered_as_it_is()
    {
        World(SystemLanguage.German);
        Assert.Equal(Language.German, DetectLanguage(false));
        Assert.Equal(Language.German, GetLanguage());
        Assert.True(_w!.HasLog("Device language is German", LogKind.Log));
    }

    /// <summary>
    /// The locale's display name is matched to a language whatever its case, so both "hindi" and
    /// "KAZAKH" are found. An unknown name or null gives English. Hindi is answered although the
    /// list holds English and Russian, so GetOSLanguage does not filter by availability.
    /// </summary>
    [Theory]
    [InlineData("hindi", Language.Hindi)]
    [InlineData("Filipino", Language.Filipino)]
    [InlineData("KAZAKH", Language.Kazakh)]
    [InlineData("Klingon", Language.English)]
    [InlineData(null, Language.English)]
    public void An_unknown_system_language_on_Android_is_read_from_the_locale(string? displayLanguage, Language expected)
    {
        World(SystemLanguage.Unknown, platform: RuntimePlatform.Android);
        _w!.World.Android.Register(FakeLocale.ClassName, new FakeLocale(displayLanguage));
        Assert.Equal(expected, GetOSLanguage());
    }

    /// <summary>
    /// The first call finds no registered class and the second finds one that fails. Both end in
    /// English and log under the same prefix, hence the count of 2. The first call must stay ahead
    /// of the registration.
    /// </summary>
    [Fact]
    public void A_failing_or_missing_locale_class_gives_English_and_is_logged()
    {
        World(SystemLanguage.Unknown, platform: RuntimePlatform.Android);
        Assert.Equal(Language.English, GetOSLanguage());

        _w!.World.Android.Register(FakeLocale.ClassName, new FakeLocale("Hindi", fails: true));
        Assert.Equal(Language.English, GetOSLanguage());
        Assert.Equal(2, _w.Count("Languages: java.util.Locale", LogKind.Exception));
    }

    /// <summary>
    /// The registered Hindi locale is bait: on the desktop platform it must not be consulted.
    /// GetOSLanguage therefore answers None, and DetectLanguage(true) turns that into the main
    /// language.
    /// </summary>
    [Fact]
    public void An_unknown_system_language_elsewhere_is_no_language_and_the_main_one_is_used()
    {
        World(SystemLanguage.Unknown);
        _w!.World.Android.Register(FakeLocale.ClassName, new FakeLocale("Hindi"));
        Assert.Equal(Language.None, GetOSLanguage());
        Assert.Equal(Language.English, DetectLanguage(true));
    }

    /// <summary>
    /// Nothing is started or set, so the device language is the starting point. In
    /// English,Russian,German the last entry wraps round to English. French is not in its list and
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("English,Russian", SystemLanguage.English, Language.Russian)]
    [InlineData("English,Russian", SystemLanguage.Russian, Language.English)]
    [InlineData("English,Russian,German", SystemLanguage.German, Language.English)]
    [InlineData("English,Russian", SystemLanguage.French, Language.French)]
    public void The_next_language_follows_the_list_and_wraps(string available, SystemLanguage device, Language expected)
    {
        World(device, available);
        Assert.Equal(expected, GetNextLanguage());
    }

    /// <summary>
    /// English wins wherever it stands in the list, and also when the list is empty. Without it the
    /// first entry is taken, as Russian is from Russian,French.
    /// </summary>
    [Theory]
    [InlineData("", Language.English)]
    [InlineData("Russian,English", Language.English)]
    [InlineData("Russian,French", Language.Russian)]
    public void The_main_language_is_English_unless_the_list_lacks_it(string available, Language expected)
    {
        World(SystemLanguage.English, available);
        Assert.Equal(expected, GetMainLanguage());
    }

    /// <summary>
    /// The two mappings are independent: Latvian becomes Russian through the override but passes
    /// the unsupported filter unchanged, while Catalan does the opposite and becomes Spanish.
    /// Values 40 and 41 are cast from numbers and are both filtered to Chinese.
    /// </summary>
    [Theory]
    [InlineData(Language.Latvian, Language.Russian, Language.Latvian)]
    [InlineData(Language.Lithuanian, Language.Russian, Language.Lithuanian)]
    [InlineData(Language.Catalan, Language.Catalan, Language.Spanish)]
    [InlineData((Language)40, (Language)40, Language.Chinese)]
    [InlineData((Language)41, (Language)41, Language.Chinese)]
    [InlineData(Language.German, Language.German, Language.German)]
    public void Override_and_unsupported_mappings(Language target, Language overridden, Language filtered)
    {
        Assert.Equal(overridden, GetOverrideLanguage(target));
        Assert.Equal(filtered, FinlterNotSupported(target));
    }

    [Theory]
    [InlineData(SystemLanguage.Arabic, true)]
    [InlineData(SystemLanguage.Indonesian, true)]
    [InlineData(SystemLanguage.Turkish, true)]
    [InlineData(SystemLanguage.Russian, false)]
    public void IsMuslim_follows_the_device_language(SystemLanguage device, bool expected)
    {
        World(device);
        Assert.Equal(expected, IsMuslim());
    }

    [Theory]
    [InlineData("Russian", Language.Russian)]
    [InlineData("russian", Language.English)]
    [InlineData("French", Language.English)]
    public void SetLanguageByName_matches_an_available_name_exactly(string name, Language expected)
    {
        var w = World(SystemLanguage.English, "English,Russian,German");
        // Needed because SetLanguage refuses a change before start-up.
        w.Start();
        SetLanguageByName(name);
        Assert.Equal(expected, GetLanguage());
        // The log line must appear for the accepted name and be absent for the two rejected ones,
        // which leave English in place.
        Assert.Equal(expected == Language.Russian, w.HasLog("SetLanguage: Russian", LogKind.Log));
    }

    /// <summary>
    /// None sits at index 1 of the configured list and must still answer -1, so a plain index
    /// search would fail this row.
    /// </summary>
    [Theory]
    [InlineData(Language.Russian, 0)]
    [InlineData(Language.English, -1)]
    [InlineData(Language.None, -1)]
    public void Local_storage_positions(Language lang, int expected)
    {
        _w = LocalizationWorld.Create(s => s.localized_local_storage = [Language.Russian, Language.None]);
        Assert.Equal(expected, IndexOfLocalStorage(lang));
        Assert.Equal(expected != -1, IsLocalStorage(lang));
    }
}
