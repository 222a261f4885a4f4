using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Road;

/// <summary>The driver drives the road to the accident site in both modes: winning with the road's own pits, losing on time, and with a flat tyre pumped up while the clock stands.</summary>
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
    [InlineData(Mode.Tap, 1)]
    [InlineData(Mode.Tap, 5)]
    [InlineData(Mode.Drag, 3)]
    [InlineData(Mode.Drag, 8)]
    public void The_driver_wins_the_scene_s_own_road_with_its_pits(Mode mode, int seed)
    {
        _w = At(nameof(Scenes.Road), tapMode: mode == Mode.Tap, configure: o => o.RandomSeed = seed);

        var (trace, flat, clockWhileFlat) = PlayWatchingTheClock(new Autoplayer(mode, nameof(Scenes.Accident), 300f));

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        Assert.True(_w.Log.Count(e => e.Message == CarController.HoldbackTag) >= 2, "the road's own pits flattened the tyre");
        Assert.True(RoadCreator.isWin);
        Assert.False(_w.HasLog("Losing"));
        Assert.True(flat > 10f, "the tyre was flat for " + flat + " s");
        Assert.Equal(0f, clockWhileFlat);
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(Mode.Tap)]
    [InlineData(Mode.Drag)]
    public void A_child_who_waits_at_a_flat_tyre_finds_the_clock_where_it_was_and_wins_once_it_pumps(Mode mode)
    {
        _w = At(nameof(Scenes.Road), tapMode: mode == Mode.Tap);
        PutPit(new Vector3(30f, -1.98f, 0f));

        var (trace, flat, clockWhileFlat) = PlayWatchingTheClock(new Autoplayer(mode, nameof(Scenes.Accident), 600f, passive: true));

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        Assert.True(flat >= Autoplayer.PassiveSeconds, "the tyre was flat for " + flat + " s");
        Assert.Equal(0f, clockWhileFlat);
        Assert.True(RoadCreator.isWin);
        Assert.False(_w.HasLog("Losing"));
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

        var (trace, flat, clockWhileFlat) = PlayWatchingTheClock(new Autoplayer(mode, nameof(Scenes.Accident), 120f));

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        Assert.True(_w.HasLog(CarController.HoldbackTag));
        Assert.True(RoadCreator.isWin);
        Assert.False(_w.HasLog("Losing"));
        // The flat cost the clock nothing: it and its dial stood while the tyre was flat and pumped.
        Assert.True(flat > Pump.PlaceDelay, "the tyre was flat for " + flat + " s");
        Assert.Equal(0f, clockWhileFlat);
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

    /// <summary>
    /// Plays as <paramref name="child"/> until it is done, keeping how long the tyre stayed flat and how far the clock
    /// and its dial moved in the frames it stayed flat.
    /// </summary>
    private (PlayTrace Trace, float FlatSeconds, float ClockWhileFlat) PlayWatchingTheClock(Autoplayer child)
    {
        using var _ = child;
        float flat = 0f, moved = 0f;
        while (!child.Finished)
        {
            child.Tick(_w!.FrameDelta);
            if (child.Finished) break;
            bool wasFlat = CarController.isCrash;
            (float clock, float dial) = (Timer.timer, Timer.i);
            _w.Step();
            if (!wasFlat || !CarController.isCrash) continue;
            flat += _w.FrameDelta;
            moved += MathF.Abs(Timer.timer - clock) + MathF.Abs(Timer.i - dial);
        }
        return (child.Trace, flat, moved);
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
