/*
 * Reads the C# sources under src/Game as text and fails when a file names a type that is declared
 * only in higher layers. DeclaredLayers first maps each declared type name to the layers that
 * declare it; UpwardTypes then strips a source of comments, strings and qualifiers and looks up
 * the names standing where a type can stand. Matching is by simple name through regular
 * expressions, not by compiling, so a second test pins down on a small sample what the scan sees.
 */
using System.Text.RegularExpressions;

namespace AnimalHospital.Game.Tests.Layers;

/// <summary>
/// Each layer of the game's code uses only what lies below it: the framework nothing of the rest; audio, ads and
/// services the framework (and one another); the game those; content everything. A type's layer is the top folder
/// of the file that declares it; a name declared in a lower layer too counts as that lower one.
/// </summary>
public sealed partial class LayerTests
{
    /// <summary>
    /// Only a strictly higher rank is a fault, so audio, ads and services may use one another. Each
    /// key must also be an existing folder, since listing the files of a missing one throws.
    /// </summary>
    private static readonly Dictionary<string, int> Rank = new(StringComparer.Ordinal)
    {
        ["framework"] = 0, ["audio"] = 1, ["ads"] = 1, ["services"] = 1, ["game"] = 2, ["content"] = 3,
    };

    private static readonly string GameSource = Path.Combine(RepoPaths.Root, "src", "Game");

    [Theory]
    [InlineData("framework")]
    [InlineData("audio")]
    [InlineData("ads")]
    [InlineData("services")]
    [InlineData("game")]
    public void A_layer_uses_no_type_of_a_layer_above_it(string layer)
    {
        var declared = DeclaredLayers();
        // Faults are gathered over the whole layer, so one failure lists them all.
        var faults = new List<string>();
        foreach (var file in SourceFiles(Path.Combine(GameSource, layer)))
            foreach (var type in UpwardTypes(layer, File.ReadAllText(file), declared))
                faults.Add(Path.GetRelativePath(GameSource, file) + " uses " + type + " (" + string.Join(", ", declared[type]) + ")");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_scan_sees_static_access_generic_arguments_construction_and_qualified_names_but_not_members_strings_or_comments()
    {
        var declared = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal)
        {
            ["SceneKit"] = ["content"], ["AspectRefit"] = ["content"], ["RateMeOffer"] = ["game"], ["Operational"] = ["content"],
            ["DataManager"] = ["game"], ["Scenes"] = ["game"], ["SceneLoaderBase"] = ["framework"],
        };
        const string source = """
            // SceneKit is named in a comment only.
            var strip = SceneKit.UiRect("SceneKit", size);
            var refit = camera.GetComponent<AnimalHospital.Game.AspectRefit>();
            var offer = new RateMeOffer();
            bool show = DataManager.showRateMe && SceneLoaderBase.IsLoadingLevel();
            string scene = nameof(Scenes.Operational);
            Operational();
            """;
        // SceneLoaderBase is missing because framework lies below services. Operational is missing
        // because it occurs only as a member after a dot and as a plain call.
        Assert.Equal(["AspectRefit", "DataManager", "RateMeOffer", "SceneKit", "Scenes"], UpwardTypes("services", source, declared).Order());
    }

    /// <summary>Every type the source names in a type's place (static access, generic argument, construction, test, base)
    /// whose every declaration lies in a layer above <paramref name="layer"/>.</summary>
    private static IEnumerable<string> UpwardTypes(string layer, string source, Dictionary<string, HashSet<string>> declared)
    {
        // Qualifiers must go before matching: in AnimalHospital.Game.AspectRefit the name
        // AspectRefit follows a dot, where the pattern refuses it. Strings shrink to an empty pair
        // of quotes, so their text cannot match.
        var code = Qualifier().Replace(Strings().Replace(Comments().Replace(source, ""), "\"\""), "");
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match m in TypePlace().Matches(code))
        {
            // Group 0 is the whole match and is skipped; of the others just one succeeds,
            // whichever alternative matched.
            var name = m.Groups.Values.Skip(1).First(g => g.Success).Value;
            // The lowest declaring layer decides: a name declared in both framework (0) and game
            // (2) counts as 0 and is free for all. For services (1), SceneKit in content (3) is a
            // fault. Names not declared in any layer, such as library types, are passed over.
            if (declared.TryGetValue(name, out var layers) && layers.Min(l => Rank.GetValueOrDefault(l, int.MaxValue)) > Rank[layer])
                found.Add(name);
        }
        return found;
    }

    private static Dictionary<string, HashSet<string>> DeclaredLayers()
    {
        var declared = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var layer in Rank.Keys)
            foreach (var file in SourceFiles(Path.Combine(GameSource, layer)))
                foreach (Match m in Declaration().Matches(Comments().Replace(File.ReadAllText(file), "")))
                {
                    // A type split over several files or declared in several layers keeps one
                    // entry, with each layer in it once.
                    if (!declared.TryGetValue(m.Groups[1].Value, out var layers)) declared[m.Groups[1].Value] = layers = new HashSet<string>(StringComparer.Ordinal);
                    layers.Add(layer);
                }
        return declared;
    }

    /// <summary>
    /// Build output is left out, and the ordinal sort keeps the order of reported faults the same
    /// on each run.
    /// </summary>
    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                        && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex Comments();

    [GeneratedRegex(@"@?""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex Strings();

    [GeneratedRegex(@"\b(?:global::|AnimalHospital\.Game\.)")]
    private static partial Regex Qualifier();

    /// <summary>
    /// For "record struct Name" the match starts at struct, because a capital letter must follow
    /// the keyword.
    /// </summary>
    [GeneratedRegex(@"\b(?:class|struct|enum|interface|record)\s+([A-Z]\w*)")]
    private static partial Regex Declaration();

    /// <summary>
    /// The alternatives are, in order: static access, construction, a first or only generic
    /// argument, a last generic argument, a type test or typeof, and a base type. The lookbehind
    /// lets only the head of a dotted chain match, so Scenes.Operational yields Scenes.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])([A-Z]\w*)\s*\.(?=\s*[A-Za-z_])|\bnew\s+([A-Z]\w*)\s*[({]|<\s*([A-Z]\w*)\s*[>,]|,\s*([A-Z]\w*)\s*>|\b(?:is|as|typeof\()\s*([A-Z]\w*)|:\s*([A-Z]\w*)\s*(?:\{|,|where\b)")]
    private static partial Regex TypePlace();
}
