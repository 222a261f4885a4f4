using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Reading, caching and decoding images in the persistent folder, such as the promotion icons. A cached file
/// that cannot be read is deleted so it is fetched again, but only inside the icon cache folder: nothing
/// else in the data folder is ever removed for failing to decode.
/// </summary>
public static class Texture2DUtils
{
    public const float pixelsPerUnit = 100f;

    /// <summary>A 2 × 2 texture without mipmaps, the data decoded into it, trilinear.</summary>
    public static ImageTexture Create(byte[] data, TextureFormat format) => Create(data, format, out _);

    public static bool TryLoad(string path, out ImageTexture? texture, TextureFormat format)
    {
        texture = null;
        if (!File.Exists(path)) return false;
        try
        {
            // The format asked for is not applied: pictures are read as 32-bit RGBA.
            var made = Create(File.ReadAllBytes(path), TextureFormat.RGBA32, out bool loaded);
            if (!loaded) return false;
            texture = made;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Utils.LogException(e, "Read texture");
            return false;
        }
    }

    public static bool TryLoadSprite(string path, out Sprite? sprite)
    {
        sprite = null;
        if (!File.Exists(path)) return false;
        if (TryLoad(path, out var texture, TextureFormat.RGBA32))
        {
            sprite = new Sprite(Path.GetFileNameWithoutExtension(path),
                new Vector2(texture!.Width / pixelsPerUnit, texture.Height / pixelsPerUnit), new Vector2(0.5f, 0.5f), path);
            return true;
        }
        EngineLog.Error("Can't read content at " + path);
        DeleteCorrupted(path);
        return false;
    }

    /// <summary>Writes the icon as PNG where the alias's cached icon lives; an alias that names no safe file writes nothing.</summary>
    public static void CacheLikeIconFor(string alias, ImageTexture icon)
    {
        var path = ConstSettings.GetStorageIconPath(alias);
        if (path is null) return;
        try
        {
            var png = EncodeToPNG(icon) ?? throw new InvalidDataException("The icon of " + alias + " has no PNG data.");
            File.WriteAllBytes(FileTarget.ForWriting(path), png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Utils.LogException(e, "Save Icon.");
        }
    }

    public static bool TryLoadIconFor(string alias, out Sprite? sprite)
    {
        sprite = null;
        var path = ConstSettings.GetStorageIconPath(alias);
        return path is not null && TryLoadSprite(path, out sprite);
    }

    public static byte[]? EncodeToPNG(ImageTexture texture) => texture.EncodeToPNG();

    public static byte[]? EncodeToJPG(ImageTexture texture) => texture.EncodeToJPG();

    public static string CacheFolder => Path.GetFullPath(Path.Combine(Application.PersistentDataPath, ConstSettings.cacheIconsFolder));

    private static ImageTexture Create(byte[] data, TextureFormat format, out bool loaded)
    {
        var texture = new ImageTexture(2, 2, format, false);
        loaded = texture.LoadImage(data);
        texture.FilterMode = FilterMode.Trilinear;
        return texture;
    }

    private static void DeleteCorrupted(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = CacheFolder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(folder, StringComparison.Ordinal))
        {
            EngineLog.Warning("Texture2DUtils: " + path + " is outside the icon cache and is left as it is.");
            return;
        }
        try { File.Delete(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Utils.LogException(e, "Delete corrupted cache");
        }
    }
}
