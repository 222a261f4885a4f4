/*
 * Unloads the old scene before the target is loaded, with an empty scene standing in between. The
 * fade leads to LoadEmptyScene, which asks the offers only after the unload, and their reply
 * starts LoadAction at once or after an ad.
 */
using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>A transition that first empties the screen into the run-time scene "None", then loads the target.</summary>
public class TransitionViaEmpty : SceneLoadingTransition
{
    public string current_scene = string.Empty;
    private readonly Action sceneFaded;

    public TransitionViaEmpty(string target_scene) : base(target_scene, -1f)
    {
        sceneFaded = SceneFaded;
    }

    protected override void PrepareTransition() => FadeToOpaque("Prepare transition via empty", sceneFaded);

    private void SceneFaded()
    {
        if (IsStopped) return;
        ScreenObscured();
        if (visible_loading_ui) ServiceFade.ShowLoadingUI();
        SceneLoaderBase.ChangeLoadProgress(0.01f);
        // Kept now because the offers are asked about this scene after it has been unloaded.
        current_scene = SceneLoaderBase.GetCurrentSceneName();
        CoroutineHandler.Start(LoadEmptyScene());
    }

    private IEnumerator LoadEmptyScene()
    {
        TarkoDebug.SceneLoader.Log("Load empty scene");
        // Created before the unload, since the engine needs one scene to remain loaded.
        SceneManager.CreateScene(SceneLoaderBase.none_scene);
        var unload = SceneManager.UnloadSceneAsync(current_scene);
        while (unload is not null && !unload.IsDone)
        {
            // Unloading fills the first half of the bar: progress 0.5 shows as 0.25.
            SceneLoaderBase.ChangeLoadProgress(unload.Progress * 0.5f);
            yield return null;
        }
        // Stop ends only loadAction, not this routine, so it must check for itself before asking
        // the offers.
        if (IsStopped) yield break;
        // The empty scene is what shows behind the ad, unless the ad never came and loading began.
        if (CheckAllOffers(current_scene) == OfferReply.ShowWithAds && !IsLoadStarted) ServiceFade.SetAlpha(0f);
    }

    protected override bool IsTargetActive() => SceneLoaderBase.IsSceneActive(target_scene);

    protected override IEnumerator LoadAction()
    {
        // Covers the screen again if it was cleared to show the empty scene behind an ad.
        ServiceFade.SetAlpha(1f);
        float start = Time.UnscaledTime;
        if (handle_loadables) yield return SceneLoaderBase.LoadResourcesAction();
        if (RestOfAnimation(start) is { } wait) yield return wait;
        yield return LoadTargetScene(0.5f, 0.6f);
    }
}
