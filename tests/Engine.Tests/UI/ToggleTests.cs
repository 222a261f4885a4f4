/*
 * Checks how toggles switch, alone and in a ToggleGroup, and which change events they raise. Make
 * places each toggle on a shared canvas and logs its changes as "name=value" in one list, so the
 * tests can compare the order of events across toggles. Taps go through the event system, and
 * other tests set the state from code or let a frame pass for the group to act.
 */
using System.Numerics;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.UI;

public sealed class ToggleTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly List<string> _changes = new();
    private readonly Transform _canvas;

    public ToggleTests()
    {
        EventSystem.EnsureExists();
        _canvas = Ui.Canvas().Transform;
    }

    public void Dispose() => _w.Dispose();

    private Toggle Make(string name, ToggleGroup? group, bool isOn, float x)
    {
        var rect = Ui.Rect(_canvas, name, new(x, 0), new(100, 100));
        rect.Add<Image>();
        var toggle = rect.Add<Toggle>(t =>
        {
            t.IsOn = isOn;
            t.Group = group;
        });
        // Subscribed after the initial state and the group are set, so that set-up leaves no
        // entries in the log.
        toggle.OnValueChanged.AddListener(v => _changes.Add($"{name}={v}"));
        return toggle;
    }

    [Fact]
    public void In_a_group_turning_one_on_turns_the_other_off_and_the_last_one_on_stays_on()
    {
        var group = new SceneObject("Group").AddComponent<ToggleGroup>();
        var a = Make("A", group, isOn: true, x: 0);
        var b = Make("B", group, isOn: false, x: 200);

        _w.Tap(new(250, 50)); // B on
        _w.Tap(new(250, 50)); // B again: it is the last one on

        // A goes off before B reports on. The second tap adds no entry, because a group that does
        // not allow switching off keeps its last toggle on without raising an event.
        Assert.Equal(new[] { "A=False", "B=True" }, _changes);
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
    }

    [Fact]
    public void A_group_that_allows_switch_off_lets_the_last_one_go_off()
    {
        var group = new SceneObject("Group").AddComponent<ToggleGroup>(g => g.AllowSwitchOff = true);
        var a = Make("A", group, isOn: true, x: 0);

        _w.Tap(new(50, 50));

        Assert.False(a.IsOn);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Set_without_notify_changes_the_state_and_the_group_silently()
    {
        var group = new SceneObject("Group").AddComponent<ToggleGroup>();
        var a = Make("A", group, isOn: true, x: 0);
        var b = Make("B", group, isOn: false, x: 200);

        // Silence has to cover the whole group: A is switched off as a result and must not report
        // it either.
        b.SetIsOnWithoutNotify(true);

        Assert.Empty(_changes);
        Assert.False(a.IsOn);
        Assert.Same(b, group.GetFirstActiveToggle());
    }

    [Fact]
    public void A_group_without_switch_off_starts_with_its_first_toggle_on()
    {
        var group = new SceneObject("Group").AddComponent<ToggleGroup>();
        var a = Make("A", group, isOn: false, x: 0);
        Make("B", group, isOn: false, x: 200);

        // Nothing is on until this frame, when the group turns on its first toggle; unlike the
        // silent setter, this raises the change event.
        _w.Step();

        Assert.True(a.IsOn);
        Assert.Equal(new[] { "A=True" }, _changes);
    }

    [Fact]
    public void The_checkmark_shows_only_while_the_toggle_is_on()
    {
        var toggle = Make("A", null, isOn: false, x: 0);
        var mark = Ui.Rect(toggle.Transform, "Mark", Vector2.Zero, new(10, 10)).Add<Image>();
        toggle.Checkmark = mark;
        // Read straight after the assignment, with no frame between, so attaching the mark must
        // already match it to the toggle's state.
        bool shownWhileOff = mark.Enabled;

        _w.Tap(new(50, 50));

        Assert.False(shownWhileOff);
        Assert.True(mark.Enabled);
    }
}
