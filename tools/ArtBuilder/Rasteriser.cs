/*
 * Turns manifest entries into PNG bytes. Render places each layer through the canvas transform and
 * then draws around the origin: DrawFitted for an SVG from LoadEmoji or LoadDrawing, DrawShape for
 * the rest. Both loaders share one cache of parsed SVGs, which lives across Render calls until
 * Dispose releases it, so one instance should serve a whole run.
 */
using SkiaSharp;
using Svg.Skia;

namespace ArtBuilder;

/// <summary>
/// Draws a picture's layers onto a transparent surface of its size and encodes it as PNG: emoji from the package's
/// folder, drawings of our own from <paramref name="drawingFolder"/>.
/// </summary>
public sealed class Rasteriser(string svgFolder, string drawingFolder) : IDisposable
{
    private readonly Dictionary<string, SKSvg> _svgs = new(StringComparer.Ordinal);

    public byte[] Render(PictureEntry picture)
    {
        int width = picture.Width, height = picture.PixelHeight;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        foreach (var layer in picture.AllLayers())
        {
            canvas.Save();
            // Skia applies the latest transform to the drawing first: a layer is mirrored, then
            // turned, then moved to its centre. Mirroring therefore doesn't reverse the turn, and
            // Save and Restore keep one layer's transform from reaching the next.
            canvas.Translate(layer.X * width, layer.Y * height);
            canvas.RotateDegrees(layer.Rotate);
            if (layer.FlipX) canvas.Scale(-1f, 1f);
            if (layer.Emoji is not null) DrawFitted(canvas, LoadEmoji(layer.Emoji), layer, width);
            else if (layer.Svg is not null) DrawFitted(canvas, LoadDrawing(layer.Svg, layer.Colors), layer, width);
            else DrawShape(canvas, layer, width, height);
            canvas.Restore();
        }
        using var image = surface.Snapshot();
        // Program compares these bytes with the file on disk, so a change of encoder settings can
        // make pictures differ even when their pixels match.
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Draws an SVG picture centred, its longer side <see cref="Layer.Scale"/> of the picture's width.</summary>
    private static void DrawFitted(SKCanvas canvas, SKPicture picture, Layer layer, int width)
    {
        var box = picture.CullRect;
        float side = layer.Scale * width;
        // Only the picture's width counts, not its height: at width 200 and Scale 0.5, a 36 × 18
        // drawing is enlarged by 100 / 36 to 100 × 50. The translation below is in the drawing's
        // own units and brings the middle of its box to the origin.
        float scale = side / MathF.Max(box.Width, box.Height);
        canvas.Scale(scale);
        canvas.Translate(-box.MidX, -box.MidY);
        canvas.DrawPicture(picture);
    }

    /// <summary>A soft ellipse or rounded rectangle with a slightly darker rim.</summary>
    private static void DrawShape(SKCanvas canvas, Layer layer, int width, int height)
    {
        var color = SKColor.Parse(layer.Color ?? "#dddddd");
        float w = layer.W * width, h = layer.H * height;
        var rect = new SKRect(-w / 2f, -h / 2f, w / 2f, h / 2f);
        // The rim is 4% of the shorter side but at least 2 pixels: a 200 × 100 shape gets 4, a 30
        // × 30 one gets 2 instead of 1.2.
        float rim = MathF.Max(2f, MathF.Min(w, h) * 0.04f);
        using var fill = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };
        using var edge = new SKPaint { Color = Darker(color), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = rim };
        // A stroke straddles its path, so shrinking by half the rim puts the stroke's outer edge
        // on the layer's rectangle instead of beyond it. The ring below does the same with its
        // own, wider stroke.
        var inner = SKRect.Inflate(rect, -rim / 2f, -rim / 2f);
        if (layer.Shape == "ring")
        {
            using var ring = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Min(w, h) * 0.12f };
            canvas.DrawOval(SKRect.Inflate(rect, -ring.StrokeWidth / 2f, -ring.StrokeWidth / 2f), ring);
        }
        else if (layer.Shape == "ellipse")
        {
            canvas.DrawOval(inner, fill);
            canvas.DrawOval(inner, edge);
        }
        else
        {
            // Any other Shape value, null included, ends up here as a rounded rectangle.
            float r = MathF.Min(w, h) * 0.3f;
            canvas.DrawRoundRect(inner, r, r, fill);
            canvas.DrawRoundRect(inner, r, r, edge);
        }
    }

    /// <summary>
    /// Fractions are cut off, so a channel of 221 becomes 176; alpha is kept.
    /// </summary>
    private static SKColor Darker(SKColor c) =>
        new((byte)(c.Red * 0.8f), (byte)(c.Green * 0.8f), (byte)(c.Blue * 0.8f), c.Alpha);

    private SKPicture LoadEmoji(string code)
    {
        if (!_svgs.TryGetValue(code, out var svg))
        {
            var file = Path.Combine(svgFolder, code + ".svg");
            if (!File.Exists(file)) throw new FileNotFoundException($"The emoji package has no {code}.svg.", file);
            svg = new SKSvg();
            svg.Load(file);
            _svgs[code] = svg;
        }
        return svg.Picture ?? throw new InvalidDataException($"{code}.svg could not be drawn.");
    }

    /// <summary>
    /// A drawing of our own, with each colour of <paramref name="colors"/> swapped for its value, so one drawing
    /// serves every animal's fur or every medicine's tint.
    /// </summary>
    private SKPicture LoadDrawing(string name, Dictionary<string, string>? colors)
    {
        // The prefix keeps a drawing apart from an emoji of the same name in the shared cache.
        // Swaps are sorted into the key, so the same colours listed in another order reuse the
        // parsed drawing.
        var key = "drawing:" + name;
        if (colors is not null)
            foreach (var (from, to) in colors.OrderBy(c => c.Key, StringComparer.Ordinal)) key += $";{from}={to}";
        if (!_svgs.TryGetValue(key, out var svg))
        {
            var file = Path.Combine(drawingFolder, name + ".svg");
            if (!File.Exists(file)) throw new FileNotFoundException($"The tool has no drawing {name}.svg.", file);
            var text = File.ReadAllText(file);
            if (colors is { Count: > 0 })
            {
                // A swap that matches nothing stops the build instead of silently leaving the
                // drawing's old colour. Keys must also differ by more than case, or the
                // case-insensitive copy below throws.
                foreach (var from in colors.Keys)
                    if (!text.Contains(from, StringComparison.OrdinalIgnoreCase))
                        throw new InvalidDataException($"{name}.svg has no colour {from} to swap.");
                // One pass, so a colour swapped in is never swapped again.
                var swaps = new Dictionary<string, string>(colors, StringComparer.OrdinalIgnoreCase);
                // Escaping makes each key match as plain text, and a match is looked up ignoring
                // case, so #AABBCC in the file finds the key #aabbcc.
                var pattern = string.Join("|", colors.Keys.Select(System.Text.RegularExpressions.Regex.Escape));
                text = System.Text.RegularExpressions.Regex.Replace(text, pattern, m => swaps[m.Value], System.Text.RegularExpressions.RegexOptions.IgnoreCase);
            }
            svg = new SKSvg();
            using (var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text)))
                svg.Load(stream);
            _svgs[key] = svg;
        }
        return svg.Picture ?? throw new InvalidDataException($"{name}.svg could not be drawn.");
    }

    public void Dispose()
    {
        foreach (var svg in _svgs.Values) svg.Dispose();
        _svgs.Clear();
    }
}
