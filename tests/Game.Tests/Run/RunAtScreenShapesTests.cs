using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Run;

/// <summary>
/// A whole run on each screen shape (16:9, a phone's 19.5:9 with its safe area, 4:3 and 16:10): the driver plays it
/// to the office, and whenever the child acts, every button that shows any part of itself on the screen lies wholly in the
/// safe area.
/// </summary>
public sealed class RunAtScreenShapesTests : IDisposable
{
    public static TheoryData<string, Mode> Shapes()
    {
        var rows = new TheoryData<string, Mode>();
        for (int i = 0; i < ScreenShape.All.Count; i++) rows.Add(ScreenShape.All[i].Name, i % 2 == 0 ? Mode.Tap : Mode.Drag);
        return rows;
    }

    private PatientRun? _run;

    public void Dispose() => _run?.Dispose();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_button_shown_while_the_child_plays_a_run_is_within_reach(string name, Mode mode)
    {
        var shape = ScreenShape.Named(name);
        var operation = OperationalMap.Targets.First(PatientRun.InGame);
        _run = PatientRun.Fresh(mode, shape.ApplyTo);
        RunBags.Seed(2, [3], operation, 1, road: true);
        Assert.True(_run.PlayUntil(Scenes.Cabinet).Reached);
        var faults = new List<string>();
        var checkedScenes = new HashSet<string>();

        var trace = _run.PlayUntil(Scenes.Cabinet, entry =>
        {
            if (entry.Action.StartsWith("entered", StringComparison.Ordinal) || entry.Action == "stuck") return;
            var shown = OnScreen(ScreenCheck.VisibleButtons());
            if (shown.Count == 0) return;
            checkedScenes.Add(entry.Scene);
            try { ScreenCheck.AssertReachable(shape, shown); }
            catch (ScreenCheckException e) { faults.Add($"{entry.Scene} at {entry.Action}: {e.Message}"); }
        });

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
        Assert.Contains(nameof(Scenes.Road), checkedScenes);
        Assert.Contains(operation.ToString(), checkedScenes);
    }

    /// <summary>The buttons a child sees: any part of them on the screen. Only one slid wholly off the screen is put away; one in
    /// the strip between the safe area and the screen's edge can still be seen and touched.</summary>
    private static List<SceneObject> OnScreen(List<SceneObject> buttons) =>
        buttons.FindAll(b => ScreenCheck.ScreenRect(b) is { } r && r.XMax > 0f && r.X < Screen.Width && r.YMax > 0f && r.Y < Screen.Height);
}
