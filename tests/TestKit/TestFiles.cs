using System.Diagnostics;
using System.Runtime.InteropServices;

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
    /// Runs <paramref name="work"/> with the process's file-creation mask set to <paramref name="mask"/> (077: new files
    /// are the owner's alone), as a copy started by another account may run; the mask is put back after. Not on Windows.
    /// </summary>
    public static void WithUmask(int mask, Action work)
    {
        int before = umask(mask);
        try { work(); }
        finally { umask(before); }
    }

    [DllImport("libc")] private static extern int umask(int mask);

    /// <summary>A file mode written as <c>ls</c> shows it: "rw-r--r--".</summary>
    public static UnixFileMode Mode(string bits)
    {
        UnixFileMode[] order =
        [
            UnixFileMode.UserRead, UnixFileMode.UserWrite, UnixFileMode.UserExecute,
            UnixFileMode.GroupRead, UnixFileMode.GroupWrite, UnixFileMode.GroupExecute,
            UnixFileMode.OtherRead, UnixFileMode.OtherWrite, UnixFileMode.OtherExecute,
        ];
        var mode = UnixFileMode.None;
        for (int i = 0; i < order.Length; i++) if (bits[i] != '-') mode |= order[i];
        return mode;
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a worker thread and rethrows what it throws, so that code stuck on a pipe fails
    /// its test instead of holding the whole suite (the stuck thread is left behind).
    /// </summary>
    public static void WithoutHanging(Action work) => WorkerThreads.Join(Task.Run(work));
}
