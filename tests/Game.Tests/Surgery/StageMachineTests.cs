/*
 * Tests the surgery stage machines in their real scenes, mostly RuptureOfOrganTissues. The first
 * class forces single stages through RunStage and checks what they switch on, store and log,
 * including with scene parts missing. The other two build a scene per case: one checks which organ
 * a count of cured patients selects, the other that the back key holds an operation and lets it go
 * on without repeating its first step.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>The shared closing's wound handler, the machine's answers to bad scene data, and the organ of the run.</summary>
public sealed class StageMachineTests : IDisposable
{
    /// <summary>
    /// The scene must be loaded before the story can be found in it; the order of these two fields
    /// ensures that.
    /// </summary>
    private readonly TestWorld _w = SurgeryWorld.At(nameof(Scenes.RuptureOfOrganTissues), tapMode: true);
    private readonly RuptureOfOrganTissues _story = SceneObject.FindObjectOfType<RuptureOfOrganTissues>()!;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Runs one stage out of turn. The pending step is killed first, otherwise it could still fire
    /// and move the machine on from the forced stage.
    /// </summary>
    private void RunStage(RuptureOfOrganTissues.StagesGame stage)
    {
        _story.twnStory.Kill();
        _story.stageGame = stage;
        _story.Lumo();
    }

    [Fact]
    public void Only_the_wound_closing_halfway_offers_the_retractors_back_and_only_once()
    {
        _story.porizSkeleton!.Enabled = true;
        var state = _story.porizSkeleton.AnimationState;
        // Plays the opening clip to its end first: a finished clip alone must not offer the
        // retractors.
        state.SetAnimation(0, WoundClips.Opening, false);
        _w.StepSeconds(1.2f);
        Assert.False(_story.VulkasBackToTray!.ActiveSelf);

        RunStage(RuptureOfOrganTissues.StagesGame.Stage14);
        _w.StepSeconds(1.2f);

        Assert.True(_story.VulkasBackToTray.ActiveSelf);
        Assert.Equal(WoundClips.HalfClosed, state.GetCurrent(0)?.Animation.Name);
        // Switched off by hand, so that a second offer at the end of the closing clip would show.
        _story.VulkasBackToTray.SetActive(false);
        state.SetAnimation(0, WoundClips.Closing, false);
        _w.StepSeconds(1.2f);
        Assert.False(_story.VulkasBackToTray.ActiveSelf);
    }

    [Fact]
    public void A_wound_without_its_animation_says_so_and_the_retractors_are_offered_at_once_instead_of_never()
    {
        // With the skeleton off no clip can finish, so the stage cannot rely on the clip's end to
        // offer the retractors. The asserts follow with no step between, which proves it happens
        // at once.
        _story.porizSkeleton!.Enabled = false;

        RunStage(RuptureOfOrganTissues.StagesGame.Stage14);

        Assert.True(_story.VulkasBackToTray!.ActiveSelf);
        Assert.Contains(_w.Errors, e => e.Contains("porizSkeleton", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(RuptureOfOrganTissues.StagesGame.Stage11)]
    [InlineData(RuptureOfOrganTissues.StagesGame.Stage18)]
    public void A_stage_the_machine_never_enters_only_logs(RuptureOfOrganTissues.StagesGame stage)
    {
        DataManager.stageGameToilet = 3;
        // Loading the scene may already have stored a stage; clearing leaves only what the forced
        // stage stores.
        _w.Stages().Clear();
        RunStage(stage);

        // The machine neither moves on nor stores anything, so the saved progress is not changed
        // by such a stage.
        Assert.Equal(stage, _story.stageGame);
        Assert.Empty(_w.Stages().Stored);
        Assert.True(_w.HasLog("Shchos pishlo ne tak, DataManager.StageGameToilet = 3", LogKind.Log));
        // The step's own line is written as for any stage.
        Assert.True(_w.HasLog("Lumo " + stage, LogKind.Log));
    }

    [Fact]
    public void The_last_stage_without_a_frame_ends_the_operation_without_an_error()
    {
        // Stage 17 has to cope with the missing frame, and End must still start the transition to
        // the Operational scene.
        _story.ramka = null;
        RunStage(RuptureOfOrganTissues.StagesGame.Stage17);
        _w.StepSeconds(3f);
        RunStage(RuptureOfOrganTissues.StagesGame.End);

        Assert.Equal(nameof(Scenes.Operational), SceneLoaderBase.GetTransitionHandler()?.target_scene);
        Assert.True(DataManager.theEnd);
        _w.AssertNoErrors();
    }

    [Fact]
    public void Leaving_the_scene_during_a_line_cancels_the_step_that_would_follow_it()
    {
        _w.Stages().Clear();
        RunStage(RuptureOfOrganTissues.StagesGame.Stage2);
        // The scene changes with no step in between, so the line of stage 2 is still pending. The
        // wait afterwards gives a step that was not cancelled time to show itself.
        SceneManager.LoadScene(StoryWorld.Stage);
        _w.StepSeconds(4f);

        // Step 2 stored stage 3; step 3 never ran to store its own next.
        Assert.Equal([RuptureOfOrganTissues.StagesGame.Stage3], _w.Stages().Of<RuptureOfOrganTissues.StagesGame>());
    }
}

/// <summary>The torn-organ scene switches on the organ of the run, from the saved count of cured patients.</summary>
public sealed class OrganChoiceTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// The count wraps round the five organs: 7 leaves 2 after taking away 5, so it gives Bowels
    /// just as 2 does.
    /// </summary>
    [Theory]
    [InlineData(0, RuptureOfOrganTissues.Organs.Stove)]
    [InlineData(1, RuptureOfOrganTissues.Organs.Kidney)]
    [InlineData(2, RuptureOfOrganTissues.Organs.Bowels)]
    [InlineData(3, RuptureOfOrganTissues.Organs.Stomach)]
    [InlineData(4, RuptureOfOrganTissues.Organs.Heart)]
    [InlineData(7, RuptureOfOrganTissues.Organs.Bowels)]
    public void Only_the_organ_of_the_run_is_on_and_its_record_is_what_the_tools_read(int cured, RuptureOfOrganTissues.Organs organ)
    {
        _w = SurgeryWorld.At(nameof(Scenes.RuptureOfOrganTissues), tapMode: true, cured);
        var story = SceneObject.FindObjectOfType<RuptureOfOrganTissues>()!;

        Assert.Equal(organ, story.organ);
        // The enum's number is the index into the list, so the order of the scene's list has to
        // match the order of the enum.
        for (int i = 0; i < story.organsList.Length; i++) Assert.Equal(i == (int)organ, story.organsList[i].ActiveSelf);
        Assert.Same(story.organsList[(int)organ].GetComponent<ScriptOrgan>(), story.organScript);
    }
}

/// <summary>The back key pauses an operation and resumes it, as the pause button does.</summary>
public sealed class SurgeryBackKeyTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(nameof(Scenes.DeepDissection))]
    [InlineData(nameof(Scenes.RuptureOfOrganTissues))]
    [InlineData(nameof(Scenes.CriticalDamage))]
    public void The_back_key_pauses_the_operation_and_folds_the_pause_again(string scene)
    {
        _w = SurgeryWorld.At(scene, tapMode: true);
        var story = SceneObject.FindObjectOfType<BasePlayAnimation>()!;

        // Read once and checked again after resuming: the same collection fills as stages are
        // stored. It must be empty during the pause, since the first step may not run then.
        var stored = _w.Stages().Stored;
        _w.PressKey(Key.Escape);
        _w.StepSeconds(3f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Empty(stored);

        _w.PressKey(Key.Escape);
        _w.StepSeconds(2.5f);
        Assert.Equal(1f, Time.TimeScale);
        // The first step ran, once: the stage it stored is stored once.
        Assert.NotEmpty(stored);
        // Counts the entries equal to the first one, so a first step run again on resuming would
        // show as a second entry.
        Assert.Single(stored, s => s == stored[0]);
        Assert.True(story.IsAlive);
    }
}
