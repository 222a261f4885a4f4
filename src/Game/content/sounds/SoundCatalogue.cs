using System.Text.Json;
using System.Text.Json.Serialization;

namespace AnimalHospital.Game;

/// <summary>What kind of sound a clip is: a spoken line (one clip per language), an effect or a music loop.</summary>
public enum SoundKind
{
    Voice,
    Effect,
    Music,
}

/// <summary>One clip file of the catalogue: its sound name, kind, language (voices only), file and real length.</summary>
public sealed record CatalogueClip(string Name, SoundKind Kind, string? Language, string File, double Seconds);

/// <summary>
/// The sound catalogue the content tool writes (sounds.json): every clip the game ships, with the length
/// measured from its file. Files are relative to the sounds folder.
/// </summary>
public static class SoundCatalogue
{
    public const string FileName = "sounds.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // The contract is made at build time: the catalogue is read at every start.
        TypeInfoResolver = SoundCatalogueJson.Default,
    };

    public static IReadOnlyList<CatalogueClip> Parse(string json) =>
        JsonSerializer.Deserialize<Document>(json, Options)?.Clips ?? throw new FormatException("the sound catalogue is empty");

    public static string Write(IEnumerable<CatalogueClip> clips) =>
        JsonSerializer.Serialize(new Document { Clips = clips.ToList() }, Options) + "\n";

    internal sealed class Document
    {
        public List<CatalogueClip> Clips { get; set; } = new();
    }
}

/// <summary>The sound catalogue's JSON contract, generated at build time.</summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(SoundCatalogue.Document))]
internal sealed partial class SoundCatalogueJson : JsonSerializerContext;
