using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.AmbulanceWorld;

namespace AnimalHospital.Game.Tests.Ambulance;

/// <summary>The ride on a phone, two tablets and the 16:9 screen: the crew and devices whole, what a child touches reachable, also zoomed in.</summary>
public sealed class AmbulanceScreenTests : IDisposable
{
    public static TheoryData<string> Shapes => new(ScreenShape.All.Select(s => s.Name));

    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    private static SceneObject[] Objects(params string[] names) => names.Select(n => SceneObject.Find(n)!).ToArray();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_crew_the_patient_and_the_devices_are_whole_and_reachable(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = Create(tapMode: true, configure: shape.ApplyTo);
        _w.Enter(5);
        _w.WaitForQuietScene(RideScene);

        ScreenCheck.AssertWhollyShown(shape, Objects("Brumo", "SeniorParamedic", "JuniorParamedic", "Pacient", "Stretcher", "Klizma", "KardioMonitor", "Defibrillator"));
        ScreenCheck.AssertReachable(shape, Objects("KardioMonitor", "Defibrillator", "ButtonRozrjad", "Kapelnica", "PauseButton"));
        ScreenCheck.AssertVisibleButtonsReachable(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Zoomed_in_on_the_patient_the_electrodes_and_their_places_are_reachable(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = Create(tapMode: true, configure: shape.ApplyTo);
        _w.Enter(5);
        _w.WaitForQuietScene(RideScene);
        Controller.GetComponent<CameraorthographicsSize>()!.Approximation();
        _w.StepSeconds(1.3f);

        var electrodes = Controller.GetComponent<CameraorthographicsSize>()!.listPoint;
        ScreenCheck.AssertReachable(shape, electrodes.Select(e => e.SceneObject));
        foreach (var e in electrodes) e.Transform.Position = e.positionCableEnd!.Position;
        // Where they go on the patient is in view as well.
        ScreenCheck.AssertReachable(shape, electrodes.Select(e => e.SceneObject));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_drip_end_that_came_off_and_the_connector_are_reachable(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = Create(tapMode: true, configure: shape.ApplyTo);
        DataManager.SetColorCapelnica(2);
        _w.Enter(5);
        _w.WaitForQuietScene(RideScene);
        Controller.GetComponent<CameraorthographicsSize>()!.NoCheckCapelnica();
        _w.StepSeconds(0.6f);

        ScreenCheck.AssertReachable(shape, [Controller.GreenEnd!, Controller.Point!]);
    }
    [Theory]
    [InlineData(MonitorRhythm.NormalClip, ScriptLineSkeleton.NamesAnimations.Idle1, KardioMonitor.Broken, "ambulance/trace-heart", true)]
    [InlineData(MonitorRhythm.AlarmClip, ScriptLineSkeleton.NamesAnimations.Idle2, KardioMonitor.Straight, "ambulance/line-alarm", false)]
    public void The_monitor_shows_a_heart_trace_that_beats_or_a_flat_alarm_and_keeps_every_trace_inside_its_screen(
        string rhythm, ScriptLineSkeleton.NamesAnimations sweep, string lines, string trace, bool beats)
    {
        var shape = ScreenShape.Wide;
        _w = Create(tapMode: true, configure: shape.ApplyTo);
        _w.Enter(5);
        _w.WaitForQuietScene(RideScene);
        var monitor = Controller.monitor!;
        monitor.AnimationState.SetAnimation(0, rhythm, true);
        Controller.lineSkeleton!.SetAnimation(sweep, -1f, true);
        Controller.kardioMonitor!.Monitor(lines, 0);
        var frame = SceneObject.Find("KardioMonitor")!.Transform;
        var screen = OnScreen(frame, SceneData.InAmbulance1.MonitorScreen);

        float tallest = 0f, lowest = float.MaxValue;
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            _w.Step();
            foreach (var part in Objects("Screen", "Line", "MonitorLine0", "MonitorLine1"))
                if (ScreenCheck.ScreenRect(part) is { } r)
                    Assert.True(r.Min.X >= screen.Min.X && r.Max.X <= screen.Max.X && r.Min.Y >= screen.Min.Y && r.Max.Y <= screen.Max.Y,
                        $"'{part.Name}' at {r} runs past the monitor's screen {screen}");
            if (monitor.Skeleton.FindSlot("Screen")!.Attachment?.Sprite?.Name is { } shown) seen.Add(shown);
            var bone = monitor.Skeleton.FindBone("trace")!;
            (tallest, lowest) = (MathF.Max(tallest, bone.ScaleY), MathF.Min(lowest, bone.ScaleY));
        }

        Assert.Equal([trace], seen);
        Assert.Equal(beats, tallest > lowest + 0.1f);
    }

    /// <summary>A rectangle in <paramref name="frame"/>'s frame as the main camera shows it, in screen pixels.</summary>
    private static Rect OnScreen(Transform frame, Rect local)
    {
        var camera = Camera.Main!;
        var a = camera.WorldToScreenPoint(frame.TransformPoint(new System.Numerics.Vector3(local.Min, 0f)));
        var b = camera.WorldToScreenPoint(frame.TransformPoint(new System.Numerics.Vector3(local.Max, 0f)));
        return Rect.FromMinMax(new(MathF.Min(a.X, b.X) - ScreenCheck.Slack, MathF.Min(a.Y, b.Y) - ScreenCheck.Slack),
            new(MathF.Max(a.X, b.X) + ScreenCheck.Slack, MathF.Max(a.Y, b.Y) + ScreenCheck.Slack));
    }
}
