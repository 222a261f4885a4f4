namespace Tarko;

public static class SceneOfferExtension
{
    /// <summary>
    /// Ends an offer: the running transition continues from it, or a new transition goes to the scene the
    /// offer replaced (when that is unknown, the previous scene, else the first scene).
    /// </summary>
    public static void CompleteOffer(this ISceneOffer offer)
    {
        var running = SceneLoaderBase.GetTransitionHandler();
        if (running is not null)
        {
            running.CompleteOffer(offer);
            return;
        }
        var target = SceneLoaderBase.GetSuspendedSceneName();
        TarkoDebug.SceneLoader.Log("Complete Offer and continue load: " + target);
        if (string.IsNullOrEmpty(target))
        {
            // Another transition ran since the offer took over, so the suspended scene is gone.
            var previous = SceneLoaderBase.GetPreviousSceneName();
            target = IsUsable(previous, offer) ? previous : SceneLoaderBase.first_scene;
            TarkoDebug.SceneLoader.Warning("No suspended scene after the offer " + offer.GetType().Name + "; switching to " + target + ".");
        }
        SceneLoaderBase.SwitchToScene(target, -1f);
    }

    private static bool IsUsable(string scene, ISceneOffer offer) =>
        !string.IsNullOrEmpty(scene) && scene != SceneLoaderBase.none_scene && scene != offer.OfferScene()
        && scene != SceneLoaderBase.zero_scene;
}
