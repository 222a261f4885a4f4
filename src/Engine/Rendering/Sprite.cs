using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// A sprite asset: a name, a size in world units, a pivot (0..1 of the size), and an image file when one
/// exists. Without an image the host draws a flat shape of the size in <see cref="Tint"/> with the name.
/// </summary>
public sealed class Sprite(string name, Vector2 size, Vector2? pivot = null, string? imagePath = null, Color? tint = null)
{
    public string Name { get; } = name;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size { get; } = size;

    public Vector2 Pivot { get; } = pivot ?? new Vector2(0.5f, 0.5f);

    /// <summary>A PNG under the content folder, or none.</summary>
    public string? ImagePath { get; } = imagePath;

    /// <summary>The colour of the placeholder shape drawn when there is no image.</summary>
    public Color Tint { get; } = tint ?? new Color(0.8f, 0.8f, 0.85f, 1f);

    /// <summary>
    /// Insets of the image in pixels (left, bottom, right, top) that a sliced image keeps unstretched; zero
    /// when the image has none.
    /// </summary>
    public Vector4 Border { get; init; }

    /// <summary>Pixels per world unit when the sprite is drawn in a UI canvas.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    public override string ToString() => $"sprite {Name}";
}
