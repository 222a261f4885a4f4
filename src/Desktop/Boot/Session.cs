using AnimalHospital.Desktop.Cli;
using AnimalHospital.Desktop.Demo;
using AnimalHospital.Desktop.Scripting;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Boot;

/// <summary>How a runner wants its session: screen size, when it ends by default, its random seed (none: any).</summary>
public readonly record struct RunShape(int Width, int Height, float? DefaultSeconds, bool EndWithScript, int? RandomSeed);

/// <summary>
/// One run of the game, whatever shows it: the world, the script feeding it, the clock that ends the run.
/// The headless runner and the window both step the world only through <see cref="Step"/>.
/// </summary>
public sealed class Session
{
    private readonly ScriptPlayer? _script;
    private readonly float? _limit;
    private readonly bool _endWithScript;
    private int _framesSinceScriptDone;
    private string? _pendingScene;
    private int _idleFrames;
    private Autoplayer? _autoplay;
    private DesktopToast? _toast;
    private string? _until;
    private int _untilLeft;
    private bool _untilDone;

    private Session(World world, RunLog log, ScriptPlayer? script, float? limit, bool endWithScript)
    {
        World = world;
        Log = log;
        _script = script;
        _limit = limit;
        _endWithScript = endWithScript;
    }

    public World World { get; }

    public RunLog Log { get; }

    /// <summary>What each scene cost to show, when the command line asked for it; the runner says when a frame was drawn.</summary>
    public FrameReport? Report { get; private set; }

    /// <summary>Real (unscaled) seconds stepped so far.</summary>
    public double Elapsed { get; private set; }

    public int Frames { get; private set; }

    /// <summary>True when the game quit, the time limit passed, (when asked) the script's last input was seen through or the
    /// scene to end at was entered.</summary>
    public bool Finished =>
        World.QuitRequested || (_limit is { } l && Elapsed >= l - 1e-6) || (_endWithScript && _framesSinceScriptDone >= 2)
        || _autoplay is { Finished: true } || _untilDone;

    /// <summary>
    /// What a host prints, exiting with 2, when its session cannot be made from the command line or the script it
    /// names; none for any other failure.
    /// </summary>
    public static string? StartError(Exception ex, HostOptions options) => ex switch
    {
        ScriptException => $"Script error in {options.ScriptPath}, {ex.Message}",
        OptionException => ex.Message,
        _ => null,
    };

    /// <summary>
    /// Makes the world for a run. <paramref name="content"/> replaces the game (the bench scene does);
    /// otherwise the game's installer runs and, while the game has no first scene, the engine demo is shown.
    /// </summary>
    /// <exception cref="ScriptException">The script could not be read.</exception>
    /// <exception cref="OptionException">The game has no scene of the name <c>--scene</c> gave.</exception>
    public static Session Create(HostOptions options, RunLog log, RunShape shape, Action<World>? content = null)
    {
        double startedAt = ProcessClock.Seconds();
        var script = options.ScriptPath is null ? null : ScriptParser.ParseFile(options.ScriptPath);
        var world = content is not null ? CreateWorld(options, log, shape, content) : CreateGameOrDemo(options, log, shape);
        foreach (var (option, asked) in new[] { ("--scene", options.Scene), ("--until", options.Until) })
        {
            if (content is not null || asked is null || world.Catalogue.IndexOf(asked) >= 0) continue;
            world.Shutdown(save: false);
            throw new OptionException($"{option}: the game has no scene '{asked}'. Its scenes: {SceneNames(world)}.");
        }
        if (script is not null && options.Seconds is { } seconds) SayLongPause(script, seconds, log);
        SceneManager.SceneLoaded += log.SceneLoaded;
        Application.UrlOpened += url => log.Host("The game asked to open " + url);
        var player = script is null ? null : new ScriptPlayer(script, log);
        var session = new Session(world, log, player, options.Seconds ?? shape.DefaultSeconds, shape.EndWithScript && options.Seconds is null)
        {
            _pendingScene = options.Scene,
            _autoplay = StartAutoplay(options.Autoplay, options.Passive, log),
            _toast = DesktopToast.Create(world, log),
            _until = options.Until,
            _untilLeft = options.UntilCount,
        };
        if (session._until is not null) SceneManager.ActiveSceneChanged += session.CountUntil;
        if (options.FrameReport)
        {
            var report = session.Report = new FrameReport();
            // The engine's empty boot scene is no scene of the game's; the first real one counts from the world's making.
            bool first = SceneManager.ActiveScene.BuildIndex < 0;
            if (!first) report.SceneEntered(SceneManager.ActiveScene.Name, startedAt);
            SceneManager.ActiveSceneChanged += (_, now) =>
            {
                report.SceneEntered(now.Name, first ? startedAt : ProcessClock.Seconds());
                first = false;
            };
        }
        return session;
    }

