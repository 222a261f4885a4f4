/*
 * Exercises the widgets that show or choose the interface language: texts bound to a key or alias,
 * language toggles, the button with icon and name, and the sliding list. Each test creates its own
 * world, because some need a settled one and others a world whose text table is missing,
 * downloaded or limited to one language. Helpers build the objects, then the test changes the
 * language through Languages or through a toggle and checks that the widgets follow. SlidingList
 * needs the world to exist first, as it steps a frame.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Localization;
using AnimalHospital.TestKit;
using Tarko;
using Language = Tarko.Languages.Language;

namespace AnimalHospital.Game.Tests.Views;

public sealed class LanguageWidgetTests : IDisposable
{
    /// <summary>
    /// Set by each test that needs a world; the scroll position theory is pure arithmetic and
    /// leaves it null.
    /// </summary>
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// The text is in place before the language widget joins the same object, so the widget finds
    /// the designer's wording and can keep or replace it.
    /// </summary>
    private static Text Label<T>(string shown, Action<T> configure) where T : Component, new()
    {
        var obj = new SceneObject("Label", null, ui: true);
        var text = obj.AddComponent<Text>(t => t.Value = shown);
        obj.AddComponent(configure);
        return text;
    }

    /// <summary>
    /// The plain toggle is added first, so that it is already on the object when the language part
    /// starts.
    /// </summary>
    private static LangToggle MakeToggle(Language lang, Transform? parent = null)
    {
        var obj = new SceneObject(lang.ToString(), parent, ui: true);
        obj.AddComponent<Toggle>();
        return obj.AddComponent<LangToggle>(t => t.lang = lang);
    }

    [Fact]
    public void A_key_text_follows_the_language_and_a_missing_key_keeps_the_designers_text()
    {
        _w = GameWorld.Settled();
        var play = Label<LanguageTextKey>("Designer", k => k.text_key = "play_btn");
        var missing = Label<LanguageTextKey>("Designer", k => k.text_key = "missing");
        // No frame is stepped in between, so the widget fills in its text as soon as it is added.
        Assert.Equal("Play", play.Value);
        Assert.Equal("Designer", missing.Value);

        Languages.SetLanguage(Language.Russian);

        Assert.Equal("Играть", play.Value);
        // A key without an entry leaves the designer's text alone after a language change too, and
        // the test ends by checking that no error was logged.
        Assert.Equal("Designer", missing.Value);
        _w.AssertNoErrors();
    }

    [Fact]
    public void An_alias_text_is_empty_before_the_table_and_refreshes_when_the_table_arrives()
    {
        _w = GameWorld.Create();
        // Started but not settled, so the text table has not been loaded yet.
        _w.Start();
        var play = Label<LanguageText>("", t => t.alias = LanguageText.AliasNames.play_btn);
        // Settling changes the scene, which would destroy the label before the table could reach
        // it.
        SceneObject.DontDestroyOnLoad(play.SceneObject);
        Assert.Equal("", play.Value);

        _w.SettleTransition();

        Assert.Equal("Play", play.Value);
    }

    [Fact]
    public void A_key_text_refreshes_when_a_downloaded_table_arrives_after_its_language()
    {
        // The wording differs from the usual table, Go where other tests read Play, so a match
        // proves that the downloaded text is shown.
        var http = new FixtureHttp()
            .Page("https://cdn.test/Textenglish.json", """{"data":[{"key":"play_btn","text":"Go"}]}""")
            .Page("https://cdn.test/Textrussian.json", """{"data":[{"key":"play_btn","text":"Поехали"}]}""");
        _w = LocalizationWorld.Create(static s => s.localized_text_path = new PathInfo("https://cdn.test/Text", ""));
        // Has to be in place before the start, as the first table is fetched on the way to the
        // menu.
        HttpTextRequest.handler = http;
        _w.StartInMenu();
        var play = Label<LanguageTextKey>("", k => k.text_key = "play_btn");
        Assert.Equal("Go", play.Value);

        Languages.SetLanguage(Language.Russian);
        // The language has changed but its table is still on the way, so the old text stays until
        // the download is done.
        Assert.Equal("Go", play.Value);
        _w.StepUntil(() => LocalizationManager.loaded_text_lang == Language.Russian);

        Assert.Equal("Поехали", play.Value);
    }

    [Fact]
    public void Toggles_hide_for_unavailable_languages_set_the_language_when_switched_on_and_ignore_off()
    {
        _w = GameWorld.Settled();
        // German is not among the languages available in this world, so its toggle must switch its
        // own object off.
        var german = MakeToggle(Language.German);
        var english = MakeToggle(Language.English);
        var russian = MakeToggle(Language.Russian);

        Assert.False(german.SceneObject.ActiveSelf);
        Assert.True(english.GetComponent<Toggle>()!.IsOn);

        english.GetComponent<Toggle>()!.IsOn = false;
        // Switching a toggle off chooses nothing; only switching one on sets a language.
        Assert.Equal(Language.English, Languages.GetLanguage());

        russian.GetComponent<Toggle>()!.IsOn = true;
        Assert.Equal(Language.Russian, Languages.GetLanguage());
    }

    [Fact]
    public void Toggles_follow_a_language_change_made_elsewhere_while_enabled_and_catch_up_when_enabled_again()
    {
        _w = GameWorld.Settled();
        var english = MakeToggle(Language.English).GetComponent<Toggle>()!;
        var russian = MakeToggle(Language.Russian);

        Languages.SetLanguage(Language.Russian);

        Assert.False(english.IsOn);
        Assert.True(russian.GetComponent<Toggle>()!.IsOn);

        // While disabled, the toggle misses the next language change and keeps its outdated on
        // state.
        russian.SceneObject.SetActive(false);
        Languages.SetLanguage(Language.English);
        Assert.True(english.IsOn);
        Assert.True(russian.GetComponent<Toggle>()!.IsOn);

        russian.SceneObject.SetActive(true);
        Assert.False(russian.GetComponent<Toggle>()!.IsOn);
        // Catching up only corrects the toggle's look; it must not set the language back to
        // Russian.
        Assert.Equal(Language.English, Languages.GetLanguage());
    }

    [Fact]
    public void A_language_button_shows_the_icon_and_name_and_reports_bad_icons()
    {
        _w = GameWorld.Settled();
        var settings = new SceneObject("Settings");
        // Lower case on purpose: the icon is still found for English, so the name is matched
        // without regard to case.
        var english = new Sprite("english", Vector2.One);
        var obj = new SceneObject("LangButton", null, ui: true);
        var name = new SceneObject("Name", obj.Transform, ui: true).AddComponent<Text>();
        obj.AddComponent<Image>();
        var button = obj.AddComponent<LangButton>(b =>
        {
            // The second sprite is named after no language and must be reported as an error.
            b.lang_array = new[] { english, new Sprite("flag", Vector2.One) };
            b.parentSettings = settings;
            b.language_text = name;
        });

        Assert.True(settings.ActiveSelf);
        Assert.Same(english, button.img!.Sprite);
        Assert.Equal("Language: English", name.Value);
        Assert.True(_w.HasLog("Icon Key should be language name, but is: flag", LogKind.Error));

        Languages.SetLanguage(Language.Russian);
        Assert.Equal("Язык: Русский", name.Value);
        // With no icon for Russian the previous one stays and the gap is logged, while the name
        // text still changes.
        Assert.Same(english, button.img.Sprite);
        Assert.True(_w.HasLog("Language icon not found for name: Russian", LogKind.Error));
    }

    [Fact]
    public void With_one_language_the_button_hides_its_settings()
    {
        // A single available language leaves nothing to choose, so the button is expected to
        // switch off the settings object it was given.
        _w = ViewWorld.Quiet(settings: s => s.available_languages = new[] { Language.English });
        var settings = new SceneObject("Settings");

        new SceneObject("LangButton", null, ui: true).AddComponent<LangButton>(b => b.parentSettings = settings);

        Assert.False(settings.ActiveSelf);
    }

    [Fact]
    public void Spawned_toggles_are_named_after_their_languages_and_choose_them()
    {
        _w = GameWorld.Settled();
        // Each call builds a fresh toggle whose target graphic is its icon, since that is where
        // the spawner puts the language sprite. Its language is left unset for the spawner to fill
        // in.
        var template = new ObjectTemplate("LangToggle", parent =>
        {
            var obj = new SceneObject("Toggle", parent, ui: true);
            var icon = obj.AddComponent<Image>();
            obj.AddComponent<Toggle>(t => t.TargetGraphic = icon);
            obj.AddComponent<LangToggle>();
            return obj;
        });
        var list = new SceneObject("List", null, ui: true);
        new SceneObject("Old", list.Transform, ui: true);
        var button = new SceneObject("LangButton", null, ui: true).AddComponent<LangButton>(b =>
        {
            // The sprite names decide which toggles are made, and in which order.
            b.lang_array = new[] { new Sprite("English", Vector2.One), new Sprite("Russian", Vector2.One) };
            b.toggles_parrent = list.Transform;
            b.toggle_template = template;
        });

        button.SpawnToggles();

        var spawned = list.GetComponentsInChildren<LangToggle>();
        Assert.Equal(new[] { "English", "Russian" }, spawned.Select(t => t.Name));
        Assert.Equal(new[] { Language.English, Language.Russian }, spawned.Select(t => t.lang));
        Assert.Equal("Russian", ((Image)spawned[1].GetComponent<Toggle>()!.TargetGraphic!).Sprite!.Name);
        // Proves that a spawned toggle is wired up and not just labelled: switching it on changes
        // the language.
        spawned[1].GetComponent<Toggle>()!.IsOn = true;
        Assert.Equal(Language.Russian, Languages.GetLanguage());
    }

    /// <summary>
    /// The fraction is index / (count - 1), and a vertical list turns it round because 1 is its
    /// top: 2 of 5 gives 1 - 2/4 = 0.5, while horizontally 1 of 5 gives 1/4 = 0.25. A single toggle
    /// would divide by zero and counts as fraction 1, hence 1 horizontally and 0 vertically.
    /// </summary>
    [Theory]
    [InlineData(2, 5, true, 0.5f)]
    [InlineData(1, 5, false, 0.25f)]
    [InlineData(0, 1, false, 1f)]
    [InlineData(0, 1, true, 0f)]
    public void The_scroll_position_of_a_toggle(int index, int count, bool vertical, float expected) =>
        Assert.Equal(expected, SlidingPanel.ScrollPosition(index, count, vertical), 5);

    [Fact]
    public void Opening_the_sliding_panel_scrolls_to_the_current_language_at_the_next_frame_and_slides_out()
    {
        _w = GameWorld.Settled();
        // English has index 2 of 5, so the expected position is 1 - 2/4 = 0.5.
        var panel = SlidingList(new[] { Language.Russian, Language.German, Language.English, Language.French, Language.Spanish }, out var scroll);
        scroll.VerticalNormalizedPosition = 1f;

        panel.ShowMenu();
        // Opening does not scroll yet; the position moves only with the next frame.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        _w.Step();
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);

        _w.StepSeconds(0.55f);
        Assert.False(panel.isMoving);
        // The panel's height of 400 times the direction (0, -1).
        Assert.Equal(new Vector3(0f, -400f, 0f), panel.Slider!.LocalPosition);
        // The sign is dropped because a half turn can be read as 180 or -180 degrees.
        Assert.Equal(180f, MathF.Abs(panel.Rotator!.LocalEulerAngles.Z), 2);
    }

    [Fact]
    public void Without_a_toggle_for_the_current_language_the_list_stays_in_its_range()
    {
        _w = GameWorld.Settled();
        // English, the current language, is missing here, so there is no index to scroll to; the
        // position must stay at 0.3 while the panel still opens.
        var panel = SlidingList(new[] { Language.Russian, Language.German, Language.French }, out var scroll);
        scroll.VerticalNormalizedPosition = 0.3f;

        panel.ShowMenu();
        _w.Step(2);

        Assert.Equal(0.3f, scroll.VerticalNormalizedPosition, 3);
        Assert.True(panel.sliderShown);
    }

    /// <summary>A sliding panel 300 × 400 sliding down, holding a vertical list of one 100-high toggle per language in a 100-high view.</summary>
    private SlidingPanel SlidingList(Language[] languages, out ScrollRect scroll)
    {
        var root = new SceneObject("Sliding", null, ui: true);
        root.RectTransform!.SizeDelta = new Vector2(300f, 400f);
        var arrow = new SceneObject("Arrow", root.Transform, ui: true);
        var view = new SceneObject("View", root.Transform, ui: true);
        view.RectTransform!.SizeDelta = new Vector2(100f, 100f);
        var content = new SceneObject("Content", view.Transform, ui: true);
        // Five languages make the content 500 high in a view of 100, which leaves 400 to scroll.
        content.RectTransform!.SizeDelta = new Vector2(100f, 100f * languages.Length);
        // The order of the array becomes the order of the children, and so the index each language
        // has in the list.
        foreach (var lang in languages) MakeToggle(lang, content.Transform);
        scroll = view.AddComponent<ScrollRect>(s =>
        {
            s.Content = content.RectTransform;
            s.Horizontal = false;
        });
        // Added last, when the list and its toggles are already beneath the root.
        var panel = root.AddComponent<SlidingPanel>(p =>
        {
            p.Rotator = arrow.RectTransform;
            p.slide_direction = new Vector2(0f, -1f);
        });
        // One frame lets the panel start before the caller opens it; the test must have created
        // its world by now.
        _w!.Step();
        return panel;
    }
}
