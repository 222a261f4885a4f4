namespace AnimalHospital.Game.Tests.Services;

/// <summary>A clock that stands still at a chosen instant, in a chosen time zone, until a test moves it.</summary>
public sealed class FixedClock(DateTimeOffset now, TimeZoneInfo zone) : TimeProvider
{
    /// <summary>Wednesday 16 December 2026, 10:00 UTC.</summary>
    public static readonly DateTimeOffset Default = new(2026, 12, 16, 10, 0, 0, TimeSpan.Zero);

    public DateTimeOffset Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone => zone;

    public override DateTimeOffset GetUtcNow() => Now;

    public static FixedClock Utc() => new(Default, TimeZoneInfo.Utc);

    /// <summary>A zone three hours ahead of UTC, without summer time.</summary>
    public static TimeZoneInfo PlusThree { get; } =
        TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3");

    /// <summary>
    /// A zone one hour ahead of UTC that moves to two hours at 02:00 on the last Sunday of March and back
    /// at 03:00 on the last Sunday of October.
    /// </summary>
    public static TimeZoneInfo WithSummerTime { get; } = TimeZoneInfo.CreateCustomTimeZone("TestSummer", TimeSpan.FromHours(1),
        "TestSummer", "TestWinter", "TestSummer",
        new[]
        {
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        });
}
