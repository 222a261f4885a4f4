
/*
 * Checks the shipped audio folder against AudioContent from both sides: from the catalogue to the
 * disk, and from the disk back to the catalogue. Voice clips are also matched with the line table,
 * and the texts of that table are held to a size. The tests share no changing state and can run in
 * any order. Most of them gather the faults in a list and assert that it is empty, so one run
 * names all the faulty entries.
 */
namespace AnimalHospital.Game.Tests.Content;

/// <summary>
/// The committed sounds are the catalogue's: each listed clip has its Ogg file, of the length the catalogue
/// gives, every line of the table is spoken in each language, and no file is left over.
/// </summary>
public class SoundFilesTests
{
    private static readonly string Folder = Path.Combine(RepoPaths.Content, AudioContent.Folder);
    private static readonly string[] Languages = ["English", "Russian"];

    [Fact]
    public void Every_clip_has_its_file_and_the_length_measured_from_it()
    {
        // An empty catalogue would let the loop below pass without checking anything.
        Assert.NotEmpty(AudioContent.Catalogue);
        var wrong = new List<string>();
        foreach (var clip in AudioContent.Catalogue)
        {
            var file = Path.Combine(Folder, clip.File);
            // The order matters: a length can be read only from a file that exists, and a clip
            // reports its first fault alone. A clip listed at 1.500 s passes when measured at
            // 1.501 s and fails at 1.503 s.
            if (!File.Exists(file)) wrong.Add($"{clip.File}: missing");
            else if (Math.Abs(OggLength.Seconds(file) - clip.Seconds) > 0.002) wrong.Add($"{clip.File}: {OggLength.Seconds(file):0.000} s, listed {clip.Seconds} s");
            else if (clip.Seconds < 0.05) wrong.Add($"{clip.File}: too short to be heard");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_line_of_the_table_is_spoken_in_each_language_and_nothing_else_is()
    {
        var spoken = AudioContent.Catalogue.Where(c => c.Kind == SoundKind.Voice).Select(c => $"{c.Name}/{c.Language}").ToList();
        // Each key is paired with both languages, so 10 lines would call for 20 clips.
        var expected = AudioContent.Lines.SelectMany(l => Languages.Select(language => $"{l.Key}/{language}")).ToList();

        // Sorting makes the order of the catalogue irrelevant, while a missing, extra or doubled
        // entry still breaks the match.
        Assert.Equal(expected.Order(StringComparer.Ordinal), spoken.Order(StringComparer.Ordinal));
        Assert.Equal(spoken.Count, spoken.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void Effects_and_music_have_one_clip_each_for_every_language()
    {
        var neutral = AudioContent.Catalogue.Where(c => c.Kind != SoundKind.Voice).ToList();

        Assert.All(neutral, c => Assert.Null(c.Language));
        // Names are compared without regard to case, so "Bell" and "bell" would count as one clip
        // listed twice.
        Assert.Equal(neutral.Count, neutral.Select(c => c.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Contains(neutral, c => c.Kind == SoundKind.Music);
    }

    [Fact]
    public void No_sound_file_is_left_over_that_the_catalogue_does_not_list()
    {
        var listed = AudioContent.Catalogue.Select(c => c.File).ToHashSet(StringComparer.Ordinal);
        // Paths are made relative and given forward slashes to match the catalogue's form on
        // Windows too. The comparison is case-sensitive, so a file whose name differs in case
        // alone counts as stray.
        var stray = Directory.EnumerateFiles(Folder, "*.ogg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Folder, f).Replace('\\', '/'))
            .Where(f => !listed.Contains(f))
            .ToList();
        Assert.Empty(stray);
    }

    /// <summary>Lines a four-year-old follows: short sentences, a few of them, each ending like a sentence.</summary>
    [Fact]
    public void Every_line_is_a_few_short_sentences()
    {
        var wrong = new List<string>();
        foreach (var line in AudioContent.Lines)
            foreach (var (language, text) in new[] { ("English", line.English), ("Russian", line.Russian) })
            {
                // Empty pieces are dropped, so "Sit down... Good!" counts as two sentences, not
                // four.
                var sentences = text.Split(['.', '!', '?'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (sentences.Length > 3) wrong.Add($"{line.Key}/{language}: {sentences.Length} sentences");
                // Thirteen words pass and fourteen fail; a dash standing between spaces counts as
                // a word.
                if (sentences.Any(s => s.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length > 13)) wrong.Add($"{line.Key}/{language}: a long sentence");
                if (!".!?".Contains(text[^1])) wrong.Add($"{line.Key}/{language}: no end mark");
            }
        Assert.Empty(wrong);
    }
}
