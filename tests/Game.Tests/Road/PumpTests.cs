/*
 * Flattens the car's tyre on demand and pumps it up with taps, checking tap counting, the stopped
 * clock, the car's return to its lane and the hint finger. FlatTyre puts a pit ahead of the car
 * and returns when the pump can be tapped; TapPump then taps and lets time pass. Pump, car and
 * clock keep their state in statics, which the tests read directly.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;
using Tarko_Tutorials;

namespace AnimalHospital.Game.Tests.Road;

/// <summary>The flat tyre and the pump: taps one at a time, the repair, the hint at the first incident only.</summary>
public sealed class PumpTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// The pit lands 2.5 + x ahead of the car at height y, whose default suits the lowest lane. The
    /// method may be called again in the same test for another flat.
    /// </summary>
    private Pump FlatTyre(float x = 0f, float y = -1.98f)
    {
        // Keeps a world that the test has already booted, so a lane change made beforehand or an
        // earlier flat is not lost.
        _w ??= At(nameof(Scenes.Road));
        // With no items laid on the segments, the placed pit is what the car meets.
        foreach (var segment in Only<RoadCreator>().listRoad) segment.GetComponent<ItemsCreator>()!.amoundItemsInRoad = 0;
        var car = CarController.Instance!;
        RoadPlayThroughTests.PutPit(new Vector3(car.Transform.Position.X + 2.5f + x, y, 0f)).GetComponent<PolygonCollider2D>()!.Enabled = true;
        _w.StepUntil(() => Pump.isActive, 3f);
        // The pump becomes active before it is in place; taps are sent after its delay plus a
        // small margin.
        _w.StepSeconds(Pump.PlaceDelay + 0.1f);
        return Only<Pump>();
    }

    private void TapPump(Pump pump, float thenSeconds)
    {
        _w!.TapObject(pump.SceneObject);
        _w.StepSeconds(thenSeconds);
    }

    [Fact]
    public void Taps_closer_than_their_pumping_stroke_and_taps_beside_the_pump_do_not_count()
    {
        var pump = FlatTyre();
        TapPump(pump, 0.2f);
        // Comes 0.2 s after the first tap, while that stroke still runs, so it is dropped.
        // Elsewhere 0.7 s between taps is enough for each to count.
        TapPump(pump, 0.8f);
        Assert.Equal(1, Pump.countTaps);

        // 1.6 units below the pump's centre is a miss. The earlier stroke is long over by now, so
        // the unchanged count is due to the place and not the timing.
        _w!.TapWorld(pump.Transform.Position + new Vector3(0f, -1.6f, 0f));
        _w.StepSeconds(0.8f);
        Assert.Equal(1, Pump.countTaps);
    }

    [Fact]
    public void A_flat_of_thirty_seconds_leaves_the_clock_and_its_dial_where_they_were_and_they_go_on_after_the_repair()
    {
        var pump = FlatTyre();
        var hand = Only<Timer>().arrow!;
        // Copies the values, so the comparison after thirty seconds is exact and even a tiny drift
        // of clock or dial fails.
        var before = (Timer.timer, Timer.i, hand.LocalRotation);

        _w!.StepSeconds(30f);
        Assert.True(CarController.isCrash);
        Assert.Equal(before, (Timer.timer, Timer.i, hand.LocalRotation));

        for (int n = 0; n < CarController.TapsToRepair; n++) TapPump(pump, 0.7f);
        Assert.False(CarController.isCrash);
        _w.StepSeconds(1f);
        // The remaining time falls while the dial's value rises, so both directions are checked.
        Assert.True(Timer.timer < before.timer && Timer.i > before.i, "the clock runs again once the tyre is whole");
    }

    [Fact]
    public void Four_taps_repair_the_tyre_the_car_goes_back_to_the_lowest_lane_and_the_lane_buttons_come_back_two_seconds_later()
    {
        _w = At(nameof(Scenes.Road));
        Only<ButtonController>().BtnUpMove();
        _w.Step(20);
        Assert.Equal(-1.35f, CarController.Instance!.Transform.Position.Y, 2);
        // The car is now one lane up, so the pit has to be placed higher than the default to be
        // hit.
        var pump = FlatTyre(x: 3f, y: -0.88f);
        var display = Only<ButtonController>();
        // A lane button pressed during the repair does nothing.
        display.BtnUpMove();
        Assert.Equal(-1.35f, CarController.posY, 3);
        for (int n = 0; n < 3; n++) TapPump(pump, 0.7f);
        Assert.True(CarController.isCrash);
        Assert.Equal(0f, CarController.speed);

        // The fourth tap avoids TapPump, whose fixed wait would run past the moment of repair.
        // Stepping until the crash flag clears lets the next frame show the car moving while the
        // lane buttons are still off.
        _w!.TapObject(pump.SceneObject);
        _w.StepUntil(() => !CarController.isCrash, 2f);
        var car = CarController.Instance!;
        float x = car.Transform.Position.X;
        _w.Step();
        Assert.True(car.Transform.Position.X > x, "the car drives on at once");
        Assert.False(ButtonController.isButtonActive);
        _w.StepSeconds(2.1f);
        Assert.True(ButtonController.isButtonActive);
        Assert.Equal(CarController.LowestLane, car.Transform.Position.Y, 2);
        // The repair also resets the tap count, so the next flat again needs the full number of
        // taps.
        Assert.Equal((0, 1f, CarController.LowestLane), (Pump.countTaps, CarController.wheelHealth, CarController.posY));
    }

    [Fact]
    public void The_pump_s_hint_shows_at_the_first_incident_only_and_a_later_one_reminds_a_child_who_does_not_tap()
    {
        var pump = FlatTyre();
        Assert.Equal(1, VisibleFingers());
        for (int n = 0; n < 4; n++) TapPump(pump, 0.7f);
        // Without this wait, the second FlatTyre would find the old pump still active and return
        // before the new pit is hit.
        _w!.StepUntil(() => !Pump.isActive, 3f);
        _w.StepSeconds(2.5f);

        FlatTyre(x: 3f);
        Assert.Equal(0, VisibleFingers());
        // No tap is made in this time, which is what brings the finger back at a later flat.
        _w.StepSeconds(Pump.ReminderSeconds);
        Assert.Equal(1, VisibleFingers());
    }

    /// <summary>
    /// Counts fingers that are active together with their parents, so a finger hidden through its
    /// parent is left out.
    /// </summary>
    private static int VisibleFingers() => SceneObject.FindObjectsOfType<Finger>().Count(f => f.SceneObject.ActiveInHierarchy);
}
