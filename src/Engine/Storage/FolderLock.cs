using System.Diagnostics;
using System.Runtime.InteropServices;

namespace AnimalHospital.Engine;

/// <summary>
/// A short exclusive lock on a folder itself: the system's advisory lock on the open folder, which every copy of the
/// game takes while it looks at what stands in its lock file's place, sets that aside or makes it afresh, and takes
/// the lock file. So no copy sets aside or deletes what another has just made its live lock. The system frees it when
/// it is closed or the process ends. Where the system gives none (Windows, or a file system that refuses it) there is
/// nothing to take, and the copy opens the folder as it would alone.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    /// <summary>How long a copy waits for another that is opening the folder: far longer than its few file operations.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Test seam: runs each time the folder is found locked, before the wait for it.</summary>
    internal static Action? Waiting;

    // The same numbers on every system that has them.
    private const int ReadOnly = 0;
    private const int LockExclusive = 2, LockNonBlocking = 4, Unlock = 8;
    private const int Interrupted = 4;

    private int _fd;

    static FolderLock()
    {
        StaticReset.Register(static () => Waiting = null);
    }

    private FolderLock(int fd) => _fd = fd;

    /// <summary>
    /// Takes the folder's lock, waiting up to <see cref="Patience"/> for a copy that holds it; null where the system
    /// gives none, or with <paramref name="busy"/> set when the wait was in vain.
    /// </summary>
    public static FolderLock? Take(string folder, out bool busy)
    {
        busy = false;
        if (OperatingSystem.IsWindows()) return null;
        int fd;
        try { fd = open(folder, ReadOnly); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (fd < 0) return null;
        var waited = Stopwatch.StartNew();
        bool said = false;
        while (true)
        {
            if (flock(fd, LockExclusive | LockNonBlocking) == 0) return new FolderLock(fd);
            int error = Marshal.GetLastPInvokeError();
            if (error == Interrupted) continue;
            if (error != LockErrors.WouldBlock || waited.Elapsed > Patience)
            {
                close(fd);
                busy = error == LockErrors.WouldBlock;
                return null;
            }
            if (!said)
            {
                said = true;
                EngineLog.Log($"Preference store: another copy of the game is opening '{folder}'; this one waits for it.");
            }
            Waiting?.Invoke();
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        if (_fd < 0) return;
        // A child process started meanwhile shares the open folder; unlocking frees it for every holder at once.
        flock(_fd, Unlock);
        close(_fd);
        _fd = -1;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc")]
    private static extern int close(int fd);
}
