using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko_Tutorials;

/// <summary>
/// Base of the gesture primitives: the fluent settings and callback lists, and the tween settings every
/// member shares. Life cycle: built and set up fluently, given a finger by its hint, then played any number
/// of times; each <see cref="Play"/> sets the finger's clip (<see cref="DefineAnimation"/>) and rebuilds the
/// tween (<see cref="CreateTweens"/>). The tween shows the finger when it starts (after its delay) and hides
/// it once the completion callbacks have run.
/// </summary>
public abstract partial class TutorialPrimitiveBase<T> : ITutorialPrimitive where T : TutorialPrimitiveBase<T>
{
    protected readonly List<Action> _onStartCallbacks = new();
    protected readonly List<Action> _onCompleteCallbacks = new();
    protected readonly List<Action> _onStepCompleteCallbacks = new();
    protected readonly List<Action> _onPauseCallbacks = new();
    protected readonly List<Action> _onUpdateCallbacks = new();
    protected readonly List<Action> _onWaypointChangeCallbacks = new();
    protected int _loops = 1;
    protected LoopType _loopType = LoopType.Restart;
    protected float _duration = 1f;
    protected float _delay;
    protected Ease _ease = Ease.Linear;
    protected bool _speedBased;
    protected bool _unscaledTime;
    protected Finger? _finger;
    protected bool _isParentAvaliable;
    protected Transform? _parent;

    /// <summary>The primitive's tween (a sequence converts to one).</summary>
    protected Tween _tween;

    protected TutorialPrimitiveBase()
    {
        _showAndStart = ShowAndStart;
        _runStart = () => Run(_onStartCallbacks);
        _runUpdate = () => Run(_onUpdateCallbacks);
        _runStep = () => Run(_onStepCompleteCallbacks);
        _runPause = () => Run(_onPauseCallbacks);
        _runWaypoint = () => Run(_onWaypointChangeCallbacks);
        _completeAndHide = CompleteAndHide;
        _showFinger = () => _finger?.Show();
        _followParent = FollowParent;
    }

    private T Self => (T)this;

    /// <summary>Stops the tween when it runs, without completing it.</summary>
    public virtual void Kill() => FingerUtils.KillAndClear(ref _tween);

    /// <summary>Freezes the finger only: the tween runs on, so the primitive still completes on time.</summary>
    public virtual void Pause() => _finger?.Pause();

    /// <summary>Stops the tween and runs the completion callbacks.</summary>
    public virtual void Complete()
    {
        Kill();
        Run(_onCompleteCallbacks);
    }

    public virtual void SetFinger(Finger finger) => _finger = finger;

    /// <summary>Sets the finger's clip.</summary>
    protected virtual void DefineAnimation() { }

    /// <summary>Kills the previous tween, places the finger and builds the new tween.</summary>
    protected virtual void CreateTweens() { }

    public virtual void Play()
    {
        if (_finger is null)
        {
            EngineLog.Error(GetType().Name + ": a gesture plays only inside a FingerTutorial, which gives it a finger");
            return;
        }
        DefineAnimation();
        CreateTweens();
    }

    public virtual T SetEase(Ease ease)
    {
        _ease = ease;
        return Self;
    }

    public T SetLoops(int cycles, LoopType loopType = LoopType.Restart)
    {
        _loops = cycles;
        _loopType = loopType;
        return Self;
    }

    public T SetDelay(float delay)
    {
        _delay = delay;
        return Self;
    }

    public T SetSpeedBase(bool speedBased)
    {
        _speedBased = speedBased;
        return Self;
    }

    public T SetUpdate(bool unscaledTime)
    {
        _unscaledTime = unscaledTime;
        return Self;
    }

    public T OnStart(Action callback) => Add(_onStartCallbacks, callback);

    public T OnComplete(Action callback) => Add(_onCompleteCallbacks, callback);

    public T OnPause(Action callback) => Add(_onPauseCallbacks, callback);

    public T OnStepComplete(Action callback) => Add(_onStepCompleteCallbacks, callback);

    public T OnUpdate(Action callback) => Add(_onUpdateCallbacks, callback);

    public T OnWayPointChange(Action callback) => Add(_onWaypointChangeCallbacks, callback);

    /// <summary>Where the member allows it, the finger follows <paramref name="parent"/>'s position at each update.</summary>
    public virtual T SetParent(Transform parent)
    {
        if (_isParentAvaliable) Follow(parent);
        return Self;
    }

    public virtual void _OnStartPrimitive(Action callback) => _onStartCallbacks.Add(callback);

    public virtual void _OnCompletePrimitive(Action callback) => _onCompleteCallbacks.Add(callback);

    public virtual void _OnUpdatePrimitive(Action callback) => _onUpdateCallbacks.Add(callback);

    public virtual float _GetDelay() => _delay;

    public virtual void _SetDelay(float delay) => _delay = delay;

    protected void Follow(Transform parent)
    {
        _parent = parent;
        _onUpdateCallbacks.Add(_followParent);
    }

    /// <summary>Puts the finger at a world position, turned by <paramref name="angle"/> degrees about the view axis.</summary>
    protected void PlaceFinger(Vector3 position, float angle = 0f)
    {
        var t = _finger!.Transform;
        t.Position = position;
        if (angle != 0f) t.Rotation = MathUtil.Euler(0f, 0f, angle);
    }

    private T Add(List<Action> list, Action callback)
    {
        list.Add(callback);
        return Self;
    }

    private void FollowParent()
    {
        if (_finger is not null && _parent is not null && _parent.IsAlive) _finger.Transform.Position = _parent.Position;
    }
}
