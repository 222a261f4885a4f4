namespace AnimalHospital.Engine;

/// <summary>Anything with a tint that colour and fade tweens can drive (sprite renderers, UI graphics).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Anything with a group opacity that fades can drive (canvas groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

/// <summary>Anything with a 0..1 fill that fill tweens can drive (filled UI images).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
