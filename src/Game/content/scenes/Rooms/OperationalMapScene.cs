using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The operation map: the patient lying on the table, a plaster over the wound of each operation of
/// <see cref="OperationalMap.Rows"/>. The open one loses its plaster, shows its wound in a
/// ring and leads, when tapped, to its surgery scene.
/// </summary>
public static class OperationalMapScene
{
    public static void Build()
    {
        RoomKit.Room(new Color(0.78f, 0.88f, 0.92f), new Color(0.7f, 0.78f, 0.8f));
        Picture("Table", "room/operating-table", new Vector2(10f, 6.4f), new Vector3(0f, -0.2f, 1.2f), -8);
        var patient = Placed("Patient", new Vector3(0f, -4.2f, 0.5f));
        patient.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var skeleton = patient.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(CharacterContent.PatientPath);
            s.SortingOrder = 0;
        });
        patient.AddComponent<ScriptSetSkins>(s => s.Character = skeleton);

        var map = new SceneObject(nameof(Scenes.OperationalMap)).AddComponent<OperationalMap>();
        var rows = OperationalMap.Rows;
        for (int n = 0; n < rows.Length; n++)
        {
            var place = rows[n].Place;
            Picture("Wound" + n, "patient/wound", new Vector2(0.6f, 0.45f), place, 4);
            var ring = Picture("Ramka" + n, "hint/ring", new Vector2(1.1f, 1.1f), place, 5);
            var frame = ring.Renderer();
            frame.Enabled = false;
            var cover = Picture("Plaster" + n, "tool/plaster", new Vector2(0.8f, 0.8f), place, 6);
            var box = cover.AddComponent<BoxCollider2D>(b => (b.Size, b.Enabled) = (new Vector2(0.85f, 0.85f), false));
            cover.AddComponent<ActivationItem>(a => (a.shine, a.coll) = (frame, box));
            int number = n;
            cover.AddComponent<TouchGoToOperation>(t => t.target = rows[number].Scene);
            map.wounds.Add(cover.Renderer());
            map.ramkas.Add(frame);
        }
        RoomKit.PauseCanvas();
    }
}
