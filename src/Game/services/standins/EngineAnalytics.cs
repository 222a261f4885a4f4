using AnimalHospital.Engine;

namespace Tarko.StandIns;

/// <summary>
/// The in-process stand-in of the engine's own analytics service: custom events with an optional table,
/// kept in order and written to the data folder's event file. Like a hosted service it refuses an event
/// with too many parameters.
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

    public const int parameterLimit = 10;

    public static bool limitUserTracking;

    public static bool deviceStatsEnabled = true;

    public static IReadOnlyList<(string Name, Dictionary<string, object>? Parameters)> Sent => sent;

    public static void CustomEvent(string name) => CustomEvent(name, null);

    /// <exception cref="ArgumentException">More than <see cref="parameterLimit"/> parameters: the service refuses the event.</exception>
    public static void CustomEvent(string name, Dictionary<string, object>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameters is { Count: > parameterLimit })
            throw new ArgumentException("An engine analytics event takes at most " + parameterLimit + " parameters; \"" + name + "\" has " + parameters.Count + ".");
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
