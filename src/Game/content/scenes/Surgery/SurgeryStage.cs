using System.Numerics;
using AnimalHospital.Engine;
using Tarko;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The parts every surgery scene is built from: the operating room with the patient on the table, the
/// sliding tool tray with its pages and groups, and the closing tools (spray, needle and thread, plaster)
/// with their targets. A scene makes one, adds its own objects and wires its controller.
/// </summary>
internal sealed class SurgeryStage
{
    public const string StainTag = "Stain";
    public const string PlasterTag = "PlasterWound";
    public const string RetractorPointTag = "VulkaPoint";
    public const string RetractorTrayTag = "VulkaTray";
    public const string ScalpelTag = IncisionMask.ScalpelTag;

    /// <summary>
    /// The tray lies under the patient's body, right of the head: every tool rises from it to the wound and comes back
    /// down to it without crossing the face.
    /// </summary>
    public static readonly Vector3 TrayHidden = new(TrayX, -7.6f, 0f);
    public static readonly Vector3 TrayShown = new(TrayX, -3.55f, 0f);
    private const float TrayX = 2.2f;
    /// <summary>
    /// The middle of the wound: the patient is laid so that the operation's site falls here, far enough right that a
    /// whole patient with its head at the left fits a 4:3 screen whichever site it is.
    /// </summary>
    public static readonly Vector3 Wound = new(1.5f, 0f, 0f);

    private readonly List<ScriptBlock> _pages = new();
    private readonly SceneObject _trayObject;

