/*
 * Checks the warning dialogs: their place around the curtain, their buttons, toggle and
 * indicators, their timed closing and the ready-made presets. Show creates a dialog and makes it
 * the current Instance; chained setters then add actions and parts. Closing has two stages:
 * `disposed` turns true first, and the object is destroyed about half a second later, after the
 * hide animation. Tests therefore step the world before checking IsAlive, and pop a dialog in
 * before clicking its buttons.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Language = Tarko.Languages.Language;

namespace AnimalHospital.Game.Tests.Views;

public sealed class WarningPanelTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests that need another language, platform or content dispose it and
    /// build a new world.
    /// </summary>
    private TestWorld _w = ViewWorld.Quiet();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Calls the handler directly, so neither hit testing nor the pop-in plays a part.
    /// </summary>
    private static void ClickBackground(WarningPanel p) => p.OnPointerClick(new PointerEventData());

    [Fact]
    public void Below_the_curtain_a_dialog_is_the_first_child_and_above_it_the_last()
    {
        // The second argument chooses between below and above the curtain, the third whether the
        // dialog joins the ordered views.
        var below = WarningPanel.Show("below", false, false);
        var above = WarningPanel.Show("above", true, false);
        var canvas = ServiceContainer.canvas;

        Assert.Equal(0, below.Transform.GetSiblingIndex());
        Assert.Equal(1, ServiceFade.Instance!.Transform.GetSiblingIndex());
        Assert.Equal(canvas.ChildCount - 1, above.Transform.GetSiblingIndex());
        Assert.Equal("below", below.warning_text!.Value);
        Assert.True(below.warning_text.SceneObject.ActiveSelf);
        // The title and the accept button stay inactive until a call gives them something to show.
        Assert.False(below.tigle_text!.SceneObject.ActiveSelf);
        Assert.False(below.accept_button!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_show_gives_a_dialog_of_its_own_and_the_older_closes_only_through_its_buttons()
    {
        // OnCancel without an action gives the older dialog a button that just closes it, its one
        // way out once a newer dialog is current.
        var older = WarningPanel.Show("one", false, false).OnCancel();
        var newer = WarningPanel.Show("two", false, false);

        Assert.NotSame(older, newer);
        Assert.Same(newer, WarningPanel.Instance);
        Assert.Equal(2, ViewWorld.Dialogs().Count);

        WarningPanel.Hide();
        Assert.False(WarningPanel.IsShown);
        // Nothing is current after the first Hide, so this one does nothing and does not fall back
        // to the older dialog.
        WarningPanel.Hide();
        Assert.False(older.disposed);

        _w.PopIn(older);
        older.cancel_button!.Click();
        _w.StepSeconds(0.55f);
        Assert.Empty(ViewWorld.Dialogs());
    }

    [Fact]
    public void Try_later_while_a_dialog_is_shown_answers_that_dialog()
    {
        var shown = WarningPanel.Show("busy", false, false);

        // The request gives back the dialog already on screen and leaves its text alone, so a
        // message in progress is not overwritten.
        Assert.Same(shown, WarningPanel.ShowWarningTryLater(false, true));
        Assert.Single(ViewWorld.Dialogs());
        Assert.Equal("busy", shown.warning_text!.Value);
    }

    [Fact]
    public void A_close_after_zero_seconds_comes_at_the_next_frame_and_the_dialog_goes_half_a_second_later()
    {
        // Zero seconds still goes through the timer: the dialog is open when the call returns and
        // closes in the next frame.
        var p = WarningPanel.Show("bye", false, false).HideMessage(0f);
        Assert.False(p.disposed);

        _w.Step();
        Assert.True(p.disposed);
        Assert.False(WarningPanel.IsShown);
        _w.Step();
        Assert.Equal(PopByAnimatorState.HideState, p.animator!.CurrentStateName);

        // Together with the step before it this stays just under the half second, so the object
        // still exists; the next 0.1 seconds go past it.
        _w.StepSeconds(0.45f);
        Assert.True(p.IsAlive);
        _w.StepSeconds(0.1f);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void A_timed_close_counts_real_time_while_the_game_is_paused()
    {
        var p = WarningPanel.Show("later", false, false).HideMessage(20f);
        Time.TimeScale = 0f;

        // At time scale 0 a game-time timer would stand still; this one is open at 19.9 seconds
        // and closed at 20.1.
        _w.StepSeconds(19.9f);
        Assert.False(p.disposed);
        _w.StepSeconds(0.2f);
        Assert.True(p.disposed);
    }

    [Fact]
    public void A_closing_dialog_is_destroyed_after_a_scene_change_too()
    {
        var p = WarningPanel.Show("bye", false, false);
        _w.ClearLog();
        p.HideMessage();
        // The second call on a closing dialog must neither fail nor upset the removal already
        // under way.
        p.HideMessage();
        // The scene changes inside the half second before the destruction, which must still come.
        SceneManager.LoadScene(GameContent.InitSceneName);

        _w.StepSeconds(0.55f);

        Assert.False(p.IsAlive);
        _w.AssertNoErrors();
    }

    [Fact]
    public void Buttons_run_their_actions_and_close_and_a_throwing_action_is_logged()
    {
        int accepted = 0;
        // The false after the accept action keeps the dialog open when accept is clicked, so the
        // cancel button can be tried afterwards.
        var p = WarningPanel.Show("ok?", false, false)
            .OnAccept(() => accepted++, false)
            .OnCancel(() => throw new InvalidOperationException("cancel failed"));
        // Adds a second listener with no action of its own. OnCancel adds to the earlier ones
        // instead of replacing them, hence the count of 2 below.
        p.OnCancel(null, true);
        _w.PopIn(p);

        p.accept_button!.Click();
        Assert.Equal(1, accepted);
        Assert.False(p.disposed);

        p.cancel_button!.Click();
        // The dialog closes although the cancel action threw: the exception is caught and logged,
        // and does not reach the click.
        Assert.True(p.disposed);
        Assert.Equal(2, p.cancel_button.OnClick.ListenerCount);
        Assert.Contains(_w.Log, e => e.Kind == LogKind.Exception && e.Message.StartsWith("Warning Panel cancel InvalidOperationException", StringComparison.Ordinal));
    }

    [Fact]
    public void The_background_runs_its_action_and_closes_only_when_asked()
    {
        int clicks = 0;
        // Actions add up while the closing flag is replaced: one click runs both, 1 + 10 = 11, and
        // the last flag, false, keeps the dialog open.
        var p = WarningPanel.Show("tap", false, false).OnFadeClick(() => clicks++, true).OnFadeClick(() => clicks += 10, false);

        ClickBackground(p);

        Assert.Equal(11, clicks);
        Assert.False(p.disposed);
    }

    [Fact]
    public void The_toggle_shows_with_its_label_and_state_and_only_the_new_listener_hears_it()
    {
        var heard = new List<bool>();
        // The first listener would add false if it were still attached. The list ending as a
        // single true shows that it was replaced, and also that setting the state to off did not
        // call the new one.
        var p = WarningPanel.Show(false, false).SetToggle("Sound", _ => heard.Add(false), true).SetToggle("Music", heard.Add, false);

        Assert.True(p.TryGetToggleValue(out bool value));
        Assert.False(value);
        Assert.Equal("Music", p.toggle_text!.Value);
        p.toggle!.IsOn = true;
        Assert.Equal(new[] { true }, heard);

        // An empty label takes the toggle off the dialog.
        p.SetToggle("", null, false);
        Assert.False(p.toggle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Please_wait_fills_back_and_forth_and_mirrors_once_at_each_turn_and_its_background_closes_it()
    {
        // At 240 frames a second the loop of 240 steps covers one second, finely enough to see the
        // mirroring change right at the turn.
        _w.FrameDelta = 1f / 240f;
        var p = WarningPanel.ShowPleaseWait(false, true);
        var indicator = p.process_indicator!;
        Assert.True(indicator.SceneObject.ActiveSelf);
        Assert.NotNull(indicator.GetComponent<EndlessRotation>());

        float sign = MathF.Sign(indicator.Transform.LocalScale.X);
        int flips = 0;
        for (int i = 0; i < 240; i++)
        {
            _w.Step();
            float now = MathF.Sign(indicator.Transform.LocalScale.X);
            // The sign of the horizontal scale tells which way the picture is mirrored, so a
            // change of sign is one flip. A flicker around the turn would count more than once.
            if (now != sign) flips++;
            sign = now;
        }
        Assert.Equal(1, flips);

        // A set progress ends the endless mode: the rotation component goes at once, and the fill
        // stands at the given value from the next frame.
        p.SetProgress(0.4f);
        Assert.Null(indicator.GetComponent<EndlessRotation>());
        _w.Step();
        Assert.Equal(0.4f, indicator.FillAmount, 3);

        ClickBackground(p);
        Assert.True(p.disposed);
    }

    [Fact]
    public void No_connection_shows_its_picture_blinking_in_real_time_and_a_click_on_it_accepts()
    {
        int accepted = 0;
        var p = WarningPanel.ShowNoConnection(false, true).OnAccept(() => accepted++, false);
        var image = p.image!;
        // Stops game time, so any change of alpha below must come from real time.
        Time.TimeScale = 0f;

        var alphas = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            _w.Step();
            alphas.Add(image.Color.A);
        }

        Assert.Equal("Nointernet", image.Sprite!.Name);
        Assert.Equal(0.25f, alphas.Min(), 3);
        // The alpha falls from 1 to its lowest, 0.25, in about 58 frames and is back at 1 within
        // the rest of the 120.
        Assert.InRange(alphas.IndexOf(alphas.Min()), 57, 60);
        Assert.Equal(1f, alphas.Skip(60).Max(), 3);

        // The picture itself acts as the accept button: a click on it runs the OnAccept action.
        image.GetComponent<PointerClickHandler>()!.OnPointerClick(new PointerEventData());
        Assert.Equal(1, accepted);
    }

    [Fact]
    public void An_older_ordered_dialog_comes_back_as_the_current_one_when_the_newer_goes()
    {
        var older = WarningPanel.Show("one", false, true);
        _w.StepSeconds(0.3f);
        var newer = WarningPanel.Show("two", false, true);
        // Both dialogs are ordered, so the newer one on top deactivates the older without closing
        // it.
        Assert.False(older.SceneObject.ActiveSelf);

        newer.HideMessage();
        _w.StepSeconds(0.55f);

        Assert.True(older.SceneObject.ActiveSelf);
        // For ordered dialogs the one that returns also becomes the current Instance again, so a
        // later Hide would reach it.
        Assert.Same(older, WarningPanel.Instance);
        // The animator needs a frame after the object turns active before it reports the show
        // state.
        _w.Step();
        Assert.Equal(PopByAnimatorState.ShowState, older.animator!.CurrentStateName);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Oh, something broken. Please try again later.", "Please update!", "Update is available!")]
    [InlineData(SystemLanguage.Russian, "Ой, что-то сломалось. Пожалуйста, повторите попытку позже.", "Пожалуйста, обновите игру!", "Вышло важное обновление!")]
    public void The_presets_speak_the_device_language(SystemLanguage device, string tryLater, string update, string updateTitle)
    {
        _w.Dispose();
        _w = ViewWorld.Quiet(o => o.SystemLanguage = device);

        Assert.Equal(tryLater, WarningPanel.ShowWarningTryLater(false, false).warning_text!.Value);
        WarningPanel.Hide();
        var p = WarningPanel.ShowUpdateApplication();
        Assert.Equal(update, p.warning_text!.Value);
        Assert.Equal(updateTitle, p.tigle_text!.Value);
        _w.PopIn(p);

        p.accept_button!.Click();
        // Accept closes the update dialog on this world's platform; on Android, tested next, it
        // stays.
        Assert.True(p.disposed);
    }

    [Fact]
    public void On_Android_the_update_accept_opens_the_store_and_keeps_the_dialog()
    {
        _w.Dispose();
        _w = ViewWorld.Quiet(o => o.Platform = RuntimePlatform.Android);

        var p = WarningPanel.ShowUpdateApplication();
        _w.PopIn(p);
        p.accept_button!.Click();
        // The click alone opens nothing: the address is opened after the parents' gate has been
        // answered.
        Assert.Empty(Application.OpenedUrls);
        _w.AnswerParentsGate();

        Assert.False(p.disposed);
        // Assert.Single returns the one element, so this checks both that a single address was
        // opened and that it is the store's.
        Assert.Equal(ConstSettings.GetApplicationMarketURL(), Assert.Single(Application.OpenedUrls));
    }

    /// <summary>
    /// Korean has no text of its own here and gets the English one.
    /// </summary>
    [Theory]
    [InlineData(Language.Arabic, "ارجوك انتظر")]
    [InlineData(Language.Chinese, "请耐心等待")]
    [InlineData(Language.French, "S'il vous plaît, attendez")]
    [InlineData(Language.German, "Warten Sie mal")]
    [InlineData(Language.Italian, "Attendere prego")]
    [InlineData(Language.Polish, "Proszę czekać")]
    [InlineData(Language.Portuguese, "Por favor aguarde")]
    [InlineData(Language.Russian, "Пожалуйста, подождите")]
    [InlineData(Language.Spanish, "Por favor espera")]
    [InlineData(Language.English, "Please wait")]
    [InlineData(Language.Korean, "Please wait")]
    public void Please_wait_has_a_text_for_every_language(Language language, string text) =>
        Assert.Equal(text, WarningPanel.PleaseWaitText(language));

    [Fact]
    public void Without_its_template_a_placeholder_on_the_host_ignores_every_call()
    {
        _w.Dispose();
        _w = ViewWorld.Quiet(o => o.Installers.Add(w => w.Content.Remove(WarningPanel.template_path)));

        var p = WarningPanel.Show("nothing", false, true).OnAccept().SetEndlessProgress(true).SetImage(null, true);

        Assert.True(p.is_placeholder);
        // With no template to copy, the placeholder sits on the shared service host instead of an
        // object of its own.
        Assert.Same(ServiceContainer.host, p.SceneObject);
        Assert.False(p.TryGetToggleValue(out _));
        // The dialog was asked to join the ordered views, but a placeholder shows nothing and so
        // stays out of the list.
        Assert.Null(OrderedViewsManager.topNode);
        WarningPanel.Hide();
        // Hide does act on this placeholder: it is gone right after the call, with no half second
        // of animation.
        Assert.False(p.IsAlive);
    }
}
