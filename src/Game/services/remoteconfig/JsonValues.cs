/*
 * Copies a parsed JSON element into plain .NET objects by recursion, so the result stays usable
 * after its JsonDocument is disposed.
 */
using System.Text.Json;

namespace Tarko.RemoteConfiguration;

/// <summary>JSON read into plain values: tables, lists, texts, longs or doubles, booleans and none.</summary>
public static class JsonValues
{
    public static object? Read(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var table = new Dictionary<string, object>(StringComparer.Ordinal);
                // A repeated name keeps its last value, and a JSON null is stored as null despite
                // the non-nullable value type.
                foreach (var member in e.EnumerateObject()) table[member.Name] = Read(member.Value)!;
                return table;
            case JsonValueKind.Array:
                var list = new List<object?>();
                foreach (var item in e.EnumerateArray()) list.Add(Read(item));
                return list;
            case JsonValueKind.String: return e.GetString();
            // Without the cast to object both branches would become double; 5 gives a long, 1.5 a
            // double.
            case JsonValueKind.Number: return e.TryGetInt64(out long l) ? (object)l : e.GetDouble();
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            default: return null;
        }
    }
}
