namespace AnimalHospital.Engine;

/// <summary>A slot of a skeleton's set-up: its name, its place in the drawing order, and the attachment it shows at set-up.</summary>
public sealed class SlotData(int index, string name, string? setupAttachmentName)
{
    /// <summary>Position in the drawing order; later slots draw on top.</summary>
    public int Index { get; } = index;

    public string Name { get; } = name;

    /// <summary>The attachment shown by the set-up pose, looked up in the skin (then the default skin); none for an empty slot.</summary>
    public string? SetupAttachmentName { get; } = setupAttachmentName;

    public override string ToString() => Name;
}
