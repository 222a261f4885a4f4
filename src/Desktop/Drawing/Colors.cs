using RlColor = Raylib_cs.Color;
using Color = AnimalHospital.Engine.Color;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>Engine colours (floats 0..1) to raylib's bytes.</summary>
public static class Colors
{
    public static RlColor ToRaylib(this Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Color Times(this Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color WithAlphaTimes(this Color c, float alpha) => new(c.R, c.G, c.B, c.A * alpha);

    /// <summary>A readable text colour over a fill: near-black on light fills, white on dark ones.</summary>
    public static Color LabelOver(Color fill)
    {
        float luminance = 0.299f * fill.R + 0.587f * fill.G + 0.114f * fill.B;
        return luminance > 0.55f ? new Color(0.1f, 0.1f, 0.12f, fill.A) : new Color(1f, 1f, 1f, fill.A);
    }

    /// <summary>A darker edge for a placeholder shape.</summary>
    public static Color Edge(Color fill) => new(fill.R * 0.6f, fill.G * 0.6f, fill.B * 0.6f, fill.A);

    private static byte Byte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));
}
