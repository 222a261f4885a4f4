using System.Text.Json;
using System.Text.Json.Serialization;

namespace ArtBuilder;

/// <summary>The pictures file: which emoji package to draw from, and each picture's name, size and layers.</summary>
public sealed class Manifest
{
    [JsonPropertyName("package")] public string Package { get; set; } = "";
    [JsonPropertyName("version")] public string Version { get; set; } = "";
    [JsonPropertyName("pictures")] public List<PictureEntry> Pictures { get; set; } = new();

    public static Manifest Read(string path)
    {
        using var stream = File.OpenRead(path);
        var manifest = JsonSerializer.Deserialize<Manifest>(stream, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip })
            ?? throw new InvalidDataException($"{path} is empty.");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in manifest.Pictures)
        {
            if (string.IsNullOrWhiteSpace(p.Name) || !seen.Add(p.Name)) throw new InvalidDataException($"{path}: picture name '{p.Name}' is empty or repeated.");
            if (p.Width <= 0 || p.PixelHeight <= 0) throw new InvalidDataException($"{path}: picture '{p.Name}' has no size.");
            if (p.AllLayers().Count == 0) throw new InvalidDataException($"{path}: picture '{p.Name}' has nothing to draw.");
        }
        return manifest;
    }
}

/// <summary>
/// One picture: a PNG of <see cref="Width"/> × <see cref="PixelHeight"/> pixels, either one emoji or one drawing
/// of our own filling it, or layers drawn in order.
/// </summary>
public sealed class PictureEntry
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("emoji")] public string? Emoji { get; set; }
    [JsonPropertyName("size")] public int Width { get; set; }
    [JsonPropertyName("height")] public int? Height { get; set; }
    [JsonPropertyName("layers")] public List<Layer>? Layers { get; set; }

    [JsonIgnore] public int PixelHeight => Height ?? Width;

    [JsonPropertyName("svg")] public string? Svg { get; set; }

    public IReadOnlyList<Layer> AllLayers() =>
        Layers is { Count: > 0 } ? Layers
        : Emoji is not null ? [new Layer { Emoji = Emoji }]
        : Svg is not null ? [new Layer { Svg = Svg }]
        : [];
}

/// <summary>
/// An emoji, a drawing of our own (<see cref="Svg"/>, a file of the tool's svg folder, its colours swapped as
/// <see cref="Colors"/> maps them) or a soft shape, centred at (<see cref="X"/>, <see cref="Y"/>) in fractions of the picture (y down),
/// <see cref="Scale"/> of the picture's width across its longer side (shapes: <see cref="W"/> × <see cref="H"/>), turned by
/// <see cref="Rotate"/> degrees clockwise and mirrored with <see cref="FlipX"/>.
/// </summary>
public sealed class Layer
{
    [JsonPropertyName("emoji")] public string? Emoji { get; set; }
    [JsonPropertyName("svg")] public string? Svg { get; set; }
    [JsonPropertyName("colors")] public Dictionary<string, string>? Colors { get; set; }
    [JsonPropertyName("shape")] public string? Shape { get; set; }
    [JsonPropertyName("color")] public string? Color { get; set; }
    [JsonPropertyName("x")] public float X { get; set; } = 0.5f;
    [JsonPropertyName("y")] public float Y { get; set; } = 0.5f;
    [JsonPropertyName("scale")] public float Scale { get; set; } = 1f;
    [JsonPropertyName("w")] public float W { get; set; } = 1f;
    [JsonPropertyName("h")] public float H { get; set; } = 1f;
    [JsonPropertyName("rotate")] public float Rotate { get; set; }
    [JsonPropertyName("flipX")] public bool FlipX { get; set; }
}
