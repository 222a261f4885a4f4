/*
 * Tests the tray from the inside out: single tool items, groups of items, pages of groups, and the
 * panel that slides the pages in and out. Small builders put these parts straight into a chosen
 * state, so a test can start in the middle of a story. The panel resumes the story when it
 * arrives, and the probe story records that in Steps. Most timing checks listen for named voice
 * lines over a span of simulated time.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.StoryWorld;
using States = ScriptBlock.States;

namespace AnimalHospital.Game.Tests.Story;

/// <summary>Tool items, groups, pages and the sliding tray.</summary>
public sealed class TrayTests : IDisposable
{
    private readonly TestWorld _w = Create();
    /// <summary>
    /// Needs the world from the field above, which is initialised first. Automatic start is off, so
    /// the recorded steps come from the tray alone.
    /// </summary>
    private readonly ProbeStory _story = new SceneObject("Story").AddComponent<ProbeStory>(s => s.AutoStart = false);

    public void Dispose() => _w.Dispose();

    private static ScriptSettingsItem Item(ScriptMiniBlock? group = null, bool helped = false) =>
        new SceneObject("Item").AddComponent<ScriptSettingsItem>(i =>
        {
            i.miniBlock = group;
            if (!helped) return;
            i.audioClip2 = LanguageAudio.GetSoundByName("line-a", false);
            i.audioClip5 = LanguageAudio.GetSoundByName("line-b", false);
        });

    /// <summary>A group in one of the states "idle", "active" or "done", with two items.</summary>
    private static ScriptMiniBlock Group(string state)
    {
        var group = new ScriptMiniBlock();
        // The group exists before its items because they point back to it.
        group.items = [Item(group), Item(group)];
        if (state == "active") group.Active(true);
        // Sets the flag directly instead of calling Complete, so building a finished group sets
        // off none of the effects of completion.
        if (state == "done") foreach (var item in group.items) item.isComplete = true;
        return group;
    }

    private static ScriptBlock Page(States state, params ScriptMiniBlock[] groups)
    {
        var obj = new SceneObject("Page " + state);
        // Keeps the object's visibility in line with the state: only an active page is shown.
        obj.SetActive(state == States.Active);
        return obj.AddComponent<ScriptBlock>(b => (b.state, b.miniBlocks) = (state, groups));
    }

    private PanelUniversal Tray(params ScriptBlock[] pages)
    {
        var finish = new SceneObject("Finish");
        finish.Transform.Position = new Vector3(0f, -3f, 0f);
        var tray = new SceneObject("Tray");
        // Hidden means y = -8 and the finish point is at y = -3; later checks tell by these two
        // heights where the tray is.
        tray.Transform.Position = new Vector3(0f, -8f, 0f);
        var panel = tray.AddComponent<PanelUniversal>(p => (p.playAnimation, p.pointFinish, p.blocks) = (_story, finish.Transform, pages));
        _w.Step();
        return panel;
    }

    [Theory]
    [InlineData("active,idle", "off,on")]
    [InlineData("idle,idle", "on,off")]
    [InlineData("done,idle", "off,on")]
    [InlineData("done,done", "off,off")]
    [InlineData("active,done", "off,off")]
    public void Advancing_the_groups_takes_the_current_one_out_and_brings_the_next_unfinished_one_in(string before, string after)
    {
        var groups = before.Split(',').Select(Group).ToArray();
        var page = Page(States.Active, groups);

        page.ActiveItems();

        // A group counts as "on" only if it and both its items are activated. In "active,done" the
        // first goes out and the finished second is skipped, which leaves "off,off".
        Assert.Equal(after, string.Join(",", groups.Select(g => g.isActivated && g.items.All(i => i.isActivated) ? "on" : "off")));
    }

    [Fact]
    public void Sliding_in_opens_the_first_page_as_it_starts_and_resumes_the_story_when_it_arrives()
    {
        var pages = new[] { Page(States.Hidden), Page(States.Hidden) };
        var tray = Tray(pages);

        tray.Visible(true);
        _w.Step();
        Assert.Equal((States.Active, true), (pages[0].state, pages[0].SceneObject.ActiveSelf));
        Assert.Equal(States.Hidden, pages[1].state);

        // The slide lasts 1 s, or 60 frames. One step plus 58 frames makes 59, so the story must
        // not have resumed yet; two more steps bring the arrival.
        _w.StepSeconds(1f - 2f / 60f);
        Assert.Empty(_story.Steps);
        _w.Step(2);
        Assert.Single(_story.Steps);
        Assert.Equal(-3f, tray.Transform.Position.Y, 3);
    }

    [Fact]
    public void Swapping_pages_closes_the_open_one_opens_the_next_and_brings_its_first_unfinished_group_in_within_2_s()
    {
        var next = new[] { Group("done"), Group("idle") };
        var pages = new[] { Page(States.Completed), Page(States.Active, Group("active")), Page(States.Hidden, next) };
        var tray = Tray(pages);

        tray.SwapBlocks();
        // The first second takes the tray out, and the pages change at the bottom. The new page's
        // group stays idle until the tray is up again, a second later.
        _w.StepSeconds(1f + 1f / 60f);
        Assert.Equal((States.Completed, false, false), (pages[1].state, pages[1].SceneObject.ActiveSelf, pages[1].miniBlocks[0].isActivated));
        Assert.Equal((States.Active, true), (pages[2].state, pages[2].SceneObject.ActiveSelf));
        Assert.False(next[1].isActivated);

        _w.StepSeconds(1f);
        Assert.True(next[1].isActivated);
        Assert.False(next[0].isActivated);
        Assert.Equal(-3f, tray.Transform.Position.Y, 3);
    }

    [Fact]
    public void Swapping_past_the_last_page_says_so_and_leaves_the_tray_hidden()
    {
        var tray = Tray(Page(States.Active, Group("active")));

        tray.SwapBlocks();
        _w.StepSeconds(3f);

        Assert.True(_w.HasLog("Всі блоки пройшли", LogKind.Log));
        // With no next page the tray stays at its hidden height, and the story is not resumed from
        // here.
        Assert.Equal(-8f, tray.Transform.Position.Y, 3);
        Assert.Empty(_story.Steps);
    }

    [Theory]
    [InlineData("idle", 1)]
    [InlineData("active", 0)]
    [InlineData("done", 0)]
    public void A_touch_reminds_only_for_a_tool_not_in_play_at_most_every_5_s_and_never_at_the_first_touch(string state, int reminders)
    {
        var item = Item();
        if (state == "active") item.Active(true);
        if (state == "done") item.Complete(true);

        // Reading this property has a side effect: it counts as a touch and may say the reminder.
        // The touches come at 0, 4.9, 5.1 and 5.6 s. Only the one at 5.1 s may speak, so the
        // refused touch at 4.9 s must not restart the 5 s wait.
        _ = item.IsActivated;
        var early = _w.Listen(4.9f, "bm_sg-114");
        _ = item.IsActivated;
        _w.StepSeconds(0.2f);
        _ = item.IsActivated;
        var heard = _w.Listen(0.5f, "bm_sg-114");
        _ = item.IsActivated;
        var after = _w.Listen(1f, "bm_sg-114");

        Assert.Empty(early["bm_sg-114"]);
        Assert.Equal(reminders, heard["bm_sg-114"].Count);
        Assert.Empty(after["bm_sg-114"]);
    }

    [Fact]
    public void A_tool_coming_into_play_has_its_help_line_said_once_5_s_later_and_only_with_both_clips()
    {
        var helped = Item(helped: true);
        var silent = Item();
        // Has the spoken clip but lacks the second one, which is enough to leave it without help.
        silent.audioClip2 = helped.audioClip2;

        helped.Active(true);
        // A second activation must not schedule a second line, and taking the item out afterwards
        // does not cancel the first. InActive returns true only when there was something to take
        // out.
        helped.Active(false);
        Assert.True(helped.InActive());
        Assert.False(helped.InActive());
        silent.Active(true);
        var heard = _w.Listen(10f, "line-a", "line-b");

        StartsAt(5f, heard["line-a"].Single());
        // The second clip must be present for help to be given, but it is not spoken itself.
        Assert.Empty(heard["line-b"]);
        Assert.False(silent.helpIsSaid);
    }

    [Fact]
    public void A_help_with_a_finger_goes_from_the_item_s_start_to_its_end()
    {
        var item = Item(helped: true);
        item.showFinger = true;
        item._start = new SceneObject("From").Transform;
        item._end = new SceneObject("To").Transform;

        item.Active(true);
        _w.StepSeconds(5.1f);

        Assert.True(_w.HasLog("####", LogKind.Log));
        Assert.True(SpeakingController.fingerHelp!.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tool_done_before_its_help_is_due_has_neither_its_help_line_nor_its_finger(bool finger)
    {
        DataManager.difficulty = true;
        var item = Item(helped: true);
        item.showFinger = finger;
        item._start = new SceneObject("From").Transform;
        item._end = new SceneObject("To").Transform;
        var other = Item(helped: true);
        // A line of its own tells this tool's help apart from that of the finished one.
        other.audioClip2 = LanguageAudio.GetSoundByName("line-b", false);

        item.Active(true);
        _w.StepSeconds(1f);
        // Another tool's help, scheduled later, is still said.
        other.Active(true);
        _w.StepSeconds(1f);
        item.Complete(true);
        // The first help was due at 5 s and its tool is done at 2 s; the other is due at 6 s.
        // Listening from 2 to 10 s covers both, so cancelling one must leave the other alone.
        var heard = _w.Listen(8f, "line-a", "line-b");

        Assert.Empty(heard["line-a"]);
        Assert.Single(heard["line-b"]);
        Assert.False(SpeakingController.fingerHelp?.IsPlaying ?? false);
    }

    [Theory]
    [InlineData(true, "bm_sg-90")]
    [InlineData(false, "bm_sg-11")]
    public void The_first_tool_done_in_a_group_is_praised_in_the_words_of_the_mode_and_the_next_is_not(bool tap, string praise)
    {
        DataManager.difficulty = tap;
        var group = Group("active");
        // Both items ask for praise, so the silence after the second comes from the group having
        // praised already.
        foreach (var item in group.items) item.sayCompliment = true;

        group.items[0].Complete(true);
        var first = _w.Listen(0.5f, praise);
        group.items[1].Complete(true);
        var second = _w.Listen(0.5f, praise);

        Assert.Single(first[praise]);
        Assert.Empty(second[praise]);
        Assert.False(group.items[0].isActivated);
        Assert.True(group.IsAllItemChangeInValue(true));
    }

    [Fact]
    public void An_empty_group_counts_as_all_done_and_all_undone()
    {
        var group = new ScriptMiniBlock();
        // With no items there is none to contradict either value, so both questions get true;
        // callers cannot take "all done" as proof that a group has tools.
        Assert.True(group.IsAllItemChangeInValue(false));
        Assert.True(group.IsAllItemChangeInValue(true));
        Assert.False(group.InActive());
    }
}
