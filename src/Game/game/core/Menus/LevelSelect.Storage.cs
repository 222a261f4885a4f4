using System.Globalization;
using System.Text;
using AnimalHospital.Engine;

/// <summary>
/// The score file in the persistent folder: one line per stored entry, the score in decimal, "|", then the
/// time text; entries fill in file order from entry 0. The file is the developer's, so reading it never
/// throws: a bad line keeps its entry with score 0 (entries are by position), lines beyond the entries are
/// ignored, and an unreadable file unlocks only entry 0; each is said in the log.
/// </summary>
public sealed partial class LevelSelect
{
    // The first letter is the Latin C and the rest Cyrillic; log readers match the line exactly.
    public const string SaveMessage = " Cохранение в файл: ";
    private const char Separator = '|';

    public string FilePath => Path.Combine(Application.PersistentDataPath, fileName);

    public void Load()
    {
        SetInteractable(backButton, false);
        int unlock = 0;
        var lines = ReadLines(FilePath);
        if (lines is not null)
        {
            int read = Math.Min(lines.Length, data.Length);
            for (int i = 0; i < read; i++) Fill(data[i], lines[i], i + 1);
            if (lines.Length > data.Length)
                EngineLog.Warning("[LevelSelect] " + fileName + " has " + lines.Length + " lines for " + data.Length +
                                  " entries; the extra lines are ignored.");
            // An empty file has read nothing, so the first entry is the one to unlock.
            unlock = read;
        }
        if (unlock < data.Length) data[unlock].canUse = true;
        ButtonUpdate();
    }

    /// <summary>Stores a result for the entry loaded last, rewrites the file and unlocks the next entry.</summary>
    public void SaveScene(int score, string time)
    {
        if (current >= 0 && current < data.Length)
        {
            var entry = data[current];
            entry.isActive = true;
            entry.score = score;
            entry.time = time ?? string.Empty;
        }
        WriteFile();
        EngineLog.Log(Name + SaveMessage + FilePath);
        if (current + 1 >= 0 && current + 1 < data.Length)
        {
            data[current + 1].canUse = true;
            ButtonUpdate();
        }
    }

    /// <summary>A decimal integer, or 0 when the text is not one.</summary>
    public static int Parse(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    private void Fill(LevelData entry, string line, int number)
    {
        int cut = line.IndexOf(Separator);
        // Without the separator the line holds no score, whatever its text.
        bool scored = cut >= 0 && int.TryParse(line.AsSpan(0, cut), NumberStyles.Integer, CultureInfo.InvariantCulture, out entry.score);
        if (!scored)
        {
            entry.score = 0;
            EngineLog.Warning("[LevelSelect] line " + number + " of " + fileName + " has no score, so it gives 0: \"" + line + "\"");
        }
        string rest = cut < 0 ? string.Empty : line[(cut + 1)..];
        int next = rest.IndexOf(Separator);
        entry.time = next < 0 ? rest : rest[..next];
        entry.isActive = true;
    }

    private static string[]? ReadLines(string path)
    {
        try
        {
            if (!DataFile.Exists(path)) return null;
            var lines = new List<string>();
            using var reader = new StringReader(DataFile.ReadText(path));
            while (reader.ReadLine() is { } line) lines.Add(line);
            return lines.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Error("[LevelSelect] cannot read " + path + ": " + e.Message);
            return null;
        }
    }

    private void WriteFile()
    {
        var text = new StringBuilder();
        for (int i = 0; i < data.Length; i++)
            if (data[i].isActive) text.Append(data[i].score.ToString(CultureInfo.InvariantCulture)).Append(Separator).Append(data[i].time).Append('\n');
        try
        {
            File.WriteAllText(FileTarget.ForWriting(FilePath), text.ToString(), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("[LevelSelect] cannot write " + FilePath + ": " + e.Message);
        }
    }
}
