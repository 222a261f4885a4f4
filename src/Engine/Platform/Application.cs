/*
 * Gives static access to the application state of the current world. Nearly all members go through
 * World.Require() on each access, so values and event subscriptions belong to whichever world that
 * returns, not to the process. Most data sits in that world's ApplicationState, while quitting is
 * asked of the world itself.
 */
namespace AnimalHospital.Engine;

public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhonePlayer,
}

public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>The device's language, numbered as the platform reports it.</summary>
public enum SystemLanguage
{
    /// <summary>
    /// The numbers are explicit, so a cast from a platform code gives the matching name. Chinese
    /// (6), ChineseSimplified (40) and ChineseTraditional (41) are separate values, so a test for
    /// any Chinese has to cover all three.
    /// </summary>
    Afrikaans = 0, Arabic = 1, Basque = 2, Belarusian = 3, Bulgarian = 4, Catalan = 5, Chinese = 6, Czech = 7,
    Danish = 8, Dutch = 9, English = 10, Estonian = 11, Faroese = 12, Finnish = 13, French = 14, German = 15,
    Greek = 16, Hebrew = 17, Hungarian = 18, Icelandic = 19, Indonesian = 20, Italian = 21, Japanese = 22,
    Korean = 23, Latvian = 24, Lithuanian = 25, Norwegian = 26, Polish = 27, Portuguese = 28, Romanian = 29,
    Russian = 30, SerboCroatian = 31, Slovak = 32, Slovenian = 33, Spanish = 34, Swedish = 35, Thai = 36,
    Turkish = 37, Ukrainian = 38, Vietnamese = 39, ChineseSimplified = 40, ChineseTraditional = 41, Unknown = 42,
}

/// <summary>What the application is and where it runs: platform, identity, folders, language, network.</summary>
public static class Application
{
    private static ApplicationState S => World.Require().App;

    public static RuntimePlatform Platform => S.Platform;

    public static bool IsEditor => S.IsEditor;

    /// <summary>
    /// Depends on the platform alone: with Platform set to Android it is true even when IsEditor is
    /// also true.
    /// </summary>
    public static bool IsMobilePlatform => S.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public static bool IsDebugBuild => S.IsDebugBuild;

    public static bool IsPlaying => true;

    public static string Identifier => S.Identifier;

    public static string Version => S.Version;

    public static string ProductName => S.ProductName;

    public static string CompanyName => S.CompanyName;

    public static string EngineVersion => "AnimalHospital.Engine 1.0";

    public static string PersistentDataPath => S.PersistentDataPath;

    public static string TemporaryCachePath => S.TemporaryCachePath;

    public static SystemLanguage SystemLanguage => S.SystemLanguage;

    /// <summary>
    /// Reading returns the stored value without probing the network; it stays NotReachable until
    /// something sets it.
    /// </summary>
    public static NetworkReachability InternetReachability
    {
        get => S.Reachability;
        set => S.Reachability = value;
    }

    public static bool IsFocused => S.Focused;

    public static bool IsQuitting => World.Require().QuitRequested;

    /// <summary>Addresses asked to open, in order (the host may also open them in a browser).</summary>
    public static IReadOnlyList<string> OpenedUrls => S.OpenedUrls;

    public static event Action<string>? UrlOpened
    {
        add => S.UrlOpened += value;
        remove => S.UrlOpened -= value;
    }

    /// <summary>Raised once at quit, before behaviours hear of it and the preference store is saved.</summary>
    public static event Action? Quitting
    {
        add => S.Quitting += value;
        remove => S.Quitting -= value;
    }

    public static event Action<bool>? FocusChanged
    {
        add => S.FocusChanged += value;
        remove => S.FocusChanged -= value;
    }

    public static void OpenURL(string url)
    {
        // Recorded before the handlers run, so a handler already finds the address in OpenedUrls,
        // and the entry remains if one throws.
        S.OpenedUrls.Add(url);
        // One try covers the whole handler chain: an exception is logged and not passed to the
        // caller, and handlers subscribed after the throwing one are not called for this address.
        try { S.UrlOpened?.Invoke(url); }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }

    /// <summary>Quits: behaviours hear OnApplicationQuit, the store is saved, and the host stops.</summary>
    public static void Quit() => World.Require().Quit();
}

/// <summary>
/// The events are plain delegate fields here so that engine code can raise them, whereas
/// Application exposes only add and remove.
/// </summary>
internal sealed class ApplicationState
{
    public RuntimePlatform Platform;
    public bool IsEditor;
    public bool IsDebugBuild;
    public string Identifier = "";
    public string Version = "";
    public string ProductName = "";
    public string CompanyName = "";
    public string PersistentDataPath = "";
    public string TemporaryCachePath = "";
    public SystemLanguage SystemLanguage;
    public NetworkReachability Reachability;
    /// <summary>
    /// Starts true, so IsFocused holds before any focus change has been reported.
    /// </summary>
    public bool Focused = true;
    public readonly List<string> OpenedUrls = new();
    public Action<string>? UrlOpened;
    public Action? Quitting;
    public Action<bool>? FocusChanged;
}
