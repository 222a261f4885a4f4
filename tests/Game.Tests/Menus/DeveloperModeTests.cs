/*
 * Drives the main menu with simulated taps and keys, then reads the scene list, the quit menu and
 * the developer state. Two tests use the world booted with the class, while the settings test
 * swaps in one started with its own developer_mode value. DeveloperMode.Force stands for the
 * choice made for a single run and has to come before the input it should affect.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Menus;

/// <summary>The one developer switch: off, a child's taps and keys reach no developer entry; on, the scene list answers and closes with the back key.</summary>
public sealed class DeveloperModeTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the settings test puts another world here; Dispose then ends whichever
    /// one is current.
    /// </summary>
    private TestWorld _w = Boot();

    public void Dispose() => _w.Dispose();

    private static SceneObject List => Named("LevelMenu");

    private static QuitMenu Quit => SceneObject.FindObjectOfType<QuitMenu>()!;

    [Fact]
    public void Off_the_corner_tapped_three_times_and_every_developer_key_do_nothing()
    {
        // With the intro over, the mode panel is open. That it stays open and DIFFICULTY stays
        // unsaved shows that no key chose a mode.
        _w.PlayIntro();
        Assert.False(DeveloperMode.Enabled);

        for (int i = 0; i < 3; i++) _w.TapObject(Named("CheatShowAllScenes"));
        foreach (var key in new[] { SceneData.MainMenuScene.DeveloperKey, Key.Alpha2, Key.Alpha5, Key.A }) _w.PressKey(key);
        // A reaction that comes only after a delay would still be caught by the checks below.
        _w.StepSeconds(2.5f);

        Assert.False(List.ActiveSelf);
        Assert.False(LevelSelect.isActive);
        Assert.Null(RequestedScene);
        Assert.Equal(nameof(Scenes.MainMenu), SceneManager.ActiveScene.Name);
        Assert.False(PreferenceStore.HasKey("DIFFICULTY"));
        Assert.True(Named("DifficultyPanel").ActiveSelf);
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData("corner")]
    [InlineData("key")]
    public void On_the_back_key_closes_the_scene_list_without_asking_to_quit_and_the_next_press_asks(string opened)
    {
        DeveloperMode.Force(true);
        if (opened == "corner") for (int i = 0; i < 3; i++) _w.TapObject(Named("CheatShowAllScenes"));
        else _w.PressKey(SceneData.MainMenuScene.DeveloperKey);
        Assert.True(List.ActiveSelf);

        // The open list uses up this press, so the quit menu stays shut until the second one.
        _w.PressKey(Key.Escape);

        Assert.False(List.ActiveSelf);
        Assert.False(LevelSelect.isActive);
        Assert.False(Quit.IsOpen);
        _w.PressKey(Key.Escape);
        Assert.True(Quit.IsOpen);
    }

    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void The_settings_switch_turns_it_on_and_a_run_s_choice_wins(bool setting, bool? forced, bool enabled)
    {
        // The setting is given to a world before it starts, so the running one has to end first.
        _w.Dispose();
        _w = GameWorld.WithSettings(s => s.developer_mode = setting).Start();
        _w.WaitForQuietMenu();
        // Null leaves the setting in charge. Otherwise the forced value wins both ways: setting
        // true with forced false ends disabled.
        if (forced is { } f) DeveloperMode.Force(f);

        _w.PressKey(SceneData.MainMenuScene.DeveloperKey);

        Assert.Equal(enabled, DeveloperMode.Enabled);
        Assert.Equal(enabled, List.ActiveSelf);
    }
}
