namespace AnimalHospital.Engine;

/// <summary>
/// The running game world: objects, scenes, time, routines, content, storage and the frame loop.
/// One world is current at a time; the host makes it and calls <see cref="Step"/> once per frame with
/// the real elapsed time, tests with fixed deltas.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> _objects = new(256);
    private readonly List<Behaviour> _behaviours = new(256);
    // The behaviours that override each per-frame callback, in the same order: the loops then touch
    // only those, not every renderer and collider.
    private readonly List<Behaviour> _fixedUpdaters = new(64);
    private readonly List<Behaviour> _updaters = new(256);
    private readonly List<Behaviour> _lateUpdaters = new(64);
    private readonly List<Behaviour> _startQueue = new(64);
    private readonly List<Behaviour> _wakeQueue = new(64);
    private readonly List<EngineObject> _destroyQueue = new(32);
    private readonly List<(EngineObject Target, double Time)> _delayedDestroys = new();
    private readonly List<WorldSystem> _systems = new();
    private readonly Dictionary<Type, WorldSystem> _systemsByType = new();
    // Phases walk this copy: a system made mid-phase must not shift the ones still to run.
    private WorldSystem[] _systemArray = [];
    private int _constructionDepth;
    private bool _deadBehaviours;
    private bool _deadObjects;
    private bool _started;
    // Written by the thread that makes, starts or steps the world; read from any thread.
    private volatile int _mainThread = Environment.CurrentManagedThreadId;

    internal readonly TimeState Clock = new();
    internal Random Random;
    internal readonly ApplicationState App = new();
    internal readonly ScreenState ScreenInfo = new();
    internal readonly SceneRegistry Scenes;
    internal readonly RoutineScheduler Routines;
    internal readonly TransformChanges TransformChanges = new();
    internal readonly PreferenceFile Prefs;
    internal Action<LogEntry>? LogListeners;

    public static World? Current { get; private set; }

    /// <summary>
    /// True on the thread the current world runs on: the one that last made, started or stepped it (a host may make and
    /// start the world on a worker while its window opens, then hand it over). True with no world running.
    /// </summary>
    public static bool OnMainThread => Current is not { } world || world._mainThread == Environment.CurrentManagedThreadId;

    internal static World Require() =>
        Current ?? throw new InvalidOperationException("No world is running: create one with World.Create.");

    private World(WorldOptions options)
    {
        Random = new Random(options.RandomSeed);
        Scenes = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
        App.Platform = options.Platform;
        App.IsEditor = options.IsEditor;
        App.IsDebugBuild = options.IsDebugBuild;
        App.Identifier = options.Identifier;
        App.Version = options.Version;
        App.ProductName = options.ProductName;
        App.CompanyName = options.CompanyName;
        App.PersistentDataPath = options.PersistentDataPath;
        App.TemporaryCachePath = options.TemporaryCachePath ?? Path.Combine(options.PersistentDataPath, "cache");
        App.SystemLanguage = options.SystemLanguage;
        App.Reachability = options.Reachability;
        ScreenInfo.Width = options.ScreenWidth;
        ScreenInfo.Height = options.ScreenHeight;
        LogListeners = options.LogListener;
        Prefs = new PreferenceFile(Path.Combine(options.PersistentDataPath, "preferences.json"));
    }

    /// <summary>The content registry: assets by path.</summary>
    public ResourceRegistry Content { get; } = new();

    /// <summary>The scenes in the build.</summary>
    public SceneCatalogue Catalogue => Scenes.Catalogue;

    public StartupHooks Startup { get; } = new();

    /// <summary>True once <see cref="Application.Quit"/> ran or the host closed.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised at the draw point of every frame (after LateUpdate, before end-of-frame work).</summary>
    public event Action? Render;

    internal IReadOnlyList<SceneObject> AllObjects => _objects;

    /// <summary>Makes a fresh world current: static state is reset, content installed, the store loaded.</summary>
    public static World Create(WorldOptions options)
    {
        Current?.Shutdown(save: false);
        StaticReset.RunAll();
        var world = new World(options);
        Current = world;
        world.Scenes.Boot();
        world.Prefs.Load();
        foreach (var install in options.Installers)
        {
            try { install(world); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
        return world;
    }

    /// <summary>
    /// Runs the first stage of start-up hooks, loads the first scene, then the second stage; destroys asked
    /// for meanwhile are carried out before the first frame.
    /// </summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        _mainThread = Environment.CurrentManagedThreadId;
        Startup.Run(StartupStage.BeforeSceneLoad);
        Scenes.LoadFirstScene();
        Startup.Run(StartupStage.AfterSceneLoad);
        ProcessDestroys();
    }

    /// <summary>Gets a subsystem, making it on first use.</summary>
    internal T GetSystem<T>() where T : WorldSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T();
        _systemsByType[typeof(T)] = system;
        int i = _systems.Count;
        while (i > 0 && _systems[i - 1].Order > system.Order) i--;
        _systems.Insert(i, system);
        _systemArray = _systems.ToArray();
        system.Attach(this);
        return system;
    }

    internal T? FindSystem<T>() where T : WorldSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Advances one frame by the real elapsed time, in the engine's fixed phase order.</summary>
    public void Step(float unscaledDelta)
    {
        if (Current != this) throw new InvalidOperationException("Only the current world can be stepped.");
        _mainThread = Environment.CurrentManagedThreadId;
        if (!_started) Start();
        var c = Clock;
        float dt = float.IsFinite(unscaledDelta) ? MathF.Max(0f, unscaledDelta) : 0f;
        c.FrameCount++;
        c.UnscaledDelta = dt;
        c.UnscaledTime += dt;
        // Only game time is cut after a hitch, so physics cannot run away while real-time waits still see it.
        c.DeltaTime = MathF.Min(dt * c.TimeScale, c.MaximumDelta);
        c.GameTime += c.DeltaTime;
        QueueDueDestroys();

        RunSystems(SystemPhase.Input);
        RunFixedSteps();
        RunStarts();
        RunUpdates();
        Routines.ResumeFrame();
        RunSystems(SystemPhase.Animate);
        RunLateUpdates();
        RunSystems(SystemPhase.Present);
        if (Render is not null) Guard(Render);
        Routines.Resume(Routine.WaitKind.EndOfFrame);
        ProcessDestroys();
        Scenes.ProcessEndOfFrame();
        // A scene just built may destroy in Awake (a duplicate singleton): gone before its first Start.
        ProcessDestroys();
        RunSystems(SystemPhase.EndOfFrame);
        Compact();
    }

    private void RunFixedSteps()
    {
        var c = Clock;
        if (c.TimeScale <= 0f) return;
        c.FixedAccumulator += c.DeltaTime;
        // Step while a whole fixed delta is owed (tolerant of float drift).
        while (c.FixedAccumulator >= c.FixedDelta - 1e-6)
        {
            c.FixedAccumulator -= c.FixedDelta;
            c.FixedTime += c.FixedDelta;
            RunStarts();
            c.InFixedStep = true;
            int count = _fixedUpdaters.Count;
            for (int i = 0; i < count; i++)
            {
                var b = _fixedUpdaters[i];
                if (b.Started && b.EnabledAndActive && !b.IsDead)
                    Call(b, static x => x.FixedUpdate());
            }
            RunSystems(SystemPhase.FixedStep);
            Routines.Resume(Routine.WaitKind.FixedStep);
            c.InFixedStep = false;
        }
    }

    private void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (b.IsDead || b.Started) continue;
            if (!b.EnabledAndActive) continue; // queued again when next enabled
            b.Started = true;
            Call(b, static x => x.Start());
        }
        _startQueue.Clear();
    }

    private void RunUpdates()
    {
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _updaters[i];
            if (b.Started && b.EnabledAndActive && !b.IsDead)
                Call(b, static x => x.Update());
        }
    }

    private void RunLateUpdates()
    {
        int count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _lateUpdaters[i];
            if (b.Started && b.EnabledAndActive && !b.IsDead)
                Call(b, static x => x.LateUpdate());
        }
    }

    /// <summary>Calls a behaviour callback; an exception is logged and the loop goes on.</summary>
    internal static void Call(Behaviour b, Action<Behaviour> callback)
    {
        try { callback(b); }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }

    internal static void Call<TArg>(Behaviour b, Action<Behaviour, TArg> callback, TArg arg)
    {
        try { callback(b, arg); }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }

    private enum SystemPhase { Input, FixedStep, Animate, Present, EndOfFrame }

    // A switch rather than a method-group delegate: converting one allocates on every call.
    private void RunSystems(SystemPhase phase)
    {
        var systems = _systemArray;
        for (int i = 0; i < systems.Length; i++)
        {
            var system = systems[i];
            try
            {
                switch (phase)
                {
                    case SystemPhase.Input: system.OnInput(); break;
                    case SystemPhase.FixedStep: system.OnFixedStep(); break;
                    case SystemPhase.Animate: system.OnAnimate(); break;
                    case SystemPhase.Present: system.OnPresent(); break;
                    case SystemPhase.EndOfFrame: system.OnEndOfFrame(); break;
                }
            }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
    }

    private static void Guard(Action action)
    {
        try { action(); }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }

    private void Compact()
    {
        if (_deadBehaviours)
        {
            _behaviours.RemoveAll(static b => b.IsDead);
            _fixedUpdaters.RemoveAll(static b => b.IsDead);
            _updaters.RemoveAll(static b => b.IsDead);
            _lateUpdaters.RemoveAll(static b => b.IsDead);
            _deadBehaviours = false;
        }
        if (_deadObjects)
        {
            _objects.RemoveAll(static o => o.IsDead);
            _deadObjects = false;
        }
    }

    // ----- application events -----

    /// <summary>The host reports the app going to the background (true) or returning (false).</summary>
    public void SetApplicationPaused(bool paused) => Broadcast(static (b, p) => b.OnApplicationPause(p), paused);

    public void SetApplicationFocus(bool focused)
    {
        App.Focused = focused;
        try { App.FocusChanged?.Invoke(focused); }
        catch (Exception ex) { EngineLog.Exception(ex); }
        Broadcast(static (b, f) => b.OnApplicationFocus(f), focused);
    }

    /// <summary>The quit path, run once: quit event, OnApplicationQuit, and the store saved.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        try { App.Quitting?.Invoke(); }
        catch (Exception ex) { EngineLog.Exception(ex); }
        Broadcast(static (b, _) => b.OnApplicationQuit(), 0);
        Prefs.Save();
    }

    private void Broadcast<TArg>(Action<Behaviour, TArg> callback, TArg arg)
    {
        var snapshot = _behaviours.ToArray();
        foreach (var b in snapshot)
            if (!b.IsDead && b.EnabledAndActive) Call(b, callback, arg);
    }

    /// <summary>
    /// Ends the world and lets go of its data folder; saving is the quit path's job, so tests can drop a world without it.
    /// </summary>
    public void Shutdown(bool save = true)
    {
        if (save) Quit();
        Prefs.Close();
        if (Current == this) Current = null;
    }
}
