using System.Text;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>The framework's version, store and referral links and the promotion-icon folder.</summary>
public static class ConstSettings
{
    public const string version = "7.9.7";
    public const string cacheIconsFolder = "TarkoPromo";

    // Placeholders on our own domain: the data server, the iOS store page prefix and the link service.
    public const string tarkoDataURL = "https://data.animalhospital.example/";
    public const string tarkoDataAlternativeURL = "https://data2.animalhospital.example/";
    public const string tarkoDataFolderURL = "https://data.animalhospital.example/tarko/";
    public const string appleStoreUrl = "https://animalhospital.example/store/ios/id";
    internal const string dynamicLinkDomain = ".link.animalhospital.example";

    internal const string androidMarketUrl = "market://details?id=";

    public static string GetApplicationAlias() => GetApplicationAlias(Utils.GetTargetPlatform());

    /// <summary>
    /// The app's identifier; on iOS the numeric store id of the current store record, or empty when there is
    /// no record, it is another app's, or it has no store id yet.
    /// </summary>
    public static string GetApplicationAlias(RuntimePlatform platform)
    {
        var bundle = Utils.GetApplicationBundle(platform);
        if (platform != RuntimePlatform.IPhonePlayer) return bundle;
        var info = ApplicationInfo.GetCurrent();
        return info is not null && info.bundleId == bundle ? info.trackId : string.Empty;
    }

    public static string GetMarketURL(string? app_alias)
    {
        if (app_alias is null || app_alias.Length < 2)
        {
            EngineLog.Error("ConstSettings: GetMarketURL( app_alias ) is empty");
            return string.Empty;
        }
        return Utils.GetTargetPlatform() switch
        {
            RuntimePlatform.Desktop => string.Empty,
            RuntimePlatform.IPhonePlayer => appleStoreUrl + app_alias,
            _ => androidMarketUrl + app_alias,
        };
    }

    /// <summary>The market link with referral parameters (kept unencoded: the inputs are our constants).</summary>
    public static string GetUTMLink(string? app_alias, string? utm_source, string? utm_medium, string? utm_campaign, string? bundleName)
    {
        var market = GetMarketURL(app_alias);
        if (string.IsNullOrEmpty(market) || string.IsNullOrEmpty(utm_source)) return market;
        switch (Utils.GetTargetPlatform())
        {
            case RuntimePlatform.IPhonePlayer:
            {
                var sb = new StringBuilder("https://").Append(app_alias).Append(dynamicLinkDomain)
                    .Append("/?link=").Append(appleStoreUrl).Append(app_alias);
                if (!string.IsNullOrEmpty(bundleName)) sb.Append("&ibi=").Append(bundleName).Append("&isi=").Append(app_alias);
                sb.Append("&utm_source=").Append(utm_source);
                if (!string.IsNullOrEmpty(utm_medium)) sb.Append("&utm_medium=").Append(utm_medium);
                if (!string.IsNullOrEmpty(utm_campaign)) sb.Append("&utm_campaign=").Append(utm_campaign);
                return sb.Append("&efr=1").ToString();
            }
            case RuntimePlatform.Android:
            {
                var sb = new StringBuilder(market).Append("&referrer=utm_source%3D").Append(utm_source);
                if (!string.IsNullOrEmpty(utm_medium)) sb.Append("%26utm_medium%3D").Append(utm_medium);
                if (!string.IsNullOrEmpty(utm_campaign)) sb.Append("%26utm_campaign%3D").Append(utm_campaign);
                return sb.ToString();
            }
            default:
                return market;
        }
    }

    public static string GetApplicationMarketURL()
    {
        var alias = GetApplicationAlias(Utils.GetTargetPlatform());
        return GetUTMLink(alias, "OpenSelf", "tarko_referral", null, alias);
    }

    public static uint GetVersionNumber() => GetVersionNumber(Application.Version);

    /// <summary>All digits of the text read as one number ("1.2.10" is 1210); 1 when there is none or it overflows.</summary>
    public static uint GetVersionNumber(string? version_str)
    {
        if (string.IsNullOrEmpty(version_str)) return 1;
        var digits = new StringBuilder(version_str.Length);
        foreach (char c in version_str)
            if (c is >= '0' and <= '9') digits.Append(c);
        return uint.TryParse(digits.ToString(), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : 1;
    }

    /// <summary>
    /// The file of a cached promotion icon: the persistent folder + "/TarkoPromo/" + the alias up to its
    /// first "/" + ".png". A name that could leave the folder is refused with an error.
    /// </summary>
    public static string? GetStorageIconPath(string? alias)
    {
        if (string.IsNullOrEmpty(alias)) return null;
        int slash = alias.IndexOf('/');
        var name = slash >= 0 ? alias[..slash] : alias;
        if (!IsSafeFileName(name))
        {
            EngineLog.Error("ConstSettings: GetStorageIconPath( alias ) is not a valid file name: " + alias);
            return null;
        }
        var folder = Application.PersistentDataPath + "/" + cacheIconsFolder + "/";
        try
        {
            if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            Utils.LogException(e, "Create storage icon");
            return null;
        }
        return folder + name + ".png";
    }

    // Checked against every platform's rules, not only this host's, since aliases come from outside data.
    private static bool IsSafeFileName(string name)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char c in name)
            if (c < ' ' || c is '\\' or '/' or ':' or '*' or '?' or '"' or '<' or '>' or '|') return false;
        return true;
    }
}
