using AnimalHospital.Engine;

namespace AnimalHospital.Autoplay;

/// <summary>
/// Plays the game as a child who cannot read and follows the hints. Call <see cref="Tick"/> once before each
/// step of the world: it feeds the input of the gesture under way, or looks at the screen and chooses what to
/// do. It follows a hint finger once the finger has shown its gesture; where no finger shows, it taps a
/// visibly offered item in tap mode and waits for a hint in drag mode; it taps menu and dialog buttons by
/// their picture. Between actions it waits like a patient child. When nothing new has been offered and the
/// story has stored no new stage (<see cref="StoryProgress"/>, all it reads of the story) for <see cref="StuckSeconds"/>, it stops and
/// reports the scene, the story stage last stored (<see cref="StoryProgress"/>) and its last action.
/// </summary>
public sealed class Autoplayer : IDisposable
{
    /// <summary>Play the scene on screen until it gives way to another.</summary>
    public const string End = "end";

    public const float PatienceSeconds = 1.5f;
    public const float StuckSeconds = 30f;

    /// <summary>How long a passive child does nothing at each step before it follows the hint.</summary>
    public const float PassiveSeconds = 30f;

    private readonly string? _until;
    private readonly float? _limit;
    private readonly FingerWatch _fingers = new();
    private readonly List<HintGesture> _shown = new();
    private readonly Action<HintGesture> _onShown;
    private readonly Action<StoryStage> _onStage;
    private InputPlan? _plan;
    private float _clock;
    private float _restUntil;
    private float _lastNew;
    private int _scene = -1;
    private string _sceneName = string.Empty;
    private StoryStage? _stage;
    private string _lastAction = "nothing yet";
    private string? _lastKey;
    private HintGesture? _lastGesture;
    private readonly HintGaps? _gaps;
    private float _waitUntil = -1f;
    private bool _waitDone;
    private string? _waitedFor;
    private bool _justWaited;

    /// <param name="until">A scene to play until it is entered, <see cref="End"/> for the end of the current scene, or none.</param>
    /// <param name="limitSeconds">Stepped seconds after which the play-through stops, or none.</param>
    /// <param name="passive">A child who, at each step, first does nothing for <see cref="PassiveSeconds"/> (the trace
    /// keeps the longest time with no hint showing meanwhile, per scene), then follows the hint.</param>
    public Autoplayer(Mode mode, string? until = null, float? limitSeconds = null, bool passive = false)
    {
        Mode = mode;
        _until = until;
        _limit = limitSeconds;
        Trace = new PlayTrace(mode);
        if (passive) _gaps = Trace.Gaps = new HintGaps();
        _onShown = Shown;
        _onStage = OnStage;
        EngineLog.MessageReceived += OnLog;
        StoryProgress.StageStored += _onStage;
    }

    public Mode Mode { get; }

    public PlayTrace Trace { get; }

    public bool Finished { get; private set; }

    /// <summary>Plays in <paramref name="world"/>, stepping it with <paramref name="delta"/>, until done; <paramref name="written"/> sees each entry as it is written.</summary>
    public static PlayTrace Play(World world, Mode mode, string? until, float limitSeconds, float delta = 1f / 60f, Action<TraceEntry>? written = null,
        bool passive = false)
    {
        using var driver = new Autoplayer(mode, until, limitSeconds, passive);
        driver.Trace.Written = written;
        while (!driver.Finished && !world.QuitRequested)
        {
            driver.Tick(delta);
            if (!driver.Finished) world.Step(delta);
        }
        if (!driver.Finished) driver.Stop("the game quit");
        return driver.Trace;
    }

    /// <summary>One frame of the child: the next input of a gesture under way, or a look and perhaps a new gesture.</summary>
    public void Tick(float delta)
    {
        if (Finished) return;
        _clock += delta;
        if (WatchScene()) return;
        // Fingers are watched while the child acts too, so no part of a show is missed.
        _fingers.Observe(delta, _onShown);
        if (_plan is not null)
        {
            _plan.FeedNext();
            if (_plan.Done) EndAction();
            return;
        }
        if (_limit is { } limit && _clock >= limit)
        {
            Stop("time limit");
            return;
        }
        if (Waiting(delta)) return;
        if (_clock >= _restUntil) Act();
        if (!Finished && _clock - _lastNew >= StuckSeconds) GetStuck();
    }

    /// <summary>Ends the play-through early (the host does when the run ends).</summary>
    public void Stop(string outcome)
    {
        if (Finished) return;
        Finished = true;
        if (Trace.Outcome == "running") Trace.Outcome = outcome;
        _plan?.Abandon();
        _plan = null;
    }

    public void Dispose()
    {
        EngineLog.MessageReceived -= OnLog;
        StoryProgress.StageStored -= _onStage;
    }

