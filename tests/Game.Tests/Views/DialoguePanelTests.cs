/*
 * Drives a pop-up panel through opening, closing and being covered by other views, in a quiet
 * world that each test gets anew. The Panel helper builds it, subscribes to its visibility event
 * and steps one frame, so a test begins with a started, closed panel. Tests then step about a
 * quarter of a second for an animation to finish, or less to catch it midway. Two states are told
 * apart throughout: isVisible, and whether body and blocker are really active, which Open reads.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Views;

public sealed class DialoguePanelTests : IDisposable
{
    private readonly TestWorld _w = ViewWorld.Quiet();
    /// <summary>
    /// Holds the visibility reports in order, starting with the false that belongs to the panel's
    /// start.
    /// </summary>
    private readonly List<bool> _changes = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A panel with its body and blocker, after its first frame.</summary>
    private DialoguePanel Panel(bool links = false, int order = 0, bool closeWhenCovered = true)
    {
        var panel = ViewWorld.Panel<DialoguePanel>("Dialog", p =>
        {
            p.contains_external_links = links;
            p.order_of_view = order;
            p.disable_on_overlap_view = closeWhenCovered;
        });
        // Subscribed before the first step; otherwise the initial closed report would be missed.
        panel.OnVisibleChanged += _changes.Add;
        _w.Step();
        return panel;
    }

    /// <summary>
    /// True only with body and blocker both active, so a false result says that at least one of
    /// them is off.
    /// </summary>
    private static bool Open(DialoguePanel p) => p.pannel!.SceneObject.ActiveSelf && p.blocker!.ActiveSelf;

    /// <summary>
    /// Compares with a uniform scale and allows a tiny distance, since an animated value need not
    /// end on the exact number.
    /// </summary>
    private static void AssertScale(float expected, DialoguePanel p) =>
        Assert.True(Vector3.Distance(new Vector3(expected), p.pannel!.LocalScale) < 1e-4f, "scale " + p.pannel.LocalScale);

    /// <summary>
    /// Calls the handler directly, so neither pointer position nor hit testing plays a part.
    /// </summary>
    private static void ClickBlocker(DialoguePanel p) => p.blocker_handler!.OnPointerClick(new PointerEventData());

    [Fact]
    public void It_starts_closed_and_opens_and_closes_in_real_time_while_the_game_is_paused()
    {
        var p = Panel();
        Assert.False(Open(p));
        Assert.Equal(Vector3.Zero, p.pannel!.LocalScale);
        Assert.NotNull(p.blocker!.GetComponent<PointerClickHandler>());

        // With scaled time stopped, the panel can reach full size only if its animation runs on
        // real time.
        Time.TimeScale = 0f;
        p.TogglePannel();
        Assert.True(Open(p));
        _w.StepSeconds(0.25f);
        AssertScale(1f, p);

        p.TogglePannel();
        _w.StepSeconds(0.25f);
        Assert.False(Open(p));
        AssertScale(0f, p);
        // One report for the start, one for opening and one for closing; a repeated report would
        // fail here.
        Assert.Equal(new[] { false, true, false }, _changes);
    }

    [Fact]
    public void A_blocker_click_during_the_opening_does_not_close_it_and_a_later_one_does()
    {
        var p = Panel();
        p.ShowPannel(true, true);
        _w.StepSeconds(0.1f);
        // At 0.1 seconds the panel is still opening, so the click must be ignored; the next one
        // comes at 0.3 seconds, after the opening.
        ClickBlocker(p);
        Assert.True(p.isVisible);

        _w.StepSeconds(0.2f);
        ClickBlocker(p);
        _w.StepSeconds(0.25f);
        Assert.False(p.isVisible);
        Assert.False(Open(p));
    }

    [Fact]
    public void The_controls_on_the_panel_take_no_clicks_while_it_opens()
    {
        var p = Panel();
        int clicks = 0;
        // Parented to the panel's body, so the block on clicks during the opening reaches it.
        var button = new SceneObject("Button", p.pannel, ui: true).AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);

        p.ShowPannel(true, true);
        _w.StepSeconds(0.1f);
        button.Click();
        Assert.Equal(0, clicks);

        _w.StepSeconds(0.2f);
        button.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_linked_panel_covered_by_a_newer_view_closes_and_stays_closed_when_the_view_goes()
    {
        var p = Panel(links: true);
        p.ShowPannel(true, true);
        _w.StepSeconds(0.25f);
        var cover = new ViewProbe("cover", new List<string>());

        // The cover has the same order, 0, as the panel and lies above it because it was added
        // later.
        OrderedViewsManager.AddView(cover, 0);
        _w.StepSeconds(0.25f);
        OrderedViewsManager.RemoveView(cover);
        _w.StepSeconds(0.25f);

        Assert.False(p.isVisible);
        Assert.False(Open(p));
        // Null shows that the panel took itself off the list when it closed, as the test removed
        // only the cover.
        Assert.Null(OrderedViewsManager.topNode);
    }

    [Fact]
    public void A_linked_panel_opened_beneath_a_higher_view_stays_closed_and_unregistered()
    {
        var p = Panel(links: true, order: 1);
        // Order 5 against the panel's 1, so the panel would have to go in beneath this view.
        OrderedViewsManager.AddView(new ViewProbe("top", new List<string>()), 5);

        p.ShowPannel(true, true);
        _w.StepSeconds(0.25f);

        Assert.False(p.isVisible);
        Assert.False(Open(p));
        Assert.Equal(Vector3.Zero, p.pannel!.LocalScale);
        // Nothing hangs below the top view, so the refused panel was not left in the list.
        Assert.Null(OrderedViewsManager.topNode!.down);
    }

    [Fact]
    public void Without_closing_when_covered_a_linked_panel_only_hides_and_comes_back()
    {
        var p = Panel(links: true, closeWhenCovered: false);
        // No time is stepped from here on, so hiding and coming back must both happen within the
        // calls themselves.
        p.ShowPannel(true, false);
        var cover = new ViewProbe("cover", new List<string>());

        OrderedViewsManager.AddView(cover, 0);
        Assert.False(Open(p));
        // The panel still counts as visible while its objects are off, which is what lets it
        // return once the cover goes.
        Assert.True(p.isVisible);

        OrderedViewsManager.RemoveView(cover);
        Assert.True(Open(p));
    }

    [Fact]
    public void A_settings_panel_reports_its_visibility_under_its_own_name()
    {
        var settings = ViewWorld.Panel<SettingsPanel>("Settings");
        var shown = new List<bool>();
        settings.OnSettingsShown += shown.Add;
        _w.Step();

        settings.OpenSettingsPannel();

        // The false comes from the start; the true arrives inside the opening call, as no frame is
        // stepped after it.
        Assert.Equal(new[] { false, true }, shown);
    }
}
