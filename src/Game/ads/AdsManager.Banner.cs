using Tarko;

public static partial class AdsManager
{
    /// <summary>Shows the banner until the end of the scene; the life cycle decides when it really shows.</summary>
    public static void ShowSmallBanner() => bannerLifecycle?.Show();

    public static void ShowSmallBanner(BannerPosition ad_pos)
    {
        SetBannerPosition(ad_pos);
        ShowSmallBanner();
    }

    public static void HideSmallBanner() => bannerLifecycle?.Hide();

    public static void SetBannerPosition(BannerPosition position) => bannerLifecycle?.SetPositionInternal(position);

    [Obsolete("Use SetBannerPosition: the size is fixed at set-up.")]
    public static void RefreshSmallBanner(BannerPosition ad_pos, AdMediation.BannerSize ad_size) => SetBannerPosition(ad_pos);

    /// <summary>Drops the scene's banner requests and applies the scene's rules again.</summary>
    public static void RefreshSmallBannerForCurrentScene() => bannerLifecycle?.RefreshForCurrentScene();

    /// <summary>Switches the banner view on (raising <see cref="OnBannerShown"/>) or off (raising <see cref="OnBannerHidden"/>).</summary>
    public static void SetBannerActiveInternal(bool active)
    {
        if (active && bannerView is not null)
        {
            bannerShownEvent.Invoke();
            bannerView.IsActive = true;
            return;
        }
        bannerHiddenEvent.Invoke();
        if (bannerView is not null) bannerView.IsActive = false;
    }

    /// <summary>Moves the banner view, when there is one.</summary>
    internal static void SetBannerViewPosition(BannerPosition position)
    {
        if (bannerView is not null) bannerView.Position = position;
    }
}
