/*
 * Drives a covered transition that stays on the current scene but may run an offer's scene in
 * between. Once the fade is opaque the offers are asked, and the reply decides whether the load
 * routine starts at once, waits for an ad, or first lets an additive scene run. In that last case
 * the curtain opens until CompleteOffer closes it again, and LoadAction then unloads the scene. A
 * target_scene that differs from transition_name is the mark of a redirect.
 */
using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Fades out and back without a scene change, asking the scene offers under <see cref="transition_name"/>;
/// a redirecting offer's scene is loaded on top and runs until the offer completes.
/// </summary>
public class SimulationTransitionOffersHandler : TransitionHandler
{
    public Action? screen_changed;
    public string transition_name;
    private AsyncOperation? offer_load;
    private readonly Action screenGotObscured;
    private readonly Action continueLoad;

    public SimulationTransitionOffersHandler(string transition_name, Action? screen_changed, float override_duration)
        : base(transition_name, override_duration)
    {
        // Null becomes empty as it does for target_scene in the base, so the two names still match
        // when no offer redirects.
        this.transition_name = transition_name ?? string.Empty;
        this.screen_changed = screen_changed;
        fade_color = Color.Black;
        visible_loading_ui = false;
        screenGotObscured = ScreenGotObscured;
        continueLoad = ContinueLoad;
    }

    protected override void PrepareTransition() =>
        FadeToOpaque("Prepare simulation transition without change scene", screenGotObscured);

    private void ScreenGotObscured()
    {
        if (IsStopped) return;
        ScreenObscured();
        var reply = SceneLoaderBase.CheckAllOffers(transition_name, SceneLoaderBase.transition_simulation);
        if (reply == OfferReply.Skipped)
        {
            ContinueLoad();
            return;
        }
        if (reply == OfferReply.ShowWithAds)
        {
            ContinueAfterAds();
            return;
        }
        if (visible_loading_ui) ServiceFade.ShowLoadingUI();
        TarkoDebug.SceneLoader.Log("Load Offer scene: " + target_scene);
        offer_load = SceneManager.LoadSceneAsync(target_scene, LoadSceneMode.Additive);
        // Registered as the load routine, RunOfferScene can be ended by Stop, and ContinueLoad is
        // ignored until ClearLoadAction.
        if (offer_load is null) ContinueLoad();
        else MarkLoadStarted(CoroutineHandler.Start(RunOfferScene(offer_load)));
    }

    private IEnumerator RunOfferScene(AsyncOperation load)
    {
        // The load is already under way, so the two overlap: a 1 s animation and a 3 s load keep
        // the screen covered for about 3 s.
        if (animation_duration > 0f) yield return new WaitForSecondsRealtime(animation_duration);
        while (!load.IsDone) yield return null;
        var scene = SceneManager.GetSceneByName(target_scene);
        if (scene is not null)
        {
            DisableFirstListener(scene);
            SceneManager.SetActiveScene(scene);
        }
        ServiceFade.HideLoadingUI();
        // Without this reset, the ContinueLoad that follows CompleteOffer would be ignored and the
        // offer scene would stay loaded.
        ClearLoadAction();
        ServiceFade.FadeScreen(0f, fade_out_duration, null, fade_color);
        CanvasConstructor.CreateEventSystemIfNotExist();
    }

    public override void CompleteOffer(ISceneOffer offer)
    {
        if (IsStopped) return;
        TarkoDebug.SceneLoader.Log("Complete offer");
        // LoadAction starts only when the screen is opaque again, so the unload is not seen.
        ServiceFade.FadeScreen(1f, fade_in_duration, continueLoad, fade_color);
    }

    protected override IEnumerator LoadAction()
    {
        // Taken before the unload, so that time counts: with animation_duration 2 and a 0.5 s
        // unload, at most 1.5 s remain to wait.
        float start = Time.UnscaledTime;
        if (target_scene != transition_name)
        {
            // Only a scene that was loaded is unloaded; a load that never started leaves nothing behind.
            var unload = offer_load is not null ? SceneManager.UnloadSceneAsync(target_scene) : null;
            while (unload is not null && !unload.IsDone) yield return null;
            target_scene = transition_name;
        }
        yield return HoldCovered(start);
        AnalyticsManager.Log(AnalyticsEvents.LogScreen, transition_name);
        Complete();
        // Runs after Complete, so the callback finds this transition's registration already ended.
        CallScreenChanged(screen_changed);
    }

    /// <summary>
    /// The scene below stays loaded and may have its own listener. Inactive objects are searched
    /// too, and at most one listener is disabled.
    /// </summary>
    private static void DisableFirstListener(Scene scene)
    {
        foreach (var root in scene.GetRootObjects())
        {
            var listener = root.GetComponentInChildren<AudioListener>(true);
            if (listener is null) continue;
            listener.Enabled = false;
            return;
        }
    }
}
