/*
 * Checks general helpers: saved time stamps, the install id, hashing, reading of text and enums,
 * array copies, a shared value buffer and random picks. The clock behind the stamps is replaced by
 * a fixed noon, so tests move time by assigning Utils.Now. Tests of random code either seed the
 * generator to learn the draw in advance, or check only what must hold for any draw.
 */
using System.Globalization;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Framework;

public sealed class UtilsTests : IDisposable
{
    /// <summary>
    /// The local kind matters: stamps are stored from local time, and the binary form records the
    /// kind.
    /// </summary>
    private static readonly DateTime Noon = new(2024, 5, 10, 12, 0, 0, DateTimeKind.Local);
    private TestWorld _w = GameWorld.Create();

    /// <summary>
    /// Field initialisers run before this body, so the world already exists. The order is needed,
    /// because a new world resets the clock and would undo the assignment.
    /// </summary>
    public UtilsTests() => Utils.Now = () => Noon;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Without a stamp the default, true, is the answer. A stamp of exactly two days ago has not
    /// yet passed a limit of two days, while one of three days ago has.
    /// </summary>
    [Theory]
    [InlineData(null, 2, true)]
    [InlineData(0.0, 2, false)]
    [InlineData(-3.0, 2, true)]
    [InlineData(-2.0, 2, false)]
    public void HasTimePassed_compares_with_the_saved_stamp(double? stampDaysFromNow, int days, bool expected)
    {
        if (stampDaysFromNow is { } offset)
        {
            // Moves the clock to write the stamp as if on another day, then sets it back to noon
            // for the comparison.
            Utils.Now = () => Noon.AddDays(offset);
            Utils.SetCurrentTimeToPref("stamp");
            Utils.Now = () => Noon;
        }
        Assert.Equal(expected, Utils.HasTimePassed("stamp", days, defVal: true));
    }

    [Fact]
    public void A_stamp_is_the_binary_form_of_the_local_time()
    {
        Utils.SetCurrentTimeToPref("stamp");
        var value = long.Parse(PreferenceStore.GetString("stamp"), CultureInfo.InvariantCulture);

        // The binary form keeps the kind in its top bits, and for local time the sign bit is set.
        // The number is therefore negative, and a reader must accept a minus sign.
        Assert.True(value < 0);
        Assert.Equal(Noon, DateTime.FromBinary(value));
    }

    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    public void A_missing_or_unreadable_stamp_answers_the_default(string stored)
    {
        PreferenceStore.SetString("stamp", stored);
        Assert.False(Utils.HasTimePassed("stamp", 1, defVal: false));
    }

    [Fact]
    public void The_clock_of_the_stamps_is_reset_for_a_new_world()
    {
        // The constructor has set the clock to noon; the replacement world must not inherit that.
        _w.Dispose();
        _w = GameWorld.Create();
        Assert.NotEqual(Noon, Utils.Now());
    }

    [Fact]
    public void The_install_id_is_made_once_and_kept_across_restarts()
    {
        var uid = Utils.GetUID();
        Assert.Equal(36, uid.Length);
        Assert.Equal(uid, Utils.GetUID());
        // Lets a frame pass so that the new id reaches the settings file; the restart below can
        // find it only there.
        _w.Step();

        var path = _w.PersistentPath;
        // Disposes the world but leaves its folder, which the next world opens as its own, like a
        // restart of the app.
        _w.DisposeKeepingFiles();
        _w = GameWorld.Create(persistentPath: path);
        Assert.Equal(uid, Utils.GetUID());
    }

