using AnimalHospital.Engine;
using AnimalHospital.Game.SceneData;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Story.StoryWorld;

namespace AnimalHospital.Game.Tests.Story;

/// <summary>The demonstration scene played to its end, with taps in tap mode and drags in drag mode.</summary>
public sealed class StoryDemoTests : IDisposable
{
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

        var opening = _w.Listen(2.5f, StoryContent.DemoIntro);
        _w.StepUntil(() => tools[0].isActivated, 5f);
        _w.Step();
        Assert.Equal(StoryDemoController.StagesGame.Stage2, story.stage);
        Assert.Equal("Talk", story.brumo!.Clip());

        Use(syringe, wound, tapMode);
        Use(plaster, arm, tapMode);
        _w.StepUntil(() => story.IsFinished, 10f);

        StartsAt(2f, opening[StoryContent.DemoIntro].Single());
        Assert.True(_w.HasLog("Всі блоки пройшли", LogKind.Log));
        Assert.Same(wound.Transform, syringe.Transform.Parent);
        Assert.Same(arm.Transform, plaster.Transform.Parent);
        Assert.All(tools, t => Assert.True(t.isComplete));
        Assert.Equal((ScriptBlock.States.Completed, false), (page.state, page.SceneObject.ActiveSelf));
        Assert.DoesNotContain(_w.Log, e => e.Kind == LogKind.Exception);
    }

    private void Use(SceneObject tool, SceneObject target, bool tapMode)
    {
        if (tapMode) _w!.TapObject(tool);
        else _w!.DragWorld([tool.Transform.Position, target.Transform.Position], framesPerSegment: 12);
        _w.StepUntil(() => tool.GetComponent<ScriptSettingsItem>()!.isComplete, 3f);
    }
}
