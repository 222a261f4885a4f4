using AnimalHospital.Desktop.Drawing;
using Raylib_cs;

namespace AnimalHospital.Desktop.Tests;

/// <summary>Every texture the host uploads is smoothed and clamped at its edges, so no picture shows a line of its opposite edge.</summary>
public sealed class TextureSamplingTests
{
    [Theory]
    [InlineData(1, TextureFilter.Bilinear)]
    [InlineData(9, TextureFilter.Trilinear)]
    public void A_picture_is_smoothed_and_its_edges_are_clamped_with_or_without_mipmaps(int mipmaps, TextureFilter filter)
    {
        var (f, wrap) = TextureSampling.For(mipmaps);

        Assert.Equal(filter, f);
        Assert.Equal(TextureWrap.Clamp, wrap);
    }
}
