/*
 * Tests the paging of LevelSelect and how it loads and saves its scores in "Levels.data" under the
 * world's persistent path. Menu builds a small instance whose number of entries is buttons times
 * pages, and Entries turns those into one comparable line. As the component reads the file on
 * waking, a test has to write the file before it calls Menu. Saving is then checked both in the
 * file and in the entries held in memory.
 */
using System.Globalization;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Menus;

/// <summary>A scene menu of a few buttons, for its pages and its score file "Levels.data".</summary>
public sealed class LevelFileTests : IDisposable
{
    private readonly TestWorld _w = Boot();

    public void Dispose() => _w.Dispose();

    private string FilePath => Path.Combine(_w.PersistentPath, "Levels.data");

    /// <summary>A menu of <paramref name="buttons"/> scene buttons and <paramref name="pages"/> pages; the file is read as it wakes.</summary>
    private static LevelSelect Menu(int buttons, int pages)
    {
        var holder = new SceneObject("FixtureLevelSelect");
        var group = new SceneObject("FixtureGroup", holder.Transform);
        for (int i = 0; i < buttons; i++)
        {
            var button = new SceneObject("FixtureScene" + i, group.Transform, ui: true);
            button.AddComponent<Button>();
            button.AddComponent<LevelSelectComponent>(c => c.scene = Scenes.Cabinet);
        }
        // The group, page count and buttons are set in this callback so that the component has
        // them when it wakes. One button and three pages make three entries.
        return holder.AddComponent<LevelSelect>(l =>
        {
            l.levelGroup = group.Transform;
            l.groupCount = pages;
            l.backButton = new SceneObject("FixtureBack", holder.Transform, ui: true).AddComponent<Button>();
            l.nextButton = new SceneObject("FixtureNext", holder.Transform, ui: true).AddComponent<Button>();
        });
    }

    /// <summary>
    /// Writes A for active and U for usable, with a dash where the flag is off, then score:time.
    /// "A-12:0:31" is an active entry that is not usable, with score 12 and time 0:31. The
    /// invariant culture keeps the score's form the same on every machine.
    /// </summary>
    private static string Entries(LevelSelect menu) =>
        string.Join(" ", menu.Data.Select(d => (d.isActive ? "A" : "-") + (d.canUse ? "U" : "-") + d.score.ToString(CultureInfo.InvariantCulture) + ":" + d.time));

    /// <summary>
    /// With four buttons, page p shows ids 4p to 4p+3. Both ends hold: six steps forward stop at
    /// page 4 with 16 to 19, and three forward then five back stop at page 0. The button pointing
    /// past an end is switched off.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0 1 2 3", false, true)]
    [InlineData(1, 0, "4 5 6 7", true, true)]
    [InlineData(4, 0, "16 17 18 19", true, false)]
    [InlineData(6, 0, "16 17 18 19", true, false)]
    [InlineData(2, 1, "4 5 6 7", true, true)]
    [InlineData(3, 5, "0 1 2 3", false, true)]
    public void Pages_give_the_buttons_the_ids_of_their_entries(int next, int back, string ids, bool backOn, bool nextOn)
    {
        var menu = Menu(buttons: 4, pages: 5);

        for (int i = 0; i < next; i++) menu.Next();
        for (int i = 0; i < back; i++) menu.Back();

        Assert.Equal(ids, string.Join(" ", menu.Buttons.Select(b => b.id)));
        Assert.Equal(backOn, menu.backButton!.Interactable);
        Assert.Equal(nextOn, menu.nextButton!.Interactable);
    }

    /// <summary>
    /// Each line fills the next entry, and the first entry without a line becomes usable. A score
    /// that is no number counts as 0 with a warning, a missing time also warns, a third field is
    /// dropped silently, and a fourth line finds no entry among three and warns.
    /// </summary>
    [Theory]
    [InlineData(null, "-U0: --0: --0:", false)]
    [InlineData("", "-U0: --0: --0:", false)]
    [InlineData("12|0:31\n", "A-12:0:31 -U0: --0:", false)]
    [InlineData("12|0:31\n5|1:00\n", "A-12:0:31 A-5:1:00 -U0:", false)]
    [InlineData("1|a|b\n", "A-1:a -U0: --0:", false)]
    [InlineData("x|0:10\n", "A-0:0:10 -U0: --0:", true)]
    [InlineData("7\n", "A-0: -U0: --0:", true)]
    [InlineData("1|a\n2|b\n3|c\n4|d\n", "A-1:a A-2:b A-3:c", true)]
    public void The_file_fills_entries_in_order_and_unlocks_the_next_one(string? file, string entries, bool warned)
    {
        if (file is not null) File.WriteAllText(FilePath, file);

        var menu = Menu(buttons: 1, pages: 3);

        Assert.Equal(entries, Entries(menu));
        // The prefix keeps warnings from the rest of the scene out of the count.
        Assert.Equal(warned, _w.Log.Any(e => e.Kind == LogKind.Warning && e.Message.StartsWith("[LevelSelect]", StringComparison.Ordinal)));
    }

    [Fact]
    public void Saving_a_result_rewrites_the_file_with_the_stored_entries_and_unlocks_the_next()
    {
        var menu = Menu(buttons: 1, pages: 3);

        // No button was tapped, so the result lands in entry 0. That entry stays usable in memory
        // (AU), while the same line read from a file gives A-.
        menu.SaveScene(5, "1:02");

        Assert.Equal("5|1:02\n", File.ReadAllText(FilePath));
        Assert.Equal("AU5:1:02 -U0: --0:", Entries(menu));
        Assert.True(_w.HasLog("FixtureLevelSelect" + LevelSelect.SaveMessage + FilePath));
        // The line's first letter is the Latin C, the rest Cyrillic.
        Assert.Equal(0x43, LevelSelect.SaveMessage[1]);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("linked pipe")]
    public void A_pipe_in_the_file_s_place_is_named_in_the_log_and_neither_read_nor_written(string kind)
    {
        // On Windows the test passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        if (kind == "pipe") TestFiles.MakePipe(FilePath);
        else TestFiles.MakePipeBehindLink(FilePath);
        LevelSelect menu = null!;

        // Opening a named pipe can block until its other end is opened, so loading and saving both
        // run under this guard.
        TestFiles.WithoutHanging(() =>
        {
            menu = Menu(buttons: 1, pages: 3);
            menu.SaveScene(5, "1:02");
        });

        // The result is kept in memory even though it could not be written.
        Assert.Equal("AU5:1:02 -U0: --0:", Entries(menu));
        Assert.Contains("[LevelSelect] cannot read " + FilePath + ": Levels.data is a named pipe, not a file", _w.Errors);
        Assert.Contains("[LevelSelect] cannot write " + FilePath + ": Levels.data is a named pipe, not a file", _w.Errors);
    }
}
