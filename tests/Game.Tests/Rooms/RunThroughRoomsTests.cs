using AnimalHospital.Autoplay;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.Tests.Rooms;

/// <summary>
/// One patient's way through the rooms, played by the driver as a child: the changing room, the washbasin, gowning,
/// the operating room, the map, the drawn operation (a stand-in), the operating room again and the office.
/// </summary>
public sealed class RunThroughRoomsTests
{
    [Theory]
    [InlineData(Mode.Tap)]
    [InlineData(Mode.Drag)]
    public void The_rooms_are_played_from_the_changing_room_to_the_office_with_exactly_one_cure(Mode mode)
    {
        using var w = RoomsWorld.At(mode, global::Scenes.Toilet, _ =>
        {
            DataManager.AllClear();
            DataManager.listOperation = [];
        });

        var trace = w.PlayThrough(mode, until: nameof(global::Scenes.Cabinet), limitSeconds: 400f);

        Assert.True(trace.Clean && trace.Reached, trace.ToString());
        var operation = trace.ScenesVisited[5];
        Assert.Contains(operation, global::OperationalMap.Targets.Select(t => t.ToString()));
        Assert.Equal(["Toilet", "Toilet2", "Toilet3", "Operational", "OperationalMap", operation, "Operational", "Cabinet"], trace.ScenesVisited);
        Assert.Equal(1, RoomsWorld.SavedCures);
        Assert.Equal(-1, DataManager.currentOperation);
    }
}
