namespace AnimalHospital.Engine;

/// <summary>
/// A mask in the shape of a sprite. Renderers that interact with masks are clipped by it when they lie in its
/// range: every renderer, or with a custom range those of the mask's sorting layer whose order is above
/// <see cref="BackSortingOrder"/> and at most <see cref="FrontSortingOrder"/>. The mask itself is not drawn.
/// </summary>
public sealed class SpriteMask : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool IsCustomRangeActive { get; set; }

    public int FrontSortingOrder { get; set; }

    public int BackSortingOrder { get; set; }

    /// <summary>The mask's shape in world space, axis-aligned.</summary>
    public Rect Bounds => SpriteGeometry.WorldBounds(Transform, SpriteGeometry.LocalRect(Sprite, false, false));

    public Rect LocalRect => SpriteGeometry.LocalRect(Sprite, false, false);

    /// <summary>True when this mask, while visible, clips <paramref name="renderer"/> (if that renderer interacts with masks).</summary>
    public bool Affects(Renderer renderer)
    {
        if (!IsVisible || Sprite is null) return false;
        if (!IsCustomRangeActive) return true;
        return renderer.SortingLayerValue == SortingLayerValue
               && renderer.SortingOrder > BackSortingOrder
               && renderer.SortingOrder <= FrontSortingOrder;
    }
}
