using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Rooms;

/// <summary>
/// One patient's way through the rooms, played by the driver as a child: the changing room, the washbasin, gowning,
/// the operating room, the map, the drawn operation, the operating room again and the office.
/// </summary>
public sealed class RunThroughRoomsTests
{
    /// <summary>The bag left for the map: empty (a full draw), or only the deep cut, a surgery scene the game has.</summary>
    [Theory]
    [InlineData(Mode.Tap, new int[0])]
    [InlineData(Mode.Drag, new int[0])]
    [InlineData(Mode.Tap, new[] { (int)OperationalMap.Operations.DeepDissection })]
    [InlineData(Mode.Drag, new[] { (int)OperationalMap.Operations.DeepDissection })]
    public void The_rooms_are_played_from_the_changing_room_to_the_office_with_exactly_one_cure(Mode mode, int[] bag)
    {
        using var w = RoomsWorld.At(Scenes.Toilet, mode, _ =>
        {
            DataManager.AllClear();
            DataManager.listOperation = bag;
        });

        var trace = w.PlayThrough(mode, until: nameof(Scenes.Cabinet), limitSeconds: 400f);

        Assert.True(trace.Clean && trace.Reached, trace.ToString());
        var operation = trace.ScenesVisited[5];
        Assert.Contains(operation, OperationalMap.Targets.Select(t => t.ToString()));
        if (bag.Length == 1) Assert.Equal(nameof(Scenes.DeepDissection), operation);
        Assert.Equal(["Toilet", "Toilet2", "Toilet3", "Operational", "OperationalMap", operation, "Operational", "Cabinet"], trace.ScenesVisited);
        Assert.Equal(1, RoomsWorld.SavedCures);
        Assert.Equal(-1, DataManager.currentOperation);
    }
}
