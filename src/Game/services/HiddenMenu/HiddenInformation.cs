using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// The hidden spot that opens the developer menu: six taps (four in the editor) within 8 s of the first
/// replace the current scene with "HiddenMenu" and ask for the access code. A spot on a canvas counts
/// pointer clicks; a spot in the scene counts touches that start on its collider; never both, so one tap
/// counts once.
/// </summary>
public sealed partial class HiddenInformation : Behaviour, IPointerClickHandler
{
    public const string sceneName = "HiddenMenu";
    private const float resetSeconds = 8f;

    private static SafeEvent<Action<RectTransform>>? onCreateGUIEvent;

    /// <summary>Taps count only while this is set.</summary>
    public bool active = true;

    /// <summary>Taps counted since the first of the current 8 s window.</summary>
    public int clicksInRow;

    private Routine? resetCall;

    static HiddenInformation()
    {
        StaticReset.Register(static () =>
        {
            onCreateGUIEvent = null;
            isOpened = false;
        });
    }

    /// <summary>Handlers that add one control line each to the menu, given the lines' container.</summary>
    public static event Action<RectTransform> onCreateGUI
    {
        add => onCreateGUIEvent += value;
        remove => onCreateGUIEvent -= value;
    }

    internal static SafeEvent<Action<RectTransform>>? onCreateGUIHandlers => onCreateGUIEvent;

    /// <summary>Set when the menu page opens.</summary>
    public static bool isOpened { get; private set; }

    /// <summary>The access code, from the project settings.</summary>
    private static string passValue => TarkoSettings.settings.hidden_menu_access_code;

    private static int TapsToOpen => Application.IsEditor ? 3 : 5;

    private bool CountsPointerClicks => SceneObject.RectTransform is not null;

    public HiddenInformation() => ListenToGestures(started: OnTouchStarted);

    protected override void OnDisable() => ClearCountClicks();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (CountsPointerClicks) Tap();
    }

    /// <summary>A touch on the spot, where it is a scene object; a spot on a canvas counts pointer clicks instead.</summary>
    private void OnTouchStarted(Gesture gesture)
    {
        if (!CountsPointerClicks && gesture.PickedObject == SceneObject) Tap();
    }

    private void Tap()
    {
        if (!active) return;
        // Real time, so the window also closes while the game is paused.
        if (clicksInRow == 0) resetCall = DelayedCallHandler.DelayedCall(ClearCountClicks, resetSeconds);
        clicksInRow++;
        if (clicksInRow <= TapsToOpen) return;
        ClearCountClicks();
        ShowAccessWindow();
    }

    /// <summary>Forgets the taps of the current window.</summary>
    public void ClearCountClicks()
    {
        DelayedCallHandler.StopDelayedCall(resetCall);
        resetCall = null;
        clicksInRow = 0;
    }

    /// <summary>
    /// Leaves the current scene for an empty "HiddenMenu" with its own camera, then asks for the code; the
    /// right code opens the menu, cancelling goes back. Only the editor, which a player never runs, skips the code.
    /// </summary>
    public static void ShowAccessWindow()
    {
        var left = SceneManager.GetActiveScene();
        string backToSceneName = left.Name;
        var menu = SceneManager.CreateScene(sceneName);
        // Active first, so what is made next belongs to the menu and not to the scene being unloaded.
        SceneManager.SetActiveScene(menu);
        var unload = SceneManager.UnloadSceneAsync(left);
        // The event system of the scene left goes with it; the gate and the page need one of their own.
        if (unload is not null) unload.Completed += static _ => CanvasConstructor.CreateEventSystemIfNotExist();

        var camera = new SceneObject("Camera");
        camera.AddComponent<AudioListener>();
        camera.AddComponent<Camera>(c => c.ClearColor = Color.FromBytes(140, 57, 57));

        if (Application.IsEditor) ShowWindow(backToSceneName);
        else _ = new AccessWindow(passValue, ShowWindow, backToSceneName, true);
    }

    /// <summary>Builds the menu page on a new simple canvas; "Close" loads <paramref name="backToSceneName"/>.</summary>
    public static void ShowWindow(string backToSceneName)
    {
        isOpened = true;
        _ = new HiddenWindow(backToSceneName, CanvasConstructor.CreateSimpleCanvas());
    }

    /// <summary>The code gate in front of the menu.</summary>
    public sealed class AccessWindow : AccessGateWindow
    {
        /// <summary>Wrong codes in a row before the gate waits <see cref="LockSeconds"/> before the next.</summary>
        public const int Tries = 3;
        public const float LockSeconds = 30f;

        /// <summary>Where the wrong codes and the wait are kept between runs.</summary>
        public const string LockKey = "HiddenMenu";

        /// <summary>Text-table keys of its line: what it asks, and that it waits ("{0}": seconds).</summary>
        public const string AskKey = "access_code_ask";
        public const string WaitKey = "access_code_wait";

        private static AccessGateLock? runLock;

        static AccessWindow()
        {
            StaticReset.Register(static () => runLock = null);
        }

        public AccessWindow(string password, Action<string>? OnSuccess, string? sceneOnCancel, bool destroyWindowOnSuccses)
            : base(LocalizationManager.GetString(AskKey, "Service menu: type the access code"), password, OnSuccess, sceneOnCancel,
                destroyWindowOnSuccses, CreateSimpleCanvas())
        {
            // One lock for the run, whatever window asks: a new window does not start the wait afresh.
            runLock ??= new AccessGateLock(LockKey, Tries, LockSeconds);
            UseLock(runLock, LocalizationManager.GetString(WaitKey, "Too many wrong codes: wait {0} s"));
        }
    }
}
