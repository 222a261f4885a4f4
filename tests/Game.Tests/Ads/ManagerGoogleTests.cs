/*
 * Checks that the old ManagerGoogle calls end up in AdsManager, by calling the former and reading
 * the state from the latter or from AdsInterop.
 */
using AdMediation;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Ads;

#pragma warning disable CS0618 // the old front is what is tested
public sealed class ManagerGoogleTests : IDisposable
{
    private readonly TestWorld _w = AdsWorld.Ready();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_old_front_moves_and_hides_the_banner_through_the_ads_manager()
    {
        Assert.Equal(AdsManager.IsAdsEnabled(), ManagerGoogle.IsAdmobEnabled());

        ManagerGoogle.ShowSmallBanner(null, BannerPosition.TopLeft);
        Assert.True(AdsManager.GetBannerVisible());
        Assert.Equal(BannerPosition.TopLeft, AdsManager.GetAdPos());

        ManagerGoogle.HideSmallBanner(null);
        Assert.False(AdsManager.GetBannerVisible());
    }

    /// <summary>
    /// Both values of ignore_delay are tried, and a text and a null as the first argument; the ad
    /// shows either way.
    /// </summary>
    [Fact]
    public void The_old_front_shows_an_interstitial_whatever_its_unused_arguments_say()
    {
        Assert.True(ManagerGoogle.ShowInterstitial("unused", ignore_delay: false));
        Assert.True(AdsInterop.isFullscreenAdVisible);
        // The first ad must be gone before the rewarded one is asked for, so that the visible flag
        // checked at the end can only come from the second.
        _w.StepUntil(() => !AdsInterop.isFullscreenAdVisible, 30f);

        _w.StepUntil(() => AdsManager.IsAdReady(AdKind.Rewarded), 30f);
        Assert.True(ManagerGoogle.ShowRewardedVideoAd(null, ignore_delay: true));
        Assert.True(AdsInterop.isFullscreenAdVisible);
    }
}
#pragma warning restore CS0618
