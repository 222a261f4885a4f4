/*
 * Slides bare trays in and out and counts how often they step the story. The constructor makes a
 * story that only counts and a finish point at height -3; Tray then builds a tray of the wanted
 * type at height -8 and wires it to both. Tests drive the tray, step the world past the slide and
 * read the count together with the tray's height, where -3 means in and -8 means out. The world,
 * the story and the finish belong to the one test instance and go with it.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Rooms;

/// <summary>The simple sliding trays: one story step per slide in, none per slide back, pages turned without a step.</summary>
public sealed class OperationTrayTests : IDisposable
{
    private readonly TestWorld _w = StoryWorld.Create();
    private readonly Counter _story;
    private readonly Transform _finish;

    public OperationTrayTests()
    {
        _story = new SceneObject("Story").AddComponent<Counter>();
        _finish = new SceneObject("Finish").Transform;
        _finish.Position = new Vector3(0f, -3f, 0f);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>A story that only counts its steps.</summary>
    private sealed class Counter : BasePlayAnimation
    {
        public int Steps;

        /// <summary>
        /// Left empty so that the base class's start does not run and the counter moves only
        /// through Lumo.
        /// </summary>
        protected override void Start() { }

        public override void Lumo() => Steps++;
    }

    /// <summary>
    /// At most three pages fit, as the array has three slots; with fewer, the remaining slots stay
    /// null. The closing step lets the new tray start before a test drives it.
    /// </summary>
    private T Tray<T>(int pages = 3) where T : BasePanelScript, new()
    {
        var obj = new SceneObject("Tray");
        obj.Transform.Position = new Vector3(0f, -8f, 0f);
        var blocs = new SceneObject?[3];
        for (int i = 0; i < pages; i++) blocs[i] = new SceneObject("Page" + (i + 1), obj.Transform);
        var tray = obj.AddComponent<T>(t => (t.playAnimation, t.pointFinish) = (_story, _finish));
        if (tray is ToolPanelScript t) t.blocs = blocs;
        _w.Step();
        return tray;
    }

    [Fact]
    public void A_slide_in_steps_the_story_once_on_arrival_and_a_slide_back_not_at_all()
    {
        var tray = Tray<PanelScript>();

        tray.Visible(true);
        // The two waits bracket the arrival: no step yet at 0.9 s, one by 1.2 s, so the step
        // belongs to the end of the slide and not to the call.
        _w.StepSeconds(0.9f);
        Assert.Equal(0, _story.Steps);
        _w.StepSeconds(0.3f);
        Assert.Equal(1, _story.Steps);

        tray.Visible(false);
        _w.StepSeconds(1.5f);
        Assert.Equal(1, _story.Steps);
        Assert.Equal(-8f, tray.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_second_slide_in_during_the_first_gives_one_story_step()
    {
        var tray = Tray<PanelScriptDeepDissectionWithFragment>();

        tray.Visible(true);
        // Half a second in, the tray is still on its way, so two calls overlap and must end in one
        // arrival.
        _w.StepSeconds(0.5f);
        tray.Visible(true);
        _w.StepSeconds(2f);

        Assert.Equal(1, _story.Steps);
        Assert.Equal(-3f, tray.Transform.Position.Y, 3);
    }

    [Fact]
    public void Where_the_block_tray_drives_the_story_this_tray_never_steps_it()
    {
        // A PanelUniversal holding the same story is enough to silence this tray; it still slides
        // in, but leaves the count at 0.
        new SceneObject("BlockTray").AddComponent<PanelUniversal>(p => p.playAnimation = _story);
        var tray = Tray<PanelScript>();

        tray.Visible(true);
        _w.StepSeconds(1.5f);

        Assert.Equal(0, _story.Steps);
        Assert.Equal(-3f, tray.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Values count pages from 1, so 2 shows the second alone. 0 and 4 name no page and hide all
    /// three, yet the tray still comes back in.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    [InlineData(4, false, false, false)]
    public void Swapping_pages_shows_the_page_asked_for_and_brings_the_tray_back_in_without_a_step(int value, bool first, bool second, bool third)
    {
        var tray = Tray<PanelScript>();
        tray.Visible(true);
        // The first slide has arrived and given its one step by now, so a final count of 1 shows
        // that the swap's own return added none.
        _w.StepSeconds(1.2f);

        tray.SwapItems(value);
        _w.StepSeconds(2.2f);

        Assert.Equal([first, second, third], tray.blocs.Select(b => b!.ActiveSelf));
        Assert.Equal(-3f, tray.Transform.Position.Y, 3);
        Assert.Equal(1, _story.Steps);
    }

    [Fact]
    public void The_splinter_tray_s_needle_changes_nothing_and_the_spray_turns_to_the_closing_page()
    {
        var tray = Tray<PanelScriptDeepDissectionWithFragment>();
        // Hiding the first page gives a starting pattern that the needle must leave alone. The
        // spray then shows page one and hides page two, while page three stays as it was.
        tray.blocs[0]!.SetActive(false);

        tray.ActivateItems(PanelScriptDeepDissectionWithFragment.TypesItem.Needle);
        _w.StepSeconds(2.2f);
        Assert.Equal([false, true, true], tray.blocs.Select(b => b!.ActiveSelf));

        tray.ActivateItems(PanelScriptDeepDissectionWithFragment.TypesItem.Sprey);
        _w.StepSeconds(2.2f);
        Assert.Equal([true, false, true], tray.blocs.Select(b => b!.ActiveSelf));
        Assert.Equal(0, _story.Steps);
    }
}
