using AnimalHospital.Engine;

namespace Tarko_Tutorials;

/// <summary>
/// A hint: a chain of gesture primitives played one after another on one pooled finger, the whole chain
/// repeated a number of times (−1 endless). Life cycle: built (finger taken, hidden) → playing → hidden
/// between primitives → completed (finger released, <see cref="OnComplete"/> callbacks) or stopped
/// (finger released, no callbacks). Every tween runs in game time.
/// </summary>
public sealed class FingerTutorial
{
    private Action? _onUpdateCallback;
    private Tween _hideFingerTween;
    private readonly List<Action> _OnCompleteCallbacks = new();
    private Finger? _finger;
    private ITutorialPrimitive? _activePrimitive;
    private readonly ITutorialPrimitive? _firstPrimitive;
    private readonly ITutorialPrimitive? _lastPrimitive;
    private readonly List<ITutorialPrimitive> _primitiveList;
    private readonly float _firstPrimitiveDelay;
    private int _loops = 1;
    private int _allLoops = 1;
    private bool _isPlaying;
    private int _passes;
    private bool _isCancledFirstPrimitiveDelay = true;
    // The pooled finger is handed back once; after that another hint may be playing with it.
    private bool _holdsFinger;

    private readonly Action _killHideTween;
    private readonly Action _runHiddenUpdate;

    /// <summary>An empty hint, with no finger and nothing to play.</summary>
    public FingerTutorial() : this(new List<ITutorialPrimitive>()) { }

    public FingerTutorial(ITutorialPrimitive primitive) : this(new[] { primitive }) { }

    /// <summary>The gestures, each as the mode shows it (in tap mode a tool's drag is shown as taps where it starts).</summary>
    public FingerTutorial(ITutorialPrimitive[] primitives) : this(ModeGestures.Agreeing(Checked(primitives)))
    {
        _firstPrimitive = _primitiveList[0];
        _lastPrimitive = _primitiveList[^1];
        _firstPrimitiveDelay = _firstPrimitive._GetDelay();
        // Each pass of an endless hint after the first is a showing of its own, once its finger shows.
        _firstPrimitive._OnStartPrimitive(() =>
        {
            if (_allLoops < 0 && ++_passes > 1) HintKeeper.Passed(this);
        });
        _finger = FingerManager.GetAvaliableFinger();
        _holdsFinger = true;
        for (int i = 0; i < _primitiveList.Count; i++)
        {
            var primitive = _primitiveList[i];
            primitive.SetFinger(_finger);
            // The hidden gap ends when the next primitive starts.
            primitive._OnStartPrimitive(_killHideTween);
            if (i < _primitiveList.Count - 1)
            {
                var next = _primitiveList[i + 1];
                primitive._OnCompletePrimitive(() =>
                {
                    Hide();
                    PlayPrimitive(next);
                });
            }
            else primitive._OnCompletePrimitive(AddLoop);
        }
    }

    private FingerTutorial(List<ITutorialPrimitive> primitives)
    {
        _primitiveList = primitives;
        _killHideTween = () => FingerUtils.KillAndClear(ref _hideFingerTween);
        _runHiddenUpdate = () => _onUpdateCallback?.Invoke();
    }

    public bool IsPlaying => _isPlaying;

    internal bool HoldsFinger => _holdsFinger;

    /// <summary>While the hint is wanted, as its owner says; none: while something can be touched where it starts.</summary>
    public Func<bool>? Wanted { get; private set; }

    /// <summary>The help line of the step in tap and in drag mode, said again with the hint now and then; none without one.</summary>
    public (string Tap, string Drag)? Phrases { get; private set; }

    /// <summary>How many times the whole chain plays: 1 by default, −1 endless.</summary>
    public FingerTutorial SetLoops(int loops)
    {
        _loops = _allLoops = loops;
        return this;
    }

    /// <summary>The hint comes back (see <see cref="HintKeeper"/>) only while <paramref name="wanted"/> answers true.</summary>
    public FingerTutorial KeptWhile(Func<bool> wanted)
    {
        Wanted = wanted;
        return this;
    }

    /// <summary>The step's help line, <paramref name="phrase2"/> in tap mode and <paramref name="phrase5"/> in drag mode.</summary>
    public FingerTutorial Saying(string phrase2, string phrase5)
    {
        Phrases = (phrase2, phrase5);
        return this;
    }

    /// <summary>The first pass starts at once; later passes wait the first primitive's delay again.</summary>
    public FingerTutorial CancleFirstGestureDelayOnce()
    {
        _firstPrimitive?._SetDelay(0f);
        _isCancledFirstPrimitiveDelay = true;
        return this;
    }

    public FingerTutorial OnComplete(Action callback)
    {
        _OnCompleteCallbacks.Add(callback);
        return this;
    }

    /// <summary>Runs at each update of every primitive and of the hidden gaps between them.</summary>
    public FingerTutorial OnUpdate(Action callback)
    {
        for (int i = 0; i < _primitiveList.Count; i++) _primitiveList[i]._OnUpdatePrimitive(callback);
        _onUpdateCallback += callback;
        return this;
    }

