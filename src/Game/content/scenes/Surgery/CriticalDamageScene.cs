using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// A critically damaged organ (scene 27): the skin is opened, the organ's two arteries are clamped, the organ
/// is cut free along its line with the organ scalpel and lifted out into a dish, a new organ from the tray is
/// set into its place, the clamps go back into the tray and the wound closes; a new heart is first massaged
/// back to life. The controller draws the organ. Tray pages: scalpel | retractors; clamps; organ scalpel;
/// new organ; the clamps' slots; the retractor tray; skin spray | skin stitches; plaster.
/// </summary>
public static class CriticalDamageScene
{
    public const string ArteryTag = "Artery";
    public const string OrganOutTag = "OrganOut";
    public const string OrganPlaceTag = "OrganPlace";

    private const int ArteryCount = 2;
    /// <summary>
    /// The new organ's scale on the tray: under 1 even when lifted (by the tools' pick-up factor), so it grows to its size
    /// in the wound; an organ that reached 1 as it was picked up would shrink to half, as the organ taken out does.
    /// </summary>
    private const float NewOrganOnTray = 0.75f;
    private const float OrganLineLength = 1.8f;

    public static void Build()
    {
        // The controller draws its organ as it wakes, and the patient and the wound are laid and sized for that organ: a
        // heart in the chest, the others in the belly. So the organs, the place a new one goes and the new organ come
        // before it, each organ at its own site's size, and the rest is built once the organ is drawn.
        var place = OrganPlace(SurgeryStage.Wound);
        var organs = OrganPictures(place);
        var newOrgans = new ScriptMiniBlock();
        var holder = new SceneObject("NewOrganHolder");
        holder.SetActive(false);
        var (newOrgan, newOrganParts) = NewOrgan(holder.Transform, newOrgans, place);
        var story = new SceneObject(nameof(Scenes.CriticalDamage)).AddComponent<CriticalDamage>(c =>
        {
            c.organsList = organs;
            c.newOrgan = newOrgan.GetComponent<SpriteRenderer>();
            c.spriteNewOrgans = [.. OpenWound.OrganLooks.Select((l, i) => Pictures.Sprite(l.Picture, PlaceOf(i).Sized(l.Size)))];
        });
        new SceneObject("TransplantWound").AddComponent<BuildWhenAwake>(b => b.build = () =>
        {
            var pageNewOrgan = Wound(story, newOrgans);
            OntoPage(newOrganParts, holder, pageNewOrgan);
            newOrgan.playAnimation = story;
        });
    }

    /// <summary>The patient and the wound laid and sized for the organ drawn, with the organs' parts, the tray's pages, the heart and the tools; answers the new organ's page.</summary>
    private static Transform Wound(CriticalDamage story, ScriptMiniBlock newOrgans)
    {
        var wound = new OpenWound(SiteOf(CriticalDamage.ListIndexOf(story.organ)), organs: story.organsList);
        var p = wound.Place;
        var w = p.Centre;
        var dish = OrganDish();
        wound.ReserveOpeningPage();
        var clamps = new ScriptMiniBlock();
        var organScalpel = new ScriptMiniBlock();
        var pageClamps = wound.Stage.Page("PageClamps", clamps);
        var pageScalpel = wound.Stage.Page("PageOrganScalpel", organScalpel);
        var pageNewOrgan = wound.Stage.Page("PageNewOrgan", newOrgans);
        // The clamps come into play again on the page of their slots, as a group of their own there.
        var clampsBack = new ScriptMiniBlock();
        var pageClampSlots = wound.Stage.Page("PageClampSlots", clampsBack);
        var arteries = Organs(story.organsList, dish, story);
        // Drawn under the open wound's flaps, which close over it; a heart lies in the chest.
        var heart = HeartKit.Build(w with { Z = -0.3f }, story, 4, WoundPlace.ScaleOf(PatientSite.Chest));
        // The new heart is tapped as soon as it shows.
        heart.touchCollider!.Enabled = true;
        heart.SceneObject.AddComponent<HeartHintOnEnable>(h => h.heart = heart);
        heart.SceneObject.SetActive(false);
        var bar = heart.povzunok!.Transform.Parent!.SceneObject;
        bar.SetActive(false);

        wound.Hand(story);
        story.skeletonHeart = heart.SceneObject;
        story.organObj = story.newOrgan!.SceneObject;
        story.targets = arteries[CriticalDamage.ListIndexOf(CriticalDamage.Organs.Heart)].SceneObject;
        story.povzunok = bar;

        clampsBack.items = clamps.items;
        wound.Opening(story, aimAtSkin: true);
        Clamps(pageClamps, clamps, story, arteries, pageClampSlots);
        OrganScalpel(pageScalpel, organScalpel, story, p);
        wound.Closing(story);
        return pageNewOrgan;
    }

