using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Road.RunWorld;
using GameScenes = global::Scenes;

namespace AnimalHospital.Game.Tests.Road;

/// <summary>The driver drives the road to the accident site in both modes: winning, losing on time, and with a flat tyre pumped up.</summary>
public sealed class RoadPlayThroughTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(Mode.Tap)]
    [InlineData(Mode.Drag)]
    public void The_driver_drives_past_the_finish_to_the_accident_site(Mode mode)
    {
        _w = At(nameof(GameScenes.Road), mode == Mode.Tap);

        var trace = _w.PlayThrough(mode, until: nameof(GameScenes.Accident), limitSeconds: 120f);

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        Assert.True(RoadCreator.isWin);
        Assert.False(_w.HasLog("Losing"));
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(Mode.Tap)]
    [InlineData(Mode.Drag)]
    public void Running_out_of_time_still_ends_at_the_accident_site(Mode mode)
    {
        _w = At(nameof(GameScenes.Road), mode == Mode.Tap);
        Timer.timer = 0.5f;

        var trace = _w.PlayThrough(mode, until: nameof(GameScenes.Accident), limitSeconds: 30f);

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        Assert.Equal(1, _w.Log.Count(e => e.Message == "Losing"));
        Assert.False(RoadCreator.isWin);
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(Mode.Tap)]
    [InlineData(Mode.Drag)]
    public void A_pit_flattens_the_tyre_and_the_driver_pumps_it_up_and_drives_on(Mode mode)
    {
        _w = At(nameof(GameScenes.Road), mode == Mode.Tap);
        PutPit(new Vector3(30f, -1.98f, 0f));

        var trace = _w.PlayThrough(mode, until: nameof(GameScenes.Accident), limitSeconds: 120f);

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        Assert.True(_w.HasLog(CarController.HoldbackTag));
        Assert.True(RoadCreator.isWin);
        Assert.Equal((false, 0, 1f), (CarController.isCrash, Pump.countTaps, CarController.wheelHealth));
        // The pump was tapped where its hint finger showed it.
        Assert.Contains("tap (", trace.ToString());
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(Mode.Tap, true)]
    [InlineData(Mode.Drag, true)]
    [InlineData(Mode.Tap, false)]
    [InlineData(Mode.Drag, false)]
    public void Every_second_departure_drives_the_road_and_both_kinds_of_run_reach_the_accident_site(Mode mode, bool road)
    {
        _w = At(nameof(GameScenes.BackYard), mode == Mode.Tap, arrange: () => DataManager.probabilityRoad = road);

        var trace = _w.PlayThrough(mode, until: nameof(GameScenes.Accident), limitSeconds: 150f);

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        Assert.Equal(road, trace.ScenesVisited.Contains(nameof(GameScenes.Road)));
        _w.AssertNoErrors();
    }

    /// <summary>Puts the pit of the second segment, which carries no items yet, on the road ahead.</summary>
    internal static SceneObject PutPit(Vector3 place)
    {
        var creator = Only<RoadCreator>();
        var pit = creator.listRoad[1].GetComponent<ItemsCreator>()!.listItems.Single(i => i.Tag == CarController.HoldbackTag);
        pit.SetActive(true);
        pit.Transform.Position = place;
        return pit;
    }
}
