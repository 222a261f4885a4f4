using AnimalHospital.Engine;
using Tarko;

/// <summary>A UI button that switches scenes through the framework directly; a non-empty <see cref="safeTarget"/> wins.</summary>
public sealed class GoToSceneButton : PointerClickBase
{
    public string safeTarget = string.Empty;
    public bool resetGameMode;
    public Scenes target;

    protected override void Click(PointerEventData eventData)
    {
        if (resetGameMode) AnalyticsManager.game_mode = 0;
        SceneLoaderBase.SwitchToScene(string.IsNullOrEmpty(safeTarget) ? target.ToString() : safeTarget, -1f);
    }
}
