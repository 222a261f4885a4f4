namespace AnimalHospital.Engine;

/// <summary>The system's own word that another process holds a file's lock, as each system says it.</summary>
internal static class LockErrors
{
    /// <summary>
    /// True for a sharing or lock violation on Windows and the lock's "would block" elsewhere; every other failure has
    /// another cause.
    /// </summary>
    public static bool HeldByAnotherProcess(Exception ex)
    {
        if (ex is not IOException || ex is FileNotFoundException or DirectoryNotFoundException) return false;
        if (OperatingSystem.IsWindows()) return (ex.HResult & 0xFFFF) is 32 or 33;
        return ex.HResult == WouldBlock;
    }

    /// <summary>The system's number for "would block", which the base library puts in a refused lock's error.</summary>
    public static int WouldBlock { get; } = WouldBlockOn(OperatingSystem.IsAndroid() ? "Android" : OperatingSystem.IsLinux() ? "Linux" : "");

    /// <summary>EWOULDBLOCK on the named system: 11 on Linux and on Android, which runs on it; 35 on macOS, iOS and the BSDs.</summary>
    internal static int WouldBlockOn(string system) => system is "Linux" or "Android" ? 11 : 35;
}
