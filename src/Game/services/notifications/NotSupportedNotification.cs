namespace Tarko;

/// <summary>The backend where the platform has no notifications: every operation does nothing.</summary>
public sealed class NotSupportedNotification : INativeNotification
{
    public void CancelById(int id) { }

    public void CancelAllNotifications() { }

    public void RestorePausedNotifications() { }

    public string? GetLaunchIntent() => null;

    public string? GetAllNotifications() => null;

    public void CancelObsoleteNotifications() { }

    public void InitNotification(NativeNotifications.Builder record) { }
}
