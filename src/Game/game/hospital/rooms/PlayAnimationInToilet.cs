using System.Globalization;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// The changing rooms' story, before hand washing (<c>Toilet</c>) and after it (<c>Toilet3</c>). Its place is the
/// saved changing-room stage, so one controller carries the story across both rooms and the washbasin between:
/// 0 intro, 1 to the washbasin, 2 dressing next, 3 dressing, 4 dressed and on to the operating room.
/// </summary>
public sealed class PlayAnimationInToilet : BasePlayAnimation
{
    public const float HintDelay = 2f;
    public const float HintDragTime = 2f;
    public const string StageLine = "StageGameToilet: ";
    public const string WrongStageLine = "Shchos pishlo ne tak, DataManager.StageGameToilet = ";

    public static readonly string[] Garments = ["First Glove", "Second Glove", "Robe", "Hood"];

    /// <summary>The garments in the order First Glove, Second Glove, Robe, Hood.</summary>
    public DressScript?[] dreesList = new DressScript?[4];

    /// <summary>The garments' places (0 to 3), then the doctor (4), the ends of the hint fingers.</summary>
    public Transform?[] array = new Transform?[5];

    public FingerTutorial? finger;

    private readonly Action _lumo;

    public PlayAnimationInToilet()
    {
        _lumo = Lumo;
    }

    /// <summary>The highest stage: dressed, on to the operating room.</summary>
    public const int LastStage = 4;

    /// <summary>Where this room's story begins: the intro before washing, the first garment after it.</summary>
    public int FirstStage => Garment(0) is null ? 0 : 2;

    protected override void Start()
    {
        int stage = DataManager.stageGameToilet;
        if (stage is < 0 or > LastStage)
        {
            EngineLog.Warning("PlayAnimationInToilet: the saved changing-room stage " + stage.ToString(CultureInfo.InvariantCulture)
                + " is not a stage; starting from stage " + FirstStage.ToString(CultureInfo.InvariantCulture));
            Store(FirstStage);
        }
        base.Start();
    }

    public override void Lumo()
    {
        int stage = DataManager.stageGameToilet;
        EngineLog.Log(StageLine + stage.ToString(CultureInfo.InvariantCulture));
        switch (stage)
        {
            case 0:
                Store(1);
                float d = SpeakingController.SpeakingManager(brumo!, "bm_sg-80", 0f, "bm_sg-81", "bm_sg-81", 0f);
                SpeakingController.Plot = Tween.DelayedCall(d, _lumo).SetTarget(this);
                break;
            case 1:
                Store(2);
                SceneLoader.SwitchToScene(Scenes.Toilet2, -1f);
                break;
            case 2 when Garment(0) is null:
                // Dressing comes after washing (a close in the fade to the washbasin leaves this stage here).
                SceneLoader.SwitchToScene(Scenes.Toilet2, -1f);
                break;
            case 2:
                Store(3);
                ActivatedItem(Garments[0], true);
                break;
            case 3:
                Store(4);
                float l = SpeakingController.Say(brumo!, "bm_sg-108", 0f);
                SpeakingController.Plot = Tween.DelayedCall(l, _lumo).SetTarget(this);
                break;
            case 4:
                SceneLoader.SwitchToScene(Scenes.Operational, -1f);
                break;
            default:
                EngineLog.Log(WrongStageLine + stage.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    private void Store(int next)
    {
        DataManager.SetStageGameToilet(next);
        StoryProgress.Stored(this, next);
    }

    /// <summary>
    /// For a skip button in <c>Toilet</c> only: from any other room it would send the doctor back to washing.
    /// </summary>
    public void Skip()
    {
        twnStory.Kill();
        Store(2);
        SpeakingController.StopAll();
        SceneLoader.SwitchToScene(Scenes.Toilet2, -1f);
    }

    /// <summary>Makes the named garment current (true), or, once it is on the doctor (false), the next one.</summary>
    public void ActivatedItem(string name, bool active)
    {
        EngineLog.Log("name=" + name + "/ active=" + (active ? "True" : "False"));
        int k = Array.IndexOf(Garments, name);
        if (k < 0)
        {
            Lumo();
            return;
        }
        if (active)
        {
            Offer(k);
            return;
        }
        Garment(k)?.Acvivated(false);
        if (k == Garments.Length - 1 && Garment(k) is { } hood) hood.SceneObject.SetActive(false);
        if (k + 1 < Garments.Length) Offer(k + 1);
        else Lumo();
    }

    private void Offer(int k)
    {
        var garment = Garment(k);
        if (garment is null)
        {
            EngineLog.Error("PlayAnimationInToilet: no garment " + Garments[k] + " in dreesList");
            return;
        }
        if (k == Garments.Length - 1) garment.SceneObject.SetActive(true);
        garment.Acvivated(true);
        SpeakingController.Plot = Tween.DelayedCall(HintDelay, () => PlayHint(k)).SetTarget(this);
    }

    private void PlayHint(int k)
    {
        var place = array[k];
        var doctor = array[4];
        if (place is null || doctor is null) return;
        ITutorialPrimitive hint = DataManager.difficulty
            ? new Tap(place, false).SetLoops(1, LoopType.Restart)
            : new DragNDrop(place, doctor, HintDragTime, PathType.Linear, PathMode.Full3D).SetLoops(1, LoopType.Restart);
        finger = new FingerTutorial(hint);
        finger.Play();
    }

    private DressScript? Garment(int k) => k < dreesList.Length && EngineObject.Alive(dreesList[k]) ? dreesList[k] : null;
}
