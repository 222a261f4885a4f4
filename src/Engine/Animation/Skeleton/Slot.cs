using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>A slot of a live skeleton: the bone it rides on, the attachment it shows now (none when empty) and its tint.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public string Name => Data.Name;

    public int Index => Data.Index;

    public Attachment? Attachment { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// From the attachment's frame (its centre, unrotated) to the skeleton's: the attachment's offset and rotation
    /// in its bone's frame, then the bone's world transform. Identity for an empty slot.
    /// </summary>
    public Matrix3x2 AttachmentMatrix
    {
        get
        {
            if (Attachment is not { } a) return Matrix3x2.Identity;
            return Matrix3x2.CreateRotation(a.Rotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(a.Offset) * Bone.WorldMatrix;
        }
    }

    public override string ToString() => Name;
}
