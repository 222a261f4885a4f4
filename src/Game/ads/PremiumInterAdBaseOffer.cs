using AdMediation;
using Tarko;

/// <summary>
/// The offer of the ads manager's second manager: an interstitial after the listed scenes, only while no
/// ad type of the app is allowed. An offer with no scenes is never registered.
/// </summary>
public abstract class PremiumInterAdBaseOffer : FullscreenAdOffer
{
    public override bool IsEmpty() => ScenesList() is not { Count: > 0 };

    public override int priority => -290;

    protected override IAdManager? Manager => AdsManager.promoManager;

    /// <summary>The scenes after which the offer shows.</summary>
    public abstract override ISet<string>? ScenesList();

    public override bool CanBeShown(string current_scene)
    {
        if (current_scene == SceneLoaderBase.zero_scene || AdsInterop.AllowAdditionalAd) return false;
        return ScenesList() is { } scenes && scenes.Contains(current_scene);
    }
}
