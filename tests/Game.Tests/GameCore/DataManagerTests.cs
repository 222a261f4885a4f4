/*
 * Pins down how the saved game state travels between static fields in memory and the preference
 * store on disk. Tests put values on one side, call a load or a saving operation, and inspect the
 * other side, often reading the store directly so that a value held in memory cannot hide a
 * missing save. Setters write the whole state, whereas plain field and property assignments stay
 * in memory until something saves. Because the state is static, each test relies on a new world to
 * begin from the defaults.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.GameCore;

/// <summary>The saved game state: its keys, load rules, the bag format and the saving operations.</summary>
public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test swaps in a second world; Dispose then releases
    /// whichever world is current.
    /// </summary>
    private TestWorld _w = GameCoreWorld.Quiet();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Reads the bag from the store and bypasses the lists in memory, so an operation that forgot
    /// to save would show up.
    /// </summary>
    private static int[] SavedBag(string key) => IntArrayPreference.Decode(key, PreferenceStore.GetString(key));

    /// <summary>
    /// Four bytes per entry follow the type byte, so three entries make 1 + 3 * 4 = 13 bytes before
    /// Base64. An empty bag is still one byte and so differs from an absent key. Text and entries
    /// are checked in both directions.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "AQ==")]
    [InlineData(new[] { 3, 1, 5 }, "AQMAAAABAAAABQAAAA==")]
    [InlineData(new[] { 1, 5 }, "AQEAAAAFAAAA")]
    [InlineData(new[] { -1 }, "Af////8=")]
    public void Bags_are_stored_as_Base64_of_a_type_byte_and_little_endian_entries(int[] bag, string text)
    {
        Assert.Equal(text, IntArrayPreference.Encode(bag));
        Assert.Equal(bag, IntArrayPreference.Decode("K", text));
        _w.AssertNoErrors();
    }

    /// <summary>
    /// Damaged text and a well-formed block of another type give different messages, but both read
    /// as an empty bag.
    /// </summary>
    [Theory]
    [InlineData("AQID", "Corrupt preference file for LISTPACIENT")]
    [InlineData("AAEAAAA=", "LISTPACIENT is not a Int32 array")]
    [InlineData("not Base64 at all!", "Corrupt preference file for LISTPACIENT")]
    public void An_unreadable_bag_is_logged_and_read_empty_while_the_other_keys_still_load(string stored, string error)
    {
        PreferenceStore.SetString("LISTPACIENT", stored);
        // A good bag and an int are stored beside the bad one, to show that a failure in one key
        // does not abandon the rest of the load.
        PreferenceStore.SetString("LISTACCIDENT", "AQIAAAA=");
        PreferenceStore.SetInt("MINIGAME", 7);

        DataManager.LoadData();

        Assert.Empty(DataManager.listPacient);
        Assert.Equal([error], _w.Errors);
        Assert.Equal([2], DataManager.listAccident);
        Assert.Equal(7, DataManager.miniGame);
    }

    [Fact]
    public void The_first_load_of_a_fresh_install_empties_the_saved_bags_and_clears_the_flags_but_keeps_absent_ints()
    {
        // Set in memory only. With no MINIGAME key in the store, the load has to leave this 9
        // alone instead of writing a zero over it.
        DataManager.miniGame = 9;

        DataManager.LoadData();

        Assert.Empty(DataManager.listPacient);
        Assert.Empty(DataManager.listAccident);
        Assert.Empty(DataManager.listOperation);
        Assert.Equal([1, 2, 3], DataManager.listRandomValue);
        Assert.False(DataManager.difficulty);
        Assert.False(DataManager.firstRun);
        Assert.Equal(9, DataManager.miniGame);
        Assert.Equal(1, DataManager.typeUkol);
    }

    /// <summary>
    /// The 2 rules out reading a flag as "anything but zero".
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void A_flag_is_true_only_when_it_holds_exactly_one(int stored, bool expected)
    {
        PreferenceStore.SetInt("DIFFICULTY", stored);
        DataManager.LoadData();
        Assert.Equal(expected, DataManager.difficulty);
    }

    [Fact]
    public void A_setter_saves_every_key_to_disk_so_a_new_process_reads_it()
    {
        DataManager.SetMiniGame(5);
        // The path is taken before the world goes away, and the files are kept, so the second
        // world opens the same store as a restarted game would.
        var path = _w.PersistentPath;
        _w.DisposeKeepingFiles();
        _w = GameCoreWorld.Quiet(path);

        // Zero before the load shows that the 5 did not survive in a static field; the 5 read
        // afterwards must come from disk. The last two checks cover keys this test never set,
        // which the one setter saved too.
        Assert.Equal(0, DataManager.miniGame);
        DataManager.LoadData();
        Assert.Equal(5, DataManager.miniGame);
        Assert.Equal(1, PreferenceStore.GetInt("TYPEUKOL"));
        Assert.Equal("AQAAAAA=", PreferenceStore.GetString("LISTPACIENT"));
    }

    [Fact]
    public void Adding_cured_patients_adds_logs_and_saves()
    {
        DataManager.countPacientIsGood = 1;

        // The argument is an amount to add, not the new total: 1 + 1 gives 2 in memory, in the log
        // and in the store.
        DataManager.SetCountPacientIsGood(1);

        Assert.Equal(2, DataManager.countPacientIsGood);
        Assert.True(_w.HasLog("countPacientIsGood: 2", LogKind.Log));
        Assert.Equal(2, PreferenceStore.GetInt("COUNTPECIENTISGOOD"));
    }

    /// <summary>
    /// Negative counts are raised to 0 before the addition, so -5 ends as 1. At the top the sum
    /// saturates: the largest int stays as it is instead of wrapping to a negative number, and one
    /// below it still reaches the maximum.
    /// </summary>
    [Theory]
    [InlineData(-5, 1, "countPacientIsGood: 1")]
    [InlineData(int.MinValue, 1, "countPacientIsGood: 1")]
    [InlineData(int.MaxValue, int.MaxValue, "countPacientIsGood: 2147483647")]
    [InlineData(int.MaxValue - 1, int.MaxValue, "countPacientIsGood: 2147483647")]
    public void A_saved_cured_count_below_zero_reads_as_zero_and_the_largest_count_stays_the_largest(int stored, int after, string line)
    {
        PreferenceStore.SetInt("COUNTPECIENTISGOOD", stored);
        DataManager.LoadData();

        DataManager.SetCountPacientIsGood(1);

        Assert.Equal(after, DataManager.countPacientIsGood);
        Assert.Equal(after, PreferenceStore.GetInt("COUNTPECIENTISGOOD"));
        Assert.True(_w.HasLog(line, LogKind.Log));
        // The warning must appear for negative values and be absent for the others, so it is
        // compared with the condition itself.
        Assert.Equal(stored < 0, _w.HasLog("the saved cured count " + stored + " is below zero; counting from 0", LogKind.Warning));
        _w.AssertNoErrors();
    }

    /// <summary>
    /// For 3, 1, 3, 5, 1 the later 3 and 1 are dropped, leaving 3, 1, 5 unsorted. The third bag has
    /// no repeats, so it stays whole, its 0 included, and gives no warning.
    /// </summary>
    [Theory]
    [InlineData("LISTPACIENT", new[] { 3, 1, 3, 5, 1 }, new[] { 3, 1, 5 }, true)]
    [InlineData("LISTACCIDENT", new[] { 2, 2 }, new[] { 2 }, true)]
    [InlineData("LISTOPERATION", new[] { 6, 0, 4 }, new[] { 6, 0, 4 }, false)]
    public void A_saved_bag_holding_an_entry_twice_keeps_it_once_in_its_first_place(string key, int[] saved, int[] kept, bool warned)
    {
        PreferenceStore.SetString(key, IntArrayPreference.Encode(saved));

        DataManager.LoadData();

        var bag = key switch { "LISTPACIENT" => DataManager.listPacient, "LISTACCIDENT" => DataManager.listAccident, _ => DataManager.listOperation };
        Assert.Equal(kept, bag);
        Assert.Equal(warned, _w.HasLog("the saved bag " + key + " held an entry more than once; each is kept once", LogKind.Warning));
    }

    [Fact]
    public void An_int_property_only_raises_its_field_and_never_saves()
    {
        DataManager.colorCapelnica = 2;

        // The property keeps the larger value: 1 is ignored against 2, and 3 is taken. Lowering
        // needs the setter, which assigns 1 outright and saves it.
        DataManager.ColorCapelnica = 1;
        Assert.Equal(2, DataManager.ColorCapelnica);
        DataManager.ColorCapelnica = 3;
        Assert.Equal(3, DataManager.colorCapelnica);
        Assert.False(PreferenceStore.HasKey("COLORCAPELNICA"));

        DataManager.SetColorCapelnica(1);
        Assert.Equal(1, DataManager.colorCapelnica);
        Assert.Equal(1, PreferenceStore.GetInt("COLORCAPELNICA"));
    }

    /// <summary>
    /// Ending an operation writes two keys; -1 is also the current operation that AllClear leaves.
    /// </summary>
    [Fact]
    public void The_end_of_an_operation_also_ends_the_operation_under_way()
    {
        DataManager.SetTheEnd(true);

        Assert.Equal(-1, PreferenceStore.GetInt("CURRENTOPERATION"));
        Assert.Equal(1, PreferenceStore.GetInt("THEEND"));
    }

    [Fact]
    public void All_clear_resets_the_run_to_injection_type_zero_and_leaves_the_bags_and_the_mode()
    {
        DataManager.listPacient = [1, 2];
        DataManager.listOperation = [6];
        // This setter also saves the two bags assigned above.
        DataManager.SetMiniGame(35);
        DataManager.Setdifficulty(true);

        DataManager.AllClear();

        // The fallback of 9 makes a missing key fail, as it would not read as 0. The injection
        // type ends at 0 here, unlike the 1 seen after a first load.
        Assert.Equal(0, PreferenceStore.GetInt("TYPEUKOL", 9));
        Assert.Equal(0, PreferenceStore.GetInt("MINIGAME", 9));
        Assert.Equal(-1, DataManager.currentOperation);
        Assert.Equal([1, 2], SavedBag("LISTPACIENT"));
        Assert.Equal([6], SavedBag("LISTOPERATION"));
        Assert.True(DataManager.difficulty);
    }

    [Fact]
    public void Drawing_an_operation_makes_it_the_current_one()
    {
        DataManager.listOperation = [4, 2];

        // The argument is a position, not an operation number: position 0 holds 4, which leaves
        // the bag and becomes the current operation.
        DataManager.DeleteElementListOperaiotn(0);

        Assert.Equal([2], DataManager.listOperation);
        Assert.Equal(4, PreferenceStore.GetInt("CURRENTOPERATION"));
    }

    [Fact]
    public void Removing_an_entry_keeps_the_order_of_the_rest_and_stores_the_shorter_block()
    {
        DataManager.listAccident = [3, 1, 5];

        DataManager.DeleteElementListAccident(0);

        Assert.Equal([1, 5], DataManager.listAccident);
        Assert.Equal("AQEAAAAFAAAA", PreferenceStore.GetString("LISTACCIDENT"));
    }

    /// <summary>
    /// The flag depends on what remains after the draw: 7 leaves 6 and 5 leaves 4, which set it,
    /// while 6 and 4 leave 5 and 3, which clear it.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(6, false)]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Drawing_a_patient_sets_the_rate_me_flag_when_six_or_four_remain(int before, bool showRateMe)
    {
        // The office refills the bag in memory before drawing, so the removal must save what it holds.
        DataManager.listPacient = Enumerable.Range(0, before).ToArray();
        // Starting from the opposite value forces the draw to write the flag in both directions.
        DataManager.showRateMe = !showRateMe;

        DataManager.DeleteElementListPacient(1);

        Assert.Equal(showRateMe, DataManager.showRateMe);
        Assert.Equal(showRateMe ? 1 : 0, PreferenceStore.GetInt("SHOWRATEME"));
        // Entries equal their positions here, so removing position 1 must leave all numbers but 1.
        Assert.Equal(Enumerable.Range(0, before).Where(i => i != 1), SavedBag("LISTPACIENT"));
    }

    [Fact]
    public void The_complication_bag_is_kept_in_memory_only()
    {
        DataManager.DeleteElementListRandomValue(1);

        Assert.Equal([1, 3], DataManager.listRandomValue);
        // A setter saves every key, so the absence of an unrelated one shows that no save took
        // place.
        Assert.False(PreferenceStore.HasKey("MINIGAME"));
    }
}
