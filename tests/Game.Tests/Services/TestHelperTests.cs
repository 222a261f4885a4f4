/*
 * Exercises the on-screen test overlay in two ways: static calculations for time scale, frame rate
 * and information text are checked from tables, while the other tests drive a live component added
 * to a booted menu world. A live test adds the helper, usually steps the world so it can run, then
 * feeds it log entries, slider values, taps or drags and reads its state back. Every case has a
 * world of its own, because xUnit builds the class anew for each case and disposes it afterwards.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Helper = HiddenInformation.TestHelper;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>The test overlay: its figures, its slider, its error log and the way back from it.</summary>
public sealed class TestHelperTests : IDisposable
{
    private readonly TestWorld _w = MenuWorld.Boot();

    public void Dispose() => _w.Dispose();

    private static Helper Add() => ServiceContainer.AddComponent<Helper>();

    /// <summary>
    /// The cases fit a value cut to a whole number, halved and held between 0 and 3: 3.7 becomes 3
    /// and gives 1.5, 0.99 becomes 0, 9 would give 4.5 but stops at 3, and -1 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(3.7f, 1.5f)]
    [InlineData(0.99f, 0f)]
    [InlineData(6f, 3f)]
    [InlineData(9f, 3f)]
    [InlineData(-1f, 0f)]
    public void The_slider_sets_the_time_scale_in_half_steps(float value, float scale) =>
        Assert.Equal(scale, Helper.TimeScaleFor(value));

    /// <summary>
    /// The rate is one over the frame's time: 1 / 0.02 = 50 and 1 / 0.5 = 2. A time of 0 cannot be
    /// divided by, so the last figure, 7, comes back.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 7, 50)]
    [InlineData(0.5f, 7, 2)]
    [InlineData(0f, 7, 7)]
    public void A_frame_that_took_no_time_keeps_the_last_figure(float delta, int last, int fps) =>
        Assert.Equal(fps, Helper.Fps(delta, last));

    /// <summary>
    /// The figures sit on both sides of each colour limit: red up to 14, orange from 15 to 49, no
    /// colour at 50. Times are cut, not rounded: 12.7 shows as 12, and 125.4 as two minutes and
    /// five seconds.
    /// </summary>
    [Theory]
    [InlineData(14, "<color=red> FPS: 14</color>")]
    [InlineData(15, "<color=orange> FPS: 15</color>")]
    [InlineData(49, "<color=orange> FPS: 49</color>")]
    [InlineData(50, " FPS: 50")]
    public void The_information_names_the_scene_its_time_the_ads_and_a_coloured_frame_rate(int fps, string tail) =>
        Assert.Equal("Scene: <b>MainMenu</b> : 12 sec\nInter count 3\nTime: 02:05" + tail,
            Helper.SystemInfoText("MainMenu", 12.7f, 3, 125.4f, fps));

    [Fact]
    public void Errors_and_exceptions_are_listed_with_three_stack_lines_and_the_rest_is_ignored()
    {
        var helper = Add();
        helper.OnLogMessage(new LogEntry(LogKind.Warning, "careful", "at A"));
        helper.OnLogMessage(new LogEntry(LogKind.Log, "hello", "at A"));
        // The stack mixes an empty line, a blank one and a Windows line ending, so the limit of
        // three must count only lines with text: A, B and C stay, D is dropped.
        helper.OnLogMessage(new LogEntry(LogKind.Error, new string('e', 110), "at A\n\n  \nat B\r\nat C\nat D"));

        Assert.Equal(1, helper.errorsCount);
        Assert.Equal(2, helper.additionalLine);
        Assert.Equal("-- " + new string('e', 110) + "\n > at A\n > at B\n > at C\n\n", helper.errorsList.ToString());
    }

    [Fact]
    public void The_slider_changes_the_time_scale_and_its_label_follows()
    {
        var helper = Add();
        _w.Step();

        helper.SetSliderValue(3.7f);

        Assert.Equal(1.5f, Time.TimeScale);
        Assert.True(helper.firstChange);
        Assert.Equal("<b>Scale x1.5</b>", helper.ScaleLabelText);
        helper.SetSliderValue(2f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_overlay_refreshes_once_a_second_and_its_button_hides_the_figures()
    {
        var helper = Add();
        // A little over a second, so that at least one refresh has filled the text.
        _w.StepSeconds(1.1f);
        Assert.StartsWith("Scene: <b>MainMenu</b>", helper.totalSystemInfo, StringComparison.Ordinal);
        Assert.Equal("Hide", helper.MainButtonText);

        // The button's rectangle measures Y from the opposite edge to a tap, so Y is taken from
        // the screen height; without that the tap would land at the mirrored height.
        _w.Tap(new System.Numerics.Vector2(helper.mainBtnRect.Center.X, Screen.Height - helper.mainBtnRect.Center.Y));

        Assert.False(helper.open);
        Assert.Equal(helper.lastFPS.ToString(System.Globalization.CultureInfo.InvariantCulture), helper.MainButtonText);
    }

    [Fact]
    public void Closing_the_error_log_after_its_event_system_died_clears_the_view_and_makes_a_new_event_system()
    {
        var helper = Add();
        _w.Step();
        EngineLog.Error("something broke");
        Assert.True(helper.ErrorsButtonShown);
        // Held from before the log opens, since opening it disables this event system and the test
        // must still reach it to destroy it.
        var before = EventSystem.Current!;

        helper.OpenErrorsLog();
        Assert.True(helper.openErrorsLog);
        Assert.True(helper.ErrorViewShown);
        Assert.False(before.Enabled);
        // The step after this lets the destruction take effect, so closing the log finds no old
        // event system to enable again and has to supply another.
        EngineObject.Destroy(before.SceneObject);
        _w.Step();

        _w.Tap(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f));

        Assert.False(helper.openErrorsLog);
        Assert.Equal(string.Empty, helper.errorContent);
        Assert.False(helper.ErrorViewShown);
        Assert.NotNull(EventSystem.Current);
        Assert.True(EventSystem.Current!.Enabled);
    }

    [Fact]
    public void A_long_error_log_opens_at_its_end_scrolls_back_with_a_drag_and_closes_with_a_tap()
    {
        var helper = Add();
        _w.Step();
        for (int i = 0; i < 20; i++) helper.OnLogMessage(new LogEntry(LogKind.Exception, "failure " + i, "at A\nat B"));
        helper.OpenErrorsLog();
        // The log opens scrolled to its end, so this is the furthest position, and the drag can
        // only be measured back from it.
        float end = helper.scrollPosition.Y;
        Assert.True(end > 0f, "the log should be taller than the screen");

        var middle = new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f);
        _w.Drag(middle, middle - new System.Numerics.Vector2(0f, 300f), 10);

        Assert.True(helper.openErrorsLog);
        // The drag covers 300 pixels and the text follows it one for one; the range leaves a pixel
        // either way for rounding.
        Assert.InRange(helper.scrollPosition.Y, end - 301f, end - 299f);
        _w.Tap(middle);
        Assert.False(helper.openErrorsLog);
    }

    [Fact]
    public void Switched_off_the_overlay_stops_listening_and_leaves_nothing_on_screen()
    {
        var helper = Add();
        _w.Step();
        EngineObject.Destroy(helper);
        _w.Step();

        // Logged only after the step that completes the destruction. The helper's object can still
        // be read, so a count of 0 shows that it no longer hears the log.
        EngineLog.Error("after");
        Assert.Equal(0, helper.errorsCount);
        Assert.Null(SceneObject.Find("TestHelper"));
    }
}
