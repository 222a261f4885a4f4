using System.Runtime.InteropServices;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// Keeps the C heap small. Pictures are decoded on worker threads, each allocating from a heap arena of its own in the
/// C library. Left to itself, the library serves even the largest pictures from those arenas once a few were freed,
/// and what they freed stays counted against the process (some 40 MiB after one patient); so blocks of a megabyte and
/// more are mapped on their own and given back when freed, smaller ones staying in the heap, where they are reused
/// without new pages, and after a scene change the heap's free pages are trimmed.
/// </summary>
public static partial class NativeMemory
{
    /// <summary>Blocks from this size up (a decoded picture of 512 by 512 and larger) are mapped on their own.</summary>
    public const int LargeBlockBytes = 1024 * 1024;

    // glibc's mallopt parameter for the mapping threshold.
    private const int MmapThresholdParameter = -3;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>From now on a large block is returned to the system as soon as it is freed.</summary>
    public static void ReturnLargeBlocks()
    {
        if (_unavailable) return;
        try { _ = MallOpt(MmapThresholdParameter, LargeBlockBytes); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
