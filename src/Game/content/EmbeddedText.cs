using System.Reflection;

namespace AnimalHospital.Game;

/// <summary>Text files built into the game's assembly (catalogues, tables, defaults).</summary>
internal static class EmbeddedText
{
    public static string Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The game was built without its {name}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
