using AdMediation;
using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// Sends one analytics event the first time the ad value reaches a level set by remote configuration:
/// the lifetime ad revenue on iOS, the number of impressions elsewhere. Each level's event is sent at most
/// once per installation; each impression settles at most one level, the highest one reached.
/// </summary>
public static class RevenueLevelAnalytics
{
    public const string prefsPrefix = "tarkoAdsAnalytic";

    private static List<KeyValuePair<string, double>>? config;
    private static readonly Action onUpdated = OnRemoteConfigUpdated;

    static RevenueLevelAnalytics()
    {
        StaticReset.Register(static () => config = null);
    }

    /// <summary>The levels still to settle, highest first; none until the remote values were read.</summary>
    public static IReadOnlyList<KeyValuePair<string, double>>? levels => config;

    public static void Init() => RemoteConfig.Update(onUpdated);

    public static string GetRevenueLevelKey() => Application.Platform == RuntimePlatform.IPhonePlayer ? "Revenue" : "Depth";

    public static string RemoteKey => "TarkoAds" + GetRevenueLevelKey() + "Level";

    public static void OnRemoteConfigUpdated()
    {
        var dictionary = RemoteConfig.GetDictionary(RemoteKey, null, false);
        if (dictionary is null) return;
        var list = new List<KeyValuePair<string, double>>(dictionary.Count);
        foreach (var member in dictionary)
        {
            if (member.Value is long whole) list.Add(new(member.Key, whole));
            else if (member.Value is int small) list.Add(new(member.Key, small));
            else if (member.Value is double real) list.Add(new(member.Key, real));
        }
        // A stable sort keeps the remote order among equal thresholds.
        var sorted = list.OrderByDescending(static e => e.Value).ToList();
        config = sorted;
    }

    public static int CompareOrderInDictionaryByValue(KeyValuePair<string, double> left, KeyValuePair<string, double> right) =>
        right.Value.CompareTo(left.Value);

    public static void Collect(AdImpression meta)
    {
        if (config is not { Count: > 0 }) return;
        double revenue = meta.LifetimeRevenue;
        double value = Application.Platform == RuntimePlatform.IPhonePlayer ? revenue : meta.Depth;
        int index = -1;
        for (int i = 0; i < config.Count; i++)
        {
            if (config[i].Value <= value)
            {
                index = i;
                break;
            }
        }
        if (index < 0) return;
        string name = config[index].Key;
        config.RemoveAt(index);
        string key = prefsPrefix + name;
        if (PreferenceStore.GetInt(key, 0) != 0) return;
        PreferenceStore.SetInt(key, 1);
        // Saved at once, so a level is not sent again after the process is killed.
        NextFrameCall.SavePrefs();
        AnalyticsManager.Log(name, new Dictionary<string, object> { ["value"] = revenue, ["currency"] = "USD" });
    }
}
