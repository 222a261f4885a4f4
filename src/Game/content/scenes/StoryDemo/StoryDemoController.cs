using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The story of the demonstration scene, in three steps: the lead character greets the child while the
/// tray slides in; he introduces the two tools and waits until both are used; he thanks the child, the
/// tray turns past its last page, and when his line ends the story is over and the child is taken back to
/// the main menu, as every scene hands over to the next. The patient worries until both tools are used,
/// then jumps for joy. Each step names its stage in the log.
/// </summary>
public sealed class StoryDemoController : BasePlayAnimation
{
    public enum StagesGame
    {
        Start = 0,
        Stage1 = 1,
        Stage2 = 2,
        End = 3,
    }

    public const string EndLine = "StoryDemo: the end";

    public const string PatientWaits = "Worry";
    public const string PatientThanks = "Joy";

    public StagesGame stage;
    public PanelUniversal? tray;

    /// <summary>The patient: worried until both tools are used, then glad.</summary>
    public SkeletonAnimation? patient;

    /// <summary>True once the last line has ended.</summary>
    public bool IsFinished { get; private set; }

    private void Store(StagesGame next)
    {
        stage = next;
        StoryProgress.Stored(this, next);
    }

    public override void Lumo()
    {
        EngineLog.Log("stageGame: " + stage);
        switch (stage)
        {
            case StagesGame.Start:
                Store(StagesGame.Stage1);
                SpeakingController.Say(brumo!, StoryContent.DemoIntro, 0f);
                // The tray's arrival runs the next step.
                tray!.Visible(true);
                break;
            case StagesGame.Stage1:
                Store(StagesGame.Stage2);
                SpeakingController.Say(brumo!, StoryContent.DemoTools, 0f);
                // The last tool of the group runs the next step.
                tray!.ActiveItems();
                break;
            case StagesGame.Stage2:
                Store(StagesGame.End);
                float d = SpeakingController.Say(brumo!, StoryContent.DemoEnd, 0f);
                tray!.SwapBlocks();
                if (EngineObject.Alive(patient)) patient!.AnimationState.SetAnimation(0, PatientThanks, loop: true);
                SpeakingController.Plot = Tween.DelayedCall(d, Finish);
                break;
        }
    }

    private void Finish()
    {
        IsFinished = true;
        EngineLog.Log(EndLine);
        SceneLoader.SwitchToScene(Scenes.MainMenu, -1f);
    }
}
