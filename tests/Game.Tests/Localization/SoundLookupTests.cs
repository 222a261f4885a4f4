/*
 * Checks how LocalizationManager finds sound clips by name among the clips of the current language
 * and the neutral ones. Start-up builds both tables from the world's content, AddSound extends
 * them later, and a language change rebuilds the language table. Start is enough here: unlike
 * texts, sounds can be looked up without waiting for a scene transition.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static Tarko.Languages;

namespace AnimalHospital.Game.Tests.Localization;

public sealed class SoundLookupTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// The clips go in through the content callback because start-up reads them; adding them to the
    /// content after Start would be too late for the tables.
    /// </summary>
    private TestWorld Start(Action<World> clips)
    {
        _w = LocalizationWorld.Create(content: clips);
        _w.Start();
        return _w;
    }

    /// <summary>
    /// The lengths all differ, so a length tells which clip was found. "Hello" exists three times:
    /// neutral with 1 s, English with 2 s and Russian with 4 s.
    /// </summary>
    private static void Clips(World w)
    {
        LocalizationContent.AddEffect(w, "Test - Click", 0.2f);
        LocalizationContent.AddEffect(w, "Hello", 1f);
        LocalizationContent.AddVoice(w, Language.English, "Hello", 2f);
        LocalizationContent.AddVoice(w, Language.English, "TITLE", 3f);
        LocalizationContent.AddVoice(w, Language.Russian, "Hello", 4f);
    }

    /// <summary>
    /// Names match whatever their case. "hello" gives 2 s, the English clip, although a neutral one
    /// exists; "test - click" has no English clip and falls through to the neutral 0.2 s.
    /// </summary>
    [Theory]
    [InlineData("hello", 2f)]
    [InlineData("HELLO", 2f)]
    [InlineData("test - click", 0.2f)]
    [InlineData("title", 3f)]
    public void A_name_finds_the_language_clip_first_then_the_neutral_one(string name, float length)
    {
        var w = Start(Clips);
        // The last argument is the number of decimal places compared, not a length.
        Assert.Equal(length, LocalizationManager.GetSound(name)!.Length, 3);
        w.AssertNoErrors();
    }

    [Fact]
    public void A_missing_name_is_reported_when_there_are_neutral_clips()
    {
        var w = Start(Clips);
        Assert.Null(LocalizationManager.GetSound("nope"));
        Assert.Equal(1, w.Count("Sound [nope] not found!", LogKind.Error));
    }

    /// <summary>
    /// The error for a missing name depends on the neutral table having entries. Here an English
    /// clip is loaded, yet the failed lookup leaves no trace in the log.
    /// </summary>
    [Fact]
    public void A_missing_name_goes_unreported_while_the_neutral_table_is_empty()
    {
        var w = Start(static w =>
        {
            // ToList takes a copy of the paths first, since the loop removes entries from the
            // collection they come from.
            foreach (var path in w.Content.Paths.Where(p => p.StartsWith(LocalizationResources.nonlanguage_path, StringComparison.Ordinal)).ToList())
                w.Content.Remove(path);
            LocalizationContent.AddVoice(w, Language.English, "Hello", 1f);
        });
        Assert.Null(LocalizationManager.GetSound("nope"));
        Assert.DoesNotContain(w.Log, e => e.Message.Contains("nope", StringComparison.Ordinal));
    }

    /// <summary>
    /// "Hi" and "HI" in a subfolder count as the same name. The clip of 1 s stays, and the second
    /// is logged as an exception without stopping start-up.
    /// </summary>
    [Fact]
    public void A_name_twice_in_a_folder_keeps_the_first_clip_and_says_so()
    {
        var w = Start(static w =>
        {
            LocalizationContent.AddVoice(w, Language.English, "Hi", 1f);
            LocalizationContent.AddClip(w, "Sounds/MultiLanguage/English/sub/", "HI", 5f);
        });
        Assert.Equal(1f, LocalizationManager.GetSound("hi")!.Length, 3);
        Assert.Equal(1, w.Count("Can't add sound [HI]", LogKind.Exception));
    }

    /// <summary>
    /// Before start-up a lookup answers null and an added clip is discarded, both with a plain log
    /// line; adding null is logged as an error.
    /// </summary>
    [Fact]
    public void Before_start_up_sounds_answer_none_and_say_it_is_early()
    {
        _w = LocalizationWorld.Create(content: Clips);
        var clip = AudioClip.Create("Late", 1f);

        Assert.Null(LocalizationManager.GetSound("Hello"));
        LocalizationManager.AddSound(clip, true);
        LocalizationManager.AddSound(null, true);

        Assert.True(_w.HasLog("You try to get the AudioClip [Hello] early. Resources are still being analyzed. Everything should be ready during the transition from the initialization scene.", LogKind.Log));
        Assert.True(_w.HasLog("You try to add the AudioClip [Late] early.", LogKind.Log));
        Assert.True(_w.HasLog("You try to add the NULL AudioClip", LogKind.Error));

        _w.Start();
        // The clip was not queued for later: after start-up "late" is still unknown.
        Assert.Null(LocalizationManager.GetSound("late"));
        Assert.Equal(1, _w.Count("Sound [late] not found!", LogKind.Error));
    }

    /// <summary>
    /// The flag chooses between the language clips and the neutral ones; a lookup must find the
    /// clip in either, under a name in different case.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_added_at_run_time_is_found(bool multilanguage)
    {
        var w = Start(Clips);
        var clip = AudioClip.Create("Spoken", 1.5f);
        LocalizationManager.AddSound(clip, multilanguage);
        Assert.Same(clip, LocalizationManager.GetSound("spoken"));
        w.AssertNoErrors();
    }

    [Fact]
    public void A_language_change_replaces_the_language_clips()
    {
        var w = Start(static w =>
        {
            Clips(w);
            LocalizationContent.AddVoice(w, Language.English, "OnlyEnglish", 1f);
        });
        // No step follows, so the clips have to be replaced before SetLanguage returns.
        SetLanguage(Language.Russian);

        Assert.Equal(4f, LocalizationManager.GetSound("hello")!.Length, 3);
        // A clip that existed in English alone must disappear and not linger from the previous
        // language.
        Assert.Null(LocalizationManager.GetSound("OnlyEnglish"));
        Assert.True(w.HasLog("Initialization resources for Russian", LogKind.Log));
    }
}
