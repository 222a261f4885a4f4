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
}
