using System.Numerics;
using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// A settings panel that grows out of its button and pauses the game while it is open. A click on its own
/// <see cref="blocker"/> folds it away. The panel never leaves the game paused behind it: when it is
/// disabled or destroyed while open (a scene change, say), it resumes the game.
/// </summary>
public sealed class PanelPause : Behaviour
{
    /// <summary>True while the panel is folded away, false while it is open.</summary>
    public bool pannel_shown = true;
    public float anim_duration = 0.2f;
    public Ease easing = Ease.InCubic;
    public bool usingTimeScale;
    public RectTransform? pannel;
    /// <summary>Catches clicks outside the panel; active exactly while the panel is open.</summary>
    public SceneObject? blocker;

    private PointerClickHandler? blockerClicks;
    private Tween scaling;
    // Whether this panel holds the game paused, so only its own pause is lifted when it goes away.
    private bool pausedByPanel;

    protected override void Awake()
    {
        if (blocker is null) return;
        blockerClicks = blocker.GetComponent<PointerClickHandler>() ?? blocker.AddComponent<PointerClickHandler>();
    }

    protected override void OnEnable()
    {
        if (pannel is not null) pannel.LocalScale = Vector3.Zero;
        if (blockerClicks is not null) blockerClicks.click += OnBlockerClick;
    }

    protected override void OnDisable()
    {
        if (blockerClicks is not null && blockerClicks.IsAlive) blockerClicks.click -= OnBlockerClick;
        scaling.Kill();
        // Enabling shows the panel folded, so leave it folded in fact.
        pannel_shown = true;
        if (blocker is not null && blocker.IsAlive) blocker.SetActive(false);
        if (!pausedByPanel) return;
        pausedByPanel = false;
        GamePause.Resume(true);
    }

    /// <summary>Opens the panel when it is folded away, folds it when it is open.</summary>
    public void OpenSettingsPannel() => ShowPannel(!pannel_shown, true);

    /// <summary><paramref name="param"/> true folds the panel away (and resumes), false opens it (and pauses).</summary>
    public void ShowPannel(bool param, bool use_tween)
    {
        if (param) GamePause.Resume(true);
        else GamePause.Pause(true);
        pausedByPanel = !param;
        GamePause.activePanelPause = param ? null : this;
        if (pannel is null) return;
        scaling.Kill();
        if (!use_tween)
        {
            pannel.LocalScale = Vector3.Zero;
            return;
        }
        // Real time: the game is already paused when the panel opens.
        scaling = pannel.ScaleTo(pannel_shown ? 1f : 0f, anim_duration)
            .SetEase(easing)
            .SetUpdate(true)
            .OnComplete(() => Settle(param));
    }

    private void Settle(bool param)
    {
        pannel_shown = param;
        blocker?.SetActive(!param);
        if (!param && usingTimeScale) Time.TimeScale = 0f;
    }

    private void OnBlockerClick(PointerEventData _) => ShowPannel(true, true);
}
