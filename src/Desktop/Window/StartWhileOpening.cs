using AnimalHospital.Desktop.Boot;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Window;

/// <summary>
/// The start of a window run, done on a worker while the window opens: the session is made and the game's start scene
/// stepped in real time, at the window's steady rate, until the window is open or the start scene has asked for the
/// scene after it. The start scene shows nothing of the game (its curtain fades in over an empty screen), so the
/// window shows its hand-over from wherever it has got to and a child misses nothing; the menu after it is always
/// built and stepped in the window, so its first frame follows its load at once. Until it is handed over the world
/// is touched only here; then only on the window's thread.
/// </summary>
public static class StartWhileOpening
{
    /// <param name="make">Makes the session (on the worker).</param>
    /// <param name="clock">The steady steps at the run's speed.</param>
    /// <param name="waitForWindow">Waits at most the given time; true once the window is open.</param>
    /// <param name="seconds">A steady clock in seconds, for the real time between steps.</param>
    public static Session Run(Func<Session> make, LogicClock clock, Func<TimeSpan, bool> waitForWindow, Func<double> seconds)
    {
        var session = make();
        // A window on a folder another copy holds plays nothing, not even the start scene.
        if (AlreadyOpen.Applies(session)) return session;
        var tick = TimeSpan.FromSeconds(LogicClock.StepSeconds / clock.Speed);
        double last = seconds();
        while (Starting(session) && !waitForWindow(tick))
        {
            double now = seconds();
            int steps = clock.Advance((float)(now - last));
            last = now;
            for (int i = 0; i < steps && Starting(session); i++) session.Step(LogicClock.StepSeconds);
        }
        return session;
    }

    // The game's start scene until it asks for the next, and the frame before it; the engine's demo is a scene to see
    // from its first frame.
    private static bool Starting(Session session) =>
        !session.Finished && session.World.Catalogue.IndexOf(GameEntry.FirstScene) == 0
        && (session.Frames == 0 || (SceneManager.ActiveScene.Name == GameEntry.FirstScene && !session.World.Scenes.HasPending));
}
