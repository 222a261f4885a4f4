/*
 * Runs NativeNotifications in an Android world whose Java class is played by a plug-in object, and
 * checks what gets scheduled, saved and reported. Make registers the plug-in, starts the world and
 * sets the clock; NotificationPlugin reads the same _clock, so fire times can be compared to the
 * millisecond. Requests go from the Builder or the static methods through AndroidNotification to
 * the plug-in, whose counters and Scheduled list the tests read. A test that needs another plug-in
 * or folder ends _w first and makes a new world.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.StandIns;

namespace AnimalHospital.Game.Tests.Services;

public sealed class AndroidNotificationTests : IDisposable
{
    /// <summary>
    /// Throws from its first expected call and counts each call it receives, so one that still got
    /// through after the failure would raise Calls above 1.
    /// </summary>
    private sealed class BrokenPlugin : AndroidPlugin
    {
        public int Calls { get; private set; }

        public void cancelObsoleteNotifications(AndroidJavaObject activity)
        {
            // Counted before the throw, so the failed call is included.
            Calls++;
            throw new InvalidOperationException("no notification service");
        }

        public void initNotification(AndroidJavaObject activity, string json) => Calls++;

        public void cancelAllNotification(AndroidJavaObject activity) => Calls++;

        public string getAllSavedNotificationsString(AndroidJavaObject activity)
        {
            Calls++;
            return "x";
        }
    }

    private TestWorld _w;
    private readonly FixedClock _clock = FixedClock.Utc();

    /// <summary>
    /// The plug-in gets a function and not a time, so it reads _clock afresh whenever it needs the
    /// present moment.
    /// </summary>
    public AndroidNotificationTests() => _w = Make(new NotificationPlugin(() => _clock.Now.ToUnixTimeMilliseconds()));

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Pass a path to start on files that are already there, as the restart and link tests do;
    /// without one TestWorld settles the folder.
    /// </summary>
    private TestWorld Make(AndroidPlugin plugin, string? path = null)
    {
        var w = TestWorld.Create(o =>
        {
            o.Platform = RuntimePlatform.Android;
            o.Installers.Add(world => world.Android.Register(AndroidNotification.native_android_class_name, plugin));
        }, path).Start();
        NativeNotifications.Clock = _clock;
        return w;
    }

    /// <summary>
    /// Looked up in the current world on each use, so after _w is replaced it gives the new world's
    /// plug-in. Use it only where a NotificationPlugin is registered.
    /// </summary>
    private static NotificationPlugin Plugin => World.Current!.Android.Get<NotificationPlugin>(AndroidNotification.native_android_class_name)!;

    [Fact]
    public void A_record_without_a_time_is_refused_with_an_error_and_reaches_nothing()
    {
        new NativeNotifications.Builder(3, "a", "b", false).Build();

        Assert.Contains("NativeNotifications: Unable to build a notification without target time.", _w.Errors);
        // The refusal comes before any plug-in call, even the cancelling of obsolete
        // notifications, and the preference stays unset, so the next valid record still counts as
        // the first of the install.
        Assert.Equal(0, Plugin.Inits);
        Assert.Equal(0, Plugin.ObsoleteCancels);
        Assert.Equal(0, PreferenceStore.GetInt(AndroidNotification.obsoletePref, 0));
    }

    [Fact]
    public void The_first_record_of_an_install_cancels_obsolete_ones_first_and_asks_for_a_save()
    {
        new NativeNotifications.Builder(3, "a", "b", false).DelaySeconds(10).Build();
        new NativeNotifications.Builder(4, "c", "d", false).DelaySeconds(20).Build();
        // The save asked for is carried out during a frame, so the preference file is read only
        // after this step.
        _w.Step();

        // Two records give two Inits but one cancel, because the preference remembers that it has
        // been done.
        Assert.Equal(1, Plugin.ObsoleteCancels);
        Assert.Equal(2, Plugin.Inits);
        Assert.Equal(new[] { 3, 4 }, Plugin.Scheduled.Select(e => e.Id));
        Assert.Contains(AndroidNotification.obsoletePref, File.ReadAllText(PreferenceStore.FilePath));
    }

    [Fact]
    public void Notifications_kept_elsewhere_behind_a_link_are_saved_where_it_leads_and_the_link_stays()
    {
        _w.Dispose();
        var folder = Path.Combine(Path.GetTempPath(), "ah-tests", Guid.NewGuid().ToString("N"));
        var synced = Path.Combine(folder, "synced", NotificationPlugin.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(synced)!);
        File.WriteAllText(synced, "[]");
        var link = Path.Combine(folder, NotificationPlugin.FileName);
        // The plug-in's file name is a link to a file in the subfolder. Saving by swapping in a
        // new file at the link's own path would replace the link, and LinkTarget below would then
        // be null.
        File.CreateSymbolicLink(link, synced);
        _w = Make(new NotificationPlugin(() => _clock.Now.ToUnixTimeMilliseconds()), folder);

        new NativeNotifications.Builder(3, "a", "b", false).DelaySeconds(10).Build();

        Assert.Equal(synced, new FileInfo(link).LinkTarget);
        Assert.Contains("\"id\": 3", File.ReadAllText(synced), StringComparison.Ordinal);
        _w.AssertNoErrors();
    }

    [Fact]
    public void A_record_of_an_id_already_scheduled_replaces_it()
    {
        new NativeNotifications.Builder(3, "a", "b", false).DelaySeconds(10).Build();
        new NativeNotifications.Builder(3, "new", "text", false).DelaySeconds(20).Build();

        var entry = Assert.Single(Plugin.Scheduled);
        Assert.Equal("new", entry.Title);
        // The fixed clock stands still between the two calls, so the time is exactly the second
        // record's 20 seconds and not a sum of both delays.
        Assert.Equal(_clock.Now.ToUnixTimeMilliseconds() + 20_000, entry.FireTime);
    }

    [Fact]
    public void After_one_failed_call_no_further_call_reaches_the_plugin()
    {
        var broken = new BrokenPlugin();
        _w.Dispose();
        _w = Make(broken);

        new NativeNotifications.Builder(3, "a", "b", false).DelaySeconds(10).Build();
        NativeNotifications.CancelAllNotifications();
        string? text = NativeNotifications.GetAllNotifications();

        // The three requests would mean several plug-in calls, but the first one,
        // cancelObsoleteNotifications, throws and clears valid_class; later requests stop before
        // the plug-in, and the text comes back null.
        Assert.Equal(1, broken.Calls);
        Assert.Null(text);
        var line = Assert.Single(_w.Log, e => e.Kind == LogKind.Exception);
        // The count is of what the plug-in receives: the activity and the operation's own arguments.
        Assert.StartsWith("NativeNotifications: Exeption in method cancelObsoleteNotifications with 1 args\n", line.Message);
        Assert.False(((AndroidNotification)NativeNotifications.instance).valid_class);
    }

    [Fact]
    public void A_missing_plugin_class_is_reported_once_with_the_arguments_it_was_given()
    {
        _w.World.Android.Remove(AndroidNotification.native_android_class_name);

        NativeNotifications.CancelById(5);
        NativeNotifications.CancelById(6);

        // The second cancel adds no line, since the first failure has already shut the bridge. The
        // two arguments counted are the activity and the id.
        var line = Assert.Single(_w.Log, e => e.Kind == LogKind.Exception);
        Assert.StartsWith("NativeNotifications: Exeption in method cancelNotificationById with 2 args\n", line.Message);
        Assert.Contains("ClassNotFoundException", line.Message);
    }

    [Fact]
    public void Scheduled_notifications_outlive_the_process_and_fire_when_due()
    {
        new NativeNotifications.Builder(3, "once", "b", false).DelaySeconds(60).Build();
        new NativeNotifications.Builder(4, "daily", "d", false).DelaySeconds(120).RepeatDays(1).Build();
        var path = _w.PersistentPath;
        // The path is taken beforehand and the files are kept, so the next world starts on the
        // same folder as a restarted app would.
        _w.DisposeKeepingFiles();
        _w = Make(new NotificationPlugin(() => _clock.Now.ToUnixTimeMilliseconds()), path);
        long start = _clock.Now.ToUnixTimeMilliseconds();

        // One millisecond before the first notification's 60 seconds nothing is due yet.
        Assert.Empty(Plugin.TakeDue(start + 59_999));
        // Three days on, the daily one has come due at 120 s and again one and two days later, yet
        // it is returned once. Its next time moves past the moment asked about, to three days and
        // 120 s, and the single one is gone.
        Assert.Equal(new[] { "once", "daily" }, Plugin.TakeDue(start + 3 * 86_400_000L).Select(e => e.Title));
        var left = Assert.Single(Plugin.Scheduled);
        Assert.Equal(start + 120_000 + 3 * 86_400_000L, left.FireTime);
        Assert.Contains("Notifications: 1 | 4 ", NativeNotifications.GetAllNotifications());
    }

    [Fact]
    public void An_unreadable_saved_file_is_set_aside_and_reported()
    {
        Directory.CreateDirectory(_w.PersistentPath);
        // The world is already running when the file is written, so the test relies on the plug-in
        // reading it only at first use, which is the Scheduled call below.
        File.WriteAllText(Path.Combine(_w.PersistentPath, NotificationPlugin.FileName), "{ not json");

        Assert.Empty(Plugin.Scheduled);

        Assert.Single(_w.Errors, e => e.StartsWith("Notifications: the saved notifications could not be read", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_w.PersistentPath, NotificationPlugin.FileName + ".bad")));
    }

    /// <summary>
    /// The time and title are pasted in as raw JSON, so text must bring its own quotes and a row
    /// can supply a value of the wrong type.
    /// </summary>
    private static string Saved(int id, string fireTime, string title = "\"t\"") =>
        "{\"id\":" + id + ",\"title\":" + title + ",\"message\":\"m\",\"fireTime\":" + fireTime
        + ",\"repeatRate\":0,\"intentInfo\":\"\",\"url\":\"\"}";

    /// <summary>
    /// The first two times fit in a long but lie far beyond the dates .NET can represent. The last
    /// two have the wrong JSON type: a number as the title, and text as the time.
    /// </summary>
    [Theory]
    [InlineData("9000000000000000000", "\"t\"", "outside the calendar")]
    [InlineData("-9000000000000000000", "\"t\"", "outside the calendar")]
    [InlineData("1", "7", "could not be read")]
    [InlineData("\"soon\"", "\"t\"", "could not be read")]
    public void A_damaged_saved_notification_is_dropped_with_a_warning_and_the_others_and_later_ones_are_kept(string fireTime, string title, string warning)
    {
        long later = _clock.Now.ToUnixTimeMilliseconds() + 60_000;
        Directory.CreateDirectory(_w.PersistentPath);
        File.WriteAllText(Path.Combine(_w.PersistentPath, NotificationPlugin.FileName),
            "[" + Saved(1, later.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "," + Saved(2, fireTime, title) + "]");

        string? line = NativeNotifications.GetAllNotifications();
        // Scheduling another one makes the plug-in write its file again, which is how the damaged
        // entry disappears from the disk as well.
        new NativeNotifications.Builder(3, "daily", "d", false).DelaySeconds(120).Build();

        Assert.StartsWith("Notifications: 1 | 1 ", line);
        Assert.Equal(new[] { 1, 3 }, Plugin.Scheduled.Select(e => e.Id));
        Assert.Single(_w.Log, e => e.Kind == LogKind.Warning && e.Message.Contains(warning, StringComparison.Ordinal));
        _w.AssertNoErrors();
        // Spaces are removed first because the writer puts one after the colon, and the search
        // would otherwise pass without proving anything.
        Assert.DoesNotContain("\"id\":2", File.ReadAllText(Path.Combine(_w.PersistentPath, NotificationPlugin.FileName)).Replace(" ", ""));
    }

    [Fact]
    public void A_folder_in_the_files_place_is_reported_as_not_set_aside()
    {
        // A folder under the file's name can be neither read nor moved away like a bad file, and
        // the one error has to say both.
        Directory.CreateDirectory(Path.Combine(_w.PersistentPath, NotificationPlugin.FileName));

        Assert.Empty(Plugin.Scheduled);

        Assert.Single(_w.Errors, e => e.EndsWith("(notifications.json is a folder, not a file); it could not be set aside", StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_file_written_with_a_byte_order_mark_is_read()
    {
        long later = _clock.Now.ToUnixTimeMilliseconds() + 60_000;
        Directory.CreateDirectory(_w.PersistentPath);
        // UTF8Encoding(true) makes WriteAllText put the three mark bytes before the opening
        // bracket.
        File.WriteAllText(Path.Combine(_w.PersistentPath, NotificationPlugin.FileName),
            "[" + Saved(1, later.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "]", new System.Text.UTF8Encoding(true));

        Assert.Equal(1, Assert.Single(Plugin.Scheduled).Id);
        _w.AssertNoErrors();
    }

    /// <summary>
    /// The rows stand on both sides of the limit: 59,999 ms is raised with a warning and 60,000 is
    /// kept without one. Zero means no repeat, so it stays zero and is not raised.
    /// </summary>
    [Theory]
    [InlineData(5L, 60_000L, true)]
    [InlineData(59_999L, 60_000L, true)]
    [InlineData(60_000L, 60_000L, false)]
    [InlineData(0L, 0L, false)]
    public void A_repeat_shorter_than_a_minute_is_raised_to_a_minute(long asked, long kept, bool warned)
    {
        NativeNotifications.Notify("t", "m", 5_000, repeatRate: asked);

        Assert.Equal(kept, Assert.Single(Plugin.Scheduled).RepeatRate);
        Assert.Equal(warned, _w.HasLog("repeats every " + asked + " ms; raised to 60 s", LogKind.Warning));
    }

    [Fact]
    public void Notify_builds_a_record_from_its_arguments()
    {
        NativeNotifications.Notify("t", "m", 5_000, repeatRate: 60_000, intentInfo: "open", sound: false, url: "https://example.org", backgroundName: "bg");

        var entry = Assert.Single(Plugin.Scheduled);
        // The delay given to Notify is in milliseconds, so 5,000 is five seconds from now, unlike
        // the Builder's DelaySeconds.
        Assert.Equal(("t", "m", _clock.Now.ToUnixTimeMilliseconds() + 5_000, 60_000L, "open", "https://example.org"),
            (entry.Title, entry.Message, entry.FireTime, entry.RepeatRate, entry.IntentInfo, entry.Url));
        // No id was passed, so one is picked between 50 and 1499, both included.
        Assert.InRange(entry.Id, 50, 1499);
    }

    [Fact]
    public void The_hidden_menu_shows_the_saved_notifications_and_its_test_push_arrives_after_the_app_quits()
    {
        NativeNotifications.SendTestPush();

        var entry = Assert.Single(Plugin.Scheduled);
        Assert.Equal((10020, "Test Title", "Test message", _clock.Now.ToUnixTimeMilliseconds() + 10_000),
            (entry.Id, entry.Title, entry.Message, entry.FireTime));
        // Sending the test push also asks the app to quit, which leaves its ten-second delay to
        // run out with the app closed.
        Assert.True(_w.World.QuitRequested);
        var info = new System.Text.StringBuilder();
        NativeNotifications.AddNotificationsInfo(info);
        Assert.Equal(Plugin.Describe() + "\n", info.ToString());
        Assert.StartsWith("Notifications: 1 | 10020 ", info.ToString());
    }
}
