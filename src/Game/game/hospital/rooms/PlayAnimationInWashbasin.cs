/*
 * Runs the washbasin scene as a stage machine. Lumo is the step function: it reads stageGame,
 * stores the stage that follows, then speaks, animates or enables what the child needs next. Some
 * stages schedule Lumo again with a delayed call, while the others wait for PlayStory to be called
 * from outside. A washing tool that has flown back either steps the story on or calls ToolRested,
 * which replays the finger hint if that tool's stage is still open. Start switches both tools off
 * before the first step, since Lumo enables each at its own stage.
 */
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// The washbasin's story: open the tap, wet the hands, close the tap, soap both hands, wash them with the
/// washcloth, open the tap to rinse, close it, and on to the second changing room. The stage lives in memory;
/// each waiting stage goes on when the tap, a tool or the hands call <see cref="BasePlayAnimation.PlayStory"/>.
/// </summary>
public sealed class PlayAnimationInWashbasin : BasePlayAnimation
{
    public enum Objects { Kran = 0, Saop = 1, Washcloth = 2 }

    public enum StagesGame
    {
        Start = 0, Stage1, Stage2, Stage3, Stage4, Stage5, Stage6, Stage7, Stage8, Stage9, Stage10, End = 11,
    }

    public const float HelpDelay = 3f;
    public const float HintDragTime = 2f;

    public SceneObject? leftKran;
    public SceneObject? rightKran;
    public SoapScript? soap;
    public WashclothScript? washcloth;
    public HandsAnimationScript? hands;
    public Kran? kran;
    public ParticleSystem?[] pina = new ParticleSystem?[2];
    public Transform?[] arrayMulo = new Transform?[2];
    public Transform?[] arrayMochalka = new Transform?[2];
    /// <summary>
    /// The step the next Lumo call will run, not the one on screen: while the child soaps the hands
    /// it already reads Stage5, because Stage4 stored that before enabling the soap.
    /// </summary>
    public StagesGame stageGame = StagesGame.Start;
    public FingerTutorial? finger;

    private readonly Action _lumo;
    private static readonly Action Nothing = static () => { };

    public PlayAnimationInWashbasin()
    {
        _lumo = Lumo;
    }

    /// <summary>No patient here: the tap comes on, the tools wait for their stages.</summary>
    protected override void Start()
    {
        RequireFlightReference(soap);
        RequireFlightReference(washcloth);
        rightKran?.SetActive(true);
        ActivateObj(Objects.Saop, false);
        ActivateObj(Objects.Washcloth, false);
        PlayStory(2f);
    }

    // Without it a child in tap mode could never send the tool to a hand, and the story would stall there.
    private static void RequireFlightReference(WashTool? tool)
    {
        if (tool is null) EngineLog.Error("PlayAnimationInWashbasin: a washing tool is missing");
        else if (tool.positionEnd is null) EngineLog.Error(tool.GetType().Name + ": no positionEnd, so in tap mode it cannot fly to a hand");
    }

    /// <summary>
    /// The Kran case also looks up the tap's component and keeps it in kran, which UnlockAfter
    /// needs later, so it has to run before Stage2. A missing or destroyed tool is skipped.
    /// </summary>
    public void ActivateObj(Objects obj, bool value)
    {
        switch (obj)
        {
            case Objects.Washcloth:
                if (EngineObject.Alive(washcloth)) washcloth!.Enabled = value;
                break;
            case Objects.Saop:
                if (EngineObject.Alive(soap)) soap!.Enabled = value;
                break;
            case Objects.Kran:
                kran = rightKran?.GetComponent<Kran>();
                if (kran is null)
                {
                    EngineLog.Error("PlayAnimationInWashbasin: the right tap has no Kran");
                    return;
                }
                kran.needStateKran = Kran.StatesKran.Open;
                kran.Enabled = value;
                break;
        }
    }

    /// <summary>
    /// Lumo changes stage through here, so stageGame and StoryProgress get the same value.
    /// </summary>
    private void Store(StagesGame next)
    {
        stageGame = next;
        StoryProgress.Stored(this, next);
    }

