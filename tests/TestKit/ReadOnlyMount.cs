using System.Diagnostics;

namespace AnimalHospital.TestKit;

/// <summary>
/// A small memory file system mounted over a folder, which can then be made read-only for real: the system refuses
/// every write there, root's too. Only root can mount; elsewhere <see cref="TryMount"/> answers null.
/// </summary>
public sealed class ReadOnlyMount : IDisposable
{
    private readonly string _folder;

    private ReadOnlyMount(string folder) => _folder = folder;

    /// <summary>Mounts an empty, writable file system over <paramref name="folder"/> (made if missing); null when this process may not mount.</summary>
    public static ReadOnlyMount? TryMount(string folder)
    {
        if (OperatingSystem.IsWindows() || !OtherUser.IsRoot) return null;
        Directory.CreateDirectory(folder);
        return Mount("-t", "tmpfs", "-o", "size=4m", "tmpfs", folder) ? new ReadOnlyMount(folder) : null;
    }

    /// <summary>From now on nothing in the folder can be written, made, renamed or deleted.</summary>
    public void MakeReadOnly()
    {
        if (!Mount("-o", "remount,ro", _folder)) throw new IOException("could not make " + _folder + " read-only");
    }

    public void Dispose() => Run("umount", "-l", _folder);

    private static bool Mount(params string[] args) => Run("mount", args);

    private static bool Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
