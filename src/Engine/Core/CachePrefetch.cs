using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace AnimalHospital.Engine;

/// <summary>
/// Asks the processor to start loading an object's first two memory lines. Loops over thousands of
/// objects call it a few items ahead: each item's work is long enough that the processor would not reach
/// the next items' loads by itself, so every object out of the cache would stall the loop in turn.
/// A hint only: it never faults, and an object the collector has just moved is merely not prefetched.
/// </summary>
internal static class CachePrefetch
{
    /// <summary>How many items ahead loops prefetch an object they will call into.</summary>
    public const int Distance = 4;

    public static unsafe void Object(object? obj)
    {
        if (!Sse.IsSupported || obj is null) return;
        byte* start = *(byte**)Unsafe.AsPointer(ref obj);
        Sse.Prefetch0(start);
        Sse.Prefetch0(start + 64);
    }
}
