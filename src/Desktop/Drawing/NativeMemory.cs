using System.Runtime.InteropServices;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// Gives the C heap's free pages back to the system. Pictures are decoded on worker threads, each with its own heap
/// arena in the C library, and what a scene's pictures freed stays counted against the process until trimmed.
/// </summary>
public static partial class NativeMemory
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Trims once; does nothing where the C library has no trim.</summary>
    public static void Trim()
    {
        if (_unavailable) return;
        try { _ = MallocTrim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
