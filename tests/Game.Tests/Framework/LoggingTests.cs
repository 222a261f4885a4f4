/*
 * Checks the log channels of TarkoDebug and the wrapper for caught exceptions. A channel writes
 * according to its run-time switch if one is set, and otherwise by a rule drawn from the build
 * kind or the settings. Tests that need another build or setting replace _w through Recreate and
 * set switches only afterwards, as switches end with their world. Results are read from the log
 * that the world collects.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Framework;

public sealed class LoggingTests : IDisposable
{
    private TestWorld _w = GameWorld.Create();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_caught_exception_names_the_place_type_and_message_and_scrubs_the_engine_marker()
    {
        Exception inner;
        // The exception is really thrown, because one that is only constructed has no stack trace
        // to wrap.
        try { throw new InvalidOperationException("m"); }
        catch (Exception e) { inner = e; }

        var wrapped = new CatchedException("NextFrameCall", inner);

        Assert.Equal("NextFrameCall InvalidOperationException - m", wrapped.Message);
        Assert.EndsWith("\n^^^", wrapped.StackTrace);
        Assert.DoesNotContain("(at <00000000000000000000000000000000>:0)", wrapped.StackTrace);
        Assert.Same(inner.Data, wrapped.Data);
    }

    /// <summary>
    /// Without a switch, Game follows the debug build, Audio follows its own setting even outside a
    /// debug build, and Analytics stays off. A switch overrules this both ways: it silences
    /// Localization in a debug build and opens ADS outside one.
    /// </summary>
    [Theory]
    // debug build, audio setting, channel, switch (null = none), expected
    [InlineData(false, false, TarkoDebug.Game, null, false)]
    [InlineData(true, false, TarkoDebug.Game, null, true)]
    [InlineData(true, false, TarkoDebug.Localization, false, false)]
    [InlineData(false, false, TarkoDebug.ADS, true, true)]
    [InlineData(true, false, TarkoDebug.Audio, null, false)]
    [InlineData(false, true, TarkoDebug.Audio, null, true)]
    [InlineData(true, false, TarkoDebug.Analytics, null, false)]
    [InlineData(true, false, TarkoDebug.Analytics, true, true)]
    public void Log_follows_the_run_time_switch_else_the_channel_rule(bool debugBuild, bool audioDebug, TarkoDebug channel, bool? on, bool expected)
    {
        _w = _w.Recreate(o => o.IsDebugBuild = debugBuild, s => s.audio_controller_debug = audioDebug);
        if (on is { } value) channel.SetEnabled(value);

        channel.Log("hello");

        Assert.Equal(expected, _w.HasLog("Tarko " + channel + " ► hello", LogKind.Log));
    }

    [Fact]
    public void Warning_and_error_write_on_a_channel_that_is_off()
    {
        // The switch silences only Log; warnings and errors must still come through, or failures
        // on a quiet channel would go unnoticed.
        TarkoDebug.Analytics.SetEnabled(false);
        TarkoDebug.Analytics.Warning("w");
        TarkoDebug.Analytics.Error("e");
        Assert.True(_w.HasLog("Tarko Analytics ► w", LogKind.Warning));
        Assert.True(_w.HasLog("Tarko Analytics ► e", LogKind.Error));
    }

    [Fact]
    public void The_hidden_menu_switch_turns_all_on_then_returns_every_channel_to_its_rule()
    {
        _w = _w.Recreate(null, s => s.scene_loader_debug = true);
        TarkoDebug.SceneLoader.SetEnabled(false);
        TarkoDebugExtensions.SetAllSwitches(true);
        Assert.True(TarkoDebug.Analytics.IsEnabled());
        // False removes the switches and does not set them to off. SceneLoader was switched off by
        // hand before, yet its setting makes it enabled again afterwards.
        TarkoDebugExtensions.SetAllSwitches(false);

        Assert.True(TarkoDebug.SceneLoader.IsEnabled());
        Assert.False(TarkoDebug.Game.IsSwitchedOn());
    }

    [Fact]
    public void Log_with_a_target_puts_its_short_type_name_between_tag_and_text()
    {
        TarkoDebug.Game.SetEnabled(true);
        // The type name and the text are joined without a blank, so the caller brings its own
        // separator, here the colon.
        TarkoDebug.Game.Log(new List<int>(), ": x");
        Assert.True(_w.HasLog("Tarko Game ► List`1: x", LogKind.Log));
    }

    [Fact]
    public void The_tag_reads_Tarko_channel_arrow_and_a_blank()
    {
        Assert.Equal("Tarko SceneLoader ► ", TarkoDebug.SceneLoader.GetTag());
    }

    [Fact]
    public void Channel_switches_do_not_outlive_their_world()
    {
        TarkoDebug.Game.SetEnabled(true);
        _w = _w.Recreate(null);
        // The new world has no debug build set, so Game's rule says off; a switch left over from
        // the old world would make this true.
        Assert.False(TarkoDebug.Game.IsEnabled());
    }
}
