using System.Numerics;

namespace AnimalHospital.Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Only part of the sprite, as given by the fill method, origin and amount.</summary>
    Filled,

    /// <summary>
    /// Nine pieces: the sprite's <see cref="Sprite.Border"/> corners kept at their size, its edges and middle
    /// stretched, so rounded shapes stay round at any size.
    /// </summary>
    Sliced,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>Values of <see cref="Image.FillOrigin"/>, per fill method.</summary>
public static class FillOrigins
{
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    /// <summary>Radial 90: the corner the wedge turns about.</summary>
    public const int BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3;
    /// <summary>Radial 180 and 360: the edge the sweep starts from.</summary>
    public const int RadialBottom = 0, RadialLeft = 1, RadialTop = 2, RadialRight = 3;
}

/// <summary>
/// A sprite drawn in a UI rectangle, tinted by <see cref="Graphic.Color"/>; without a sprite, a flat
/// rectangle of the colour. A filled image shows only <see cref="FillAmount"/> of itself.
/// </summary>
public sealed class Image : Graphic, ILayoutElement, IFillTarget
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="FillOrigins"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The shown part of a filled image, kept within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Direction of radial fills.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>True draws the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite's size in canvas units (its world size times its pixels per unit), or zero.</summary>
    public Vector2 NativeSize => Sprite is { } s ? s.Size * s.PixelsPerUnit : Vector2.Zero;

    public override void SetNativeSize()
    {
        if (Sprite is null || SceneObject.RectTransform is not { } rect) return;
        var size = NativeSize;
        rect.SetSizeWithCurrentAnchors(0, size.X);
        rect.SetSizeWithCurrentAnchors(1, size.Y);
    }

    LayoutSizes ILayoutElement.GetLayoutSizes(int axis) => new(0f, axis == 0 ? NativeSize.X : NativeSize.Y, -1f);

    int ILayoutElement.LayoutPriority => 0;
}
