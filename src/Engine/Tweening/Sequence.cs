namespace AnimalHospital.Engine;

/// <summary>
/// The handle of a sequence: tweens, pauses and calls on one timeline, played as one tween. Fill it before it
/// starts (its first update after its delay). A tween given to it is held from then on: it no longer runs by
/// itself, starts (reading its start values) when the timeline reaches it, is replayed from those values by
/// restart loops, and dies with the sequence; a tween killed, or whose target dies, leaves the sequence, which
/// goes on. Played backwards (yoyo), only values move (with OnUpdate): calls and other callbacks stay silent.
/// Like a tween handle it goes stale once the sequence is killed; it converts to <see cref="Tween"/> for
/// everything else (kill by target, pause all, a sequence inside a sequence).
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(SequenceTween core) => _tween = new Tween(core);

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    private Sequence Build<TValue>(TValue value, Action<SequenceTween, TValue> build)
    {
        if (_tween.Live is SequenceTween s) build(s, value);
        return this;
    }

    /// <summary>Options return the sequence, not the tween handle they were applied through.</summary>
    private Sequence Then(Tween _) => this;

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    public bool IsComplete => _tween.IsComplete;

    /// <summary>The length of one loop: where the latest tween, pause or call ends.</summary>
    public float Duration => _tween.Live?.Duration ?? 0f;

    /// <summary>Adds the tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Build(tween, static (s, t) => s.Append(t));

    /// <summary>Adds the tween at the start of the one added just before it, to run alongside.</summary>
    public Sequence Join(Tween tween) => Build(tween, static (s, t) => s.Join(t));

    /// <summary>Adds the tween at a moment of the timeline, alongside whatever runs then.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Build((atSeconds, tween), static (s, a) => s.Insert(a.atSeconds, a.tween));

    /// <summary>Adds the tween at the start and moves everything else later by its length.</summary>
    public Sequence Prepend(Tween tween) => Build(tween, static (s, t) => s.Prepend(t));

    /// <summary>Adds a pause after everything added so far.</summary>
    public Sequence AppendInterval(float seconds) => Build(seconds, static (s, d) => s.AppendInterval(d));

    /// <summary>Adds a call after everything added so far; it runs each time the timeline passes it forwards.</summary>
    public Sequence AppendCallback(Action callback) => Build(callback, static (s, c) => s.Append(Call(s, c)));

    /// <summary>Adds a call at a moment of the timeline; it runs each time the timeline passes it forwards.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) =>
        Build((atSeconds, callback), static (s, a) => s.Insert(a.atSeconds, Call(s, a.callback)));

    // Checked first, so a call refused by a started sequence is not left to run by itself.
    private static Tween Call(SequenceTween s, Action callback) =>
        s.CanBuild() ? TweenFactory.Interval(0f).OnComplete(callback) : default;

    /// <summary>How many times to play the whole (−1 for ever; 0 counts as 1): restart or yoyo (incremental restarts).</summary>
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) => Then(_tween.SetLoops(loops, loopType));

    public Sequence SetDelay(float seconds) => Then(_tween.SetDelay(seconds));

    /// <summary>A curve over the whole timeline; linear unless set.</summary>
    public Sequence SetEase(Ease ease) => Then(_tween.SetEase(ease));

    /// <summary>Runs the whole timeline in real time (true) or game time (false, the default); its tweens' own settings do not count.</summary>
    public Sequence SetUpdate(bool unscaled) => Then(_tween.SetUpdate(unscaled));

    /// <summary>An object to kill the sequence by; an engine object also kills it, silently, when it dies.</summary>
    public Sequence SetTarget(object? target) => Then(_tween.SetTarget(target));

    public Sequence SetId(object? id) => Then(_tween.SetId(id));

    /// <summary>Runs once, on the first update after the delay, before any of its tweens start.</summary>
    public Sequence OnStart(Action? callback) => Then(_tween.OnStart(callback));

    /// <summary>Runs at every update, after its tweens were moved.</summary>
    public Sequence OnUpdate(Action? callback) => Then(_tween.OnUpdate(callback));

    /// <summary>Runs at the end of every loop, the last one included, before OnComplete.</summary>
    public Sequence OnStepComplete(Action? callback) => Then(_tween.OnStepComplete(callback));

    public Sequence OnComplete(Action? callback) => Then(_tween.OnComplete(callback));

    /// <summary>Runs once when the sequence is killed, after its tweens' own OnKill.</summary>
    public Sequence OnKill(Action? callback) => Then(_tween.OnKill(callback));

    public Sequence OnPause(Action? callback) => Then(_tween.OnPause(callback));

    /// <summary>Stops the sequence and its tweens for good; with <paramref name="complete"/> everything first plays to its end.</summary>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    public void Complete() => _tween.Complete();

    public void Pause() => _tween.Pause();

    public void Play() => _tween.Play();

    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => _tween.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
