/*
 * Drives the game's scene changes through SceneLoader and the components that call it, starting
 * from the main menu. A call only requests a switch: the target name can be read from
 * SceneLoaderBase at once, but the active scene changes only when SettleTransition has run the
 * transition out. The touch tests need a main camera and a frame before the tap. The difficulty
 * tests follow a choice of mode into PreferenceStore and on to the Cabinet scene.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.SceneLoadingWorld;

namespace AnimalHospital.Game.Tests.GameCore;

// The test folder of the framework's scene loader shares the enumeration's name.

/// <summary>The game's scene switch: by <see cref="Scenes"/> value through the framework, its event, banner override and switch components.</summary>
public sealed class SceneSwitchTests : IDisposable
{
    private readonly TestWorld _w = GameCoreWorld.InMainMenu();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_switch_by_value_requests_the_scene_of_that_name_with_the_settings_duration()
    {
        // The negative duration makes the loader take the transition duration from the settings,
        // as the handler's value shows below.
        var handler = SceneLoader.SwitchToScene(Scenes.Operational, -1f);

        Assert.NotNull(handler);
        Assert.Equal("Operational", handler!.target_scene);
        Assert.Equal(TarkoSettings.settings.transition_duration, handler.fade_out_duration);
        _w.SettleTransition();
        Assert.Equal(Scenes.Operational, SceneLoader.GetCurrentScene());
    }

    /// <summary>
    /// "5" and "Cabinet, Road" are forms that .NET's enum parsing accepts, as a number and as a
    /// list of names, yet here they must give None because neither is the name of a single member.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", Scenes.MainMenu)]
    [InlineData("mainMENU", Scenes.MainMenu)]
    [InlineData("InAmbulance1", Scenes.InAmbulance1)]
    [InlineData("InitScene", Scenes.None)]
    [InlineData("5", Scenes.None)]
    [InlineData("Cabinet, Road", Scenes.None)]
    public void The_current_scene_is_its_name_ignoring_case_and_none_outside_the_enumeration(string name, Scenes expected)
    {
        // The scene is made active directly, without the loader, so the result can come only from
        // the active scene's name.
        SceneManager.SetActiveScene(SceneManager.CreateScene(name));

        Assert.Equal(expected, SceneLoader.GetCurrentScene());
    }

    [Fact]
    public void The_scene_loaded_event_hears_changes_only_while_it_has_handlers_and_one_throwing_handler_spares_the_rest()
    {
        var heard = new List<(Scenes, Scenes)>();
        // The failing handler is subscribed first, so the recording one is reached only if the
        // exception is caught for each handler separately. Both are kept in variables so that the
        // same delegates can be removed again.
        SceneLoader.OnSceneLoadedDelegate failing = (_, _) => throw new InvalidOperationException("handler failed");
        SceneLoader.OnSceneLoadedDelegate recording = (from, to) => heard.Add((from, to));
        SceneLoader.OnSceneLoaded += failing;
        SceneLoader.OnSceneLoaded += recording;

        SceneLoader.SwitchToScene(Scenes.Cabinet, -1f);
        _w.SettleTransition();
        SceneLoader.OnSceneLoaded -= failing;
        SceneLoader.OnSceneLoaded -= recording;
        // Nobody listens any more, so the switch to Road must leave the single entry for Cabinet
        // as it is.
        SceneLoader.SwitchToScene(Scenes.Road, -1f);
        _w.SettleTransition();

        Assert.Equal([(Scenes.MainMenu, Scenes.Cabinet)], heard);
        // The exception ends up in the log once and does not reach the caller of the switch.
        Assert.Single(_w.Log, e => e.Kind == LogKind.Exception && e.Message.Contains("handler failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, BannerPosition.TopLeft, true)]
    [InlineData(true, BannerPosition.BottomRight, true)]
    [InlineData(false, BannerPosition.TopCenter, false)]
    public void A_banner_override_moves_the_banner_and_changes_its_visibility_only_when_given(bool? visible, BannerPosition position, bool shown)
    {
        // The banner is shown first, so the null row can prove that visibility is left as it was
        // while the position still changes.
        AdsManager.ShowSmallBanner();

        SceneLoader.OverrideBannerSettings(visible, position);

        Assert.Equal(position, AdsManager.bannerLifecycle!.positionByAPI);
        // In visibleByAPI, 1 stands for shown and 2 for hidden.
        Assert.Equal(shown ? 1 : 2, AdsManager.bannerLifecycle.visibleByAPI);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_simulated_transition_asks_for_an_interstitial_only_when_told(bool showAds, int requests)
    {
        bool obscured = false;

        Assert.NotNull(SceneLoader.SimulateTransition(() => obscured = true, showAds, -1f));
        _w.SettleTransition();

        Assert.True(obscured);
        // This world has no ads bridge, so a request for an interstitial shows up as this logged
        // error; counting it counts the requests.
        Assert.Equal(requests, _w.Count("Show Interstitial failed: Ads Manager bridge not created", LogKind.Error));
        // A simulated transition runs its callback while the screen is covered but stays in the
        // same scene.
        Assert.Equal(Scenes.MainMenu, SceneLoader.GetCurrentScene());
    }

    /// <summary>
    /// In the first row the name "Corridor" wins over the enum value Road.
    /// </summary>
    [Theory]
    [InlineData("Corridor", Scenes.Road, "Corridor")]
    [InlineData("", Scenes.Road, "Road")]
    public void A_scene_button_prefers_its_safe_target_and_resets_the_game_mode(string safeTarget, Scenes target, string expected)
    {
        // Any value other than 0 would do; it makes the reset visible.
        AnalyticsManager.game_mode = 3;
        var button = new SceneObject("Button").AddComponent<GoToSceneButton>(b =>
        {
            b.safeTarget = safeTarget;
            b.target = target;
            b.resetGameMode = true;
        });

        button.OnPointerClick(new PointerEventData());

        Assert.Equal(0, AnalyticsManager.game_mode);
        // The target is already known right after the click, before the transition has run.
        Assert.Equal(expected, SceneLoaderBase.GetTargetSceneName());
        _w.SettleTransition();
        Assert.Equal(expected, ActiveScene);
    }

    [Fact]
    public void A_touch_that_starts_on_another_object_leaves_a_touch_switch_idle_and_its_collider_on()
    {
        _w.CreateMainCamera();
        // Door and wall stand four units apart, so a tap on one does not touch the other.
        var door = GameCoreWorld.Touchable("Door", 2f, 0f);
        door.AddComponent<TouchGoToScene>(t => t.target = Scenes.Cabinet);
        var wall = GameCoreWorld.Touchable("Wall", -2f, 0f);
        _w.Step();

        _w.TapObject(wall);

        Assert.False(SceneLoaderBase.IsLoadingLevel());
        // A touched switch turns its collider off, so an enabled one shows that the door took no
        // notice.
        Assert.True(door.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_touch_on_a_touch_switch_turns_its_collider_off_and_switches()
    {
        _w.CreateMainCamera();
        var door = GameCoreWorld.Touchable("Door", 2f, 0f);
        door.AddComponent<TouchGoToScene>(t => t.target = Scenes.Cabinet);
        _w.Step();

        _w.TapObject(door);

        // Checked before the transition settles, while the door's scene is still the active one.
        Assert.False(door.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal("Cabinet", SceneLoaderBase.GetTargetSceneName());
        _w.SettleTransition();
        Assert.Equal(Scenes.Cabinet, SceneLoader.GetCurrentScene());
    }

    [Fact]
    public void A_disabled_touch_switch_does_not_listen()
    {
        _w.CreateMainCamera();
        var door = GameCoreWorld.Touchable("Door", 2f, 0f);
        // Disabled before the first frame passes, so it has no chance to react as an enabled
        // component.
        door.AddComponent<BaseTouchGoToScene>(t => t.target = Scenes.Cabinet).Enabled = false;
        _w.Step();

        _w.TapObject(door);

        Assert.False(SceneLoaderBase.IsLoadingLevel());
    }

    [Fact]
    public void The_first_mode_choice_loads_a_fresh_state_then_saves_tap_mode_and_goes_to_the_office()
    {
        var panel = new SceneObject("DifficultyPanel");
        var choice = panel.AddComponent<Difficulty>(d => d.DifficultyObject = panel);

        // Adding the component is enough to set Instance and to load the state, with no patients
        // and drag mode as the starting values.
        Assert.Same(choice, Difficulty.Instance);
        Assert.Empty(DataManager.listPacient);
        Assert.False(DataManager.difficulty);

        choice.SetDifficulty(true);

        Assert.True(_w.HasLog("SetDifficulty", LogKind.Log));
        // Tap mode is stored as 1 and drag mode as 0.
        Assert.Equal(1, PreferenceStore.GetInt("DIFFICULTY"));
        Assert.True(choice.DifficultyValue);
        Assert.False(panel.ActiveSelf);
        _w.SettleTransition();
        Assert.Equal(Scenes.Cabinet, SceneLoader.GetCurrentScene());
    }

    [Fact]
    public void The_developer_key_five_chooses_drag_mode()
    {
        DeveloperMode.Force(true);
        var panel = new SceneObject("DifficultyPanel");
        panel.AddComponent<Difficulty>(d => d.DifficultyObject = panel);
        panel.AddComponent<ChangeDifficulty>();
        // Tap mode is stored first, so that the key's change to 0 can be seen.
        DataManager.Setdifficulty(true);

        _w.PressKey(Key.Alpha5);

        // The default of 9 tells a stored 0 from a missing entry.
        Assert.Equal(0, PreferenceStore.GetInt("DIFFICULTY", 9));
        Assert.Equal("Cabinet", SceneLoaderBase.GetTargetSceneName());
    }

    [Fact]
    public void The_developer_keys_do_nothing_without_a_live_mode_choice()
    {
        DeveloperMode.Force(true);
        // The keys sit on an object of their own, so they outlive the panel destroyed below.
        var keys = new SceneObject("Keys").AddComponent<ChangeDifficulty>();
        var panel = new SceneObject("DifficultyPanel");
        panel.AddComponent<Difficulty>(d => d.DifficultyObject = panel);
        DataManager.Setdifficulty(true);
        EngineObject.Destroy(panel);
        // The step lets the destruction take effect before the key is pressed.
        _w.Step();

        _w.PressKey(Key.Alpha5);

        Assert.True(keys.IsAlive);
        // Still the 1 stored above: the key changed nothing, and 9 would mean that the entry was
        // gone.
        Assert.Equal(1, PreferenceStore.GetInt("DIFFICULTY", 9));
        Assert.NotEqual("Cabinet", SceneLoaderBase.GetTargetSceneName());
        _w.AssertNoErrors();
    }
}
