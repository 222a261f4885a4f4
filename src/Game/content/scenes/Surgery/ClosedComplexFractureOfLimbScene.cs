using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// A closed fracture of a limb (scene 23): the skin is opened, the two bone fragments are moved aside onto
/// the marked places of the bone page and set back into their dotted outlines, a plate is laid across them,
/// two bolts go into its holes and the power screwdriver drives them in, then the wound closes. Tray pages:
/// scalpel | retractors; the bone page (the places the fragments are set aside on); plate | bolts |
/// screwdriver; the retractor tray; skin spray | skin stitches; plaster. Tags: "BonePlace0" and
/// "BonePlace1" on the places aside, "BoneHome" on the fragments' places in the limb, "BliashkaPlace" on
/// the plate's place, "BoltHole" on the holes.
/// </summary>
public static class ClosedComplexFractureOfLimbScene
{
    public const string PlaceTag = "BonePlace";
    public const string HomeTag = "BoneHome";
    public const string PlateTag = "BliashkaPlace";
    public const string HoleTag = "BoltHole";

    private const string PlatePicture = "tool/bone-plate";
    /// <summary>The bone lies along the stretched leg; its picture is drawn that way.</summary>
    private const string BonePicture = "surgery/leg-bone";
    private const float BoneAngle = 0f;
    private static readonly Vector2 BoneSize = new(1.6f, 0.6f);
    private static readonly Vector2 PlateSize = new(2f, 0.44f);
    private static readonly Color OutlineTint = new(1f, 1f, 1f, 0.45f);
    private static readonly Color HoleTint = new(0.25f, 0.27f, 0.3f, 1f);
    /// <summary>
    /// The screwdriver at work, from its hole: its tip (the top right of its picture) on the hole, so that its bar, two
    /// units to its left, lies below the open wound's top hook and the plate, clear of the bolt already in.
    /// </summary>
    private static readonly Vector3 ScrewdriverOnHole = new(-0.38f, -0.38f, 0f);

    public static void Build()
    {
        var wound = new OpenWound(PatientSite.Leg);
        // No organ is worked on: the limb's own record only leads the tap-mode scalpel to the skin's incision.
        var limb = new SceneObject("Limb").AddComponent<ScriptOrgan>(o => o.Mask = wound.IncisionMask);
        var story = wound.Story<ClosedComplexFractureOfLimb, ClosedComplexFractureOfLimb.StagesGame>(nameof(Scenes.ClosedComplexFractureOfLimb),
            c => c.organScript = limb);
        wound.Opening(story);
        var p = wound.Place;
        var w = p.Centre;
        var fixings = Placed("Fixings", w with { Z = -0.1f });

        var bonesGroup = new ScriptMiniBlock();
        var bonePage = wound.Stage.Page("PageBones", bonesGroup);
        story.bones = Bones(story, bonePage, bonesGroup, p, out story.PointsForBones);

        var plates = new ScriptMiniBlock();
        var bolts = new ScriptMiniBlock();
        var driver = new ScriptMiniBlock();
        var fixPage = wound.Stage.Page("PageFixing", plates, bolts, driver);
        story.PointsForBliashkas = new SceneObject("PointsForBliashkas");
        var plateSize = p.Sized(PlateSize);
        var plateMark = Picture("BliashkaPlace", PlatePicture, plateSize, Vector3.Zero, 10, story.PointsForBliashkas.Transform);
        plateMark.Renderer().Color = OutlineTint;
        plateMark.Transform.Position = w with { Z = -0.05f };
        plateMark.Transform.EulerAngles = new Vector3(0f, 0f, BoneAngle);
        plateMark.Tag = PlateTag;
        plateMark.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (plateSize, true));
        story.PointsForBliashkas.SetActive(false);
        story.bliashkas = [Plate(story, fixPage, plates, plateMark.Transform, fixings.Transform, plateSize)];

