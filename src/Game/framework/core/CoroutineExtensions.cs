using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Fluent helpers on routine handles.</summary>
public static class CoroutineExtensions
{
    public static void Kill(this Routine? handle) => CoroutineHandler.Stop(handle);

    /// <summary>Runs <paramref name="complete"/> once the routine has ended; returns the new handle.</summary>
    public static Routine OnComplete(this Routine handle, Action complete, bool bindOnScene = false) =>
        CoroutineHandler.Start(handle, complete, bindOnScene);
}
