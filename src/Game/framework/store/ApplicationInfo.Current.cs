using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The store record of this app: kept in memory, cached as "AppStoreInfo.json" in the temporary cache,
/// shipped as a resource per platform, and refreshed from the store at most every 2 days. One refresh runs
/// at a time; callers that arrive meanwhile join it.
/// </summary>
public sealed partial class ApplicationInfo
{
    public const string fileName = "AppStoreInfo";
    public const string androidAccountIdPrefix = "store/apps/dev";
    public const string updateTimeStampPref = "AppStoreInfoUpdateTime";
    private const int RefreshDays = 2;

    static ApplicationInfo()
    {
        StaticReset.Register(static () =>
        {
            current = null;
            loader = null;
        });
    }

    /// <summary>The record in memory, or none before the first read.</summary>
    public static ApplicationInfo? current { get; private set; }

    /// <summary>The running refresh, or none when idle.</summary>
    public static ApplicationInfoLoader? loader { get; private set; }

    public static string CacheFilePath => Path.Combine(Application.TemporaryCachePath, fileName + ".json");

    /// <summary>This app's record: in memory, else the cache file, else the platform's built-in resource; none when all fail.</summary>
    public static ApplicationInfo? GetCurrent()
    {
        current ??= ReadCache() ?? ReadResources();
        return current;
    }

    /// <summary>
    /// Refreshes the record when 2 days have passed since the last success, or when forced; answers at once
    /// from <see cref="GetCurrent"/> otherwise. Returns the running request, or none when it answered at once.
    /// </summary>
    public static StoreRequest? UpdateCurrent(Action<ApplicationInfo?>? result, bool force = false)
    {
        if (!force && loader is null && !Utils.HasTimePassed(updateTimeStampPref, RefreshDays, true))
        {
            StoreCallbacks.Call(result, GetCurrent(), "ApplicationInfo");
            return null;
        }
        if (loader is not null)
        {
            loader.AddCallback(result);
            return loader.operation;
        }
        var platform = Utils.GetTargetPlatform();
        var id = Application.Identifier;
        loader = new ApplicationInfoLoader(platform, result) { info = new ApplicationInfo { bundleId = id } };
        loader.AddCallback(OnRefreshed);
        return loader.LoadAppInfo(platform == RuntimePlatform.Android
            ? ApplicationInfoLoader.GetAndroidAppInfoURL(id, SystemLanguage.English)
            : ApplicationInfoLoader.GetiOSAppInfoURL(id, SystemLanguage.English));
    }

    private static void OnRefreshed(ApplicationInfo? info)
    {
        try
        {
            if (info is null) return;
            current = info;
            if (Utils.isEditor) return;
            Utils.SetCurrentTimeToPref(updateTimeStampPref);
            WriteCache(info);
        }
        finally
        {
            loader = null;
        }
    }

    private static void WriteCache(ApplicationInfo info)
    {
        try
        {
            // Written beside, then moved over, so a crash never leaves half a record.
            Directory.CreateDirectory(Application.TemporaryCachePath);
            var path = CacheFilePath;
            File.WriteAllText(path + ".tmp", info.ToJson());
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e)
        {
            Utils.LogException(e, "Save Curren Application info to cache");
        }
    }

    private static ApplicationInfo? ReadCache()
    {
        var path = CacheFilePath;
        if (!DataFile.Exists(path)) return null;
        try { return FromJson(DataFile.ReadText(path)); }
        catch (Exception e)
        {
            Utils.LogException(e, "Read AppStore Info from Cache");
            return null;
        }
    }

    private static ApplicationInfo? ReadResources()
    {
        var path = Utils.GetTargetPlatform() switch
        {
            RuntimePlatform.Android => "AndroidAppStoreInfo",
            RuntimePlatform.IPhonePlayer => "iOSAppStoreInfo",
            _ => null,
        };
        if (path is null) return null;
        try
        {
            var text = Resources.Load<TextAsset>(path)?.Text;
            return string.IsNullOrEmpty(text) ? null : FromJson(text);
        }
        catch (Exception e)
        {
            Utils.LogException(e, "Read AppStore Info from Resources");
            return null;
        }
    }
}
