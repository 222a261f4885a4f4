using AnimalHospital.Engine;

namespace Tarko.Audio;

/// <summary>
/// Vibrates the device through the maker's Android plug-in and keeps the user's choice whether vibration is
/// on. Elsewhere than on Android every call is silently ignored. A plug-in that cannot be reached is
/// reported once and switches vibration off for the rest of the process.
/// </summary>
public static class Vibration
{
    public const string native_android_class_name = "com.zaverazoveda.nativevibration.Vibration";
    public const string settings_enabled = "vibroEnabled";
    public const int code_invalid = -5;
    public const int code_unknown = -1;
    public const int code_disabled = 0;
    public const int code_enabled = 1;

    private const string ClassNotFound = "Vibration: " + native_android_class_name + " class not found!\n";

    private static AndroidJavaClass? native_android_class;
    private static int valid_state = code_unknown;

    static Vibration()
    {
        StaticReset.Register(static () =>
        {
            native_android_class = null;
            valid_state = code_unknown;
            OnVibroEnabled = null;
        });
    }

    /// <summary>Raised after every <see cref="SetEnabled"/> with the new choice.</summary>
    public static event Action<bool>? OnVibroEnabled;

    public static bool IsEnabled()
    {
        ReadState();
        return valid_state == code_enabled;
    }

    /// <summary>Records the choice (saved when asked); a missing plug-in stays missing.</summary>
    public static void SetEnabled(bool enabled, bool save_settings)
    {
        if (save_settings)
        {
            PreferenceStore.SetInt(settings_enabled, enabled ? code_enabled : code_disabled);
            NextFrameCall.SavePrefs();
        }
        if (valid_state != code_invalid) valid_state = enabled ? code_enabled : code_disabled;
        try { OnVibroEnabled?.Invoke(enabled); }
        catch (Exception e) { Utils.LogException(e, "Vibration"); }
    }

    /// <summary>One pulse of that many milliseconds.</summary>
    public static void Vibrate(long milliseconds) => CallNative("Vibrate", milliseconds);

    /// <summary>A pattern of durations in milliseconds, as the plug-in reads it.</summary>
    public static void VibratePattern(long[] pattern) => CallNative("VibratePattern", pattern);

    public static void Cancel() => CallNative("Stop");

    public static bool IsAllowPlatform(RuntimePlatform platform) => platform == RuntimePlatform.Android;

    private static void ReadState()
    {
        if (valid_state == code_unknown) valid_state = PreferenceStore.GetInt(settings_enabled, code_enabled);
    }

    private static void CallNative(string nameMethod, params object?[] args)
    {
        if (!IsAllowPlatform(Application.Platform)) return;
        ReadState();
        if (valid_state != code_enabled) return;
        try
        {
            if (native_android_class is null)
            {
                native_android_class = AndroidJavaClass.Find(native_android_class_name);
                if (native_android_class is null)
                {
                    // The same report as a failing call, so a device without the plug-in says why once.
                    EngineLog.Error(ClassNotFound);
                    valid_state = code_invalid;
                    return;
                }
            }
            native_android_class.CallStatic(nameMethod, args);
        }
        catch (Exception e)
        {
            Utils.LogException(e, ClassNotFound);
            valid_state = code_invalid;
        }
    }
}
