using System.Text;

namespace SoundBuilder;

/// <summary>
/// Words a synthesiser says wrongly, each with the form it is handed instead: a '+' before the stressed vowel
/// (Festival's mark) or a respelling. Applied to a line just before it is spoken, so the line table keeps the
/// words as a reader sees them.
/// </summary>
public sealed class Pronunciation
{
    private readonly Dictionary<string, string> forms;

    private Pronunciation(Dictionary<string, string> forms) => this.forms = forms;

    /// <summary>The words the table names, lower case.</summary>
    public IReadOnlyCollection<string> Words => forms.Keys;

    /// <summary>The form the synthesiser is given for a word (any case), or null when the table does not name it.</summary>
    public string? FormOf(string word) => forms.GetValueOrDefault(word.ToLowerInvariant());

    /// <summary>
    /// Reads "word form" lines; '#' starts a comment. A word is letters only; a form is letters and '+' marks.
    /// A bad line or a word named twice is an error naming the line, since a silent skip would be heard only
    /// by a listener.
    /// </summary>
    public static Pronunciation Parse(string text)
    {
        var forms = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !parts[0].All(char.IsLetter) || !IsForm(parts[1]))
                throw new FormatException($"pronunciation line {i + 1}: expected \"word form\" with '+' only before a vowel, got \"{line}\"");
            var word = parts[0].ToLowerInvariant();
            if (!forms.TryAdd(word, parts[1].ToLowerInvariant()))
                throw new FormatException($"pronunciation line {i + 1}: \"{word}\" is named twice");
        }
        return new Pronunciation(forms);
    }

    /// <summary>
    /// The line with every word the table names replaced by its form. Only whole words match (a run of letters),
    /// and a word that starts with a capital keeps it.
    /// </summary>
    public string Apply(string line)
    {
        var b = new StringBuilder(line.Length + 16);
        int i = 0;
        while (i < line.Length)
        {
            if (!char.IsLetter(line[i]))
            {
                b.Append(line[i++]);
                continue;
            }
            int start = i;
            while (i < line.Length && char.IsLetter(line[i])) i++;
            var word = line[start..i];
            var form = FormOf(word);
            if (form is null) b.Append(word);
            else if (char.IsUpper(word[0])) b.Append(Capitalised(form));
            else b.Append(form);
        }
        return b.ToString();
    }

    private const string Vowels = "аеёиоуыэюяaeiouy";

    private static bool IsForm(string form)
    {
        if (!form.Any(char.IsLetter)) return false;
        for (int i = 0; i < form.Length; i++)
        {
            if (form[i] != '+') { if (!char.IsLetter(form[i])) return false; }
            else if (i + 1 == form.Length || !Vowels.Contains(char.ToLowerInvariant(form[i + 1]))) return false;
        }
        return true;
    }

    private static string Capitalised(string form)
    {
        int first = 0;
        while (!char.IsLetter(form[first])) first++;
        return string.Concat(form.AsSpan(0, first), char.ToUpperInvariant(form[first]).ToString(), form.AsSpan(first + 1));
    }
}
