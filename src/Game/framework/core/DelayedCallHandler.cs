using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Calls back after a delay or repeatedly, on the routines of <see cref="CoroutineHandler"/>: bound to the
/// current scene unless asked to be undestroyable.
/// </summary>
public static class DelayedCallHandler
{
    /// <summary>Calls back after <paramref name="t"/> seconds of real time.</summary>
    public static Routine DelayedCall(Action callback, float t, bool undestroyable = false) =>
        CoroutineHandler.Start(new WaitForSecondsRealtime(t), callback, !undestroyable);

    /// <summary>Calls back after <paramref name="t"/> seconds of game time.</summary>
    public static Routine DelayedCallScaled(Action callback, float t, bool undestroyable = false) =>
        CoroutineHandler.Start(new WaitForSeconds(t), callback, !undestroyable);

    public static void StopDelayedCall(Routine? handle) => CoroutineHandler.Stop(handle);

    /// <summary>
    /// Calls back after <paramref name="time"/> seconds; a delay shorter than this frame goes through the
    /// next-frame queue instead and gives no handle.
    /// </summary>
    public static Routine? Invoke(this object any, Action callback, float time, bool realtime = false, bool undestroyable = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (time < Time.DeltaTime)
        {
            NextFrameCall.Add(callback);
            return null;
        }
        return CoroutineHandler.Start(Delay(time, realtime), callback, !undestroyable);
    }

    public static Routine InvokeRepeating(this object any, Action callback, float repeat_rate, bool realtime = false, bool undestroyable = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (repeat_rate <= 0f) throw new ArgumentException("cannot be zero", nameof(repeat_rate));
        return CoroutineHandler.Start(Delay(repeat_rate, realtime), callback, !undestroyable, repeating: true);
    }

    private static object Delay(float seconds, bool realtime) =>
        realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
}
