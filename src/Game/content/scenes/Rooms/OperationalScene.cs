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
    private const float LampY = 3.1f;
    private const float CordLength = 6f;

    public static void Build()
    {
        RoomKit.Room(new Color(0.78f, 0.9f, 0.88f), new Color(0.7f, 0.78f, 0.78f));
        // The lamp hangs over the table by its screw from a cord that comes down from the ceiling, beyond the view.
        var lamp = Picture("Lamp", "room/lamp", new Vector2(2f, 2f), new Vector3(1.8f, LampY, 1.5f), -6);
        lamp.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var screw = Point("LampScrew", new Vector3(0f, -0.9f, 0f), lamp.Transform);
        var ceiling = Point("LampCeiling", new Vector3(1.8f, LampY + CordLength, 1.6f));
        Lead("LampCord", new Color(0.35f, 0.38f, 0.42f), 0.07f, ceiling, screw, -7);
        // Standing on the floor by the wall.
        Picture("Monitor", "tool/microscope", new Vector2(1.6f, 1.6f), new Vector3(5.2f, -1.35f, 1.5f), -6);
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
