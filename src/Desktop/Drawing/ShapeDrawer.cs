using System.Numerics;
using AnimalHospital.Engine;
using Raylib_cs;
using Color = AnimalHospital.Engine.Color;
using Rect = AnimalHospital.Engine.Rect;
using Transform = AnimalHospital.Engine.Transform;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// Draws sprites and their stand-ins in a local frame whose y axis points up (the world's, a UI
/// rectangle's), set up by the caller with the rlgl matrix stack. <c>pixelsPerUnit</c> says how many screen
/// pixels one local unit covers along each axis (signed when mirrored), so edges and labels keep a readable
/// pixel size at any zoom. Names are drawn on objects only when <c>labels</c> is set (a debugging aid).
/// </summary>
public sealed class ShapeDrawer(Fonts fonts, TextureCache textures, bool labels)
{
    private const float Roundness = 0.3f;
    private const float MaxLabelPixels = 16f;
    private const float MinLabelPixels = 7f;

    public TextureCache Textures => textures;

    public Fonts Fonts => fonts;

    public bool Labels => labels;

    /// <summary>
    /// A sprite's image stretched over <paramref name="local"/>, or its placeholder shape when it has none; with labels
    /// on, <paramref name="label"/> (the sprite's name unless given) is written over it.
    /// </summary>
    public void Sprite(Sprite? sprite, Rect local, bool flipX, bool flipY, Color tint, Vector2 pixelsPerUnit,
        AttachmentShape shape = AttachmentShape.Rectangle, string? label = null)
    {
        label ??= sprite?.Name;
        if (sprite is not null && textures.TryGet(sprite.ImagePath, out var texture, local.Width * pixelsPerUnit.X, local.Height * pixelsPerUnit.Y))
        {
            Texture(texture, local, flipX, flipY, tint);
            if (labels && label is not null) Label(label, local, Colors.LabelOver(Colors.Edge(tint)), pixelsPerUnit);
            return;
        }
        var fill = sprite is null ? tint : sprite.Tint.Times(tint);
        Placeholder(local, fill, label, pixelsPerUnit, shape);
    }