    /// <summary>
    /// Each case but End stores the next stage before doing anything else, so a second call runs
    /// the next step instead of repeating this one. For example, Start stores Stage1 and enables
    /// the tap; the next call runs Stage1, which stores Stage2 and animates the hands.
    /// </summary>
    public override void Lumo()
    {
        EngineLog.Log("Lumo " + stageGame);
        switch (stageGame)
        {
            case StagesGame.Start:
                Store(StagesGame.Stage1);
                SpeakingController.SpeakingManager("bm_sg-82", 0f, "bm_sg-83", "bm_sg-83", HelpDelay, false);
                ActivateObj(Objects.Kran, true);
                break;
            case StagesGame.Stage1:
                Store(StagesGame.Stage2);
                hands?.SetAnimation(HandsAnimationScript.NamesAnimations.Idle4, -1f, false);
                break;
            case StagesGame.Stage2:
                Store(StagesGame.Stage3);
                UnlockAfter(SpeakingController.Say("bm_sg-85", 0f), "bm_sg-86", "bm_sg-87");
                break;
            case StagesGame.Stage3:
                Store(StagesGame.Stage4);
                hands?.SetAnimation(HandsAnimationScript.NamesAnimations.Idle2, -1f, true);
                // No input is needed between these two steps, so Stage4 follows by itself, as a
                // call of its own.
                SpeakingController.Plot = Tween.DelayedCall(0f, _lumo).SetTarget(this);
                break;
            case StagesGame.Stage4:
                Store(StagesGame.Stage5);
                SpeakingController.Say("bm_sg-88", 0f);
                ActivateObj(Objects.Saop, true);
                PlayHint(arrayMulo);
                // This stage waits for the soap to call PlayStory, so the plot gets a call that
                // does nothing instead of _lumo.
                SpeakingController.Plot = Tween.DelayedCall(0f, Nothing).SetTarget(this);
                break;
            case StagesGame.Stage5:
                Store(StagesGame.Stage6);
                // Reached from the soap's Arrived, which calls PlayStory with its FinalStep of 1 s
                // and then switches the soap off.
                SpeakingController.SpeakingManager("bm_sg-92", 0f, "bm_sg-94", "bm_sg-93", HelpDelay, false);
                ActivateObj(Objects.Washcloth, true);
                PlayHint(arrayMochalka);
                break;
            case StagesGame.Stage6:
                Store(StagesGame.Stage7);
                UnlockAfter(SpeakingController.Say("bm_sg-95", 0f), "bm_sg-83", "bm_sg-83");
                break;
            case StagesGame.Stage7:
                Store(StagesGame.Stage8);
                hands?.SetAnimation(HandsAnimationScript.NamesAnimations.Idle4, -1f, false);
                if (EngineObject.Alive(pina[0])) pina[0]!.Stop();
                if (EngineObject.Alive(pina[1])) pina[1]!.Stop();
                break;
            case StagesGame.Stage8:
                Store(StagesGame.Stage9);
                UnlockAfter(SpeakingController.Say("bm_sg-85", 0f), "bm_sg-86", "bm_sg-86");
                break;
            case StagesGame.Stage9:
                Store(StagesGame.End);
                hands?.SetAnimation(HandsAnimationScript.NamesAnimations.Idle2, -1f, true);
                // The child has nothing left to do, so End runs one second later and changes the
                // scene.
                SpeakingController.Plot = Tween.DelayedCall(1f, _lumo).SetTarget(this);
                break;
            case StagesGame.End:
                SceneLoader.SwitchToScene(Scenes.Toilet3, -1f);
                break;
        }
    }

    /// <summary>A tool is back at rest with work left: the child is shown again what to do with it.</summary>
    public void ToolRested(Objects tool)
    {
        // The stages compared are one ahead of the step that enabled the tool: Stage4 enables the
        // soap and stores Stage5, Stage5 enables the washcloth and stores Stage6. In any other
        // stage no hint is shown.
        if (tool == Objects.Saop && stageGame == StagesGame.Stage5) PlayHint(arrayMulo);
        else if (tool == Objects.Washcloth && stageGame == StagesGame.Stage6) PlayHint(arrayMochalka);
    }

    // When the line has ended the tap may turn again, with its help line 3 s later.
    private void UnlockAfter(float line, string help2, string help5)
    {
        SpeakingController.Plot = Tween.DelayedCall(line, () =>
        {
            // Read when the line has ended, not when the call is scheduled; if ActivateObj found
            // no Kran this is null and only the help is started.
            kran?.Unlock();
            SpeakingController.Help(help2, help5, HelpDelay);
        }).SetTarget(this);
    }

    private void PlayHint(Transform?[] path)
    {
        // The earlier finger stops first, even if the new path turns out to have no first point
        // and no hint follows.
        finger?.Stop();
        if (path.Length == 0 || path[0] is null) return;
        ITutorialPrimitive hint;
        if (DataManager.difficulty) hint = new Tap(path[0]!, false).SetLoops(2, LoopType.Restart);
        else
        {
            var points = new Transform[path.Length];
            // A missing point is replaced by the first, so the drag gets no null: [A, null]
            // becomes [A, A].
            for (int i = 0; i < path.Length; i++) points[i] = path[i] ?? path[0]!;
            hint = new DragNDrop(points, HintDragTime, PathType.Linear, PathMode.Full3D).SetLoops(1, LoopType.Restart);
        }
        finger = new FingerTutorial(hint);
        finger.Play();
    }
}
