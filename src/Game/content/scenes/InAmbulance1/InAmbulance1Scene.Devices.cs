using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>The devices of the ride: the cardio monitor and its electrodes, the defibrillator and the drip.</summary>
public static partial class InAmbulance1Scene
{
    private sealed record Devices(
        SkeletonAnimation Monitor, ScriptLineSkeleton Line, KardioMonitor KardioMonitor, ActivationItem Kardio, ActivationItem Kapelnica,
        ActivationItem Rozrjad, ActivationItem Button, FillBar Battery, SceneObject GreenEnd, SceneObject RedEnd, SceneObject Point,
        SceneObject[] Cables);

    private const int Electrodes = 5;

    /// <summary>The monitor's screen in the monitor's frame: every trace and the sweep stay inside it.</summary>
    public static readonly Rect MonitorScreen = Rect.FromMinMax(new Vector2(-1.11f, -0.4f), new Vector2(1.11f, 0.81f));

    private static readonly Color[] TraceTints = [new(0.35f, 0.85f, 1f), new(1f, 0.85f, 0.3f)];

    /// <summary>
    /// Where the electrodes go on the patient's chest, in two rows, clear of the face and below the near arm, which lies
    /// along the top of the body with the drip's connector on it.
    /// </summary>
    private static readonly Vector3[] ElectrodePlaces =
    [
        PacientAt + new Vector3(-1.4f, -0.02f, -0.2f), PacientAt + new Vector3(-1.06f, -0.02f, -0.2f), PacientAt + new Vector3(-0.72f, -0.02f, -0.2f),
        PacientAt + new Vector3(-1.23f, -0.34f, -0.2f), PacientAt + new Vector3(-0.89f, -0.34f, -0.2f),
    ];

