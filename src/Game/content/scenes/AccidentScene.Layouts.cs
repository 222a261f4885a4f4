using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The five accident layouts, each a template whose root sits at its site's x: the scenery of the place (clear of
/// the skip button's corner at every screen shape),
/// the injured animal lying with its shadow, the ambulance that drives up with the paramedics and the
/// stretcher inside, the marks of the pick-up and its story.
/// </summary>
public static partial class AccidentScene
{
    public const float LayoutSpacing = 16f;
    public const float GroundY = -3.6f;
    public static readonly Vector3 PatientPlace = new(2f, -3.5f, 0f);
    public static readonly Vector3 AmbulanceStart = new(-17f, GroundY, 0f);
    public static readonly Vector3 StopPlace = new(-3.2f, GroundY, 0f);
    public static readonly Vector3 LeavePlace = new(17f, GroundY, 0f);
    /// <summary>
    /// The racoon's place in the crew, right of the stretcher's middle: far enough that, stopped at the patient and
    /// walking back with it, he stands at its feet and not in its legs, whichever way his walk swings him.
    /// </summary>
    public const float RacoonOffset = 1.8f;
    /// <summary>The panda's place in the crew, as far left of the stretcher's middle: at the patient's head and clear of it.</summary>
    public const float PandaOffset = -1.8f;

    /// <summary>
    /// The racoon's walk out to his place, which lies beyond the patient: walking straight with the crew he would be
    /// drawn standing on it. He steps back behind it (up the screen; he is drawn behind it), his feet above its tail,
    /// a little ahead of the crew, and once past its feet comes forward to his place. Times from the walk's start (the
    /// crew's move of <see cref="PlayAnimationAccident.MoveTime"/>, quick at first), places from his place in the crew.
    /// </summary>
    private static readonly float[] RacoonAroundTimes = [0.4f, 0.8f, 1.3f, 1.55f];
    private static readonly Vector3[] RacoonAroundPlaces = [new(0f, 1.2f, 0f), new(0.2f, 1.65f, 0f), new(0.4f, 1.65f, 0f), new(0.3f, 1.2f, 0f)];

    /// <summary>How far the crew lifts the patient onto the stretcher.</summary>
    public const float Lift = StretcherTop;

    private static readonly Color Road = new(0.55f, 0.55f, 0.58f);

    /// <summary>
    /// Per layout: the sky, the ground and the scenery on it. The scenery is drawn over the police car parked
    /// on the road behind it (<see cref="PoliceCarOrder"/>) and over the road and the ground.
    /// </summary>
    private static readonly (Color Sky, Color Ground, Action<Transform> Scenery)[] Places =
    [
        (new Color(0.62f, 0.84f, 0.96f), new Color(0.5f, 0.5f, 0.53f), Crossing),
        (new Color(0.6f, 0.85f, 0.95f), new Color(0.45f, 0.75f, 0.35f), Park),
        (new Color(0.7f, 0.86f, 0.98f), new Color(0.93f, 0.8f, 0.55f), Playground),
        (new Color(0.5f, 0.8f, 0.98f), new Color(0.96f, 0.87f, 0.6f), Beach),
        (new Color(0.8f, 0.88f, 0.95f), new Color(0.88f, 0.91f, 0.93f), Winter),
    ];

    public static void AddLayouts(World world)
    {
        for (int i = 0; i < AccidentChooise.LayoutNames.Length; i++)
        {
            int index = i;
            world.Content.AddTemplate(TemplatePath + AccidentChooise.LayoutNames[i], parent => Layout(index, parent));
        }
    }

