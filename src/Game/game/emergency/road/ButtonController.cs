using System.Numerics;
using AnimalHospital.Engine;
using Tarko;
using Tarko.Audio;

/// <summary>
/// The head-up display of the road drive: the lane buttons, pause and resume, restart, the main menu and
/// the next scene, and the panels that slide in and out (in real time, so they move while paused). Without
/// a car in the scene (the corridor uses it for its menu button) it keeps no frame rules of the road. The pause button and
/// the two panels are put away (inactive) once they have slid out, so beside a notch no child sees or taps them.
/// </summary>
public sealed class ButtonController : Behaviour
{
    public const string MenuSound = "Zvyk zaleta - vilytaet meniu";
    public const string RoadMusic = "Mel_2";
    public const string CorridorMusic = "Loop 22 song";

    public static readonly Vector2 PauseShown = new(-60f, -60f), PauseHidden = new(60f, -60f);
    public static readonly Vector2 TimerShown = new(50f, -50f), TimerHidden = new(-50f, -50f);
    public static readonly Vector2 LengthShown = new(0f, -30f), LengthHidden = new(0f, 30f);
    public static readonly Vector2 MenuClosed = new(0f, -80f), MenuOpen = new(0f, 230f);

    /// <summary>The lane buttons work.</summary>
    public static bool isButtonActive = true;

    public RectTransform? btnPause;
    public RectTransform? panelTimer;
    public RectTransform? panelLangth;
    public RectTransform? panelPause;
    public float animSpeed = 0.25f;
    public bool isPause;
    /// <summary>The drive has ended.</summary>
    public bool isBreak;
    /// <summary>The back key pauses and resumes.</summary>
    public bool backKey = true;

    private bool? _panelsShown;
    private Action<Key>? _onKey;
    private Action? _putAway;

    static ButtonController()
    {
        StaticReset.Register(static () => isButtonActive = true);
    }

    protected override void OnEnable()
    {
        if (!backKey) return;
        _onKey ??= OnKey;
        KeyListener.AddKey(Key.Escape, _onKey);
    }

    protected override void OnDisable()
    {
        if (_onKey is not null) KeyListener.OnKeyPressed -= _onKey;
    }

    protected override void Start()
    {
        isButtonActive = true;
        isPause = false;
        Slide(btnPause, PauseShown);
        // The menu lies folded away below the screen until the pause opens it.
        panelPause?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        // The road's rules read the road's statics, which mean nothing where no car drives.
        if (!Alive(CarController.Instance)) return;
        if (!CarController.isCrash && !isPause) ShowPanels(true);
        if (!isBreak && (RoadCreator.isWin || Timer.timer <= 0f))
        {
            ShowPanels(false);
            isPause = true;
            isBreak = true;
        }
    }

    public void BtnUpMove()
    {
        EngineLog.Log("BtnUpMove");
        if (!LanesWork || CarController.posY > -1f) return;
        CarController.posY += 1f;
        CarController.isUpMove = true;
    }

    public void BtnDownMove()
    {
        EngineLog.Log("BtnDownMove");
        if (!LanesWork || CarController.posY < -2f) return;
        CarController.posY -= 1f;
        CarController.isDownMove = true;
    }

    public void BtnPause()
    {
        if (DriveEnded) return;
        isPause = true;
        AudioControllerBase.Release(false);
        AudioController.PlaySound(MenuSound, StreamGroup.FX, 1f, false);
        Time.TimeScale = 0f;
        CarController.speed = 0f;
        if (Car is { } car && car.CharacterAnimation is { } skeleton) skeleton.TimeScale = 0f;
        ShowPanels(false);
        panelPause?.SceneObject.SetActive(true);
        Slide(panelPause, MenuOpen);
    }

