/*
 * Builds the departure scene from code: camera, backdrop, ambulance, then the controller and its
 * skip control. The drive is tied to an animation clip on the ambulance rather than started here,
 * so the ambulance stands at its place until that clip starts. The controller is handed the
 * ambulance, and its Skip goes to the controls, so each must exist before the next step.
 */
using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;

namespace AnimalHospital.Game.SceneData;

/// <summary>The hospital's back yard, where the ambulance leaves from and comes back to.</summary>
public static class BackYard
{
    public static readonly Vector3 AmbulancePlace = new(-1.5f, -3.5f, 0f);
    public const float DriveDistance = 20f;
    /// <summary>The departure drives off once the crew is in and the engine has started.</summary>
    public const float DepartureDelay = 3.5f;
    public const float DriveTime = 2.5f;
    public const float DoorX = 5.2f;

    public static void Build()
    {
        Camera(new Color(0.62f, 0.84f, 0.96f));
        Yard();
        var ambulance = Character("Ambulance", EmergencyContent.AmbulancePath, null, AmbulancePlace, 8,
            nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceIdle));
        // Timed from the clip's start: 3.5 seconds standing, then 2.5 seconds driving, so the
        // ambulance reaches x 18.5 (-1.5 + 20) after 6 seconds. InQuad makes it pull away slowly
        // and gather speed.
        MoveOnClip(ambulance.SceneObject, ambulance, nameof(PlayAnimationBackYard.NamesAnimations.AmbulanceBackYard),
            new Vector3(DriveDistance, 0f, 0f), DriveTime, DepartureDelay, Ease.InQuad);
        var controller = new SceneObject(nameof(PlayAnimationBackYard))
            .AddComponent<PlayAnimationBackYard>(c => c.CharacterAnimation = ambulance);
        Controls(nameof(Scenes.BackYard), controller.Skip);
    }

    /// <summary>The yard both scenes share: the hospital's back wall with its door, the fence and the ground.</summary>
    internal static void Yard()
    {
        Shape("Sky", null, new Vector2(44f, 12f), new Vector3(0f, 1f, 6f), new Color(0.62f, 0.84f, 0.96f), -30);
        Shape("HospitalWall", null, new Vector2(9f, 6.5f), new Vector3(5.5f, 0f, 5f), new Color(0.95f, 0.93f, 0.9f), -25);
        Shape("HospitalRoof", null, new Vector2(9.4f, 0.5f), new Vector3(5.5f, 3.3f, 5f), new Color(0.8f, 0.3f, 0.3f), -24);
        Shape("HospitalDoor", null, new Vector2(2.4f, 3f), new Vector3(DoorX, -1.9f, 4f), new Color(0.55f, 0.75f, 0.85f), -23);
        Shape("CrossV", null, new Vector2(0.5f, 1.6f), new Vector3(DoorX, 1.5f, 4f), new Color(0.85f, 0.15f, 0.2f), -23);
        Shape("CrossH", null, new Vector2(1.6f, 0.5f), new Vector3(DoorX, 1.5f, 4f), new Color(0.85f, 0.15f, 0.2f), -23);
        // Spans x -27 to 3, so its right end runs behind the wall, which begins at x 1; the lower
        // order keeps that overlap hidden.
        Shape("Fence", null, new Vector2(30f, 1.4f), new Vector3(-12f, -2.6f, 5f), new Color(0.75f, 0.6f, 0.45f), -26);
        Shape("Yard", null, new Vector2(44f, 2.5f), new Vector3(0f, -4.4f, 4f), new Color(0.72f, 0.72f, 0.7f), -22);
        // Drawn last of the backdrop, it covers the seam at y -3.15 where the yard's top edge
        // crosses the wall and door.
        Shape("Kerb", null, new Vector2(44f, 0.2f), new Vector3(0f, -3.2f, 4f), new Color(0.6f, 0.6f, 0.58f), -21);
    }
}
