using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// What the operations that open the skin share: the closed skin with its bruise and incision line, the
/// five organs under it (only the controller's choice comes on), the opened wound's animation, the
/// retractor points, and the tray pages of the opening (scalpel | retractors), the organ's care (spray |
/// stitches) and the closing (the retractor tray; skin spray | skin stitches; plaster).
/// </summary>
internal sealed class OpenWound
{
    /// <summary>The organs in the order of the controllers' five-member organ lists, at the belly's size.</summary>
    internal static readonly (string Name, string Picture, Vector2 Size)[] OrganLooks =
    [
        ("Liver", "surgery/organ-liver", new Vector2(2.8f, 1.4f)),
        ("Kidney", "surgery/organ-kidney", new Vector2(1.6f, 1.6f)),
        ("Bowels", "surgery/organ-bowels", new Vector2(2.8f, 1.4f)),
        ("Stomach", "surgery/organ-stomach", new Vector2(2.8f, 1.4f)),
        ("Heart", "surgery/organ-heart", new Vector2(1.6f, 1.6f)),
    ];

    private readonly SurgeryStage _stage;
    private readonly SceneObject _mask;
    private readonly SpriteRenderer[] _tears = new SpriteRenderer[OrganLooks.Length];
    private readonly SceneObject _poriz;
    private readonly SceneObject _cut;
    private readonly SceneObject _skinCut;
    private readonly SceneObject _bruise;
    private readonly SceneObject _blot;
    private readonly SkeletonAnimation _skeleton;
    private readonly SceneObject _points;
    private readonly Transform[] _places;
    private readonly SceneObject _back;
    private (Transform Page, ScriptMiniBlock Scalpel, ScriptMiniBlock Retractors)? _opening;

