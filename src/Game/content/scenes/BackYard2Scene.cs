using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The arrival: the ambulance drives into the back yard and stops; the paramedics unload the patient
/// (undressed by now) on the stretcher and roll it to the hospital's door.
/// </summary>
public static class BackYard2Scene
{
    public const float ArrivalTime = 2.5f;
    public static readonly Vector3 CrewPlace = new(-4.4f, -3.7f, 0f);

    public static void Build()
    {
        Camera(new Color(0.62f, 0.84f, 0.96f));
        BackYardScene.Yard();
        var place = BackYardScene.AmbulancePlace;
        var ambulance = Character("Ambulance", EmergencyContent.AmbulancePath, place - new Vector3(BackYardScene.DriveDistance, 0f, 0f), 8, nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceIdle));
        MoveOnClip(ambulance.SceneObject, ambulance, nameof(PlayAnimationBackYard2.NamesAnimations.AmbulanceBackYard),
            new Vector3(BackYardScene.DriveDistance, 0f, 0f), ArrivalTime, ease: Ease.OutQuad);

        // The crew steps out at the back door and rolls the patient to the hospital's door.
        var crew = Placed("Crew", CrewPlace);
        var panda = Character("Panda", EmergencyContent.PandaPath, new Vector3(-1.4f, 0f, 0f), 9, nameof(PlayAnimationBackYard2.NamesAnimations.PandaNone), crew.Transform);
        var racoon = Character("Racoon", EmergencyContent.RacoonPath, new Vector3(1.4f, 0f, 0f), 9, nameof(PlayAnimationBackYard2.NamesAnimations.RacoonNone), crew.Transform);
        var bunk = Character("Bunk", EmergencyContent.BunkPath, Vector3.Zero, 9, nameof(PlayAnimationAccident.NamesAnimationsBunk.BunkIdle), crew.Transform);
        var patient = LyingPatient(crew.Transform, 0f, StretcherTop, 10, nameof(PlayAnimationBackYard2.NamesAnimations.DogNone));
        // The stretcher comes out with the patient on it.
        bunk.Transform.SetParent(patient.Transform, worldPositionStays: true);
        patient.SceneObject.SetActive(false);
        MoveOnClip(crew, racoon, nameof(PlayAnimationBackYard2.NamesAnimations.RacoonWalk),
            new Vector3(BackYardScene.DoorX - CrewPlace.X, 0f, 0f), EmergencyContent.UnloadWalkLength, ease: Ease.Linear);

        var controller = new SceneObject(nameof(PlayAnimationBackYard2)).AddComponent<PlayAnimationBackYard2>(c =>
        {
            c.CharacterAnimation = ambulance;
            c.CharacterAnimationPanda = panda;
            c.CharacterAnimationRacoon = racoon;
            c.CharacterAnimationDog = patient;
        });
        Controls(nameof(Scenes.BackYard2), controller.Skip);
    }
}
