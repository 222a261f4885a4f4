using System.Globalization;
using System.Text;
using System.Text.Json;
using AnimalHospital.Engine;

namespace Tarko.StandIns;

/// <summary>
/// The in-process stand-in of the maker's Android notification plug-in. It keeps the scheduled
/// notifications with their fire times in a file of the data folder, so they outlive the process, and
/// hands the due ones to whoever shows them (the desktop host's toast). Real delivery while the app is
/// closed is the platform's and is not done here.
/// </summary>
public sealed class NotificationPlugin : AndroidPlugin
{
    public const string FileName = "notifications.json";

    /// <summary>The shortest repeat kept, as the platform's repeating alarms have; a shorter one is raised to it.</summary>
    public const long MinRepeatRate = 60_000;

    private static readonly long EarliestTime = DateTimeOffset.MinValue.ToUnixTimeMilliseconds();
    private static readonly long LatestTime = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();

    /// <summary>One scheduled notification: the plug-in's copy of the record and when it fires next.</summary>
    public sealed record Entry(int Id, string Title, string Message, long FireTime, long RepeatRate, string IntentInfo, string Url);

    private readonly Func<long> _now;
    private List<Entry>? _entries;
    private string? _path;

    public NotificationPlugin(Func<long>? now = null) => _now = now ?? NativeNotifications.NowMillis;

    /// <summary>How many records the game handed over in this process.</summary>
    public int Inits { get; private set; }

    public int ObsoleteCancels { get; private set; }

    /// <summary>What the app was opened with from a notification; empty when it was not.</summary>
    public string LastIntent { get; set; } = string.Empty;

    public IReadOnlyList<Entry> Scheduled => Entries;

    private List<Entry> Entries => _entries ??= Load();

    private string FilePath => _path ??= Path.Combine(Application.PersistentDataPath, FileName);

    public void initNotification(AndroidJavaObject activity, string json)
    {
        Inits++;
        if (Checked(Parse(json)) is not { } entry) return;
        Entries.RemoveAll(e => e.Id == entry.Id);
        Entries.Add(entry);
        Save();
    }

    public void cancelNotificationById(AndroidJavaObject activity, int id)
    {
        if (Entries.RemoveAll(e => e.Id == id) > 0) Save();
    }

    public void cancelAllNotification(AndroidJavaObject activity)
    {
        Entries.Clear();
        Save();
    }

    /// <summary>Drops one-off notifications whose time passed while nobody showed them.</summary>
    public void cancelObsoleteNotifications(AndroidJavaObject activity)
    {
        ObsoleteCancels++;
        long now = _now();
        if (Entries.RemoveAll(e => e.RepeatRate <= 0 && e.FireTime <= now) > 0) Save();
    }

    public string getAllSavedNotificationsString(AndroidJavaObject activity) => Describe();

    public string getLastIntentContent(AndroidJavaObject activity) => LastIntent;

    /// <summary>Reads the file again, as after the device restarts.</summary>
    public void restoreNotifications(AndroidJavaObject activity) => _entries = Load();

