using AnimalHospital.Engine;
using Tarko.StandIns;

namespace Tarko;

/// <summary>
/// Forwards the analytics log's events to the mobile analytics SDK: typed parameters, and screen views as
/// the SDK's own screen-view event, sent in about one run of N (N is the remote "СuttingScreenViewEvent").
/// </summary>
public static class AnalyticsSdkSink
{
    /// <summary>The key's first letter is the Cyrillic Es (U+0421), as the server has it.</summary>
    public const string screenViewReduceKey = "\u0421uttingScreenViewEvent";
    public const string screenClass = "game.scene";
    public const int nameLimit = 40;
    public const int textLimit = 100;

    public static int screenViewReduceFactor = 10;
    public static bool collectScreenView = true;

    static AnalyticsSdkSink()
    {
        StaticReset.Register(static () =>
        {
            screenViewReduceFactor = 10;
            collectScreenView = true;
        });
    }

    [StartupHook(StartupStage.AfterSceneLoad)]
    public static void Subscribe()
    {
        EngineLog.Log("Analytics SDK services initialised");
        AnalyticsManager.OnLogEvent -= Log;
        AnalyticsManager.OnLogEvent += Log;
        RefreshCollectScreenViewEvent();
        EngineRemoteSettings.Updated -= RefreshCollectScreenViewEvent;
        EngineRemoteSettings.Updated += RefreshCollectScreenViewEvent;
    }

    /// <summary>Draws again whether this run sends screen views: always when N ≤ 1, else one chance in N.</summary>
    public static void RefreshCollectScreenViewEvent()
    {
        int n = EngineRemoteSettings.GetInt(screenViewReduceKey, screenViewReduceFactor);
        // The draw from 0, not 1 to N + 1: the same chance, and no overflow at the largest N.
        collectScreenView = n <= 1 || EngineRandom.Range(0, n) == 0;
    }

    public static void Log(string event_name, Dictionary<string, object>? fields)
    {
        try
        {
            var name = event_name.Length > nameLimit ? event_name[..nameLimit] : event_name;
            if (fields is null || fields.Count == 0)
            {
                MobileAnalyticsSdk.LogEvent(name);
                return;
            }
            if (name != nameof(AnalyticsEvents.LogScreen))
            {
                var parameters = new AnalyticsParameter[fields.Count];
                int i = 0;
                foreach (var (key, value) in fields) parameters[i++] = GetParameter(key, value);
                MobileAnalyticsSdk.LogEvent(name, parameters);
                return;
            }
            if (!collectScreenView) return;
            if (!fields.TryGetValue(AnalyticsManager.default_field_name, out var screen))
                throw new KeyNotFoundException("A screen view without its \"" + AnalyticsManager.default_field_name + "\" field.");
            var view = new List<AnalyticsParameter>(fields.Count + 1)
            {
                new(MobileAnalyticsSdk.ParameterScreenClass, screenClass),
                new(MobileAnalyticsSdk.ParameterScreenName, Convert.ToString(screen, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty),
            };
            foreach (var (key, value) in fields)
                if (key != AnalyticsManager.default_field_name) view.Add(GetParameter(key, value));
            MobileAnalyticsSdk.LogEvent(MobileAnalyticsSdk.EventScreenView, view.ToArray());
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>Integers of either width go as 64-bit, so no value is refused; floats as doubles; the rest as trimmed text.</summary>
    public static AnalyticsParameter GetParameter(string name, object? value) => value switch
    {
        null => new AnalyticsParameter(name, 0L),
        int i => new AnalyticsParameter(name, (long)i),
        long l => new AnalyticsParameter(name, l),
        float f => new AnalyticsParameter(name, (double)f),
        double d => new AnalyticsParameter(name, d),
        _ => new AnalyticsParameter(name, Cut(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)?.Trim() ?? string.Empty, textLimit)),
    };

    private static string Cut(string text, int limit) => text.Length > limit ? text[..limit] : text;
}
