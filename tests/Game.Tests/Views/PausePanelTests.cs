/*
 * Checks that the pause panel and PauseManager stay in step, whichever of them changes first. The
 * constructor starts from a settled game world, switches off the quit menu and adds a panel; the
 * tests then pause by key, by call or by sending the application away, and read the pause state,
 * the time scale and whether `pannel` is active.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Views;

public sealed class PausePanelTests : IDisposable
{
    private readonly TestWorld _w = GameWorld.Settled();
    private readonly PausePanel _panel;

    public PausePanelTests()
    {
        // One back-key listener per scene: the main menu's quit question steps aside.
        SceneObject.FindObjectOfType<QuitMenu>()!.SceneObject.SetActive(false);
        // Differs from NeverSleep, so the first test can see the panel put the earlier timeout
        // back.
        Screen.SleepTimeout = 60;
        _panel = ViewWorld.Panel<PausePanel>("Pause");
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    private bool Open => _panel.pannel!.SceneObject.ActiveSelf;

    [Fact]
    public void The_back_key_toggles_the_pause_and_the_panel_and_the_screen_stays_awake_while_it_shows()
    {
        _w.PressKey(Key.Escape);
        Assert.True(PauseManager.IsPaused());
        Assert.True(Open);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);

        _w.StepSeconds(0.3f);
        _w.PressKey(Key.Escape);
        // Opening is checked right after the key press, but closing is checked after a further 0.3
        // seconds.
        _w.StepSeconds(0.3f);
        Assert.False(PauseManager.IsPaused());
        Assert.False(Open);
        Assert.Equal(60, Screen.SleepTimeout);
    }

    [Fact]
    public void A_click_on_its_background_resumes_and_closes()
    {
        PauseManager.SetPause(true);
        _w.StepSeconds(0.3f);

        _panel.blocker_handler!.OnPointerClick(new PointerEventData());
        _w.StepSeconds(0.3f);

        Assert.False(PauseManager.IsPaused());
        Assert.False(Open);
    }

    [Fact]
    public void Disabling_the_panel_while_paused_resumes_the_game()
    {
        PauseManager.SetPause(true);

        // No frame is stepped after this: the resume has to happen in the disabling itself.
        _panel.Enabled = false;

        Assert.False(PauseManager.IsPaused());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_panel_that_starts_in_a_paused_game_shows()
    {
        PauseManager.SetPause(true);
        // This panel is made after the pause began, so it must read the current state when it
        // starts. With `show_on_esc` off it does not become a second back-key listener.
        var late = ViewWorld.Panel<PausePanel>("Late", p => p.show_on_esc = false);

        _w.Step();

        Assert.True(late.isVisible);
        Assert.True(late.pannel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_ignoring_it_the_application_going_away_pauses_by_hand()
    {
        _panel.IgnoreApplicationPause(false);

        _w.World.SetApplicationPaused(true);
        _w.World.SetApplicationPaused(false);

        // The application is already back, yet the pause holds: returning does not lift it.
        Assert.True(PauseManager.IsPaused());
        Assert.False(PauseManager.allowApplicationPause);
    }
}
