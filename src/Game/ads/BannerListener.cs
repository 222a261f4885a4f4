using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A UI component told the banner's size and anchor: once when enabled, then whenever ads are switched or
/// the banner shows or hides.
/// </summary>
public abstract class BannerListener : Behaviour
{
    private Action<bool>? onAdsEnabled;
    private Action? onBanner;

    protected override void OnEnable()
    {
        onAdsEnabled ??= _ => UpdateBanner();
        onBanner ??= UpdateBanner;
        UpdateBanner();
        AdsManager.OnAdsEnabled += onAdsEnabled;
        AdsManager.OnBannerHidden += onBanner;
        AdsManager.OnBannerShown += onBanner;
    }

    protected override void OnDisable()
    {
        AdsManager.OnAdsEnabled -= onAdsEnabled!;
        AdsManager.OnBannerHidden -= onBanner!;
        AdsManager.OnBannerShown -= onBanner!;
    }

    /// <summary>The banner's pixel size and screen anchor; a hidden banner is (0, 0) at the bottom centre.</summary>
    public virtual void BannerUpdated(Vector2 size, Vector2 anchor) { }

    public static Vector2 GetAnchor(BannerPosition position) => position switch
    {
        BannerPosition.TopCenter => new Vector2(0.5f, 1f),
        BannerPosition.TopLeft => new Vector2(0f, 1f),
        BannerPosition.TopRight => new Vector2(1f, 1f),
        BannerPosition.BottomCenter => new Vector2(0.5f, 0f),
        BannerPosition.BottomLeft => new Vector2(0f, 0f),
        BannerPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0f, 0f),
    };

    private void UpdateBanner()
    {
        if (AdsManager.GetBannerVisible()) BannerUpdated(AdsManager.GetBannerSizeInPX(), GetAnchor(AdsManager.GetAdPos()));
        else BannerUpdated(Vector2.Zero, new Vector2(0.5f, 0f));
    }
}
