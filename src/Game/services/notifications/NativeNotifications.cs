using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The static front of local notifications: records are made with <see cref="Builder"/> and handed to the
/// platform's backend, the maker's plug-in on Android and nothing elsewhere. Times come from
/// <see cref="Clock"/>, so they can be fixed.
/// </summary>
public static partial class NativeNotifications
{
    public const string defaultBackgroundName = "tarko_style_1";
    public const string defaultSmallIconName = "ic_notify_small_gamepad";
    public const string defaultStyleName = "tarko_notification_default";

    public const int minRandomId = 50;
    public const int maxRandomId = 1499;

    private static INativeNotification? _instance;

    static NativeNotifications()
    {
        StaticReset.Register(static () =>
        {
            _instance = null;
            Clock = TimeProvider.System;
        });
    }

    /// <summary>Where "now" and the local time zone come from.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Made on first use for the platform, then kept for the process.</summary>
    public static INativeNotification instance =>
        _instance ??= Application.Platform == RuntimePlatform.Android ? new AndroidNotification() : new NotSupportedNotification();

    /// <summary>Milliseconds since 1970-01-01 UTC, now, truncated.</summary>
    public static long NowMillis() => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    public static int RandomId() => EngineRandom.Range(minRandomId, maxRandomId + 1);

    /// <summary>A notification <paramref name="delay"/> ms from now; <paramref name="vibrate"/> is not used.</summary>
    public static void Notify(string title, string message, long delay, long repeatRate = 0, string intentInfo = "",
        bool sound = true, bool vibrate = false, string url = "", string backgroundName = defaultBackgroundName) =>
        new Builder(title, message)
            .DelayMillis(delay)
            .RepeatMillis(repeatRate)
            .OpenIntent(intentInfo)
            .Sound(sound)
            .OpenUrl(url)
            .Background(backgroundName)
            .Build();

    public static void CancelById(int id) => instance.CancelById(id);

    public static void CancelAllNotifications() => instance.CancelAllNotifications();

    public static void RestorePausedNotifications() => instance.RestorePausedNotifications();

    public static string? GetLaunchIntent() => instance.GetLaunchIntent();

    public static string? GetAllNotifications() => instance.GetAllNotifications();

    public static void CancelObsoleteNotifications() => instance.CancelObsoleteNotifications();
}
