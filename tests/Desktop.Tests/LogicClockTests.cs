/*
 * Checks that LogicClock turns display frames of any length into whole steps of 1/60 s. Advance
 * takes the seconds since the last drawn frame and returns how many steps are due now, keeping the
 * remainder for later calls, so one clock must serve a whole run. The last test drives the real
 * game with those counts and compares how far the car gets.
 */
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Engine;
using AnimalHospital.Game;
using AnimalHospital.TestKit;

namespace AnimalHospital.Desktop.Tests;

/// <summary>The host steps the game at 60 Hz whatever the display's rate, so the road drives as far in a minute on any screen.</summary>
public sealed class LogicClockTests
{
    [Theory]
    [InlineData(60, 60)]
    [InlineData(120, 60)]
    [InlineData(144, 60)]
    [InlineData(30, 60)]
    public void A_second_of_display_frames_is_sixty_steps(int displayHz, int steps)
    {
        var clock = new LogicClock();
        int total = 0;
        // At 120 Hz a step falls due on every second frame on average, at 30 Hz two on each. The
        // total must be exact although 1/144 has no exact float value.
        for (int f = 0; f < displayHz; f++) total += clock.Advance(1f / displayHz);
        Assert.Equal(steps, total);
    }

    [Fact]
    public void A_long_hitch_catches_up_a_few_steps_only()
    {
        var clock = new LogicClock();
        Assert.Equal(LogicClock.MaxStepsPerFrame, clock.Advance(2f));
        // Two seconds would be 120 steps. What exceeds the limit is dropped, not owed, so the next
        // frame is back to one step.
        Assert.Equal(1, clock.Advance(1f / 60f));
    }

    [Theory]
    [InlineData(60, 8, 480)]
    [InlineData(144, 8, 480)]
    [InlineData(60, 30, 1800)]
    [InlineData(30, 60, 3600)]
    public void At_a_speed_a_second_of_display_frames_is_that_many_times_sixty_steps(int displayHz, int speed, int steps)
    {
        var clock = new LogicClock(speed);
        int total = 0;
        for (int f = 0; f < displayHz; f++) total += clock.Advance(1f / displayHz);
        Assert.Equal(steps, total);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(30)]
    public void At_60_hz_each_drawn_frame_takes_speed_steps_and_a_hitch_a_few_frames_worth(int speed)
    {
        var clock = new LogicClock(speed);
        for (int f = 0; f < 10; f++) Assert.Equal(speed, clock.Advance(1f / 60f));
        // The limit grows with the speed; otherwise a fast run would be held back on ordinary
        // frames.
        Assert.Equal(LogicClock.MaxStepsPerFrame * speed, clock.Advance(2f));
        Assert.Equal(speed, clock.Advance(1f / 60f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(LogicClock.MaxSpeed + 1)]
    public void A_speed_out_of_range_is_refused(int speed) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new LogicClock(speed));

    [Fact]
    public void The_road_s_distance_after_a_minute_is_the_same_at_60_120_and_144_hz()
    {
        var distances = new[] { 60, 120, 144 }.Select(DriveAMinute).ToArray();
        // Without this check, three cars that never moved would pass as equal.
        Assert.True(distances[0] > Game.SceneData.RoadScene.CarStart.X, "the car drove");
        // Exact equality is fair: each run makes the same 3600 steps of the same length, only
        // grouped differently into frames.
        Assert.All(distances, d => Assert.Equal(distances[0], d));
    }

    private static float DriveAMinute(int displayHz)
    {
        // The world is disposed before the next rate is tried, as the scene, the car and the timer
        // are reached through statics.
        using var w = TestWorld.Create(o => o.Installers.Add(GameContent.Install)).Start();
        w.StepUntil(() => SceneManager.ActiveScene.Name == "MainMenu" && !Tarko.SceneLoaderBase.IsLoadingLevel(), 20f);
        SceneManager.LoadScene("Road");
        // The step lets the road scene come up, so that CarController.Instance is there to be set.
        w.Step();
        // A long road and a long clock, so the minute is all driving.
        CarController.Instance!.distance = 1e6f;
        Timer.timer = 1000f;
        var clock = new LogicClock();
        for (int f = 0; f < 60 * displayHz; f++)
            for (int s = clock.Advance(1f / displayHz); s > 0; s--)
                w.StepDelta(LogicClock.StepSeconds);
        return CarController.Instance!.Transform.Position.X;
    }
}
