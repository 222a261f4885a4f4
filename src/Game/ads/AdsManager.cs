using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// The ad service's front, as it behaves while no ad network is set up: an interstitial request shows
/// nothing and says so on the ADS channel; banner requests are remembered for the running scene but no
/// banner is shown.
/// </summary>
public static class AdsManager
{
    /// <summary>The running scene's banner request: none, show or hide.</summary>
    internal static bool? bannerVisibleByAPI;

    internal static BannerPosition bannerPositionByAPI = BannerPosition.Undefined;

    static AdsManager()
    {
        StaticReset.Register(static () =>
        {
            bannerVisibleByAPI = null;
            bannerPositionByAPI = BannerPosition.Undefined;
        });
    }

    public static void ShowInterstitial() =>
        TarkoDebug.ADS.Error("Show Interstitial failed: Ads Manager bridge not created");

    public static void ShowSmallBanner()
    {
        bannerVisibleByAPI = true;
        TarkoDebug.ADS.Log("Force show banner until end of scene");
    }

    public static void HideSmallBanner()
    {
        bannerVisibleByAPI = false;
        TarkoDebug.ADS.Log("Force hide banner until end of scene");
    }

    public static void SetBannerPosition(BannerPosition position)
    {
        bannerPositionByAPI = position;
        TarkoDebug.ADS.Log("Force change banner position to " + position + " until end of scene");
    }
}
