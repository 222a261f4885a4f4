/*
 * Checks how AnalyticsManager decides which events reach its sinks, and how it turns field texts
 * into tables and back. The tests run against a started game world, set up as an Android player
 * outside the editor. A recording sink writes each event it receives into a list as one
 * "name|fields" string, and the tests compare that list, the world's log or the converted text
 * with what they expect. Tests that need another platform or the editor must replace the world
 * through Reboot, which also attaches the recorder again.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.SceneLoading;

/// <summary>The analytics event log: name checks, sinks, field texts and screen views.</summary>
public sealed class AnalyticsLogTests : IDisposable
{
    private const string LengthError = "Invalid parameter name: Param names can be 1..40 characters long!";
    private const string CharacterError = "Invalid parameter name: Param names may only contain alphanumeric characters";

    private TestWorld _w = Started(RuntimePlatform.Android, editor: false);
    private readonly List<string> _sent = new();

    /// <summary>
    /// Field initialisers run before this body, so the world has already started when the recorder
    /// is attached, and events sent during start-up are not in the list.
    /// </summary>
    public AnalyticsLogTests() => Subscribe();

    public void Dispose() => _w.Dispose();

    private static TestWorld Started(RuntimePlatform platform, bool editor)
    {
        var w = GameWorld.Create(o =>
        {
            o.Platform = platform;
            o.IsEditor = editor;
        });
        w.Start();
        return w;
    }

    private void Subscribe() =>
        AnalyticsManager.OnLogEvent += (name, fields) => _sent.Add(name + "|" + AnalyticsManager.ConvertFieldsToString(fields));

    /// <summary>
    /// The list is cleared only after the new world has started, so nothing recorded before or
    /// during the boot can be counted by the test.
    /// </summary>
    private void Reboot(RuntimePlatform platform, bool editor)
    {
        _w.Dispose();
        _w = Started(platform, editor);
        _sent.Clear();
        Subscribe();
    }

    [Theory]
    [InlineData(40, true)]
    [InlineData(41, false)]
    [InlineData(0, false)]
    public void Event_names_longer_than_40_characters_or_empty_are_refused(int length, bool sent)
    {
        AnalyticsManager.Log(new string('e', length), "x");

        Assert.Equal(sent ? 1 : 0, _sent.Count);
        Assert.Equal(!sent, _w.HasLog(LengthError, LogKind.Error));
    }

    [Fact]
    public void Outside_a_mobile_platform_no_sink_is_called()
    {
        Reboot(RuntimePlatform.Desktop, editor: false);

        AnalyticsManager.Log(AnalyticsEvents.Custom, "x");

        Assert.Empty(_sent);
    }

    [Theory]
    [InlineData("bad name")]
    [InlineData("bad:name")]
    [InlineData("bad.name")]
    public void Only_the_editor_checks_names_for_characters(string name)
    {
        AnalyticsManager.Log(name, "x");
        Assert.Single(_sent);
        // Checked before the reboot, because _w then points to another world with its own log.
        Assert.False(_w.HasLog(CharacterError));

        Reboot(RuntimePlatform.Android, editor: true);
        AnalyticsManager.Log(name, "x");
        AnalyticsManager.Log("good", "bad field", 1);

        // One error comes from the bad event name, the other from the bad field name under the
        // valid event "good"; neither event reaches the sink.
        Assert.Equal(2, _w.Count(CharacterError, LogKind.Error));
        Assert.Empty(_sent);
    }

    /// <summary>
    /// Sinks run in the order they subscribed: the recorder from the constructor, the throwing one,
    /// then the counter. So the recorder holds one event and the counter stays at 0, while the
    /// exception ends in the log instead of reaching the caller.
    /// </summary>
    [Fact]
    public void A_throwing_sink_is_logged_and_stops_the_later_sinks_for_that_event()
    {
        AnalyticsManager.OnLogEvent += (_, _) => throw new InvalidOperationException("sink");
        int later = 0;
        AnalyticsManager.OnLogEvent += (_, _) => later++;

        AnalyticsManager.Log(AnalyticsEvents.Promo, "x");

        Assert.Single(_sent);
        Assert.Equal(0, later);
        Assert.Contains(_w.Log, e => e.Kind == LogKind.Exception && e.Message.Contains("Log Event", StringComparison.Ordinal));
    }

    [Fact]
    public void Screen_views_skip_the_empty_scene_and_carry_the_game_mode()
    {
        SceneManager.SetActiveScene(SceneManager.CreateScene("None"));
        AnalyticsManager.game_mode = 2;
        SceneManager.SetActiveScene(SceneManager.CreateScene("Cabinet"));

        // One entry for two scene changes: "None" gives no event, and "Cabinet" gets the mode 2
        // appended as "_2".
        Assert.Equal(new[] { "LogScreen|message:Cabinet_2" }, _sent);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("Renamed", "LogScreen|message:Renamed")]
    public void A_screen_view_listener_may_rename_or_drop_the_event(string replacement, string? expected)
    {
        // The listener changes the text carried in the message field; the event is still called
        // LogScreen. An empty text drops it.
        AnalyticsManager.OnScreenViewLog += (ref string name, Scene _) => name = replacement;

        SceneManager.SetActiveScene(SceneManager.CreateScene("Cabinet"));

        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, _sent);
    }

    /// <summary>
    /// Only unsigned whole numbers and decimals in these rows become numbers: "-4", "1.2.3" and
    /// 99999999999, which is beyond the Int32 range, stay texts. In the last row the empty parts
    /// are skipped, "x:" has nothing after its colon and so becomes the message, while "y: " keeps
    /// its key with a value trimmed to empty.
    /// </summary>
    [Theory]
    [InlineData("level:3;time:12.5;result:won", "level=3:Int32 time=12.5:Single result=won:String")]
    [InlineData("hello", "message=hello:String")]
    [InlineData("a:-4", "a=-4:String")]
    [InlineData("a: 1.2.3 ;b:99999999999", "a=1.2.3:String b=99999999999:String")]
    [InlineData(";;x:;y: ", "message=x:String y=:String")]
    public void Field_texts_become_tables_of_numbers_and_texts(string text, string expected)
    {
        var fields = AnalyticsManager.ConvertStringToFieldss(text);

        // The invariant format keeps 12.5 written with a point under every culture.
        Assert.Equal(expected, string.Join(" ", fields.Select(f => f.Key + "=" + FormattableString.Invariant($"{f.Value}") + ":" + f.Value.GetType().Name)));
    }

    [Fact]
    public void Tables_become_field_texts_and_a_repeated_field_reaches_the_caller()
    {
        Assert.Equal("a:1;b:x", AnalyticsManager.ConvertFieldsToString(new Dictionary<string, object> { ["a"] = 1, ["b"] = "x" }));
        Assert.Equal(string.Empty, AnalyticsManager.ConvertFieldsToString(null));

        // Neither part has a colon, so both would take the key "message"; the duplicate throws to
        // the caller and nothing is sent, as the single entry below shows.
        Assert.Throws<ArgumentException>(() => AnalyticsManager.LogEvent(AnalyticsEvents.Custom, "one;two"));
        AnalyticsManager.LogEvent(AnalyticsEvents.Custom, "level:3");
        Assert.Equal(new[] { "Custom|level:3" }, _sent);
    }
}