    // The run ends at the next step, once the driver has seen the scene come.
    private void CountUntil(Scene previous, Scene now)
    {
        if (now.Name != _until || _untilLeft == 0 || --_untilLeft > 0) return;
        Log.Host($"Entered the scene '{_until}': the run ends here.");
    }

    private static string SceneNames(World world) => string.Join(", ", world.Catalogue.All.Select(s => s.Name));

    // Only the first: one line is enough to say why the script will not get there.
    private static void SayLongPause(IReadOnlyList<ScriptCommand> script, float seconds, RunLog log)
    {
        foreach (var c in script)
        {
            if (c.Op is not (ScriptOp.Wait or ScriptOp.Hold) || c.Seconds <= seconds) continue;
            var verb = c.Op == ScriptOp.Wait ? "wait" : "hold";
            log.Host(FormattableString.Invariant(
                $"Script line {c.Line}: the {verb} of {c.Seconds} s is longer than the whole run (--seconds {seconds}); the run ends first."));
            return;
        }
    }

    private static World CreateGameOrDemo(HostOptions options, RunLog log, RunShape shape)
    {
        var game = options.Demo ? null : GameEntry.FindInstaller();
        if (game is not null)
        {
            var world = CreateWorld(options, log, shape, options.Developer ? WithDeveloperMode(game) : game);
            int first = world.Catalogue.IndexOf(GameEntry.FirstScene);
            if (first == 0) return world;
            if (first > 0) log.Host($"The game's '{GameEntry.FirstScene}' is not its first scene (build index {first}); showing the engine demo.");
        }
        if (!options.Demo) log.Host($"The game registers no scene '{GameEntry.FirstScene}' yet: showing the engine demo.");
        // A fresh world, so nothing the game's installer registered leaks into the demo.
        return CreateWorld(options, log, shape, DemoContent.Install);
    }

    // Inside the world's making: its statics were reset before the installers ran, so the switch stays.
    private static Action<World> WithDeveloperMode(Action<World> game) => world =>
    {
        game(world);
        DeveloperMode.Force(true);
    };

    private static World CreateWorld(HostOptions options, RunLog log, RunShape shape, Action<World> install)
    {
        var worldOptions = new WorldOptions
        {
            Platform = options.Platform,
            PersistentDataPath = HostEnvironment.DataFolder(options.DataDir),
            SystemLanguage = options.Language ?? HostEnvironment.Language(),
            Reachability = options.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork,
            ScreenWidth = shape.Width,
            ScreenHeight = shape.Height,
            RandomSeed = shape.RandomSeed ?? Environment.TickCount,
            LogListener = log.OnEntry,
#if DEBUG
            IsDebugBuild = true,
#endif
        };
        worldOptions.Installers.Add(install);
        var world = World.Create(worldOptions);
        FitScreen(shape.Width, shape.Height, options.SafeArea);
        return world;
    }

