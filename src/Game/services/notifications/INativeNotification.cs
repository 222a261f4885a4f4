namespace Tarko;

/// <summary>What the notification front asks of the platform; the operations are in the plug-in's slot order.</summary>
public interface INativeNotification
{
    void CancelById(int id);

    void CancelAllNotifications();

    void RestorePausedNotifications();

    string? GetLaunchIntent();

    string? GetAllNotifications();

    void CancelObsoleteNotifications();

    void InitNotification(NativeNotifications.Builder record);
}
