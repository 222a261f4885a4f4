/*
 * Filters the entries by name prefix, sizes a grid to the number left, draws each cell on an
 * off-screen surface, then encodes that surface as a PNG and writes it to the target path.
 * Pictures are looked up on disk by entry name, and one with no file still takes its cell, marked
 * "missing", so the grid keeps its order. The font is opened once per sheet and shared by all
 * labels.
 */
using SkiaSharp;

namespace ArtBuilder;

/// <summary>
/// Lays the committed pictures out on one sheet, each fitted into a cell on a soft grey ground with its name under
/// it, in the pictures file's order, so a reviewer sees every picture together.
/// </summary>
public static class ContactSheet
{
    private const int Cell = 200, Label = 34, Pad = 10, Columns = 10;

    public static void Write(IReadOnlyList<PictureEntry> pictures, string pictureFolder, string target, string? only)
    {
        var chosen = pictures.Where(p => only is null || p.Name.StartsWith(only, StringComparison.Ordinal)).ToList();
        // Also keeps the column count at least 1, since the row sum below divides by it.
        if (chosen.Count == 0) throw new InvalidOperationException($"No picture's name starts with '{only}'.");
        // Rounds the rows up: 23 pictures give 10 columns and (23 + 9) / 10 = 3 rows, while 3
        // pictures give a sheet just 3 columns wide.
        int columns = Math.Min(Columns, chosen.Count), rows = (chosen.Count + columns - 1) / columns;
        int width = columns * (Cell + Pad) + Pad, height = rows * (Cell + Label + Pad) + Pad;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xe9, 0xed, 0xf1));
        using var ground = new SKPaint { Color = new SKColor(0xc9, 0xd1, 0xd9), IsAntialias = true };
        using var ink = new SKPaint { Color = new SKColor(0x22, 0x2a, 0x33), IsAntialias = true };
        using var typeface = Typeface();
        using var font = new SKFont(typeface, 15f);
        using var sampling = new SKPaint { IsAntialias = true };
        for (int i = 0; i < chosen.Count; i++)
        {
            var picture = chosen[i];
            // The index fills rows left to right: with 10 columns, picture 12 is in column 2 of
            // row 1, at left 10 + 2 * 210 = 430 and top 10 + 244 = 254.
            float left = Pad + i % columns * (Cell + Pad), top = Pad + i / columns * (Cell + Label + Pad);
            canvas.DrawRoundRect(new SKRect(left, top, left + Cell, top + Cell), 12f, 12f, ground);
            var file = Path.Combine(pictureFolder, picture.Name.Replace('/', Path.DirectorySeparatorChar) + ".png");
            if (File.Exists(file))
            {
                using var image = SKImage.FromEncodedData(file);
                // The longer side becomes 184 px, leaving at least 8 px around; a 400x200 picture
                // is drawn at 184x92, and smaller ones are enlarged.
                float scale = (Cell - 16f) / Math.Max(image.Width, image.Height);
                float w = image.Width * scale, h = image.Height * scale;
                var rect = SKRect.Create(left + (Cell - w) / 2f, top + (Cell - h) / 2f, w, h);
                canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            }
            else canvas.DrawText("missing", left + 8f, top + Cell / 2f, SKTextAlign.Left, font, ink);
            var name = picture.Name;
            while (name.Length > 4 && font.MeasureText(name) > Cell) name = name[..^2];
            if (name != picture.Name) name += "…";
            canvas.DrawText(name, left + Cell / 2f, top + Cell + 22f, SKTextAlign.Center, font, ink);
        }
        using var shot = surface.Snapshot();
        using var data = shot.Encode(SKEncodedImageFormat.Png, 100);
        // The full path is taken first because a bare file name has no folder part to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
        File.WriteAllBytes(target, data.ToArray());
        Console.WriteLine($"{target}: {chosen.Count} pictures on a {width}x{height} sheet.");
    }

    // The native library here carries no font lookup, so a common system font is opened by its file.
    private static SKTypeface Typeface()
    {
        foreach (var file in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf" })
            if (File.Exists(file) && SKTypeface.FromFile(file) is { } face) return face;
        return SKTypeface.Default;
    }
}
