using System.Text.Json;
using AdMediation;
using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// Fills the layer's last-page ad with a cross-promotion of the maker's most important other app, found in
/// the stores: this app's record gives the maker's account, the account page the app, its record the
/// content. The content is cached and built again at most every 2 days while online; until one is known
/// a default promotes the maker's page. Every value put into a link is escaped, and ids that do not have
/// their store's shape are treated as missing.
/// </summary>
public static partial class LastPageAd
{
    public const string cacheFileName = "LastPageAdTargetInfo.json";
    public const string updateTimePref = "LastPageAdTaregetUpdaeTime";
    public const int maxTextLength = 100;
    private const int cutTextLength = 95;
    private const string failed = "Last Page Ad init failed: ";

    public static string CacheFilePath => Path.Combine(Application.TemporaryCachePath, cacheFileName);

    private static RuntimePlatform Platform => Utils.GetTargetPlatform() == RuntimePlatform.Android ? RuntimePlatform.Android : RuntimePlatform.IPhonePlayer;

    public static void Init()
    {
        bool fresh = !Utils.HasTimePassed(updateTimePref, 2, true);
        if ((fresh || Application.InternetReachability == NetworkReachability.NotReachable) && TryInitFromCache()) return;
        Apply(DefaultContent());
        var current = ApplicationInfo.GetCurrent();
        if (current is null)
        {
            TarkoDebug.ADS.Warning(failed + "AppStore info of current Application not found");
            return;
        }
        if (string.IsNullOrEmpty(current.artistId))
        {
            TarkoDebug.ADS.Warning(failed + "Acount ID for current Application not found");
            return;
        }
        new AccountInfo(Platform, OnMostImportantAppLoaded).LoadMostImportantApp(current.artistId);
    }

    public static void OnMostImportantAppLoaded(string? appId)
    {
        bool android = Platform == RuntimePlatform.Android;
        if (string.IsNullOrEmpty(appId) || !(android ? IsBundleId(appId) : IsStoreId(appId)))
        {
            TarkoDebug.ADS.Warning(failed + "Target Application ID not found");
            TryInitFromCache();
            return;
        }
        var language = Application.SystemLanguage;
        var loader = new ApplicationInfoLoader(Platform, OnApplicationInfoLoaded)
        {
            info = android ? new ApplicationInfo { bundleId = appId } : new ApplicationInfo { trackId = appId },
        };
        loader.LoadAppInfo(android
            ? ApplicationInfoLoader.GetAndroidAppInfoURL(appId, language)
            : ApplicationInfoLoader.GetiOSAppInfoURLByiTunesId(appId, language));
    }

    public static void OnApplicationInfoLoaded(ApplicationInfo? info)
    {
        if (info is null)
        {
            TarkoDebug.ADS.Warning(failed + "Target Application Info not loaded");
            TryInitFromCache();
            return;
        }
        var destination = Destination(info, Platform, Application.Identifier, ApplicationInfo.GetCurrent()?.trackId ?? string.Empty);
        if (destination is null)
        {
            TryInitFromCache();
            return;
        }
        info.description = Shorten(info.description);
        var content = new LastPageAdContent
        {
            headline = info.trackName,
            adText = info.description,
            destinationURL = destination,
            imageURL = info.imageURL,
            iconURL = info.artworkUrl100,
        };
        Utils.SetCurrentTimeToPref(updateTimePref);
        try
        {
            Apply(content);
            Directory.CreateDirectory(Application.TemporaryCachePath);
            File.WriteAllText(FileTarget.ForWriting(CacheFilePath), JsonSerializer.Serialize(content, AdsJson.Default.LastPageAdContent));
        }
        catch (Exception e)
        {
            TarkoDebug.ADS.Exception("Save Last Page Ad Content to cache", e);
        }
    }

    /// <summary>Applies the cached content when there is one with a link.</summary>
    public static bool TryInitFromCache()
    {
        if (!DataFile.Exists(CacheFilePath)) return false;
        try
        {
            var content = JsonSerializer.Deserialize(DataFile.ReadText(CacheFilePath), AdsJson.Default.LastPageAdContent);
            if (content is null || string.IsNullOrEmpty(content.destinationURL)) return false;
            Apply(content);
            TarkoDebug.ADS.Log("Last Page Ad init from cache");
            return true;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidDataException)
        {
            TarkoDebug.ADS.Exception("Read Last Page Ad Content from Cache", e);
            return false;
        }
    }

    /// <summary>A description of at most 100 characters; a longer one is cut to 95 and "...".</summary>
    public static string Shorten(string text) =>
        text.Length > maxTextLength ? text[..cutTextLength] + "..." : text;

    private static void Apply(LastPageAdContent content) => AdsManager.currentManager?.SetLastPageAdContent(content);
}
