using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Log operations on channels. <c>Log</c> writes only when the channel is on (a run-time switch, else its
/// rule); <c>Warning</c>, <c>Error</c> and <c>Exception</c> always write. Lines carry the channel tag.
/// </summary>
public static class TarkoDebugExtensions
{
    // Per channel: 0 follow the rule, 1 on, 2 off. Not saved.
    private static readonly byte[] debugMode = new byte[8];

    static TarkoDebugExtensions()
    {
        StaticReset.Register(static () => Array.Clear(debugMode));
    }

    private const string AnalyticsEditorPref = "analyticsdebugmodeeditro";

    public static void Log(this TarkoDebug channel, string? message)
    {
        if (IsEnabled(channel)) EngineLog.Log(GetTag(channel) + message);
    }

    public static void Log(this TarkoDebug channel, object? target, string? message)
    {
        if (IsEnabled(channel)) EngineLog.Log(GetTag(channel) + target?.GetType().Name + message);
    }

    public static void Warning(this TarkoDebug channel, string? message) => EngineLog.Warning(GetTag(channel) + message);

    public static void Error(this TarkoDebug channel, string? message) => EngineLog.Error(GetTag(channel) + message);

    public static void Exception(this TarkoDebug channel, string? message, Exception e) =>
        Utils.WriteException(new CatchedException(GetTag(channel) + message, e));

    public static bool IsEnabled(this TarkoDebug channel)
    {
        int i = (int)channel;
        byte mode = i >= 0 && i < debugMode.Length ? debugMode[i] : (byte)0;
        if (mode == 1) return true;
        if (mode == 2) return false;
        return channel switch
        {
            TarkoDebug.Audio => TarkoSettings.settings.audio_controller_debug,
            TarkoDebug.SceneLoader => TarkoSettings.settings.scene_loader_debug,
            TarkoDebug.Analytics => Utils.isEditor && EditorBridge.GetBoolEditorPrefs(AnalyticsEditorPref, false),
            _ => Application.IsDebugBuild,
        };
    }

    public static void SetEnabled(this TarkoDebug channel, bool on)
    {
        int i = (int)channel;
        if (i >= 0 && i < debugMode.Length) debugMode[i] = on ? (byte)1 : (byte)2;
    }

    /// <summary>The hidden menu's "Debug Tarko" switch: on turns every channel on, off returns all to their rules.</summary>
    public static void SetAllSwitches(bool on)
    {
        for (int i = 0; i < debugMode.Length; i++) debugMode[i] = on ? (byte)1 : (byte)0;
    }

    public static bool IsSwitchedOn(this TarkoDebug channel) => debugMode[(int)channel] == 1;

    /// <summary>The hidden menu's "Debug Tarko" toggle, shown on while the <c>Game</c> channel is switched on.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility)]
    public static void AddDebugToggleToHiddenMenu(Transform parent) =>
        CanvasConstructor.AddToggle(parent, "Debug Tarko", TarkoDebug.Game.IsSwitchedOn(), static (_, on) => SetAllSwitches(on));

    public static string GetTag(this TarkoDebug channel)
    {
        if (!Application.IsEditor) return "Tarko " + channel + " ► ";
        var (label, colour) = channel switch
        {
            TarkoDebug.Game => (SceneManager.ActiveScene.Name, "02BD8E"),
            TarkoDebug.ADS => ("Tarko ADS", "0CB307"),
            TarkoDebug.Audio => ("Tarko Audio", "8604CC"),
            TarkoDebug.Analytics => ("Tarko Analytics", "CF5304"),
            TarkoDebug.AssetBundles => ("Tarko AssetBundles", "BD026C"),
            TarkoDebug.SceneLoader => ("Tarko SceneLoader", "00D1D0"),
            _ => ("Tarko Localization", "D13B08"),
        };
        return "<color=#" + colour + "><b>" + label + " ► </b></color>";
    }
}
