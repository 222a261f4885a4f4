namespace AnimalHospital.Engine;

/// <summary>
/// The timing and callbacks every tween shares; subclasses say which value moves. Life cycle, in order:
/// launched (waiting for its first update); delayed; started on the first update after the delay (start
/// values captured, OnStart); updated every frame (OnUpdate, OnStepComplete at each loop end); completed
/// (OnComplete); killed (OnKill); recycled into the system's pool when the next tween pass reaches it.
/// A tween in a sequence follows its sequence's clock instead (see the other part of this class).
/// </summary>
internal abstract partial class TweenCore
{
    // Frame deltas add up with float drift; a loop that is this close to its end has ended.
    private protected const float Epsilon = 1e-5f;

    private float _delayElapsed;
    private float _position;
    private int _completedLoops;
    // Waiting out the delay of this play; a tween in a sequence waits again at each replay.
    private bool _waiting;
    // Inside this tween's own OnUpdate or OnStepComplete: completing it from there (or from a sequence it is in)
    // must not call them again, or each call would complete it anew.
    private bool _inStepCallback;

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
        _waiting = true;
    }

    /// <summary>Reads the start values; runs once, when the tween starts.</summary>
    protected abstract void Capture();

    /// <summary>Writes the value at eased progress of the given loop (incremental loops add whole changes).</summary>
    protected abstract void Apply(float eased, int loop);

    /// <summary>Turns a to-tween into a from-tween; kinds without a single end value ignore it.</summary>
    internal virtual void MakeFrom(bool relative) { }

    /// <summary>Clears what the subclass holds, so a pooled tween keeps no object alive.</summary>
    protected virtual void OnRecycle() { }

    internal void Advance(float dt)
    {
        if (_waiting)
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
            InvokeStep(StepCompleteCallback);
            if (!IsLive || Completed) return;
            // An endless tween of (next to) no length would never leave this loop: one loop per update.
            if (instant) break;
        }
        Write(_completedLoops, instant ? 0f : _position / Duration);
        if (!IsLive) return;
        InvokeStep(UpdateCallback);
    }

    /// <summary>Jumps to the end of the last loop (of the current one when endless) and completes.</summary>
    internal void Complete()
    {
        if (!IsLive || Completed) return;
        if (_waiting)
        {
            Begin();
            if (!IsLive) return;
        }
        Finish();
    }

    internal void Kill()
    {
        if (!IsLive) return;
        Die(silently: false);
        Invoke(KillCallback);
    }

    internal void KillSilently()
    {
        if (IsLive) Die(silently: true);
    }

    /// <summary>Kills, first completing when asked; a tween in a sequence stays there once completed, so it is killed too.</summary>
    internal void End(bool complete)
    {
        if (complete) Complete();
        Kill();
    }

    /// <summary>Runs as the tween dies, before its OnKill: a sequence takes its tweens with it.</summary>
    protected virtual void OnDied(bool silently) { }

    private void Die(bool silently)
    {
        IsLive = false;
        Version++;
        OnDied(silently);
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

    /// <summary>Not paused, nor held by a paused sequence.</summary>
    internal bool IsPlaying => !Paused && (Owner is null || Owner.IsPlaying);

    /// <summary>Whether <see cref="TweenSystem.Kill"/> should take this tween for <paramref name="key"/>.</summary>
    internal bool Matches(object key)
    {
        if (ReferenceEquals(Subject, key) || ReferenceEquals(Target, key) || (Id is not null && Id.Equals(key))) return true;
        // An object stands for its components: killing the object's tweens takes its transform's too.
        return key is SceneObject obj &&
               ((Subject is Component s && s.SceneObject == obj) || (Target is Component t && t.SceneObject == obj));
    }

    /// <summary>Ends this tween when it matches <paramref name="key"/>, else the matching tweens it holds; answers how many.</summary>
    internal int EndMatching(object key, bool complete)
    {
        if (!Matches(key)) return EndHeldMatching(key, complete);
        End(complete);
        return 1;
    }

    internal void Recycle()
    {
        Subject = Target = Id = null;
        Owner = null;
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = KillCallback = PauseCallback = null;
        Started = Paused = Completed = Relative = Unscaled = _inStepCallback = false;
        Delay = 0f;
        LoopType = LoopType.Restart;
        _delayElapsed = _position = 0f;
        _completedLoops = 0;
        _waiting = true;
        OnRecycle();
    }

    internal static float NonNegative(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private void Begin()
    {
        _waiting = false;
        if (!CaptureOnce()) return;
        Invoke(StartCallback);
    }

    /// <summary>Reads the start values the first time only, so replays in a sequence start from the same values.</summary>
    private bool CaptureOnce()
    {
        if (Started) return true;
        Started = true;
        try { Capture(); }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            Kill();
        }
        return IsLive;
    }

    private void Finish()
    {
        int last = Loops >= 0 ? Loops - 1 : _completedLoops;
        Write(last, 1f);
        if (!IsLive) return;
        InvokeStep(UpdateCallback);
        if (!IsLive || Completed) return;
        InvokeStep(StepCompleteCallback);
        if (!IsLive || Completed) return;
        Completed = true;
        Invoke(CompleteCallback);
        // In a sequence it stays, to be replayed by a later loop; the sequence kills it when it ends.
        if (Owner is null) Kill();
    }

    private void Write(int loop, float fraction)
    {
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float eased = EaseCurves.Evaluate(Ease, backwards ? 1f - fraction : fraction);
        // A value that cannot be written will not become writable: log it once and stop the tween.
        try { Apply(eased, loop); }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            Kill();
        }
    }

    /// <summary>Calls OnUpdate or OnStepComplete, unless one of them is already running on this tween.</summary>
    private void InvokeStep(Action? callback)
    {
        if (_inStepCallback || callback is null) return;
        _inStepCallback = true;
        Invoke(callback);
        _inStepCallback = false;
    }

    private static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }
}
