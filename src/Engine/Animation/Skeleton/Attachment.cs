using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>The placeholder shape the host draws for an attachment that has no sprite.</summary>
public enum AttachmentShape
{
    Rectangle,
    Ellipse,
}

/// <summary>
/// A picture a slot can show: a sprite, or without one a named placeholder shape of <see cref="Size"/> in
/// <see cref="Tint"/>. It is centred at <see cref="Offset"/> in its slot's bone's frame, turned by <see cref="Rotation"/>.
/// </summary>
public sealed class Attachment(string name, Sprite? sprite = null)
{
    public string Name { get; } = name;

    public Sprite? Sprite { get; } = sprite;

    /// <summary>Size in skeleton units: the sprite's, unless set.</summary>
    public Vector2 Size { get; init; } = sprite?.Size ?? Vector2.One;

    public Vector2 Offset { get; init; }

    /// <summary>Degrees about the view axis.</summary>
    public float Rotation { get; init; }

    public Color Tint { get; init; } = sprite?.Tint ?? new Color(0.85f, 0.75f, 0.65f, 1f);

    public AttachmentShape Shape { get; init; }

    public override string ToString() => $"attachment {Name}";
}
