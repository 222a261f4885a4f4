/*
 * Runs the host without a window and judges it by its exit code and by what it prints. Most tests
 * go through Run, which parses a command line for the demo and hands it to HeadlessRunner; those
 * that need the real game, the window's shape or a look at engine state parse their own options
 * and may create a Session directly. Such a session must be ended in a finally block, because
 * Screen, Application and the scenes are static and would carry over into the next test. The exit
 * codes seen here are 0 for a good run, 1 for errors during it, 2 for a refused start and 4 for a
 * stuck autoplay.
 */
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Cli;
using AnimalHospital.Desktop.Headless;
using AnimalHospital.Desktop.Window;

namespace AnimalHospital.Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh GUID gives each one its own folder
    /// and its own saved preferences.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ah-host-tests", Guid.NewGuid().ToString("N"));
    private readonly StringWriter _out = new();

    public HeadlessRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that cannot be deleted for an I/O reason is left behind rather than failing a
        // test that has already passed.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Adds the demo and the test's own data folder to the arguments, so a test that needs the real
    /// game's scenes cannot use it. Options that do not parse fail here, before anything runs; the
    /// printed text gathers in _out.
    /// </summary>
    private int Run(params string[] args)
    {
        var options = CommandLine.Parse([.. args, "--headless", "--demo", "--data", Path.Combine(_dir, "data")], out var error);
        Assert.Null(error);
        return HeadlessRunner.Run(options!, _out);
    }

    /// <summary>
    /// The file name is fixed, so a second call in the same test overwrites the first script.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(_dir, "play.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void The_demo_runs_its_seconds_at_60_Hz_and_quits_through_the_engine()
    {
        int code = Run("--seconds", "1");

        Assert.Equal(0, code);
        Assert.Contains("Headless run: 60 frames, 1.00 s stepped", _out.ToString(), StringComparison.Ordinal);
        Assert.Contains("scenes loaded: 1 (EngineDemo), errors: 0", _out.ToString(), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_dir, "data", "preferences.json")));
    }

    /// <summary>
    /// Ten seconds are too few for the driver to call itself stuck, so the run ends normally with
    /// 0. Forty are enough, and being stuck becomes exit code 4 even though the log holds no
    /// errors.
    /// </summary>
    [Theory]
    // The demo scene offers nothing a child who cannot read would follow: no hint finger, no pictured button.
    [InlineData("10", 0, "not stuck; 0 errors in the log; the run ended")]
    [InlineData("40", 4, "stuck: stuck in EngineDemo at stage \"no stage stored\" after nothing yet; 0 errors in the log; stuck")]
    public void Autoplay_prints_its_trace_and_exits_with_4_when_stuck(string seconds, int exit, string summary)
    {
        int code = Run("--autoplay", "drag", "--seconds", seconds);

        Assert.Equal(exit, code);
        Assert.Contains("  EngineDemo  entered the scene  (on screen at the start)", _out.ToString(), StringComparison.Ordinal);
        Assert.Contains("[Host] Autoplay drag: scenes EngineDemo; 0 actions; " + summary, _out.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_until_a_scene_ends_the_step_after_the_driver_has_seen_it_come()
    {
        // The demo starts in the scene it is told to reach, yet one frame is still stepped: the
        // driver has to see the scene before the run may end, well short of the ten seconds
        // allowed.
        int code = Run("--autoplay", "drag", "--until", "EngineDemo", "--seconds", "10");

        Assert.Equal(0, code);
        Assert.Contains("[Host] Entered the scene 'EngineDemo': the run ends here.", _out.ToString(), StringComparison.Ordinal);
        Assert.Contains("[Host] Autoplay drag: scenes EngineDemo; 0 actions; not stuck; 0 errors in the log; reached EngineDemo",
            _out.ToString(), StringComparison.Ordinal);
        Assert.Contains("Headless run: 1 frames,", _out.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_frame_report_counts_each_step_of_a_headless_run_for_its_scene()
    {
        int code = Run("--seconds", "1", "--frame-report");

        Assert.Equal(0, code);
        // Skips to the report's title, which makes rows[2] the first scene, as one line of column
        // names lies between.
        var rows = _out.ToString().Split('\n').SkipWhile(l => !l.StartsWith("Frame report (ms):", StringComparison.Ordinal)).ToList();
        Assert.Equal(["EngineDemo", "60"], rows[2].Split(' ', StringSplitOptions.RemoveEmptyEntries)[..2]);
        // The demo has no scene after its first.
        Assert.Equal("First menu frame: no scene after the start scene was shown.", rows[3].TrimEnd());
    }

    [Fact]
    public void A_scripted_run_lasts_as_long_as_its_script()
    {
        // Half a second is 30 steps at 60 Hz, and the tap brings the run to 31 frames. The next
        // test swaps the two lines and must reach the same count, so a closing wait is not cut
        // short.
        int code = Run("--script", Script("wait 0.5\ntap 10 10"));

        Assert.Equal(0, code);
        Assert.Contains("Headless run: 31 frames", _out.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_ending_in_a_wait_runs_until_the_wait_is_over()
    {
        int code = Run("--script", Script("tap 10 10\nwait 0.5"));

        Assert.Equal(0, code);
        Assert.Contains("Headless run: 31 frames", _out.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("wait 0.5\ntap 10 10")]
    [InlineData("tap 10 10\nwait 0.5")]
    public void A_window_run_with_a_script_ends_as_the_headless_one_does_when_the_script_is_over(string script)
    {
        var options = CommandLine.Parse(["--demo", "--script", Script(script), "--data", Path.Combine(_dir, "data")], out _)!;
        var session = Session.Create(options, new RunLog(_out), WindowHost.Shape(options) with { RandomSeed = 1 });
        try
        {
            // The window steps the game in whole steps of the logic clock.
            for (int i = 0; i < 600 && !session.Finished; i++) session.Step(LogicClock.StepSeconds);

            Assert.True(session.Finished);
            Assert.Equal(31, session.Frames);
        }
        finally
        {
            session.End();
        }
    }

    [Fact]
    public void A_wait_or_hold_longer_than_the_run_is_said_once_and_the_run_ends_on_time()
    {
        int code = Run("--seconds", "1", "--script", Script("tap 10 10\nhold 5 5 2\nwait 3"));

        Assert.Equal(0, code);
        var said = _out.ToString().Split('\n').Where(l => l.Contains("longer than the whole run", StringComparison.Ordinal)).ToList();
        Assert.Equal("[Host] Script line 2: the hold of 2 s is longer than the whole run (--seconds 1); the run ends first.", Assert.Single(said).TrimEnd());
        Assert.Contains("Headless run: 60 frames", _out.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_safe_area_keeps_its_insets_on_the_screen_given_and_when_the_window_is_resized()
    {
        var options = CommandLine.Parse(["--headless", "--demo", "--size", "1560x720", "--safe-area", "88,0,88,42",
            "--data", Path.Combine(_dir, "data")], out _)!;
        var session = Session.Create(options, new RunLog(_out), new RunShape(options.Width, options.Height, 1f, false, 1));
        try
        {
            // Both side insets come off the width, 1560 - 88 - 88 = 1384, and the last inset off
            // the height, 720 - 42 = 678. That last inset is also the rectangle's y, so y counts
            // up from the bottom edge.
            Assert.Equal(new Rect(88, 42, 1384, 678), Screen.SafeArea);
            // A resize keeps the insets in pixels instead of scaling them: 1000 - 176 = 824 and
            // 500 - 42 = 458.
            Session.FitScreen(1000, 500, options.SafeArea);
            Assert.Equal(new Rect(88, 42, 824, 458), Screen.SafeArea);
        }
        finally
        {
            session.End();
        }
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--developer")]
    public void The_host_never_reports_the_editor_so_developer_gates_always_ask(string mode)
    {
        var options = CommandLine.Parse([mode, "--demo", "--data", Path.Combine(_dir, "data")], out _)!;
        var session = Session.Create(options, new RunLog(_out), new RunShape(options.Width, options.Height, 1f, false, 1));
        try
        {
            Assert.False(Application.IsEditor);
        }
        finally
        {
            session.End();
        }
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("--until")]
    public void An_unknown_scene_stops_before_the_run_and_lists_the_scenes(string option)
    {
        // The name is checked against the game's scene list before the first step, so no summary
        // line is printed, and the message opens with the option that was wrong.
        Assert.Equal(2, Run(option, "Nowhere"));

        Assert.Contains(option + ": the game has no scene 'Nowhere'. Its scenes: EngineDemo.", _out.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("Headless run:", _out.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("desktop")]
    [InlineData("android")]
    [InlineData("ios")]
    public void The_rate_me_scene_opens_from_the_command_line_on_every_platform(string platform)
    {
        // Parsed without --demo, as the scene belongs to the real game. The game still passes
        // through InitScene and MainMenu first, hence three scenes loaded.
        var options = CommandLine.Parse(["--headless", "--scene", "RateMeScene", "--seconds", "6", "--platform", platform,
            "--data", Path.Combine(_dir, "data")], out _)!;

        Assert.Equal(0, HeadlessRunner.Run(options, _out));
        Assert.Contains("scenes loaded: 3 (InitScene, MainMenu, RateMeScene), errors: 0", _out.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_scripted_tap_reaches_a_UI_button_of_the_demo()
    {
        // Covers two kinds of input: a tap aimed at an object by its name instead of at a point,
        // and the Escape key, which the demo receives as the back key.
        int code = Run("--script", Script("wait 0.2\ntapobj HealButton\nwait 0.2\nkey Escape"));

        Assert.Equal(0, code);
        Assert.Contains("[Log] Demo: patient 1 healed.", _out.ToString(), StringComparison.Ordinal);
        Assert.Contains("[Log] Demo: back key.", _out.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_step_that_cannot_run_fails_the_run()
    {
        // This script parses, so the run starts and the failure is counted as an error in its
        // summary, giving 1. A script that does not parse gives 2 and no run at all.
        Assert.Equal(1, Run("--script", Script("tapobj NoSuchThing")));
        Assert.Contains("errors: 1", _out.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_that_does_not_parse_stops_before_the_game_starts()
    {
        var script = Script("wait 1\nwalk 3");
        Assert.Equal(2, Run("--script", script));
        Assert.Contains("Script error in " + script + ", line 2: unknown command 'walk'", _out.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("Headless run:", _out.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Both_hosts_say_a_bad_script_or_option_the_same_way_and_leave_other_failures_alone()
    {
        var options = CommandLine.Parse(["--script", "play.txt"], out _)!;
        // The exception carries only the line and the reason; the file's name is taken from the
        // options. A null result means the failure is not the user's input, and the caller has to
        // deal with it itself.
        Assert.Equal("Script error in play.txt, line 3: no", Session.StartError(new Scripting.ScriptException(3, "no"), options));
        Assert.Equal("--scene: no such scene", Session.StartError(new Scripting.OptionException("--scene: no such scene"), options));
        Assert.Null(Session.StartError(new InvalidOperationException("other"), options));
    }

    [Fact]
    public void A_headless_run_adds_the_pictures_each_scene_held_to_the_record_it_is_given()
    {
        var file = Path.Combine(_dir, "seed.txt");
        // One line holds a scene and a picture, parted by a tab. Cabinet's entry must come through
        // unchanged while MainMenu's is added, which shows that the run extends the record and
        // does not replace it.
        File.WriteAllText(file, "Cabinet\tpictures/room/desk.png\n");
        var options = CommandLine.Parse(["--headless", "--seconds", "5", "--record-pictures", file, "--data", Path.Combine(_dir, "data")], out _)!;

        Assert.Equal(0, HeadlessRunner.Run(options, _out));

        var record = Drawing.PicturesRecord.Read(file, new RunLog(_out));
        Assert.Equal(["pictures/room/desk.png"], record["Cabinet"]);
        // The ambulance the menu draws, as its scene data builds it.
        Assert.Contains(AnimalHospital.Game.Pictures.PathOf("place/ambulance"), record["MainMenu"]);
    }
}
