using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The process-wide in-memory key/value table through which a scene hands values to a later scene.
/// Keys compare by value, so enumeration values work as keys.
/// </summary>
public static class BufferManager
{
    private static Dictionary<object, object?>? table;

    static BufferManager()
    {
        StaticReset.Register(static () => table = null);
    }

    public static void SetVar(object key, object? value)
    {
        table ??= new Dictionary<object, object?>();
        table[key] = value;
    }

    /// <summary>The stored value when it is a <typeparamref name="T"/>, else the default (the zero vector for vectors).</summary>
    public static T? GetVar<T>(object key) => GetVar<T>(key, default);

    public static T? GetVar<T>(object key, T? defVar) =>
        table is not null && table.TryGetValue(key, out var value) && value is T typed ? typed : defVar;

    public static void RemoveVar(object key)
    {
        if (table is null) return;
        table.Remove(key);
        if (table.Count == 0) table = null;
    }
}
