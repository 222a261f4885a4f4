using System.Numerics;
using System.Text.Json;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// The game's pictures by name ("patient/dog", "ui/yes"), as the pictures file lists them: each is a PNG under
/// <see cref="Folder"/> of the content the host draws from. Scene data asks here for every sprite it shows, so the
/// sprite's name is the picture's name and its image path is where the host finds it.
/// </summary>
public static class Pictures
{
    /// <summary>The pictures' folder inside the host's content folder.</summary>
    public const string Folder = "pictures";

    private const string ManifestResource = "pictures.json";

    private static readonly Lazy<IReadOnlyDictionary<string, (int Width, int Height)>> Sizes = new(ReadManifest);

    /// <summary>Every picture name, with its size in pixels.</summary>
    public static IReadOnlyDictionary<string, (int Width, int Height)> All => Sizes.Value;

    public static bool Exists(string name) => Sizes.Value.ContainsKey(name);

    /// <summary>The image path of a picture, relative to the content folder.</summary>
    public static string PathOf(string name) => Folder + "/" + name + ".png";

    /// <summary>
    /// A sprite showing the picture over <paramref name="size"/> world units. A name the pictures file does not
    /// hold is logged as an error; the sprite is still made, and the host draws its placeholder.
    /// </summary>
    public static Sprite Sprite(string name, Vector2 size, Vector2? pivot = null)
    {
        if (!Exists(name)) EngineLog.Error($"Picture not found: '{name}'.");
        return new Sprite(name, size, pivot, PathOf(name), Color.White);
    }

    /// <summary>A sprite <paramref name="height"/> world units high, as wide as the picture's proportions make it.</summary>
    public static Sprite Sprite(string name, float height, Vector2? pivot = null)
    {
        float aspect = Sizes.Value.TryGetValue(name, out var px) && px.Height > 0 ? (float)px.Width / px.Height : 1f;
        return Sprite(name, new Vector2(height * aspect, height), pivot);
    }

    private static IReadOnlyDictionary<string, (int, int)> ReadManifest()
    {
        using var stream = typeof(Pictures).Assembly.GetManifestResourceStream(ManifestResource)
            ?? throw new InvalidOperationException($"The game is built without its {ManifestResource}.");
        using var doc = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var sizes = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        foreach (var picture in doc.RootElement.GetProperty("pictures").EnumerateArray())
        {
            int width = picture.GetProperty("size").GetInt32();
            int height = picture.TryGetProperty("height", out var h) ? h.GetInt32() : width;
            sizes[picture.GetProperty("name").GetString()!] = (width, height);
        }
        return sizes;
    }
}
