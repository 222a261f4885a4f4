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

    private static readonly Lazy<(Dictionary<string, (int, int)> Sizes, Dictionary<string, float> Borders)> Manifest = new(ReadManifest);
    private static readonly Lazy<IReadOnlyDictionary<string, (int Width, int Height)>> Sizes = new(() => Manifest.Value.Sizes);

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
        return new Sprite(name, size, pivot, PathOf(name), Color.White) { Border = BorderOf(name) };
    }

    /// <summary>The insets a sliced image keeps (the pictures file's "border", in pixels, on every side); zero for most.</summary>
    public static Vector4 BorderOf(string name) =>
        Manifest.Value.Borders.TryGetValue(name, out var b) ? new Vector4(b, b, b, b) : Vector4.Zero;

    /// <summary>A sprite of a picture under a name of its own, for a resource the game asks for by that name.</summary>
    public static Sprite Named(string spriteName, string picture, Vector2 size)
    {
        if (!Exists(picture)) EngineLog.Error($"Picture not found: '{picture}'.");
        return new Sprite(spriteName, size, null, PathOf(picture), Color.White);
    }

    /// <summary>The picture an image path shows, or none when the path is not one of the pictures' folder.</summary>
    public static string? NameOf(string? imagePath)
    {
        const string prefix = Folder + "/", suffix = ".png";
        if (imagePath is null || !imagePath.StartsWith(prefix, StringComparison.Ordinal) || !imagePath.EndsWith(suffix, StringComparison.Ordinal))
            return null;
        return imagePath[prefix.Length..^suffix.Length];
    }

    /// <summary>A sprite <paramref name="height"/> world units high, as wide as the picture's proportions make it.</summary>
    public static Sprite Sprite(string name, float height, Vector2? pivot = null)
    {
        float aspect = Sizes.Value.TryGetValue(name, out var px) && px.Height > 0 ? (float)px.Width / px.Height : 1f;
        return Sprite(name, new Vector2(height * aspect, height), pivot);
    }

    private static (Dictionary<string, (int, int)>, Dictionary<string, float>) ReadManifest()
    {
        using var stream = typeof(Pictures).Assembly.GetManifestResourceStream(ManifestResource)
            ?? throw new InvalidOperationException($"The game is built without its {ManifestResource}.");
        using var doc = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var sizes = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        var borders = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var picture in doc.RootElement.GetProperty("pictures").EnumerateArray())
        {
            var name = picture.GetProperty("name").GetString()!;
            int width = picture.GetProperty("size").GetInt32();
            int height = picture.TryGetProperty("height", out var h) ? h.GetInt32() : width;
            sizes[name] = (width, height);
            if (picture.TryGetProperty("border", out var border)) borders[name] = border.GetSingle();
        }
        return (sizes, borders);
    }
}