    /// <summary>The room and the patient laid for <paramref name="site"/>; the wound's place is the site's unless given.</summary>
    public SurgeryStage(PatientSite site = PatientSite.Belly, WoundPlace? place = null)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => (c.OrthographicSize, c.ClearColor) = (5f, new Color(0.78f, 0.9f, 0.88f)));
        Picture("Wall", "surgery/wall", new Vector2(40f, 7f), new Vector3(0f, 2.5f, 2f), -20);
        Picture("Floor", "surgery/floor", new Vector2(40f, 4f), new Vector3(0f, -4f, 2f), -19);
        Picture("Table", "surgery/table", new Vector2(10f, 1.1f), new Vector3(0.8f, -2f, 1.5f), -10);
        _view = site == PatientSite.Leg ? PatientView.TopLeg : PatientView.Top;
        Place = place ?? WoundPlace.Of(site);
        Patient = Picture("PatientBody", PatientPictures.OfRun(_view), BodySize, Vector3.Zero, 0).Renderer();
        Lay(site);
        _trayObject = Picture("Tray", "surgery/tray", new Vector2(8.6f, 2.1f), TrayHidden, 20);
        Tray = _trayObject.AddComponent<PanelUniversal>();
        var finish = Placed("TrayPoint", TrayShown);
        Tray.pointFinish = finish.Transform;
        // High above the wound: clear of the head at either end, of the pause button and of a dish beside the patient.
        Frame = Picture("Ramka", "ui/sparkle", new Vector2(2.2f, 2.2f), new Vector3(Wound.X, 3.2f, 0.5f), 45);
        Frame.SetActive(false);
        // The back key pauses an operation, as the pause button does.
        var canvas = MenuWidgets.Canvas("SurgeryCanvas", 0);
        PausePanelTemplate.Build(canvas, backKey: true, MenuWidgets.SafeArea(canvas));
    }

    public SpriteRenderer Patient { get; }

    /// <summary>Where the wound lies on this patient, at the size its site holds.</summary>
    public WoundPlace Place { get; }

    /// <summary>
    /// Lays the whole patient so the operation's site falls on the wound's place: the belly, the chest or the stretched
    /// leg of the view from above, always head to the left. A tool that cuts along a line runs on to the right of it
    /// (the laser scalpel's second leg), so nothing that works on a wound heads for the face.
    /// </summary>
    public void Lay(PatientSite site)
    {
        if ((site == PatientSite.Leg) != (_view == PatientView.TopLeg))
            throw new InvalidOperationException($"The patient's view {_view} has no {site} to lay on the wound.");
        Patient.Transform.Position = PlaceOf(site);
    }

    /// <summary>Where the patient's picture lies for <paramref name="site"/> to fall on the wound's place.</summary>
    public static Vector3 PlaceOf(PatientSite site) => Wound + SiteOffset(site) with { Z = 1f };

    public PanelUniversal Tray { get; }

    public SceneObject Frame { get; }

    /// <summary>Hands the controller its tray, frame and patient picture; the tray resumes this controller.</summary>
    public void Wire(BasePlayAnimation controller, ref PanelUniversal? panel)
    {
        controller.spriteRender = Patient;
        controller.spriteList = PatientPictures.PerSkin(_view, BodySize);
        controller.ramka = Frame;
        Tray.playAnimation = controller;
        Tray.blocks = _pages.ToArray();
        panel = Tray;
    }

    /// <summary>The patient's pictures from above, 1100 by 500 of their drawing's units.</summary>
    private static readonly Vector2 BodySize = new(10.12f, 4.6f);
    private const float Unit = 4.6f / 500f;
    /// <summary>
    /// Where the chest's wound lies in the drawing from above, from the head's end (the shoulders are at 380, the navel at
    /// 610, the head's box ends at 347): far enough from the head for the scalpel that starts the cut at the wound's left end.
    /// </summary>
    private const float ChestInDrawing = 545f;

    /// <summary>From the wound's place to the middle of the patient's picture: the site's place in the drawing, turned round.</summary>
    private static Vector3 SiteOffset(PatientSite site) => site switch
    {
        // The chest, behind the shoulders and far enough from the head for a chest's wound and the tools on it.
        PatientSite.Chest => new Vector3(-(ChestInDrawing - 550f) * Unit, 0.1f, 0f),
        // The middle of the stretched hind leg.
        PatientSite.Leg => new Vector3(-(775f - 550f) * Unit, (300f - 250f) * Unit, 0f),
        // The belly, by the navel.
        _ => new Vector3(-(600f - 550f) * Unit, 0.1f, 0f),
    };

    private readonly PatientView _view;

    /// <summary>A new tray page, hidden until the tray opens it.</summary>
    public Transform Page(string name, params ScriptMiniBlock[] groups)
    {
        var page = new SceneObject(name, _trayObject.Transform);
        page.SetActive(false);
        _pages.Add(page.AddComponent<ScriptBlock>(b => b.miniBlocks = groups));
        return page.Transform;
    }

    /// <summary>A tray item for a tool, in <paramref name="group"/>, with its help line and a hint finger from the tool to its target.</summary>
    public static ScriptSettingsItem Item(SceneObject tool, ScriptMiniBlock group, string help, Transform fingerEnd, bool praise = false)
    {
        var item = tool.AddComponent<ScriptSettingsItem>(i =>
        {
            i.miniBlock = group;
            i.sayCompliment = praise;
            i.audioClip2 = i.audioClip5 = LanguageAudio.GetSoundByName(SurgeryContent.HelpLine(help), true);
            i.showFinger = true;
            i._start = tool.Transform;
            i._end = fingerEnd;
        });
        group.items = [.. group.items, item];
        return item;
    }

    /// <summary>
    /// A tool lying on a tray page: its picture with a shadow, a box for touches and a box of the same size (or of
    /// <paramref name="contactSize"/>) for meeting its target (the touch box is off during a flight; the contact box is not).
    /// </summary>
    public static ToolParts Tool(Transform page, string name, string picture,
        Vector2 size, float x, float angle = 0f, bool meetsTarget = true, Vector2? contactSize = null)
    {
        var place = new Vector3(x, 0f, BaseTouchScript.TrayDepth);
        var shadow = Picture(name + "Shadow", picture, size, place with { Y = -0.08f, Z = 0f }, 21, page).Tinted(new Color(0.1f, 0.15f, 0.2f, 0.35f));
        shadow.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        var tool = Picture(name, picture, size, place, 22, page);
        tool.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        var box = tool.AddComponent<BoxCollider2D>(b => b.Size = size);
        var contact = meetsTarget ? tool.AddComponent<BoxCollider2D>(b => b.Size = contactSize ?? size) : null;
        return new ToolParts(tool, box, contact, shadow.Renderer());
    }

    /// <summary>A stain the spray works on: transparent black until sprayed, with a trigger tagged for the spray.</summary>
    public static SceneObject Stain(string name, Transform? parent, Vector3 position, Vector2 size, int order)
    {
        var stain = Picture(name, "surgery/stain", size, position, order, parent);
        stain.Tag = StainTag;
        // Clear until sprayed: in drag mode the spray builds its opacity up, in tap mode it turns it dark.
        stain.Renderer().Color = new Color(1f, 1f, 1f, 0f);
        // The spray works anywhere over the wound's area, a little beyond the stain itself.
        stain.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (size + new Vector2(1.2f, 1.4f), true));
        return stain;
    }

    /// <summary>
    /// The antiseptic spray on a page, with its particles and progress bar; <paramref name="stain"/> is its tap-mode target
    /// when set. Its hint takes it where it works on <paramref name="hintEnd"/>, as a tap sends it there.
    /// </summary>
    public static ScriptTouch Spray(Transform page, ScriptMiniBlock group, BasePlayAnimation controller, float x, Transform? stain, Transform hintEnd)
    {
        var parts = Tool(page, "Spray", "tool/spray", new Vector2(1.2f, 1.2f), x);
        var tool = parts.Tool;
        var item = Item(tool, group, "spray", Placed("SprayHintEnd", SprayAbove, hintEnd).Transform);
        var mist = Placed("SprayMist", new Vector3(0f, 0.7f, 0f), tool.Transform);
        var particles = mist.AddComponent<ParticleSystem>(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.StartLifetime = 0.6f;
            p.Main.StartSpeed = 2f;
            p.Main.StartSize = 0.15f;
            p.Main.StartColor = new Color(0.8f, 0.95f, 0.85f, 0.8f);
            p.Emission.RateOverTime = 30f;
            p.SortingOrder = 30;
        });
        return SceneKit.Tool<ScriptTouch>(parts, controller, item, s =>
        {
            s.confessionTag = StainTag;
            s.positionEnd = stain;
            s.coretion = SprayAbove;
            s.particle = particles;
            // About a second of spraying treats a stain: young children do not hold a tool still for long.
            s.speedAlpha = 1f;
            s.bar = Bar(tool.Name + "Bar");
        });
    }

    /// <summary>
    /// Where the spray works from its stain: above it and to the right, so that the bar beside it (two units to the left)
    /// lies over the skin, above the organ and the open wound's top hook, and clear of the head at the left.
    /// </summary>
    private static readonly Vector3 SprayAbove = new(1.3f, 1.5f, 0f);

    /// <summary>
    /// A laser scalpel on a page, drawn with its tip at the lower left once it stands upright (turned half round from its
    /// picture), as a hand holds it to draw a line to the right: the tip leads the cut, and the scalpel's body stays to the
    /// right of where the cut starts, away from the head.
    /// </summary>
    public static ToolParts LaserScalpel(Transform page, string name, float x)
    {
        var parts = Tool(page, name, "tool/laser-scalpel", new Vector2(1.2f, 1.2f), x, ScriptLaserSkalpel.RestAngle);
        foreach (var r in new[] { parts.Tool.Renderer(), parts.Shadow }) (r.FlipX, r.FlipY) = (true, true);
        parts.Tool.Tag = ScalpelTag;
        return parts;
    }

    /// <summary>
    /// An incision mask's trigger: from the line's start down towards the tray and out to its right, so that a scalpel
    /// taken up from the tray below the wound, right of the head, meets the mask on its way to the line's far end.
    /// </summary>
    public static void MaskTrigger(SceneObject mask) =>
        mask.AddComponent<BoxCollider2D>(b => (b.Size, b.Offset, b.IsTrigger) = (new Vector2(2.4f, 3.2f), new Vector2(0.95f, -1f), true));

    /// <summary>From a line's start to the upright scalpel's middle: its tip on the line (the tap-mode flight's offset).</summary>
    public static readonly Vector3 ScalpelOnLine = new(0.39f, 0.4f, 0f);

    /// <summary>A progress bar, shown only while it is filling.</summary>
    public static ProgressBar Bar(string name)
    {
        var bar = Picture(name, "surgery/bar", new Vector2(1.7f, 0.3f), new Vector3(-30f, 0f, 0f), 40);
        var fill = Picture(name + "Fill", "surgery/bar-fill", new Vector2(1.6f, 0.2f), Vector3.Zero, 41, bar.Transform);
        return bar.AddComponent<ProgressBar>(b => (b.fill, b.background) = (fill.Transform, bar.GetComponent<SpriteRenderer>()));
    }

    /// <summary>
    /// Needle and thread on a page, and two pairs of suture points across the wound's middle, <paramref name="halfGap"/>
    /// above and below it on the belly's layout; each stitch gives <paramref name="wound"/> the next look of <paramref name="looks"/>.
    /// </summary>
    public static NeedleScriptTouch Suture(Transform page, ScriptMiniBlock group, BasePlayAnimation controller, float x, string name,
        WoundPlace place, float halfGap, SpriteRenderer wound, Sprite[] looks, int threadOrder = 34)
    {
        var centre = place.Centre;
        halfGap = place.Sized(halfGap);
        var (coilObject, _, _, _) = Tool(page, name + "Coil", "tool/thread", new Vector2(1f, 1f), x, meetsTarget: false);
        // The needle is touched through its own tap area (added in tap mode), behind the tray tools.
        var needleObject = Picture(name + "Needle", "tool/needle", new Vector2(1.1f, 1.1f), new Vector3(x + 1.3f, 0f, 0f), 22, page);
        // The needle waits straight above the wound, clear of the head at either end of the patient.
        var balancing = Placed(name + "NeedleWait", centre + new Vector3(0f, NeedleWaitHeight, -0.2f));
        // The coil acts when touched; in drag mode its finger shows the thread going up to the wound.
        var coilItem = Item(coilObject, group, "coil", balancing.Transform);
        var needleItem = Item(needleObject, group, "coil", balancing.Transform);
        needleItem.audioClip2 = needleItem.audioClip5 = null;
        var points = new SceneObject[4];
        var threads = new SpriteRenderer[2];
        for (int k = 0; k < 2; k++)
        {
            float px = place.At(k == 0 ? -0.5f : 0.5f, 0f).X;
            points[2 * k] = SuturePoint(name + "Point" + (2 * k), new Vector3(px, centre.Y + halfGap, -0.3f));
            points[2 * k + 1] = SuturePoint(name + "Point" + (2 * k + 1), new Vector3(px, centre.Y - halfGap, -0.3f));
            var thread = Picture(name + "Thread" + k, "surgery/thread-stitch", new Vector2(0.1f, 2f * halfGap + 0.2f), new Vector3(px, centre.Y, -0.25f), threadOrder);
            threads[k] = thread.Renderer();
            threads[k].Enabled = false;
        }
        var needle = needleObject.AddComponent<NeedleScriptTouch>(n =>
        {
            n.playAnimation = controller;
            n.positionBalancing = balancing.Transform;
            n.listPoint = points;
        });
        var coil = coilObject.AddComponent<CoilScriptTouch>(c => (c.settings, c.needle) = (coilItem, needle));
        needle.coil = coil;
        for (int i = 0; i < points.Length; i++)
        {
            int k = i / 2;
            var partner = points[i % 2 == 0 ? i + 1 : i - 1];
            var next = k + 1 < 2 ? points[2 * k + 2] : null;
            var look = looks[Math.Min(k, looks.Length - 1)];
            var thread = threads[k];
            points[i].AddComponent<PointScriptTouch>(p =>
            {
                p.needle = needle;
                p.twoPoint = partner;
                p.nextPoint = next;
                p.nutka = thread;
                p.wound = wound;
                p.woundSprite = look;
                p.line = points[i].Transform.GetChild(0).GetComponent<SpriteRenderer>();
                p.audioClip2 = p.audioClip5 = LanguageAudio.GetSoundByName(SurgeryContent.HelpLine("stitch"), true);
                p.showFinger = true;
                p.start = points[i].Transform;
                p.end = partner.Transform;
            });
            points[i].SetActive(false);
        }
        return needle;
    }

    /// <summary>How high above the wound's middle the needle waits between stitches.</summary>
    public const float NeedleWaitHeight = 1.6f;

    private static SceneObject SuturePoint(string name, Vector3 position)
    {
        var point = Picture(name, "surgery/suture-point", new Vector2(0.35f, 0.35f), position, 36);
        point.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.35f, true));
        var line = Picture(name + "Line", "surgery/thread-stitch", new Vector2(0.08f, 0.6f), Vector3.Zero, 35, point.Transform);
        line.Renderer().Enabled = false;
        return point;
    }

    /// <summary>The plaster on a page, with the wound marker it is laid on and its place there, the wound's middle.</summary>
    public static PlasterScript Plaster(Transform page, ScriptMiniBlock group, BasePlayAnimation controller, float x, WoundPlace wound)
    {
        var at = wound.Centre with { Z = -0.2f };
        var size = wound.Sized(2.6f, 1.1f);
        var marker = Picture("PlasterMarker", "surgery/plaster-place", size, at with { Z = -0.1f }, 37);
        // The place for the plaster shows with the plaster's page.
        marker.SetActive(false);
        page.SceneObject.AddComponent<ShowOnEnable>(s => s.target = marker);
        marker.Tag = PlasterTag;
        marker.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (size, true));
        var place = Placed("PlasterPlace", at);
        var (tool, box, contact, shadow) = Tool(page, "Plaster", "tool/plaster", new Vector2(1.3f, 1.3f), x);
        var item = Item(tool, group, "plaster", marker.Transform);
        return SceneKit.Tool<PlasterScript>(tool, controller, item, box, contact, shadow, p =>
        {
            p.positionEnd = place.Transform;
            p.confessionTag = PlasterTag;
        });
    }
}

/// <summary>The part of the patient an operation is about: the belly for cuts and organs, the chest for ribs and heart, a leg for a fracture.</summary>
internal enum PatientSite
{
    Belly,
    Chest,
    Leg,
}
