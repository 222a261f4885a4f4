namespace AnimalHospital.Engine;

/// <summary>
/// Plays animations of one skeleton on numbered tracks (higher tracks apply over lower ones). Each track has a
/// current entry and a queue. <see cref="Update"/> advances time and raises the callbacks described on
/// <see cref="TrackEntry"/>; entry handlers run before the state's. Handlers may set, add or clear animations:
/// an entry that stops being current mid-update raises nothing more.
/// </summary>
public sealed class AnimationState
{
    private const int PoolLimit = 8;

    private readonly List<TrackEntry?> _tracks = new(2);
    // Entries that ended wait one update before they are reused, so callers finishing with them are done.
    private readonly List<TrackEntry> _ended = new(2);
    private readonly Stack<TrackEntry> _pool = new(2);

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    /// <summary>Multiplies every delta given to <see cref="Update"/>.</summary>
    public float TimeScale { get; set; } = 1f;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>
    /// Plays an animation now, replacing the track's current entry (which gets Interrupt and End at once) and
    /// dropping its queue. A missing name is logged as an error, changes nothing and answers none.
    /// </summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = Find(animationName);
        return animation is null ? null : SetAnimation(trackIndex, animation, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        EnsureTrack(trackIndex);
        var entry = NewEntry(trackIndex, animation, loop);
        var old = _tracks[trackIndex];
        _tracks[trackIndex] = entry;
        if (old is not null)
        {
            old.Next = null;
            Finish(old, interrupted: true);
        }
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one of the track. With a delay of 0 or less it follows when the previous
    /// one ends (a looping one at the end of its running loop), the delay moving it earlier; a positive delay
    /// counts from the previous one's start. On an empty track it becomes current and waits the delay.
    /// A missing name is logged as an error, changes nothing and answers none.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var animation = Find(animationName);
        if (animation is null) return null;
        EnsureTrack(trackIndex);
        var entry = NewEntry(trackIndex, animation, loop);
        var last = _tracks[trackIndex];
        if (last is null)
        {
            entry.Delay = MathF.Max(0f, delay);
            _tracks[trackIndex] = entry;
            return entry;
        }
        while (last.Next is not null) last = last.Next;
        entry.Delay = delay > 0f ? delay : MathF.Max(0f, EndOf(last) + delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>Empties a track: its entry gets End at once, its queue is dropped.</summary>
    public void ClearTrack(int trackIndex)
    {
        var old = GetCurrent(trackIndex);
        if (old is null) return;
        _tracks[trackIndex] = null;
        old.Next = null;
        Finish(old, interrupted: false);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds × the state's and each entry's time scale.</summary>
    public void Update(float delta)
    {
        for (int i = 0; i < _ended.Count; i++)
            if (_pool.Count < PoolLimit) _pool.Push(_ended[i]);
        _ended.Clear();
        float d = delta * TimeScale;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is not null) Advance(i, entry, d);
        }
    }

    /// <summary>
    /// Poses the skeleton for the current time, lower tracks first: the bones from their set-up by each track's
    /// timelines (a higher track's timeline of a bone's property replaces a lower one's), and the attachment keys.
    /// With nothing playing the pose is left as it is. Bones' world transforms follow at the skeleton's next update.
    /// </summary>
    public bool Apply(Skeleton skeleton)
    {
        bool applied = false;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null || (!entry.IsStarted && entry.Delay > 0f)) continue;
            if (!applied) skeleton.SetBonesToSetupPose();
            applied = true;
            var animation = entry.Animation;
            float t = entry.AnimationTime;
            var timelines = animation.BoneTimelines;
            for (int k = 0; k < timelines.Count; k++) timelines[k].Apply(skeleton, t);
            var keys = animation.AttachmentKeys;
            for (int k = 0; k < keys.Count && keys[k].Time <= t; k++) skeleton.ApplyKey(keys[k]);
        }
        return applied;
    }

    private Animation? Find(string name)
    {
        var animation = Data.FindAnimation(name);
        if (animation is null) EngineLog.Error($"Animation not found: '{name}' in skeleton '{Data.Name}'.");
        return animation;
    }

    private void EnsureTrack(int trackIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
    }

    /// <summary>The previous entry's track time at which a follower queued with no delay takes over.</summary>
    private static float EndOf(TrackEntry last)
    {
        float d = last.Animation.Duration;
        if (d <= 0f) return last.TrackTime;
        return last.Loop ? d * (last.CompletedLoops + 1) : MathF.Max(d, last.TrackTime);
    }

    private bool IsCurrent(int trackIndex, TrackEntry entry) =>
        !entry.IsEnded && trackIndex < _tracks.Count && ReferenceEquals(_tracks[trackIndex], entry);

    private void Advance(int i, TrackEntry entry, float stateDelta)
    {
        while (true)
        {
            float d = stateDelta * entry.TimeScale;
            if (!entry.IsStarted && entry.Delay > 0f)
            {
                if (d < entry.Delay) { entry.Delay -= d; return; }
                d -= entry.Delay;
                entry.Delay = 0f;
            }
            bool first = !entry.IsStarted;
            if (first)
            {
                entry.IsStarted = true;
                Raise(entry, entry.StartHandlers, Start);
                if (!IsCurrent(i, entry)) return;
            }
            float from = entry.TrackTime, to = from + d;
            var next = entry.Next;
            float handover = next is null ? float.PositiveInfinity : MathF.Max(next.Delay, from);
            float reach = MathF.Min(to, handover);
            entry.SetTimeRaw(reach);
            if (!Play(i, entry, from, reach, first) || next is null || to < handover) return;

            // The queued entry takes over, carrying the time left over in this update.
            entry.Next = null;
            next.Delay = 0f;
            _tracks[i] = next;
            Finish(entry, interrupted: true);
            if (!IsCurrent(i, next)) return;
            stateDelta = entry.TimeScale != 0f ? (to - handover) / entry.TimeScale : 0f;
            entry = next;
        }
    }

    /// <summary>Raises events and completes for playback from one track time to another; false once the entry is no longer current.</summary>
    private bool Play(int i, TrackEntry entry, float from, float to, bool inclusive)
    {
        float d = entry.Animation.Duration;
        if (d <= 0f)
        {
            if (entry.CompletedLoops > 0 && !entry.Loop) return true;
            if (inclusive && !FireEvents(i, entry, 0f, 0f, true)) return false;
            entry.CompletedLoops = 1;
            return RaiseComplete(i, entry);
        }
        if (!entry.Loop)
        {
            if (entry.CompletedLoops > 0) return true;
            if (!FireEvents(i, entry, from, MathF.Min(to, d), inclusive)) return false;
            if (to < d) return true;
            entry.CompletedLoops = 1;
            return RaiseComplete(i, entry);
        }
        while (true)
        {
            float loopStart = entry.CompletedLoops * d, loopEnd = loopStart + d;
            float lo = MathF.Max(from - loopStart, 0f), hi = MathF.Min(to, loopEnd) - loopStart;
            if (!FireEvents(i, entry, lo, hi, inclusive)) return false;
            if (to < loopEnd) return true;
            entry.CompletedLoops++;
            if (!RaiseComplete(i, entry)) return false;
            from = loopEnd;
            inclusive = true;
        }
    }

    /// <summary>Events with a time in (lo, hi], or [lo, hi] when the range starts a play.</summary>
    private bool FireEvents(int i, TrackEntry entry, float lo, float hi, bool inclusive)
    {
        var events = entry.Animation.Events;
        for (int k = 0; k < events.Count; k++)
        {
            var e = events[k];
            if (e.Time > hi) break;
            if (e.Time < lo || (e.Time == lo && !inclusive)) continue;
            SkeletonCallbacks.Raise(entry.EventHandlers, entry, e);
            SkeletonCallbacks.Raise(Event, entry, e);
            if (!IsCurrent(i, entry)) return false;
        }
        return true;
    }

    private bool RaiseComplete(int i, TrackEntry entry)
    {
        Raise(entry, entry.CompleteHandlers, Complete);
        return IsCurrent(i, entry);
    }

    private TrackEntry NewEntry(int trackIndex, Animation animation, bool loop) =>
        _pool.Count > 0 ? _pool.Pop().Reuse(trackIndex, animation, loop) : new TrackEntry(trackIndex, animation, loop);

    private void Finish(TrackEntry entry, bool interrupted)
    {
        if (!entry.IsEnded) _ended.Add(entry);
        entry.IsEnded = true;
        if (interrupted) Raise(entry, entry.InterruptHandlers, Interrupt);
        Raise(entry, entry.EndHandlers, End);
    }

    private static void Raise(TrackEntry entry, Action<TrackEntry>? own, Action<TrackEntry>? state)
    {
        SkeletonCallbacks.Raise(own, entry);
        SkeletonCallbacks.Raise(state, entry);
    }
}
