/*
 * Checks which revenue levels are reported as ad impressions come in, and that a level is reported
 * once even across runs. Levels starts a run: it rebuilds the world over the same files, registers
 * a remote config holding the levels, hooks the analytics event and calls
 * RevenueLevelAnalytics.Init. Tests then feed impressions to Collect and compare _sent, which
 * lives in the test object and so outlasts a restart unless cleared.
 */
using System.Collections;
using AdMediation;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Ads;

public sealed class RevenueLevelTests : IDisposable
{
    private TestWorld _w = GameWorld.Create(o => o.Platform = RuntimePlatform.Android);
    private readonly List<(string Name, object Value, object Currency)> _sent = new();

    public void Dispose() => _w.Dispose();

    /// <summary>Starts a new run over the same saved files, with these remote levels (none: no remote value).</summary>
    private void Levels(RuntimePlatform platform, Dictionary<string, object>? levels)
    {
        // The path is read before the world goes, and the files are kept, so that the next run
        // finds the preferences saved by this one.
        var path = _w.PersistentPath;
        _w.DisposeKeepingFiles();
        _w = GameWorld.Create(o => o.Platform = platform, path);
        var values = new Dictionary<string, object>();
        // The key differs by platform, as does the measure: depth on Android, lifetime revenue on
        // iOS.
        if (levels is not null) values[platform == RuntimePlatform.IPhonePlayer ? "TarkoAdsRevenueLevel" : "TarkoAdsDepthLevel"] = levels;
        // The service has to be in place before Init, which takes the levels from it.
        RemoteConfig.RegisterService(RemoteConfig.serviceTypeName, () => new Remote(values));
        AnalyticsManager.OnLogEvent += (name, fields) => _sent.Add((name, fields!["value"], fields["currency"]));
        RevenueLevelAnalytics.Init();
    }

    private static AdImpression Impression(int depth, double lifetime) =>
        new(AdKind.Interstitial, "Test Network", "", 0.01, lifetime, depth);

    /// <summary>
    /// Mixes long and double on purpose: both have to be accepted as level numbers.
    /// </summary>
    private static Dictionary<string, object> Abc() => new() { ["A"] = 10L, ["B"] = 5L, ["C"] = 1.0 };

    [Fact]
    public void Each_impression_settles_the_highest_level_reached_once()
    {
        Levels(RuntimePlatform.Android, Abc());

        // Depth 6 reaches B (5) and C (1), and only the higher, B, is sent. Depth 7 then sends C,
        // depth 9 is short of A (10) and sends nothing, depth 10 sends A, and at 11 no level is
        // left. The value sent is the lifetime revenue, not the depth.
        RevenueLevelAnalytics.Collect(Impression(6, 0.25));
        RevenueLevelAnalytics.Collect(Impression(7, 0.5));
        RevenueLevelAnalytics.Collect(Impression(9, 0.75));
        RevenueLevelAnalytics.Collect(Impression(10, 1.5));
        RevenueLevelAnalytics.Collect(Impression(11, 2.0));

        Assert.Equal([("B", (object)0.25, (object)"USD"), ("C", 0.5, "USD"), ("A", 1.5, "USD")], _sent);
        Assert.Empty(RevenueLevelAnalytics.levels!);
    }

    [Fact]
    public void A_level_sent_in_an_earlier_run_is_not_sent_again_even_when_that_run_was_killed()
    {
        Levels(RuntimePlatform.Android, Abc());
        // Lets any save already pending run first, so that the one found after Collect must come
        // from Collect.
        _w.Step(2);
        Assert.False(NextFrameCall.Contains(PreferenceStore.Save));

        RevenueLevelAnalytics.Collect(Impression(6, 0.25));

        // The save comes with the next frame, not with the quit.
        Assert.True(NextFrameCall.Contains(PreferenceStore.Save));
        _w.Step();
        _sent.Clear();

        Levels(RuntimePlatform.Android, Abc());
        // B is the highest level reached at depth 6, but it was saved as sent, so this impression
        // drops it in silence. C has to wait for the next impression, which is why it carries 0.4
        // and not 0.3.
        RevenueLevelAnalytics.Collect(Impression(6, 0.3));
        RevenueLevelAnalytics.Collect(Impression(7, 0.4));

        Assert.Equal([("C", (object)0.4, (object)"USD")], _sent);
        Assert.DoesNotContain(RevenueLevelAnalytics.levels!, l => l.Key is "B" or "C");
    }

    [Fact]
    public void On_iOS_the_lifetime_revenue_is_compared()
    {
        Levels(RuntimePlatform.IPhonePlayer, new Dictionary<string, object> { ["Spent1"] = 1.0, ["Spent5"] = 5L });

        // Depth 100 is above both levels, yet nothing is sent, because 0.9 is below 1. At 1.2
        // Spent1 is reached and Spent5 is not.
        RevenueLevelAnalytics.Collect(Impression(100, 0.9));
        RevenueLevelAnalytics.Collect(Impression(101, 1.2));

        Assert.Equal([("Spent1", (object)1.2, (object)"USD")], _sent);
        Assert.Equal("Revenue", RevenueLevelAnalytics.GetRevenueLevelKey());
    }

    [Fact]
    public void Levels_that_are_not_numbers_are_ignored_and_without_a_remote_value_nothing_is_sent()
    {
        // The text "3" is left out although it reads as a number: the type of the value decides.
        Levels(RuntimePlatform.Android, new Dictionary<string, object> { ["Text"] = "3", ["Two"] = 2L });
        Assert.Equal(["Two"], RevenueLevelAnalytics.levels!.Select(l => l.Key));

        Levels(RuntimePlatform.Android, null);
        RevenueLevelAnalytics.Collect(Impression(50, 5));

        Assert.Null(RevenueLevelAnalytics.levels);
        Assert.Empty(_sent);
    }

    /// <summary>
    /// A remote config that is done from the start and holds fixed values. Lookups throw on a
    /// missing key and on a value of another type, so a run without levels answers by exception,
    /// not by null.
    /// </summary>
    private sealed class Remote(Dictionary<string, object> values) : RemoteConfig.IService
    {
        /// <summary>
        /// Subscribers are not kept, since the values do not change during a run.
        /// </summary>
        public event Action OnUpdated { add { } remove { } }

        public string identifier => "Levels";

        public bool isDone => true;

        public float progress => 1f;

        public string GetProgressBytesString() => "";

        public string GetString(string key) => (string)values[key];

        public int GetInt(string key) => (int)values[key];

        public bool GetBool(string key) => (bool)values[key];

        public Dictionary<string, object>? GetDictionary(string key) => (Dictionary<string, object>)values[key];

        public IEnumerator GetEnumerator()
        {
            yield break;
        }

        public void Dispose() { }
    }
}
