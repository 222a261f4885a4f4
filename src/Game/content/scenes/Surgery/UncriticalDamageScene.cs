using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// A growth on an organ (scene 26): the skin is opened, the growth is cut open with a second laser scalpel
/// along a short line of its own, its pieces are taken into the bowl with the tweezers, and the organ is
/// sprayed and stitched before the wound closes. The organ and the kind of growth of the run come from the
/// saved count of cured patients. Tray pages: scalpel | retractors; growth scalpel | tweezers and bowl;
/// organ spray | organ stitches; the retractor tray; skin spray | skin stitches; plaster.
/// </summary>
public static class UncriticalDamageScene
{
    /// <summary>The growth's line ends where its mask completes the cut.</summary>
    private const float GrowthLineStart = 0f;

    private static readonly string[] GrowthLooks = ["surgery/growth", "surgery/bruise", "surgery/growth"];

    public static UncriticalDamage.Outgrowths OutgrowthOfRun() =>
        (UncriticalDamage.Outgrowths)(((DataManager.countPacientIsGood / 5 % 3) + 3) % 3);

    public static void Build()
    {
        var wound = new OpenWound();
        var outgrowth = OutgrowthOfRun();
        var story = wound.Story<UncriticalDamage, UncriticalDamage.StagesGame>(nameof(Scenes.UncriticalDamage), c =>
        {
            c.organ = (UncriticalDamage.Organs)OpenWound.OrganOfRun();
            c.outgrowth = outgrowth;
            c.organsList = wound.Organs;
        });
        wound.Opening(story);
        var scalpel = new ScriptMiniBlock();
        var tweezers = new ScriptMiniBlock();
        var page = wound.Stage.Page("PageGrowth", scalpel, tweezers);
        var w = SurgeryStage.Wound;
        string look = GrowthLooks[(int)outgrowth];
        var growth = Growth(page, story, w, look);
        Vector3[] places = [new(0.3f, w.Y + 0.35f, -0.3f), new(0.8f, w.Y + 0.2f, -0.3f)];
        var set = Splinters.Build(page, tweezers, story, -0.45f, places, ScriptsFragments.TypesOfFragments.Outglowth, look);
        if (story.organScript is { } organ) organ.Fragments = set;
        GrowthScalpel(page, scalpel, story, growth);
        wound.OrganCare(story, (int)story.organ);
        wound.Closing(story);
    }

    /// <summary>The growth, with its line and its mask; they come with the growth's page.</summary>
    private static Transform Growth(Transform page, BasePlayAnimation story, Vector3 w, string look)
    {
        var root = new SceneObject("Growth");
        root.SetActive(false);
        page.SceneObject.AddComponent<ShowOnEnable>(s => s.target = root);
        float y = w.Y + 0.3f;
        float length = ScriptMaskaUncriticalDamage.Limit - GrowthLineStart;
        var lump = Picture("GrowthLump", look, new Vector2(1.1f, 0.8f), new Vector3(0.55f, y, -0.2f), 9, root.Transform);
        var line = Picture("GrowthPoriz", "surgery/incision-line", new Vector2(length, 0.06f), new Vector3(GrowthLineStart + length / 2f, y, -0.25f), 10, root.Transform);
        var cut = Picture("GrowthCut", "surgery/cut", new Vector2(length, 0.12f), line.Transform.Position, 10, root.Transform);
        var cutRenderer = cut.Renderer();
        cutRenderer.Enabled = false;
        var mask = new SceneObject("GrowthMaska", root.Transform);
        mask.Transform.Position = new Vector3(GrowthLineStart, y, 0f);
        SurgeryStage.MaskTrigger(mask);
        mask.AddComponent<ScriptMaskaUncriticalDamage>(m =>
        {
            m.playAnimation = story;
            m.poriz = line;
            m.wound = cutRenderer;
            m.fragment = lump;
        });
        return mask.Transform;
    }

    private static void GrowthScalpel(Transform page, ScriptMiniBlock group, BasePlayAnimation story, Transform mask)
    {
        var (tool, box, contact, shadow) = SurgeryStage.LaserScalpel(page, "GrowthSkalpel", -1.6f);
        var hintEnd = Placed("GrowthScalpelHintEnd", new Vector3(ScriptMaskaUncriticalDamage.Limit + 1.5f, mask.Position.Y + 0.3f, 0f));
        var item = SurgeryStage.Item(tool, group, "growth-scalpel", hintEnd.Transform);
        mask.GetComponent<ScriptMaskaUncriticalDamage>()!.scalpel = tool;
        Tool<ScriptLaserSkalpel>(tool, story, item, box, contact, shadow, s =>
        {
            s.positionEnd = mask;
            s.coretion = SurgeryStage.ScalpelOnLine;
        });
    }
}
