using AnimalHospital.Desktop.Audio;
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Cli;
using AnimalHospital.Desktop.Drawing;
using AnimalHospital.Desktop.Scripting;
using AnimalHospital.Engine;
using Raylib_cs;

namespace AnimalHospital.Desktop.Window;

/// <summary>
/// Plays a session in a raylib window: the game stepped at a steady 60 Hz from the real elapsed time (or a whole multiple
/// of it, to watch a long run quickly), the window size into
/// the screen, mouse and keys into the input feed, the world drawn at its draw point, sound following
/// the audio model. Closing the window runs the engine's quit path. Everything raylib is touched on
/// this one thread.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int FallbackRefreshRate = 60;

    /// <summary>raylib's messages that reach the console: warnings and worse.</summary>
    public const TraceLogLevel TraceLevel = TraceLogLevel.Warning;

    private readonly Session _session;
    private readonly SafeInsets? _safeArea;
    private readonly InputMapper _input = new();
    private readonly Fonts _fonts;
    private readonly SceneDrawer _drawer;
    private readonly AudioOutput _audio;
    private readonly Screenshots? _shots;
    private readonly bool _benchmark;
    private readonly LogicClock _clock;
    // Where the pictures each scene used are kept for the next run; none for the bench.
    private readonly string? _pictures;
    private bool _drew;
    private bool _drawAtRender = true;
    private bool _focused = true;
    private bool _minimized;

    /// <summary>Bytes the host's own work (input, drawing, sound) allocated, over the frames measured.</summary>
    public long HostBytes { get; private set; }

    public bool MeasureAllocations { get; set; }

    private WindowHost(Session session, HostOptions options, bool benchmark, Task<Fonts.Aside>? fonts = null)
    {
        _session = session;
        _benchmark = benchmark;
        _safeArea = options.SafeArea;
        var log = session.Log;
        _fonts = Fonts.Load(log, fonts ?? Fonts.PrepareAside());
        _pictures = benchmark ? null : PicturesRecord.PathIn(HostEnvironment.DataFolder(options.DataDir));
        var content = HostEnvironment.ContentFolder(options.ContentDir);
        _drawer = new SceneDrawer(_fonts, content, log, options.Labels, Session.ComingScene,
            _pictures is null ? null : PicturesRecord.Read(_pictures, log),
            _pictures is null ? null : PicturesRecord.Read(PicturesRecord.SeedIn(content), log));
        _clock = new LogicClock(options.Speed);
        // Sped-up voices would talk over each other.
        _audio = AudioOutput.Open(content, log, silent: benchmark || options.Speed > 1);
        if (options.ScreenshotDir is not null)
        {
            _shots = new Screenshots(options.ScreenshotDir, options.ScreenshotEvery, log);
            SceneManager.ActiveSceneChanged += _shots.OnActiveSceneChanged;
        }
        session.World.Render += OnRender;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    public static int Run(HostOptions options, TextWriter output)
    {
        // A folder that cannot take the screenshots is a bad command line, said before any window opens.
        if (options.ScreenshotDir is { } folder && !Screenshots.MakeFolder(folder, output)) return 2;
        NativeMemory.ReturnLargeBlocks();
        // The faces are rasterised, and the world is made and its start scene stepped, on workers while the window opens.
        var fonts = Fonts.PrepareAside();
        var log = new RunLog(output);
        StartupProfile.Begin(HostEnvironment.DataFolder(options.DataDir), log);
        using var windowOpen = new ManualResetEventSlim();
        var starting = Task.Run(() => StartWhileOpening.Run(() => Session.Create(options, log, Shape(options)),
            new LogicClock(options.Speed), windowOpen.Wait, ProcessClock.Seconds));
        bool opened = OpenWindow(options.Width, options.Height, vsync: true);
        windowOpen.Set();
        Session session;
        try
        {
            session = starting.GetAwaiter().GetResult();
        }
        catch (Exception ex) when (Session.StartError(ex, options) is { } error)
        {
            if (opened) Raylib.CloseWindow();
            output.WriteLine(error);
            return 2;
        }
        Application.UrlOpened += url => HostBrowser.Open(url, log);
        if (!opened)
        {
            log.HostError("The window could not be opened.");
            session.World.Shutdown(save: false);
            return 3;
        }
        if (AlreadyOpen.Applies(session)) return ShowAlreadyOpen(session, options, fonts, log, output);
        using (var host = new WindowHost(session, options, benchmark: false, fonts))
        {
            log.Host($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} at {Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())} Hz " +
                     $"(0 means unknown, {FallbackRefreshRate} used); data in {session.World.App.PersistentDataPath}");
            if (options.Speed > 1) log.Host($"The game runs {options.Speed} times faster than real time, without sound.");
            while (!Raylib.WindowShouldClose() && !session.Finished) host.Frame();
            session.End();
            host.KeepPicturesRecord();
            if (host._shots is { } shots) log.Host($"{shots.Count} screenshot(s) written.");
        }
        Raylib.CloseWindow();
        output.WriteLine(session.Summary("Window run"));
        if (session.Report is { } report) output.WriteLine(report.Text());
        return session.ExitCode;
    }

    // Another running copy holds the data folder: the notice in place of the game, then the window closes.
    private static int ShowAlreadyOpen(Session session, HostOptions options, Task<Fonts.Aside> fonts, RunLog log, TextWriter output)
    {
        StartupProfile.Discard(log);
        var shots = options.ScreenshotDir is null ? null : new Screenshots(options.ScreenshotDir, options.ScreenshotEvery, log);
        using (var faces = Fonts.Load(log, fonts))
        using (var screen = new AlreadyOpenScreen(faces, HostEnvironment.ContentFolder(options.ContentDir), log, shots))
            AlreadyOpen.Show(session, screen);
        Raylib.CloseWindow();
        if (shots is not null) log.Host($"{shots.Count} screenshot(s) written.");
        output.WriteLine(session.Summary("Window run"));
        return session.ExitCode;
    }

    /// <summary>A window run lasts until the window is closed, the game quits, or a script's last wait is over.</summary>
    public static RunShape Shape(HostOptions options) => new(options.Width, options.Height, null, EndWithScript: true, RandomSeed: null);

    /// <summary>Opens the window; the caller has checked <see cref="Display.IsAvailable"/> first.</summary>
    public static bool OpenWindow(int width, int height, bool vsync)
    {
        Raylib.SetTraceLogLevel(TraceLevel);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Animal Hospital");
        if (!Raylib.IsWindowReady()) return false;
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(vsync ? (refresh > 0 ? refresh : FallbackRefreshRate) : 0);
        // Flips and the y-up world mapping mirror triangles; nothing drawn in 2D should be culled.
        Rlgl.DisableBackfaceCulling();
        return true;
    }

    /// <summary>A window over a session made elsewhere (the bench); the window must be open.</summary>
    public static WindowHost Attach(Session session, HostOptions options) => new(session, options, benchmark: true);

    /// <summary>One frame: window state and input in, the world stepped (and drawn), sound out.</summary>
    public void Frame()
    {
        long before = MeasureAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
        float delta = Raylib.GetFrameTime();
        SyncWindowState();
        _input.Sample(Input.Feed, Screen.Height);
        if (MeasureAllocations) HostBytes += GC.GetAllocatedBytesForCurrentThread() - before;

        _drew = false;
        StepWorld(delta);
        if (!_drew) DrawFrame(); // raylib polls input in EndDrawing, so a frame is always drawn

        before = MeasureAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
        _audio.Update();
        _fonts.Refresh();
        if (MeasureAllocations) HostBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // The game steps at a steady 60 Hz (times the speed) whatever the display's rate, and the last step of a frame is drawn;
    // the bench measures the window frame by frame.
    private void StepWorld(float delta)
    {
        if (_benchmark)
        {
            _session.Step(delta);
            return;
        }
        int steps = _clock.Advance(delta);
        for (int i = 0; i < steps && !_session.Finished; i++)
        {
            _drawAtRender = i == steps - 1;
            _session.Step(LogicClock.StepSeconds);
        }
        _drawAtRender = true;
    }

    private void SyncWindowState()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != Screen.Width || h != Screen.Height) Session.FitScreen(w, h, _safeArea);
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _session.World.SetApplicationFocus(focused);
        }
        bool minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            _session.World.SetApplicationPaused(minimized);
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => _drawer.SceneLoaded(_session.World, mode);

    private void OnRender()
    {
        if (!_drawAtRender) return;
        long before = MeasureAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
        DrawFrame();
        if (MeasureAllocations) HostBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _shots?.AfterFrame(_session.Elapsed, Time.FrameCount);
    }

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        _drawer.Draw();
        Raylib.EndDrawing();
        _drew = true;
        if (_session.Report is { } report) report.FrameDrawn(ProcessClock.Seconds(), report.AwaitsFirstFrame ? Environment.WorkingSet : 0);
    }

    private void KeepPicturesRecord()
    {
        if (_pictures is not null && _drawer.Ahead.Learned) PicturesRecord.Write(_pictures, _drawer.Ahead.UsedByScene, _session.Log);
    }

    public void Dispose()
    {
        _audio.Dispose();
        _drawer.Dispose();
        _fonts.Dispose();
    }
}
