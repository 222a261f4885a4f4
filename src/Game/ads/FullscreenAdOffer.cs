using AdMediation;
using Tarko;

/// <summary>
/// What the interstitial offers share: each asks its manager for an interstitial while a transition's
/// curtain covers the screen, and answers <see cref="OfferReply.ShowWithAds"/> when one shows, so the
/// transition waits for it to close. No offer has a scene of its own.
/// </summary>
public abstract class FullscreenAdOffer : ISceneOffer
{
    public virtual bool IsEmpty() => false;

    public virtual bool IsValid() => true;

    public abstract int priority { get; }

    /// <summary>The manager that shows this offer's interstitials, none before the ads manager's set-up.</summary>
    protected abstract IAdManager? Manager { get; }

    public virtual OfferReply TryShow(string current_scene, string target_scene)
    {
        // Transitions before the ads manager's set-up are ordinary, not a failed show.
        if (Manager is null)
        {
            TarkoDebug.ADS.Log(GetType().Name + " skipped: no ads manager");
            return OfferReply.Skipped;
        }
        if (!CanBeShown(current_scene) || !AdsManager.ShowInternal(AdKind.Interstitial, Manager)) return OfferReply.Skipped;
        OnShow(current_scene);
        return OfferReply.ShowWithAds;
    }

    ICollection<string>? ISceneOffer.ScenesList() => ScenesList();

    public virtual string? OfferScene() => null;

    public abstract ISet<string>? ScenesList();

    public abstract bool CanBeShown(string current_scene);

    /// <summary>Called after an interstitial was started for a transition.</summary>
    public virtual void OnShow(string current_scene) { }
}
