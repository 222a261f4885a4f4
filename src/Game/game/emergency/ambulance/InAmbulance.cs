using System.Globalization;
using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// The ride to the hospital as a stage machine on the saved stage <see cref="DataManager.miniGame"/>. Each
/// step stores the stage it leads to before it acts, so a side scene returns into the right step. Life
/// cycle: at its first frame it restores the devices and runs the step of the stored stage (through a
/// zero-delay delayed call); destroyed, it drops every pending line and story step.
/// </summary>
public partial class InAmbulance : Behaviour
{
    public const string Kardio = "kardio";
    public const string Kapelnica = "kapelnica";
    public const string Rozrjad = "rozrjad";
    public const string ButtonRozrjad = "buttonRozrjad";
    public const string Balon1 = "balon1";
    public const string SenjorSanitar = ScriptRacoon.Item;
    public const string Sanitar = ScriptPanda.Item;

    /// <summary>The names <see cref="ActivateItems"/> accepts, at their place in <see cref="listActivationItem"/>.</summary>
    public static readonly string[] ItemNames = [Kardio, Kapelnica, Rozrjad, ButtonRozrjad, Balon1, SenjorSanitar, Sanitar];

    public BaseBrumoScript? brumo;
    public BasePandaScript? panda;
    public BaseRacoonScript? racoon;
    public BasePacientScript? pacient;
    public SkeletonAnimation? monitor;
    public FillBar? povzunok;
    public ActivationItem?[] listActivationItem = new ActivationItem?[7];
    public SempleTimer? sTimer;
    public KardioMonitor? kardioMonitor;
    public SceneObject? GreenEnd;
    public SceneObject? RedEnd;
    public SceneObject? Point;
    public float duration = 1f;
    public int random = 2;
    public SceneObject? klizma;
    public SceneObject[] listCables = [];
    public SceneObject? cabelInPanda;
    public ScriptLineSkeleton? lineSkeleton;
    public FillBar? battery;
    public int numToRemove;

    private readonly Action _lumo;

    public InAmbulance()
    {
        _lumo = Lumo;
    }

    private static readonly Action DoNothing = static () => { };

    protected override void Start()
    {
        sTimer = GetComponent<SempleTimer>();
        int stage = DataManager.miniGame;
        if (stage is < 0 or > LastStage)
        {
            EngineLog.Warning("InAmbulance: the saved ride stage " + stage.ToString(CultureInfo.InvariantCulture) + " is not a stage; starting the ride from its beginning");
            // A fresh ride has no drip set and no electrode on: a drip and electrodes left from another ride block its steps.
            DataManager.SetColorCapelnica(0);
            DataManager.SetDatchiksChecked(false);
            Store(0);
            stage = 0;
        }
        if (stage > 10 && stage < 100) brumo?.GetComponent<ScriptBrumo>()?.TakeRozrjad();
        PlayStory(0f);
        visibleCables(true);
        kardioMonitor?.InitSensors();
        GreenEnd?.SetActive(false);
        RedEnd?.SetActive(false);
        Point?.SetActive(false);
        switch (DataManager.colorCapelnica)
        {
            case 2:
                Connect(GreenEnd);
                break;
            case 1:
                Connect(RedEnd);
                break;
            default:
                printf("a", "no drip line is connected");
                break;
        }
    }

    protected override void OnDestroy() => SpeakingController.StopAll();

    private void Connect(SceneObject? end)
    {
        if (end is null || Point is null) return;
        Point.SetActive(true);
        end.SetActive(true);
        end.Transform.Position = Point.Transform.Position;
        if (end.GetComponent<TouchElement>() is { } element) element.cheked = true;
    }

    /// <summary>Runs the step of the stored stage after <paramref name="time"/> seconds of game time.</summary>
    public void PlayStory(float time) => Tween.DelayedCall(time, _lumo).SetTarget(this);

    /// <summary>Lights a device or crew member up (or not); an unknown name is only logged.</summary>
    public void ActivateItems(string? item, bool visible, bool help)
    {
        int index = item is null ? -1 : Array.IndexOf(ItemNames, item);
        if (index < 0 || index >= listActivationItem.Length || listActivationItem[index] is not { } activation)
        {
            printf("a", "no activation item named " + (item ?? "(none)"));
            return;
        }
        activation.Active(visible, help);
    }

    /// <summary>Shows or hides every cable; hiding also hides the ventilation bag's cable.</summary>
    public void visibleCables(bool value)
    {
        for (int i = 0; i < listCables.Length; i++) listCables[i].SetActive(value);
        if (!value) cabelInPanda?.SetActive(false);
    }

    /// <summary>The scene's menu button: the ride is forgotten and the main menu comes.</summary>
    public void BttnMainMenu()
    {
        DataManager.SetMiniGame(0);
        DataManager.SetColorCapelnica(0);
        DataManager.SetDatchiksChecked(false);
        visibleCables(false);
        SceneLoader.SwitchToScene(Scenes.MainMenu, -1f);
        DataManager.AllClear();
    }

    /// <summary>
    /// The gauge after a tap: full, it is hidden and the effort is over (false); otherwise it drains towards
    /// empty at 1/80 a second until the next tap (true).
    /// </summary>
    public bool VisiblePovzunok()
    {
        if (povzunok is null) return false;
        if (povzunok.FillAmount >= 1f)
        {
            povzunok.Transform.Parent?.SceneObject.SetActive(false);
            return false;
        }
        povzunok.FillTo(0f, povzunok.FillAmount * 80f).SetEase(Ease.Linear).SetTarget(povzunok);
        return true;
    }

    /// <summary>One tap of the massage or the ventilation: a sixth more on the gauge, then <paramref name="full"/> once it is full.</summary>
    public void PumpPovzunok(Action full)
    {
        if (povzunok is null) return;
        var gauge = povzunok;
        Tween.Kill(gauge);
        gauge.FillTo(MathF.Min(gauge.FillAmount + 1f / 6f, 1f), 0.3f).SetTarget(gauge).OnComplete(() =>
        {
            if (gauge.FillAmount < 0.25f) Say(Lines.Weak);
            if (!VisiblePovzunok()) full();
        });
    }

    /// <summary>An empty gauge in its frame, for the effort that begins.</summary>
    public void ShowPovzunok()
    {
        if (povzunok is null) return;
        Tween.Kill(povzunok);
        povzunok.FillAmount = 0f;
        povzunok.Transform.Parent?.SceneObject.SetActive(true);
    }

    public void printf(string type, string text, [System.Runtime.CompilerServices.CallerMemberName] string method = "") =>
        AmbulanceLog.Print(SceneObject.Name, method, type, text);

    /// <summary>
    /// Leaves for <paramref name="target"/> once no other transition runs (the one that brought the scene in
    /// may still be fading); the game's scene switch refuses, with a warning, a scene it does not hold yet,
    /// and the ride waits here.
    /// </summary>
    public void Leave(Scenes target)
    {
        if (SceneLoaderBase.IsLoadingLevel()) _pendingLeave = target;
        else SceneLoader.SwitchToScene(target, -1f);
    }

    private Scenes? _pendingLeave;

    /// <summary>A leave that waited for a running transition goes once that one has ended.</summary>
    protected override void Update()
    {
        if (_pendingLeave is not { } target || SceneLoaderBase.IsLoadingLevel()) return;
        _pendingLeave = null;
        SceneLoader.SwitchToScene(target, -1f);
    }

    private CameraorthographicsSize? CameraScript => GetComponent<CameraorthographicsSize>();

    private float Say(string line) => SpeakingController.Say(brumo!, line, 0f);
}
