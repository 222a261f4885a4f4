using AnimalHospital.Engine;

namespace Tarko.StandIns;

/// <summary>
/// The in-process stand-in of the engine's remote settings: integer values by key, and an event raised
/// after each update. The values are the local remote values (defaults file, then the data folder's
/// override) read at first use; <see cref="Apply"/> is an update from the server.
/// </summary>
public static class EngineRemoteSettings
{
    private static Dictionary<string, object?>? values;
    private static Action? updated;

    static EngineRemoteSettings()
    {
        StaticReset.Register(static () =>
        {
            values = null;
            updated = null;
        });
    }

    public static event Action? Updated
    {
        add => updated += value;
        remove => updated -= value;
    }

    public static int GetInt(string key, int defaultValue)
    {
        values ??= LocalRemoteValues.Load();
        return values.TryGetValue(key, out var v) && v is long l && l is >= int.MinValue and <= int.MaxValue ? (int)l : defaultValue;
    }

    /// <summary>Takes new values and tells every listener, each on its own so one failure stops no other.</summary>
    public static void Apply(IReadOnlyDictionary<string, object?> update)
    {
        values ??= LocalRemoteValues.Load();
        foreach (var (key, value) in update) values[key] = value;
        var listeners = updated;
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action)listener)(); }
            catch (Exception e) { Utils.LogException(e, "Remote settings update"); }
        }
    }
}