    /// <summary>
    /// The notifications due at <paramref name="now"/>: one-off ones are removed, repeating ones move on
    /// to their next time after now (a missed repeat is shown once, not once per missed slot).
    /// </summary>
    public List<Entry> TakeDue(long now)
    {
        var due = new List<Entry>();
        var entries = Entries;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.FireTime > now) continue;
            due.Add(e);
            if (e.RepeatRate <= 0)
            {
                entries.RemoveAt(i);
                continue;
            }
            long missed = (now - e.FireTime) / e.RepeatRate + 1;
            entries[i] = e with { FireTime = e.FireTime + missed * e.RepeatRate };
        }
        if (due.Count > 0) Save();
        due.Reverse();
        return due;
    }

    public string Describe()
    {
        var text = new StringBuilder("Notifications: ").Append(Entries.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var e in Entries)
        {
            text.Append(" | ").Append(e.Id.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(DateTimeOffset.FromUnixTimeMilliseconds(e.FireTime).ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture));
            if (e.RepeatRate > 0) text.Append(" every ").Append((e.RepeatRate / 1000).ToString(CultureInfo.InvariantCulture)).Append(" s");
        }
        return text.ToString();
    }

    private static Entry Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return Read(doc.RootElement, "targetTime");
    }

    /// <summary>One entry from the record the game sent ("targetTime") or from the saved file ("fireTime").</summary>
    private static Entry Read(JsonElement r, string timeMember) =>
        new(r.GetProperty("id").GetInt32(), r.GetProperty("title").GetString() ?? string.Empty,
            r.GetProperty("message").GetString() ?? string.Empty, r.GetProperty(timeMember).GetInt64(),
            r.GetProperty("repeatRate").GetInt64(), r.GetProperty("intentInfo").GetString() ?? string.Empty,
            r.GetProperty("url").GetString() ?? string.Empty);

    /// <summary>
    /// The entry as it may be kept: none, with a warning, when it fires outside the calendar (nothing could show
    /// its time); a repeat shorter than <see cref="MinRepeatRate"/> raised to it, with a warning.
    /// </summary>
    private static Entry? Checked(Entry e)
    {
        string id = e.Id.ToString(CultureInfo.InvariantCulture);
        if (e.FireTime < EarliestTime || e.FireTime > LatestTime)
        {
            EngineLog.Warning("Notifications: notification " + id + " fires at " + e.FireTime.ToString(CultureInfo.InvariantCulture)
                + " ms, outside the calendar; dropped");
            return null;
        }
        if (e.RepeatRate <= 0 || e.RepeatRate >= MinRepeatRate) return e;
        EngineLog.Warning("Notifications: notification " + id + " repeats every " + e.RepeatRate.ToString(CultureInfo.InvariantCulture)
            + " ms; raised to " + (MinRepeatRate / 1000).ToString(CultureInfo.InvariantCulture) + " s");
        return e with { RepeatRate = MinRepeatRate };
    }

    private List<Entry> Load()
    {
        var list = new List<Entry>();
        if (!DataFile.Exists(FilePath)) return list;
        try
        {
            // A byte-order mark, as some editors write one, is not part of the text.
            using var doc = JsonDocument.Parse(DataFile.WithoutMark(DataFile.Read(FilePath)));
            int dropped = 0;
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                if (ReadSaved(item) is { } entry) list.Add(entry);
                else dropped++;
            }
            // Written back without what was dropped, so it is warned of once.
            if (dropped > 0)
            {
                _entries = list;
                Save();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException
                                  or InvalidDataException or UnauthorizedAccessException)
        {
            // Kept aside, not overwritten, so whoever looks can see what was there.
            bool aside = TryMove(FilePath, FilePath + ".bad");
            EngineLog.Error("Notifications: the saved notifications could not be read (" + e.Message + "); "
                + (aside ? "set aside as " + FileName + ".bad" : "it could not be set aside"));
            list.Clear();
        }
        return list;
    }

    /// <summary>One saved entry, or none, with a warning, when it is damaged; the others are kept.</summary>
    private static Entry? ReadSaved(JsonElement item)
    {
        try
        {
            return Checked(Read(item, "fireTime"));
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or FormatException)
        {
            EngineLog.Warning("Notifications: a saved notification could not be read (" + e.Message + "); dropped, the others are kept");
            return null;
        }
    }

    private void Save()
    {
        try
        {
            // Saved where a link leads, so the link stays; never into a pipe or a device.
            string target = FileTarget.ForWriting(FilePath);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            string temp = target + ".tmp";
            using (var stream = File.Create(temp))
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartArray();
                foreach (var e in Entries)
                {
                    w.WriteStartObject();
                    w.WriteNumber("id", e.Id);
                    w.WriteString("title", e.Title);
                    w.WriteString("message", e.Message);
                    w.WriteNumber("fireTime", e.FireTime);
                    w.WriteNumber("repeatRate", e.RepeatRate);
                    w.WriteString("intentInfo", e.IntentInfo);
                    w.WriteString("url", e.Url);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Notifications: the scheduled notifications could not be saved (" + e.Message + ")");
        }
    }

    private static bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
