/*
 * Drives the whole game from start-up in consecutive play-throughs on one world, each picking up
 * where the last stopped and returning its own trace. The first test checks the way to the main
 * menu and the mode chosen there. The second repeats those steps only to get past the menu, then
 * switches to the demonstration and checks how it was played.
 */
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Autoplay;

/// <summary>The driver plays what exists as a child would: the main menu's mode choice, then the story demonstration.</summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly TestWorld _w = GameWorld.Create().Start();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(Mode.Tap, 1)]
    [InlineData(Mode.Drag, 0)]
    public void From_start_up_it_taps_its_own_mode_by_the_picture_once_the_intro_shows_the_panel(Mode mode, int saved)
    {
        // Stopping at the main menu keeps start-up out of the second trace, which can then be held
        // to exactly one action.
        var startUp = _w.PlayThrough(mode, until: nameof(Scenes.MainMenu));
        var menu = _w.PlayThrough(mode);

        Assert.True(startUp.Reached, startUp.ToString());
        Assert.Equal(["InitScene", "MainMenu"], startUp.ScenesVisited);
        Assert.True(menu.Reached && menu.ModeChosen, menu.ToString());
        var tap = Assert.Single(menu.Entries, e => e.Action.StartsWith("tap", StringComparison.Ordinal));
        Assert.Equal("tap button " + (mode == Mode.Tap ? ButtonPictures.ModeTap : ButtonPictures.ModeDrag), tap.Action);
        Assert.Equal(1, menu.Actions);
        // Drag mode stores 0, so the default of -1 tells a stored choice from none at all.
        Assert.Equal(saved, PreferenceStore.GetInt("DIFFICULTY", -1));
        Assert.False(menu.Stuck);
        Assert.Empty(menu.Errors);
    }

    [Theory]
    [InlineData(Mode.Tap, "offered without a hint")]
    [InlineData(Mode.Drag, "the hint finger")]
    public void After_the_mode_choice_it_plays_the_demonstration_to_its_end_with_no_error(Mode mode, string followed)
    {
        _w.PlayThrough(mode, until: nameof(Scenes.MainMenu));
        _w.PlayThrough(mode);
        _w.WaitForQuietScene(nameof(Scenes.Cabinet));
        SceneLoaderBase.SwitchToScene(StoryContent.DemoSceneName);
        _w.WaitForQuietScene(StoryContent.DemoSceneName);

        var demo = _w.PlayThrough(mode);

        Assert.True(demo.Clean && demo.Reached, demo.ToString());
        Assert.Equal([StoryContent.DemoSceneName, nameof(Scenes.MainMenu)], demo.ScenesVisited);
        Assert.Equal(2, demo.Actions);
        // The entries for the opening screen and for scene changes are left out, as they follow
        // neither an offer nor a hint.
        Assert.All(demo.Entries.Where(e => e.Followed != "on screen at the start" && e.Followed != "the game changed the scene"),
            e => Assert.Equal(followed, e.Followed));
        // The end line in the log shows the story itself finished, beyond the return to the menu.
        Assert.True(_w.HasLog(SceneData.StoryDemoController.EndLine, LogKind.Log));
    }
}
