/*
 * Follows analytics events from AnalyticsManager.Log through the SDK sink and the engine sink to
 * the lists of sent events and the event file. ServiceWorld.Phone starts a world in which both
 * sinks are subscribed, and tests then read MobileAnalyticsSdk.Sent and EngineAnalytics.Sent.
 * Screen views depend on the static flag AnalyticsSdkSink.collectScreenView, which is drawn at
 * random from a factor in the remote settings; tests either set the flag by hand or apply a factor
 * and draw many times.
 */
using System.Text.Json;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.StandIns;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>The analytics sinks: both get each event, typed parameters, sampled screen views and the event file.</summary>
public sealed class AnalyticsSinkTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests end this world and put another in its place; Dispose then
    /// ends whichever one is current.
    /// </summary>
    private TestWorld _w = ServiceWorld.Phone();

    public void Dispose() => _w.Dispose();

    private static Dictionary<string, object> Fields(params (string Key, object Value)[] pairs) =>
        pairs.ToDictionary(p => p.Key, p => p.Value);

    // Read as bytes, so a byte-order mark would fail the first line.
    private static List<JsonElement> FileLines(TestWorld w) =>
        System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(w.PersistentPath, EventFile.FileName)))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void An_event_reaches_both_sinks_and_the_file_in_order()
    {
        AnalyticsManager.Log("LevelComplete", Fields(("level", 3), ("time", 12.5f), ("result", "won")));

        var sdk = Assert.Single(MobileAnalyticsSdk.Sent, e => e.Name == "LevelComplete");
        // The SDK sink widens numbers, int 3 to long 3 and float 12.5 to double 12.5, while the
        // engine sink passes the values on as they came.
        Assert.Equal(new object[] { 3L, 12.5d, "won" }, sdk.Parameters.Select(p => p.Value));
        var engine = Assert.Single(EngineAnalytics.Sent, e => e.Name == "LevelComplete");
        Assert.Equal(new object[] { 3, 12.5f, "won" }, engine.Parameters!.Values);
        var lines = FileLines(_w).Where(l => l.GetProperty("event").GetString() == "LevelComplete").ToList();
        // The engine's line comes first in the file, so lines[1] below is the SDK's, where the
        // level can be read as a 64-bit integer.
        Assert.Equal(new[] { "engine", "sdk" }, lines.Select(l => l.GetProperty("sink").GetString()));
        Assert.Equal(3, lines[1].GetProperty("params").GetProperty("level").GetInt64());
        _w.AssertNoErrors();
    }

    [Fact]
    public void Off_a_phone_no_sink_hears_anything()
    {
        _w.Dispose();
        _w = ServiceWorld.Phone(RuntimePlatform.Desktop);
        AnalyticsManager.Log("LevelComplete", Fields(("level", 3)));
        // The whole list must be empty, so this also rules out start-up events and any left from
        // the phone world just ended.
        Assert.Empty(MobileAnalyticsSdk.Sent);
        Assert.Empty(EngineAnalytics.Sent);
    }

    [Fact]
    public void An_event_the_engine_service_refuses_still_reaches_the_sdk()
    {
        // Two parameters over the limit of 10 makes twelve, p1 to p12; the engine service refuses
        // the event with one error, and the SDK still gets all twelve.
        var fields = Enumerable.Range(1, EngineAnalytics.parameterLimit + 2).ToDictionary(i => "p" + i, i => (object)i);
        AnalyticsManager.Log("Custom", fields);

        Assert.Equal(fields.Count, Assert.Single(MobileAnalyticsSdk.Sent, e => e.Name == "Custom").Parameters.Length);
        Assert.DoesNotContain(EngineAnalytics.Sent, e => e.Name == "Custom");
        Assert.Single(_w.Errors, e => e.Contains("at most 10 parameters", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row is an input and the typed value expected from it: null becomes 0, whole numbers
    /// become long, floats become double, text is trimmed and cut to 100 characters, and another
    /// type is sent as its text. The fractions chosen are exact in binary, so widening them leaves
    /// no rounding difference.
    /// </summary>
    public static TheoryData<object?, object> Parameters => new()
    {
        { null, 0L },
        { 7, 7L },
        { 5_000_000_000L, 5_000_000_000L },
        { long.MinValue, long.MinValue },
        { 1.5f, 1.5d },
        { 2.25d, 2.25d },
        { "  padded  ", "padded" },
        { new string('x', 150), new string('x', 100) },
        { Version.Parse("1.2"), "1.2" },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void Parameters_are_typed_and_longs_keep_all_64_bits(object? value, object expected) =>
        Assert.Equal(expected, AnalyticsSdkSink.GetParameter("p", value).Value);

    [Fact]
    public void The_sdk_gets_names_cut_to_40_and_the_engine_gets_them_whole()
    {
        var name = new string('n', 45);
        AnalyticsSdkSink.Log(name, null);
        AnalyticsEngineSink.Log(name, null);
        Assert.Equal(name[..40], MobileAnalyticsSdk.Sent[^1].Name);
        Assert.Equal(name, EngineAnalytics.Sent[^1].Name);
    }

    [Fact]
    public void A_sampled_screen_view_is_the_sdk_screen_event_and_an_unsampled_one_is_not_sent()
    {
        // Set by hand, so that the test does not depend on the random draw.
        AnalyticsSdkSink.collectScreenView = true;
        AnalyticsManager.Log("LogScreen", Fields(("message", "Cabinet"), ("mode", 2)));
        var view = MobileAnalyticsSdk.Sent[^1];
        Assert.Equal(MobileAnalyticsSdk.EventScreenView, view.Name);
        Assert.Equal(new[] { MobileAnalyticsSdk.ParameterScreenClass, MobileAnalyticsSdk.ParameterScreenName, "mode" }, view.Parameters.Select(p => p.Name));
        // The "message" field becomes the screen name after a fixed screen class, and the other
        // fields follow with their usual typing; the engine gets the same text under "screen".
        Assert.Equal(new object[] { "game.scene", "Cabinet", 2L }, view.Parameters.Select(p => p.Value));
        Assert.Equal("Cabinet", EngineAnalytics.Sent[^1].Parameters!["screen"]);

        AnalyticsSdkSink.collectScreenView = false;
        int sent = MobileAnalyticsSdk.Sent.Count;
        AnalyticsManager.Log("LogScreen", Fields(("message", "Road")));
        AnalyticsManager.Log("LogScreen", (Dictionary<string, object>?)null);
        // Of the two events only the second is counted. "Road" is an unsampled screen view and is
        // held back, while a LogScreen without fields names no screen and goes out as a plain
        // event. The engine receives both, so "Road" is its last but one.
        Assert.Equal(sent + 1, MobileAnalyticsSdk.Sent.Count);
        Assert.Equal(("LogScreen", 0), (MobileAnalyticsSdk.Sent[^1].Name, MobileAnalyticsSdk.Sent[^1].Parameters.Length));
        Assert.Equal("Road", EngineAnalytics.Sent[^2].Parameters!["screen"]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_factor_of_one_or_less_sends_every_screen_view(int factor)
    {
        EngineRemoteSettings.Apply(new Dictionary<string, object?> { [AnalyticsSdkSink.screenViewReduceKey] = (long)factor });
        // One true draw could be luck at a larger factor; fifty in a row cannot reasonably be.
        for (int i = 0; i < 50; i++)
        {
            AnalyticsSdkSink.RefreshCollectScreenViewEvent();
            Assert.True(AnalyticsSdkSink.collectScreenView);
        }
    }

    /// <summary>
    /// At int.MaxValue a calculation with factor + 1 would overflow, and one below it would not, so
    /// both sides of that edge are tried. Two hundred draws at such odds give about one hit in ten
    /// million runs, so zero is expected.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 1)]
    public void The_largest_factors_send_screen_views_almost_never(int factor)
    {
        EngineRemoteSettings.Apply(new Dictionary<string, object?> { [AnalyticsSdkSink.screenViewReduceKey] = (long)factor });
        int sampled = 0;
        for (int i = 0; i < 200; i++)
        {
            AnalyticsSdkSink.RefreshCollectScreenViewEvent();
            if (AnalyticsSdkSink.collectScreenView) sampled++;
        }
        Assert.Equal(0, sampled);
    }

    [Fact]
    public void With_the_default_factor_about_one_run_in_ten_sends_screen_views_drawn_again_at_each_update()
    {
        // The key starts with the Cyrillic letter U+0421, which looks like a Latin C; a key typed
        // with the Latin letter would not match.
        Assert.Equal('\u0421', AnalyticsSdkSink.screenViewReduceKey[0]);
        int sampled = 0;
        for (int i = 0; i < 1000; i++)
        {
            // Applying even empty settings causes a new draw, here with the default factor of 10.
            // A thousand draws give 100 on average with a deviation of about 9.5, so 60 to 140
            // leaves roughly four deviations on each side.
            EngineRemoteSettings.Apply(new Dictionary<string, object?>());
            if (AnalyticsSdkSink.collectScreenView) sampled++;
        }
        Assert.InRange(sampled, 60, 140);
    }

    [Fact]
    public void The_remote_override_file_sets_the_factor()
    {
        _w.Dispose();
        _w = ServiceWorld.Phone(arrange: path =>
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, LocalRemoteValues.OverrideFileName), "{\"\u0421uttingScreenViewEvent\": 1}");
        });
        // The fallback passed in is 10, so a result of 1 can only come from the file; with a
        // factor of 1 the flag below is certain and not a lucky draw.
        Assert.Equal(1, EngineRemoteSettings.GetInt(AnalyticsSdkSink.screenViewReduceKey, 10));
        Assert.True(AnalyticsSdkSink.collectScreenView);
    }

    [Fact]
    public void Subscribing_twice_leaves_one_handler_each()
    {
        // The running world has already subscribed both sinks, so these calls are the second ones;
        // a doubled handler would send "Promo" twice and fail Assert.Single.
        AnalyticsSdkSink.Subscribe();
        AnalyticsEngineSink.Subscrbe();
        AnalyticsManager.Log("Promo", (Dictionary<string, object>?)null);
        Assert.Single(MobileAnalyticsSdk.Sent, e => e.Name == "Promo");
        Assert.Single(EngineAnalytics.Sent, e => e.Name == "Promo");
    }

    [Fact]
    public void On_iOS_the_engine_service_limits_tracking()
    {
        _w.Dispose();
        _w = ServiceWorld.Phone(RuntimePlatform.IPhonePlayer);
        Assert.True(EngineAnalytics.limitUserTracking);
        Assert.False(EngineAnalytics.deviceStatsEnabled);
    }
}