    public FingerTutorial OnStepComplete(Action callback) => this;

    /// <summary>Plays the chain from its first primitive, also when it runs already.</summary>
    public void Play()
    {
        if (!HasLiveFinger(nameof(Play)) || _firstPrimitive is null) return;
        // Played again after it was handed back: take the finger again while no other hint has it.
        if (!_holdsFinger && _finger!.isAvaliable)
        {
            _finger.Ocupy();
            _holdsFinger = true;
        }
        _killHideTween();
        _activePrimitive?.Kill();
        _passes = 0;
        PlayPrimitive(_firstPrimitive);
        _finger!.Resume();
        _isPlaying = true;
        HintKeeper.Played(this, _finger.Transform.Position);
    }

    /// <summary>
    /// Plays the whole hint once more as it was first played (all its loops, the first gesture without its delay), when
    /// its finger is free or still its own; false when it cannot.
    /// </summary>
    internal bool PlayAgain()
    {
        if (_finger is null || !_finger.IsAlive || _firstPrimitive is null) return false;
        // Its finger went to another hint meanwhile: it takes another from the pool.
        if (!_holdsFinger && !_finger.isAvaliable)
        {
            _finger = FingerManager.GetAvaliableFinger();
            _holdsFinger = true;
            for (int i = 0; i < _primitiveList.Count; i++) _primitiveList[i].SetFinger(_finger);
        }
        _loops = _allLoops;
        if (!_isCancledFirstPrimitiveDelay) CancleFirstGestureDelayOnce();
        Play();
        return true;
    }

    /// <summary>Ends the hint at once and gives the finger back; the completion callbacks do not run.</summary>
    public void Stop()
    {
        _killHideTween();
        for (int i = 0; i < _primitiveList.Count; i++) _primitiveList[i].Kill();
        ReleaseFinger();
        _isPlaying = false;
    }

    public void Pause()
    {
        _killHideTween();
        _activePrimitive?.Pause();
        _finger?.Pause();
        _isPlaying = false;
    }

    /// <summary>Shows the finger, unfreezes it after a pause and plays the active primitive again.</summary>
    public void Show()
    {
        if (!HasLiveFinger(nameof(Show))) return;
        _killHideTween();
        if (_activePrimitive is null) return;
        _finger!.Show();
        _finger.Resume();
        _activePrimitive.Play();
        _isPlaying = true;
    }

    /// <summary>Hides the finger and stops the active primitive; the hidden gap still raises the update callbacks.</summary>
    public void Hide()
    {
        _finger?.Hide();
        _activePrimitive?.Kill();
        _killHideTween();
        // Bound to the finger, so a scene change between two gestures ends it with the finger.
        _hideFingerTween = Tween.DelayedCall(FingerUtils.INFINITY, _runHiddenUpdate).SetLoops(-1)
            .SetTarget(_finger?.SceneObject).OnUpdate(_runHiddenUpdate);
        _isPlaying = false;
    }

    /// <summary>Completes the active primitive (so the next one starts) and shows it.</summary>
    public void NextStep()
    {
        if (!HasLiveFinger(nameof(NextStep))) return;
        _killHideTween();
        _activePrimitive?.Complete();
        Show();
    }

    private void PlayPrimitive(ITutorialPrimitive primitive)
    {
        _activePrimitive = primitive;
        primitive.Play();
    }

    private void AddLoop()
    {
        if (_isCancledFirstPrimitiveDelay)
        {
            _firstPrimitive!._SetDelay(_firstPrimitiveDelay);
            _isCancledFirstPrimitiveDelay = false;
        }
        int loops = _loops--;
        if (loops != 1)
        {
            PlayPrimitive(_firstPrimitive!);
            return;
        }
        _activePrimitive?.Kill();
        _killHideTween();
        ReleaseFinger();
        _isPlaying = false;
        for (int i = 0; i < _OnCompleteCallbacks.Count; i++)
        {
            try { _OnCompleteCallbacks[i](); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }

    private void ReleaseFinger()
    {
        if (!_holdsFinger) return;
        _holdsFinger = false;
        _finger?.Release();
    }

    /// <summary>A finger that died with its scene plays nothing: the hint is skipped and the log says so.</summary>
    private bool HasLiveFinger(string operation)
    {
        if (_finger is null || _finger.IsAlive) return true;
        EngineLog.Warning("FingerTutorial." + operation + ": the finger is gone with its scene; the hint is skipped");
        return false;
    }

    private static List<ITutorialPrimitive> Checked(ITutorialPrimitive[] primitives)
    {
        ArgumentNullException.ThrowIfNull(primitives);
        if (primitives.Length == 0) throw new ArgumentException("A hint needs at least one gesture.", nameof(primitives));
        return new List<ITutorialPrimitive>(primitives);
    }
}