    private static Autoplayer? StartAutoplay(Mode? mode, bool passive, RunLog log)
    {
        if (mode is null) return null;
        var driver = new Autoplayer(mode.Value, passive: passive);
        driver.Trace.Written = e => log.Host("Autoplay: " + e);
        return driver;
    }

    /// <summary>The screen's size, and its safe area kept at the same insets from the edges.</summary>
    public static void FitScreen(int width, int height, SafeInsets? insets)
    {
        Screen.SetSize(width, height);
        if (insets is { } i) Screen.SafeArea = i.Within(width, height);
    }

    /// <summary>One frame: the script's (or the driver's) inputs for it, then the world.</summary>
    public void Step(float delta)
    {
        if (_script is not null)
        {
            _script.Advance(delta);
            if (_script.QuitAsked && !World.QuitRequested) World.Quit();
        }
        if (World.QuitRequested) return;
        SwitchToPendingScene();
        _autoplay?.Tick(delta);
        if (_until is not null && _untilLeft == 0)
        {
            _autoplay?.Stop("reached " + _until);
            _untilDone = true;
            return;
        }
        World.Step(delta);
        Elapsed += delta;
        Frames++;
        _toast?.Tick(Elapsed);
        // The frame that took the script's last input and the one after (a tap's release) both run.
        if (_script is { Done: true }) _framesSinceScriptDone++;
    }

    // Waits for the start scene's hand-over to finish, then asks the game's loader, so the switch takes
    // the same road (fade, offers, loadables) as any other.
    private void SwitchToPendingScene()
    {
        if (_pendingScene is null || Frames == 0) return;
        // The driver plays the mode choice first, so the scene is played in the mode it was asked for.
        if (_autoplay is { Trace.ModeChosen: false }) return;
        if (SceneManager.ActiveScene.BuildIndex == 0 || Tarko.SceneLoaderBase.IsLoadingLevel())
        {
            _idleFrames = 0;
            return;
        }
        // The loader is free once the fade back starts; let the curtain clear first.
        if (++_idleFrames < 45) return;
        var scene = _pendingScene;
        _pendingScene = null;
        if (Tarko.SceneLoaderBase.IsOfferScene(scene))
        {
            // The game reaches an offer's scene only through its offer; a change of scene naming it is refused.
            Log.Host($"Opening the scene '{scene}' straight: on this platform only its offer leads there.");
            SceneManager.LoadScene(scene);
            return;
        }
        Log.Host($"Switching to the scene '{scene}'.");
        Tarko.SceneLoaderBase.SwitchToScene(scene);
    }

    /// <summary>The scene the game's change of scene under way is going to; none while no change runs.</summary>
    public static string? ComingScene() => Tarko.SceneLoaderBase.GetTransitionHandler()?.target_scene;

    /// <summary>Ends the run through the engine's quit path (the preference store is saved), then drops the world.</summary>
    public void End()
    {
        if (_autoplay is not null)
        {
            _autoplay.Stop("the run ended");
            _autoplay.Dispose();
            Log.Host(_autoplay.Trace.Summary);
        }
        World.Quit();
        World.Shutdown(save: false);
    }

    /// <summary>
    /// Ends a run that played nothing, as a window whose folder another copy holds: the driver stopped, the world
    /// dropped without its quit path, so nothing of the game's runs or is saved.
    /// </summary>
    public void Drop()
    {
        if (_autoplay is not null)
        {
            _autoplay.Stop("another copy of the game is open");
            _autoplay.Dispose();
        }
        World.Shutdown(save: false);
    }

    public int ExitCode => Log.ErrorCount > 0 ? 1 : _autoplay is { Trace.Stuck: true } ? 4 : 0;

    public string Summary(string what) =>
        $"{what}: {Frames} frames, {RunLog.Seconds(Elapsed)} s stepped, {RunLog.Seconds(World.Clock.GameTime)} s game time, " +
        $"scenes loaded: {Log.ScenesLoaded.Count} ({Log.ScenesText()}), errors: {Log.ErrorCount}";
}