    /// <summary>Every organ's parts, each at its own site's size.</summary>
    private static ScriptsTargets[] Organs(SceneObject[] organs, Transform dish, CriticalDamage story)
    {
        var arteries = new ScriptsTargets[organs.Length];
        for (int i = 0; i < organs.Length; i++)
            arteries[i] = Organ(organs[i], i, PlaceOf(i), dish, story);
        return arteries;
    }

    /// <summary>Where an organ of the five-entry lists is cut out and a new one set in: a heart in the chest, the others in the belly.</summary>
    internal static PatientSite SiteOf(int index) =>
        index == CriticalDamage.ListIndexOf(CriticalDamage.Organs.Heart) ? PatientSite.Chest : PatientSite.Belly;

    /// <summary>The wound an organ of the five-entry lists lies in, at the size its site holds.</summary>
    private static WoundPlace PlaceOf(int index) => WoundPlace.Of(SiteOf(index));

    /// <summary>The five organs, each at its own site's size and off until the controller chooses one; a new one is set in at <paramref name="place"/>.</summary>
    private static SceneObject[] OrganPictures(Transform place)
    {
        var organs = new SceneObject[OpenWound.OrganLooks.Length];
        for (int i = 0; i < organs.Length; i++)
        {
            var (name, picture, size) = OpenWound.OrganLooks[i];
            var p = PlaceOf(i);
            organs[i] = Picture(name, picture, p.Sized(size), p.Centre with { Z = 0.5f }, 2);
            organs[i].AddComponent<ScriptOrgan>(o => o.positionToBack = place);
            organs[i].SetActive(false);
        }
        return organs;
    }

