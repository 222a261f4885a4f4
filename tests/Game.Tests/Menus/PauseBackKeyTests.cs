/*
 * Registers a small scene with only a camera, a canvas and the pause panel, switches to it, and
 * tests the panel there. One test opens and closes it with the back key, the other leaves through
 * its main menu button. Both check that the pause flag and the time scale return to their running
 * state.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Menus;

/// <summary>A scene that carries the pause controls with the back key, as a story scene does.</summary>
public sealed class PauseBackKeyTests : IDisposable
{
    private const string SceneName = "PauseFixture";
    private readonly TestWorld _w;

    public PauseBackKeyTests()
    {
        // The scene goes into the catalogue while the world boots, so that the switch below can
        // find it by name.
        _w = Boot(o => o.Installers.Add(w => w.Catalogue.Add(SceneName, static () =>
        {
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var canvas = CanvasConstructor.CreateCanvas("Canvas", RenderMode.ScreenSpaceOverlay, 0);
            PausePanelTemplate.Build(canvas, backKey: true);
        })));
        SceneLoaderBase.SwitchToScene(SceneName, -1f);
        _w.WaitForQuietScene(SceneName);
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_back_key_opens_the_panel_and_folds_it_again()
    {
        _w.PressKey(Key.Escape);
        // Gives the panel time to finish scaling, since its size is compared exactly.
        _w.StepSeconds(0.25f);
        Assert.True(GamePause.pauseIsActive);
        Assert.Equal(Vector3.One, Scale("Pannel"));

        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.25f);
        Assert.False(GamePause.pauseIsActive);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Vector3.Zero, Scale("Pannel"));
    }

    [Fact]
    public void Its_main_menu_button_leaves_a_paused_scene_for_a_running_menu()
    {
        _w.TapUi("PauseButton");
        _w.StepSeconds(0.25f);

        _w.TapUi("MainMenuButton");
        _w.WaitForQuietMenu();

        // The flag and the time scale are static and could outlast the scene, so leaving has to
        // reset both.
        Assert.False(GamePause.pauseIsActive);
        Assert.Equal(1f, Time.TimeScale);
        // Playing the intro through shows that the menu is not left frozen.
        _w.PlayIntro();
    }
}
