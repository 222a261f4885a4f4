namespace AnimalHospital.Engine;

/// <summary>
/// A timeline of tweens played as one tween: it has the shared timing (delay, loops, an ease over its whole
/// length, its clock) and callbacks, and puts each tween it holds at the matching moment of that tween's window.
/// Playing forwards, the starts and ends met in a frame are played in time order, each once the running tweens
/// were brought to its moment (so at one moment ends come before starts); then all move on to the frame's moment.
/// Playing backwards (yoyo) moves values only, latest tween first. A restart loop puts every tween back to its
/// start, latest first.
/// </summary>
internal sealed class SequenceTween : TweenCore
{
    private struct Entry
    {
        public TweenCore Core;
        public int Version;
        public float At;
    }

    // Sorted by start moment; tweens starting together keep the order they were added in.
    private readonly List<Entry> _entries = new(8);
    // Where the timeline was last put; before its start until the first update and after a restart.
    private float _time = float.NegativeInfinity;
    private int _loop;
    private float _lastAt;

    internal void Insert(float at, Tween tween)
    {
        if (Accept(tween) is not { } child) return;
        at = NonNegative(at);
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].At > at) i--;
        _entries.Insert(i, new Entry { Core = child, Version = child.Version, At = at });
        Duration = MathF.Max(Duration, at + child.Span);
        _lastAt = at;
    }

    /// <summary>Puts the tween at the start and moves everything else later by its window.</summary>
    internal void Prepend(Tween tween)
    {
        if (Accept(tween) is not { } child) return;
        float span = child.Span;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.At += span;
            _entries[i] = e;
        }
        _entries.Insert(0, new Entry { Core = child, Version = child.Version, At = 0f });
        Duration += span;
        _lastAt = 0f;
    }

    internal void Append(Tween tween) => Insert(Duration, tween);

    internal void Join(Tween tween) => Insert(_lastAt, tween);

    internal void AppendInterval(float seconds)
    {
        if (CanBuild()) Duration += NonNegative(seconds);
    }

    internal bool CanBuild()
    {
        if (!Started) return true;
        EngineLog.Warning("A sequence cannot change once it has started; the change is ignored.");
        return false;
    }

    private TweenCore? Accept(Tween tween)
    {
        if (tween.Live is not { } child || !CanBuild()) return null;
        bool holdsThis = false;
        for (TweenCore? o = this; o is not null; o = o.Owner) holdsThis |= o == child;
        if (child.Started || child.Owner is not null || holdsThis)
        {
            EngineLog.Warning("A tween that has started, or is in a sequence already, cannot join a sequence; it is left as it is.");
            return null;
        }
        child.Adopt(this);
        return child;
    }

    protected override void Capture() { }

    protected override void Apply(float eased, int loop)
    {
        bool silent = Showing;
        if (loop != _loop)
        {
            if (LoopType == LoopType.Yoyo)
                // Entering a loop forwards means being at its start, backwards (inside a sequence) at its end.
                MoveTo(((loop & 1) == 1) == (loop > _loop) ? Duration : 0f, silent);
            else if (loop > _loop) Rewind();
            else MoveTo(Duration, silent: true);
            _loop = loop;
        }
        MoveTo(MathUtil.Clamp01(eased) * Duration, silent);
    }

    private void Rewind()
    {
        ShowAll(float.NegativeInfinity, latestFirst: true);
        _time = float.NegativeInfinity;
    }

    private void MoveTo(float time, bool silent)
    {
        float from = _time;
        _time = time;
        if (time > from)
        {
            if (silent) ShowAll(time, latestFirst: false);
            else PlayForwards(time);
        }
        else if (time < from) ShowAll(time, latestFirst: true);
    }

    private void PlayForwards(float time)
    {
        // Everything running is brought to each start or end first, so what happens there sees the values of that moment.
        for (int next = NextEvent(time, out float at); next >= 0; next = NextEvent(time, out at))
        {
            if (!PlayRunningTo(at)) return;
            _entries[next].Core.PlayNextEvent();
            if (!IsLive) return;
        }
        PlayRunningTo(time);
    }

    private bool PlayRunningTo(float time)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!TryGet(i, out var child)) continue;
            child.PlayTo(time - _entries[i].At);
            if (!IsLive) return false;
        }
        return true;
    }

    /// <summary>The tween whose start or end comes first up to <paramref name="time"/> (the first added on a tie), or −1.</summary>
    private int NextEvent(float time, out float soonest)
    {
        int best = -1;
        soonest = 0f;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!TryGet(i, out var child) || child.Completed) continue;
            float at = _entries[i].At + (child.IsWaiting ? child.Delay : child.Span);
            if (at > time + Epsilon || (best >= 0 && at >= soonest)) continue;
            best = i;
            soonest = at;
        }
        return best;
    }

    private void ShowAll(float time, bool latestFirst)
    {
        int count = _entries.Count;
        for (int k = 0; k < count; k++)
        {
            int i = latestFirst ? count - 1 - k : k;
            if (!TryGet(i, out var child)) continue;
            child.Show(time - _entries[i].At);
            if (!IsLive) return;
        }
    }

    /// <summary>The live tween at <paramref name="i"/>; one whose target died is killed silently and skipped.</summary>
    private bool TryGet(int i, out TweenCore child)
    {
        var e = _entries[i];
        child = e.Core;
        if (child.Version != e.Version) return false;
        if (!child.HasDeadTarget) return true;
        child.KillSilently();
        return false;
    }

    protected override void OnDied(bool silently)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!TryGet(i, out var child)) continue;
            if (silently) child.KillSilently();
            else child.Kill();
        }
    }

    private protected override int EndHeldMatching(object key, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < _entries.Count; i++)
            if (TryGet(i, out var child)) killed += child.EndMatching(key, complete);
        return killed;
    }

    protected override void OnRecycle()
    {
        _entries.Clear();
        _time = float.NegativeInfinity;
        _loop = 0;
        _lastAt = 0f;
    }
}
