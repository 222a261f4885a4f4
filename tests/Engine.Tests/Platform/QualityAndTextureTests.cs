/*
 * Drives QualitySettings and a fresh ImageTexture through out-of-range and malformed input and
 * checks what state remains. The quality tests read the level back after a clamp or a changed name
 * list; the texture test feeds each NotPictures entry to LoadImage and expects size and encoders
 * to show no trace of it.
 */
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Platform;

/// <summary>Quality levels stay inside their list; a texture takes only whole PNG or JPEG headers.</summary>
public sealed class QualityAndTextureTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(9, true, 2)]
    [InlineData(-1, true, 0)]
    public void A_level_outside_the_list_is_clamped(int asked, bool expensive, int level)
    {
        QualitySettings.SetQualityLevel(asked, expensive);
        // With the starting list, 9 ends at 2 and -1 at 0, while the expensive flag is kept as
        // asked even when the level was clamped.
        Assert.Equal((level, expensive), (QualitySettings.GetQualityLevel(), QualitySettings.LastChangeWasExpensive));
    }

    [Fact]
    public void A_shorter_list_brings_the_current_level_into_it_and_an_empty_one_is_refused()
    {
        QualitySettings.SetNames(["Low", "High"]);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Throws<ArgumentException>(() => QualitySettings.SetNames([]));
    }

    public static TheoryData<byte[]> NotPictures => new()
    {
        Array.Empty<byte>(),
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 },
        new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0 },
        new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 1 },
        "GIF89a, not ours"u8.ToArray(),
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Data_that_is_no_whole_picture_header_leaves_the_texture_as_it_was(byte[] data)
    {
        var texture = new ImageTexture(2, 2);
        Assert.False(texture.LoadImage(data));
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // No picture was loaded before, so null here shows that the refused bytes were not kept
        // for encoding.
        Assert.Null(texture.EncodeToPNG());
        Assert.Null(texture.EncodeToJPG());
    }
}
