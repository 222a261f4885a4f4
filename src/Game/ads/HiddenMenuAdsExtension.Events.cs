/*
 * Keeps the ads page's state texts in step with ad events for as long as the menu is open.
 * Subscribe runs once the rows are built and attaches handlers to the static AdsManager events,
 * then to the page's own manager and its banner view when there is a manager. Each handler finds
 * its row through adFormats at the time of the event and writes either the show state or the load
 * state. Each attachment leaves its undo in removers, which Unsubscribe runs when the menu closes.
 */
using AdMediation;
using Tarko;

public sealed partial class HiddenMenuAdsExtension
{
    private readonly List<Action> removers = new(16);

    private void Status(AdKind kind, string text)
    {
        // A kind whose row or text has not been made is passed over silently, so an early event
        // does no harm.
        if (adFormats[(int)kind]?.adStatus is { } status) status.Value = text;
    }

    private void Readiness(AdKind kind, string text)
    {
        if (adFormats[(int)kind]?.adReadyInfo is { } ready) ready.Value = text;
    }

    /// <summary>
    /// Both actions must use the same delegate variable: a lambda written again in the remover
    /// would be another instance, and -= would remove nothing.
    /// </summary>
    private void On(Action add, Action remove)
    {
        add();
        removers.Add(remove);
    }

    private void Subscribe()
    {
        Action bannerShown = () => Status(AdKind.Banner, "Visible");
        Action interShown = () => Shown(AdKind.Interstitial);
        Action rewardedShown = () => Shown(AdKind.Rewarded);
        Action rewardedDone = () =>
        {
            Status(AdKind.Rewarded, "Completed");
            // Remembered until the close handler reads it: shown sets false, complete sets true,
            // closed then writes "Reward received". With no complete in between, closed finds
            // false and writes "Reward failed".
            if (adFormats[(int)AdKind.Rewarded] is { } f) f.completeCalled = true;
        };
        Action bannerHidden = () => Status(AdKind.Banner, "Completed");
        Action interClosed = () => Status(AdKind.Interstitial, "Completed");
        Action rewardedClosed = () =>
            Status(AdKind.Rewarded, adFormats[(int)AdKind.Rewarded] is { completeCalled: true } ? "Reward received" : "Reward failed");
        On(() => AdsManager.OnBannerShown += bannerShown, () => AdsManager.OnBannerShown -= bannerShown);
        On(() => AdsManager.OnInterstitialShown += interShown, () => AdsManager.OnInterstitialShown -= interShown);
        On(() => AdsManager.OnRewardedShown += rewardedShown, () => AdsManager.OnRewardedShown -= rewardedShown);
        On(() => AdsManager.OnRewardedComplete += rewardedDone, () => AdsManager.OnRewardedComplete -= rewardedDone);
        On(() => AdsManager.OnBannerHidden += bannerHidden, () => AdsManager.OnBannerHidden -= bannerHidden);
        On(() => AdsManager.OnInterstitialClosed += interClosed, () => AdsManager.OnInterstitialClosed -= interClosed);
        On(() => AdsManager.OnRewardedClosed += rewardedClosed, () => AdsManager.OnRewardedClosed -= rewardedClosed);

        // Without a manager the page keeps just the 7 static handlers above; with one, 5 more and
        // the banner view's 3 make 15.
        if (adManager is not { } manager) return;
        Action<AdKind> loaded = kind => Readiness(kind, "Ready");
        Action<AdKind, string> failedToLoad = (kind, error) => Readiness(kind, "Failed: " + error);
        Action<string> interFailed = error => Status(AdKind.Interstitial, "Show failed: " + error);
        Action<string> rewardedFailed = error => Status(AdKind.Rewarded, "Show failed: " + error);
        Action<AdKind> clicked = kind => Status(kind, "Clicked");
        On(() => manager.OnLoaded += loaded, () => manager.OnLoaded -= loaded);
        On(() => manager.OnFailedToLoad += failedToLoad, () => manager.OnFailedToLoad -= failedToLoad);
        On(() => manager.OnInterstitialFailedToShow += interFailed, () => manager.OnInterstitialFailedToShow -= interFailed);
        On(() => manager.OnRewardedFailedToShow += rewardedFailed, () => manager.OnRewardedFailedToShow -= rewardedFailed);
        On(() => manager.OnClicked += clicked, () => manager.OnClicked -= clicked);

        // The view is held in a local so that the removers detach from the same object the
        // handlers were added to.
        var banner = manager.GetBannerView(AdsManager.GetAdSize());
        Action<AdImpression> impression = i =>
        {
            Status(AdKind.Banner, "Visible");
            // Network "Net" with creative "42" gives "Net(42)"; without a creative id, "Net"
            // alone.
            if (adFormats[(int)AdKind.Banner]?.lastAdNetwork is { } field)
                field.Text = string.IsNullOrEmpty(i.CreativeId) ? i.Network : i.Network + "(" + i.CreativeId + ")";
        };
        Action bannerLoaded = () => Readiness(AdKind.Banner, "Ready");
        Action<string> bannerFailed = error => Readiness(AdKind.Banner, "Failed: " + error);
        On(() => banner.OnImpression += impression, () => banner.OnImpression -= impression);
        On(() => banner.OnLoaded += bannerLoaded, () => banner.OnLoaded -= bannerLoaded);
        On(() => banner.OnFailed += bannerFailed, () => banner.OnFailed -= bannerFailed);
    }

    private void Shown(AdKind kind)
    {
        Status(kind, "Visible");
        // Clears the last show's result, or a rewarded ad closed early would still count as
        // rewarded.
        if (adFormats[(int)kind] is { } f) f.completeCalled = false;
    }

    private void Unsubscribe()
    {
        for (int i = 0; i < removers.Count; i++) removers[i]();
        // Emptied so that a second call does nothing.
        removers.Clear();
    }

    /// <summary>How many handlers the page holds on the ads manager and its manager.</summary>
    internal int HandlerCount => removers.Count;
}
