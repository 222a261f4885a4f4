using System.Numerics;
using AnimalHospital.Engine;
using Raylib_cs;
using Color = AnimalHospital.Engine.Color;
using Image = AnimalHospital.Engine.Image;
using Rect = AnimalHospital.Engine.Rect;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// The visible part of a filled image as a polygon in its rectangle: a strip for horizontal and vertical
/// fills, a wedge swept round a corner, an edge's middle or the centre for the radial ones, drawn as a
/// triangle fan whose texture coordinates follow the rectangle.
/// </summary>
public static class FillShape
{
    public const int MaxPoints = 48;

    /// <summary>Draws the filled part of <paramref name="rect"/> (local, y up) in a texture, or flat without one.</summary>
    public static void Draw(Image image, Rect rect, Texture2D? texture, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[MaxPoints];
        int n = Outline(image, rect, points);
        if (n > 0) Fan(points[..n], rect, texture, color);
    }

    /// <summary>
    /// Writes the filled part's polygon into <paramref name="points"/> (at least <see cref="MaxPoints"/> long),
    /// a fan from its first point, and returns how many it wrote: none when nothing is filled.
    /// </summary>
    public static int Outline(Image image, Rect rect, Span<Vector2> points)
    {
        if (image.FillAmount <= 0f) return 0;
        return image.FillMethod switch
        {
            FillMethod.Horizontal => Strip(rect, image.FillAmount, horizontal: true, fromEnd: image.FillOrigin == FillOrigins.Right, points),
            FillMethod.Vertical => Strip(rect, image.FillAmount, horizontal: false, fromEnd: image.FillOrigin == FillOrigins.Top, points),
            _ => Wedge(rect, image, points),
        };
    }

    private static int Strip(Rect r, float amount, bool horizontal, bool fromEnd, Span<Vector2> p)
    {
        var min = r.Min;
        var max = r.Max;
        if (horizontal)
        {
            float w = r.Width * amount;
            if (fromEnd) min.X = max.X - w; else max.X = min.X + w;
        }
        else
        {
            float h = r.Height * amount;
            if (fromEnd) min.Y = max.Y - h; else max.Y = min.Y + h;
        }
        p[0] = min;
        p[1] = new Vector2(max.X, min.Y);
        p[2] = max;
        p[3] = new Vector2(min.X, max.Y);
        return 4;
    }

    /// <summary>A fan from the pivot of the sweep through points on the rectangle's edge.</summary>
    private static int Wedge(Rect r, Image image, Span<Vector2> p)
    {
        int origin = image.FillOrigin & 3;
        Vector2 centre;
        float total, start;
        switch (image.FillMethod)
        {
            case FillMethod.Radial90:
                // Corners in origin order: bottom-left, top-left, top-right, bottom-right.
                centre = origin switch { 0 => r.Min, 1 => new Vector2(r.XMin, r.YMax), 2 => r.Max, _ => new Vector2(r.XMax, r.YMin) };
                total = 90f;
                start = 90f - 90f * origin;
                break;
            case FillMethod.Radial180:
                // Edges in origin order: bottom, left, top, right; the sweep starts a quarter turn back.
                centre = origin switch
                {
                    0 => new Vector2(r.Center.X, r.YMin), 1 => new Vector2(r.XMin, r.Center.Y),
                    2 => new Vector2(r.Center.X, r.YMax), _ => new Vector2(r.XMax, r.Center.Y),
                };
                total = 180f;
                start = 180f - 90f * origin;
                break;
            default:
                centre = r.Center;
                total = 360f;
                start = origin switch { 0 => -90f, 1 => 180f, 2 => 90f, _ => 0f };
                break;
        }
        float sweep = total * image.FillAmount;
        // Clockwise sweeps turn towards smaller angles; the other way starts where the clockwise range ends
        // (for a full turn, that is the same edge).
        float direction = image.FillClockwise ? -1f : 1f;
        if (!image.FillClockwise) start -= total;
        p[0] = centre;
        p[1] = ToEdge(r, centre, start * MathUtil.Deg2Rad);
        int n = 2;
        // The rectangle's edges are straight, so the wedge only bends at the corners its sweep passes, in sweep order.
        Span<float> turns = stackalloc float[4];
        Span<Vector2> corners = [r.Min, new Vector2(r.XMin, r.YMax), r.Max, new Vector2(r.XMax, r.YMin)];
        int found = 0;
        foreach (var corner in corners)
        {
            var d = corner - centre;
            if (d.LengthSquared() < 1e-8f) continue;
            float turn = direction * (MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg - start);
            turn = ((turn % 360f) + 360f) % 360f;
            if (turn > 1e-3f && turn < sweep - 1e-3f) turns[found++] = turn;
        }
        turns[..found].Sort();
        for (int i = 0; i < found; i++) p[n++] = ToEdge(r, centre, (start + direction * turns[i]) * MathUtil.Deg2Rad);
        p[n++] = ToEdge(r, centre, (start + direction * sweep) * MathUtil.Deg2Rad);
        return n;
    }

    private static Vector2 ToEdge(Rect r, Vector2 from, float radians) => ToEdge(r, from, new Vector2(MathF.Cos(radians), MathF.Sin(radians)));

    /// <summary>Where a ray from a point in (or on) the rectangle leaves it.</summary>
    private static Vector2 ToEdge(Rect r, Vector2 from, Vector2 d)
    {
        float t = float.PositiveInfinity;
        if (d.X > 1e-6f) t = MathF.Min(t, (r.XMax - from.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, (r.XMin - from.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.YMax - from.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, (r.YMin - from.Y) / d.Y);
        if (!float.IsFinite(t) || t < 0f) t = 0f;
        return from + d * t;
    }

    private static void Fan(ReadOnlySpan<Vector2> p, Rect r, Texture2D? texture, Color color)
    {
        if (p.Length < 3 || r.Width <= 0f || r.Height <= 0f) return;
        var c = color.ToRaylib();
        // Quads with the last corner repeated, not triangles: a Begin that changes the batch's mode starts a draw
        // with the default white texture, which drew the picture as a flat wedge of its tint.
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i < p.Length - 1; i++)
        {
            Vertex(p[0], r);
            Vertex(p[i], r);
            Vertex(p[i + 1], r);
            Vertex(p[i + 1], r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 v, Rect r)
    {
        // Texture rows run top-down while the frame's y runs up.
        Rlgl.TexCoord2f((v.X - r.X) / r.Width, 1f - (v.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(v.X, v.Y);
    }
}
