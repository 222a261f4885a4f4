namespace AnimalHospital.Engine;

/// <summary>
/// The timing and callbacks every tween shares; subclasses say which value moves. Life cycle, in order:
/// launched (waiting for its first update); delayed; started on the first update after the delay (start
/// values captured, OnStart); updated every frame (OnUpdate, OnStepComplete at each loop end); completed
/// (OnComplete); killed (OnKill); recycled into the system's pool when the next tween pass reaches it.
/// </summary>
internal abstract class TweenCore
{
    // Frame deltas add up with float drift; a loop that is this close to its end has ended.
    private const float Epsilon = 1e-5f;

    private float _delayElapsed;
    private float _position;
    private int _completedLoops;

    /// <summary>Bumped at every kill, so handles made before it stay stale once the storage is reused.</summary>
    internal int Version;
    internal bool IsLive;
    internal bool Started;
    internal bool Paused;
    internal bool Completed;

    /// <summary>The object whose value moves (a transform, a renderer); none for getters, setters and calls.</summary>
    internal object? Subject;
    internal object? Target;
    internal object? Id;
    internal float Delay;
    internal float Duration;
    internal Ease Ease;
    internal int Loops;
    internal LoopType LoopType;
    internal bool Relative;
    internal bool Unscaled;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;
    internal Action? PauseCallback;

    internal bool HasDeadTarget =>
        (Subject is EngineObject s && s.IsDead) || (Target is EngineObject t && t.IsDead);

    internal void Launch(object? subject, float duration)
    {
        Subject = subject;
        Duration = NonNegative(duration);
        Ease = Ease.OutQuad;
        Loops = 1;
        IsLive = true;
    }

    /// <summary>Reads the start values; runs once, when the tween starts.</summary>
    protected abstract void Capture();

    /// <summary>Writes the value at eased progress, plus whole changes for incremental loops.</summary>
    protected abstract void Apply(float eased, int increments);

    /// <summary>Turns a to-tween into a from-tween; kinds without a single end value ignore it.</summary>
    internal virtual void MakeFrom(bool relative) { }

    /// <summary>Clears what the subclass holds, so a pooled tween keeps no object alive.</summary>
    protected virtual void OnRecycle() { }

    internal void Advance(float dt)
    {
        if (!Started)
        {
            _delayElapsed += dt;
            if (_delayElapsed + Epsilon < Delay) return;
            dt = MathF.Max(0f, _delayElapsed - Delay);
            Begin();
            if (!IsLive) return;
        }

        _position += dt;
        bool instant = Duration <= Epsilon;
        while (instant || _position >= Duration - Epsilon)
        {
            if (Loops >= 0 && _completedLoops + 1 >= Loops)
            {
                Finish();
                return;
            }
            Write(_completedLoops, 1f);
            if (!IsLive) return;
            _completedLoops++;
            _position = instant ? 0f : MathF.Max(0f, _position - Duration);
            Invoke(StepCompleteCallback);
            if (!IsLive) return;
            // An endless tween of (next to) no length would never leave this loop: one loop per update.
            if (instant) break;
        }
        Write(_completedLoops, instant ? 0f : _position / Duration);
        if (!IsLive) return;
        Invoke(UpdateCallback);
    }

    /// <summary>Jumps to the end of the last loop (of the current one when endless) and completes.</summary>
    internal void Complete()
    {
        if (!IsLive || Completed) return;
        if (!Started)
        {
            Begin();
            if (!IsLive) return;
        }
        Finish();
    }

    internal void Kill()
    {
        if (!IsLive) return;
        KillSilently();
        Invoke(KillCallback);
    }

    internal void KillSilently()
    {
        IsLive = false;
        Version++;
    }

    internal void Pause()
    {
        if (!IsLive || Paused) return;
        Paused = true;
        Invoke(PauseCallback);
    }

    internal void Play()
    {
        if (IsLive) Paused = false;
    }

    /// <summary>Whether <see cref="TweenSystem.Kill"/> should take this tween for <paramref name="key"/>.</summary>
    internal bool Matches(object key)
    {
        if (ReferenceEquals(Subject, key) || ReferenceEquals(Target, key) || (Id is not null && Id.Equals(key))) return true;
        // An object stands for its components: killing the object's tweens takes its transform's too.
        return key is SceneObject obj &&
               ((Subject is Component s && s.SceneObject == obj) || (Target is Component t && t.SceneObject == obj));
    }

    internal void Recycle()
    {
        Subject = Target = Id = null;
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = KillCallback = PauseCallback = null;
        Started = Paused = Completed = Relative = Unscaled = false;
        Delay = 0f;
        LoopType = LoopType.Restart;
        _delayElapsed = _position = 0f;
        _completedLoops = 0;
        OnRecycle();
    }

    internal static float NonNegative(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private void Begin()
    {
        Started = true;
        try { Capture(); }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            Kill();
            return;
        }
        Invoke(StartCallback);
    }

    private void Finish()
    {
        int last = Loops >= 0 ? Loops - 1 : _completedLoops;
        Write(last, 1f);
        if (!IsLive) return;
        Invoke(UpdateCallback);
        if (!IsLive) return;
        Invoke(StepCompleteCallback);
        if (!IsLive) return;
        Completed = true;
        Invoke(CompleteCallback);
        Kill();
    }

    private void Write(int loop, float fraction)
    {
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float eased = EaseCurves.Evaluate(Ease, backwards ? 1f - fraction : fraction);
        // A value that cannot be written will not become writable: log it once and stop the tween.
        try { Apply(eased, LoopType == LoopType.Incremental ? loop : 0); }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            Kill();
        }
    }

    private static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }
}
