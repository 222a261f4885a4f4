using System.Diagnostics;

namespace AnimalHospital.TestKit;

/// <summary>Odd things to put where the game expects a file, and a guard for the tests that do.</summary>
public static class TestFiles
{
    /// <summary>A named pipe at <paramref name="path"/> (made with the system's mkfifo; not on Windows).</summary>
    public static void MakePipe(string path)
    {
        using var mk = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        mk.WaitForExit();
        if (mk.ExitCode != 0) throw new IOException("mkfifo could not make " + path);
    }

    /// <summary>A link at <paramref name="path"/> to a named pipe beside it.</summary>
    public static void MakePipeBehindLink(string path)
    {
        MakePipe(path + ".pipe");
        File.CreateSymbolicLink(path, path + ".pipe");
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a worker thread and rethrows what it throws. A guard against a hang only,
    /// nothing is timed: code that waits on a pipe would otherwise hold the whole suite, so after a minute the test
    /// fails instead (the stuck thread is left behind).
    /// </summary>
    public static void WithoutHanging(Action work)
    {
        var run = Task.Run(work);
        if (!run.Wait(TimeSpan.FromMinutes(1))) throw new TimeoutException("still waiting after a minute: something is stuck on a file");
        run.GetAwaiter().GetResult();
    }
}
