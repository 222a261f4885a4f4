/*
 * Checks how the hidden menu page is built, measured, used and closed when its contributors are
 * the methods of MenuProbe. The world boots first, as a field initialiser; the constructor then
 * empties the shared call list and points the window's static module list at this assembly, so the
 * scan finds the probes. Some tests open the menu through the world and read the finished page.
 * Others make a bare window and call CreateMainContainer before CreateControllLines, which returns
 * the height of the rows it laid out at 70 a row.
 */
using System.Text;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Window = HiddenInformation.HiddenWindow;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>The menu page built from the contributors of this test module.</summary>
public sealed class HiddenMenuPageTests : IDisposable
{
    private readonly TestWorld _w = MenuWorld.Boot();

    public HiddenMenuPageTests()
    {
        // Both lists are static and outlive a test, so calls or modules left from an earlier one
        // would change the results here.
        MenuProbe.Calls.Clear();
        Window.Modules.Clear();
        Window.Modules.Add(typeof(MenuProbe).Assembly);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The information text is recognised by the application identifier it begins with; Single
    /// throws when no text, or more than one, matches.
    /// </summary>
    private static Text InfoText => SceneObject.FindObjectsOfType<Text>().Single(t => t.Value.StartsWith(Application.Identifier, StringComparison.Ordinal));

    [Fact]
    public void The_page_is_built_a_step_a_frame_behind_its_loading_bar()
    {
        // The gate is passed by hand here, so that the frames between entering the code and the
        // finished page can be sampled one at a time.
        _w.TapSpot(6);
        HiddenMenuWorld.CodeField!.Text = HiddenMenuWorld.Code;
        _w.Press("Enter");
        var window = Window.current!;
        var seen = new List<float>();
        // The limit of eight frames makes a page that is never finished fail at the assertion
        // below instead of looping for ever.
        for (int i = 0; i < 8 && !window.built; i++)
        {
            _w.Step();
            if (window.loadProgressRect is { } bar) seen.Add(bar.AnchorMax.X);
        }

        Assert.True(window.built);
        // Distinct folds frames that show the same value, and 0.2 is left out, so the test holds
        // whether or not a sample catches the bar at that value.
        Assert.Equal(new[] { 0.4f, 0.5f, 0.7f }, seen.Distinct().Where(x => x != 0.2f));
        // The bar may outlast the finished page by one frame, so its absence is checked after a
        // further step.
        _w.Step();
        Assert.Null(SceneObject.Find("Loading"));
    }

    [Fact]
    public void Extensions_run_highest_priority_first_and_the_information_keeps_no_empty_last_line()
    {
        _w.OpenMenu();

        Assert.Equal(new[] { "high", "low" }, MenuProbe.Calls);
        string info = InfoText.Value;
        // Each probe ends its word with a line break, so the raw text would end in "low" and a
        // break; the page has to drop that last one. The height below is 30 for each remaining
        // line.
        Assert.EndsWith("\nhigh\nlow", info, StringComparison.Ordinal);
        Assert.Equal(info.Split('\n').Length * 30f, InfoText.RectTransform.SizeDelta.Y);
    }

    [Fact]
    public void A_failing_extension_is_logged_with_its_kind_and_place_and_the_page_goes_on()
    {
        var window = _w.OpenMenu();

        Assert.True(_w.HasLog("Hidden menu attach Utility extension failed. Target: AnimalHospital.Game.Tests.Services.MenuProbe.Broken", LogKind.Exception));
        Assert.True(_w.HasLog("Hidden menu attach GUIBlock extension failed. Target: AnimalHospital.Game.Tests.Services.MenuProbe.BrokenBlock", LogKind.Exception));
        Assert.True(HiddenMenuWorld.HasLabel("Probe block"));
        Assert.DoesNotContain(window.extensions, e => e.method.DeclaringType == typeof(MenuProbe.Nested));
        // Information, the buttons' row, one utilities' row, one line; the working block adds 100 and the broken one nothing.
        float lines = window.safeAreaTopOffset + 5f + InfoText.RectTransform.SizeDelta.Y + 70f + 70f + 70f;
        // The 100 comes from MenuProbe.Block, which returns the height it was given plus 100;
        // BrokenBlock throws before it returns a height, so the running total stays as it was.
        Assert.Equal(lines + 100f, window.mainContentTran!.SizeDelta.Y, 3);
        Assert.Equal(-Window.rightScrollOffset, window.mainContentTran.SizeDelta.X);
    }

    /// <summary>
    /// The expected height is 70 for the buttons' row plus 70 for each utility row. Upright, nine
    /// utilities fill rows of 4, 4 and 1, giving 70 + 3 * 70 = 280; sideways, eight fill 7 and 1,
    /// giving 210. In the fourth case the fifth success opens the second row, and the failure
    /// before it uses up no place. When both fail, one empty row still counts, giving 140.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "ok ok ok ok ok ok ok ok ok", 280f, 3)]
    [InlineData(1920, 1080, "ok ok ok ok ok ok ok ok", 210f, 2)]
    [InlineData(1080, 1920, "fail ok", 140f, 1)]
    [InlineData(1080, 1920, "ok ok ok ok fail ok", 210f, 2)]
    [InlineData(1080, 1920, "fail fail", 140f, 1)]
    public void Utilities_fill_rows_of_seven_sideways_and_four_upright_and_a_failed_one_takes_no_place(
        int width, int height, string calls, float linesHeight, int utilityRows)
    {
        Screen.SetSize(width, height);
        var window = new Window("Nowhere", CanvasConstructor.CreateSimpleCanvas());
        window.CreateMainContainer();
        // The list is emptied so that just the calls named in the test data are laid out, in the
        // order written.
        window.extensions.Clear();
        foreach (var call in calls.Split(' ')) window.extensions.Add(MenuProbe.Of(call == "ok" ? nameof(MenuProbe.Utility) : nameof(MenuProbe.Broken)));

        float lines = window.CreateControllLines(0f);

        Assert.Equal(linesHeight, lines);
        // The first horizontal group is the buttons' row, which is not a utility row and is
        // skipped.
        var rows = window.mainContentTran!.SceneObject.GetComponentsInChildren<HorizontalLayoutGroup>().Skip(1).ToList();
        Assert.Equal(utilityRows, rows.Count);
        // Failed utilities leave no child behind, so the children across the rows equal the number
        // of "ok" words.
        Assert.Equal(calls.Split(' ').Count(c => c == "ok"), rows.Sum(r => r.SceneObject.Transform.ChildCount));
    }

    [Fact]
    public void Line_handlers_add_a_line_each_unless_they_fail()
    {
        var window = new Window("Nowhere", CanvasConstructor.CreateSimpleCanvas());
        window.CreateMainContainer();
        Action<RectTransform> good = c => CanvasConstructor.AddHorizontal(c);
        Action<RectTransform> bad = _ => throw new InvalidOperationException("bad line");
        HiddenInformation.onCreateGUI += good;
        HiddenInformation.onCreateGUI += bad;

        float lines = window.CreateControllLines(0f);

        // One 70 is the buttons' row and the other is the line from the good handler. The bad
        // handler's exception is logged and adds no height.
        Assert.Equal(70f + 70f, lines);
        Assert.True(_w.HasLog("bad line", LogKind.Exception));
    }

    [Fact]
    public void Close_runs_the_closing_extensions_before_going_back_to_the_scene_left()
    {
        _w.OpenMenu();

        _w.Press("Close");
        // The first two calls are "high" and "low" from building the page. The one left carries
        // the active scene's name at that moment, which shows that the closing extension ran while
        // the menu scene was still active.
        Assert.Equal(new[] { "closed in " + HiddenInformation.sceneName }, MenuProbe.Calls.Skip(2));
        _w.WaitForQuietMenu();

        Assert.NotNull(EventSystem.Current);
        Assert.Null(SceneManager.GetSceneByName(HiddenInformation.sceneName));
        // Six taps bring up the gate again, so closing has left the spot usable for another visit.
        _w.TapSpot(6);
        Assert.NotNull(SceneObject.Find("AccessGate"));
    }

    [Fact]
    public void Clear_data_deletes_every_saved_key_at_once_and_says_a_restart_is_needed()
    {
        PreferenceStore.SetInt("DIFFICULTY", 1);
        PreferenceStore.SetString("language", "Russian");
        PreferenceStore.Save();
        var window = _w.OpenMenu();

        _w.Press("Clear data");

        Assert.False(PreferenceStore.HasKey("DIFFICULTY"));
        Assert.False(PreferenceStore.HasKey("language"));
        // Looking into the file shows that the deletion has reached the disk and not just the
        // values in memory.
        Assert.DoesNotContain("DIFFICULTY", File.ReadAllText(PreferenceStore.FilePath), StringComparison.Ordinal);
        Assert.Equal(Window.restartNeededText, window.restartNotice!.Value);
    }

    [Fact]
    public void The_test_helper_toggle_puts_the_overlay_on_the_persistent_host_where_it_outlives_the_menu()
    {
        _w.OpenMenu();
        var toggle = (Toggle)HiddenMenuWorld.Labelled("Test Helper");
        Assert.False(toggle.IsOn);

        _w.Press("Test Helper");
        _w.Press("Close");
        _w.WaitForQuietMenu();

        Assert.NotNull(ServiceContainer.host.GetComponent<HiddenInformation.TestHelper>());
        _w.OpenMenu();
        Assert.True(((Toggle)HiddenMenuWorld.Labelled("Test Helper")).IsOn);
        _w.Press("Test Helper");
        // Switching the toggle off is followed by one frame before the host is asked, so the
        // overlay has had time to go.
        _w.Step();
        Assert.Null(ServiceContainer.host.GetComponent<HiddenInformation.TestHelper>());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(120f, 120f * 700f / 1080f)]
    public void The_page_starts_below_the_part_of_the_screen_above_the_safe_area(float topInset, float expected)
    {
        // The safe area starts 63 above the bottom and ends topInset below the top. For 120 its
        // height is 1080 - 63 - 120 = 897 and its top lies at 960, leaving 120 pixels above; on a
        // canvas 700 high that is 120 * 700 / 1080, about 77.8. The first case expects 0 despite
        // the 63, so the bottom margin must not count.
        Screen.SafeArea = new Rect(0f, 63f, 1920f, 1080f - 63f - topInset);

        Assert.Equal(expected, Window.SafeAreaTopOffset(700f), 3);
    }
}