    /// <summary>
    /// The patient laid for <paramref name="site"/> and the closed wound on it, at the size the site holds unless
    /// <paramref name="place"/> says otherwise; over the five organs under it, or over <paramref name="organs"/> when a
    /// scene has made its own.
    /// </summary>
    public OpenWound(PatientSite site = PatientSite.Belly, WoundPlace? place = null, SceneObject[]? organs = null)
    {
        _stage = new SurgeryStage(site, place);
        var p = _stage.Place;
        var w = p.Centre;
        _mask = Mask(p);
        Organs = organs ?? BuildOrgans(p, _mask.Transform, _tears);
        _bruise = Picture("Bruise", "surgery/bruise", p.Sized(4f, 1.7f), w with { Z = 0.3f }, 4);
        _poriz = Picture("Poriz", "surgery/incision-line", new Vector2(p.Sized(IncisionLength), 0.08f), w with { Z = 0.2f }, 5);
        _poriz.SetActive(false);
        _cut = Picture("PorizCut", "surgery/cut", new Vector2(p.Sized(IncisionLength), 0.14f), _poriz.Transform.Position, 5);
        _cut.SetActive(false);
        var wound = Placed("OpenWound", w with { Z = 0.1f });
        // The skeleton's flaps and hooks are drawn at the belly's size.
        wound.Transform.LocalScale = new Vector3(p.Scale, p.Scale, 1f);
        _skeleton = wound.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(SurgeryContent.WoundSkeletonPath);
            s.SortingOrder = 6;
            s.Enabled = false;
        });
        _skinCut = Picture("SkinCut", "surgery/cut", p.Sized(3.2f, 0.3f), w with { Z = 0.05f }, 7);
        _skinCut.SetActive(false);
        _blot = SurgeryStage.Stain("Blot", null, w with { Z = 0f }, p.Sized(3.6f, 1.1f), 8);
        _blot.SetActive(false);
        (_points, _places) = RetractorPoints(p);
        _back = new SceneObject("VulkasBackToTray");
        _back.SetActive(false);
        // The skin wound shows once the skin is closed again, for the stitches and the plaster.
        _back.AddComponent<ShowOnEnable>(s => s.target = _skinCut);
    }

    /// <summary>The organ of this run, 0 to 4: the saved count of cured patients, round the five organs.</summary>
    public static int OrganOfRun() => ((DataManager.countPacientIsGood % 5) + 5) % 5;

    /// <summary>The five organs, each off until its controller chooses it.</summary>
    public SceneObject[] Organs { get; }

    public SurgeryStage Stage => _stage;

    /// <summary>Where the wound lies and how big it is.</summary>
    public WoundPlace Place => _stage.Place;

    /// <summary>The skin's incision mask, the tap-mode scalpel's target through the organ record.</summary>
    public Transform IncisionMask => _mask.Transform;

    /// <summary>The organ's tear, where its stitches go.</summary>
    public SpriteRenderer Tear(int organ) => _tears[organ];

    /// <summary>The controller, with the wound's objects handed to it before it is created.</summary>
    public T Story<T, TStages>(string name, Action<T> setUp) where T : OpenWoundSurgery<TStages>, new() where TStages : struct, Enum
    {
        var story = new SceneObject(name).AddComponent<T>(c =>
        {
            Give(c);
            setUp(c);
        });
        WireMask(story);
        return story;
    }

    /// <summary>Hands the wound's objects to a controller made before the wound, and the skin's mask to it.</summary>
    public void Hand<TStages>(OpenWoundSurgery<TStages> story) where TStages : struct, Enum
    {
        Give(story);
        WireMask(story);
    }

    private void Give<TStages>(OpenWoundSurgery<TStages> c) where TStages : struct, Enum
    {
        c.poriz = _poriz;
        c.porizSkeleton = _skeleton;
        c.PointsForVulkas = _points;
        c.VulkasBackToTray = _back;
        c.bruise = _bruise;
        c.blot = _blot;
    }

    private void WireMask(BasePlayAnimation story)
    {
        var mask = _mask.GetComponent<ScriptMaska>()!;
        mask.playAnimation = story;
        mask.porizSkeleton = _cut;
        mask.poriz = _poriz;
    }

    /// <summary>
    /// Page of the opening: the skin's scalpel and the retractors. With <paramref name="aimAtSkin"/> the tap-mode
    /// scalpel flies to the skin's mask itself, for an organ whose record leads to masks of its own.
    /// </summary>
    public void Opening(BasePlayAnimation story, bool aimAtSkin = false)
    {
        var (page, scalpel, retractors) = _opening ?? OpeningPage();
        var tool = Scalpel(page, scalpel, story, _mask, _poriz, Place);
        if (aimAtSkin) tool.positionEnd = _mask.Transform;
        Retractors(page, retractors, story, _places);
    }

    /// <summary>Makes the opening's page now, so it stays the first page when other pages must exist before the controller.</summary>
    public void ReserveOpeningPage() => _opening = OpeningPage();

    private (Transform Page, ScriptMiniBlock Scalpel, ScriptMiniBlock Retractors) OpeningPage()
    {
        var scalpel = new ScriptMiniBlock();
        var retractors = new ScriptMiniBlock();
        return (_stage.Page("PageOpening", scalpel, retractors), scalpel, retractors);
    }

    /// <summary>Page of the organ's care: spray on the organ, stitches on its tear.</summary>
    public void OrganCare(BasePlayAnimation story, int organ)
    {
        var spray = new ScriptMiniBlock();
        var suture = new ScriptMiniBlock();
        var page = _stage.Page("PageOrgan", spray, suture);
        var organBlot = story.organScript?.Blot ?? _blot.Transform;
        SurgeryStage.Spray(page, spray, story, 1.1f, null, organBlot);
        SurgeryStage.Suture(page, suture, story, -1.6f, "Organ", Place, 0.3f, _tears[organ],
            [Pictures.Sprite("surgery/cut", Place.Sized(1.2f, 0.2f)), Pictures.Sprite("surgery/cut", Place.Sized(0.3f, 0.08f))],
            // The organ's stitches lie under the skin once the wound closes over them.
            threadOrder: 3);
    }

    /// <summary>Pages of the closing (retractor tray; skin spray | skin stitches; plaster), then the tray handed to the controller.</summary>
    public void Closing<TStages>(SurgeryStory<TStages> story) where TStages : struct, Enum
    {
        var retractorsBack = new ScriptMiniBlock();
        var skinSpray = new ScriptMiniBlock();
        var skinSuture = new ScriptMiniBlock();
        var plaster = new ScriptMiniBlock();
        var page3 = _stage.Page("PageRetractorTray", retractorsBack);
        var page4 = _stage.Page("PageSkin", skinSpray, skinSuture);
        var page5 = _stage.Page("PagePlaster", plaster);
        RetractorsBack(page3, retractorsBack, story, _back, _places);
        SurgeryStage.Spray(page4, skinSpray, story, 1.1f, _blot.Transform, _blot.Transform);
        SurgeryStage.Suture(page4, skinSuture, story, -1.6f, "Skin", Place, 0.4f, _skinCut.Renderer(),
            [Pictures.Sprite("surgery/cut", Place.Sized(2f, 0.2f)), Pictures.Sprite("surgery/cut", Place.Sized(0.6f, 0.1f))]);
        SurgeryStage.Plaster(page5, plaster, story, -0.7f, Place);
        _stage.Wire(story, ref story.panel);
    }

    /// <summary>The incision's length on the belly: the mask's default reach (3.5) from the world's middle, where the belly's line starts.</summary>
    private const float IncisionLength = 3.5f;

    /// <summary>Where the incision line starts, at the wound's left end; the mask completes the cut at its right end.</summary>
    private static float LineStart(WoundPlace place) => place.At(-IncisionLength / 2f, 0f).X;

    private static float LineEnd(WoundPlace place) => place.At(IncisionLength / 2f, 0f).X;

    /// <summary>The skin's incision mask at the start of the line.</summary>
    private static SceneObject Mask(WoundPlace place)
    {
        var mask = Placed("Maska", new Vector3(LineStart(place), place.Centre.Y, 0f));
        SurgeryStage.MaskTrigger(mask);
        mask.AddComponent<ScriptMaska>(m => m.longRozriz = LineEnd(place));
        return mask;
    }

    private static SceneObject[] BuildOrgans(WoundPlace place, Transform mask, SpriteRenderer[] tears)
    {
        var w = place.Centre;
        var organs = new SceneObject[OrganLooks.Length];
        for (int i = 0; i < organs.Length; i++)
        {
            var organ = Picture(OrganLooks[i].Name, OrganLooks[i].Picture, place.Sized(OrganLooks[i].Size), w with { Z = 0.5f }, 2);
            var tear = Picture(OrganLooks[i].Name + "Tear", "surgery/cut", place.Sized(1.6f, 0.25f), new Vector3(0f, 0f, -0.05f), 3, organ.Transform);
            tears[i] = tear.Renderer();
            var stain = SurgeryStage.Stain(OrganLooks[i].Name + "Blot", organ.Transform, new Vector3(0f, 0f, -0.1f), place.Sized(2.4f, 0.9f), 3);
            organ.AddComponent<ScriptOrgan>(o => (o.Mask, o.Blot) = (mask, stain.Transform));
            organ.SetActive(false);
            organs[i] = organ;
        }
        return organs;
    }

    /// <summary>
    /// The two retractor points, each under a place turned the way the retractor lies on it (top +90, bottom -90), where
    /// the open wound draws its hooks: the top one towards the right end, the bottom one towards the left, so that neither
    /// retractor, dragged up from the tray below and right of the wound, passes over the other's point on its way.
    /// </summary>
    private static (SceneObject Points, Transform[] Places) RetractorPoints(WoundPlace wound)
    {
        var points = Placed("PointsForVulkas", wound.Centre);
        var spots = new[] { wound.At(SurgeryContent.HookAcross, 0.75f, -0.2f), wound.At(-SurgeryContent.HookAcross, -0.75f, -0.2f) };
        var places = new Transform[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var place = new SceneObject("VulkaPlace" + i, points.Transform);
            place.Transform.Position = spots[i];
            place.Transform.EulerAngles = new Vector3(0f, 0f, spots[i].Y > 0f ? 90f : -90f);
            var point = Picture("VulkaPoint" + i, "surgery/retractor-point", new Vector2(0.5f, 0.5f), Vector3.Zero, 9, place.Transform);
            point.Tag = SurgeryStage.RetractorPointTag;
            point.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(0.5f, 0.5f), true));
            places[i] = point.Transform;
        }
        points.SetActive(false);
        return (points, places);
    }

    private static ScriptLaserSkalpel Scalpel(Transform page, ScriptMiniBlock group, BasePlayAnimation story, SceneObject mask, SceneObject poriz, WoundPlace place)
    {
        var (tool, box, contact, shadow) = SurgeryStage.LaserScalpel(page, "LaserSkalpel", -1.5f);
        var hintEnd = Placed("ScalpelHintEnd", new Vector3(LineEnd(place) + 1.6f, place.At(0f, 0.3f).Y, 0f));
        var item = SurgeryStage.Item(tool, group, "scalpel", hintEnd.Transform);
        mask.GetComponent<ScriptMaska>()!.scalpel = tool;
        return Tool<ScriptLaserSkalpel>(tool, story, item, box, contact, shadow, s =>
        {
            s.poriz = poriz;
            s.coretion = SurgeryStage.ScalpelOnLine;
        });
    }

    private static void Retractors(Transform page, ScriptMiniBlock group, BasePlayAnimation story, Transform[] points)
    {
        var set = page.SceneObject.AddComponent<ScriptPointsForVulkas>();
        var list = new ScriptVulka[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            // It meets a point with its middle only: held, it is large, and on its way up it passes near the other point.
            var (tool, box, contact, shadow) = SurgeryStage.Tool(page, "Vulka" + i, "tool/retractor", new Vector2(1.6f, 1.6f), 0.9f + 1.2f * i, ScriptVulka.RestAngle,
                contactSize: new Vector2(0.5f, 0.5f));
            tool.Transform.LocalScale = new Vector3(ScriptVulka.TrayScale, ScriptVulka.TrayScale, 1f);
            var item = SurgeryStage.Item(tool, group, "retractor", points[i], praise: i == 0);
            var point = points[i];
            list[i] = Tool<ScriptVulka>(tool, story, item, box, contact, shadow, v =>
            {
                v.scriptPointsForVulkas = set;
                v.sprite = tool.GetComponent<SpriteRenderer>();
                v.positionEnd = point;
                v.confessionTag = SurgeryStage.RetractorPointTag;
            });
        }
        set.items = list;
    }

    private static void RetractorsBack(Transform page, ScriptMiniBlock group, BasePlayAnimation story, SceneObject back, Transform[] places)
    {
        var trayObject = Picture("VulkaTray", "tool/kidney-dish", new Vector2(2.6f, 1.3f), new Vector3(1f, 0f, -0.1f), 21, page);
        trayObject.Tag = SurgeryStage.RetractorTrayTag;
        trayObject.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(2.6f, 1.5f), true));
        var tray = trayObject.AddComponent<ScriptTray>();
        for (int i = 0; i < places.Length; i++)
        {
            var slot = Placed("VulkaSlot" + i, new Vector3(-0.5f + i, 0f, -0.1f), trayObject.Transform);
            tray.list.Add(new ScriptTray.pointList { point = slot.Transform });
        }
        for (int i = 0; i < places.Length; i++)
        {
            var tool = Picture("VulkaBack" + i, "tool/retractor", new Vector2(1.6f, 1.6f), Vector3.Zero, 24, back.Transform);
            tool.Transform.Position = places[i].Position;
            tool.Transform.EulerAngles = places[i].EulerAngles;
            tool.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            var box = tool.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1.2f, 1.2f));
            var item = SurgeryStage.Item(tool, group, "retractor-back", trayObject.Transform);
            Tool<ScriptVulkaBack>(tool, story, item, box, box, more: v =>
            {
                v.positionEnd = trayObject.Transform;
                v.confessionTag = SurgeryStage.RetractorTrayTag;
                v.myParent = trayObject.Transform;
            });
        }
        tray.Validate(places.Length);
    }
}
