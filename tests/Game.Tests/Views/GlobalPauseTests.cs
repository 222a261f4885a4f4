/*
 * Checks how one pause switch governs time scale, sound and tweens, whether it is set by hand, by
 * a button or by the application going to the background. Each test starts from a settled world
 * with a recorder on the pause event, changes the pause and compares the global state with the
 * recorded events. The recurring rule is ownership: a resume restores only what that pause
 * stopped, and returning to the foreground does not lift a pause made by hand.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Views;

public sealed class GlobalPauseTests : IDisposable
{
    private readonly TestWorld _w = GameWorld.Settled();
    /// <summary>
    /// Pause reports in order, true for a pause and false for a resume; a change that has no effect
    /// must add nothing.
    /// </summary>
    private readonly List<bool> _events = new();
    private float _value;

    /// <summary>
    /// Field initializers run before this body, so the world has already settled and its start-up
    /// leaves no entries in the list.
    /// </summary>
    public GlobalPauseTests() => PauseManager.OnPause += _events.Add;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Runs for 50 seconds, far longer than any test here steps, so a tween that is not playing was
    /// paused and has not simply finished.
    /// </summary>
    private Tween Playing() => Tween.To(() => _value, v => _value = v, 100f, 50f);

    /// <summary>
    /// The frame stepped after the switch lets the world act on it before the checks.
    /// </summary>
    private void Background(bool away)
    {
        _w.World.SetApplicationPaused(away);
        _w.Step();
    }

    [Fact]
    public void Going_to_the_background_and_back_pauses_and_resumes_time_sound_and_tweens()
    {
        var tween = Playing();

        Background(true);
        Assert.True(PauseManager.IsPaused());
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.False(tween.IsPlaying);

        Background(false);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.True(tween.IsPlaying);
        Assert.Equal(new[] { true, false }, _events);
    }

    [Fact]
    public void While_a_full_screen_ad_is_visible_the_background_changes_nothing()
    {
        // Must be set before the switch to the background, because it decides whether that switch
        // pauses at all.
        AdsInterop.isFullscreenAdVisible = true;

        Background(true);

        Assert.False(PauseManager.IsPaused());
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_pause_by_hand_outlasts_the_foreground_and_a_resume_by_hand_lets_the_background_act_again()
    {
        PauseManager.SetPause(true);
        Background(true);
        Background(false);
        // The trip to the background and back has left the manual pause in place, and it raised no
        // events either, as the list at the end shows.
        Assert.True(PauseManager.IsPaused());

        PauseManager.SetPause(false);
        Assert.Equal(1f, Time.TimeScale);
        Background(true);
        Assert.True(PauseManager.IsPaused());
        Assert.Equal(new[] { true, false, true }, _events);
    }

    [Fact]
    public void A_time_scale_raised_during_the_pause_is_undone_at_the_next_physics_step()
    {
        PauseManager.SetPause(true);
        // Stands for any other code that writes the time scale during a pause.
        Time.TimeScale = 1f;

        _w.Step(2);

        Assert.Equal(0f, Time.TimeScale);
        PauseManager.SetPause(false);
        _w.Step(2);
        // Still 1 after two more frames, so the scale is held at zero only while the pause lasts.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_foreground_gives_back_only_what_the_framework_paused_so_the_games_own_pause_stays()
    {
        var ownedByGame = Playing();
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        // Order matters: the first tween is stopped here by the game, while the second is made
        // afterwards and is therefore still playing when the background pause comes.
        Tween.PauseAll();
        var madeDuringGamePause = Playing();

        Background(true);
        Background(false);

        Assert.False(PauseManager.IsPaused());
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.False(ownedByGame.IsPlaying);
        // Only this tween was running when the framework paused, so only this one is started
        // again.
        Assert.True(madeDuringGamePause.IsPlaying);
    }

    [Fact]
    public void A_tween_its_owner_paused_stays_paused_after_the_resume()
    {
        var paused = Playing();
        // Paused by its owner before the global pause, so the resume must not count it among its
        // own.
        paused.Pause();
        var running = Playing();

        PauseManager.SetPause(true);
        PauseManager.SetPause(false);

        Assert.False(paused.IsPlaying);
        Assert.True(running.IsPlaying);
    }

    [Fact]
    public void The_tween_set_up_subscribes_once_however_often_it_runs()
    {
        // Run twice on purpose; one pause and resume must still leave the tween playing and the
        // record of paused tweens cleared.
        TweenSetup.InitDefault();
        TweenSetup.InitDefault();
        var tween = Playing();

        PauseManager.SetPause(true);
        PauseManager.SetPause(false);

        Assert.True(tween.IsPlaying);
        Assert.Null(TweenSetup.paused_tweens);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_dropped_and_the_pause_still_applies()
    {
        PauseManager.OnPause += _ => throw new InvalidOperationException("listener");

        PauseManager.SetPause(true);
        PauseManager.SetPause(false);

        // Two pause changes but a single log entry: the listener threw on the first and was gone
        // by the second, while the recorder heard both.
        Assert.Equal(1, _w.Log.Count(e => e.Kind == LogKind.Exception && e.Message.StartsWith("SafeEvent InvalidOperationException", StringComparison.Ordinal)));
        Assert.Equal(new[] { true, false }, _events);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Pause_buttons_set_or_flip_the_pause(bool toggleButton, bool pauseField, bool expected)
    {
        var obj = new SceneObject("PauseButton");
        obj.AddComponent<Button>();
        if (toggleButton) obj.AddComponent<PauseToggleButton>();
        else obj.AddComponent<PauseButton>(b => b.pause = pauseField);
        // Starts from the opposite of pauseField, so the click has to change something. In the
        // toggle row the field serves only this purpose: false is flipped to true.
        PauseManager.SetPause(!pauseField);

        obj.GetComponent<Button>()!.Click();

        Assert.Equal(expected, PauseManager.IsPaused());
    }
}
