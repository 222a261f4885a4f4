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
/// A clip of skeletal animation: a name, a duration, the events it raises and the attachment changes it makes.
/// The stand-in carries no bone motion; the host draws the slots' attachments.
/// </summary>
public sealed class Animation(string name, float duration)
{
    private readonly List<SkeletonEvent> _events = new();
    private readonly List<AttachmentKey> _keys = new();

    public string Name { get; } = name;

    /// <summary>Length in seconds.</summary>
    public float Duration { get; } = Math.Max(0f, duration);

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<SkeletonEvent> Events => _events;

    /// <summary>The attachment keys in time order.</summary>
    public IReadOnlyList<AttachmentKey> AttachmentKeys => _keys;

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
