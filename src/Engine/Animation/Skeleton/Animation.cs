namespace AnimalHospital.Engine;

/// <summary>A named event an animation raises when playback crosses its time, with optional values.</summary>
public sealed class SkeletonEvent(string name, float time, int intValue = 0, float floatValue = 0f, string? stringValue = null)
{
    public string Name { get; } = name;
    public float Time { get; } = time;
    public int Int { get; } = intValue;
    public float Float { get; } = floatValue;
    public string? String { get; } = stringValue;

    public override string ToString() => Name;
}

/// <summary>From <see cref="Time"/> on, the slot shows the named attachment (none empties it).</summary>
public readonly record struct AttachmentKey(float Time, string Slot, string? Attachment);

/// <summary>
/// A clip of skeletal animation: a name, a duration, the events it raises, the attachment changes it makes and
/// the keyframes that move its bones (rotation, translation, scale), authored as data:
/// <c>new Animation("Idle", 2f).Scale("body", KeyCurve.Smooth, (0f, 1f, 1f), (1f, 1.03f, 1.03f), (2f, 1f, 1f))</c>.
/// </summary>
public sealed class Animation(string name, float duration)
{
    private readonly List<SkeletonEvent> _events = new();
    private readonly List<AttachmentKey> _keys = new();
    private readonly List<BoneTimeline> _timelines = new();

    public string Name { get; } = name;

    /// <summary>Length in seconds.</summary>
    public float Duration { get; } = Math.Max(0f, duration);

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<SkeletonEvent> Events => _events;

    /// <summary>The attachment keys in time order.</summary>
    public IReadOnlyList<AttachmentKey> AttachmentKeys => _keys;

    /// <summary>The bone timelines, one per bone and property, in the order they were first keyed.</summary>
    public IReadOnlyList<BoneTimeline> BoneTimelines => _timelines;

    /// <summary>Rotation keys (degrees added to the set-up), eased linearly.</summary>
    public Animation Rotate(string bone, params ReadOnlySpan<(float Time, float Degrees)> keys) => Rotate(bone, KeyCurve.Linear, keys);

    public Animation Rotate(string bone, KeyCurve curve, params ReadOnlySpan<(float Time, float Degrees)> keys)
    {
        var timeline = Timeline(bone, BoneProperty.Rotate);
        foreach (var (time, degrees) in keys) timeline.Add(new BoneKey(time, degrees, 0f, curve));
        return this;
    }

    /// <summary>Translation keys (a shift from the set-up position), eased linearly.</summary>
    public Animation Translate(string bone, params ReadOnlySpan<(float Time, float X, float Y)> keys) => Translate(bone, KeyCurve.Linear, keys);

    public Animation Translate(string bone, KeyCurve curve, params ReadOnlySpan<(float Time, float X, float Y)> keys) =>
        AddKeys(Timeline(bone, BoneProperty.Translate), curve, keys);

    /// <summary>Scale keys (factors of the set-up scale), eased linearly.</summary>
    public Animation Scale(string bone, params ReadOnlySpan<(float Time, float X, float Y)> keys) => Scale(bone, KeyCurve.Linear, keys);

    public Animation Scale(string bone, KeyCurve curve, params ReadOnlySpan<(float Time, float X, float Y)> keys) =>
        AddKeys(Timeline(bone, BoneProperty.Scale), curve, keys);

    private Animation AddKeys(BoneTimeline timeline, KeyCurve curve, ReadOnlySpan<(float Time, float X, float Y)> keys)
    {
        foreach (var (time, x, y) in keys) timeline.Add(new BoneKey(time, x, y, curve));
        return this;
    }

    private BoneTimeline Timeline(string bone, BoneProperty property)
    {
        for (int i = 0; i < _timelines.Count; i++)
            if (_timelines[i].Property == property && _timelines[i].Bone == bone) return _timelines[i];
        var timeline = new BoneTimeline(bone, property);
        _timelines.Add(timeline);
        return timeline;
    }

    public Animation AddEvent(string name, float time, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        var e = new SkeletonEvent(name, time, intValue, floatValue, stringValue);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, e);
        return this;
    }

    public Animation AddAttachmentKey(float time, string slot, string? attachment)
    {
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time) i--;
        _keys.Insert(i, new AttachmentKey(time, slot, attachment));
        return this;
    }

    public override string ToString() => Name;
}
