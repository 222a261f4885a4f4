using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Rooms;

/// <summary>
/// The driver plays each changing room and the washbasin from its entry to the next room, in both modes, on a
/// small 16:9 screen, with no error and no stuck step; the saved changing-room stage is where the next room expects it.
/// </summary>
public sealed class RoomPlayThroughTests
{
    [Theory]
    [InlineData(Mode.Tap, Scenes.Toilet, 0, Scenes.Toilet2, 2)]
    [InlineData(Mode.Drag, Scenes.Toilet, 0, Scenes.Toilet2, 2)]
    [InlineData(Mode.Tap, Scenes.Toilet2, 2, Scenes.Toilet3, 2)]
    [InlineData(Mode.Drag, Scenes.Toilet2, 2, Scenes.Toilet3, 2)]
    [InlineData(Mode.Tap, Scenes.Toilet3, 2, Scenes.Operational, 4)]
    [InlineData(Mode.Drag, Scenes.Toilet3, 2, Scenes.Operational, 4)]
    public void A_room_is_played_to_the_next(Mode mode, Scenes room, int stage, Scenes next, int stageAfter)
    {
        using var w = RoomsWorld.At(room, mode, _ => DataManager.SetStageGameToilet(stage), o => (o.ScreenWidth, o.ScreenHeight) = (1280, 720));

        var trace = w.PlayThrough(mode, limitSeconds: 150f);

        Assert.True(trace.Clean && trace.Reached, trace.ToString());
        Assert.Equal([room.ToString(), next.ToString()], trace.ScenesVisited);
        Assert.Equal(stageAfter, PreferenceStore.GetInt(DataManager.Keys.StageGameToilet, -1));
    }
}
