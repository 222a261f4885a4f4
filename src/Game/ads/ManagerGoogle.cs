/*
 * Translates old ad calls into AdsManager calls and holds no state. Arguments without a
 * counterpart there, such as network and not_used_arg, are accepted and dropped, so they have no
 * effect on the result.
 */
using AdMediation;

/// <summary>An older static ads front, kept for old callers; it only forwards to <see cref="AdsManager"/>.</summary>
[Obsolete("Use AdsManager.")]
public static class ManagerGoogle
{
#pragma warning disable CS0618 // forwards to the kept obsolete forms
    public static bool Show(AdKind type, string network) => AdsManager.Show(type);
#pragma warning restore CS0618

    public static bool IsAdmobEnabled() => AdsManager.IsAdsEnabled();

    public static void HideSmallBanner(object? not_used_arg) => AdsManager.HideSmallBanner();

    public static void ShowSmallBanner(object? not_used_arg, BannerPosition ad_pos) => AdsManager.ShowSmallBanner(ad_pos);

    /// <summary>
    /// ignore_delay is not passed on: true and false both lead to the same call with a fixed false.
    /// </summary>
    public static bool ShowInterstitial(object? not_used_arg, bool ignore_delay) => AdsManager.ShowInterstitial(false);

    public static void ShowFullscreenBanner(object? not_used_arg, bool ignore_delay) => AdsManager.ShowInterstitial();

    public static bool ShowRewardedVideoAd(object? not_used_arg, bool ignore_delay) => AdsManager.ShowRewardedVideoAd(false);
}