    private bool WatchScene()
    {
        var scene = SceneManager.ActiveScene;
        // The empty scene a world holds before its first scene loads is nothing the child sees.
        if (scene.Handle == _scene || scene.BuildIndex < 0 && scene.RootCount == 0) return false;
        bool first = _scene < 0;
        // A step the game itself ended by changing the scene is over for a waiting child too.
        if (_waitUntil >= 0f) _gaps!.EndStep(_sceneName);
        _waitUntil = -1f;
        _waitDone = false;
        _scene = scene.Handle;
        _sceneName = scene.Name;
        Trace.Entered(scene.Name);
        _gaps?.Entered(scene.Name);
        Note("entered the scene", first ? "on screen at the start" : "the game changed the scene");
        _fingers.Clear();
        _shown.Clear();
        _lastNew = _clock;
        _restUntil = _clock + PatienceSeconds;
        if (!first && (_until == scene.Name || _until == End))
        {
            Trace.Reached = true;
            Stop("reached " + (_until == End ? "the end of the scene" : scene.Name));
            return true;
        }
        return false;
    }

    /// <summary>A passive child's wait at a step: it only watches, and the time with no hint showing is kept.</summary>
    private bool Waiting(float delta)
    {
        if (_waitUntil < 0f) return false;
        _gaps!.Observe(_sceneName, _fingers.Visible > 0, delta);
        if (_clock < _waitUntil) return true;
        _gaps.EndStep(_sceneName);
        _waitUntil = -1f;
        _justWaited = true;
        // Waiting on purpose is not being stuck.
        _lastNew = _clock;
        return false;
    }

    /// <summary>
    /// True when a passive child waits before this step (the step's action follows the wait). A step is new when the
    /// story stored another stage, or the scene changed, or what the child would do differs from what it did after its
    /// last wait; doing the same again (many taps of one hint) is the same step.
    /// </summary>
    private bool WaitFirst(string key)
    {
        if (_gaps is null) return false;
        // Right after a wait the child acts on what it saw, whatever that is.
        if (_justWaited || _waitDone && key == _waitedFor)
        {
            _waitedFor = key;
            return false;
        }
        _waitDone = true;
        _waitedFor = key;
        _waitUntil = _clock + PassiveSeconds;
        _gaps.BeginStep(_sceneName);
        Note("waits", $"does nothing for {PassiveSeconds:0} s");
        return true;
    }

    private void Act()
    {
        if (ScreenView.Button(Mode) is { } button)
        {
            if (WaitFirst(button.What)) return;
            if (ButtonPictures.IsModeChoice(button.Picture!)) Trace.ModeChosen = true;
            Start(InputPlan.TapScreen(button.Screen), "tap " + button.What, "its picture", button.What);
            return;
        }
        if (_shown.Count > 0)
        {
            // After a long wait the child does what it was shown last.
            var g = _gaps is null ? _shown[0] : _shown[^1];
            if (WaitFirst(g.ToString())) return;
            _shown.RemoveAll(s => s.SameAs(g));
            _lastGesture = g;
            // Named by the world points its touches land on now.
            Start(InputPlan.For(g, ScreenView.ToScreen), g.InWorld(ScreenView.ToWorld), "the hint finger", g.ToString());
            return;
        }
        // A finger is showing something: watch it to the end first.
        if (_fingers.Visible > 0 || Mode == Mode.Drag) return;
        // Of several offered items, one not tried last time: a child tries another when one does nothing.
        if (ScreenView.Item(_lastKey) is { } item && !WaitFirst(item.What))
            Start(InputPlan.TapScreen(item.Screen), "tap " + item.What, "offered without a hint", item.What);
    }

    private void Shown(HintGesture g)
    {
        if (_lastGesture is null || !g.SameAs(_lastGesture)) _lastNew = _clock;
        for (int i = 0; i < _shown.Count; i++)
        {
            if (!_shown[i].SameAs(g)) continue;
            _shown[i] = g;
            return;
        }
        _shown.Add(g);
    }

    private void Start(InputPlan plan, string action, string followed, string key)
    {
        _justWaited = false;
        if (key != _lastKey) _lastNew = _clock;
        _lastKey = key;
        _lastAction = action;
        Trace.Add(new TraceEntry(_clock, _sceneName, action, followed), isAction: true);
        _plan = plan;
        _plan.FeedNext();
        if (_plan.Done) EndAction();
    }

    private void EndAction()
    {
        _plan = null;
        _restUntil = _clock + PatienceSeconds;
        // A passive child goes by what it is shown next, not by what it saw before it acted.
        if (_gaps is not null) _shown.Clear();
    }

    private void GetStuck()
    {
        var stage = _stage is { } s && s.Scene.Handle == _scene ? s.Name : "no stage stored";
        var report = $"stuck in {_sceneName} at stage \"{stage}\" after {_lastAction}";
        Note("stuck", $"nothing offered for {StuckSeconds:0} s");
        Trace.MarkStuck(report);
        Stop("stuck");
    }

    private void Note(string what, string why) => Trace.Add(new TraceEntry(_clock, _sceneName, what, why), isAction: false);

    private void OnLog(LogEntry e)
    {
        if (e.Kind is LogKind.Error or LogKind.Exception or LogKind.Assert) Trace.Error(e.Message);
    }

    private void OnStage(StoryStage stage)
    {
        // The story moving on is progress, even when the child did the same thing many times to get there.
        if (_stage != stage)
        {
            _lastNew = _clock;
            // A new stage is a new step for a passive child.
            _waitDone = false;
        }
        _stage = stage;
    }
}
