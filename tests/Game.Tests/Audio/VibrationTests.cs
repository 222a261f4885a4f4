/*
 * Checks the vibration switch and its path to the Android plugin, which here records pulses,
 * patterns and stops. The calls under test are static, while plugin, log and preferences are read
 * from the current simulated world. Tests therefore restart the world to prove that a choice was
 * saved, or remake it with another plugin or platform before making any call.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko.Audio;

namespace AnimalHospital.Game.Tests.Audio;

public sealed class VibrationTests : IDisposable
{
    private const string NotFound = "Vibration: com.zaverazoveda.nativevibration.Vibration class not found!";

    /// <summary>
    /// Stands for a plugin that is registered but fails when called, as opposed to one that is
    /// missing.
    /// </summary>
    private sealed class BrokenPlugin : AndroidPlugin
    {
        public void Vibrate(long milliseconds) => throw new InvalidOperationException("no vibrator");
    }

    private TestWorld _w = AudioWorld.Create(Android);

    public void Dispose() => _w.Dispose();

    private static void Android(WorldOptions o) => o.Platform = RuntimePlatform.Android;

    private static VibrationPlugin Plugin => World.Current!.Android.Get<VibrationPlugin>(Vibration.native_android_class_name)!;

    /// <summary>
    /// The installer goes into the world's options, so the plugin is swapped or removed while the
    /// world is being created, before a test makes its first vibration call.
    /// </summary>
    private void Remake(Action<World> install, RuntimePlatform platform = RuntimePlatform.Android)
    {
        _w.Dispose();
        _w = AudioWorld.Create(o =>
        {
            o.Platform = platform;
            o.Installers.Add(install);
        });
    }

    [Fact]
    public void On_first_start_vibration_is_on_and_every_call_reaches_the_plugin()
    {
        Assert.True(Vibration.IsEnabled());

        Vibration.Vibrate(20);
        Vibration.VibratePattern(new long[] { 0, 40, 20, 40 });
        Vibration.Cancel();

        Assert.Equal(new long[] { 20 }, Plugin.Pulses);
        Assert.Equal(new long[] { 0, 40, 20, 40 }, Assert.Single(Plugin.Patterns));
        Assert.Equal(1, Plugin.Stops);
    }

    [Fact]
    public void The_saved_choice_survives_restarts_and_while_off_nothing_reaches_the_plugin()
    {
        // The second argument asks for the choice to be saved, which is what lets it outlive the
        // restart.
        Vibration.SetEnabled(false, true);
        _w = _w.Restart(Android);

        Assert.False(Vibration.IsEnabled());
        Vibration.Vibrate(20);
        Assert.Empty(Plugin.Pulses);

        Vibration.SetEnabled(true, true);
        _w = _w.Restart(Android);
        Vibration.Vibrate(20);
        Assert.Equal(new long[] { 20 }, Plugin.Pulses);
    }

    [Theory]
    [InlineData(false, LogKind.Error)]
    [InlineData(true, LogKind.Exception)]
    public void A_missing_or_failing_plugin_is_reported_once_and_vibration_stays_off(bool failing, LogKind kind)
    {
        Remake(w =>
        {
            if (failing) w.Android.Register(Vibration.native_android_class_name, new BrokenPlugin());
            else w.Android.Remove(Vibration.native_android_class_name);
        });
        var told = new List<bool>();
        Vibration.OnVibroEnabled += told.Add;

        Vibration.Vibrate(20);
        Vibration.Vibrate(20);
        // Switching on after the failure still notifies listeners and stores 1, but IsEnabled
        // stays false because the plugin is unusable. The saved wish and the effective state can
        // differ.
        Vibration.SetEnabled(true, true);

        Assert.Equal(1, _w.Log.Count(e => e.Message.Contains(NotFound, StringComparison.Ordinal)));
        // Both cases log the same text, so the kind tells them apart: Error for a missing plugin
        // and Exception for one that threw.
        Assert.Equal(kind, _w.Log.Single(e => e.Message.Contains(NotFound, StringComparison.Ordinal)).Kind);
        Assert.False(Vibration.IsEnabled());
        Assert.Equal(new[] { true }, told);
        Assert.Equal(1, PreferenceStore.GetInt(Vibration.settings_enabled, -1));
    }

    [Fact]
    public void Off_android_a_pulse_does_nothing_and_says_nothing()
    {
        Remake(_ => { }, RuntimePlatform.Desktop);
        _w.ClearLog();

        Vibration.Vibrate(20);

        // The plugin is still registered on this platform, so an empty pulse list means the call
        // was held back before reaching it. The log was cleared after creation, which leaves only
        // what the pulse itself might write.
        Assert.Empty(Plugin.Pulses);
        Assert.Empty(_w.Log);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_choice_still_changes()
    {
        Vibration.OnVibroEnabled += _ => throw new InvalidOperationException("listener broke");

        Vibration.SetEnabled(false, false);

        // The listener's exception does not escape SetEnabled: it is logged, and the new value
        // holds even though a subscriber failed.
        Assert.False(Vibration.IsEnabled());
        Assert.True(_w.HasLog("Vibration", LogKind.Exception));
    }
}
