/*
 * Tests two sets of pause controls, Pause and UIController, by calling their button methods
 * directly. MakePause and MakeController give each component rectangles at known places on a
 * canvas of the test's own. The tests then step the world until the slide is over and compare
 * positions, time scale and sounds. Both sets act on the same global time scale and on the sounds
 * of the booted menu.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.Audio;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Menus;

/// <summary>The sliding pause controls of the story scenes, on rectangles of their own in the menu scene.</summary>
public sealed class PauseButtonsTests : IDisposable
{
    /// <summary>
    /// The seconds stepped after a press before positions are compared exactly; a longer slide in
    /// the components would need a longer wait here.
    /// </summary>
    private const float Slide = 0.3f;
    // The menu scene has pause controls of its own under the plain names.
    private const string Prefix = "Fixture";
    private static readonly Vector2 PauseButtonHome = new(300f, -80f);

    private readonly TestWorld _w = Boot();
    /// <summary>
    /// Has to stay below _w: initializers run in the order written, and the canvas belongs in the
    /// booted world.
    /// </summary>
    private readonly RectTransform _canvas = CanvasConstructor.CreateCanvas("Fixture", RenderMode.ScreenSpaceOverlay, 10);

    public void Dispose() => _w.Dispose();

    private RectTransform Rect(string name, Vector2 at)
    {
        // At adds the same prefix when it looks a rectangle up, so the two must change together.
        var rect = new SceneObject(Prefix + name, _canvas, ui: true).RectTransform!;
        rect.AnchoredPosition = at;
        return rect;
    }

    private Pause MakePause()
    {
        var pause = new SceneObject("Pause").AddComponent<Pause>(p =>
        {
            p.panelPause = Rect("PanelPause", new Vector2(0f, -50f));
            p.btnPause = Rect("BtnPause", new Vector2(-50f, -50f));
        });
        _w.Step();
        return pause;
    }

    private UIController MakeController()
    {
        var fader = new SceneObject("Fader");
        // Starts hidden, so that its being active shows that the controller paused.
        fader.SetActive(false);
        var controller = new SceneObject("UIController").AddComponent<UIController>(c =>
        {
            c.PauseButton = Rect("PauseButton", PauseButtonHome);
            c.ResumeButton = Rect("ResumeButton", new Vector2(470f, 0f));
            c.MainMenuButton = Rect("MainMenuButton", new Vector2(-470f, 0f));
            c.Fader = fader;
        });
        _w.Step();
        return controller;
    }

    private static Vector2 At(string name) => Named(Prefix + name).RectTransform!.AnchoredPosition;

    [Fact]
    public void Pausing_stops_time_and_every_sound_and_resuming_brings_back_time_but_not_the_music()
    {
        var pause = MakePause();

        pause.BtnPause();
        _w.StepSeconds(Slide);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Playing("Mel_1"));
        // The panel slides down or up only in Y, from -50 to 130, and the button only in X, from
        // -50 to 50.
        Assert.Equal(new Vector2(0f, 130f), At("PanelPause"));
        Assert.Equal(new Vector2(50f, -50f), At("BtnPause"));

        pause.BtnResume();
        _w.StepSeconds(Slide);
        Assert.Equal(1f, Time.TimeScale);
        // The music stays silent after resuming; only time and the positions come back.
        Assert.False(Playing("Mel_1"));
        Assert.Equal(new Vector2(0f, -50f), At("PanelPause"));
        Assert.Equal(new Vector2(-50f, -50f), At("BtnPause"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_restart_and_menu_buttons_let_time_run_and_go_to_the_main_menu(bool restart)
    {
        var pause = MakePause();
        // Nothing is stepped before the next press, so leaving has to work while the controls are
        // still sliding.
        pause.BtnPause();

        // Both buttons request the main menu, restart included.
        if (restart) pause.BtnRestart();
        else pause.BtnMainMenu();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(nameof(Scenes.MainMenu), RequestedScene);
    }

    [Fact]
    public void The_sliding_buttons_come_out_beside_the_pause_button_and_go_back_under_it()
    {
        var controller = MakeController();
        Assert.Same(controller, UIController.Instance);

        controller.BtnPause();
        _w.StepSeconds(Slide);
        Assert.True(controller.IsPause);
        Assert.True(Named("Fader").ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Playing("Mel_1"));
        // The two buttons move in mirror image, from 470 to 100 and from -470 to -100, while the
        // pause button goes from 300 to -600 at its own height.
        Assert.Equal(new Vector2(100f, 0f), At("ResumeButton"));
        Assert.Equal(new Vector2(-100f, 0f), At("MainMenuButton"));
        Assert.Equal(new Vector2(-600f, -80f), At("PauseButton"));

        controller.BtnResume();
        _w.StepSeconds(Slide);
        Assert.False(controller.IsPause);
        Assert.False(Named("Fader").ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Unlike Pause, this controller has a sound playing again after resuming.
        Assert.True(Playing("PlaySoundLoop"));
        Assert.Equal(new Vector2(470f, 0f), At("ResumeButton"));
        Assert.Equal(new Vector2(-470f, 0f), At("MainMenuButton"));
        Assert.Equal(PauseButtonHome, At("PauseButton"));
    }

    [Fact]
    public void Restart_of_the_sliding_buttons_only_lets_time_run()
    {
        var controller = MakeController();
        controller.BtnPause();

        controller.BtnRestart();

        Assert.Equal(1f, Time.TimeScale);
        // The controller still counts as paused and its fader stays up; time alone has changed,
        // and no scene is requested.
        Assert.True(controller.IsPause);
        Assert.True(Named("Fader").ActiveSelf);
        Assert.Null(RequestedScene);
    }
}
