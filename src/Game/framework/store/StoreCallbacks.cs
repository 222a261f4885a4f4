namespace Tarko;

internal static class StoreCallbacks
{
    /// <summary>Calls a caller's callback; what it throws is logged, so the store's own steps still run.</summary>
    public static void Call<T>(Action<T>? callback, T value, string place)
    {
        if (callback is null) return;
        try { callback(value); }
        catch (Exception e) { Utils.LogException(e, place); }
    }
}
