using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The changing room after hand washing: four garments on the bench, offered one after another, which the child
/// drags onto the doctor (or taps, to send them flying there); each shows on the doctor once it is on.
/// </summary>
public static class Toilet3Scene
{
    public const string DoctorTag = DressScript.DoctorTag;

    /// <summary>
    /// A garment: name, picture (mirrored for the right glove, as the picture is of a left one), place on the bench,
    /// and the doctor's slots and attachments it dresses.
    /// </summary>
    private static readonly (string Name, string Picture, bool Mirrored, Vector3 Place, (string Slot, string Attachment)[] Dress)[] Garments =
    [
        ("First Glove", "tool/glove", false, new Vector3(0.4f, -1.7f, 0f), [("GloveL", "Glove")]),
        ("Second Glove", "tool/glove", true, new Vector3(1.9f, -1.7f, 0f), [("GloveR", "Glove")]),
        ("Robe", "tool/coat", false, new Vector3(3.5f, -1.6f, 0f), [("Body", "Robe"), ("ArmL", "RobeArm"), ("ArmR", "RobeArm")]),
        ("Hood", "tool/mask", false, new Vector3(5f, -1.7f, 0f), [("Mask", "Mask")]),
    ];

    public static void Build()
    {
        ToiletScene.Furnish();
        var brumo = RoomKit.Brumo<BrumoAnimationScript>(RoomsContent.GowningBrumoPath, ToiletScene.BrumoPlace, 1.3f);
        // The doctor's body is what a garment must reach.
        var doctorArea = new SceneObject("BrumoDoc", brumo.Transform) { Tag = DoctorTag };
        doctorArea.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        doctorArea.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(2.4f, 3.6f), true));
        var target = Point("DressPoint", ToiletScene.BrumoPlace + new Vector3(0f, 1.4f, 0f));
        var hintEnd = Point("HintDoctor", ToiletScene.BrumoPlace + new Vector3(0f, 2.6f, 0f));

        var controller = new SceneObject(nameof(Scenes.Toilet3)).AddComponent<PlayAnimationInToilet>(c => c.brumo = brumo);
        for (int k = 0; k < Garments.Length; k++)
        {
            controller.dreesList[k] = Garment(k, controller, brumo.CharacterBrumo!, target);
            controller.array[k] = controller.dreesList[k]!.Transform;
        }
        controller.array[4] = hintEnd;
        // The hood waits in the locker until the robe is on.
        controller.dreesList[3]!.SceneObject.SetActive(false);
        RoomKit.PauseCanvas();
    }

    private static DressScript Garment(int k, PlayAnimationInToilet controller, SkeletonAnimation doctor, Transform target)
    {
        var (name, picture, mirrored, place, dress) = Garments[k];
        var size = new Vector2(1.3f, 1.3f);
        var garment = Picture(name, picture, size, place, 5);
        // On the garment, so a garment still waiting in its locker shows no shadow on the bench either.
        var shadow = Picture(name + " Shadow", picture, size, new Vector3(0.08f, -0.08f, 0.1f), 3, garment.Transform).Tinted(ShadowTint);
        garment.Renderer().FlipX = shadow.Renderer().FlipX = mirrored;
        var shine = Shine(garment, size * 1.5f, 4);
        garment.AddComponent<PolygonCollider2D>(c =>
        {
            c.Points = [new(-0.65f, -0.65f), new(0.65f, -0.65f), new(0.65f, 0.65f), new(-0.65f, 0.65f)];
            c.IsTrigger = true;
            c.Enabled = false;
        });
        var lines = RoomsContent.GarmentLines[k];
        return garment.AddComponent<DressScript>(d =>
        {
            d.CharacterBrumo = doctor;
            d.playAnimationInToilet = controller;
            d.shadow = shadow.GetComponent<SpriteRenderer>();
            d.shine = shine;
            d.positionEnd = target;
            d.phraseSay = LanguageAudio.GetSoundByName(lines.Say, true);
            d.phraseHelp2 = LanguageAudio.GetSoundByName(lines.Help2, true);
            d.phraseHelp5 = LanguageAudio.GetSoundByName(lines.Help5, true);
            for (int i = 0; i < dress.Length; i++) SetPair(d, i, dress[i]);
        });
    }

    private static void SetPair(DressScript d, int i, (string Slot, string Attachment) pair)
    {
        switch (i)
        {
            case 0: (d.m_MedicineSlot, d.m_MedicineAttachment) = pair; break;
            case 1: (d.m_MedicineSlot2, d.m_MedicineAttachment2) = pair; break;
            case 2: (d.m_MedicineSlot3, d.m_MedicineAttachment3) = pair; break;
            case 3: (d.m_MedicineSlot4, d.m_MedicineAttachment4) = pair; break;
            case 4: (d.m_MedicineSlot5, d.m_MedicineAttachment5) = pair; break;
            case 5: (d.m_MedicineSlot6, d.m_MedicineAttachment6) = pair; break;
            default: (d.m_MedicineSlot7, d.m_MedicineAttachment7) = pair; break;
        }
    }
}
