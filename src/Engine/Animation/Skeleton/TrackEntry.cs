namespace AnimalHospital.Engine;

/// <summary>
/// One animation set or queued on a track of an <see cref="AnimationState"/>. Its callbacks run before the
/// state's callbacks of the same kind:
/// <list type="bullet">
/// <item><see cref="Start"/> once, at its first update as the current entry (so handlers added to the returned entry hear it).</item>
/// <item><see cref="Event"/> for each named event whose time playback crosses.</item>
/// <item><see cref="Complete"/> at every loop end when looping, once at its end otherwise; not when replaced first.</item>
/// <item><see cref="Interrupt"/> then <see cref="End"/> when another entry replaces it; <see cref="End"/> alone when its track is
/// cleared. Both run synchronously, inside the call that replaced or cleared it.</item>
/// </list>
/// Entries are recycled, so replaying animations allocates nothing: from the state's next update after
/// its End, an entry may come back for another animation. Keep no reference to one past its End.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    /// <summary>Makes a recycled entry as a new one would be.</summary>
    internal TrackEntry Reuse(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        TimeScale = 1f;
        Delay = 0f;
        _trackTime = 0f;
        CompletedLoops = 0;
        Next = null;
        IsStarted = false;
        IsEnded = false;
        Start = Interrupt = End = Complete = null;
        Event = null;
        return this;
    }

    public Animation Animation { get; private set; }

    public int TrackIndex { get; private set; }

    public bool Loop { get; set; }

    /// <summary>Multiplies the state's delta for this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// For a queued entry, the previous entry's track time at which this one takes over; for a current entry,
    /// seconds still to wait before it begins.
    /// </summary>
    public float Delay { get; set; }

    private float _trackTime;

    /// <summary>Seconds this entry has played, loops included; may be set to start part-way in.</summary>
    public float TrackTime
    {
        get => _trackTime;
        set
        {
            _trackTime = value;
            float d = Animation.Duration;
            CompletedLoops = d <= 0f ? 0 : Loop ? (int)(value / d) : value >= d ? 1 : 0;
        }
    }

    /// <summary>Loop ends already reported (at most 1 when not looping); counted, not derived, so float drift never repeats a Complete.</summary>
    internal int CompletedLoops;

    /// <summary>Advances the time without touching the loop count.</summary>
    internal void SetTimeRaw(float value) => _trackTime = value;

    /// <summary>The time within the animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f) return 0f;
            return Loop ? TrackTime % d : MathF.Min(TrackTime, d);
        }
    }

    /// <summary>True once one whole play of the animation has finished.</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>The entry queued to follow this one, or none.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>True once started (its first update ran).</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>True once it stopped being applied (replaced or cleared).</summary>
    public bool IsEnded { get; internal set; }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal Action<TrackEntry>? StartHandlers => Start;
    internal Action<TrackEntry>? InterruptHandlers => Interrupt;
    internal Action<TrackEntry>? EndHandlers => End;
    internal Action<TrackEntry>? CompleteHandlers => Complete;
    internal Action<TrackEntry, SkeletonEvent>? EventHandlers => Event;

    public override string ToString() => Animation.Name;
}
