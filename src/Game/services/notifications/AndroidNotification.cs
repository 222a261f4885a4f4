using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The backend on Android: static calls on the maker's notification plug-in class, the current activity
/// first. One failed call marks the class invalid, and no further call is made in this process.
/// </summary>
public sealed class AndroidNotification : INativeNotification
{
    public const string native_android_class_name = "com.zaverazoveda.notification.Notification";
    public const string obsoletePref = "ObsoleteNotifications";

    public bool valid_class = true;

    private AndroidJavaClass? native_class;

    public void CancelAllNotifications() => Call("cancelAllNotification");

    public void CancelById(int id) => Call("cancelNotificationById", id);

    public void CancelObsoleteNotifications() => Call("cancelObsoleteNotifications");

    public string? GetAllNotifications() => CallText("getAllSavedNotificationsString");

    public string? GetLaunchIntent() => CallText("getLastIntentContent");

    public void RestorePausedNotifications() => Call("restoreNotifications");

    public void InitNotification(NativeNotifications.Builder record)
    {
        if (PreferenceStore.GetInt(obsoletePref, 0) != 1)
        {
            PreferenceStore.SetInt(obsoletePref, 1);
            NextFrameCall.SavePrefs();
            CancelObsoleteNotifications();
        }
        Call("initNotification", record.ToJson());
    }

    private void Call(string method, params object?[] args) => Invoke<object>(method, args, text: false);

    private string? CallText(string method) => Invoke<string>(method, Array.Empty<object?>(), text: true);

    private T? Invoke<T>(string method, object?[] args, bool text)
    {
        if (!valid_class) return default;
        // The activity goes first, so the plug-in receives one argument more than the operation takes.
        var all = new object?[args.Length + 1];
        all[0] = PlayerActivity.currentActivity;
        Array.Copy(args, 0, all, 1, args.Length);
        try
        {
            native_class ??= new AndroidJavaClass(native_android_class_name);
            if (text) return native_class.CallStatic<T>(method, all);
            native_class.CallStatic(method, all);
        }
        catch (Exception e)
        {
            valid_class = false;
            Utils.LogException(e, "NativeNotifications: Exeption in method " + method + " with " + all.Length + " args\n");
        }
        return default;
    }
}