    /// <summary>Where the new organ goes: a trigger over the wound, the new organ's target.</summary>
    private static Transform OrganPlace(Vector3 w)
    {
        var bed = Placed("OrganBed", w with { Z = 0.45f });
        var place = Placed("OrganPlace", Vector3.Zero, bed.Transform);
        place.Tag = OrganPlaceTag;
        place.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(0.8f, 0.8f), true));
        return place.Transform;
    }

    /// <summary>The dish the old organ is put into, beside the patient.</summary>
    private static Transform OrganDish()
    {
        // Above the patient's hind paws, clear of its head.
        var dish = Picture("OrganDish", "tool/kidney-dish", new Vector2(2.2f, 1.1f), new Vector3(4.6f, 3.2f, 0.3f), 3);
        var spot = Placed("OrganOutPlace", new Vector3(0f, 0.1f, -0.1f), dish.Transform);
        spot.Tag = OrganOutTag;
        spot.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(2.2f, 1.3f), true));
        return spot.Transform;
    }

    /// <summary>
    /// One organ's parts: its two arteries (shown with the organ), its line with its mask and end, the organ
    /// itself as the body taken out into the dish, and the place a new one is set in. Its single mask is unset.
    /// </summary>
    private static ScriptsTargets Organ(SceneObject organ, int index, WoundPlace p, Transform dish, CriticalDamage story)
    {
        var w = p.Centre;
        var record = organ.GetComponent<ScriptOrgan>()!;
        string name = organ.Name;

        var vessels = Placed(name + "Arteries", w);
        var targets = vessels.AddComponent<ScriptsTargets>();
        var list = new ScriptTarget[ArteryCount];
        for (int i = 0; i < ArteryCount; i++)
        {
            // In the vessels' frame, which stands at the wound's middle.
            var spot = p.At(i == 0 ? -1.15f : 1.15f, i == 0 ? 0.15f : -0.15f, -0.3f) - new Vector3(w.X, w.Y, 0f);
            var artery = Picture(name + "Artery" + i, "surgery/suture-point", new Vector2(0.45f, 0.45f), spot, 9, vessels.Transform);
            artery.Tag = ArteryTag;
            artery.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(0.6f, 0.6f), true));
            list[i] = artery.AddComponent<ScriptTarget>(t => (t.targets, t.coretionRotation) = (targets, new Vector3(0f, 0f, i == 0 ? 90f : -90f)));
            list[i].point = list[i];
        }
        targets.listTargets = list;
        record.targets = targets;
        vessels.SetActive(false);
        organ.AddComponent<ShowOnEnable>(s => s.target = vessels);

        float y = p.At(0f, 0.25f).Y;
        float length = p.Sized(OrganLineLength);
        float start = w.X - length / 2f;
        var line = Picture(name + "Poriz", "surgery/incision-line", new Vector2(length, 0.06f), new Vector3(w.X, y, -0.35f), 10);
        line.SetActive(false);
        var cut = Picture(name + "PorizCut", "surgery/cut", new Vector2(length, 0.12f), new Vector3(0f, y - w.Y, -0.2f), 4, organ.Transform);
        cut.SetActive(false);
        // The mask and its end come with the line, so the skin's scalpel passing by does not push them first.
        var end = new SceneObject(name + "MaskaEnd", line.Transform);
        end.Transform.Position = new Vector3(start + length, y, 0f);
        var endBox = end.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(0.8f, 0.8f), true));

        var looks = OpenWound.OrganLooks[index];
        var box = organ.AddComponent<BoxCollider2D>(b => b.Size = p.Sized(looks.Size) * 0.8f);
        // The tap-mode flight switches the touch box off; the organ meets the dish with a box of its own.
        var contact = organ.AddComponent<BoxCollider2D>(b => b.Size = box.Size);
        var group = new ScriptMiniBlock();
        var item = SurgeryStage.Item(organ, group, "organ", dish);
        item.isActivated = false;
        var body = Tool<ScriptTouchOrgan>(organ, story, item, box, contact, more: o =>
        {
            o.positionEnd = dish;
            o.confessionTag = OrganOutTag;
            // Lifted out of the wound, the freed organ lies in front of the skin, where it is picked up.
            o.posAfterCut = p.At(0f, 1f, -0.4f);
        });

        var mask = new SceneObject(name + "Maska", line.Transform);
        mask.Transform.Position = new Vector3(start, y, 0f);
        // A narrow trigger: the line's end must meet it only once the scalpel has pushed it along.
        mask.AddComponent<BoxCollider2D>(b => (b.Size, b.Offset, b.IsTrigger) = (new Vector2(0.5f, 3.2f), new Vector2(0f, -1f), true));
        mask.AddComponent<ScriptMaskaNew>(m =>
        {
            m.playAnimation = story;
            m.poriz = line;
            m.porizSkeleton = cut;
            m.endMaskaCollider = endBox;
            m.organBody = body;
        });
        record.maskList = [mask.Transform];
        record.porizList = [line];
        record.settingsBodyOrgan = item;
        return targets;
    }

    /// <summary>
    /// The new organ as it lies on its page, made before the page (under <paramref name="holder"/>, off) for the controller
    /// to give it its look and its place; a little smaller there, it grows as it is set in.
    /// </summary>
    private static (ScriptTouchOrgan Organ, ToolParts Parts) NewOrgan(Transform holder, ScriptMiniBlock group, Transform place)
    {
        var parts = SurgeryStage.Tool(holder, "NewOrgan", OpenWound.OrganLooks[1].Picture, PlaceOf(1).Sized(OpenWound.OrganLooks[1].Size), -0.7f);
        var (tool, box, contact, shadow) = parts;
        tool.Transform.LocalScale = new Vector3(NewOrganOnTray, NewOrganOnTray, 1f);
        shadow.Transform.LocalScale = tool.Transform.LocalScale;
        var item = SurgeryStage.Item(tool, group, "new-organ", place);
        // Its story is handed over once the scene's controller is made.
        return (Tool<ScriptTouchOrgan>(tool, null, item, box, contact, shadow, o => o.confessionTag = OrganPlaceTag), parts);
    }

    /// <summary>The new organ moved onto its page, its shadow and boxes of the look the controller gave it.</summary>
    private static void OntoPage(ToolParts parts, SceneObject holder, Transform page)
    {
        var (tool, box, contact, shadow) = parts;
        shadow.Transform.SetParent(page, worldPositionStays: false);
        tool.Transform.SetParent(page, worldPositionStays: false);
        EngineObject.Destroy(holder);
        if (tool.GetComponent<SpriteRenderer>()!.Sprite is not { } look) return;
        shadow.Sprite = look;
        box.Size = look.Size;
        if (contact is not null) contact.Size = look.Size;
    }

    /// <summary>Two clamps, one for each artery; on the way back each goes into its own slot on the next page.</summary>
    private static void Clamps(Transform page, ScriptMiniBlock group, CriticalDamage story, ScriptsTargets[] arteries, Transform slotsPage)
    {
        var tray = Picture("ClampTray", "tool/kidney-dish", new Vector2(2.6f, 1.3f), new Vector3(1f, 0f, -0.1f), 21, slotsPage);
        var slots = tray.AddComponent<ScriptTray>();
        var chosen = arteries[CriticalDamage.ListIndexOf(story.organ)].listTargets;
        for (int i = 0; i < ArteryCount; i++)
        {
            var slot = Placed("ClampSlot" + i, new Vector3(-0.5f + i, 0f, -0.1f), tray.Transform);
            slots.list.Add(new ScriptTray.pointList { point = slot.Transform });
            var (tool, box, contact, shadow) = SurgeryStage.Tool(page, "Zajum" + i, "tool/clamp", new Vector2(0.7f, 1.2f), -1.2f + 1.5f * i);
            var item = SurgeryStage.Item(tool, group, "clamp", chosen[i].Transform, praise: i == 0);
            Tool<ScriptZajum>(tool, story, item, box, contact, shadow, z =>
            {
                z.confessionTag = ArteryTag;
                z.positionInTray = slot.Transform;
                z.tray = tray.Transform;
                // The clamp is one picture that turns as a whole onto its artery. It has no second part: the
                // orders a second part takes (under the vessel, under the tray) would hide the clamp itself.
                z.bodyRatation = tool.Transform;
            });
        }
        slots.Validate(ArteryCount);
    }

    private static void OrganScalpel(Transform page, ScriptMiniBlock group, BasePlayAnimation story, WoundPlace p)
    {
        var (tool, box, contact, shadow) = SurgeryStage.LaserScalpel(page, "OrganSkalpel", -1.5f);
        var hintEnd = Placed("OrganScalpelHintEnd", p.At(OrganLineLength / 2f + 1.2f, 0.55f));
        var item = SurgeryStage.Item(tool, group, "organ-scalpel", hintEnd.Transform);
        Tool<ScriptLaserSkalpelManyMasks>(tool, story, item, box, contact, shadow, s =>
        {
            s.coretion = SurgeryStage.ScalpelOnLine;
        });
    }
}