    public void BtnResume()
    {
        if (DriveEnded) return;
        isPause = false;
        var car = Car;
        if (car is { sirenaOff: false }) AudioController.PlaySound(CarController.SirenSound, StreamGroup.FX, CarController.SirenVolume, true);
        if (Alive(CorridorPlayground.Instance)) AudioControllerBase.PlayMusic(CorridorMusic, 1f, true);
        if (car is not null)
        {
            AudioControllerBase.PlayMusic(RoadMusic, 0.5f, true);
            CarController.speed = car.NormalSpeed;
        }
        Time.TimeScale = 1f;
        if (car?.CharacterAnimation is { } skeleton) skeleton.TimeScale = 1f;
        ShowPanels(true, force: true);
        if (panelPause is not null) panelPause.AnchorPosTo(MenuClosed, animSpeed).SetUpdate(true).OnComplete(FoldMenu);
    }

    public void BtnRestart()
    {
        if (!MayLeave) return;
        CarController.curDistance = 0f;
        CarController.isCrash = false;
        Pump.countTaps = 0;
        CounterStar.counterStar = 0;
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    public void BtnMainMenu()
    {
        if (!MayLeave) return;
        Time.TimeScale = 1f;
        SceneLoader.SwitchToScene(Scenes.MainMenu, -1f);
    }

    /// <summary>The menu's next button, pressed while paused: the time runs again, or the next scene would stand still.</summary>
    public void BtnNextLevel()
    {
        if (!MayLeave) return;
        Time.TimeScale = 1f;
        SceneLoader.SwitchToScene(AccidentChooise.executed ? Scenes.BackYard2 : Scenes.Accident, -1f);
    }

    private void FoldMenu()
    {
        if (!isPause) panelPause?.SceneObject.SetActive(false);
    }

    private static bool LanesWork => !Pump.isActive && isButtonActive;

    private static CarController? Car => Alive(CarController.Instance) ? CarController.Instance : null;

    /// <summary>
    /// On the road a way out of the menu is the drive's end, which leaves once: after the finish's, the clock's or
    /// another button's ask it does nothing. Where no car drives (the corridor) the menu leaves as it is asked.
    /// </summary>
    private static bool MayLeave => Car is not { } car || car.TryEndDrive();

    /// <summary>The drive has asked for its scene change: the menu neither pauses nor resumes a scene being left.</summary>
    private static bool DriveEnded => Car is { DriveEnded: true };

    private void OnKey(Key key)
    {
        if (key != Key.Escape || isBreak) return;
        if (isPause) BtnResume();
        else BtnPause();
    }

    /// <summary>Slides the pause button and the two panels in or out, once per change.</summary>
    private void ShowPanels(bool shown, bool force = false)
    {
        if (!force && _panelsShown == shown) return;
        _panelsShown = shown;
        SlidePart(btnPause, shown ? PauseShown : PauseHidden, shown);
        SlidePart(panelTimer, shown ? TimerShown : TimerHidden, shown);
        SlidePart(panelLangth, shown ? LengthShown : LengthHidden, shown);
    }

    // Slid out, a part lies just beyond the safe area's edge, which beside a phone's notch is still on the screen:
    // once there it is put away (inactive), so it is neither seen nor tapped, and it comes back before sliding in.
    private void SlidePart(RectTransform? part, Vector2 to, bool shown)
    {
        if (part is null) return;
        if (shown) part.SceneObject.SetActive(true);
        var slide = part.AnchorPosTo(to, animSpeed).SetUpdate(true);
        if (!shown) slide.OnComplete(_putAway ??= PutPanelsAway);
    }

    private void PutPanelsAway()
    {
        if (_panelsShown != false) return;
        btnPause?.SceneObject.SetActive(false);
        panelTimer?.SceneObject.SetActive(false);
        panelLangth?.SceneObject.SetActive(false);
    }

    private void Slide(RectTransform? part, Vector2 to)
    {
        if (part is not null) part.AnchorPosTo(to, animSpeed).SetUpdate(true);
    }
}
