/*
 * Checks the project settings and what is derived from them: version numbers, referral and store
 * links, icon paths, default values and the switch that closes the start hooks. A test that needs
 * other conditions replaces its world through Recreate, whose first callback changes the world's
 * options and whose second changes the settings record. It does so before it starts the world or
 * reads the settings. The world is only created here, not started, so tests about the start-up
 * stages call Start themselves.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Framework;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Recreate returns a world that takes the place of this one. The result
    /// must be stored here so that Dispose ends the current world.
    /// </summary>
    private TestWorld _w = GameWorld.Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The digits are joined, so 1.2.10 becomes 1210. Text without digits gives 1, and so does a
    /// number too large for a uint: 99999999999 is above 4294967295 and must not wrap around.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", 1210u)]
    [InlineData("", 1u)]
    [InlineData("beta", 1u)]
    [InlineData("99.999.999.999", 1u)]
    [InlineData("v7-9", 79u)]
    public void The_version_number_joins_all_digits(string text, uint expected) =>
        Assert.Equal(expected, ConstSettings.GetVersionNumber(text));

    /// <summary>
    /// A custom version of 0 means that the app's own version counts, here 1210 from 1.2.10. The
    /// largest uint gives version 1 with an empty folder, and another number, such as 7, is used as
    /// it stands for both.
    /// </summary>
    [Theory]
    [InlineData(uint.MaxValue, 1u, "")]
    [InlineData(0u, 1210u, "1210")]
    [InlineData(7u, 7u, "7")]
    public void The_assets_version_and_its_folder(uint custom, uint version, string folder)
    {
        _w = _w.Recreate(o => o.Version = "1.2.10", s => s.custom_global_assets_version = custom);
        Assert.Equal(version, TarkoSettings.settings.global_assets_version);
        Assert.Equal(folder, TarkoSettings.settings.global_assets_version_folder);
    }

    /// <summary>
    /// The utm part is the value of a single referrer parameter, so its own = and &amp; are written
    /// as %3D and %26. Without a source the referrer is left out altogether, even if medium and
    /// campaign are given. A platform without a store link and an alias of one letter both give an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "com.app", "src", "", "", "market://details?id=com.app&referrer=utm_source%3Dsrc")]
    [InlineData(RuntimePlatform.Android, "com.app", "src", "m", "c", "market://details?id=com.app&referrer=utm_source%3Dsrc%26utm_medium%3Dm%26utm_campaign%3Dc")]
    [InlineData(RuntimePlatform.Android, "com.app", "", "m", "c", "market://details?id=com.app")]
    [InlineData(RuntimePlatform.Desktop, "com.app", "src", "m", "c", "")]
    [InlineData(RuntimePlatform.Android, "x", "src", "m", "c", "")]
    public void Referral_links_per_platform(RuntimePlatform platform, string alias, string source, string medium, string campaign, string expected)
    {
        _w = _w.Recreate(o => o.Platform = platform);
        Assert.Equal(expected, ConstSettings.GetUTMLink(alias, source, medium, campaign, null));
    }

    [Fact]
    public void The_iOS_referral_link_goes_through_the_link_service_with_the_bundle()
    {
        _w = _w.Recreate(o => o.Platform = RuntimePlatform.IPhonePlayer);
        // The null medium has to vanish from the link, name and all, while the campaign after it
        // stays.
        var link = ConstSettings.GetUTMLink("123", "src", null, "c", "com.app");
        Assert.Equal("https://123" + ConstSettings.dynamicLinkDomain + "/?link=" + ConstSettings.appleStoreUrl + "123" +
                     "&ibi=com.app&isi=123&utm_source=src&utm_campaign=c&efr=1", link);
    }

    [Fact]
    public void A_short_alias_gives_an_empty_market_link_and_an_error()
    {
        Assert.Equal("", ConstSettings.GetMarketURL("a"));
        Assert.True(_w.HasLog("ConstSettings: GetMarketURL( app_alias ) is empty", LogKind.Error));
    }

    /// <summary>
    /// Only the part before the slash names the file: icons/abc becomes icons.png.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc.png")]
    [InlineData("icons/abc", "icons.png")]
    public void A_promotion_icon_lives_in_the_promotion_folder(string alias, string file)
    {
        // Asking for the path also creates the folder, as the last check shows, so a caller can
        // write the icon straight away.
        var path = ConstSettings.GetStorageIconPath(alias);
        Assert.Equal(Application.PersistentDataPath + "/TarkoPromo/" + file, path);
        Assert.True(Directory.Exists(Application.PersistentDataPath + "/TarkoPromo"));
    }

    /// <summary>
    /// A forward slash inside the alias is allowed, see the test above. A leading slash, a step to
    /// the parent folder, a backslash, a colon or a question mark makes the answer null and logs an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../abc")]
    [InlineData("..\\abc")]
    [InlineData("a\\b")]
    [InlineData("a:b")]
    [InlineData("a?b")]
    [InlineData("/abc")]
    public void An_alias_that_could_leave_the_folder_gives_none_and_an_error(string alias)
    {
        Assert.Null(ConstSettings.GetStorageIconPath(alias));
        Assert.True(_w.HasLog("GetStorageIconPath", LogKind.Error));
    }

    [Fact]
    public void An_empty_alias_gives_none_quietly()
    {
        // An empty alias also answers null, but counts as having no icon and not as a mistake, so
        // the log must stay free of errors.
        Assert.Null(ConstSettings.GetStorageIconPath(""));
        _w.AssertNoErrors();
    }

    [Fact]
    public void Without_the_resource_the_defaults_apply()
    {
        // Must happen before the first read of the settings below, which then finds no record and
        // falls back to the defaults.
        _w.World.Content.Remove(TarkoSettings.ResourcePath);
        var s = TarkoSettings.settings;

        Assert.Equal("MainMenu", s.first_scene_name);
        Assert.Equal(0.5f, s.transition_duration);
        Assert.Equal(TransitionMethod.Tween, s.transition_method);
        Assert.Equal(TextFormat.none, s.locale_text_format);
        Assert.Equal(new[] { Languages.Language.English, Languages.Language.Russian }, s.available_languages);
        // The groups are compared by position, so this line and the next describe the same three
        // groups; the third is the quiet one and the only solo group.
        Assert.Equal(new[] { 0.8f, 1.0f, 0.3f }, s.audio_groups.Select(g => g.volume_multiplier));
        Assert.Equal(new[] { false, false, true }, s.audio_groups.Select(g => g.isSoloGroup));
        Assert.Equal("LanguageText/Text", s.localized_text_path.prefix);
        Assert.True(s.static_awake_initialization);
        Assert.True(AwakeStatic.enabled);
    }

    [Fact]
    public void The_shipped_record_reads_its_text_tables_as_json_and_links_to_our_own_pages()
    {
        var s = TarkoSettings.settings;
        Assert.IsType<Tarko.Linker.ProjectSettingsContainer>(s);
        Assert.Equal(TextFormat.JsonSingleRoot, s.locale_text_format);
        foreach (var url in new[] { s.android_policy_url, s.ios_policy_url, s.android_terms_url, s.ios_terms_url })
            Assert.StartsWith("https://animalhospital.example/", url);
    }

    [Fact]
    public void A_closed_gate_refuses_even_the_first_hook_before_anything_read_the_settings()
    {
        bool ran = false;
        // The null leaves the world's options as they are; only the settings record changes.
        _w = _w.Recreate(null, s => s.static_awake_initialization = false);
        _w.World.Startup.Add(StartupStage.BeforeSceneLoad, "Gated", () =>
        {
            // With the gate closed this call throws, so the line after it is not reached. The
            // exception ends up in the log and Start returns normally.
            AwakeStatic.Done(typeof(SettingsTests));
            ran = true;
        });

        _w.Start();

        Assert.False(ran);
        Assert.False(AwakeStatic.enabled);
        Assert.True(_w.HasLog("by Tarko Settings.", LogKind.Exception));
    }

    [Fact]
    public void The_refusal_carries_no_trace_source_or_help_link()
    {
        // Source and HelpLink are given values on purpose, to show that they still read as empty.
        var skip = new AwakeStatic.SkipAwakeStatic { Source = "x", HelpLink = "y" };
        Assert.Equal("by Tarko Settings.", skip.Message);
        Assert.Equal("", skip.StackTrace);
        Assert.Equal("", skip.Source);
        Assert.Equal("", skip.HelpLink);
    }

    [Fact]
    public void The_hand_kept_hook_list_matches_the_marked_methods_in_stage_and_order()
    {
        // One list comes from scanning the assembly for marked methods, the other is the list kept
        // by hand that the world uses. Names and order must agree for each stage, so a newly
        // marked method has to be entered in the hand-kept list too.
        var scanned = new StartupHooks();
        scanned.AddFrom(typeof(GameContent).Assembly);

        foreach (var stage in new[] { StartupStage.BeforeSceneLoad, StartupStage.AfterSceneLoad })
            Assert.Equal(scanned.Names(stage).ToList(), _w.World.Startup.Names(stage).ToList());
        // Two empty lists would also be equal; this makes sure that the scan found something.
        Assert.NotEmpty(scanned.Names(StartupStage.AfterSceneLoad));
    }

    [Fact]
    public void InitScene_is_the_first_scene_and_the_game_hooks_join_the_start_up_stages()
    {
        _w.Start();

        Assert.Equal("InitScene", SceneManager.ActiveScene.Name);
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
        Assert.Contains("Tarko.SplashMovie.Play", _w.World.Startup.Names(StartupStage.BeforeSceneLoad));
        _w.AssertNoErrors();
    }

    [Fact]
    public void A_configured_splash_video_that_cannot_play_is_reported_and_start_up_goes_on()
    {
        _w = _w.Recreate(null, s => s.splash_video_path = "Splash/intro");
        _w.Start();
        // The failure is a warning that names the path, and the first scene must still be reached.
        Assert.True(_w.HasLog("Splash/intro", LogKind.Warning));
        Assert.Equal("InitScene", SceneManager.ActiveScene.Name);
    }
}
