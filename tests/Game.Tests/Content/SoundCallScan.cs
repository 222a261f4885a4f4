using System.Text.RegularExpressions;

namespace AnimalHospital.Game.Tests.Content;

/// <summary>
/// Reads the game's sources for the sounds they play: the name arguments of the sound calls (a literal, a
/// constant or field with a literal value, an array of them, either side of a condition), and every voice key
/// written anywhere (scene data hands help lines to tray items). Names built at run time, such as the
/// office's "bm-" + number, are out of its reach; the catalogue covers them by listing the whole set.
/// </summary>
public static partial class SoundCallScan
{
    [GeneratedRegex(@"\b(?:AudioController|AudioControllerBase|SpeakingController|LocalizationManager|LanguageAudio)\s*\.\s*(?:PlaySound|PlayMusic|PlayVoice|PlayRandom|Play|StopSound|IsSoundPlaying|GetSound|GetSoundByName|Say|Help|SpeakingManager)\s*\(")]
    private static partial Regex Call();

    [GeneratedRegex(@"\bstring\s+(\w+)\s*=\s*""((?:[^""\\]|\\.)*)""")]
    private static partial Regex StringValue();

    [GeneratedRegex(@"""((?:bm_sg-|bm-|b-add-|db-|uv-bm-)\d+)""")]
    private static partial Regex VoiceKey();

    [GeneratedRegex(@"^[A-Za-z_][\w.]*$")]
    private static partial Regex Reference();

    /// <summary>Each name with the first place it is played from ("file:line").</summary>
    public static Dictionary<string, string> Names(string sourceFolder)
    {
        var files = Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => (Path: Path.GetRelativePath(sourceFolder, f), Text: File.ReadAllText(f)))
            .ToList();

        var values = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (_, text) in files)
            foreach (Match m in StringValue().Matches(text))
            {
                if (!values.TryGetValue(m.Groups[1].Value, out var set)) values[m.Groups[1].Value] = set = new HashSet<string>(StringComparer.Ordinal);
                set.Add(Regex.Unescape(m.Groups[2].Value));
            }

        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, text) in files)
        {
            foreach (Match m in Call().Matches(text))
                foreach (var argument in Arguments(text, m.Index + m.Length))
                    foreach (var name in Resolve(argument, values))
                        if (!name.StartsWith("||", StringComparison.Ordinal)) names.TryAdd(name, Place(path, text, m.Index));
            foreach (Match m in VoiceKey().Matches(text)) names.TryAdd(m.Groups[1].Value, Place(path, text, m.Index));
        }
        return names;
    }

    private static IEnumerable<string> Resolve(string argument, Dictionary<string, HashSet<string>> values)
    {
        var a = argument.Trim();
        if (a.Length >= 2 && a[0] == '"' && a[^1] == '"' && a.IndexOf('"', 1) == a.Length - 1)
        {
            yield return Regex.Unescape(a[1..^1]);
            yield break;
        }
        if (TopLevelSplit(a, '?') is [_, var branches] && TopLevelSplit(branches, ':') is [var yes, var no])
        {
            foreach (var n in Resolve(yes, values)) yield return n;
            foreach (var n in Resolve(no, values)) yield return n;
            yield break;
        }
        int open = a.IndexOfAny(['{', '[']);
        if (open >= 0 && (a.StartsWith("new", StringComparison.Ordinal) || open == 0) && a[^1] is '}' or ']')
        {
            foreach (var element in TopLevelSplit(a[(open + 1)..^1], ','))
                foreach (var n in Resolve(element, values)) yield return n;
            yield break;
        }
        // A member of an object (clip.Name) is run-time data; only a name or a type's member (X.Y) is a constant.
        if (!Reference().IsMatch(a) || (a.Contains('.') && !char.IsUpper(a[0]))) yield break;
        var last = a[(a.LastIndexOf('.') + 1)..];
        if (values.TryGetValue(last, out var set))
            foreach (var v in set) yield return v;
    }

    /// <summary>The top-level arguments of the call whose opening parenthesis ends just before <paramref name="start"/>.</summary>
    private static List<string> Arguments(string text, int start)
    {
        foreach (var (i, c, depth) in Code(text, start))
            if (depth == 0 && c == ')') return TopLevelSplit(text[start..i], ',');
        return [];
    }

    private static List<string> TopLevelSplit(string text, char separator)
    {
        var parts = new List<string>();
        int from = 0;
        foreach (var (i, c, depth) in Code(text, 0))
        {
            if (c != separator || depth != 0) continue;
            parts.Add(text[from..i]);
            from = i + 1;
            if (separator == '?') break;
        }
        parts.Add(text[from..]);
        return parts;
    }

    /// <summary>The characters outside string literals, each with its bracket depth (a closing bracket counts outside).</summary>
    private static IEnumerable<(int Index, char C, int Depth)> Code(string text, int start)
    {
        int depth = 0;
        bool inString = false;
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (inString)
            {
                if (c == '\\') i++;
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') inString = true;
            else if (c is ')' or ']' or '}') depth--;
            yield return (i, c, c is ')' or ']' or '}' ? depth + 1 : depth);
            if (c is '(' or '[' or '{') depth++;
        }
    }

    private static string Place(string path, string text, int index) =>
        $"{path.Replace('\\', '/')}:{text.AsSpan(0, index).Count('\n') + 1}";
}
