/*
 * Builds the five accident sites from one shared recipe and registers each as a template.
 * AddLayouts pairs every layout name with a factory that calls Layout, which lays down the
 * backdrop, runs the scenery method chosen from Places, then adds the patient, the ambulance with
 * its crew, and the position marks. The finished objects go to a PlayAnimationAccident component
 * on the root, which gets the references it needs to play the story. One index ties together the
 * name, the place and the x offset, so the name list and Places must stay in step.
 */
using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The five accident layouts, each a template whose root sits at its site's x: the scenery of the place,
/// the injured animal lying with its shadow, the ambulance that drives up with the paramedics and the
/// stretcher inside, the marks of the pick-up and its story.
/// </summary>
public static partial class Accident
{
    /// <summary>
    /// Distance in x between neighbouring layout roots: index 0 stands at 0, index 3 at 48.
    /// </summary>
    public const float LayoutSpacing = 16f;
    /// <summary>
    /// The ambulance's start, stop and exit and the stretcher's stop share this height, so the
    /// drive stays on one level line.
    /// </summary>
    public const float GroundY = -3.6f;
    /// <summary>
    /// Relative to the layout root, like the other places below; the shadow and the stretcher's
    /// mark are derived from it, so moving the patient moves them too.
    /// </summary>
    public static readonly Vector3 PatientPlace = new(3f, -3.5f, 0f);
    /// <summary>
    /// Start and exit lie at -17 and 17, inside the backdrop's half width of 22, so the ground
    /// reaches under the whole drive.
    /// </summary>
    public static readonly Vector3 AmbulanceStart = new(-17f, GroundY, 0f);
    /// <summary>
    /// Leaves 5.5 units between the ambulance and the patient at x 3, the stretch the crew has to
    /// cross.
    /// </summary>
    public static readonly Vector3 StopPlace = new(-2.5f, GroundY, 0f);
    public static readonly Vector3 LeavePlace = new(17f, GroundY, 0f);
    /// <summary>
    /// Applied to the group holding the crew and the stretcher, on top of whatever size their
    /// skeletons already have.
    /// </summary>
    public const float CrewScale = 0.65f;

    private static readonly Color Road = new(0.55f, 0.55f, 0.58f);

    /// <summary>Per layout: the sky, the ground and the scenery on it.</summary>
    private static readonly (Color Sky, Color Ground, Action<Transform> Scenery)[] Places =
    [
        (new Color(0.62f, 0.84f, 0.96f), new Color(0.5f, 0.5f, 0.53f), Crossing),
        (new Color(0.6f, 0.85f, 0.95f), new Color(0.45f, 0.75f, 0.35f), Park),
        (new Color(0.7f, 0.86f, 0.98f), new Color(0.93f, 0.8f, 0.55f), Playground),
        (new Color(0.5f, 0.8f, 0.98f), new Color(0.96f, 0.87f, 0.6f), Beach),
        (new Color(0.8f, 0.88f, 0.95f), new Color(0.97f, 0.98f, 1f), Winter),
    ];

    /// <summary>
    /// Needs a Places entry for each name in LayoutNames; an extra name would make Layout index
    /// past the end of the array.
    /// </summary>
    public static void AddLayouts(World world)
    {
        for (int i = 0; i < AccidentChooise.LayoutNames.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so a factory run
            // after the loop would otherwise see i equal to LayoutNames.Length and fail on the
            // lookup.
            int index = i;
            world.Content.AddTemplate(TemplatePath + AccidentChooise.LayoutNames[i], parent => Layout(index, parent));
        }
    }

