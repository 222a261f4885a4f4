namespace AnimalHospital.Engine;

/// <summary>
/// A named set of attachments, each kept under a slot and an attachment name. Changing skins swaps the
/// attachments of the same names, so one skin can dress every slot differently.
/// </summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = new();

    public string Name { get; } = name;

    /// <summary>Every attachment of the skin, in no particular order.</summary>
    public IEnumerable<Attachment> Attachments => _attachments.Values;

    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        _attachments.TryGetValue((slotIndex, attachmentName), out var a) ? a : null;

    public void SetAttachment(int slotIndex, Attachment attachment) =>
        _attachments[(slotIndex, attachment.Name)] = attachment;

    public override string ToString() => Name;
}
