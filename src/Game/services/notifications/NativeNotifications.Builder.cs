using System.Text;
using System.Text.Json;
using AnimalHospital.Engine;

namespace Tarko;

public static partial class NativeNotifications
{
    /// <summary>One notification record; each setter returns the record, and <see cref="Build"/> schedules it.</summary>
    public sealed class Builder
    {
        public const long millisPerDay = 86_400_000L;

        public int id;
        public string title = string.Empty;
        public string message = string.Empty;
        public long targetTime;
        public long repeatRate;
        public string intentInfo = string.Empty;
        public int sound = 1;
        public int visibleIcon = 1;
        public string url = string.Empty;
        public string backgroundName = defaultBackgroundName;
        public string smallIconName = defaultSmallIconName;
        public string styleName = defaultStyleName;
        public bool isCustomNotification;

        /// <summary>A record without an id yet (−1): it gets a random one when built.</summary>
        public Builder() => id = -1;

        public Builder(string title, string message) : this(RandomId(), title, message, false) { }

        public Builder(int id, string title, string message, bool isCustomNotification)
        {
            this.id = id;
            this.title = title ?? string.Empty;
            this.message = message ?? string.Empty;
            this.isCustomNotification = isCustomNotification;
        }

        public Builder DelayMillis(long delay)
        {
            targetTime = NowMillis() + delay;
            return this;
        }

        public Builder DelaySeconds(long delay) => DelayMillis(delay * 1000L);

        /// <summary>A time of any kind; one that is not UTC counts as local time.</summary>
        public Builder TargetTime(DateTime time)
        {
            targetTime = new DateTimeOffset(ToUtc(time), TimeSpan.Zero).ToUnixTimeMilliseconds();
            return this;
        }

        /// <summary>
        /// The next <paramref name="day"/> at 00:01 plus the hours and minutes, local time; today counts
        /// while that time is still ahead, otherwise the same weekday next week.
        /// </summary>
        public Builder TargetTime(DayOfWeek day, int hours, int minutes)
        {
            var now = LocalNow();
            int ahead = ((int)day - (int)now.DayOfWeek + 7) % 7;
            var slot = now.Date.AddDays(ahead).AddMinutes(1 + hours * 60L + minutes);
            if (slot < now) slot = slot.AddDays(7);
            return TargetTime(slot);
        }

        public Builder RepeatMillis(long ms)
        {
            repeatRate = ms;
            return this;
        }

        public Builder RepeatSeconds(long s) => RepeatMillis(s * 1000L);

        public Builder RepeatDays(long d) => RepeatMillis(d * millisPerDay);

        public Builder OpenIntent(string text)
        {
            intentInfo = text ?? string.Empty;
            return this;
        }

        public Builder Sound(bool on)
        {
            sound = on ? 1 : 0;
            return this;
        }

        public Builder OpenUrl(string link)
        {
            url = link ?? string.Empty;
            return this;
        }

        public Builder Background(string name)
        {
            backgroundName = name ?? string.Empty;
            return this;
        }

        public Builder VisibleIcon(bool on)
        {
            visibleIcon = on ? 1 : 0;
            return this;
        }

        public Builder StyleType(string name)
        {
            styleName = name ?? string.Empty;
            return this;
        }

        public Builder SmallIcon(string name)
        {
            smallIconName = name ?? string.Empty;
            return this;
        }

        /// <summary>Hands the record to the platform; without a target time, only the error is logged.</summary>
        public void Build()
        {
            if (targetTime == 0)
            {
                EngineLog.Error("NativeNotifications: Unable to build a notification without target time.");
                return;
            }
            if (id == -1) id = RandomId();
            instance.InitNotification(this);
            if (Application.IsDebugBuild)
                EngineLog.Log("Build NativeNotification Id: " + id + "\nMsg: " + title + " | " + message
                    + "\nTime: " + targetTime + " Repeat: " + repeatRate + "\nStyle: " + styleName
                    + "\nBackground: " + backgroundName + "\nSmall Icon: " + smallIconName
                    + "\nIcon: " + visibleIcon + "\nTarget URL: " + url);
        }

        /// <summary>A copy, so a template in scene data is never changed by building from it.</summary>
        public Builder Clone() => (Builder)MemberwiseClone();

        /// <summary>The record as the plug-in reads it: one compact object, members in field order.</summary>
        public string ToJson()
        {
            using var stream = new MemoryStream();
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                w.WriteNumber("id", id);
                w.WriteString("title", title ?? string.Empty);
                w.WriteString("message", message ?? string.Empty);
                w.WriteNumber("targetTime", targetTime);
                w.WriteNumber("repeatRate", repeatRate);
                w.WriteString("intentInfo", intentInfo ?? string.Empty);
                w.WriteNumber("sound", sound);
                w.WriteNumber("visibleIcon", visibleIcon);
                w.WriteString("url", url ?? string.Empty);
                w.WriteString("backgroundName", backgroundName ?? string.Empty);
                w.WriteString("smallIconName", smallIconName ?? string.Empty);
                w.WriteString("styleName", styleName ?? string.Empty);
                w.WriteBoolean("isCustomNotification", isCustomNotification);
                w.WriteEndObject();
            }
            return Encoding.UTF8.GetString(stream.ToArray());
        }
    }

    /// <summary>Now in the clock's local time zone, as a plain date and time.</summary>
    public static DateTime LocalNow() =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(Clock.GetUtcNow(), Clock.LocalTimeZone).DateTime, DateTimeKind.Unspecified);

    /// <summary>A local time in the clock's zone as UTC; a time the clocks skip over counts as the hour after.</summary>
    public static DateTime ToUtc(DateTime time)
    {
        if (time.Kind == DateTimeKind.Utc) return time;
        var zone = Clock.LocalTimeZone;
        var local = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(local)) local = local.AddHours(1);
        return TimeZoneInfo.ConvertTimeToUtc(local, zone);
    }
}
