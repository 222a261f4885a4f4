/*
 * Opens the developer scene list of the booted main menu and taps its scene buttons, with
 * developer mode forced on for each test. A tap is judged by the presets left in the preference
 * store and DataManager, by the scene requested, and by whether the list is still open. The list
 * can be reached by the developer key or by repeated touches on a hidden corner, and both ways are
 * covered.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Menus;

/// <summary>The main menu's developer scene menu in developer mode: its key, its scene buttons and the presets they set.</summary>
public sealed class LevelSelectTests : IDisposable
{
    private readonly TestWorld _w = Boot();

    /// <summary>
    /// Field initializers run before this body, so the world is already booted when the mode is
    /// forced.
    /// </summary>
    public LevelSelectTests() => DeveloperMode.Force(true);

    public void Dispose() => _w.Dispose();

    private static SceneObject Menu => Named("LevelMenu");

    [Fact]
    public void The_key_shows_a_button_for_every_scene_and_hides_the_menu_again()
    {
        Assert.False(Menu.ActiveSelf);

        _w.PressKey(SceneData.MainMenuScene.DeveloperKey);

        Assert.True(Menu.ActiveSelf);
        Assert.True(LevelSelect.isActive);
        // Enum.GetValues sorts by value and the comparison is by sequence, so the buttons must
        // stand in the enum's order, with None left out.
        var expected = Enum.GetValues<Scenes>().Where(s => s != Scenes.None).Select(s => s.ToString());
        Assert.Equal(expected, LevelSelect.use!.Buttons.Select(b => b.scene.ToString()));
        Assert.Equal(expected, LevelSelect.use.Buttons.Select(b => b._buttonText!.Value));
        _w.PressKey(SceneData.MainMenuScene.DeveloperKey);
        Assert.False(Menu.ActiveSelf);
        Assert.False(LevelSelect.isActive);
    }

    /// <summary>
    /// Toilet2 and Toilet3 both preset stage 2, the other scenes 0, and only OperationalMap opens
    /// everything.
    /// </summary>
    [Theory]
    [InlineData(Scenes.Toilet, 0, false, true)]
    [InlineData(Scenes.Toilet2, 2, false, true)]
    [InlineData(Scenes.Toilet3, 2, false, true)]
    [InlineData(Scenes.OperationalMap, 0, true, true)]
    [InlineData(Scenes.InAmbulance1, 0, false, true)]
    // A scene the build does not hold: the button only says so, and the menu stays.
    [InlineData(Scenes.InAmbulance, 0, false, false)]
    public void A_scene_button_clears_the_run_presets_its_scene_and_goes_there_or_only_logs_a_scene_not_in_the_build(Scenes scene,
        int toiletStage, bool allOpen, bool inBuild)
    {
        // Values other than zero are stored first, so that a zero afterwards proves the tap
        // cleared them. The default of -1 in the checks tells a stored 0 from a key that is
        // absent.
        DataManager.SetMiniGame(9);
        DataManager.SetStageGameToilet(7);
        DataManager.SetTypeUkol(3);
        _w.PressKey(SceneData.MainMenuScene.DeveloperKey);

        _w.TapUi(scene.ToString());

        Assert.Equal(toiletStage, PreferenceStore.GetInt("STAGEGAMETOILET", -1));
        Assert.Equal(0, PreferenceStore.GetInt("MINIGAME", -1));
        Assert.Equal(0, PreferenceStore.GetInt("TYPEUKOL", -1));
        Assert.Equal(allOpen, DataManager.AllOpenOperational);
        if (inBuild)
        {
            Assert.False(LevelSelect.isActive);
            Assert.Equal(scene.ToString(), RequestedScene);
        }
        else
        {
            // The preset checks above run for this case too: the run is cleared even when the
            // scene cannot be entered.
            Assert.True(_w.HasLog(LevelSelect.MissingSceneMessage + scene));
            Assert.True(Menu.ActiveSelf);
            Assert.Null(RequestedScene);
        }
    }

    /// <summary>
    /// These scenes are checked only for the way there, without their presets.
    /// </summary>
    [Theory]
    [InlineData(Scenes.MainMenu)]
    [InlineData(Scenes.Cabinet)]
    [InlineData(Scenes.InAmbulance1)]
    [InlineData(Scenes.Corridor)]
    [InlineData(Scenes.SceneOfCutting)]
    [InlineData(Scenes.ScenePrickNatriy)]
    [InlineData(Scenes.SceneDrapper)]
    public void A_scene_in_the_build_hides_the_menu_and_goes_there(Scenes scene)
    {
        _w.PressKey(SceneData.MainMenuScene.DeveloperKey);

        _w.TapUi(scene.ToString());

        Assert.False(LevelSelect.isActive);
        Assert.Equal(scene.ToString(), RequestedScene);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_hidden_corner_shows_the_scene_buttons_from_its_third_touch(int touches, bool shown)
    {
        // This tap must not count towards the three. With two corner touches after it, three taps
        // in all, the list still stays closed.
        _w.Tap(new System.Numerics.Vector2(960f, 540f));
        for (int i = 0; i < touches; i++) _w.TapObject(Named("CheatShowAllScenes"));

        Assert.Equal(shown, Menu.ActiveSelf);
    }
}
