using AdMediation;
using AnimalHospital.Engine;
using Tarko;

public static partial class LastPageAd
{
    public const string defaultHeadline = "Brumo Kids Games";
    public const string defaultText = "Educational and entertaining games for Kids";
    public const string utmSource = "TarkoTargetAd";
    public const string utmMedium = "tarko_lastpage";

    // Settings of this build: the maker's pages, the promotion pictures and the link service.
    public const string androidDeveloperPath = "store/apps/dev?id=5700000000000000000";
    public const string iosDeveloperPath = "/us/developer/id1400000000";
    public const string defaultImageURL = ConstSettings.tarkoDataFolderURL + "promo/lastpage-banner.png";
    public const string defaultIconURL = ConstSettings.tarkoDataFolderURL + "promo/lastpage-icon.png";
    public const string dynamicLinkDomain = "app.link.animalhospital.example";

    public static LastPageAdContent DefaultContent() => new()
    {
        headline = defaultHeadline,
        adText = defaultText,
        destinationURL = Platform == RuntimePlatform.Android
            ? StoreAddress.AndroidHost + androidDeveloperPath
            : StoreAddress.IosStoreHost + iosDeveloperPath,
        imageURL = defaultImageURL,
        iconURL = defaultIconURL,
    };

    /// <summary>An Android application id: letters, digits, dots, underscores and hyphens.</summary>
    public static bool IsBundleId(string? id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        foreach (char c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '_' or '-')) return false;
        return true;
    }

    /// <summary>An iOS store id: digits only, the shape of the store's account ids.</summary>
    public static bool IsStoreId(string? id) => StoreAddress.IsIosAccountId(id);

    /// <summary>
    /// The link of the target app with the tracking parameters, or none (logged) when its id is missing or
    /// not of its store's shape. <paramref name="ownId"/> is this app's identifier, <paramref name="ownStoreId"/>
    /// its iOS store id.
    /// </summary>
    public static string? Destination(ApplicationInfo target, RuntimePlatform platform, string ownId, string ownStoreId)
    {
        if (platform == RuntimePlatform.Android)
        {
            if (!IsBundleId(target.bundleId))
            {
                TarkoDebug.ADS.Warning(failed + "Target Application bundle ID is empty");
                return null;
            }
            return StoreAddress.AndroidHost + "store/apps/details?id=" + StoreAddress.Escape(target.bundleId) +
                "&referrer=" + StoreAddress.Escape("utm_source=" + utmSource + "&utm_medium=" + utmMedium + "&utm_campaign=" + ownId);
        }
        if (!IsStoreId(target.trackId))
        {
            TarkoDebug.ADS.Warning(failed + "Target Application iTunes ID is empty");
            return null;
        }
        // The store id is digits only, so it is safe as part of the link service's host.
        string page = StoreAddress.IosStoreHost + "/us/app/id" + target.trackId;
        if (!IsBundleId(target.bundleId)) return page;
        return "https://id" + target.trackId + "." + dynamicLinkDomain + "/?link=" + StoreAddress.Escape(page) +
            "&ibi=" + StoreAddress.Escape(target.bundleId) +
            "&isi=" + StoreAddress.Escape(target.trackId) +
            "&utm_source=" + StoreAddress.Escape(utmSource) +
            "&utm_medium=" + StoreAddress.Escape(utmMedium) +
            "&utm_campaign=" + StoreAddress.Escape(ownStoreId) +
            "&efr=1";
    }
}
