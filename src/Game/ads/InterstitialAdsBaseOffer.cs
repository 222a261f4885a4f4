using AdMediation;
using Tarko;

/// <summary>
/// The interstitial at scene changes, unless the scene being left is on the list. It is asked last (the
/// lowest priority of the system); the layer's own interval decides how often an ad is ready.
/// </summary>
public abstract class InterstitialAdsBaseOffer : FullscreenAdOffer
{
    public override int priority => -300;

    protected override IAdManager? Manager => AdsManager.currentManager;

    /// <summary>The scenes after which no interstitial is shown.</summary>
    public abstract override ISet<string>? ScenesList();

    public override bool CanBeShown(string current_scene)
    {
        if (current_scene == SceneLoaderBase.zero_scene) return false;
        return ScenesList() is not { } scenes || !scenes.Contains(current_scene);
    }
}