    [Fact]
    public void Md5_of_abc_is_the_standard_digest() =>
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utils.Md5Sum("abc"));

    /// <summary>
    /// Enum.TryParse would accept "30" as a number and "English,Russian" as a combination. Both
    /// must give the fallback here, while case and surrounding spaces are forgiven.
    /// </summary>
    [Theory]
    [InlineData("russian", Languages.Language.Russian)]
    [InlineData(" English ", Languages.Language.English)]
    [InlineData("30", Languages.Language.None)]
    [InlineData("English,Russian", Languages.Language.None)]
    [InlineData("Klingon", Languages.Language.None)]
    [InlineData(null, Languages.Language.None)]
    public void ToEnum_reads_names_only_ignoring_case(string? text, Languages.Language expected) =>
        Assert.Equal(expected, Utils.ToEnum(text, Languages.Language.None));

    /// <summary>
    /// The references are removed, not decoded, and one without its closing semicolon stays as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData("a&#39;b", "ab")]
    [InlineData("&#1;&#2;x", "x")]
    [InlineData("a&#39b", "a&#39b")]
    public void UnencodeHtml_drops_numeric_references(string text, string expected) =>
        Assert.Equal(expected, Utils.UnencodeHtml(text));

    [Fact]
    public void Array_copies_add_and_remove_without_touching_the_original()
    {
        var source = new[] { 1, 2, 3 };
        // An index past the end gives a full copy, and a null source counts as empty. The last
        // check shows that the source array itself is unchanged.
        Assert.Equal(new[] { 1, 3 }, Utils.CopyAndRemoveAt(source, 1));
        Assert.Equal(new[] { 1, 2, 3 }, Utils.CopyAndRemoveAt(source, 5));
        Assert.Equal(new[] { 1, 2, 3, 4 }, Utils.CopyAndAddToEnd(source, 4));
        Assert.Equal(new[] { 9 }, Utils.CopyAndAddToEnd<int>(null, 9));
        Assert.Equal(new[] { 1, 2, 3 }, source);
    }

    [Fact]
    public void A_list_prints_its_length_then_one_indexed_line_per_element() =>
        Assert.Equal("Length = 2\n0:\t1.5\n1:\t2\n", Utils.ConvertToString(new List<double> { 1.5, 2 }));

    [Fact]
    public void A_random_pick_without_a_match_answers_its_start_index()
    {
        var list = new[] { 1, 2, 3, 4, 5 };
        // The same seed is set twice: the draw made here foretells the index at which the helper
        // will begin. This holds as long as the helper's first draw is the same Range call.
        EngineRandom.InitState(77);
        int start = EngineRandom.Range(0, list.Length);
        EngineRandom.InitState(77);

        Assert.Equal(start, Utils.GetRandomIndex(list, _ => false));
        // Just one element matches, at index 3, so the answer does not depend on where the search
        // begins.
        Assert.Equal(3, Utils.GetRandomIndex(list, x => x == 4));
        Assert.Throws<ArgumentException>(() => Utils.GetRandomIndex(Array.Empty<int>(), _ => true));
    }

    [Fact]
    public void The_buffer_answers_the_default_for_a_value_of_another_type()
    {
        BufferManager.SetVar(Languages.Language.German, 5);
        Assert.Equal(5, BufferManager.GetVar<int>(Languages.Language.German));
        // A stored int asked for as another type gives the default of that type: null for a
        // string, the zero vector for a Vector3. Nothing is thrown or converted.
        Assert.Null(BufferManager.GetVar<string>(Languages.Language.German));
        Assert.Equal(System.Numerics.Vector3.Zero, BufferManager.GetVar<System.Numerics.Vector3>(Languages.Language.German));
        BufferManager.RemoveVar(Languages.Language.German);
        Assert.Equal(-1, BufferManager.GetVar(Languages.Language.German, -1));
    }

    [Fact]
    public void A_random_list_hands_out_each_element_once_per_pass()
    {
        var list = new RandomList<string>(new[] { "a", "b", "c" });
        for (int pass = 0; pass < 3; pass++)
        {
            var got = new[] { list.Get(), list.Get(), list.Get() };
            // Sorted first, because the order within a pass is random; only completeness is fixed.
            Assert.Equal(new[] { "a", "b", "c" }, got.Order());
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_random_list_reshuffles_only_after_a_larger_change(int added, bool reshuffled)
    {
        // The list is shuffled at six elements. One more, seven, is tolerated and the index just
        // moves on; two more, eight, bring a new shuffle, after which last_shuffled equals the
        // count again.
        var list = new RandomList<int>(Enumerable.Range(0, 6));
        list.Get();
        int index = list.index;
        for (int i = 0; i < added; i++) list.Add(100 + i);

        list.Get();

        Assert.Equal(reshuffled, list.last_shuffled == list.Count);
        if (!reshuffled) Assert.Equal(index + 1, list.index);
    }

    [Fact]
    public void The_weighted_search_agrees_with_a_plain_scan()
    {
        var lookups = WeightedRandom.CalcLookups(new[] { 1f, 3f, 0f, 2f, 4f });
        for (float needle = 0.001f; needle <= 1f; needle += 0.01f)
        {
            // The plain scan takes the first lookup that is not below the needle. Where
            // neighbouring lookups are equal, the binary search must therefore land on the first
            // of them as well.
            int expected = Array.FindIndex(lookups, l => needle <= l);
            Assert.Equal(expected, WeightedRandom.BinarySearch(needle, lookups));
        }
    }

    [Fact]
    public void Weights_0_1_0_always_pick_the_middle()
    {
        // Repeated because the draw is random: a single lucky pick would not show that the zero
        // weights at both ends are left out.
        for (int i = 0; i < 50; i++) Assert.Equal(1, WeightedRandom.RandomW(new[] { 0f, 1f, 0f }));
    }

    [Fact]
    public void All_zero_weights_pick_nothing_and_say_so()
    {
        // No index can be drawn from a total of 0, so the answer is -1 with an error in the log. A
        // caller has to check for it before using it as an index.
        Assert.Equal(-1, WeightedRandom.RandomW(new[] { 0f, 0f }));
        Assert.True(_w.HasLog("WeightedRandom", LogKind.Error));
    }
}
