using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Cli;
using AnimalHospital.Desktop.Window;

namespace AnimalHospital.Desktop.Tests;

/// <summary>
/// While the window opens, the game's start scene is stepped at the window's steady rate and no further than its
/// hand-over: the menu it asks for is built in the window; the engine's demo is not stepped unseen. The window's
/// opening and the clock are the test's.
/// </summary>
public sealed class StartWhileOpeningTests : IDisposable
{
    private const int Never = -1;
    private const int Guard = 10_000;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ah-opening-tests", Guid.NewGuid().ToString("N"));
    private Session? _session;

    public void Dispose()
    {
        _session?.World.Shutdown(save: false);
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(false, 5, 5, "InitScene")]
    [InlineData(false, Never, -1, "InitScene")]
    [InlineData(true, Never, 0, "Untitled")]
    public void The_start_scene_is_stepped_in_real_time_until_the_window_is_open_and_never_past_its_hand_over(
        bool demo, int openAfterTicks, int expectedFrames, string activeAfter)
    {
        string[] args = demo ? ["--data", _dir, "--demo"] : ["--data", _dir];
        var options = CommandLine.Parse(args, out var error)!;
        Assert.Null(error);
        double now = 0;
        int ticks = 0;
        bool WaitForWindow(TimeSpan most)
        {
            now += most.TotalSeconds;
            return ++ticks > (openAfterTicks == Never ? Guard : openAfterTicks);
        }

        _session = StartWhileOpening.Run(() => Session.Create(options, new RunLog(TextWriter.Null), WindowHost.Shape(options) with { RandomSeed = 1 }),
            new LogicClock(), WaitForWindow, () => now);

        Assert.Equal(activeAfter, AnimalHospital.Engine.SceneManager.ActiveScene.Name);
        if (expectedFrames >= 0) Assert.Equal(expectedFrames, _session.Frames);
        // The hand-over comes after the curtain's half-second fade, long before the guard, and leaves the menu's load
        // to the window.
        Assert.InRange(ticks, 0, Guard - 1);
        if (openAfterTicks == Never && !demo)
        {
            Assert.InRange(_session.Frames, 30, 120);
            int steps = 0;
            while (AnimalHospital.Engine.SceneManager.ActiveScene.Name == "InitScene" && steps < 10)
            {
                _session.Step(LogicClock.StepSeconds);
                steps++;
            }
            Assert.Equal("MainMenu", AnimalHospital.Engine.SceneManager.ActiveScene.Name);
            Assert.InRange(steps, 1, 3);
        }
    }
}
