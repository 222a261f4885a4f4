using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Base of the loading widgets. Life cycle: created (takes its part from the same object); enabled
/// (resets the display and follows <see cref="SceneLoaderBase.OnLoadProgressChange"/>); disabled (stops following).
/// </summary>
public abstract class LoadingProgressWidget : Behaviour
{
    private readonly Action<float> onProgress;

    protected LoadingProgressWidget()
    {
        onProgress = ShowProgress;
    }

    /// <summary>Runs when created: takes the part it drives, or reports that it is missing.</summary>
    protected override void Awake()
    {
        if (!TakePart()) EngineLog.Error(GetType().Name + " on \"" + SceneObject.Name + "\" finds nothing to drive on its object.");
    }

    /// <summary>Runs when enabled: clears the display and follows the loading progress.</summary>
    protected override void OnEnable()
    {
        ShowStart();
        SceneLoaderBase.OnLoadProgressChange += onProgress;
    }

    /// <summary>Runs when disabled: stops following the loading progress.</summary>
    protected override void OnDisable() => SceneLoaderBase.OnLoadProgressChange -= onProgress;

    protected abstract bool TakePart();

    protected abstract void ShowStart();

    protected abstract void ShowProgress(float progress);
}
