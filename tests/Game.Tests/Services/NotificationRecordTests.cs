/*
 * Checks the record that NativeNotifications.Builder fills in and hands to the plugin: its JSON,
 * its ids and its time arithmetic. Records are made directly and their fields read back, mostly
 * without building, so no Android world is needed. Times are held as Unix milliseconds, worked out
 * from the static NativeNotifications.Clock. The constructor sets a UTC clock, and the tests about
 * local time replace it with one in another zone before they make their record.
 */
using System.Text.Json;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Services;

public sealed class NotificationRecordTests : IDisposable
{
    /// <summary>
    /// Created with default options, on which the last test relies: there a build goes to
    /// NotSupportedNotification.
    /// </summary>
    private readonly TestWorld _w = TestWorld.Create().Start();
    private readonly FixedClock _clock = FixedClock.Utc();

    /// <summary>
    /// The clock is set after the field initialiser has started the world, and before any test
    /// makes a record.
    /// </summary>
    public NotificationRecordTests() => NativeNotifications.Clock = _clock;

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_plugin_gets_a_compact_object_with_every_member_in_order()
    {
        var record = new NativeNotifications.Builder(7, "a", "b", false) { targetTime = 1000 };

        // The whole string is compared, so renaming, reordering or dropping a member fails, and so
        // does a changed default. Flags such as sound go out as 1, while isCustomNotification is a
        // JSON boolean.
        Assert.Equal("{\"id\":7,\"title\":\"a\",\"message\":\"b\",\"targetTime\":1000,\"repeatRate\":0,\"intentInfo\":\"\","
            + "\"sound\":1,\"visibleIcon\":1,\"url\":\"\",\"backgroundName\":\"tarko_style_1\",\"smallIconName\":\"ic_notify_small_gamepad\","
            + "\"styleName\":\"tarko_notification_default\",\"isCustomNotification\":false}", record.ToJson());
    }

