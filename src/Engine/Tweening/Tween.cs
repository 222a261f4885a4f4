namespace AnimalHospital.Engine;

/// <summary>
/// The handle of a tween: set it up with the fluent options (each returns the handle), then control it.
/// A tween starts on its first update after its delay, never where it is made: that is when its start
/// values are read and <see cref="OnStart"/> runs. Once the tween is killed, by any means, the handle goes
/// stale for good, even after the storage serves a new tween, and every call on it does nothing.
/// The default handle is stale from the start.
/// </summary>
public readonly partial struct Tween : IEquatable<Tween>
{
    internal readonly TweenCore? Core;
    internal readonly int Version;

    internal Tween(TweenCore core)
    {
        Core = core;
        Version = core.Version;
    }

    internal TweenCore? Live => Core is not null && Core.Version == Version ? Core : null;

    /// <summary>A live tween that runs by itself: one in a sequence is paused, played and completed with it.</summary>
    private TweenCore? Free => Live is { Owner: null } t ? t : null;

    /// <summary>Applies one option to a live tween; the lambdas are static, so setting up allocates nothing.</summary>
    private Tween Set<TValue>(TValue value, Action<TweenCore, TValue> apply)
    {
        if (Live is { } t) apply(t, value);
        return this;
    }

    /// <summary>As <see cref="Set"/>, for options that would move the tween's window in a sequence that holds it.</summary>
    private Tween SetTiming<TValue>(TValue value, Action<TweenCore, TValue> apply)
    {
        if (Free is { } t) apply(t, value);
        return this;
    }

    /// <summary>True until the tween is killed: by a kill, at its completion, or with its dead target.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active and not paused (also while it waits out its delay); in a sequence, while the sequence plays.</summary>
    public bool IsPlaying => Live is { IsPlaying: true };

    /// <summary>True from the end of its last loop until it is killed (inside OnComplete, for instance).</summary>
    public bool IsComplete => Live is { Completed: true };

    /// <summary>Seconds to wait before the tween starts; in a sequence, only before it joins.</summary>
    public Tween SetDelay(float seconds) => SetTiming(TweenCore.NonNegative(seconds), static (t, s) => t.Delay = s);

    /// <summary>The curve of its progress; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Tween SetEase(Ease ease) => Set(ease, static (t, e) => t.Ease = e);

    /// <summary>
    /// How many times to play (−1 for ever; 0 counts as 1) and what each new loop does; in a sequence, only
    /// before it joins (an endless tween plays once there).
    /// </summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart) =>
        SetTiming((loops < 0 ? -1 : Math.Max(1, loops), loopType), static (t, l) => (t.Loops, t.LoopType) = l);

    /// <summary>The end value is an offset from the start value (path waypoints too); only before the start.</summary>
    public Tween SetRelative(bool relative = true) => Set(relative, static (t, r) => t.Relative = t.Started ? t.Relative : r);

    /// <summary>
    /// Plays from the given value to the current one. The current value is read now and the given value
    /// shown at once. Only kinds with one end value (not paths, shakes or delayed calls) can do this.
    /// </summary>
    public Tween From(bool relative = false) => Set(relative, static (t, r) => t.MakeFrom(r));

    /// <summary>Runs in real time (true), ignoring the time scale, or in game time (false, the default).</summary>
    public Tween SetUpdate(bool unscaled) => Set(unscaled, static (t, u) => t.Unscaled = u);

    /// <summary>An object to kill the tween by; an engine object also kills the tween when it dies.</summary>
    public Tween SetTarget(object? target) => Set(target, static (t, o) => t.Target = o);

    /// <summary>A key (a name, a number) that <see cref="Kill(object, bool)"/> also matches.</summary>
    public Tween SetId(object? id) => Set(id, static (t, o) => t.Id = o);

    /// <summary>Runs once, on the first update after the delay, after the start values were read.</summary>
    public Tween OnStart(Action? callback) => Set(callback, static (t, c) => t.StartCallback = c);

    /// <summary>Runs at every update, after the new value was written.</summary>
    public Tween OnUpdate(Action? callback) => Set(callback, static (t, c) => t.UpdateCallback = c);

    /// <summary>Runs at the end of every loop, the last one included, before OnComplete.</summary>
    public Tween OnStepComplete(Action? callback) => Set(callback, static (t, c) => t.StepCompleteCallback = c);

    /// <summary>Runs once, when the last loop ends or <see cref="Complete"/> is called; a kill skips it.</summary>
    public Tween OnComplete(Action? callback) => Set(callback, static (t, c) => t.CompleteCallback = c);

    /// <summary>Runs once when the tween is killed, after completing too; not when its target died.</summary>
    public Tween OnKill(Action? callback) => Set(callback, static (t, c) => t.KillCallback = c);

    /// <summary>Runs each time the tween is paused.</summary>
    public Tween OnPause(Action? callback) => Set(callback, static (t, c) => t.PauseCallback = c);

    /// <summary>
    /// Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.
    /// A tween killed in a sequence leaves it; the sequence goes on.
    /// </summary>
    public void Kill(bool complete = false) => Live?.End(complete);

    /// <summary>Jumps to the end value (starting the tween first if it had not) and completes it.</summary>
    public void Complete() => Free?.Complete();

    public void Pause() => Free?.Pause();

    public void Play() => Free?.Play();

    public bool Equals(Tween other) => ReferenceEquals(Core, other.Core) && Version == other.Version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Core, Version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
