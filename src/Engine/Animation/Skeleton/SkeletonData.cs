namespace AnimalHospital.Engine;

/// <summary>
/// A skeleton asset: bones (a root bone is always there), slots in drawing order, each on a bone, skins (the
/// default skin is always there), and animations. Content builds it fluently:
/// <c>new SkeletonData("Brumo").AddBone("head", y: 3f).AddSlot("Head", "Head", "head").AddAnimation("Idle", 1f)</c>.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";
    public const string RootBoneName = "root";

    private readonly List<BoneData> _bones = new();
    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);

    private readonly List<SlotData> _slots = new();
    private readonly Dictionary<string, int> _slotIndex = new(StringComparer.Ordinal);
    private readonly List<Skin> _skins = new();
    private readonly List<Animation> _animations = new();

    public SkeletonData(string name)
    {
        Name = name;
        DefaultSkin = new Skin(DefaultSkinName);
        _skins.Add(DefaultSkin);
        AddBoneData(new BoneData(0, RootBoneName, null, 0f, 0f, 0f, 1f, 1f));
    }

    public string Name { get; }

    /// <summary>The bones, parents before their children; the root first.</summary>
    public IReadOnlyList<BoneData> Bones => _bones;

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

    /// <summary>The bone's index, or -1.</summary>
    public int FindBoneIndex(string name) => _boneIndex.TryGetValue(name, out var i) ? i : -1;

    public BoneData? FindBone(string name) => _boneIndex.TryGetValue(name, out var i) ? _bones[i] : null;

    /// <summary>Adds a bone under <paramref name="parent"/> (the root unless named), placed in the parent's frame.</summary>
    public SkeletonData AddBone(string name, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f)
    {
        if (_boneIndex.ContainsKey(name)) throw new ArgumentException($"Bone '{name}' already exists in '{Name}'.", nameof(name));
        var parentData = FindBone(parent ?? RootBoneName) ?? throw new ArgumentException($"No bone '{parent}' in '{Name}'.", nameof(parent));
        AddBoneData(new BoneData(_bones.Count, name, parentData, x, y, rotation, scaleX, scaleY));
        return this;
    }

    private void AddBoneData(BoneData bone)
    {
        _boneIndex[bone.Name] = bone.Index;
        _bones.Add(bone);
    }

    /// <summary>Adds a slot on a bone (the root unless named), drawn over the slots before it.</summary>
    public SkeletonData AddSlot(string name, string? setupAttachmentName = null, string? bone = null)
    {
        if (_slotIndex.ContainsKey(name)) throw new ArgumentException($"Slot '{name}' already exists in '{Name}'.", nameof(name));
        var boneData = FindBone(bone ?? RootBoneName) ?? throw new ArgumentException($"No bone '{bone}' in '{Name}'.", nameof(bone));
        _slotIndex[name] = _slots.Count;
        _slots.Add(new SlotData(_slots.Count, name, setupAttachmentName, boneData));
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
