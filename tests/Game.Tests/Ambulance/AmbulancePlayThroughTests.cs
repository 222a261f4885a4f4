using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.AmbulanceWorld;

namespace AnimalHospital.Game.Tests.Ambulance;

/// <summary>
/// A child who follows the hints plays the ride from each entry stage through each complication to the
/// leave for the hospital, in both modes, with no error in the log and no stuck step.
/// </summary>
public sealed class AmbulancePlayThroughTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(Mode.Tap, 3)]
    [InlineData(Mode.Tap, 2)]
    [InlineData(Mode.Tap, 1)]
    [InlineData(Mode.Drag, 3)]
    [InlineData(Mode.Drag, 2)]
    [InlineData(Mode.Drag, 1)]
    public void The_ride_plays_from_the_start_through_the_complication_to_the_hospital(Mode mode, int complication)
    {
        _w = Create(mode == Mode.Tap);
        _w.Enter(0);
        Segment(mode, nameof(Scenes.SceneOfCutting), expectStage: 2);
        // The clothes are cut in their own scene, which hands back to the ride at the stage it stored.
        Segment(mode, RideScene, expectStage: 2);
        _w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel());

        Segment(mode, nameof(Scenes.SceneDrapper), expectStage: 106);
        Assert.True(DataManager.datchiksChecked);
        // The drip is set in its own scene, which stores the colour it named and hands back to the ride.
        Segment(mode, RideScene, expectStage: 106);
        Assert.InRange(DataManager.colorCapelnica, 1, 2);
        _w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel());

        // The drip scene stores the colour it set; the bag holds the complication this ride meets.
        DataManager.SetColorCapelnica(complication == 2 ? 2 : 1);
        DataManager.listRandomValue = [complication];
        _w.Enter(106);
        if (complication == 1)
        {
            Segment(mode, nameof(Scenes.ScenePrickNatriy), expectStage: 36);
            Assert.InRange(DataManager.typeUkol, 1, 4);
            // The syringe is filled in its own scene, which hands back to the ride at the stage it stored.
            Segment(mode, RideScene, expectStage: 36);
            Assert.True(DataManager.shprucIsFull);
            _w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel());
        }
        Segment(mode, nameof(Scenes.BackYard2), expectStage: 200);
        Assert.True(DataManager.miniGameIsEnd);
    }

    [Theory]
    [InlineData(Mode.Tap, -5)]
    [InlineData(Mode.Drag, 999999)]
    public void A_ride_started_afresh_from_a_stage_out_of_range_forgets_the_drip_and_electrodes_of_the_ride_before(Mode mode, int stored)
    {
        _w = Create(mode == Mode.Tap);
        // What a finished ride leaves saved: the drip connected and every electrode on.
        DataManager.SetColorCapelnica(2);
        DataManager.SetDatchiksChecked(true);
        _w.Enter(stored);
        _w.StepSeconds(0.1f);
        Assert.Equal(0, DataManager.colorCapelnica);
        Assert.False(DataManager.datchiksChecked);
        Segment(mode, nameof(Scenes.SceneOfCutting), expectStage: 2);
        Segment(mode, RideScene, expectStage: 2);
        _w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel());
        Segment(mode, nameof(Scenes.SceneDrapper), expectStage: 106);
    }

    private void Segment(Mode mode, string leaveFor, int expectStage)
    {
        var trace = _w!.PlayThrough(mode, until: leaveFor, limitSeconds: 240f);
        Assert.True(trace.Reached && !trace.Stuck, trace.ToString());
        Assert.Empty(trace.Errors);
        Assert.Equal(expectStage, DataManager.miniGame);
    }

    [Fact]
    public void A_tap_on_the_drip_leaves_for_the_drip_scene_with_the_stage_to_come_back_to_stored()
    {
        _w = Create(tapMode: true);
        _w.Enter(4);
        _w.WaitForQuietScene(RideScene);
        var drip = SceneObject.Find("Kapelnica")!;
        _w.StepUntil(() => drip.GetComponent<ActivationItem>() is { } item && item.coll is { Enabled: true }, 30f);
        _w.TapObject(drip);
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.SceneDrapper), 10f);
        Assert.Equal(106, DataManager.miniGame);
        _w.AssertNoErrors();
    }
}
