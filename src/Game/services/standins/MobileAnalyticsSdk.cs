using AnimalHospital.Engine;

namespace Tarko.StandIns;

/// <summary>One typed parameter of a mobile analytics event: a 64-bit integer, a double or a text.</summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, long value) { Name = name; Value = value; }

    public AnalyticsParameter(string name, double value) { Name = name; Value = value; }

    public AnalyticsParameter(string name, string value) { Name = name; Value = value; }

    public string Name { get; }

    /// <summary>A boxed long, double or string.</summary>
    public object Value { get; }
}

/// <summary>
/// The in-process stand-in of the mobile analytics SDK: it keeps what was sent, in order, and writes each
/// event to the data folder's event file.
/// </summary>
public static class MobileAnalyticsSdk
{
    public const string SinkName = "sdk";
    public const string EventScreenView = "screen_view";
    public const string ParameterScreenClass = "screen_class";
    public const string ParameterScreenName = "screen_name";

    private static readonly List<(string Name, AnalyticsParameter[] Parameters)> sent = new();

    static MobileAnalyticsSdk()
    {
        StaticReset.Register(static () => sent.Clear());
    }

    public static IReadOnlyList<(string Name, AnalyticsParameter[] Parameters)> Sent => sent;

    public static void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        sent.Add((name, parameters));
        var pairs = new KeyValuePair<string, object?>[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) pairs[i] = new(parameters[i].Name, parameters[i].Value);
        EventFile.Append(SinkName, name, parameters.Length == 0 ? null : pairs);
    }
}
