using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The dialogue panel of the global pause: it opens while the game is paused and closes on the resume;
/// the back key toggles the pause, a click on its background resumes, and disabling it while paused
/// resumes the game. While it is shown the screen does not go to sleep.
/// </summary>
public class PausePanel : DialoguePanel
{
    private const int NotRead = -10;

    public bool show_on_esc = true;
    public bool ignore_application_pause = true;
    public int defaultSleepTimeout = NotRead;

    private Action<bool>? onPause;
    private Action<Key>? onEscape;

    public PausePanel()
    {
        anim_duration = 0.2f;
        disable_on_overlap_view = true;
    }

    protected override void Awake()
    {
        base.Awake();
        onPause = OnPause;
        onEscape = OnEscape;
    }

    /// <summary>The first frame shows the panel for the current state, so a paused game never sits without it.</summary>
    protected override void Start() => ShowPannel(PauseManager.IsPaused(), false);

    protected override void OnEnable()
    {
        base.OnEnable();
        OnPause(PauseManager.IsPaused());
        PauseManager.OnPause += onPause!;
        if (show_on_esc) KeyListener.AddKey(Key.Escape, onEscape);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PauseManager.OnPause -= onPause!;
        if (PauseManager.IsPaused()) PauseManager.SetPause(false);
        if (show_on_esc) KeyListener.OnKeyPressed -= onEscape!;
    }

    public void OnPause(bool pause)
    {
        if (!AdsInterop.isFullscreenAdVisible) ShowPannel(pause, true);
    }

    protected override void OnBlockerClick() => PauseManager.SetPause(false);

    /// <summary>The dialogue panel's behaviour, then the screen stays awake while the panel is shown.</summary>
    public override void ShowPannel(bool visible, bool use_tween)
    {
        base.ShowPannel(visible, use_tween);
        if (defaultSleepTimeout == NotRead) defaultSleepTimeout = Screen.SleepTimeout;
        if (defaultSleepTimeout != Screen.NeverSleep) Screen.SleepTimeout = visible ? Screen.NeverSleep : defaultSleepTimeout;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !ignore_application_pause) PauseManager.SetPause(true);
    }

    public void IgnoreApplicationPause(bool value) => ignore_application_pause = value;

    private void OnEscape(Key key)
    {
        if (key == Key.Escape) PauseManager.TogglePause();
    }
}
