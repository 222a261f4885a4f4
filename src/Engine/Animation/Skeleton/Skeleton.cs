namespace AnimalHospital.Engine;

/// <summary>
/// The live pose of a skeleton: its bones, its skin and what each slot shows. Attachments are found by name in the
/// current skin, then in the default skin. Wrong names are reported in the log and change nothing.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = data.Bones[i];
            _bones[i] = new Bone(bone, bone.Parent is null ? null : _bones[bone.Parent.Index]);
        }
        _slots = new Slot[data.Slots.Count];
        for (int i = 0; i < _slots.Length; i++) _slots[i] = new Slot(data.Slots[i], _bones[data.Slots[i].Bone.Index]);
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>The bones, parents before children; the root first.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    public Bone? FindBone(string name)
    {
        int i = Data.FindBoneIndex(name);
        return i >= 0 ? _bones[i] : null;
    }

    /// <summary>Works out every bone's world transform from the local poses, parents first.</summary>
    public void UpdateWorldTransform()
    {
        for (int i = 0; i < _bones.Length; i++) _bones[i].UpdateWorldTransform();
    }

    /// <summary>Every bone back to its set-up position, rotation and scale (world transforms follow at the next update).</summary>
    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < _bones.Length; i++) _bones[i].SetToSetupPose();
    }

    public SkeletonData Data { get; }

    /// <summary>The current skin, or none (only the default skin's attachments).</summary>
    public Skin? Skin { get; private set; }

    /// <summary>The slots in drawing order.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>Tints the whole skeleton.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>-1 mirrors the skeleton horizontally.</summary>
    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public Slot? FindSlot(string name)
    {
        int i = Data.FindSlotIndex(name);
        return i >= 0 ? _slots[i] : null;
    }

    public Skin? FindSkin(string name) => Data.FindSkin(name);

    /// <summary>Sets the skin by name; a missing skin is logged as an error and the skeleton stays as it was.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin is null)
        {
            EngineLog.Error($"Skin not found: '{name}' in skeleton '{Data.Name}'.");
            return false;
        }
        SetSkin(skin);
        return true;
    }

    /// <summary>
    /// Changes the skin. Slots showing an attachment of the old skin take the new skin's attachment of the same
    /// name; without an old skin, slots take the new skin's attachment of their set-up name. Others keep theirs.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        if (ReferenceEquals(skin, Skin)) return;
        if (skin is not null)
        {
            for (int i = 0; i < _slots.Length; i++)
            {
                var slot = _slots[i];
                string? name;
                if (Skin is null) name = slot.Data.SetupAttachmentName;
                else
                {
                    var current = slot.Attachment;
                    name = current is not null && ReferenceEquals(Skin.GetAttachment(i, current.Name), current) ? current.Name : null;
                }
                if (name is null) continue;
                var next = skin.GetAttachment(i, name);
                if (next is not null) slot.Attachment = next;
            }
        }
        Skin = skin;
    }

    /// <summary>The named attachment for a slot in the current skin, then the default skin; none when missing.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        Skin?.GetAttachment(slotIndex, attachmentName) ?? Data.DefaultSkin.GetAttachment(slotIndex, attachmentName);

    public Attachment? GetAttachment(string slotName, string attachmentName)
    {
        int i = Data.FindSlotIndex(slotName);
        return i >= 0 ? GetAttachment(i, attachmentName) : null;
    }

    /// <summary>Shows the named attachment in a slot, or empties it with none; wrong names are logged and change nothing.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        int i = Data.FindSlotIndex(slotName);
        if (i < 0)
        {
            EngineLog.Error($"Slot not found: '{slotName}' in skeleton '{Data.Name}'.");
            return false;
        }
        if (attachmentName is null)
        {
            _slots[i].Attachment = null;
            return true;
        }
        var attachment = GetAttachment(i, attachmentName);
        if (attachment is null)
        {
            EngineLog.Error($"Attachment not found: '{attachmentName}' for slot '{slotName}' in skeleton '{Data.Name}'.");
            return false;
        }
        _slots[i].Attachment = attachment;
        return true;
    }

    /// <summary>The set-up pose of the bones and the slots.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Every slot shows its set-up attachment (from the current skin, else the default skin) in white.</summary>
    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            var name = slot.Data.SetupAttachmentName;
            slot.Attachment = name is null ? null : GetAttachment(i, name);
            slot.Color = Color.White;
        }
    }

    /// <summary>Sets a slot's attachment from a key without reporting, as applying an animation does.</summary>
    internal void ApplyKey(in AttachmentKey key)
    {
        int i = Data.FindSlotIndex(key.Slot);
        if (i < 0) return;
        _slots[i].Attachment = key.Attachment is null ? null : GetAttachment(i, key.Attachment);
    }

    public override string ToString() => Data.Name;
}
