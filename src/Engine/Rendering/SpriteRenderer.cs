namespace AnimalHospital.Engine;

/// <summary>
/// Draws a sprite at its object's transform, tinted by <see cref="Color"/> (its alpha is the opacity).
/// Without a sprite nothing is drawn.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>
    /// The part of the sprite that is drawn, as a convex polygon in the object's local space (the picture
    /// stays where <see cref="LocalRect"/> puts it); none draws the whole rectangle. A cut sets it.
    /// </summary>
    public System.Numerics.Vector2[]? Outline { get; set; }

    /// <summary>The drawn part's corners in local space: the outline, or the rectangle's four corners counter-clockwise.</summary>
    public System.Numerics.Vector2[] LocalPolygon()
    {
        if (Outline is { } outline) return outline;
        var r = LocalRect;
        return [new(r.XMin, r.YMin), new(r.XMax, r.YMin), new(r.XMax, r.YMax), new(r.XMin, r.YMax)];
    }

    /// <summary>The sprite's rectangle in world space, axis-aligned; empty at the object's position without a sprite.</summary>
    public Rect Bounds
    {
        get
        {
            if (Sprite is null)
            {
                var p = Transform.Position;
                return new Rect(p.X, p.Y, 0f, 0f);
            }
            return SpriteGeometry.WorldBounds(Transform, SpriteGeometry.LocalRect(Sprite, FlipX, FlipY));
        }
    }

    /// <summary>The sprite's rectangle in the object's local space, flips applied (what the host draws).</summary>
    public Rect LocalRect => SpriteGeometry.LocalRect(Sprite, FlipX, FlipY);
}
