using System.Globalization;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Cli;

/// <summary>Pixels kept free at each edge of the screen (a phone's notch, rounded corners, home bar), whatever its size.</summary>
public readonly record struct SafeInsets(int Left, int Top, int Right, int Bottom)
{
    /// <summary>The safe area of a screen of this size, in the engine's pixels (origin at the bottom left); never empty.</summary>
    public Rect Within(int width, int height)
    {
        float w = Math.Max(1, width - Left - Right), h = Math.Max(1, height - Top - Bottom);
        return new Rect(Math.Min(Left, width - 1), Math.Min(Bottom, height - 1), w, h);
    }

    /// <summary>Reads "LEFT,TOP,RIGHT,BOTTOM" in whole pixels, each 0 or more.</summary>
    public static bool TryParse(string text, out SafeInsets insets)
    {
        insets = default;
        var parts = text.Split(',');
        if (parts.Length != 4) return false;
        var v = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out v[i]) || v[i] > 4096) return false;
        insets = new SafeInsets(v[0], v[1], v[2], v[3]);
        return true;
    }
}
