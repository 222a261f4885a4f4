using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The doctor's office: a wall with a window, a picture and a door, the desk with the lamp and the telephone, a
/// plant, and the doctor, who
/// takes the call and walks out through the door.
/// </summary>
public static class CabinetScene
{
    public static readonly Vector3 BrumoPlace = new(-0.5f, -3.9f, 0f);
    /// <summary>Clear of the skip button's corner at every screen shape.</summary>
    public static readonly Vector3 DoorPlace = new(4.8f, -0.45f, 2f);

    public static void Build()
    {
        Camera(new Color(0.93f, 0.89f, 0.8f));
        Shape("Wall", new Color(0.93f, 0.89f, 0.8f), new Vector2(44f, 12f), new Vector3(0f, 1f, 5f), -20);
        Shape("Floor", new Color(0.72f, 0.55f, 0.4f), new Vector2(44f, 3f), new Vector3(0f, -4.1f, 4f), -19);
        Picture("Window", "room/window", new Vector2(3.4f, 3f), new Vector3(-4.6f, 1.6f, 3f), -14);
        Picture("Door", "room/door", new Vector2(4.4f, 4.4f), DoorPlace, -15);
        Picture("Picture", "room/picture", new Vector2(1.8f, 1.8f), new Vector3(0.8f, 2.3f, 3f), -15);
        Picture("Plant", "room/plant", new Vector2(1.6f, 1.6f), new Vector3(-2.8f, -2.1f, 2f), -12);
        Picture("Desk", "room/desk", new Vector2(4f, 2f), new Vector3(2f, -2.05f, 1f), -5);
        Picture("Lamp", "room/lamp", new Vector2(1f, 1f), new Vector3(3.2f, -0.7f, 1f), -4);
        Picture("Telephone", "room/telephone", new Vector2(0.9f, 0.9f), new Vector3(1.45f, -0.75f, 1f), -3);

        var brumo = Character("Brumo", EmergencyContent.OfficeBrumoPath, BrumoPlace, 2, nameof(PlayAnimationOffice.NamesAnimations.Idle));
        // He walks to the door while his walk clip plays.
        MoveOnClip(brumo.SceneObject, brumo, nameof(PlayAnimationOffice.NamesAnimations.Walk),
            new Vector3(DoorPlace.X - BrumoPlace.X, 0f, 0f), 6f, ease: Ease.Linear);

        var controller = new SceneObject(nameof(PlayAnimationOffice)).AddComponent<PlayAnimationOffice>(c => c.CharacterBrumo = brumo);
        Controls(nameof(Scenes.Cabinet), controller.Skip);
    }
}
