using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Rooms;

/// <summary>
/// The operating room's two visits: before the operation its line leads on to the map; after it the line counts one
/// cured patient and returns to the office, at most once a visit, and never once the room is being left.
/// </summary>
public sealed class OperatingRoomTests
{
    private static TestWorld AfterOperation(int curedBefore = 0) =>
        RoomsWorld.At(Scenes.Operational, Mode.Tap, _ =>
        {
            DataManager.countPacientIsGood = curedBefore;
            DataManager.SetTheEnd(true);
        });

    private static PlayAnimationInOperational Room => SceneObject.FindObjectsOfType<PlayAnimationInOperational>()[0];

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void After_an_operation_the_line_counts_one_cure_arms_rate_me_at_the_second_and_fourth_and_goes_to_the_office(int cured, bool rateMe)
    {
        using var w = AfterOperation(cured - 1);

        w.StepUntil(() => w.HasLog("countPacientIsGood: ", LogKind.Log));

        Assert.Equal(cured, RoomsWorld.SavedCures);
        Assert.Equal(rateMe, DataManager.showRateMe);
        w.WaitForScene(Scenes.Cabinet);
    }

    [Theory]
    [InlineData(0.5f)] // before the first step: the pending step dies with the skip
    [InlineData(3f)]   // while the line plays
    public void Skip_pressed_twice_counts_one_cure(float after)
    {
        using var w = AfterOperation();
        w.StepSeconds(after);

        Room.Skip();
        Room.Skip();
        w.StepSeconds(8f);

        Assert.Equal(1, RoomsWorld.SavedCures);
        Assert.Equal(1, w.Log.Count(e => e.Message.StartsWith("countPacientIsGood: ", StringComparison.Ordinal)));
        Assert.Equal(nameof(Scenes.Cabinet), SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Leaving_while_the_line_plays_counts_no_cure_even_when_the_transition_outlasts_the_line()
    {
        using var w = AfterOperation();
        w.StepSeconds(2.5f);

        SceneLoader.SwitchToScene(Scenes.OperationalMap, 6f);
        w.WaitForScene(Scenes.OperationalMap);

        Assert.Equal(0, RoomsWorld.SavedCures);
        Assert.False(w.HasLog("countPacientIsGood: ", LogKind.Log));
    }

    [Fact]
    public void Before_the_operation_the_table_is_offered_and_the_line_leads_to_the_map_without_a_cure()
    {
        using var w = RoomsWorld.At(Scenes.Operational, Mode.Tap, _ => DataManager.SetTheEnd(false));
        var table = SceneObject.FindObjectsOfType<ActivationItem>()[0];

        Assert.True(table.shine!.Enabled && table.coll!.Enabled);
        w.WaitForScene(Scenes.OperationalMap);
        Assert.Equal(0, RoomsWorld.SavedCures);
    }
}
