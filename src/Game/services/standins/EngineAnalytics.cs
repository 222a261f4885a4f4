using AnimalHospital.Engine;

namespace Tarko.StandIns;

/// <summary>
/// The in-process stand-in of the engine's own analytics service: custom events with an optional table,
/// kept in order and written to the data folder's event file.
/// </summary>
public static class EngineAnalytics
{
    public const string SinkName = "engine";

    private static readonly List<(string Name, Dictionary<string, object>? Parameters)> sent = new();

    static EngineAnalytics()
    {
        StaticReset.Register(static () =>
        {
            sent.Clear();
            limitUserTracking = false;
            deviceStatsEnabled = true;
        });
    }

    public static bool limitUserTracking;

    public static bool deviceStatsEnabled = true;

    public static IReadOnlyList<(string Name, Dictionary<string, object>? Parameters)> Sent => sent;

    public static void CustomEvent(string name) => CustomEvent(name, null);

    public static void CustomEvent(string name, Dictionary<string, object>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        sent.Add((name, parameters));
        IEnumerable<KeyValuePair<string, object?>>? pairs = null;
        if (parameters is not null)
        {
            var list = new List<KeyValuePair<string, object?>>(parameters.Count);
            foreach (var (key, value) in parameters) list.Add(new(key, value));
            pairs = list;
        }
        EventFile.Append(SinkName, name, pairs);
    }
}