    [Fact]
    public void Quotes_backslashes_and_line_breaks_in_the_texts_survive_the_trip()
    {
        const string title = "Say \"hi\"\\";
        const string message = "line one\nline two, Пациенты";
        var record = new NativeNotifications.Builder(7, title, message, true).OpenUrl("https://example.org/?a=1&b=2");

        // The JSON is parsed back rather than compared as text, so any valid way of escaping the
        // quotes, the backslash, the line break and the Cyrillic letters will do.
        using var doc = JsonDocument.Parse(record.ToJson());

        Assert.Equal(title, doc.RootElement.GetProperty("title").GetString());
        Assert.Equal(message, doc.RootElement.GetProperty("message").GetString());
        Assert.Equal("https://example.org/?a=1&b=2", doc.RootElement.GetProperty("url").GetString());
        Assert.True(doc.RootElement.GetProperty("isCustomNotification").GetBoolean());
        // The same 13 members as in the compact object above: special characters in a text must
        // not add or lose one.
        Assert.Equal(13, doc.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void A_delay_counts_from_the_clock_and_the_record_gets_an_id_in_range()
    {
        var record = new NativeNotifications.Builder("a", "b").DelaySeconds(60);

        // 60 seconds are 60,000 milliseconds on top of the clock's reading. No id was given, so
        // the record draws one.
        Assert.Equal(FixedClock.Default.ToUnixTimeMilliseconds() + 60_000, record.targetTime);
        Assert.InRange(record.id, 50, 1499);
    }

    [Fact]
    public void Random_ids_cover_both_ends_of_their_range()
    {
        // The range holds 1450 ids. With even draws, 20,000 of them miss a given end with a chance
        // of about one in a million, so a failure points to a bound that is off by one.
        var ids = Enumerable.Range(0, 20_000).Select(_ => NativeNotifications.RandomId()).ToHashSet();

        Assert.Contains(50, ids);
        Assert.Contains(1499, ids);
        Assert.All(ids, id => Assert.InRange(id, 50, 1499));
    }

    /// <summary>
    /// The expected values exceed int.MaxValue, 2,147,483,647, so the multiplication must be done
    /// in long. 25 days is the first whole number of days past it: 25 * 86,400,000 = 2,160,000,000,
    /// while 24 days still fit.
    /// </summary>
    [Theory]
    [InlineData("days", 30, 2_592_000_000L)]
    [InlineData("days", 25, 2_160_000_000L)]
    [InlineData("seconds", 3_000_000, 3_000_000_000L)]
    [InlineData("millis", 5_000_000_000L, 5_000_000_000L)]
    public void Long_repeats_do_not_overflow(string unit, long amount, long expected)
    {
        var record = new NativeNotifications.Builder(1, "a", "b", false);
        record = unit switch
        {
            "days" => record.RepeatDays(amount),
            "seconds" => record.RepeatSeconds(amount),
            _ => record.RepeatMillis(amount),
        };

        Assert.Equal(expected, record.repeatRate);
    }

    [Fact]
    public void A_long_delay_in_seconds_does_not_overflow()
    {
        // 40 days are 3,456,000 seconds, which fit an int; the overflow would come when they are
        // turned into milliseconds.
        var record = new NativeNotifications.Builder(1, "a", "b", false).DelaySeconds(40L * 86_400);

        Assert.Equal(FixedClock.Default.ToUnixTimeMilliseconds() + 3_456_000_000L, record.targetTime);
    }

    // The clock reads Wednesday 16 December 2026, 13:00 in a zone three hours ahead of UTC.
    [Theory]
    [InlineData(DayOfWeek.Wednesday, 14, 0, "2026-12-16T14:01:00")]
    [InlineData(DayOfWeek.Wednesday, 12, 59, "2026-12-16T13:00:00")]
    [InlineData(DayOfWeek.Wednesday, 12, 58, "2026-12-23T12:59:00")]
    [InlineData(DayOfWeek.Wednesday, 9, 0, "2026-12-23T09:01:00")]
    [InlineData(DayOfWeek.Friday, 0, 0, "2026-12-18T00:01:00")]
    [InlineData(DayOfWeek.Monday, 18, 0, "2026-12-21T18:01:00")]
    public void A_weekly_slot_is_the_next_one_still_ahead(DayOfWeek day, int hours, int minutes, string expectedLocal)
    {
        // The target is one minute after the requested slot, and that later moment decides the
        // week. Asked for 12:59 at 13:00, the target is 13:00, equal to now, and stays today.
        // Asked for 12:58, it is 12:59, already past, and moves seven days on to the 23rd. Another
        // weekday takes its next occurrence, so Monday is the 21st.
        NativeNotifications.Clock = new FixedClock(FixedClock.Default, FixedClock.PlusThree);

        var record = new NativeNotifications.Builder(1, "a", "b", false).TargetTime(day, hours, minutes);

        // The expected text carries no offset, so the clock's three hours are attached here before
        // comparing instants.
        var expected = new DateTimeOffset(DateTime.Parse(expectedLocal, System.Globalization.CultureInfo.InvariantCulture), TimeSpan.FromHours(3));
        Assert.Equal(expected.ToUnixTimeMilliseconds(), record.targetTime);
    }

    [Theory]
    [InlineData("2026-07-01T18:00:00", 16)] // summer: two hours ahead
    [InlineData("2026-12-01T18:00:00", 17)] // winter: one hour ahead
    [InlineData("2026-03-29T02:30:00", 1)] // a time the clocks skip counts as the hour after
    public void A_local_time_follows_the_zone_on_its_own_day(string local, int expectedUtcHour)
    {
        // The offset must be that of the target date, not of the clock's day in December: 18:00 is
        // 16:00 UTC in July and 17:00 in December. The skipped 02:30 counts as 03:30 summer time,
        // which is 01:30 UTC.
        NativeNotifications.Clock = new FixedClock(FixedClock.Default, FixedClock.WithSummerTime);
        // Parsing text without an offset gives a DateTime of unspecified kind, which TargetTime
        // reads as local to the clock's zone.
        var time = DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture);

        var record = new NativeNotifications.Builder(1, "a", "b", false).TargetTime(time);

        Assert.Equal(expectedUtcHour, DateTimeOffset.FromUnixTimeMilliseconds(record.targetTime).UtcDateTime.Hour);
    }

    [Fact]
    public void A_utc_time_is_taken_as_it_is()
    {
        NativeNotifications.Clock = new FixedClock(FixedClock.Default, FixedClock.PlusThree);
        // The Utc kind is what matters: 08:30 must stay 08:30 UTC and not be shifted by the
        // clock's three hours.
        var time = new DateTime(2026, 12, 20, 8, 30, 0, DateTimeKind.Utc);

        var record = new NativeNotifications.Builder(1, "a", "b", false).TargetTime(time);

        Assert.Equal(new DateTimeOffset(time).ToUnixTimeMilliseconds(), record.targetTime);
    }

    [Fact]
    public void Off_android_nothing_is_scheduled_and_the_texts_are_none()
    {
        // Build may be called on any platform. Here it ends in NotSupportedNotification, whose
        // queries return null rather than an empty text, and no error is logged.
        new NativeNotifications.Builder(1, "a", "b", false).DelaySeconds(5).Build();

        Assert.IsType<NotSupportedNotification>(NativeNotifications.instance);
        Assert.Null(NativeNotifications.GetAllNotifications());
        Assert.Null(NativeNotifications.GetLaunchIntent());
        _w.AssertNoErrors();
    }
}
