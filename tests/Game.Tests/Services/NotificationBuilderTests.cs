/*
 * Checks how NotificationBuilder turns a scene component's settings into a notification scheduled
 * through the Android plugin. Builder makes a component that does not build by itself, a test
 * calls Build, and the result is read from the plugin's Scheduled list and its Inits count. Time
 * comes from a fixed clock, so fire times can be compared exactly. Repeating reminders leave a
 * BuildNotify_ key in the preferences, which stops a second build, also in a later run on the same
 * files. The last tests let the component or the main menu scene do the scheduling on its own.
 */
using AnimalHospital.Engine;
using AnimalHospital.Game.SceneData;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.StandIns;
using Lang = AnimalHospital.Engine.SystemLanguage;

namespace AnimalHospital.Game.Tests.Services;

public sealed class NotificationBuilderTests : IDisposable
{
    // 22:30 local in a zone three hours ahead of UTC.
    private static readonly DateTimeOffset Evening = new(2026, 12, 16, 19, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// Tests that need another language, platform or scene dispose this world and assign a new one,
    /// so Dispose cleans up whichever is current.
    /// </summary>
    private TestWorld _w;

    public NotificationBuilderTests() => _w = Make(Lang.English);

    public void Dispose() => _w.Dispose();

    private static TestWorld Make(Lang language, string? path = null)
    {
        var w = TestWorld.Create(o =>
        {
            o.Platform = RuntimePlatform.Android;
            o.SystemLanguage = language;
            o.Installers.Add(ServicesContent.Install);
        }, path).Start();
        // Replaces the clock of the started world. At this hour 18:00 has already passed locally,
        // which is why the reminder falls on the next day.
        NativeNotifications.Clock = new FixedClock(Evening, FixedClock.PlusThree);
        return w;
    }

    /// <summary>
    /// Looked up through World.Current at each use, so it follows a test that swaps its world.
    /// </summary>
    private static NotificationPlugin Plugin => World.Current!.Android.Get<NotificationPlugin>(AndroidNotification.native_android_class_name)!;

    /// <summary>
    /// A repeat of 0 makes a one-off reminder. The order of the texts matters, since the first one
    /// is the last resort when neither the device language nor English is present.
    /// </summary>
    private static NotificationBuilder Builder(int id, long repeat, params (Lang Lang, string Title)[] texts)
    {
        var obj = new SceneObject("Reminder");
        return obj.AddComponent<NotificationBuilder>(b =>
        {
            // Switched off so that the explicit Build calls are what the Inits count measures.
            b.awakeBuild = false;
            b.info = new NativeNotifications.Builder(id, string.Empty, string.Empty, false).RepeatMillis(repeat);
            // Here the target is minutes after local midnight: 18 * 60 = 1080 is 18:00. Build
            // turns it into the plugin's Unix milliseconds.
            b.info.targetTime = 18 * 60;
            foreach (var (lang, title) in texts)
                b.localizedText.Add(new NotificationBuilder.LocalizedNotify { lang = lang, title = title, message = title + " text" });
        });
    }

    [Fact]
    public void The_reminder_is_for_tomorrow_at_its_local_time()
    {
        Builder(5, 0, (Lang.English, "a")).Build();

        var entry = Assert.Single(Plugin.Scheduled);
        // 18:00 three hours ahead of UTC is 15:00 UTC on the 17th.
        Assert.Equal(new DateTimeOffset(2026, 12, 17, 18, 0, 0, TimeSpan.FromHours(3)).ToUnixTimeMilliseconds(), entry.FireTime);
        Assert.Equal("a", entry.Title);
        Assert.Equal("a text", entry.Message);
    }

    [Fact]
    public void A_repeating_reminder_is_made_once_per_id_and_asks_for_a_save()
    {
        var builder = Builder(5, NativeNotifications.Builder.millisPerDay, (Lang.English, "a"));
        // The first call schedules and stores "1" under the id's key; the second finds the key and
        // stops. Id 6 has its own key, so three calls give two inits.
        builder.Build();
        builder.Build();
        Builder(6, NativeNotifications.Builder.millisPerDay, (Lang.English, "b")).Build();
        // The preferences file is read below, so a frame passes first to let the requested save be
        // written.
        _w.Step();

        Assert.Equal(2, Plugin.Inits);
        Assert.Equal("1", PreferenceStore.GetString("BuildNotify_5"));
        Assert.Contains("BuildNotify_6", File.ReadAllText(PreferenceStore.FilePath));
        // The scene data's record is a template: building never changes it.
        Assert.Equal(18 * 60, builder.info.targetTime);
    }

    [Fact]
    public void A_one_off_reminder_is_made_every_time()
    {
        // Without a repeat no key is stored, so nothing holds back the second call and both reach
        // the plugin.
        var builder = Builder(5, 0, (Lang.English, "a"));
        builder.Build();
        builder.Build();

        Assert.Equal(2, Plugin.Inits);
        Assert.False(PreferenceStore.HasKey("BuildNotify_5"));
    }

    [Fact]
    public void A_repeating_reminder_without_a_fixed_id_is_warned_about()
    {
        // An id of -1 asks for a random one from 50 to 1499. The warning does not stop the build:
        // one entry is still scheduled.
        Builder(-1, NativeNotifications.Builder.millisPerDay, (Lang.English, "a")).Build();

        Assert.True(_w.HasLog("NotificationBuilder: a repeating notification needs a fixed id", LogKind.Warning));
        Assert.InRange(Assert.Single(Plugin.Scheduled).Id, 50, 1499);
    }

    [Theory]
    [InlineData(Lang.Russian, "ru")]
    [InlineData(Lang.German, "en")]
    [InlineData(Lang.English, "en")]
    public void The_text_is_the_device_language_else_english(Lang device, string expected)
    {
        _w.Dispose();
        _w = Make(device);

        // French comes first on purpose. A German device must get "en", which shows that English
        // is preferred over the first entry.
        Builder(5, 0, (Lang.French, "fr"), (Lang.English, "en"), (Lang.Russian, "ru")).Build();

        Assert.Equal(expected, Assert.Single(Plugin.Scheduled).Title);
    }

    [Fact]
    public void Without_english_the_first_text_is_taken()
    {
        // The device is English and has no match here, so both the language and the English
        // fallback fail.
        Builder(5, 0, (Lang.French, "fr"), (Lang.Russian, "ru")).Build();

        Assert.Equal("fr", Assert.Single(Plugin.Scheduled).Title);
    }

    [Fact]
    public void Without_texts_the_error_is_logged_and_nothing_is_scheduled()
    {
        Builder(5, 0).Build();

        Assert.Contains("NotificationBuilder: localized text for not found.", _w.Errors);
        Assert.Equal(0, Plugin.Inits);
    }

    [Fact]
    public void Off_android_the_scene_schedules_nothing_by_itself()
    {
        _w.Dispose();
        // The platform is left at the options' default, and awakeBuild is not touched, so any
        // scheduling would have to come from the component itself.
        _w = TestWorld.Create(o => o.Installers.Add(ServicesContent.Install)).Start();
        new SceneObject("Reminder").AddComponent<NotificationBuilder>(b =>
            b.localizedText.Add(new NotificationBuilder.LocalizedNotify { lang = Lang.English, title = "a" }));

        _w.StepSeconds(4f);

        Assert.Equal(0, Plugin.Inits);
    }

    [Fact]
    public void The_main_menu_schedules_its_daily_reminder_once_per_installation()
    {
        _w.Dispose();
        _w = MenuWorld();
        var path = _w.PersistentPath;

        var first = Assert.Single(Plugin.Scheduled);
        Assert.Equal(MainMenuScene.ReminderId, first.Id);
        Assert.Equal(NativeNotifications.Builder.millisPerDay, first.RepeatRate);
        // MenuWorld does not install the three-hour zone of Make, so 18:00 is expected in UTC
        // here.
        Assert.Equal(new DateTimeOffset(2026, 12, 17, 18, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), first.FireTime);

        // The files survive this dispose and the next world opens the same path. It must find the
        // stored key and the plugin's saved entry: no new init, and the schedule still holds the
        // same single reminder.
        _w.DisposeKeepingFiles();
        _w = MenuWorld(path);

        Assert.Equal(0, Plugin.Inits);
        Assert.Equal(first, Assert.Single(Plugin.Scheduled));
        _w.AssertNoErrors();
    }

    // The game on Android, settled in the main menu past the reminder's few seconds.
    private static TestWorld MenuWorld(string? path = null)
    {
        var w = GameWorld.Create(o => o.Platform = RuntimePlatform.Android, path).Start();
        // The reminder's delay is counted only after the menu is active and loading is over; the
        // wait for that is limited to 30 seconds.
        w.StepUntil(() => SceneManager.ActiveScene.Name == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), 30f);
        w.StepSeconds(NotificationBuilder.awakeDelay + 0.5f);
        return w;
    }
}
