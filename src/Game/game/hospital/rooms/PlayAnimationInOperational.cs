using AnimalHospital.Engine;
using Tarko;
using Tarko.Audio;

/// <summary>
/// The operating room's story. The gowned doctor comes here twice in a run: before the operation (the way on is
/// the map target) and after it, when the closing line ends with one more cured patient and the office. A cure
/// is counted only after an operation, at most once a visit, and never once the room is being left.
/// </summary>
public sealed class PlayAnimationInOperational : BasePlayAnimation
{
    public const string Line = "bm_sg-184";

    public Tween twn;
    public bool skip;

    /// <summary>The way to the map; offered with its hint on the visit before the operation.</summary>
    public ActivationItem? mapTarget;

    private readonly Action _finale;

    public PlayAnimationInOperational()
    {
        _finale = Finale;
    }

    public override void Lumo()
    {
        float l = SpeakingController.Say(brumo!, Line, 0f);
        twn = Tween.DelayedCall(l, _finale).SetTarget(this);
        SpeakingController.Plot = twn;
    }

    protected override void Start()
    {
        base.Start();
        // Before the operation the child is shown the way to the map at once.
        if (!DataManager.theEnd && mapTarget is not null) mapTarget.Active(true, true);
    }

    private void Finale()
    {
        if (skip) return;
        // The child is already on the way elsewhere (the map target): nothing to count.
        if (SceneLoaderBase.IsLoadingLevel())
        {
            skip = true;
            return;
        }
        // Before any operation the line leads on to the map, not to the office.
        if (!DataManager.theEnd)
        {
            skip = true;
            SceneLoader.SwitchToScene(Scenes.OperationalMap, -1f);
            return;
        }
        skip = true;
        Cure();
    }

    /// <summary>For a skip button: the finale at once, once.</summary>
    public void Skip()
    {
        if (skip) return;
        skip = true;
        twn.Kill();
        twnStory.Kill();
        if (!DataManager.theEnd)
        {
            SceneLoader.SwitchToScene(Scenes.OperationalMap, -1f);
            return;
        }
        Cure();
    }

    private static void Cure()
    {
        AudioControllerBase.Release(true);
        // Saved with the count: a room entered again before the office starts the next patient has no operation to count.
        DataManager.theEnd = false;
        DataManager.SetCountPacientIsGood(1);
        DataManager.showRateMe = DataManager.countPacientIsGood is 2 or 4;
        SceneLoader.SwitchToScene(Scenes.Cabinet, -1f);
    }

    protected override void OnDisable() => AudioControllerBase.Release(true);

    protected override void OnDestroy()
    {
        AudioControllerBase.Release(true);
        twn.Kill();
        base.OnDestroy();
    }
}