    /// <summary>
    /// The part of a sprite inside a convex <paramref name="outline"/> (local units): its image cut to the outline, or
    /// the flat shape's colour where it has none.
    /// </summary>
    public void SpritePart(Sprite? sprite, Rect local, Vector2[] outline, bool flipX, bool flipY, Color tint)
    {
        if (outline.Length < 3 || local.Width <= 0f || local.Height <= 0f) return;
        Texture2D texture = default;
        bool textured = sprite is not null && textures.TryGet(sprite.ImagePath, out texture);
        var fill = textured || sprite is null ? tint : sprite!.Tint.Times(tint);
        var shapesUv = ShapesUv();
        // A new draw mode resets the batch's texture, so the texture is set after it begins.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textured ? texture.Id : Raylib.GetShapesTexture().Id);
        var c = fill.ToRaylib();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i + 1 < outline.Length; i++)
        {
            Corner(outline[0]);
            Corner(outline[i]);
            Corner(outline[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(Vector2 p)
        {
            if (textured)
            {
                // Image rows run top-down while local y runs up.
                float u = (p.X - local.X) / local.Width, v = 1f - (p.Y - local.Y) / local.Height;
                Rlgl.TexCoord2f(flipX ? 1f - u : u, flipY ? 1f - v : v);
            }
            else Rlgl.TexCoord2f(shapesUv.X, shapesUv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private static Vector2 ShapesUv()
    {
        var texture = Raylib.GetShapesTexture();
        var rec = Raylib.GetShapesTextureRectangle();
        return new Vector2((rec.X + rec.Width * 0.5f) / texture.Width, (rec.Y + rec.Height * 0.5f) / texture.Height);
    }

    /// <summary>The whole texture over a local y-up rectangle.</summary>
    public static void Texture(Texture2D texture, Rect local, bool flipX, bool flipY, Color tint)
    {
        // A y-up frame shows a texture's first row at the bottom, so rows are read bottom-up unless flipped.
        var source = new Rectangle(0, 0, flipX ? -texture.Width : texture.Width, flipY ? texture.Height : -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(local.X, local.Y, local.Width, local.Height), Vector2.Zero, 0f, tint.ToRaylib());
    }

    /// <summary>
    /// A texture in nine pieces over a local y-up rectangle: the corners of <paramref name="border"/> (texture pixels:
    /// left, bottom, right, top) drawn <paramref name="scale"/> local units per pixel, shrunk when the rectangle is
    /// too small for them; the edges and the middle stretched between.
    /// </summary>
    public static void Sliced(Texture2D texture, Rect local, Vector4 border, float scale, Color tint)
    {
        float w = texture.Width, h = texture.Height;
        float l = border.X * scale, b = border.Y * scale, r = border.Z * scale, t = border.W * scale;
        float fit = MathF.Min(1f, MathF.Min(local.Width / MathF.Max(l + r, 1e-4f), local.Height / MathF.Max(b + t, 1e-4f)));
        l *= fit; b *= fit; r *= fit; t *= fit;
        var c = tint.ToRaylib();
        // Columns and rows: texture x left to right and y top down; local x left to right and y bottom up.
        Span<float> tx = [0f, border.X, w - border.Z, w];
        Span<float> dx = [local.X, local.X + l, local.X + local.Width - r, local.X + local.Width];
        Span<float> ty = [h, h - border.Y, border.W, 0f];
        Span<float> dy = [local.Y, local.Y + b, local.Y + local.Height - t, local.Y + local.Height];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float sw = tx[col + 1] - tx[col], sh = ty[row] - ty[row + 1];
                float ww = dx[col + 1] - dx[col], hh = dy[row + 1] - dy[row];
                if (sw <= 0f || sh <= 0f || ww <= 0f || hh <= 0f) continue;
                // Rows are read bottom-up, as the whole texture is in a y-up frame.
                var source = new Rectangle(tx[col], ty[row + 1], sw, -sh);
                Raylib.DrawTexturePro(texture, source, new Rectangle(dx[col], dy[row], ww, hh), Vector2.Zero, 0f, c);
            }
    }

    /// <summary>A flat rounded shape with a darker edge, and the name in small text when labels are on.</summary>
    public void Placeholder(Rect local, Color fill, string? label, Vector2 pixelsPerUnit, AttachmentShape shape = AttachmentShape.Rectangle)
    {
        if (fill.A <= 0f || local.Width <= 0f || local.Height <= 0f) return;
        var rec = new Rectangle(local.X, local.Y, local.Width, local.Height);
        float edge = 1.5f / MathF.Max(MathF.Min(MathF.Abs(pixelsPerUnit.X), MathF.Abs(pixelsPerUnit.Y)), 1e-4f);
        if (shape == AttachmentShape.Ellipse)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(local.Center.X, local.Center.Y, 0f);
            Rlgl.Scalef(local.Width * 0.5f, local.Height * 0.5f, 1f);
            Raylib.DrawCircleV(Vector2.Zero, 1f, fill.ToRaylib());
            Rlgl.PopMatrix();
        }
        else
        {
            Raylib.DrawRectangleRounded(rec, Roundness, Geometry.CornerSegments, fill.ToRaylib());
            Geometry.RoundedOutline(rec, Roundness, edge, Colors.Edge(fill).ToRaylib());
        }
        if (labels && !string.IsNullOrEmpty(label)) Label(label, local, Colors.LabelOver(fill), pixelsPerUnit);
    }

    /// <summary>A short name centred in a local rectangle, as large as fits up to a small pixel size.</summary>
    public void Label(string text, Rect local, Color color, Vector2 pixelsPerUnit)
    {
        float widthPx = MathF.Abs(local.Width * pixelsPerUnit.X), heightPx = MathF.Abs(local.Height * pixelsPerUnit.Y);
        var font = fonts.Regular;
        float unitWidth = font.Measure(text, 1f);
        if (unitWidth <= 0f) return;
        float size = MathF.Min(MathF.Min(heightPx * 0.35f, MaxLabelPixels), widthPx * 0.9f / unitWidth);
        if (size < MinLabelPixels) return;
        Rlgl.PushMatrix();
        Rlgl.Translatef(local.Center.X, local.Center.Y, 0f);
        // Back to screen pixels, y down, whatever the frame's zoom or mirroring.
        Rlgl.Scalef(1f / pixelsPerUnit.X, -1f / pixelsPerUnit.Y, 1f);
        font.Draw(text, new Vector2(-unitWidth * size * 0.5f, -size * 0.6f), size, color.ToRaylib());
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Enters the frame of a world transform: the matrix's 2D translation, rotation and scale (a skew from
    /// non-uniformly scaled, rotated parents is dropped). Returns the scale, to multiply pixel densities by.
    /// </summary>
    public static Vector2 PushTransform(Transform transform)
    {
        var m = transform.LocalToWorldMatrix;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = sx > 1e-8f ? (m.M11 * m.M22 - m.M12 * m.M21) / sx : MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float angle = MathF.Atan2(m.M12, m.M11) * MathUtil.Rad2Deg;
        Rlgl.PushMatrix();
        Rlgl.Translatef(m.M41, m.M42, 0f);
        Rlgl.Rotatef(angle, 0f, 0f, 1f);
        Rlgl.Scalef(sx, sy, 1f);
        return new Vector2(sx, sy);
    }
}
