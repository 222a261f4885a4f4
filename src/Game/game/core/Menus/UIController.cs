using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// Pause buttons that slide: pausing stops every sound, shows the fader, stops time and slides the resume and
/// main-menu buttons out beside the pause button; resuming slides them back under it. The slides run in real time.
/// </summary>
public sealed class UIController : Behaviour
{
    private const string ResumeSound = "PlaySoundLoop";
    private static readonly Vector2 ResumeOut = new(100f, 0f);
    private static readonly Vector2 MenuOut = new(-100f, 0f);
    private static readonly Vector2 ResumeIn = new(470f, 0f);
    private static readonly Vector2 MenuIn = new(-470f, 0f);

    /// <summary>The last created controller.</summary>
    public static UIController? Instance;

    public RectTransform? PauseButton;
    public RectTransform? ResumeButton;
    public RectTransform? MainMenuButton;
    public bool IsPause;
    public float animSpeed = 0.25f;
    public SceneObject? Fader;
    /// <summary>The pause button's anchored position when the controller was created.</summary>
    public Vector3 SettingsPos;

    static UIController()
    {
        StaticReset.Register(static () => Instance = null);
    }

    protected override void Awake()
    {
        if (PauseButton is not null) SettingsPos = new Vector3(PauseButton.AnchoredPosition, 0f);
        Instance = this;
    }

    protected override void Start() => Time.TimeScale = 1f;

    public void BtnPause()
    {
        AudioControllerBase.Release(false);
        Fader?.SetActive(true);
        Time.TimeScale = 0f;
        Slide(ResumeOut, MenuOut, new Vector2(-2f * SettingsPos.X, SettingsPos.Y), Ease.OutCubic);
        IsPause = true;
    }

    public void BtnResume()
    {
        AudioController.PlaySound(ResumeSound, StreamGroup.FX, 0.3f, true);
        Fader?.SetActive(false);
        Time.TimeScale = 1f;
        Slide(ResumeIn, MenuIn, new Vector2(SettingsPos.X, SettingsPos.Y), null);
        IsPause = false;
    }

    public void BtnRestart() => Time.TimeScale = 1f;

    public void BtnMainMenu()
    {
        Time.TimeScale = 1f;
        SceneLoader.SwitchToScene(Scenes.MainMenu, -1f);
    }

    private void Slide(Vector2 resume, Vector2 menu, Vector2 pause, Ease? ease)
    {
        Move(ResumeButton, resume, ease);
        Move(MainMenuButton, menu, ease);
        Move(PauseButton, pause, null);
    }

    private void Move(RectTransform? rect, Vector2 target, Ease? ease)
    {
        if (rect is null) return;
        var tween = rect.AnchorPosTo(target, animSpeed).SetUpdate(true);
        if (ease is { } e) tween.SetEase(e);
    }
}