    /// <summary>
    /// Children are placed in the root's local space, so the same constants serve every site; only
    /// the root's x and the Places entry differ.
    /// </summary>
    private static SceneObject Layout(int index, Transform? parent)
    {
        var root = new SceneObject(AccidentChooise.LayoutNames[index], parent);
        root.Transform.Position = new Vector3(index * LayoutSpacing, 0f, 0f);
        var r = root.Transform;
        var (sky, ground, scenery) = Places[index];
        // Higher order numbers are drawn in front: sky -30, street -27, ground -25. Scenery fits
        // around these, and the actors start at 0.
        Shape("Sky", r, new Vector2(44f, 12f), new Vector3(0f, 1f, 6f), sky, -30);
        Shape("Street", r, new Vector2(44f, 1.4f), new Vector3(0f, -1.6f, 5f), Road, -27);
        Shape("Ground", r, new Vector2(44f, 3.4f), new Vector3(0f, -4f, 4f), ground, -25);
        scenery(r);

        // Order 1 keeps it just under the patient's 2. The script receives it too, hence the local
        // variable.
        var shadow = Shape("Shadow", r, new Vector2(2.2f, 0.3f), PatientPlace + new Vector3(0f, 0.05f, 0f), new Color(0f, 0f, 0f, 0.25f), 1);
        // The starting clip is passed as the bare member name through nameof, so renaming that
        // member also changes the clip asked for.
        var patient = Character("Patient", EmergencyContent.PatientPath, r, PatientPlace, 2, nameof(PlayAnimationAccident.NamesAnimationsDog.Idle));
        patient.SceneObject.AddComponent<ScriptSetSkins>(s => s.Character = patient);

        var car = Character("Ambulance", EmergencyContent.AmbulancePath, r, AmbulanceStart, 8, nameof(PlayAnimationAccident.NamesAnimationsCar.AmbulanceIdle));
        // The crew rides inside the ambulance, drawn behind it (and behind the patient), until it stops.
        var doctors = new SceneObject("Doctors", car.Transform);
        // Raised to the ambulance floor, so no foot shows under it.
        doctors.Transform.LocalPosition = new Vector3(-0.3f, 0.3f, 0f);
        // Scales the offsets of the children as well: the panda's -1.6 becomes -1.04 in the
        // ambulance's space.
        doctors.Transform.LocalScale = new Vector3(CrewScale, CrewScale, 1f);
        var panda = Character("Panda", EmergencyContent.PandaPath, doctors.Transform, new Vector3(-1.6f, 0f, 0f), 1,
            nameof(PlayAnimationAccident.NamesAnimationsPanda.PandaWalk));
        // Order 0 puts the stretcher behind both paramedics, who stand on either side of it at
        // order 1.
        var bunk = Character("Bunk", EmergencyContent.BunkPath, doctors.Transform, Vector3.Zero, 0, nameof(PlayAnimationAccident.NamesAnimationsBunk.BunkIdle));
        var racoon = Character("Racoon", EmergencyContent.RacoonPath, doctors.Transform, new Vector3(1.6f, 0f, 0f), 1,
            nameof(PlayAnimationAccident.NamesAnimationsRacoon.RacoonWalk1));

        // The marks hang from the layout root, not the ambulance, so they stay put while it
        // drives.
        var finishRun = Mark("finishRun", r, StopPlace);
        // The stretcher stops beside the patient.
        var finishRunDoctors = Mark("finishRunDoctors", r, new Vector3(PatientPlace.X, GroundY, 0f));
        var finishRunFinish = Mark("finishRunFinish", r, LeavePlace);

        // Added last because it takes references to the objects made above.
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

    /// <summary>
    /// The position is local to the parent: with the root at x 32, StopPlace lies at 29.5.
    /// </summary>
    private static Transform Mark(string name, Transform parent, Vector3 local)
    {
        var mark = new SceneObject(name, parent);
        mark.Transform.LocalPosition = local;
        return mark.Transform;
    }

    /// <summary>A pedestrian crossing with a bicycle on its side.</summary>
    private static void Crossing(Transform r)
    {
        // Stripes 0.6 wide at steps of 1.1 leave gaps of 0.5; order -24 lays them just over the
        // ground.
        for (int i = 0; i < 5; i++)
            Shape("Zebra", r, new Vector2(0.6f, 2.6f), new Vector3(-5f + i * 1.1f, -4.3f, 3.5f), new Color(0.95f, 0.95f, 0.95f), -24);
        Shape("LampPost", r, new Vector2(0.2f, 4.5f), new Vector3(-7f, 0.4f, 3f), new Color(0.3f, 0.3f, 0.35f), -26);
        Shape("Lamp", r, new Vector2(0.7f, 0.35f), new Vector3(-6.8f, 2.7f, 3f), new Color(0.98f, 0.9f, 0.5f), -26);
        Shape("BikeWheelBack", r, new Vector2(0.9f, 0.9f), new Vector3(5.6f, -3.2f, 2f), new Color(0.2f, 0.2f, 0.22f), -10);
        Shape("BikeWheelFront", r, new Vector2(0.9f, 0.9f), new Vector3(6.9f, -3.2f, 2f), new Color(0.2f, 0.2f, 0.22f), -10);
        // Centred midway between the wheels at 5.6 and 6.9, and one order in front of them.
        Shape("BikeFrame", r, new Vector2(1.4f, 0.18f), new Vector3(6.25f, -3f, 2f), new Color(0.9f, 0.25f, 0.3f), -9);
    }

    /// <summary>A park with a tree and a bench.</summary>
    private static void Park(Transform r)
    {
        Shape("Trunk", r, new Vector2(0.6f, 3.2f), new Vector3(-6f, -1f, 3f), new Color(0.5f, 0.33f, 0.2f), -22);
        Shape("Crown", r, new Vector2(3.2f, 2.6f), new Vector3(-6f, 1.4f, 3f), new Color(0.3f, 0.6f, 0.25f), -21);
        Shape("BenchSeat", r, new Vector2(2.4f, 0.25f), new Vector3(6.5f, -2.5f, 3f), new Color(0.6f, 0.4f, 0.25f), -20);
        Shape("BenchBack", r, new Vector2(2.4f, 0.6f), new Vector3(6.5f, -2f, 3f), new Color(0.6f, 0.4f, 0.25f), -20);
        // The legs sit one order behind the seat, which hides their upper ends.
        Shape("BenchLeg", r, new Vector2(0.15f, 0.5f), new Vector3(5.5f, -2.8f, 3f), new Color(0.3f, 0.3f, 0.3f), -21);
        Shape("BenchLeg", r, new Vector2(0.15f, 0.5f), new Vector3(7.5f, -2.8f, 3f), new Color(0.3f, 0.3f, 0.3f), -21);
    }

    /// <summary>A playground with a slide and a ball.</summary>
    private static void Playground(Transform r)
    {
        Shape("Ladder", r, new Vector2(0.4f, 2.6f), new Vector3(-6.5f, -1.7f, 3f), new Color(0.9f, 0.3f, 0.3f), -22);
        Shape("Platform", r, new Vector2(1.2f, 0.25f), new Vector3(-6f, -0.4f, 3f), new Color(0.9f, 0.3f, 0.3f), -22);
        var slope = Shape("Slope", r, new Vector2(3.2f, 0.35f), new Vector3(-4.3f, -1.6f, 3f), new Color(0.3f, 0.6f, 0.9f), -21);
        // Turning by -38 degrees lowers the right end, so the raised left end meets the platform.
        slope.Transform.LocalEulerAngles = new Vector3(0f, 0f, -38f);
        Shape("Ball", r, new Vector2(0.6f, 0.6f), new Vector3(6.2f, -3.3f, 2f), new Color(0.98f, 0.8f, 0.2f), -10);
    }

    /// <summary>A beach with the sea, an umbrella and the sun.</summary>
    private static void Beach(Transform r)
    {
        // Ordered between street and ground, so the ground covers its lower edge.
        Shape("Sea", r, new Vector2(44f, 0.8f), new Vector3(0f, -2.55f, 4.5f), new Color(0.2f, 0.55f, 0.85f), -26);
        Shape("Sun", r, new Vector2(1.4f, 1.4f), new Vector3(6f, 3.3f, 5f), new Color(1f, 0.85f, 0.3f), -29);
        Shape("UmbrellaPole", r, new Vector2(0.15f, 3f), new Vector3(-6f, -2.3f, 3f), new Color(0.4f, 0.3f, 0.2f), -20);
        Shape("UmbrellaTop", r, new Vector2(3f, 0.7f), new Vector3(-6f, -0.8f, 3f), new Color(0.95f, 0.35f, 0.4f), -19);
        Shape("Towel", r, new Vector2(2f, 0.3f), new Vector3(6.3f, -3.9f, 2f), new Color(0.4f, 0.75f, 0.95f), -10);
    }

    /// <summary>A snowy hill with a fir tree and a sled.</summary>
    private static void Winter(Transform r)
    {
        // Drawn before the ground, which hides the foot of the hill.
        Shape("Hill", r, new Vector2(8f, 2.2f), new Vector3(-7f, -1.9f, 4.5f), new Color(0.92f, 0.95f, 1f), -26);
        Shape("FirTrunk", r, new Vector2(0.4f, 1f), new Vector3(-5.5f, -2.4f, 3f), new Color(0.45f, 0.3f, 0.2f), -22);
        Shape("FirLow", r, new Vector2(2.4f, 1.2f), new Vector3(-5.5f, -1.4f, 3f), new Color(0.15f, 0.45f, 0.3f), -21);
        // Overlaps the lower tier slightly; both share one order and colour, so which is drawn
        // first does not show.
        Shape("FirHigh", r, new Vector2(1.4f, 1.2f), new Vector3(-5.5f, -0.3f, 3f), new Color(0.15f, 0.45f, 0.3f), -21);
        Shape("Sled", r, new Vector2(1.6f, 0.3f), new Vector3(6.3f, -3.4f, 2f), new Color(0.8f, 0.3f, 0.25f), -10);
        // Wider than the sled by 0.1 at each end, so the runner's tips stick out.
        Shape("SledRunner", r, new Vector2(1.8f, 0.1f), new Vector3(6.3f, -3.6f, 2f), new Color(0.3f, 0.3f, 0.3f), -10);
    }
}
