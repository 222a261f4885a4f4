/*
 * Checks how picture files in the data folder become textures and sprites, and how the icon cache
 * treats bad content and bad names. Pictures are built in memory as little more than headers, then
 * written straight to the world's folder or handed to the cache, and loaded back through
 * Texture2DUtils. The cache tests store an icon under an alias and use the path ConstSettings
 * gives for it to spoil the file or to see whether it exists.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>Images in the data folder: loaded with their size, a corrupt cached icon deleted, nothing outside the cache.</summary>
public sealed class TextureUtilsTests : IDisposable
{
    private readonly TestWorld _w = ServiceWorld.Phone();

    public void Dispose() => _w.Dispose();

    /// <summary>The start of a PNG: its signature and header chunk, enough to know it and its size.</summary>
    private static byte[] Png(int width, int height)
    {
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };
        // PNG stores its numbers with the highest byte first, so a width of 120 is written as 0,
        // 0, 0, 120.
        foreach (int v in new[] { width, height }) bytes.AddRange([(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v]);
        bytes.AddRange([8, 6, 0, 0, 0, 0, 0, 0, 0]);
        return bytes.ToArray();
    }

    private static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 11, 8, 0, 48, 0, 64, 3];

    [Theory]
    [InlineData("png", 120, 80)]
    [InlineData("jpg", 64, 48)]
    public void A_picture_file_loads_as_a_centred_sprite_of_its_size(string kind, int width, int height)
    {
        var path = Path.Combine(_w.PersistentPath, "picture." + kind);
        File.WriteAllBytes(path, kind == "png" ? Png(width, height) : Jpeg);
        Assert.True(Texture2DUtils.TryLoad(path, out var texture, TextureFormat.RGB24));
        // RGB24 was asked for, yet the loaded texture reports RGBA32: the requested format does
        // not decide the result.
        Assert.Equal((width, height, TextureFormat.RGBA32, FilterMode.Trilinear), (texture!.Width, texture.Height, texture.Format, texture.FilterMode));
        Assert.True(Texture2DUtils.TryLoadSprite(path, out var sprite));
        // A hundred pixels make one unit, so 120 by 80 becomes 1.2 by 0.8; a pivot of 0.5 on both
        // axes is the centre.
        Assert.Equal((width / 100f, height / 100f, 0.5f, 0.5f), (sprite!.Size.X, sprite.Size.Y, sprite.Pivot.X, sprite.Pivot.Y));
    }

    [Fact]
    public void A_corrupt_cached_icon_is_deleted_at_its_first_failed_load()
    {
        Texture2DUtils.CacheLikeIconFor("com.example.game", Texture2DUtils.Create(Png(4, 4), TextureFormat.RGBA32));
        var path = ConstSettings.GetStorageIconPath("com.example.game")!;
        // This load must succeed first, so that the later failure can only come from the spoilt
        // content and not from a wrong path.
        Assert.True(Texture2DUtils.TryLoadIconFor("com.example.game", out _));

        File.WriteAllText(path, "not a picture");
        Assert.False(Texture2DUtils.TryLoadIconFor("com.example.game", out var sprite));
        Assert.Null(sprite);
        Assert.False(File.Exists(path));
        Assert.True(_w.HasLog("Can't read content at " + path, LogKind.Error));
    }

    [Fact]
    public void A_corrupt_file_outside_the_icon_cache_is_left_alone()
    {
        // Directly in the data folder and never cached as an icon, so a failed load must not
        // delete it as it would a cached one.
        var path = Path.Combine(_w.PersistentPath, "notes.png");
        File.WriteAllText(path, "a child's drawing, not yet a PNG");
        Assert.False(Texture2DUtils.TryLoadSprite(path, out _));
        Assert.True(File.Exists(path));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..\\escape")]
    [InlineData("a:b")]
    public void An_alias_that_names_no_safe_file_caches_and_loads_nothing(string alias)
    {
        Texture2DUtils.CacheLikeIconFor(alias, Texture2DUtils.Create(Png(4, 4), TextureFormat.RGBA32));
        Assert.False(Texture2DUtils.TryLoadIconFor(alias, out _));
        Assert.False(File.Exists(Path.Combine(_w.PersistentPath, "escape.png")));
        // The search takes in subfolders, so an icon saved under some altered name would be found
        // too.
        Assert.Empty(Directory.EnumerateFiles(_w.PersistentPath, "*.png", SearchOption.AllDirectories));
    }

    [Fact]
    public void An_icon_without_picture_data_is_not_saved_and_says_so()
    {
        // A texture made from a size alone has no encoded picture to write, though the alias
        // itself is valid and has a path.
        Texture2DUtils.CacheLikeIconFor("com.example.blank", new ImageTexture(2, 2));
        Assert.False(File.Exists(ConstSettings.GetStorageIconPath("com.example.blank")!));
        Assert.True(_w.HasLog("Save Icon."));
    }
}
