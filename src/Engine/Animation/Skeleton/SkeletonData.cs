namespace AnimalHospital.Engine;

/// <summary>
/// A skeleton asset: slots in drawing order, skins (the default skin is always there), and animations.
/// Content builds it fluently: <c>new SkeletonData("Brumo").AddSlot("Body", "Body").AddAnimation("Idle", 1f)</c>.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    private readonly List<SlotData> _slots = new();
    private readonly Dictionary<string, int> _slotIndex = new(StringComparer.Ordinal);
    private readonly List<Skin> _skins = new();
    private readonly List<Animation> _animations = new();

    public SkeletonData(string name)
    {
        Name = name;
        DefaultSkin = new Skin(DefaultSkinName);
        _skins.Add(DefaultSkin);
    }

    public string Name { get; }

    public IReadOnlyList<SlotData> Slots => _slots;

    public IReadOnlyList<Skin> Skins => _skins;

    /// <summary>Holds the attachments every skin shares; looked up when the current skin has none of a name.</summary>
    public Skin DefaultSkin { get; }

    public IReadOnlyList<Animation> Animations => _animations;

    public SlotData? FindSlot(string name) => _slotIndex.TryGetValue(name, out var i) ? _slots[i] : null;

    /// <summary>The slot's index, or -1.</summary>
    public int FindSlotIndex(string name) => _slotIndex.TryGetValue(name, out var i) ? i : -1;

    public Skin? FindSkin(string name)
    {
        for (int i = 0; i < _skins.Count; i++)
            if (_skins[i].Name == name) return _skins[i];
        return null;
    }

    public Animation? FindAnimation(string name)
    {
        for (int i = 0; i < _animations.Count; i++)
            if (_animations[i].Name == name) return _animations[i];
        return null;
    }

    public SkeletonData AddSlot(string name, string? setupAttachmentName = null)
    {
        if (_slotIndex.ContainsKey(name)) throw new ArgumentException($"Slot '{name}' already exists in '{Name}'.", nameof(name));
        _slotIndex[name] = _slots.Count;
        _slots.Add(new SlotData(_slots.Count, name, setupAttachmentName));
        return this;
    }

    /// <summary>Adds an attachment for a slot to a skin (made when new), or to the default skin.</summary>
    public SkeletonData AddAttachment(string slot, Attachment attachment, string? skin = null)
    {
        int index = FindSlotIndex(slot);
        if (index < 0) throw new ArgumentException($"No slot '{slot}' in '{Name}'.", nameof(slot));
        var target = skin is null ? DefaultSkin : FindSkin(skin);
        if (target is null)
        {
            target = new Skin(skin!);
            _skins.Add(target);
        }
        target.SetAttachment(index, attachment);
        return this;
    }

    /// <summary>Adds an empty skin (one that only uses the default skin's attachments).</summary>
    public SkeletonData AddSkin(string name)
    {
        if (FindSkin(name) is null) _skins.Add(new Skin(name));
        return this;
    }

    public SkeletonData AddAnimation(Animation animation)
    {
        if (FindAnimation(animation.Name) is not null)
            throw new ArgumentException($"Animation '{animation.Name}' already exists in '{Name}'.", nameof(animation));
        _animations.Add(animation);
        return this;
    }

    /// <summary>Adds an animation with named events given as (name, time) pairs.</summary>
    public SkeletonData AddAnimation(string name, float duration, params ReadOnlySpan<(string Name, float Time)> events)
    {
        var animation = new Animation(name, duration);
        foreach (var (eventName, time) in events) animation.AddEvent(eventName, time);
        return AddAnimation(animation);
    }

    public override string ToString() => Name;
}
