/*
 * Passes analytics events on to the engine's service in a shape chosen by their fields. Subscrbe
 * attaches Log at startup, Log shields the caller from failures, and Send picks the form: a bare
 * name without fields, a single screen field for a screen view, otherwise a converted table.
 */
using System.Globalization;
using AnimalHospital.Engine;
using Tarko.StandIns;

namespace Tarko;

/// <summary>Forwards the analytics log's events to the engine's own analytics service as custom events.</summary>
public static class AnalyticsEngineSink
{
    public const string screenField = "screen";

    [StartupHook(StartupStage.BeforeSceneLoad)]
    public static void Subscrbe()
    {
        AwakeStatic.Done(typeof(AnalyticsEngineSink));
        if (Application.Platform == RuntimePlatform.IPhonePlayer)
        {
            EngineAnalytics.limitUserTracking = true;
            EngineAnalytics.deviceStatsEnabled = false;
        }
        // Removing first keeps a repeated run from attaching Log twice and sending events double.
        AnalyticsManager.OnLogEvent -= Log;
        AnalyticsManager.OnLogEvent += Log;
    }

    /// <summary>Catches its own failures, so the sinks after it in the list still get the event.</summary>
    public static void Log(string event_name, Dictionary<string, object>? fields)
    {
        try
        {
            Send(event_name, fields);
        }
        catch (Exception e)
        {
            TarkoDebug.Analytics.Exception("Engine analytics " + event_name, e);
        }
    }

    private static void Send(string event_name, Dictionary<string, object>? fields)
    {
        if (fields is null || fields.Count == 0)
        {
            EngineAnalytics.CustomEvent(event_name);
            return;
        }
        if (event_name == nameof(AnalyticsEvents.LogScreen))
        {
            // Other fields of a screen view are dropped. A missing default field throws here, so
            // Log reports it and nothing is sent.
            var screen = fields[AnalyticsManager.default_field_name];
            EngineAnalytics.CustomEvent(event_name, new Dictionary<string, object>(1)
            {
                [screenField] = Convert.ToString(screen, CultureInfo.InvariantCulture) ?? string.Empty,
            });
            return;
        }
        // A new table, because other subscribers receive the same dictionary.
        var table = new Dictionary<string, object>(fields.Count, StringComparer.Ordinal);
        // Strings, floats and ints pass unchanged; the rest become culture-independent text, so a
        // long 5 goes as "5" and null as an empty string.
        foreach (var (key, value) in fields)
            table[key] = value is string or float or int ? value : Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
        EngineAnalytics.CustomEvent(event_name, table);
    }
}
