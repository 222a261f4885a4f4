using System.Numerics;
using AnimalHospital.Engine;
using Tarko;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The ride in the ambulance: the doctor, the two paramedics and the patient on the stretcher, the cardio
/// monitor with its five electrodes, the defibrillator with its charge button and battery, the drip with its
/// two line ends, the hanging object that can fall, the effort gauge and the clinical-death dial. The camera
/// sees x from -7 to 7 at every screen shape; zoomed in on the patient it sees the electrodes' cables too.
/// Hint fingers are drawn by the main camera, above everything.
/// </summary>
public static partial class InAmbulance1Scene
{
    public const string ScriptsTag = "Scripts";
    public const string PacientName = "Pacient";

    // The floor is drawn over whatever falls behind the bed (one order under it) and the wall under both.
    private const int WallOrder = -20;
    private const int FloorOrder = -17;

    public static readonly Vector3 DoctorStart = new(-3.9f, -2.9f, 0f);
    public static readonly Vector3 RacoonStart = new(5.2f, -2.9f, 0f);
    public static readonly Vector3 PandaStart = new(-2.6f, -2.9f, 0f);

    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => (c.OrthographicSize, c.ClearColor) = (CameraorthographicsSize.FarSize, new Color(0.86f, 0.93f, 0.96f)));
        camera.AddComponent<CameraShake>();
        Shape("Wall", new Color(0.9f, 0.95f, 0.98f), new Vector2(40f, 6f), new Vector3(0f, 2.5f, 5f), WallOrder);
        Shape("Wall", new Color(0.85f, 0.25f, 0.25f), new Vector2(40f, 0.3f), new Vector3(0f, -0.9f, 5f), WallOrder + 1);
        Shape("Floor", new Color(0.72f, 0.78f, 0.82f), new Vector2(40f, 4f), new Vector3(0f, -3.6f, 5f), FloorOrder);

        var scripts = new SceneObject("InAmbulance") { Tag = ScriptsTag };
        var timer = scripts.AddComponent<SempleTimer>();
        var cameraScript = scripts.AddComponent<CameraorthographicsSize>();
        var controller = scripts.AddComponent<InAmbulance>();

        var pacient = BuildPacient(controller);
        var doctor = BuildDoctor(controller);
        var racoon = BuildRacoon(controller, pacient);
        var panda = BuildPanda(controller, pacient);
        var devices = BuildDevices(scripts, controller, cameraScript, pacient);

        timer.timer = 20f;
        var dial = Picture("Dial", "ambulance/dial", 1.1f, new Vector3(-6.6f, 3.9f, 0f), 20);
        timer.arrow = Picture("Arrow", "ambulance/arrow", 0.7f, Vector3.Zero, 21, dial.Transform).Transform;
        dial.SetActive(false);

        controller.brumo = doctor;
        controller.panda = panda;
        controller.racoon = racoon;
        controller.pacient = pacient;
        controller.monitor = devices.Monitor;
        controller.povzunok = BuildGauge();
        controller.listActivationItem = [devices.Kardio, devices.Kapelnica, devices.Rozrjad, devices.Button, null,
            racoon.GetComponent<ActivationItem>(), panda.GetComponent<ActivationItem>()];
        controller.kardioMonitor = devices.KardioMonitor;
        controller.GreenEnd = devices.GreenEnd;
        controller.RedEnd = devices.RedEnd;
        controller.Point = devices.Point;
        // The rubber bulb hangs from a hook on the wall above the patient's body; it falls in front of the electrodes onto
        // the body, then on behind the bed, between the wall and the floor, out of sight.
        controller.klizma = Picture("Klizma", "ambulance/hanging", 1f, new Vector3(InAmbulance.KlizmaFallen.X, 3.6f, 0f), 12);
        controller.klizma.AddComponent<DropsBehind>(d => (d.below, d.order) = (InAmbulance.KlizmaFallen.Y - 0.001f, FloorOrder - 1));
        Picture("KlizmaHook", "ambulance/hook", 0.35f, new Vector3(InAmbulance.KlizmaFallen.X, 4.18f, 0.1f), 7);
        controller.listCables = devices.Cables;
        controller.cabelInPanda = panda.endCabelParent;
        controller.lineSkeleton = devices.Line;
        controller.battery = devices.Battery;

        // The back key pauses the ride, as the pause button does.
        var canvas = MenuWidgets.Canvas("AmbulanceCanvas", 0);
        var pause = PausePanelTemplate.Build(canvas, backKey: true, MenuWidgets.SafeArea(canvas));
        // Its main menu button ends the ride: the ride's state is forgotten on the way.
        foreach (var button in pause.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.SceneObject.Name != "MainMenuButton") continue;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(controller.BttnMainMenu);
        }
    }

    /// <summary>The effort gauge: a frame above the patient with a bar filling from its left end; hidden until an effort begins.</summary>
    private static FillBar BuildGauge()
    {
        var frame = Picture("PovzunokFrame", "ambulance/bar", new Vector2(3.2f, 0.5f), new Vector3(-0.5f, 2.6f, 0f), 14);
        frame.Renderer().Color = new Color(0.3f, 0.35f, 0.4f);
        var bar = Picture("Povzunok", "ambulance/bar", new Vector2(3f, 0.34f), new Vector2(0f, 0.5f), new Vector3(-1.5f, 0f, -0.01f), 15, frame.Transform);
        bar.Renderer().Color = new Color(0.95f, 0.35f, 0.4f);
        var fill = bar.AddComponent<FillBar>();
        frame.SetActive(false);
        return fill;
    }

    /// <summary>A highlight on <paramref name="obj"/>: a sparkle behind it and its collider, both off until the story lights it up.</summary>
    private static ActivationItem Highlight(SceneObject obj, Collider2D collider, float size, SkeletonAnimation? wave = null, Vector3? centre = null)
    {
        var shine = Shine(obj, new Vector2(size, size), 1, at: (centre ?? Vector3.Zero) with { Z = 0.05f });
        collider.Enabled = false;
        Transform? centreAt = null;
        if (centre is { } c)
        {
            centreAt = Point(obj.Name + "Centre", c, obj.Transform);
        }
        return obj.AddComponent<ActivationItem>(a => (a.shine, a.coll, a.anim, a.Center) = (shine, collider, wave, centreAt));
    }
}
