using System.Numerics;
using AnimalHospital.Engine;
using Raylib_cs;
using Color = AnimalHospital.Engine.Color;
using Image = AnimalHospital.Engine.Image;
using Rect = AnimalHospital.Engine.Rect;
using Transform = AnimalHospital.Engine.Transform;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// The UI canvases over the world, in the engine's drawing order (canvas sorting order, then hierarchy).
/// Each graphic is drawn in the frame of its rectangle's screen corners, as the pointer hit tests see them;
/// masks clip by scissor; a selectable's state tint multiplies its target graphic's colour.
/// </summary>
public sealed class UiPass(ShapeDrawer shapes)
{
    private readonly List<Graphic> _graphics = new(256);
    private readonly Dictionary<Graphic, Color> _tints = new();
    private readonly TextLayout _layout = new();
    private readonly MaskClip _clip = new();

    // Pictures are made at twice the reference screen's resolution, so a slice's corner covers half its pixels.
    private const float SlicePixels = 0.5f;

    /// <summary>Draws every visible graphic; returns how many there were.</summary>
    public int Draw(World world, int screenHeight)
    {
        var ui = world.FindSystem<UISystem>();
        if (ui is null) return 0;
        ui.CollectDrawList(_graphics);
        if (_graphics.Count == 0) return 0;
        CollectTints(ui);
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int i = 0; i < _graphics.Count; i++)
        {
            var g = _graphics[i];
            if (g.SceneObject.RectTransform is not { } rect || HidesItsGraphic(g.SceneObject)) continue;
            RectTransformUtility.GetScreenCorners(rect, corners);
            if (!float.IsFinite(corners[0].X + corners[0].Y + corners[2].X + corners[2].Y)) continue;
            Clip(g, screenHeight);
            var color = g.EffectiveColor;
            if (_tints.TryGetValue(g, out var tint)) color = color.Times(tint);
            if (color.A <= 0f) continue;
            switch (g)
            {
                case Text text:
                    DrawText(text, rect, corners, color, screenHeight);
                    break;
                case Image image:
                    DrawImage(image, corners, color, screenHeight);
                    break;
                default:
                    var size = Frame(corners, screenHeight, yDown: false);
                    Raylib.DrawRectangleRec(new Rectangle(0, 0, size.X, size.Y), color.ToRaylib());
                    Rlgl.PopMatrix();
                    break;
            }
        }
        _clip.End();
        return _graphics.Count;
    }

    /// <summary>Tints of enabled selectables for their target graphics, found anywhere under the canvases.</summary>
    private void CollectTints(UISystem ui)
    {
        _tints.Clear();
        for (int i = 0; i < ui.Canvases.Count; i++)
            if (ui.Canvases[i].IsRootCanvas) CollectTints(ui.Canvases[i].Transform);
    }

    private void CollectTints(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable { TargetGraphic: { } target } s && s.IsActiveAndEnabled) _tints[target] = s.CurrentTint;
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) CollectTints(children[i]);
    }

    private static bool HidesItsGraphic(SceneObject obj) => obj.GetComponent<Mask>() is { Enabled: true, ShowMaskGraphic: false };

    private void Clip(Graphic g, int screenHeight)
    {
        if (!UIClipping.TryGetClipRect(g.Transform, out var r))
        {
            _clip.End();
            return;
        }
        _clip.Begin((int)MathF.Floor(r.XMin), (int)MathF.Floor(screenHeight - r.YMax), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    /// <summary>
    /// Enters the frame of a rectangle's screen corners (lower-left, upper-left, upper-right, lower-right, engine
    /// pixels): origin at the lower-left corner with y up, or at the upper-left with y down for text. Returns its size in pixels.
    /// </summary>
    private static Vector2 Frame(ReadOnlySpan<Vector2> c, int screenHeight, bool yDown)
    {
        var across = c[3] - c[0];
        var up = c[1] - c[0];
        float angle = MathF.Atan2(-across.Y, across.X) * MathUtil.Rad2Deg;
        var origin = yDown ? c[1] : c[0];
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, screenHeight - origin.Y, 0f);
        Rlgl.Rotatef(angle, 0f, 0f, 1f);
        if (!yDown) Rlgl.Scalef(1f, -1f, 1f);
        return new Vector2(across.Length(), up.Length());
    }

    private void DrawImage(Image image, ReadOnlySpan<Vector2> corners, Color color, int screenHeight)
    {
        var size = Frame(corners, screenHeight, yDown: false);
        var local = new Rect(0, 0, size.X, size.Y);
        var sprite = image.Sprite;
        if (image.PreserveAspect && sprite is not null) local = Fit(local, sprite.Size);
        // A sliced image keeps its corners near their own size, so only its whole size says nothing of its sampling.
        bool sliced = image.Type == ImageType.Sliced;
        bool textured = shapes.Textures.TryGet(sprite?.ImagePath, out var texture, sliced ? 0f : local.Width, sliced ? 0f : local.Height);
        if (image.Type == ImageType.Filled)
        {
            FillShape.Draw(image, local, textured ? texture : null, sprite is not null && !textured ? sprite.Tint.Times(color) : color);
        }
        else if (textured && image.Type == ImageType.Sliced && sprite is not null)
        {
            ShapeDrawer.Sliced(texture, local, sprite.Border, size.X / MathF.Max(image.RectTransform!.Size.X, 1e-4f) * SlicePixels, color);
        }
        else if (textured)
        {
            ShapeDrawer.Texture(texture, local, false, false, color);
        }
        else if (sprite is not null)
        {
            shapes.Placeholder(local, sprite.Tint.Times(color), sprite.Name, Vector2.One);
        }
        else
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, size.X, size.Y), color.ToRaylib());
        }
        Rlgl.PopMatrix();
    }

    private static Rect Fit(Rect box, Vector2 aspect)
    {
        if (aspect.X <= 0f || aspect.Y <= 0f) return box;
        float scale = MathF.Min(box.Width / aspect.X, box.Height / aspect.Y);
        var size = aspect * scale;
        return new Rect(box.X + (box.Width - size.X) * 0.5f, box.Y + (box.Height - size.Y) * 0.5f, size.X, size.Y);
    }

    private void DrawText(Text text, RectTransform rect, ReadOnlySpan<Vector2> corners, Color color, int screenHeight)
    {
        var value = text.DisplayText;
        if (value.Length == 0) return;
        var box = Frame(corners, screenHeight, yDown: true);
        float pixelsPerUnit = rect.Size.X > 0f ? box.X / rect.Size.X : 1f;
        float size = text.ResolvedFontSize * pixelsPerUnit;
        if (size >= 1f)
        {
            var font = text.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic ? shapes.Fonts.Bold : shapes.Fonts.Regular;
            _layout.Run(font, value, size, box.X, text.HorizontalOverflow == HorizontalWrapMode.Wrap);
            float lineHeight = size * TextMetrics.LineHeightPerSize * text.LineSpacing;
            if (text.GetComponent<Outline>() is { Enabled: true } outline)
            {
                var shade = outline.EffectColor;
                if (outline.UseGraphicAlpha) shade.A *= color.A;
                var d = outline.EffectDistance * pixelsPerUnit;
                // Four shifted copies behind the text, as an outline effect draws them.
                Lines(font, value, box, size, lineHeight, text.Alignment, new Vector2(d.X, -d.Y), shade);
                Lines(font, value, box, size, lineHeight, text.Alignment, new Vector2(-d.X, -d.Y), shade);
                Lines(font, value, box, size, lineHeight, text.Alignment, new Vector2(d.X, d.Y), shade);
                Lines(font, value, box, size, lineHeight, text.Alignment, new Vector2(-d.X, d.Y), shade);
            }
            Lines(font, value, box, size, lineHeight, text.Alignment, Vector2.Zero, color);
        }
        Rlgl.PopMatrix();
    }

    /// <summary>The laid-out lines in a y-down box, placed by the text's alignment.</summary>
    private void Lines(HostFont font, string value, Vector2 box, float size, float lineHeight, TextAnchor alignment, Vector2 shift, Color color)
    {
        var lines = _layout.Lines;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float height = lines.Count * lineHeight;
        float top = row switch { 0 => 0f, 1 => (box.Y - height) * 0.5f, _ => box.Y - height };
        // Glyphs sit a little below the line's top, so the line box is centred on its font size.
        top += (lineHeight - size) * 0.5f;
        var c = color.ToRaylib();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float left = column switch { 0 => 0f, 1 => (box.X - line.Width) * 0.5f, _ => box.X - line.Width };
            font.Draw(value, new Vector2(left, top + i * lineHeight) + shift, size, c, line.Start, line.End);
        }
    }
}
