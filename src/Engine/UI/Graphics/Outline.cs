using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>An outline drawn around the text or image on the same object.</summary>
public sealed class Outline : Behaviour
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>How far the outline reaches, in canvas units along x and y.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>True multiplies the outline's alpha by the graphic's.</summary>
    public bool UseGraphicAlpha { get; set; } = true;
}
