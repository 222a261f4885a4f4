using AnimalHospital.Desktop.Boot;
using Raylib_cs;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// Images by path, loaded once as textures (relative paths under the content folder). A file that cannot be
/// loaded is reported once and then drawn as the sprite's placeholder shape.
/// </summary>
public sealed class TextureCache(string contentFolder, RunLog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>The texture for an image path; false when there is none to draw.</summary>
    public bool TryGet(string? path, out Texture2D texture)
    {
        if (string.IsNullOrEmpty(path))
        {
            texture = default;
            return false;
        }
        if (!_textures.TryGetValue(path, out texture))
        {
            texture = Load(path);
            _textures[path] = texture;
        }
        return texture.Id != 0;
    }

    private Texture2D Load(string path)
    {
        var file = Path.IsPathRooted(path) ? path : Path.Combine(contentFolder, path);
        if (!File.Exists(file) && !Path.HasExtension(file) && File.Exists(file + ".png")) file += ".png";
        if (!File.Exists(file))
        {
            log.Host($"Image not found: {file} (drawn as a placeholder).");
            return default;
        }
        var texture = Raylib.LoadTexture(file);
        if (!Raylib.IsTextureValid(texture))
        {
            log.Host($"Image could not be loaded: {file} (drawn as a placeholder).");
            return default;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t.Id != 0) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
