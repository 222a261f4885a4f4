using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Base of the transitions that load a target scene: the load with its progress, activation and completion.</summary>
public abstract class SceneLoadingTransition : TransitionHandler
{
    public AsyncOperation? operation;

    protected SceneLoadingTransition(string target_scene, float duration) : base(target_scene, duration)
    {
    }

    public override TransitionHandler AllowSceneActivation(bool allow)
    {
        base.AllowSceneActivation(allow);
        if (operation is not null) operation.AllowSceneActivation = allow;
        return this;
    }

    /// <summary>Whether the loaded target is the active scene, so the transition may complete.</summary>
    protected virtual bool IsTargetActive() =>
        string.Equals(SceneLoaderBase.GetCurrentSceneName(), target_scene, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Loads the target (or the first scene), reporting min(load progress × scale + offset, 1) each frame, then 1;
    /// completes once activation is allowed and the target is active. Ends early when nothing can be loaded.
    /// </summary>
    protected IEnumerator LoadTargetScene(float scale, float offset)
    {
        operation = StartTargetLoad();
        if (operation is null) yield break;
        operation.AllowSceneActivation = allow_done_transition;
        while (!operation.IsDone)
        {
            SceneLoaderBase.ChangeLoadProgress(MathF.Min(operation.Progress * scale + offset, 1f));
            yield return null;
        }
        SceneLoaderBase.ChangeLoadProgress(1f);
        while (!allow_done_transition || !IsTargetActive()) yield return null;
        Complete();
    }
}
