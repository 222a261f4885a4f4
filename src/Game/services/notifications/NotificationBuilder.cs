using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Scene data that schedules one localized notification for a time of day tomorrow, a few seconds after its
/// scene starts (on Android). A repeating one is scheduled once per installation and id, so it must carry
/// a fixed id; a one-off one is scheduled each time its scene loads.
/// </summary>
public sealed class NotificationBuilder : Behaviour
{
    public const string buildNotifyPrefix = "BuildNotify_";
    public const float awakeDelay = 3f;

    /// <summary>The text of one language.</summary>
    public sealed class LocalizedNotify
    {
        public SystemLanguage lang;
        public string title = string.Empty;
        public string message = string.Empty;
    }

    public bool awakeBuild = true;

    /// <summary>The record to build; here its <c>targetTime</c> is minutes after midnight.</summary>
    public NativeNotifications.Builder info = new();

    public List<LocalizedNotify> localizedText = new();

    protected override void Awake()
    {
        if (!awakeBuild || Application.Platform != RuntimePlatform.Android) return;
        // Not bound to the scene: the reminder is still made when the child has moved on.
        DelayedCallHandler.DelayedCallScaled(Build, awakeDelay, undestroyable: true);
    }

    public void Build()
    {
        var record = info.Clone();
        if (record.repeatRate != 0)
        {
            if (record.id == -1)
            {
                EngineLog.Warning("NotificationBuilder: a repeating notification needs a fixed id; without one it is made again at every build.");
                record.id = NativeNotifications.RandomId();
            }
            string key = buildNotifyPrefix + record.id;
            if (PreferenceStore.HasKey(key)) return;
            PreferenceStore.SetString(key, "1");
            NextFrameCall.SavePrefs();
        }
        var text = PickText(localizedText, Application.SystemLanguage);
        if (text is null)
        {
            EngineLog.Error("NotificationBuilder: localized text for not found.");
            return;
        }
        var tomorrow = NativeNotifications.LocalNow().Date.AddDays(1);
        record.TargetTime(tomorrow.AddMinutes(info.targetTime));
        record.title = text.title ?? string.Empty;
        record.message = text.message ?? string.Empty;
        record.Build();
    }

    /// <summary>The entry of the language, else the English one, else the first; none when the list is empty.</summary>
    public static LocalizedNotify? PickText(List<LocalizedNotify>? entries, SystemLanguage language)
    {
        if (entries is null || entries.Count == 0) return null;
        LocalizedNotify? english = null;
        foreach (var entry in entries)
        {
            if (entry.lang == language) return entry;
            if (english is null && entry.lang == SystemLanguage.English) english = entry;
        }
        return english ?? entries[0];
    }
}
