/*
 * Builds the office scene from code: the room in flat shapes, the doctor, then the controller that
 * receives him and supplies the skip action. Positions are fixed numbers, and the last argument of
 * each shape sets what covers what, from the wall at -20 up to the telephone at -3. The doctor's
 * walk hangs on his walk clip, so it begins only when that clip starts.
 */
using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The doctor's office: a wall with a window and a door, the desk with the telephone, and the doctor, who
/// takes the call and walks out through the door.
/// </summary>
public static class Cabinet
{
    public static readonly Vector3 BrumoPlace = new(-0.5f, -3.6f, 0f);
    public static readonly Vector3 DoorPlace = new(5.2f, -1.3f, 2f);

    public static void Build()
    {
        Camera(new Color(0.93f, 0.89f, 0.8f));
        Shape("Wall", null, new Vector2(44f, 12f), new Vector3(0f, 1f, 5f), new Color(0.93f, 0.89f, 0.8f), -20);
        Shape("Floor", null, new Vector2(44f, 3f), new Vector3(0f, -4.1f, 4f), new Color(0.72f, 0.55f, 0.4f), -19);
        Shape("Skirting", null, new Vector2(44f, 0.25f), new Vector3(0f, -2.6f, 4f), new Color(0.6f, 0.45f, 0.32f), -18);
        // Larger than the pane by 0.4 each way, which leaves a 0.2 white border around it; move or
        // resize the two together.
        Shape("WindowFrame", null, new Vector2(3.4f, 2.9f), new Vector3(-4.6f, 1.6f, 3f), Color.White, -15);
        Shape("Window", null, new Vector2(3f, 2.5f), new Vector3(-4.6f, 1.6f, 3f), new Color(0.62f, 0.84f, 0.96f), -14);
        Shape("Door", null, new Vector2(2.2f, 4.2f), DoorPlace, new Color(0.55f, 0.38f, 0.25f), -15);
        // Placed relative to the door, so it follows when DoorPlace changes.
        Shape("DoorKnob", null, new Vector2(0.22f, 0.22f), DoorPlace + new Vector3(-0.7f, 0f, -0.1f), new Color(0.95f, 0.8f, 0.3f), -14);
        Shape("Picture", null, new Vector2(1.6f, 1.2f), new Vector3(0.6f, 2.3f, 3f), new Color(0.45f, 0.7f, 0.5f), -15);
        Shape("Desk", null, new Vector2(3.6f, 1.5f), new Vector3(2f, -2.3f, 1f), new Color(0.6f, 0.42f, 0.28f), -5);
        Shape("DeskTop", null, new Vector2(3.9f, 0.25f), new Vector3(2f, -1.45f, 1f), new Color(0.5f, 0.34f, 0.22f), -4);
        Shape("Telephone", null, new Vector2(0.9f, 0.4f), new Vector3(1.5f, -1.15f, 1f), new Color(0.85f, 0.15f, 0.2f), -3);

        // Order 2 puts him in front of the desk, which he passes on his way to the door.
        var brumo = Character("Brumo", EmergencyContent.OfficeBrumoPath, null, BrumoPlace, 2, nameof(PlayAnimationOffice.NamesAnimations.Idle));
        // He walks to the door while his walk clip plays.
        MoveOnClip(brumo.SceneObject, brumo, nameof(PlayAnimationOffice.NamesAnimations.Walk),
            new Vector3(DoorPlace.X - BrumoPlace.X, 0f, 0f), 4f, ease: Ease.Linear);

        // The walk covers 5.7 units (5.2 + 0.5) in 4 seconds at constant speed, along x only, so
        // his feet stay at y -3.6.
        var controller = new SceneObject(nameof(PlayAnimationOffice)).AddComponent<PlayAnimationOffice>(c => c.CharacterBrumo = brumo);
        Controls(nameof(Scenes.Cabinet), controller.Skip);
    }
}
