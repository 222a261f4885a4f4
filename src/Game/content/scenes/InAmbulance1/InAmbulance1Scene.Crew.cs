using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>The people of the ride: the patient on the stretcher, the doctor and the two paramedics.</summary>
public static partial class InAmbulance1Scene
{
    /// <summary>
    /// The patient lies on the stretcher, head to the left, feet to the right, low enough that its back rests on the
    /// mattress: its body is under the hanging bulb, whose fall ends there and not on its face.
    /// </summary>
    public static Vector3 PacientAt => new(1.7f, -1.2f, 0f);
    private static Vector3 HeadAt => PacientAt + new Vector3(-1.95f, 0f, -0.1f);

    private static ScriptPacient BuildPacient(InAmbulance controller)
    {
        Picture("Stretcher", "room/bed", new Vector2(4.6f, 2f), new Vector3(PacientAt.X - 1f, -1.35f, 1f), -5);
        var obj = Placed(PacientName, PacientAt);
        obj.Transform.Rotation = MathUtil.Euler(0f, 0f, 90f);
        var skeleton = obj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(CharacterContent.PatientPath);
            s.StartingAnimation = nameof(BasePacientScript.NamesAnimations.Idle);
            s.SortingOrder = 3;
        });
        // Dressed in the run's animal: undressed from the cutting of the clothes until the ride ends.
        obj.AddComponent<ScriptSetSkins>(s => s.Character = skeleton);
        obj.AddComponent<BoxCollider2D>(b => (b.Size, b.Offset) = (new Vector2(1.3f, 2.1f), new Vector2(0f, 1.05f)));

        var masks = new SceneObject[CharacterContent.Animals.Length];
        for (int i = 0; i < masks.Length; i++)
        {
            var mask = Picture("Mask" + CharacterContent.Animals[i], "character/mask", 0.45f, HeadAt, 9);
            mask.Transform.SetParent(obj.Transform, worldPositionStays: true);
            var point = new SceneObject("MaskPoint", mask.Transform);
            point.Transform.Position = HeadAt + new Vector3(0f, 0.3f, 0f);
            point.AddComponent<ScriptMaskPointParams>(p => p.point = point.Transform);
            mask.SetActive(false);
            masks[i] = mask;
        }
        return obj.AddComponent<ScriptPacient>(p => (p.inAmbulance, p.CharacterPacient, p.maskList) = (controller, skeleton, masks));
    }

    private static BaseBrumoScript BuildDoctor(InAmbulance controller)
    {
        var obj = new SceneObject("Brumo") { Tag = "BrumoDoc" };
        obj.Transform.Position = DoctorStart;
        var skeleton = obj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(StoryContent.BrumoSkeletonPath);
            s.StartingAnimation = nameof(BaseBrumoScript.NamesAnimations.Idle);
            s.SortingOrder = 4;
        });
        // The points where his hands hold the paddles.
        var pointL = Point("PointL", new Vector3(-0.7f, 1.6f, 0f), obj.Transform);
        var pointR = Point("PointR", new Vector3(0.7f, 1.6f, 0f), obj.Transform);
        var leftPaddle = Picture("PaddleLeft", "ambulance/paddle", 0.6f, new Vector3(-6.6f, 0.6f, 0f), 2).Renderer();
        var rightPaddle = Picture("PaddleRight", "ambulance/paddle", 0.6f, new Vector3(-5.4f, 0.6f, 0f), 4).Renderer();
        return obj.AddComponent<ScriptBrumo>(b =>
        {
            b.CharacterBrumo = skeleton;
            b.inAmbulance = controller;
            b.startPosition = DoctorStart;
            b.positionRozrjad = Point("PositionRozrjad", new Vector3(-5.3f, -2.9f, 0f));
            b.positionRozrjad2 = Point("PositionRozrjad2", new Vector3(-4.1f, -2.9f, 0f));
            b.pointL = pointL;
            b.pointR = pointR;
            b.leftRozrad = leftPaddle;
            b.rightRozrad = rightPaddle;
        });
    }

    private static ScriptRacoon BuildRacoon(InAmbulance controller, ScriptPacient pacient)
    {
        var obj = Paramedic("SeniorParamedic", RacoonStart, CharacterContent.RacoonPath, out var skeleton);
        return obj.AddComponent<ScriptRacoon>(r =>
        {
            r.inAmbulance = controller;
            r.CharacterRacoon = r.CharacterRaccoon = skeleton;
            r.m_MedicineSlot = CharacterContent.MedicineSlot;
            (r.m_MedicineAttachment, r.m_MedicineAttachment2, r.m_MedicineAttachment3, r.m_MedicineAttachment4) = ("medicine1", "medicine2", "medicine3", "medicine4");
            // At the patient's feet, clear of it, so the electrodes on its chest are never drawn over the racoon's face.
            r.positionToMove = Point("RacoonAtPacient", new Vector3(PacientAt.X + 1f, -2.9f, 0f));
            r.positionToStart = RacoonStart;
        });
    }

    private static ScriptPanda BuildPanda(InAmbulance controller, ScriptPacient pacient)
    {
        var obj = Paramedic("JuniorParamedic", PandaStart, CharacterContent.PandaPath, out var skeleton);
        var bag = Picture("BagCable", "ambulance/bag", 0.6f, new Vector3(0.7f, 1.2f, -0.1f), 8, obj.Transform);
        var end = Picture("BagCableEnd", "ambulance/cable", 0.5f, new Vector3(0.4f, 0f, 0f), 8, bag.Transform);
        bag.SetActive(false);
        return obj.AddComponent<ScriptPanda>(p =>
        {
            p.inAmbulance = controller;
            p.CharacterPanda = skeleton;
            // At the head's end, beside it rather than in front of the face.
            p.positionToMove = Point("PandaAtPacient", new Vector3(HeadAt.X - 1.6f, -2.9f, 0f));
            p.positionToStart = PandaStart;
            p.endCabel = end.Transform;
            p.endCabelParent = bag;
        });
    }

    /// <summary>A paramedic on its skeleton, touchable (and lit up) only while the story asks for it.</summary>
    private static SceneObject Paramedic(string name, Vector3 at, string skeletonPath, out SkeletonAnimation skeleton)
    {
        var obj = Placed(name, at);
        var anim = obj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(skeletonPath);
            s.StartingAnimation = "Idle";
            s.SortingOrder = 4;
        });
        var box = obj.AddComponent<BoxCollider2D>(b => (b.Size, b.Offset) = (new Vector2(1.3f, 2.1f), new Vector2(0f, 1.05f)));
        Highlight(obj, box, 2.4f, anim, new Vector3(0f, 1.05f, 0f));
        skeleton = anim;
        return obj;
    }
}
