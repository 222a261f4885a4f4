using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>The normal transition: fade to opaque, offers, loadables, load the target, fade back.</summary>
public class TransitionHandlerMain : SceneLoadingTransition
{
    private readonly Action changeScene;

    public TransitionHandlerMain(string target_scene, float duration) : base(target_scene, duration)
    {
        changeScene = ChangeScene;
    }

    protected override void PrepareTransition() => FadeToOpaque("Prepare default transition", changeScene);

    private void ChangeScene()
    {
        // An interrupted fade still calls back; a stopped transition must not start loading.
        if (IsStopped) return;
        ScreenObscured();
        CheckAllOffers(SceneLoaderBase.GetCurrentSceneName());
    }

    protected override IEnumerator LoadAction()
    {
        if (visible_loading_ui) ServiceFade.ShowLoadingUI();
        SceneLoaderBase.ChangeLoadProgress(0.01f);
        float start = Time.UnscaledTime;
        if (handle_loadables) yield return SceneLoaderBase.LoadResourcesAction();
        // The minimum time runs before the load starts, so a held scene is not built early.
        if (RestOfAnimation(start) is { } wait) yield return wait;
        yield return LoadTargetScene(1f, 0.05f);
    }
}
