namespace AnimalHospital.Engine;

/// <summary>A slot of a live skeleton: the attachment it shows now (none when empty) and its tint.</summary>
public sealed class Slot
{
    internal Slot(SlotData data) => Data = data;

    public SlotData Data { get; }

    public string Name => Data.Name;

    public int Index => Data.Index;

    public Attachment? Attachment { get; set; }

    public Color Color { get; set; } = Color.White;

    public override string ToString() => Name;
}
