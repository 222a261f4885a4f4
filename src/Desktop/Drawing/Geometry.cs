using System.Numerics;
using Raylib_cs;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// Flat shapes as quads on raylib's shapes texture, which the host points at a solid glyph of the font atlas:
/// shapes and text then share one texture and one draw mode, so a scene of labelled placeholders draws in
/// a few batches instead of one per sprite.
/// </summary>
public static class Geometry
{
    /// <summary>Segments per rounded corner.</summary>
    public const int CornerSegments = 5;

    // Directions round the four corners, counter-clockwise from the lower-left one (in a y-up frame).
    private static readonly Vector2[] CornerDirections = MakeCornerDirections();

    private static Vector2[] MakeCornerDirections()
    {
        var d = new Vector2[4 * (CornerSegments + 1)];
        for (int corner = 0, k = 0; corner < 4; corner++)
            for (int s = 0; s <= CornerSegments; s++, k++)
            {
                float a = MathF.PI + corner * MathF.PI * 0.5f + s * (MathF.PI * 0.5f) / CornerSegments;
                d[k] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        return d;
    }

    /// <summary>A band along the outline of a rounded rectangle, <paramref name="thick"/> wide, inside its edge.</summary>
    public static void RoundedOutline(Rectangle r, float roundness, float thick, Color color)
    {
        float radius = MathF.Max(MathF.Min(r.Width, r.Height) * 0.5f * roundness, thick);
        thick = MathF.Min(thick, MathF.Min(r.Width, r.Height) * 0.5f);
        Begin(color, out var uv);
        Span<Vector2> centres =
        [
            new(r.X + radius, r.Y + radius), new(r.X + r.Width - radius, r.Y + radius),
            new(r.X + r.Width - radius, r.Y + r.Height - radius), new(r.X + radius, r.Y + r.Height - radius),
        ];
        Vector2 firstOuter = default, firstInner = default, lastOuter = default, lastInner = default;
        bool first = true;
        for (int corner = 0, k = 0; corner < 4; corner++)
        {
            for (int s = 0; s <= CornerSegments; s++, k++)
            {
                var dir = CornerDirections[k];
                var outer = centres[corner] + dir * radius;
                var inner = centres[corner] + dir * (radius - thick);
                if (first)
                {
                    (firstOuter, firstInner, first) = (outer, inner, false);
                }
                else
                {
                    Quad(lastOuter, lastInner, inner, outer, uv);
                }
                (lastOuter, lastInner) = (outer, inner);
            }
        }
        Quad(lastOuter, lastInner, firstInner, firstOuter, uv);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A straight segment <paramref name="width"/> wide, with square ends.</summary>
    public static void Segment(Vector2 a, Vector2 b, float width, Color color)
    {
        var along = b - a;
        float length = along.Length();
        if (length <= 1e-6f) return;
        var n = new Vector2(-along.Y, along.X) / length * (width * 0.5f);
        Begin(color, out var uv);
        Quad(a + n, a - n, b - n, b + n, uv);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Begin(Color color, out Vector2 uv)
    {
        var texture = Raylib.GetShapesTexture();
        var rec = Raylib.GetShapesTextureRectangle();
        uv = new Vector2((rec.X + rec.Width * 0.5f) / texture.Width, (rec.Y + rec.Height * 0.5f) / texture.Height);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(d.X, d.Y);
    }
}
