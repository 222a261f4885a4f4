/*
 * Checks how a stored story stage reaches its listeners: the data they get, what happens when one
 * throws, and how long they stay subscribed. The tests store stages through the static
 * StoryProgress and read them back from the world's own record, so the world has to exist before a
 * stage is stored.
 */
using AnimalHospital.Engine;
using AnimalHospital.Game.SceneData;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.StoryWorld;

namespace AnimalHospital.Game.Tests.Story;

/// <summary>What a listener hears when a story stores its next stage.</summary>
public sealed class StoryProgressTests : IDisposable
{
    private readonly TestWorld _w = Create();

    public void Dispose() => _w.Dispose();

    private static StoryDemoController Story() => new SceneObject("Story").AddComponent<StoryDemoController>();

    [Fact]
    public void A_stored_stage_is_heard_with_the_scene_its_number_and_its_name()
    {
        var story = Story();
        StoryProgress.Stored(story, StoryDemoController.StagesGame.Stage2);
        // A bare number carries no enum, so its name is just its digits and its Stages type is
        // null.
        StoryProgress.Stored(story, 106);

        var (named, numbered) = (_w.Stages().Stored[0], _w.Stages().Stored[1]);
        Assert.Equal((Stage, 2, "Stage2"), (named.Scene.Name, named.Number, named.Name));
        Assert.True(named.Is(StoryDemoController.StagesGame.Stage2));
        Assert.Equal((Stage, 106, "106", (Type?)null), (numbered.Scene.Name, numbered.Number, numbered.Name, numbered.Stages));
        Assert.Equal("StoryStage Stage2", named.ToString());
    }

    [Fact]
    public void A_listener_that_throws_is_reported_and_the_story_goes_on()
    {
        var story = Story();
        StoryProgress.StageStored += static _ => throw new InvalidOperationException("listener broke");

        StoryProgress.Stored(story, 3);

        Assert.Contains(_w.Errors, e => e.Contains("listener broke", StringComparison.Ordinal));
        Assert.True(_w.Stages().Has(3));
    }

    [Fact]
    public void A_new_world_drops_the_listeners_of_the_last()
    {
        int heard = 0;
        StoryProgress.StageStored += _ => heard++;
        // The handler is subscribed under the first world; creating a second one must clear the
        // static event, so the count stays 0.
        using var next = Create();

        StoryProgress.Stored(Story(), 1);

        Assert.Equal(0, heard);
        Assert.True(next.Stages().Has(1));
    }
}
