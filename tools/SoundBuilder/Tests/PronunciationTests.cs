/*
 * Pins how stress marks get into the text for the Russian voice: a table pairs a plain word with
 * the same word carrying a + before its stressed vowel, and Speech.SpokenText puts those forms
 * into Russian lines while the English line passes unchanged. Small inline tables test word
 * matching and parse errors. The last test reads two real files, lines.csv under the repository
 * root and russian-words.txt beside the test assembly, so both must be in place.
 */
using AnimalHospital.Game;
using SoundBuilder;

namespace AnimalHospital.SoundBuilder.Tests;

public class PronunciationTests
{
    // Real lines of the table, as the builder hands them to the Russian voice.
    [Theory]
    [InlineData("Перетащи трубочку к ручке.", "Перетащ+и трубочку к ручке.")]
    [InlineData("Ой! Датчик отклеился!", "+Ой! Д+атчик откл+еился!")]
    [InlineData("Молодец! У тебя получилось!", "Молод+ец! У тебя получилось!")]
    [InlineData("Кто-то упал с велосипеда в парке? Мы уже едем!", "Кто-то упал с велосипеда в п+арке? Мы уж+е едем!")]
    [InlineData("Привет, маленький доктор! Добро пожаловать в больницу для зверей.", "Привет, маленький доктор! Добр+о пожаловать в больницу для зверей.")]
    [InlineData("Приклей сверху пластырь.", "Прикл+ей сверху пластырь.")]
    [InlineData("Едем к пациенту! Нажимай на стрелки, чтобы менять полосу.", "Едем к пациенту! Нажимай на стр+елки, шт+обы менять п+олосу.")]
    [InlineData("Пациенту нужно белое лекарство. Сделаем укол.", "Пациенту нужно белое лек+арство. Сделаем укол.")]
    [InlineData("Сердечку нужно ещё немного помощи.", "Серд+ечку нужно ещё немного помощи.")]
    [InlineData("Перед операцией доктор моет руки.", "П+еред операцией доктор моет р+уки.")]
    // The voice's own stress on the first syllable is the standard one.
    [InlineData("Теперь пациенту нужна капельница.", "Теперь пациенту нужна капельница.")]
    [InlineData("Поставим капельницу. Она поможет пациенту.", "Поставим капельницу. Она поможет пациенту.")]
    public void Russian_lines_are_spoken_with_the_tables_forms(string line, string spoken) =>
        Assert.Equal(spoken, Speech.SpokenText("Russian", line));

    [Fact]
    public void English_lines_are_spoken_as_written() =>
        Assert.Equal("Oh! A sticker fell off!", Speech.SpokenText("English", "Oh! A sticker fell off!"));

    [Fact]
    public void Only_whole_words_change_and_a_capital_stays()
    {
        var table = Pronunciation.Parse("ой +ой\nруки р+уки # hands\n");
        // The ой inside Мой and the руки inside поруки must stay. A hyphen ends a word, so ой-ой
        // is two matches, and Ой becomes +Ой with its capital kept behind the mark.
        Assert.Equal("Мой, пойдём! +Ой, +ой-+ой. Р+уки, ручки, поруки.", table.Apply("Мой, пойдём! Ой, ой-ой. Руки, ручки, поруки."));
    }

    [Theory]
    [InlineData("ой", 2)]
    [InlineData("ой +ой лишнее", 2)]
    [InlineData("ой о+й", 2)]
    [InlineData("ой +", 2)]
    [InlineData("о-й +ой", 2)]
    [InlineData("ой +ой\nОй +ой", 3)]
    public void A_bad_line_is_an_error_naming_it(string text, int line)
    {
        var error = Assert.Throws<FormatException>(() => Pronunciation.Parse("руки р+уки\n" + text));
        Assert.Contains($"line {line}:", error.Message);
    }

    [Fact]
    public void Every_word_the_table_names_is_in_the_russian_lines()
    {
        var lines = LineTable.Parse(File.ReadAllText(Path.Combine(Repo(), "src", "Game", "content", "sounds", "lines.csv")));
        // Lower-cased because the lookup is case-sensitive: a line's "Ой!" has to count as ой.
        var words = lines.SelectMany(l => l.Russian.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
            .Select(w => w.ToLowerInvariant()).ToHashSet();
        var table = Pronunciation.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "russian-words.txt")));
        Assert.All(table.Words, w => Assert.Contains(w, words));
    }

    /// <summary>
    /// The hyphen splits ой-ой into two words. A mark missing from this list would stay stuck to
    /// its word and hide it from the check.
    /// </summary>
    private static readonly char[] Separators = " ,.!?:;-\"".ToCharArray();

    /// <summary>
    /// Climbs from the test output folder to the one holding the solution file; Parent is null at
    /// the root, which ends the loop.
    /// </summary>
    private static string Repo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "AnimalHospital.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests run inside the repository");
    }
}
