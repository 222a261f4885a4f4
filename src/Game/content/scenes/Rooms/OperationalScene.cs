using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The operating room: the gowned doctor by the operating table with the patient's picture. Before the
/// operation the table lights up as the way to the operation map; after it, the doctor's closing line ends
/// the patient's visit.
/// </summary>
public static class OperationalScene
{
    private static readonly Vector2 LyingSize = new(4f, 1.71f);

    public static void Build()
    {
        RoomKit.Room(new Color(0.78f, 0.9f, 0.88f), new Color(0.7f, 0.78f, 0.78f));
        Picture("Lamp", "room/lamp", new Vector2(2f, 2f), new Vector3(1.8f, 3.1f, 1.5f), -6);
        Picture("Monitor", "tool/microscope", new Vector2(1.6f, 1.6f), new Vector3(5.2f, -1f, 1.5f), -6);
        // The doctor as the changing room dressed him: robe, gloves and mask.
        var brumo = RoomKit.Brumo<BrumoScriptOperational>(RoomsContent.GowningBrumoPath, new Vector3(-4f, -3.4f, 0f), 1.3f);
        (brumo.m_MedicineSlot, brumo.m_MedicineAttachment) = ("Body", "Robe");
        (brumo.m_MedicineSlot2, brumo.m_MedicineAttachment2) = ("ArmL", "RobeArm");
        (brumo.m_MedicineSlot3, brumo.m_MedicineAttachment3) = ("ArmR", "RobeArm");
        (brumo.m_MedicineSlot4, brumo.m_MedicineAttachment4) = ("GloveL", "Glove");
        (brumo.m_MedicineSlot5, brumo.m_MedicineAttachment5) = ("GloveR", "Glove");
        (brumo.m_MedicineSlot6, brumo.m_MedicineAttachment6) = ("Mask", "Mask");
        // The whole patient lies on its back on the bed, head on the pillow.
        var picture = Picture("PatientPicture", null, LyingSize, new Vector3(1.7f, -0.82f, 0.5f), 3);

        var table = Picture("OperatingTable", "room/bed", new Vector2(5.6f, 5.6f), new Vector3(1.8f, -0.9f, 1f), -4);
        var shine = Shine(table, new Vector2(6f, 4f), -5, "hint/ring");
        var box = table.AddComponent<BoxCollider2D>(b => (b.Size, b.Enabled) = (new Vector2(5f, 2.6f), false));
        var mapTarget = table.AddComponent<ActivationItem>(a =>
        {
            a.shine = shine;
            a.coll = box;
            a.Center = Point("TableHint", new Vector3(1.8f, -0.6f, 0f));
        });
        table.AddComponent<TouchGoToScene>(t => t.target = Scenes.OperationalMap);

        new SceneObject(nameof(Scenes.Operational)).AddComponent<PlayAnimationInOperational>(c =>
        {
            c.brumo = brumo;
            c.spriteRender = picture.GetComponent<SpriteRenderer>();
            c.spriteList = PatientPictures.PerSkin(PatientView.Lying, LyingSize);
            c.mapTarget = mapTarget;
        });
        RoomKit.PauseCanvas();
    }
}
