/*
 * Follows localisation through a running game: start-up, the first scene transition, language
 * changes and text lookups. Start loads the sounds and registers the text loader, and the
 * transition into "Menu" then loads the table, so most tests begin with StartInMenu. Shipped
 * tables come from the world's content, while the download tests point the settings at a URL and
 * answer it through FixtureHttp. Results are read back through LocalizationManager, the language
 * events and the world's log.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static Tarko.Languages;

namespace AnimalHospital.Game.Tests.Localization;

public sealed class LocalizationFlowTests : IDisposable
{
    /// <summary>
    /// Common tail of the "too early" messages. It starts with the closing bracket, so a test puts
    /// the opening words and the requested name in front of it.
    /// </summary>
    private const string Early = "] early. Resources are still being analyzed. Everything should be ready during the transition from the initialization scene.";

    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// Neither callback starts the world: settings changes the project settings and content adds or
    /// removes assets, so both are in place before start-up looks at them.
    /// </summary>
    private TestWorld World(Action<World>? content = null, Action<Tarko.Linker.ProjectSettingsContainer>? settings = null) =>
        _w = LocalizationWorld.Create(settings, content: content);

    /// <summary>
    /// Text has two stages. After Start the loader exists but is not prepared, so a lookup gives
    /// "####" and one error. Once the transition has finished, the same loader object is done and
    /// the lookup gives "Play".
    /// </summary>
    [Fact]
    public void In_the_initial_scene_the_table_is_only_registered_and_the_first_transition_loads_it()
    {
        var w = World();
        w.Start();

        var loader = SceneLoaderBase.FindLoadable<LoadableLangText>();
        Assert.NotNull(loader);
        Assert.False(loader.loadPrepared);
        Assert.Equal("####", LocalizationManager.GetString("play_btn"));
        Assert.Equal(1, w.Count("You try to get the string [play_btn" + Early, LogKind.Error));

        // Calls Start again on a world that is already started, then steps until "Menu" is active
        // and no level is loading.
        w.StartInMenu();
        Assert.True(loader.isDone);
        Assert.Equal(Language.English, LocalizationManager.loaded_text_lang);
        Assert.Equal("Play", LocalizationManager.GetString("play_btn"));
    }

    [Fact]
    public void A_language_change_reloads_clips_and_texts_before_listeners_hear_of_it()
    {
        // The Russian clip is added so that the listener can tell whether the voice clips were
        // already swapped when it was called.
        var w = World(static c => LocalizationContent.AddVoice(c, Language.Russian, "bm_sg-1", 2f)).StartInMenu();
        var heard = new List<(Language Lang, string Text, bool Clip)>();
        // Looks up the text and the clip inside the callback. Reading them after the step would
        // pass even if listeners were told too soon.
        LocalizationManager.OnLanguageLoaded += l => heard.Add((l, LocalizationManager.GetString("play_btn"), LocalizationManager.GetSound("bm_sg-1") is not null));

        SetLanguage(Language.Russian);
        w.Step();

        // One entry also proves that the event was raised once for the change.
        Assert.Equal([(Language.Russian, "Играть", true)], heard);
        Assert.Equal(Language.Russian, GetLanguage());
        Assert.Equal(30, PreferenceStore.GetInt("CurrentLanguage"));
        // The second argument is the fallback text; getting the Russian sentence shows that the
        // table was used instead.
        Assert.Equal("Ты хочешь выйти из игры?", LocalizationManager.GetString("quit_dialogue", "Do you want to quit ?"));
    }

    /// <summary>
    /// A refused language still raises OnLangChange, with the language that stays in force, so a
    /// listener must not take the event as proof of a change.
    /// </summary>
    [Fact]
    public void An_unavailable_language_keeps_the_current_one_and_listeners_hear_it_again()
    {
        var w = World().StartInMenu();
        var heard = new List<Language>();
        OnLangChange += heard.Add;

        SetLanguage(Language.German);

        Assert.Equal([Language.English], heard);
        Assert.Equal(Language.English, GetLanguage());
        Assert.Equal(1, w.Count("Language are not available for project German", LogKind.Error));
    }

    /// <summary>
    /// The chosen language and the language of the loaded texts can differ: GetLanguage stays
    /// Russian while loaded_text_lang is English. Code that needs to know which table is in use has
    /// to read the latter.
    /// </summary>
    [Fact]
    public void A_missing_table_falls_back_to_the_main_language()
    {
        var w = World(static c => c.Content.Remove(LocalizationContent.RussianTablePath));
        // Written before start-up so that Russian is the language whose table is asked for first.
        PreferenceStore.SetInt("CurrentLanguage", (int)Language.Russian);
        w.StartInMenu();

        Assert.Equal(Language.Russian, GetLanguage());
        Assert.Equal(Language.English, LocalizationManager.loaded_text_lang);
        Assert.Equal("Play", LocalizationManager.GetString("play_btn"));
        Assert.Equal(1, w.Count("Text file for Russian not found !", LogKind.Warning));
    }

    /// <summary>
    /// The address is the configured prefix, the lower-case language name and the format's
    /// extension, as in Textrussian.json.
    /// </summary>
    [Fact]
    public void A_downloaded_table_arrives_later_and_replaces_the_current_one()
    {
        var http = new FixtureHttp().Page("https://cdn.test/Textrussian.json", """{"data":[{"key":"play_btn","text":"Поехали"}]}""");
        var w = World(settings: static s => s.localized_text_path = new PathInfo("https://cdn.test/Text", ""));
        // Must be set before StartInMenu, which triggers the first download.
        HttpTextRequest.handler = http;
        http.Page("https://cdn.test/Textenglish.json", """{"data":[{"key":"play_btn","text":"Go"}]}""");
        w.StartInMenu();
        Assert.Equal("Go", LocalizationManager.GetString("play_btn"));

        SetLanguage(Language.Russian);
        // No step has run since SetLanguage, so the old table must still answer; a lookup never
        // waits for the download.
        Assert.Equal("Go", LocalizationManager.GetString("play_btn"));
        w.StepUntil(() => LocalizationManager.loaded_text_lang == Language.Russian);

        Assert.Equal("Поехали", LocalizationManager.GetString("play_btn"));
    }

    /// <summary>
    /// Both changes are made without a step between them, so the Russian answer arrives when
    /// English is wanted again. The loader's result is compared with the language asked for last
    /// and dropped if they differ.
    /// </summary>
    [Fact]
    public void A_table_arriving_after_another_language_was_chosen_is_dropped()
    {
        var http = new FixtureHttp()
            .Page("https://cdn.test/Textrussian.json", """{"data":[{"key":"play_btn","text":"Поехали"}]}""")
            .Page("https://cdn.test/Textenglish.json", """{"data":[{"key":"play_btn","text":"Go"}]}""");
        var w = World(settings: static s => s.localized_text_path = new PathInfo("https://cdn.test/Text", ""));
        HttpTextRequest.handler = http;
        w.StartInMenu();

        SetLanguage(Language.Russian);
        SetLanguage(Language.English);
        w.StepUntil(() => w.HasLog("Text table for Russian dropped: English was asked for since"));
        // Gives a late table a few more steps in which it could wrongly replace the English one.
        w.Step(3);

        Assert.Equal(Language.English, GetLanguage());
        Assert.Equal(Language.English, LocalizationManager.loaded_text_lang);
        Assert.Equal("Go", LocalizationManager.GetString("play_btn"));
    }

    /// <summary>
    /// A missing key gives "####" when the default is omitted and the default itself when one is
    /// given, both without an error. An explicitly empty default also gives "####" but logs one, so
    /// the check for no errors has to stand before that call.
    /// </summary>
    [Fact]
    public void Missing_keys_answer_with_the_default_and_only_an_empty_default_is_an_error()
    {
        var w = World().StartInMenu();

        Assert.Equal("####", LocalizationManager.GetString("nope"));
        Assert.Equal("Keep", LocalizationManager.GetString("nope", "Keep"));
        Assert.Empty(w.Errors);
        Assert.Equal("####", LocalizationManager.GetString("nope", ""));
        Assert.Equal(1, w.Count("Text with key 'nope'  does not exist .", LogKind.Error));
    }

    /// <summary>
    /// With the format set to none no loader is registered, so every lookup falls to its default
    /// and nothing is reported.
    /// </summary>
    [Fact]
    public void A_project_without_text_tables_answers_defaults_silently()
    {
        var w = World(settings: static s => s.locale_text_format = TextFormat.none).StartInMenu();

        Assert.Equal("Do you want to quit ?", LocalizationManager.GetString("quit_dialogue", "Do you want to quit ?"));
        Assert.Null(SceneLoaderBase.FindLoadable<LoadableLangText>());
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Either setting alone is enough: the first row turns static start-up off, the second leaves
    /// it on but enables bundles. Lookups then still answer as too early after Start, and no
    /// language is saved.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Start_up_makes_no_storage_when_static_start_up_is_off_or_bundles_are_used(bool staticStartUp, bool bundles)
    {
        var w = World(settings: s =>
        {
            s.static_awake_initialization = staticStartUp;
            s.asset_bundle_storage_enabled = bundles;
        });
        w.Start();

        Assert.Null(LocalizationManager.GetSound("x"));
        Assert.True(w.HasLog("You try to get the AudioClip [x" + Early, LogKind.Log));
        Assert.False(PreferenceStore.HasKey("CurrentLanguage"));
    }

    /// <summary>
    /// Start is left out on purpose; the refusal is logged as an error and not thrown.
    /// </summary>
    [Fact]
    public void Setting_a_language_before_start_up_is_refused_with_an_error()
    {
        var w = World();
        SetLanguage(Language.Russian);
        Assert.Equal(1, w.Count("You try to set the language [Russian" + Early, LogKind.Error));
    }
}
