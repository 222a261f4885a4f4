/*
 * Drives the pause panel through taps, direct calls and the back key, then checks four things that
 * must change together: the pause flag, the time scale, the sound and the running tweens. Each
 * test starts from a freshly booted menu world and a probe tween whose value shows whether tweens
 * advance. Tests open the panel with OpenByButton and, where the game should go on, finish with
 * AssertRunning.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.Audio;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Menus;

/// <summary>The main menu's pause button and the panel that grows out of it.</summary>
public sealed class PausePanelTests : IDisposable
{
    /// <summary>
    /// Seconds stepped after a tap so that the panel has reached its final scale before it is
    /// checked.
    /// </summary>
    private const float Settle = 0.25f;
    private static readonly Vector2 OutsideThePanel = new(60f, 60f);

    private readonly TestWorld _w = Boot();
    private float _probe;
    private readonly Tween _probeTween;

    /// <summary>
    /// Field initializers run before this body, so the world is already booted when the tween is
    /// made. It climbs steadily from 0 to 100, about 1 per second, and no test here steps long
    /// enough to end it, so a value that stands still means tweens are held.
    /// </summary>
    public PausePanelTests() => _probeTween = Tween.To(() => _probe, v => _probe = v, 100f, 100f).SetEase(Ease.Linear);

    public void Dispose() => _w.Dispose();

    private static SceneObject Blocker => Named("Blocker");

    private void OpenByButton()
    {
        _w.TapUi("PauseButton");
        _w.StepSeconds(Settle);
    }

    /// <summary>
    /// Steps the world by one frame, because tweens can only be seen running by comparing the probe
    /// before and after it.
    /// </summary>
    private void AssertRunning()
    {
        Assert.False(GamePause.pauseIsActive);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioControllerBase.IsPaused());
        float before = _probe;
        _w.Step();
        Assert.True(_probe > before, "tweens play again");
    }

    [Fact]
    public void The_pause_button_opens_the_panel_in_real_time_and_holds_time_sound_and_tweens()
    {
        OpenByButton();

        Assert.True(GamePause.pauseIsActive);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioControllerBase.IsPaused());
        Assert.Equal(Vector3.One, Scale("Pannel"));
        Assert.True(Blocker.ActiveSelf);
        // Taken after the panel has settled; a whole second of stepping must then leave the probe
        // exactly equal, with no tolerance.
        float held = _probe;
        _w.StepSeconds(1f);
        Assert.Equal(held, _probe);
    }

    [Theory]
    [InlineData("blocker")]
    [InlineData("resume button")]
    [InlineData("pause button again")]
    public void The_panel_folds_away_and_the_game_resumes(string how)
    {
        OpenByButton();

        // The third case calls the panel's method directly instead of tapping, which shows that a
        // second call on an open panel closes it.
        if (how == "blocker") _w.Tap(OutsideThePanel);
        else if (how == "resume button") _w.TapUi("Resume");
        else Only<PanelPause>().OpenSettingsPannel();
        _w.StepSeconds(Settle);

        Assert.Equal(Vector3.Zero, Scale("Pannel"));
        Assert.False(Blocker.ActiveSelf);
        // The flag is expected to be true while the panel is folded to scale zero, so it must not
        // be read as "the panel is open".
        Assert.True(Only<PanelPause>().pannel_shown);
        AssertRunning();
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void A_panel_that_goes_away_while_open_resumes_the_game(string how)
    {
        OpenByButton();

        if (how == "disabled") Only<PanelPause>().Enabled = false;
        else EngineObject.Destroy(Named("PanelPause"));
        // One frame is enough here: the pause has to end with the component, without waiting for a
        // folding animation.
        _w.Step();

        AssertRunning();
    }

    [Fact]
    public void A_click_on_another_click_catcher_leaves_the_open_panel_alone()
    {
        var canvas = CanvasConstructor.CreateCanvas("Foreign", RenderMode.ScreenSpaceOverlay, 50);
        var foreign = new SceneObject("ForeignBlocker", canvas, ui: true);
        // Equal anchors on the canvas corner make SizeDelta the real size, 200 by 200, instead of
        // a margin around a stretched rectangle.
        foreign.RectTransform!.AnchorMin = foreign.RectTransform.AnchorMax = Vector2.Zero;
        foreign.RectTransform.SizeDelta = new Vector2(200f, 200f);
        foreign.AddComponent<Image>();
        foreign.AddComponent<CanvasBlocker>();
        int foreignClicks = 0;
        // The event is static and passes no sender, so the panel cannot tell from the event alone
        // whose blocker was clicked. The counter proves that the tap really reached a catcher;
        // otherwise an unchanged panel would prove nothing.
        CanvasBlocker.OnClick += () => foreignClicks++;
        OpenByButton();

        _w.Tap(RectTransformUtility.GetScreenRect(foreign.RectTransform).Center);
        _w.StepSeconds(Settle);

        Assert.Equal(1, foreignClicks);
        Assert.True(GamePause.pauseIsActive);
        Assert.True(Blocker.ActiveSelf);
        Assert.Equal(Vector3.One, Scale("Pannel"));
    }

    [Fact]
    public void The_back_key_asks_to_quit_in_the_main_menu_and_does_not_pause_as_well()
    {
        _w.PressKey(Key.Escape);
        _w.StepSeconds(Settle);

        Assert.False(GamePause.pauseIsActive);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Vector3.Zero, Scale("Pannel"));
    }
}
