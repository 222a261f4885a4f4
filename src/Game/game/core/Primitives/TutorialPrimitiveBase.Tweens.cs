using AnimalHospital.Engine;

namespace Tarko_Tutorials;

/// <summary>The tween settings of a primitive and the callbacks its tween raises.</summary>
public abstract partial class TutorialPrimitiveBase<T>
{
    private protected readonly Action _showAndStart;
    private protected readonly Action _runStart;
    private protected readonly Action _runUpdate;
    private protected readonly Action _runStep;
    private protected readonly Action _runPause;
    private protected readonly Action _runWaypoint;
    private protected readonly Action _completeAndHide;
    private protected readonly Action _showFinger;
    private readonly Action _followParent;

    private static readonly Action Nothing = static () => { };

    /// <summary>A tween of <paramref name="seconds"/> that moves nothing: the clip does the visible work.</summary>
    protected static Tween Timing(float seconds) => Tween.DelayedCall(seconds, Nothing);

    /// <summary>
    /// Applies the primitive's loops, ease, delay, speed basis and clock (game time when
    /// <paramref name="gameTimeAlways"/>) and its callbacks; the tween dies with the finger.
    /// </summary>
    protected Tween Configure(Tween tween, bool gameTimeAlways) =>
        tween
            .SetLoops(_loops, _loopType)
            .SetEase(_ease)
            .SetDelay(_delay)
            .SetUpdate(!gameTimeAlways && _unscaledTime)
            .SetTarget(_finger?.SceneObject)
            .OnStart(_showAndStart)
            .OnUpdate(_runUpdate)
            .OnStepComplete(_runStep)
            .OnPause(_runPause)
            .OnComplete(_completeAndHide);

    /// <summary>The tween's length: <paramref name="duration"/>, or with the speed basis the time to cover <paramref name="distance"/> at that speed.</summary>
    protected float Seconds(float duration, float distance = 1f) =>
        !_speedBased ? duration : duration > 0f ? distance / duration : 0f;

    protected static void Run(List<Action> callbacks)
    {
        for (int i = 0; i < callbacks.Count; i++)
        {
            try { callbacks[i](); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }

    private void ShowAndStart()
    {
        _finger?.Show();
        Run(_onStartCallbacks);
    }

    // The hint's wiring is among the completion callbacks, so it runs before the finger is hidden.
    private void CompleteAndHide()
    {
        Run(_onCompleteCallbacks);
        _finger?.Hide();
    }
}