    private static Devices BuildDevices(SceneObject scripts, InAmbulance controller, CameraorthographicsSize cameraScript, ScriptPacient pacient)
    {
        // The cardio monitor on the wall: the heart trace along the top of its screen, two more traces under it and
        // the sweep running across them all.
        var monitorObj = Picture("KardioMonitor", "ambulance/monitor", 2.4f, new Vector3(-4f, 2.7f, 0f), 5);
        monitorObj.Tag = TouchObj.KardioTag;
        var screen = Placed("Screen", new Vector3(0f, 0.5f, -0.05f), monitorObj.Transform);
        var monitor = screen.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(InAmbulance1Content.MonitorSkeletonPath);
            s.StartingAnimation = MonitorRhythm.NormalClip;
            s.SortingOrder = 6;
        });
        var lineObj = Placed("Line", new Vector3(MonitorScreen.Center.X, MonitorScreen.Center.Y, -0.06f), monitorObj.Transform);
        var lineSkeleton = lineObj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(InAmbulance1Content.LineSkeletonPath);
            s.StartingAnimation = "Idle2";
            s.SortingOrder = 7;
        });
        var line = lineObj.AddComponent<ScriptLineSkeleton>(l => (l.inAmbulance, l.CharacterPacient) = (controller, lineSkeleton));
        var straight = Pictures.Sprite("ambulance/line-straight", new Vector2(InAmbulance1Content.TraceSize.X, 0.2f));
        var broken = Pictures.Sprite("ambulance/line-broken", new Vector2(InAmbulance1Content.TraceSize.X, 0.22f));
        var lines = new SpriteRenderer[2];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = Picture("MonitorLine" + i, broken, new Vector3(0f, 0.06f - 0.28f * i, -0.05f), 6, monitorObj.Transform).Renderer();
            lines[i].Color = TraceTints[i];
        }

        // Five electrodes hanging on hooks above the stretcher, with a lamp each on the monitor.
        var lamps = monitorObj.AddComponent<LampsScript>();
        var red = Pictures.Sprite("ambulance/lamp-red", 0.2f);
        var green = Pictures.Sprite("ambulance/lamp-green", 0.2f);
        var electrodes = new TouchScript[Electrodes];
        var cables = new SceneObject[Electrodes + 1];
        for (int k = 0; k < Electrodes; k++)
        {
            var lampObj = Picture("Lamp" + (k + 1), red, new Vector3(-0.6f + 0.3f * k, -0.75f, -0.05f), 7, monitorObj.Transform);
            var lamp = lampObj.AddComponent<LampScript>(l => (l.monitor, l.spriteRedLamp, l.spriteGreenLamp, l.lamps) = (monitor, red, green, lamps));
            lamps.lamps.Add(lamp);

            // The electrode hangs on its lead from a hook on the wall; the lead runs through the hook's ring.
            var cable = Picture("Cable" + (k + 1), "ambulance/hook", 0.35f, new Vector3(HookX[k], 1.6f, 0.2f), 9);
            cables[k] = cable;
            var ring = Point("Ring", new Vector3(0f, -0.03f, 0f), cable.Transform);
            var place = Point("ElectrodePlace" + (k + 1), ElectrodePlaces[k]);
            electrodes[k] = Electrode(k + 1, cable, scripts, lamp, place, pacient.Transform);
            // The lead from its socket on the monitor, drooping on its way to the hook, drawn under the electrode.
            Lead("Lead" + (k + 1), LeadColor, 0.06f, lampObj.Transform, electrodes[k].Transform, 8, ring, LeadSag);
        }
        var kardio = monitorObj.AddComponent<KardioMonitor>(m =>
        {
            m.linesList = lines;
            m.SensoresList = Array.ConvertAll(electrodes, e => e.Transform);
            m.straightLine = straight;
            m.brokenLine = broken;
            m.array = [electrodes[0].Transform, electrodes[0].positionCableEnd!];
        });
        var monitorBox = monitorObj.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2.6f, 2.2f));
        var kardioItem = Highlight(monitorObj, monitorBox, 3f);
        monitorObj.AddComponent<TouchObj>(t => (t.cameraScript, t.inAmbulance) = (cameraScript, controller));

        // The defibrillator with its charge button and battery.
        var defObj = Picture("Defibrillator", "ambulance/defibrillator", 1.6f, new Vector3(-6f, 0.2f, 0f), 3);
        defObj.Tag = TouchObj.DefibrillatorTag;
        var defBox = defObj.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1.8f, 1.4f));
        var defItem = Highlight(defObj, defBox, 2.2f);
        defObj.AddComponent<TouchObj>(t => (t.cameraScript, t.inAmbulance) = (cameraScript, controller));
        var batteryFrame = Picture("BatteryFrame", "ambulance/battery", 0.6f, new Vector3(-6.6f, 1.35f, 0f), 5);
        var batteryBar = Picture("Battery", "ambulance/bar", new Vector2(1f, 0.2f), new Vector2(0f, 0.5f), new Vector3(-6.2f, 1.35f, 0f), 5);
        batteryBar.Renderer().Color = new Color(0.3f, 0.85f, 0.3f);
        var battery = batteryBar.AddComponent<FillBar>();
        var buttonObj = Picture("ButtonRozrjad", "ambulance/button", 0.6f, new Vector3(-5.3f, 1.35f, -0.1f), 6);
        buttonObj.Tag = TouchObj.ButtonRozrjadTag;
        var button = buttonObj.Renderer();
        button.Color = TouchObj.Discharged;
        var buttonBox = buttonObj.AddComponent<CircleCollider2D>(c => c.Radius = 0.35f);
        var buttonItem = Highlight(buttonObj, buttonBox, 1f);
        buttonObj.AddComponent<TouchObj>(t => (t.cameraScript, t.inAmbulance, t.buttonDef, t.battery) = (cameraScript, controller, button, battery));
        cables[Electrodes] = Picture("DefibrillatorCable", "ambulance/cable", 1.2f, new Vector3(-6f, -0.9f, 0.2f), 2);

        // The drip on its stand, its two line ends and the connector on the patient's arm.
        // The drip hangs on the wall near the patient's arm; its tube runs from the bag to whichever line end shows.
        var dripObj = Picture("Kapelnica", "ambulance/drip", 1.8f, new Vector3(2.7f, 2.2f, 0f), 5);
        Picture("KapelnicaHook", "ambulance/hook", 0.35f, new Vector3(2.7f, 3.1f, 0.1f), 4);
        var outlet = Point("KapelnicaOutlet", new Vector3(0f, -0.85f, 0f), dripObj.Transform);
        dripObj.Tag = TouchObj.KapelnicaTag;
        var dripBox = dripObj.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1.4f, 1.8f));
        var dripItem = Highlight(dripObj, dripBox, 2.4f);
        dripObj.AddComponent<TouchObj>(t => (t.cameraScript, t.inAmbulance, t.target) = (cameraScript, controller, Scenes.SceneDrapper));
        // On the near forearm, which lies along the top of the body, with the paw beside it in view; nearer the camera
        // than an electrode dragged onto the chest (which lies at -4), so a line end beside the connector is what a
        // finger there takes.
        var point = Picture(TouchElement.ConnectorName, "ambulance/connector", 0.4f, PacientAt + new Vector3(-1.23f, 0.4f, -4.5f), 10);
        point.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
        // Where a line end hangs from its tube while it is not connected, beside the bag.
        var tray = Placed("DripTray", new Vector3(3.6f, 0.5f, -0.4f));
        var redEnd = DripEnd("RedEnd", tray.Transform, new Vector3(-0.4f, 0f, 0f), new Color(0.9f, 0.2f, 0.2f), 0, controller, point.Transform);
        var greenEnd = DripEnd("GreenEnd", tray.Transform, new Vector3(0.4f, 0f, 0f), new Color(0.2f, 0.8f, 0.3f), 1, controller, point.Transform);
        Lead("RedTube", redEnd.Renderer().Color, TubeWidth, outlet, redEnd.Transform, 8);
        Lead("GreenTube", greenEnd.Renderer().Color, TubeWidth, outlet, greenEnd.Transform, 8);

        cameraScript.listPoint = electrodes;
        cameraScript.listPointCapelnica = [redEnd.GetComponent<TouchElement>()!, greenEnd.GetComponent<TouchElement>()!];
        cameraScript.pointhelp = electrodes[2].positionCableEnd;
        cameraScript.arrayRed = [redEnd.Transform, point.Transform];
        cameraScript.arrayGreen = [greenEnd.Transform, point.Transform];

        return new Devices(monitor, line, kardio, kardioItem, dripItem, defItem, buttonItem, battery, greenEnd, redEnd, point, cables);
    }

    private static readonly Color LeadColor = new(0.19f, 0.22f, 0.25f);
    private const float LeadSag = 0.6f;

    /// <summary>
    /// Where each electrode's hook is along the wall above the stretcher: high over its place on the chest, so from there
    /// its lead comes down onto the chest from above and never across the face, nor through the drip's line end on the
    /// arm: the lower row's first electrode, under that line end, is reached past the chin from a hook above the head,
    /// the upper row's middle one from just to the right of its place.
    /// </summary>
    private static readonly float[] HookX = [0.15f, 0.75f, 1.55f, -0.35f, 1.15f];
    private const float TubeWidth = 0.07f;

    /// <summary>An electrode hanging on its cable: touchable by its ring at all times, taken only while its box is on.</summary>
    private static TouchScript Electrode(int index, SceneObject cable, SceneObject scripts, LampScript lamp, Transform place, Transform body)
    {
        var obj = Picture("Datchik" + index, "ambulance/electrode", 0.34f, new Vector3(0f, -0.45f, -0.7f), 10, cable.Transform);
        obj.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.22f, true));
        var box = obj.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(0.26f, 0.26f), true));
        var touch = obj.AddComponent<TouchScript>(t =>
        {
            (t.scripts, t.index, t.lamp, t.positionCableEnd, t.bodyPacient, t.parentCabel, t.box, t.patientName) =
                (scripts, index, lamp, place, body, cable.Transform, box, PacientName);
        });
        touch.Enabled = false;
        return touch;
    }

    private static SceneObject DripEnd(string name, Transform tray, Vector3 at, Color tint, int colour, InAmbulance controller, Transform connector)
    {
        var obj = Picture(name, "ambulance/drip-end", 0.5f, at, 11, tray);
        obj.Renderer().Color = tint;
        obj.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(0.35f, 0.5f), true));
        obj.AddComponent<TouchElement>(e => (e.inAmbulance, e.positionCableEnd, e.colorCapelnica) = (controller, connector, colour));
        return obj;
    }
}
