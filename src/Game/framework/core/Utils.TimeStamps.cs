using System.Globalization;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Time stamps in the preference store: the decimal text of UTC ticks with the top bit set, the form a
/// local time takes in its 64-bit binary encoding, so stamps written by earlier versions still read.
/// </summary>
public static partial class Utils
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    private static readonly Func<DateTime> LocalNow = static () => DateTime.Now;

    /// <summary>Source of "now" for time stamps; tests replace it.</summary>
    public static Func<DateTime> Now { get; set; } = LocalNow;

    public static void SetCurrentTimeToPref(string prefKey)
    {
        PreferenceStore.SetString(prefKey, ToStamp(Now()));
        NextFrameCall.SavePrefs();
    }

    public static bool HasTimePassed(string prefKey, int days, bool defVal) =>
        HasTimePassed(prefKey, TimeSpan.FromDays(days), defVal);

    public static bool HasTimePassed(string prefKey, TimeSpan delay, bool defVal)
    {
        var text = PreferenceStore.GetString(prefKey, string.Empty);
        if (string.IsNullOrEmpty(text) || !TryParseStamp(text, out var storedUtc)) return defVal;
        return Now().ToUniversalTime() > storedUtc + delay;
    }

    internal static string ToStamp(DateTime time)
    {
        long value = unchecked(time.ToUniversalTime().Ticks | long.MinValue);
        return value.ToString(CultureInfo.InvariantCulture);
    }

    internal static bool TryParseStamp(string text, out DateTime utc)
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return false;
        long ticks = value & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }
}
