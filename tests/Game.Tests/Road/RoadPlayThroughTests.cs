using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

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
        _w = At(nameof(Scenes.Road), tapMode: mode == Mode.Tap);
        // A road without pits: no flat tyre on the way.
        foreach (var segment in Only<RoadCreator>().listRoad)
        {
            var items = segment.GetComponent<ItemsCreator>()!.listItems;
            foreach (var pit in items.Where(i => i.Tag == CarController.HoldbackTag)) pit.SetActive(false);
            items.RemoveAll(i => i.Tag == CarController.HoldbackTag);
        }

        var trace = _w.PlayThrough(mode, until: nameof(Scenes.Accident), limitSeconds: 120f);

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        Assert.True(RoadCreator.isWin);
        Assert.False(_w.HasLog("Losing"));
        // The drive takes about half the clock (stars add to the clock, so it is timed by the game's time).
        float drive = trace.Entries.Last(e => e.Scene == nameof(Scenes.Accident)).Time;
        Assert.InRange(drive, 25f, 40f);
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(Mode.Tap)]
    [InlineData(Mode.Drag)]
    public void A_child_who_waits_at_a_flat_tyre_loses_on_time_with_the_losing_line(Mode mode)
    {
        _w = At(nameof(Scenes.Road), tapMode: mode == Mode.Tap);
        PutPit(new Vector3(30f, -1.98f, 0f));

        bool lineSaid = false;
        using var child = new Autoplayer(mode, nameof(Scenes.Accident), 600f, passive: true);
        while (!child.Finished)
        {
            child.Tick(_w.FrameDelta);
            if (child.Finished) break;
            _w.Step();
            lineSaid |= Tarko.Audio.AudioControllerBase.IsSoundPlaying(CarController.LosingLine, false);
        }

        Assert.True(child.Trace.Reached && child.Trace.Clean, child.Trace.ToString());
        Assert.False(RoadCreator.isWin);
        Assert.Equal(1, _w.Log.Count(e => e.Message == "Losing"));
        Assert.True(lineSaid, "the losing line is said");
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(Mode.Tap)]
    [InlineData(Mode.Drag)]
    public void Running_out_of_time_still_ends_at_the_accident_site(Mode mode)
    {
        _w = At(nameof(Scenes.Road), tapMode: mode == Mode.Tap);
        Timer.timer = 0.5f;

        var trace = _w.PlayThrough(mode, until: nameof(Scenes.Accident), limitSeconds: 30f);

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
        _w = At(nameof(Scenes.Road), tapMode: mode == Mode.Tap);
        PutPit(new Vector3(30f, -1.98f, 0f));

        var trace = _w.PlayThrough(mode, until: nameof(Scenes.Accident), limitSeconds: 120f);

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        Assert.True(_w.HasLog(CarController.HoldbackTag));
        Assert.True(RoadCreator.isWin);
        Assert.False(_w.HasLog("Losing"));
        // The flat cost time, yet less than the clock had to spare (each star taken gave the clock its seconds).
        Assert.InRange(Timer.timer - CounterStar.counterStar * CarController.BonusSeconds, 1f, 30f);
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
        _w = At(nameof(Scenes.BackYard), tapMode: mode == Mode.Tap, arrange: () => DataManager.probabilityRoad = road);

        var trace = _w.PlayThrough(mode, until: nameof(Scenes.Accident), limitSeconds: 150f);

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        Assert.Equal(road, trace.ScenesVisited.Contains(nameof(Scenes.Road)));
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
