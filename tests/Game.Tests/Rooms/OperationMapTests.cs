/*
 * Loads the operation map with a chosen saved state and checks which wounds open, which frames
 * show and what stays in the bag. MapWith hands the world a setup that writes the bag, the current
 * operation and the developers' switch into DataManager's static fields; OpenWounds and Frames
 * then read the scene back as lists of indexes. Visit loads the map again within one world, so the
 * bag left by one draw feeds the next. A current operation of -1 asks for a draw, while one from 0
 * to 6 is opened as it stands and costs the bag nothing.
 */
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Rooms;

/// <summary>The operation map's wounds: drawn from the saved bag, reopened on a resumption, all open for developers, safe with bad saved data.</summary>
public sealed class OperationMapTests
{
    private static OperationalMap Map => SceneObject.FindObjectsOfType<OperationalMap>()[0];

    /// <summary>
    /// A wound counts as open only if it can be touched and its plaster is fully transparent, so
    /// one that is half faded or merely touchable is left out.
    /// </summary>
    private static int[] OpenWounds()
    {
        var open = new List<int>();
        for (int i = 0; i < Map.wounds.Count; i++)
            if (Map.wounds[i].GetComponent<BoxCollider2D>()!.Enabled && Map.wounds[i].Color.A == 0f) open.Add(i);
        return open.ToArray();
    }

    private static int[] Frames() => Enumerable.Range(0, Map.ramkas.Count).Where(i => Map.ramkas[i].Enabled).ToArray();

    private static TestWorld MapWith(int current, int[] bag, bool allOpen = false) =>
        RoomsWorld.At(Scenes.OperationalMap, Mode.Tap, _ =>
        {
            DataManager.listOperation = bag;
            DataManager.SetCurrentOperation(current);
            DataManager.AllOpenOperational = allOpen;
        });

    private static void Visit(TestWorld w)
    {
        // Without this reset the map would take the wound just drawn for an operation under way
        // and open it again instead of drawing.
        DataManager.SetCurrentOperation(-1);
        SceneLoaderBase.SwitchToScene(nameof(Scenes.OperationalMap));
        // The scene being left has the same name as the one asked for, so the wait must first see
        // the loading begin.
        w.StepUntil(() => SceneLoaderBase.IsLoadingLevel());
        w.WaitForQuietScene(nameof(Scenes.OperationalMap));
    }

    [Fact]
    public void Seven_visits_open_seven_different_wounds_and_the_eighth_refills_the_bag()
    {
        using var w = MapWith(-1, []);
        var drawn = new List<int> { Assert.Single(OpenWounds()) };
        // The world's creation was the first visit, so i = 6 is the seventh, which takes the last
        // of the seven wounds.
        for (int i = 1; i < 8; i++)
        {
            Visit(w);
            int wound = Assert.Single(OpenWounds());
            Assert.Equal([wound], Frames());
            Assert.Equal(wound, PreferenceStore.GetInt(DataManager.Keys.CurrentOperation, -9));
            drawn.Add(wound);
            if (i == 6) Assert.Empty(DataManager.listOperation);
        }

        Assert.Equal([0, 1, 2, 3, 4, 5, 6], drawn.Take(7).Order());
        // The eighth visit refills the bag with seven and draws one: 7 - 1 = 6.
        Assert.Equal(6, DataManager.listOperation.Length);
    }

    [Fact]
    public void A_resumption_opens_the_operation_under_way_again_and_leaves_the_bag()
    {
        // Operation 3 is missing from the bag, as it would be once drawn, so opening it cannot
        // come from a new draw.
        using var w = MapWith(3, [0, 1, 5]);

        Assert.Equal([3], OpenWounds());
        Assert.Equal([3], Frames());
        Assert.Equal([0, 1, 5], DataManager.listOperation);
    }

    [Fact]
    public void For_developers_every_wound_opens_without_frames_and_the_bag_is_left()
    {
        using var w = MapWith(-1, [2, 4], allOpen: true);

        Assert.Equal([0, 1, 2, 3, 4, 5, 6], OpenWounds());
        Assert.Empty(Frames());
        Assert.Equal([2, 4], DataManager.listOperation);
    }

    [Fact]
    public void A_fresh_install_opens_the_broken_ribs_without_a_draw()
    {
        // As first loaded: an empty bag and operation 0, before any office has reset the run.
        using var w = MapWith(0, []);

        Assert.Equal([(int)OperationalMap.Operations.BrokenRibs], OpenWounds());
        Assert.Empty(DataManager.listOperation);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-5)]
    public void A_saved_operation_off_the_map_is_reported_and_a_wound_is_drawn(int saved)
    {
        // With 4 alone in the bag the draw has one possible result; 9 lies past the last index 6,
        // and -5 is neither a wound nor the -1 that asks for a draw.
        using var w = MapWith(saved, [4]);

        Assert.Equal([4], OpenWounds());
        Assert.Empty(DataManager.listOperation);
        Assert.Equal(4, DataManager.currentOperation);
        Assert.Contains(w.Errors, e => e.Contains("is not on the map", StringComparison.Ordinal));
    }

    [Fact]
    public void Saved_bag_entries_off_the_map_are_left_out_of_the_draw()
    {
        // Only 5 is an index on the map, so the draw is certain and empties the bag, the two bad
        // entries included.
        using var w = MapWith(-1, [12, 5, -1]);

        Assert.Equal([5], OpenWounds());
        Assert.Empty(DataManager.listOperation);
        Assert.Contains(w.Errors, e => e.Contains("bag holds entries", StringComparison.Ordinal));
    }
}
