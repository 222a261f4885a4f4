using AnimalHospital.Desktop.Drawing;

namespace AnimalHospital.Desktop.Tests;

/// <summary>A face is rasterised into memory on a worker thread, before any window is open.</summary>
public sealed class HostFontTests
{
    [Fact]
    public async Task A_face_rasterised_aside_holds_every_base_glyph_in_one_atlas_image_and_a_missing_file_none()
    {
        Assert.Null(await HostFont.RasteriseAside(Path.Combine(Path.GetTempPath(), "no-such-face.ttf")));
        Assert.Null(await HostFont.RasteriseAside(null));

        var path = FontFinder.Find();
        if (path is null) return; // a machine without fonts draws with raylib's own; the window's run checks that path
        var atlas = await HostFont.RasteriseAside(path);
        Assert.NotNull(atlas);
        try
        {
            Assert.True(atlas.Count > 600, $"{atlas.Count} glyphs");
            Assert.True(atlas.Image.Width >= HostFont.AtlasSize && atlas.Image.Height >= HostFont.AtlasSize);
            unsafe
            {
                Assert.True(atlas.Recs != null && atlas.Glyphs != null);
                Assert.Equal('A', atlas.Glyphs[0x41 - 0x20].Value);
                Assert.True(atlas.Recs[0x41 - 0x20].Width > 0);
            }
        }
        finally { atlas.Discard(); }
    }
}
