/*
 * Runs the demonstration scene in a simulated world and checks it from outside, through the states
 * of the story, page and tools and through what was heard and logged. A test creates its world,
 * loads the scene and takes one step before it looks for objects there. Taps, drags or key presses
 * then go in, and simulated time is stepped until the expected state appears. The world is kept in
 * a field so that Dispose can end it however the test finishes.
 */
using AnimalHospital.Engine;
using AnimalHospital.Game.SceneData;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.StoryWorld;

namespace AnimalHospital.Game.Tests.Story;

/// <summary>The demonstration scene played to its end, with taps in tap mode and drags in drag mode.</summary>
public sealed class StoryDemoTests : IDisposable
{
    /// <summary>
    /// Null until the test body creates the world, because the tool mode can be a theory argument;
    /// Dispose allows for a test that failed before that.
    /// </summary>
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_demonstration_plays_to_its_end(bool tapMode)
    {
        _w = Create(tapMode);
        SceneManager.LoadScene(StoryContent.DemoSceneName);
        _w.Step();
        var story = SceneObject.FindObjectOfType<StoryDemoController>()!;
        var page = story.tray!.blocks.Single();
        var tools = page.miniBlocks.Single().items;
        var (syringe, plaster) = (tools[0].SceneObject, tools[1].SceneObject);
        var (wound, arm) = (SceneObject.Find("Wound")!, SceneObject.Find("Arm")!);

        // The 2.5 s window is long enough to catch the intro line, which must start at 2 s; that
        // start is checked after the play.
        var opening = _w.Listen(2.5f, StoryContent.DemoIntro);
        _w.StepUntil(() => tools[0].isActivated, 5f);
        _w.Step();
        Assert.Equal(StoryDemoController.StagesGame.Stage2, story.stage);
        Assert.Equal("Talk", story.brumo!.Clip());

        Use(syringe, wound, tapMode);
        Use(plaster, arm, tapMode);
        _w.StepUntil(() => story.IsFinished, 10f);
        Assert.Equal(StoryDemoController.PatientThanks, story.patient!.AnimationState.GetCurrent(0)!.Animation.Name);

        StartsAt(2f, opening[StoryContent.DemoIntro].Single());
        Assert.True(_w.HasLog("Всі блоки пройшли", LogKind.Log));
        Assert.Same(wound.Transform, syringe.Transform.Parent);
        Assert.Same(arm.Transform, plaster.Transform.Parent);
        Assert.All(tools, t => Assert.True(t.isComplete));
        Assert.Equal((ScriptBlock.States.Completed, false), (page.state, page.SceneObject.ActiveSelf));
        Assert.DoesNotContain(_w.Log, e => e.Kind == LogKind.Exception);

        // The end is a way out: the main menu comes back.
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.MainMenu) && !Tarko.SceneLoaderBase.IsLoadingLevel(), 5f);
        _w.AssertNoErrors();
    }

    [Fact]
    public void The_back_key_pauses_the_demonstration_and_folds_the_pause_again_and_its_button_leads_to_the_main_menu()
    {
        _w = Create();
        SceneManager.LoadScene(StoryContent.DemoSceneName);
        _w.Step();
        var pannel = SceneObject.Find("Pannel")!;

        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.5f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1f, pannel.Transform.LocalScale.X, 3);

        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0f, pannel.Transform.LocalScale.X, 3);

        // Pauses a third time so that the button is pressed while time stands still; a time scale
        // left at 0 would be carried into the menu.
        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.5f);
        SceneObject.Find("MainMenuButton")!.GetComponent<Button>()!.Click();
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.MainMenu), 5f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false, ScriptBlock.States.Active)]
    [InlineData(true, ScriptBlock.States.Completed)]
    public void The_tray_s_page_key_turns_the_page_only_in_developer_mode(bool developer, ScriptBlock.States after)
    {
        _w = Create();
        SceneManager.LoadScene(StoryContent.DemoSceneName);
        _w.Step();
        DeveloperMode.Force(developer);
        var story = SceneObject.FindObjectOfType<StoryDemoController>()!;
        var page = story.tray!.blocks.Single();
        _w.StepUntil(() => page.miniBlocks.Single().items[0].isActivated, 5f);

        _w.PressKey(Key.A);
        _w.StepSeconds(2.5f);

        Assert.Equal(after, page.state);
    }

    private void Use(SceneObject tool, SceneObject target, bool tapMode)
    {
        // In tap mode the tool finds its own way to the target, while in drag mode the finger has
        // to carry it there.
        if (tapMode) _w!.TapObject(tool);
        else _w!.DragWorld([tool.Transform.Position, target.Transform.Position], framesPerSegment: 12);
        // Waiting for completion here keeps the next tool from being used while this one is still
        // busy.
        _w.StepUntil(() => tool.GetComponent<ScriptSettingsItem>()!.isComplete, 3f);
    }
}
