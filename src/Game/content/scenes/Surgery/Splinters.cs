using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// Splinters in a wound with the tweezers and the bowl that take them out: the splinters lie round a
/// centre, the tweezers and the bowl on a tray page. The bowl's trigger reaches up and to the right of
/// the dish, where the tweezers' flight in tap mode carries the splinter over it.
/// </summary>
internal static class Splinters
{
    /// <summary>The splinter pictures, one per material (tree, metal, ice).</summary>
    private static readonly string[] Materials = ["surgery/splinter-tree", "surgery/splinter-metal", "surgery/splinter-ice"];
    private static readonly Vector2 Size = new(0.7f, 0.35f);
    private static readonly Vector2 BigSize = new(1f, 0.5f);
    /// <summary>From the tweezers' middle to their tip.</summary>
    private static readonly Vector3 Tip = new(0f, -0.55f, 0f);

    /// <summary>
    /// Lays the splinters at <paramref name="places"/> with material <paramref name="type"/> (a picture of
    /// <paramref name="picture"/> instead when set, as the growth's pieces), and the tweezers and the bowl at
    /// <paramref name="x"/> on the page.
    /// </summary>
    public static ScriptsFragments Build(Transform page, ScriptMiniBlock group, BasePlayAnimation story, float x, Vector3[] places,
        ScriptsFragments.TypesOfFragments type, string? picture = null)
    {
        var set = new SceneObject("Fragments").AddComponent<ScriptsFragments>(s =>
        {
            s.typeOfFragments = (int)type;
            s.angles = [0, 20, -20];
            s.listSprite = Looks();
        });
        var (bowl, slots) = Bowl(page, x + 2.3f, places.Length, story);
        var (tool, box, contact, shadow) = SurgeryStage.Tool(page, "Pincet", "tool/tweezers", new Vector2(1.2f, 1.2f), x);
        var tip = new SceneObject("PincetTip", tool.Transform) { Tag = ScriptFragment.PincetTag };
        tip.Transform.LocalPosition = Tip;
        tip.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.12f, true));
        var first = Placed("PincetHintEnd", places[0] - Tip);
        var item = SurgeryStage.Item(tool, group, "tweezers", first.Transform);
        var fragments = new ScriptFragment[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var look = picture ?? Materials[Math.Min((int)type, Materials.Length - 1)];
            var splinter = Picture("Fragment" + i, look, Size, places[i], 12);
            splinter.Tag = ScriptFragment.FragmentTag;
            splinter.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.25f, true));
            var slot = slots[i];
            fragments[i] = splinter.AddComponent<ScriptFragment>(f =>
            {
                f.fragments = set;
                f.spriteRender = splinter.GetComponent<SpriteRenderer>();
                f.Pincet = tip;
                f.positionInMuska = slot;
            });
        }
        set.listFragments = fragments;
        var tweezers = Tool<PincetScript>(tool, story, item, box, contact, shadow, p =>
        {
            p.fragments = set;
            p.muska = bowl;
            p.coretion = -Tip;
            p.confessionTag = ScriptFragment.FragmentTag;
        });
        foreach (var fragment in fragments) fragment.tweezers = tweezers;
        return set;
    }

    private static Sprite[] Looks()
    {
        var looks = new Sprite[Materials.Length * ScriptsFragments.LooksPerMaterial];
        for (int t = 0; t < Materials.Length; t++)
        {
            for (int look = 0; look < 3; look++)
            {
                float grow = 1f + 0.15f * look;
                looks[6 * t + 2 * look] = Pictures.Sprite(Materials[t], Size * grow);
                looks[6 * t + 2 * look + 1] = Pictures.Sprite(Materials[t], BigSize * grow);
            }
        }
        return looks;
    }

    private static (Transform Bowl, Transform[] Slots) Bowl(Transform page, float x, int count, BasePlayAnimation story)
    {
        var bowl = Picture("Muska", "tool/kidney-dish", new Vector2(2.4f, 1.2f), new Vector3(x, 0f, -0.1f), 21, page);
        var trigger = bowl.AddComponent<BoxCollider2D>(b => (b.Size, b.Offset, b.IsTrigger) = (new Vector2(3.2f, 2.4f), new Vector2(0.8f, 0.5f), true));
        bowl.AddComponent<ScriptMuska>(m => (m.playAnimation, m.myCollider) = (story, trigger));
        var slots = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var slot = Placed("MuskaSlot" + i, new Vector3(-0.6f + 1.2f * i / Math.Max(1, count - 1), 0f, -0.1f), bowl.Transform);
            slots[i] = slot.Transform;
        }
        return (bowl.Transform, slots);
    }
}
