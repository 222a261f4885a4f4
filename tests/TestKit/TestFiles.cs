using System.Diagnostics;

namespace AnimalHospital.TestKit;

/// <summary>Odd things to put where the game expects a file.</summary>
public static class TestFiles
{
    /// <summary>A named pipe at <paramref name="path"/> (made with the system's mkfifo; not on Windows).</summary>
    public static void MakePipe(string path)
    {
        using var mk = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        mk.WaitForExit();
        if (mk.ExitCode != 0) throw new IOException("mkfifo could not make " + path);
    }
}
