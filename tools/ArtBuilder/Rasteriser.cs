using SkiaSharp;
using Svg.Skia;

namespace ArtBuilder;

/// <summary>Draws a picture's layers onto a transparent surface of its size and encodes it as PNG.</summary>
public sealed class Rasteriser(string svgFolder) : IDisposable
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
            canvas.Translate(layer.X * width, layer.Y * height);
            canvas.RotateDegrees(layer.Rotate);
            if (layer.FlipX) canvas.Scale(-1f, 1f);
            if (layer.Emoji is not null) DrawEmoji(canvas, layer, width);
            else DrawShape(canvas, layer, width, height);
            canvas.Restore();
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private void DrawEmoji(SKCanvas canvas, Layer layer, int width)
    {
        var picture = Load(layer.Emoji!);
        var box = picture.CullRect;
        float side = layer.Scale * width;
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
        float rim = MathF.Max(2f, MathF.Min(w, h) * 0.04f);
        using var fill = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };
        using var edge = new SKPaint { Color = Darker(color), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = rim };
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
            float r = MathF.Min(w, h) * 0.3f;
            canvas.DrawRoundRect(inner, r, r, fill);
            canvas.DrawRoundRect(inner, r, r, edge);
        }
    }

    private static SKColor Darker(SKColor c) =>
        new((byte)(c.Red * 0.8f), (byte)(c.Green * 0.8f), (byte)(c.Blue * 0.8f), c.Alpha);

    private SKPicture Load(string code)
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

    public void Dispose()
    {
        foreach (var svg in _svgs.Values) svg.Dispose();
        _svgs.Clear();
    }
}
