namespace AnimalHospital.Engine;

/// <summary>A slot of a skeleton's set-up: its name, its place in the drawing order, its bone, and the attachment it shows at set-up.</summary>
public sealed class SlotData(int index, string name, string? setupAttachmentName, BoneData bone)
{
    /// <summary>Position in the drawing order; later slots draw on top.</summary>
    public int Index { get; } = index;

    public string Name { get; } = name;

    /// <summary>The bone whose frame the slot's attachments are placed in.</summary>
    public BoneData Bone { get; } = bone;

    /// <summary>The attachment shown by the set-up pose, looked up in the skin (then the default skin); none for an empty slot.</summary>
    public string? SetupAttachmentName { get; } = setupAttachmentName;

    public override string ToString() => Name;
}
