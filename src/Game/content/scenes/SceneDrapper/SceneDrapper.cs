using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// Setting the drip: a close-up of the patient's arm with its vein and its paw, the tray below (the catheter on its first
/// page, the plaster on its second), and at the left the red and the green drip bag with their tubes down to
/// their connectors, which follow a connector into the arm. Zoomed in, the camera sees the arm and the tray; zoomed out, the bags and connectors too.
/// Hint fingers are drawn by the main camera, so <c>cameraFinger</c> stays empty.
/// </summary>
public static class SceneDrapper
{
    public const string VenaTag = "Vena";
    public const string PlasterTag = "PlasterPlace";
    public const string PortTag = "Port";
    public static readonly Vector3 Vein = new(0.6f, 0.4f, 0f);
    public static readonly Vector3 TrayHidden = new(0f, -8f, 0f);
    public static readonly Vector3 TrayShown = new(0f, -2.3f, 0f);
    // Near enough the arm and low enough that the bags stay whole in the close-up, even at 4:3.
    public static readonly float[] ConnectorX = [-3.7f, -2.2f];

    private static readonly string[] Animals = ["cat", "dog", "racoon", "fox", "pig", "puma"];

    /// <summary>
    /// The forearm stands upright as its picture is drawn (a limb turned on its side showed its blurred flank as
    /// its ends), long enough to run in from beyond the top of the view, zoomed in or out, as an arm does from its
    /// body. Its pictures have these proportions (3:13), so it is never drawn out of them; the characters' arm
    /// pictures are shorter.
    /// </summary>
    private static readonly Vector2 ArmSize = new(2.1f, 9.1f);
    private const float ArmMiddleY = 3.52f;
    /// <summary>
    /// The paw at the forearm's end, a little wider than the wrist, drawn over the forearm's rounded end: it lies
    /// below the vein, its toes just above the tray's top, so the arm reads as an arm and not as a post.
    /// </summary>
    public static readonly Vector2 PawSize = new(2.3f, 1.55f);
    public static readonly Vector3 PawPlace = new(0.4f, -0.725f, -0.005f);
    private static readonly Vector2 BagSize = new(1.2f, 1.55f);
    private const float BagY = 2.4f;

    public static void Build()
    {
        MenuWidgets.MainCamera(Drapper.FarSize, new Color(0.86f, 0.93f, 0.96f));
        Shape("Wall", new Color(0.9f, 0.95f, 0.98f), new Vector2(40f, 14f), new Vector3(0f, 0f, 5f), -20);
        Shape("Floor", new Color(0.72f, 0.8f, 0.86f), new Vector2(40f, 3.2f), new Vector3(0f, 0.4f, 4f), -19);

        var arm = Picture("Arm", PatientPictures.Of(PatientView.Forearm, "cat"), ArmSize, new Vector3(PawPlace.X, ArmMiddleY, 0f), 1);
        Picture("Paw", PatientPictures.OfRun(PatientView.Forepaw), PawSize, PawPlace, 2);
        var vein = Target("Vena", VenaTag, Vein, new Vector2(0.9f, 0.9f));
        Picture("VenaMark", "patient/bruise", new Vector2(0.5f, 0.5f), new Vector3(0f, 0f, -0.01f), 2, vein.Transform);
        var plasterPlace = Target("PlasterPlace", PlasterTag, Vein, new Vector2(0.9f, 0.9f));
        var port = Target("Port", PortTag, Vein, new Vector2(1f, 1f));

        var controllerObj = new SceneObject(nameof(Drapper));
        controllerObj.SetActive(false);
        var controller = controllerObj.AddComponent<Drapper>();
        controller.spriteRender = arm.GetComponent<SpriteRenderer>();
        controller.spriteList = Animals.Select(a => Pictures.Sprite(PatientPictures.Of(PatientView.Forearm, a), ArmSize)).ToArray();

        var (tray, katetor, plaster) = BuildTray(controller, vein, plasterPlace);
        controller.panel = tray;
        controller.arrayKatetor = [katetor, vein.Transform];
        controller.arrayPlaster = [plaster, plasterPlace.Transform];

        var cables = new List<SceneObject>();
        var connectors = new KapelnicaPointScript[2];
        for (int i = 0; i < 2; i++)
        {
            var tint = i == 0 ? new Color(0.95f, 0.3f, 0.3f) : new Color(0.3f, 0.8f, 0.35f);
            string name = i == 0 ? "Red" : "Green";
            var bag = Picture(name + "Bag", "ambulance/drip", BagSize, new Vector3(ConnectorX[i], BagY, 0f), 3);
            bag.Renderer().Color = tint;
            // Hung on the wall by its hole, as the ride's bag is.
            Picture(name + "BagHook", "ambulance/hook", 0.3f, new Vector3(ConnectorX[i], BagY + BagSize.Y / 2f, 0.1f), 2);
            var outlet = Point(name + "Outlet", new Vector3(0f, -0.72f, 0f), bag.Transform);
            connectors[i] = Connector(name + "Connector", i, tint, new Vector3(ConnectorX[i], -1.2f, -0.2f), controller, port);
            // The tube runs from the bag to its connector wherever that goes: dragged, or set in the arm.
            cables.Add(Lead(name + "Cable", tint, 0.12f, outlet, connectors[i].Transform, 2));
        }
        controller.listKapel = connectors;
        controller.listCables = [.. cables];
        controller.arrayRed = [connectors[0].Transform, port.Transform];
        controller.arrayGreen = [connectors[1].Transform, port.Transform];
        controllerObj.SetActive(true);

        Controls(nameof(Scenes.SceneDrapper), controller.Skip);
    }

