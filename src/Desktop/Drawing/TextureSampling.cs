using Raylib_cs;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// How the host samples every texture it uploads: smoothly (through mipmaps where a picture has them), and with its
/// edges clamped. A texture repeats by default, so smoothing at a picture's edge would blend in the pixels of the
/// opposite edge: a thin line of the bottom row along the top of a building, a faint frame round a sled.
/// </summary>
public static class TextureSampling
{
    public static (TextureFilter Filter, TextureWrap Wrap) For(int mipmaps) =>
        (mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear, TextureWrap.Clamp);

    /// <summary>Sets the sampling of a texture just put on the graphics card.</summary>
    public static void Apply(Texture2D texture)
    {
        var (filter, wrap) = For(texture.Mipmaps);
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, wrap);
    }
}
