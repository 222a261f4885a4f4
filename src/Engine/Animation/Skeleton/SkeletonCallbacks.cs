namespace AnimalHospital.Engine;

/// <summary>
/// Runs animation callbacks one handler at a time: a throwing handler is logged and the others still run.
/// The invocation list is fixed when raising starts, so handlers may subscribe or unsubscribe freely.
/// </summary>
internal static class SkeletonCallbacks
{
    public static void Raise(Action<TrackEntry>? handlers, TrackEntry entry)
    {
        if (handlers is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(entry); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
    }

    public static void Raise(Action<TrackEntry, SkeletonEvent>? handlers, TrackEntry entry, SkeletonEvent e)
    {
        if (handlers is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(entry, e); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
    }
}