    private static SceneObject Layout(int index, Transform? parent)
    {
        var root = new SceneObject(AccidentChooise.LayoutNames[index], parent);
        root.Transform.Position = new Vector3(index * LayoutSpacing, 0f, 0f);
        var r = root.Transform;
        var (sky, ground, scenery) = Places[index];
        // The place's sky is the camera's background.
        if (Engine.Camera.Main is { } view) view.ClearColor = sky;
        Shape("Road", Road, new Vector2(60f, 1.4f), new Vector3(0f, -1.6f, 5f), -27, r);
        Shape("Ground", ground, new Vector2(60f, 3.4f), new Vector3(0f, -4f, 4f), -25, r);
        scenery(r);

        var shadow = Picture("Shadow", "place/shadow", new Vector2(2.6f, 0.5f), PatientPlace, 1, r);
        var patient = LyingPatient(r, PatientPlace.X, PatientPlace.Y, 2, nameof(PlayAnimationAccident.NamesAnimationsDog.Idle));
        MoveOnClip(patient.SceneObject, patient, nameof(PlayAnimationAccident.NamesAnimationsDog.Pick), new Vector3(0f, Lift, 0f), PlayAnimationAccident.PickTime);

        var car = Character("Ambulance", EmergencyContent.AmbulancePath, AmbulanceStart, 8, nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceIdle), r);
        // The crew rides inside the ambulance, drawn behind it (and behind the patient), until it stops.
        var doctors = new SceneObject("Doctors", car.Transform);
        // Raised to the ambulance floor, so no foot shows under it.
        doctors.Transform.LocalPosition = new Vector3(-0.3f, 0.3f, 0f);
        var panda = Character("Panda", EmergencyContent.PandaPath, new Vector3(PandaOffset, 0f, 0f), 1, nameof(PlayAnimationAccident.NamesAnimationsPanda.PandaWalk), doctors.Transform);
        var bunk = Character("Bunk", EmergencyContent.BunkPath, Vector3.Zero, 0, nameof(PlayAnimationAccident.NamesAnimationsBunk.BunkIdle), doctors.Transform);
        var racoon = Character("Racoon", EmergencyContent.RacoonPath, new Vector3(RacoonOffset, 0f, 0f), 1, nameof(PlayAnimationAccident.NamesAnimationsRacoon.RacoonWalk1), doctors.Transform);
        racoon.SceneObject.AddComponent<ClipPath>(m =>
        {
            m.skeleton = racoon;
            m.clip = nameof(PlayAnimationAccident.NamesAnimationsRacoon.RacoonWalkBackward);
            m.times = RacoonAroundTimes;
            m.offsets = RacoonAroundPlaces;
            m.duration = PlayAnimationAccident.MoveTime;
        });

        var finishRun = Point("finishRun", StopPlace, r);
        // The stretcher stops beside the patient.
        var finishRunDoctors = Point("finishRunDoctors", new Vector3(PatientPlace.X, GroundY, 0f), r);
        var finishRunFinish = Point("finishRunFinish", LeavePlace, r);

        root.AddComponent<PlayAnimationAccident>(p =>
        {
            p.CharacterAnimationCar = car;
            p.CharacterAnimationDog = patient;
            p.CharacterAnimationPanda = panda;
            p.CharacterAnimationRacoon = racoon;
            p.CharacterAnimationBunk = bunk;
            p.doctors = doctors.Transform;
            p.shadow = shadow;
            p.finishRun = finishRun;
            p.finishRunDoctors = finishRunDoctors;
            p.finishRunFinish = finishRunFinish;
        });
        return root;
    }

    /// <summary>A crossing with traffic lights and a bicycle on its side.</summary>
    private static void Crossing(Transform r)
    {
        Picture("TrafficLight", "road/traffic-light", new Vector2(2.6f, 2.6f), new Vector3(-7f, -0.9f, 3f), -24, r);
        var bicycle = Picture("Bicycle", "place/bicycle", new Vector2(1.8f, 1.8f), new Vector3(5.9f, -2.9f, 2f), -10, r);
        bicycle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
    }

    /// <summary>A park with a tree and flowers.</summary>
    private static void Park(Transform r)
    {
        Picture("Tree", "place/tree", new Vector2(4.5f, 4.5f), new Vector3(-6f, -0.6f, 3f), -22, r);
        for (int i = 0; i < 3; i++)
            Picture("Flower", "place/flower", new Vector2(0.8f, 0.8f), new Vector3(5.2f + i * 0.65f, -2.9f - (i % 2) * 0.15f, 3f), -20, r);
    }

    /// <summary>A playground with a slide and a ball.</summary>
    private static void Playground(Transform r)
    {
        Picture("Slide", "place/slide", new Vector2(4f, 4f), new Vector3(-5.8f, -1.2f, 3f), -22, r);
        Picture("Ball", "place/ball", new Vector2(0.8f, 0.8f), new Vector3(6.2f, -3.2f, 2f), -10, r);
    }

    /// <summary>A beach with a sunshade and the sun (clear of the pause button's corner).</summary>
    private static void Beach(Transform r)
    {
        Picture("Sun", "place/sun", new Vector2(1.8f, 1.8f), new Vector3(4.4f, 3f, 5f), -29, r);
        Picture("Sunshade", "place/beach-umbrella", new Vector2(4f, 4f), new Vector3(-6f, -1.3f, 3f), -20, r);
    }

    /// <summary>Snow with a fir tree, a snowman and a sled.</summary>
    private static void Winter(Transform r)
    {
        Picture("Fir", "place/fir", new Vector2(4f, 4f), new Vector3(-5.8f, -0.9f, 3f), -21, r);
        Picture("Snowman", "place/snowman", new Vector2(2f, 2f), new Vector3(6f, -2.3f, 3f), -20, r);
        // In front of the snowman, clear of where the crew stands.
        Picture("Sled", "place/sled", new Vector2(1.8f, 1.8f), new Vector3(5.8f, -3.2f, 2f), -10, r);
    }
}