        story.PointsForBolts = new SceneObject("PointsForBolts");
        var holes = new SpriteRenderer[2];
        story.bolts = new SpriteRenderer[2];
        for (int i = 0; i < holes.Length; i++)
        {
            var hole = Picture("BoltHole" + i, "surgery/suture-point", new Vector2(0.32f, 0.32f), Vector3.Zero, 12, story.PointsForBolts.Transform);
            float side = i == 0 ? -1f : 1f;
            hole.Transform.Position = p.At(0.74f * side, 0f, -0.15f);
            hole.Tag = HoleTag;
            hole.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.3f, true));
            hole.AddComponent<PointBoltScript>();
            holes[i] = hole.Renderer();
            holes[i].Color = HoleTint;
            story.bolts[i] = Bolt(story, fixPage, bolts, i, hole.Transform, fixings.Transform);
        }
        story.PointsForBolts.SetActive(false);
        Screwdriver(story, fixPage, driver, holes);
        wound.Closing(story);
    }

    /// <summary>Two fragments lying broken in the limb, their places aside on the bone page and their dotted outlines at home.</summary>
    private static SpriteRenderer[] Bones(BasePlayAnimation story, Transform page, ScriptMiniBlock group, WoundPlace p, out SceneObject? outlines)
    {
        var boneSize = p.Sized(BoneSize);
        var limb = new SceneObject("BrokenBone");
        // The fragments show once the wound is open, with the bone page.
        limb.SetActive(false);
        page.SceneObject.AddComponent<ShowOnEnable>(s => s.target = limb);
        outlines = new SceneObject("PointsForBones");
        outlines.SetActive(false);
        var set = limb.AddComponent<ScriptBones>();
        var list = new ScriptBone[2];
        var renderers = new SpriteRenderer[2];
        for (int i = 0; i < list.Length; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var home = Picture("BoneHome" + i, BonePicture, boneSize, Vector3.Zero, 9, outlines.Transform);
            // Home, the two fragments make one bone along the leg.
            home.Transform.Position = p.At(0.68f * side, 0f, -0.05f);
            home.Renderer().Color = OutlineTint;
            home.Tag = HomeTag;
            var homeBox = home.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(0.9f, 0.9f), true));
            var outline = home.AddComponent<ScriptLinePunkturForBone>(o => o.box = homeBox);

            var place = Picture("BonePlace" + i, "hint/ring", new Vector2(1.3f, 1.3f), new Vector3(-1.4f + 1.8f * i, 0.05f, -0.1f), 21, page);
            place.Tag = PlaceTag + i;
            place.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(1.3f, 1.3f), true));

            var bone = Picture("Bone" + i, BonePicture, boneSize, Vector3.Zero, 11, limb.Transform);
            // Broken: the two fragments bent apart inside the leg.
            bone.Transform.Position = p.At(0.72f * side, 0.08f, -0.1f);
            bone.Transform.EulerAngles = new Vector3(0f, 0f, -16f * side);
            var touch = bone.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.9f, 0.9f));
            var contact = bone.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.6f));
            var item = SurgeryStage.Item(bone, group, "bone", place.Transform, praise: false);
            var (placeT, homeT) = (place.Transform, home.Transform);
            list[i] = Tool<ScriptBone>(bone, story, item, touch, contact, more: b =>
            {
                b.bones = set;
                (b.confessionTag, b.positionEnd, b.positionBack, b.backCollider, b.kontur) = (PlaceTag + i, placeT, homeT, homeBox, outline);
            });
            outline.bone = list[i];
            renderers[i] = bone.Renderer();
        }
        set.bones = list;
        return renderers;
    }

    private static SpriteRenderer Plate(BasePlayAnimation story, Transform page, ScriptMiniBlock group, Transform place, Transform parent, Vector2 size)
    {
        var (tool, box, contact, shadow) = SurgeryStage.Tool(page, "Bliashka", PlatePicture, size, 0f, BoneAngle);
        var item = SurgeryStage.Item(tool, group, "plate", place);
        Tool<ScriptBliashka>(tool, story, item, box, contact, shadow, p =>
        {
            (p.confessionTag, p.positionEnd, p.myParent) = (PlateTag, place, parent);
        });
        return tool.Renderer();
    }

    private static SpriteRenderer Bolt(BasePlayAnimation story, Transform page, ScriptMiniBlock group, int i, Transform hole, Transform parent)
    {
        var (tool, box, contact, shadow) = SurgeryStage.Tool(page, "Bolt" + i, "tool/bolt", new Vector2(0.8f, 0.8f), 1.4f + 1.1f * i);
        var item = SurgeryStage.Item(tool, group, "bolt", hole);
        var renderer = tool.Renderer();
        Tool<ScriptBolt>(tool, story, item, box, contact, shadow, b =>
        {
            (b.confessionTag, b.positionEnd, b.myParent, b.sRender) = (HoleTag, hole, parent, renderer);
            // Seated, only the bolt's head shows over the hole.
            b.spr = Pictures.Sprite("tool/bolt-head", new Vector2(0.4f, 0.4f));
        });
        return renderer;
    }

    /// <summary>The power screwdriver, on the tray below the first hole, so that on its way up it meets no other hole first.</summary>
    private static void Screwdriver(BasePlayAnimation story, Transform page, ScriptMiniBlock group, SpriteRenderer[] holes)
    {
        var (tool, box, contact, shadow) = SurgeryStage.Tool(page, "Shyrik", "tool/screwdriver", new Vector2(1.2f, 1.2f), -1.6f);
        var item = SurgeryStage.Item(tool, group, "screwdriver", holes[0].Transform);
        Tool<ScriptShyrik>(tool, story, item, box, contact, shadow, s =>
        {
            (s.confessionTag, s.positionEnd, s.pointList) = (HoleTag, holes[0].Transform, holes);
            s.coretion = ScrewdriverOnHole;
            // About a second on a hole drives its bolt in: young children do not hold a tool still for long.
            s.speedAlpha = 1f;
            s.bar = SurgeryStage.Bar(tool.Name + "Bar");
        });
    }
}
