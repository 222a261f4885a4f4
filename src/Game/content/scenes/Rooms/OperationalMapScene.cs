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
    /// <summary>Large enough for five wounds on the belly between the arm in front and the legs, the head still on every screen.</summary>
    public const float PatientScale = 3.4f;
    public const float PlasterSize = 0.6f;
    /// <summary>The open wound's ring: its neighbours are at least this far apart, so it rings no other plaster.</summary>
    public const float RingSize = 0.9f;
    private const float TapSize = 0.7f;
    private static readonly Vector2 WoundSize = new(0.5f, 0.38f);

    public static void Build()
    {
        RoomKit.Room(new Color(0.78f, 0.88f, 0.92f), new Color(0.7f, 0.78f, 0.8f));
        Picture("Table", "room/operating-table", new Vector2(10f, 6.4f), new Vector3(0f, -0.2f, 1.2f), -8);
        var patient = Placed("Patient", new Vector3(0f, -4.2f, 0.5f));
        patient.Transform.LocalScale = new Vector3(PatientScale, PatientScale, 1f);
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
            Picture("Wound" + n, "patient/wound", WoundSize, place, 4);
            var ring = Picture("Ramka" + n, "hint/ring", new Vector2(RingSize, RingSize), place, 5);
            var frame = ring.Renderer();
            frame.Enabled = false;
            var cover = Picture("Plaster" + n, "tool/plaster", new Vector2(PlasterSize, PlasterSize), place, 6);
            var box = cover.AddComponent<BoxCollider2D>(b => (b.Size, b.Enabled) = (new Vector2(TapSize, TapSize), false));
            cover.AddComponent<ActivationItem>(a => (a.shine, a.coll) = (frame, box));
            int number = n;
            cover.AddComponent<TouchGoToOperation>(t => t.target = rows[number].Scene);
            map.wounds.Add(cover.Renderer());
            map.ramkas.Add(frame);
        }
        RoomKit.PauseCanvas();
    }
}