    private static SceneObject Target(string name, string tag, Vector3 at, Vector2 size)
    {
        var target = new SceneObject(name) { Tag = tag };
        target.Transform.Position = at;
        target.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (size, true));
        return target;
    }

    private static (PanelUniversal Tray, Transform Katetor, Transform Plaster) BuildTray(Drapper controller, SceneObject vein, SceneObject plasterPlace)
    {
        var tray = Picture("Tray", "ui/tray", new Vector2(6f, 1.5f), TrayHidden, 5);
        tray.Renderer().Color = new Color(0.7f, 0.78f, 0.82f);
        var finish = Placed("TrayPoint", TrayShown);

        var (page1, katetorItem, katetor) = Page(tray.Transform, "Page1", "Katetor", "tool/catheter", ("bm_sg-22", "bm_sg-23"));
        Tool<KatetorScript>(katetor, controller, katetorItem, k =>
        {
            (k.positionEnd, k.confessionTag) = (vein.Transform, vein.Tag);
            k.child = katetor.Tool.Transform.Find("KatetorCap")?.SceneObject.Renderer();
        });
        var (page2, plasterItem, plaster) = Page(tray.Transform, "Page2", "Plaster", "tool/plaster", ("bm_sg-28", "bm_sg-29"));
        Tool<PlasterDrapperScript>(plaster, controller, plasterItem, p => (p.positionEnd, p.confessionTag) = (plasterPlace.Transform, plasterPlace.Tag));
        var panel = tray.AddComponent<PanelUniversal>(p =>
        {
            p.playAnimation = controller;
            p.pointFinish = finish.Transform;
            p.blocks = [page1, page2];
        });
        return (panel, katetor.Tool.Transform, plaster.Tool.Transform);
    }

    /// <summary>A tray page of one group with one tool, its shadow, and its item with the tool's help lines.</summary>
    private static (ScriptBlock Page, ScriptSettingsItem Item, ToolParts Tool) Page(Transform tray, string name, string toolName, string picture,
        (string Tap, string Drag) help)
    {
        var pageObj = new SceneObject(name, tray);
        pageObj.SetActive(false);
        var size = new Vector2(1.1f, 1.1f);
        var shadow = Picture(toolName + "Shadow", picture, size, new Vector3(0f, 0.05f, 0f), 6, pageObj.Transform).Tinted(ShadowTint);
        var tool = Picture(toolName, picture, size, new Vector3(0f, 0.05f, -0.2f), 10, pageObj.Transform);
        if (toolName == "Katetor") Picture("KatetorCap", "ambulance/lamp-green", new Vector2(0.3f, 0.3f), new Vector3(0.35f, 0.35f, -0.01f), 11, tool.Transform);
        var box = tool.AddComponent<BoxCollider2D>(b => b.Size = size);
        var group = new ScriptMiniBlock();
        var item = tool.AddComponent<ScriptSettingsItem>(i =>
        {
            i.miniBlock = group;
            i.sayCompliment = true;
            i.audioClip2 = LanguageAudio.GetSoundByName(help.Tap, true);
            i.audioClip5 = LanguageAudio.GetSoundByName(help.Drag, true);
        });
        group.items = [item];
        var page = pageObj.AddComponent<ScriptBlock>(b => b.miniBlocks = [group]);
        // The tool is touched and meets its target through the same box.
        return (page, item, new ToolParts(tool, box, box, shadow.Renderer()));
    }

    private static KapelnicaPointScript Connector(string name, int colour, Color tint, Vector3 at, Drapper controller, SceneObject port)
    {
        var obj = Picture(name, "ambulance/connector", new Vector2(0.8f, 0.8f), at, 8);
        obj.Renderer().Color = tint;
        var box = obj.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.8f, 0.8f));
        var connector = Tool<KapelnicaPointScript>(obj, controller, null, box, box, more: k =>
        {
            k.colorCapelnica = colour;
            k.positionEnd = port.Transform;
            k.confessionTag = PortTag;
        });
        connector.Enabled = false;
        return connector;
    }
}
