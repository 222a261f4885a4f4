using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>The hospital's back yard, where the ambulance leaves from and comes back to.</summary>
public static class BackYardScene
{
    public static readonly Vector3 AmbulancePlace = new(-1.5f, -3.5f, 0f);
    public const float DriveDistance = 20f;
    /// <summary>The departure drives off once the crew is in and the engine has started.</summary>
    public const float DepartureDelay = 3.5f;
    public const float DriveTime = 2.5f;
    /// <summary>The hospital stands clear of the skip button's corner at every screen shape.</summary>
    public const float DoorX = 3.9f;

    public static void Build()
    {
        Camera(new Color(0.62f, 0.84f, 0.96f));
        Yard();
        var ambulance = Character("Ambulance", EmergencyContent.AmbulancePath, AmbulancePlace, 8, nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceIdle));
        MoveOnClip(ambulance.SceneObject, ambulance, nameof(PlayAnimationBackYard.NamesAnimations.AmbulanceBackYard),
            new Vector3(DriveDistance, 0f, 0f), DriveTime, DepartureDelay, Ease.InQuad);
        var controller = new SceneObject(nameof(PlayAnimationBackYard))
            .AddComponent<PlayAnimationBackYard>(c => c.CharacterAnimation = ambulance);
        Controls(nameof(Scenes.BackYard), controller.Skip);
    }

    /// <summary>The yard both scenes share, under the sky: the hospital with its door, a tree and the pavement.</summary>
    internal static void Yard()
    {
        // The hospital's door is at the bottom middle of its picture.
        Picture("Hospital", "place/hospital", new Vector2(6.2f, 6.2f), new Vector3(DoorX, -0.1f, 5f), -25);
        Picture("Tree", "place/tree", new Vector2(4f, 4f), new Vector3(-7.5f, -1.2f, 5f), -24);
        Shape("Pavement", new Color(0.72f, 0.72f, 0.7f), new Vector2(60f, 2.6f), new Vector3(0f, -4.5f, 4f), -22);
    }
}
