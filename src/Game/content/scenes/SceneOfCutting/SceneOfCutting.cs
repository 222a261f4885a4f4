using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// Cutting the clothes in the ambulance: a close-up of the patient lying with its shirt over the wound, the
/// circle round the wound, the scissors at the right, and the device panel that slides in at the left. The two
/// preset cuts cross the shirt steeply through the wound; the swipe hint runs down across it.
/// </summary>
public static class SceneOfCutting
{
    public const string ScissorsPath = "Devices/Scissors";
    public const string SnipClip = "Snip";

    /// <summary>The close-up patient's place and scale (about two and a half times its usual size).</summary>
    public static readonly Vector3 PatientPlace = new(0.3f, -2.67f, 0f);
    public const float PatientScale = 4f;

    /// <summary>The middle of the patient's torso, where its shirt lies.</summary>
    public static readonly Vector3 Torso = new(PatientPlace.X, PatientPlace.Y + PatientScale * CutScene.PatientHalfWidth, 0f);

    /// <summary>
    /// The wound, low on the belly towards the hips: far enough from the head at the left that the circle round it
    /// (radius 3, wider than the torso is long) stays clear of the face and of the puma's mane about it.
    /// </summary>
    public static readonly Vector3 Wound = Torso + new Vector3(1.4f, 0.2f, 0f);
    public static readonly Vector3 ScissorsPlace = new(6.2f, 1.9f, -1f);
    public static readonly Vector3 PanelHidden = new(-11f, 0f, 0f);
    public static readonly Vector3 PanelShown = new(-6.2f, 0f, 0f);

    /// <summary>
    /// The preset cuts (0 to 1 and 2 to 3) and the hint's ends, from the wound. Each runs steeply across the shirt, so
    /// that the scissors meet the circle above or below the wound and cut through it from there, away from the head at
    /// the left (a line across would meet the circle at the patient's cheek).
    /// </summary>
    public static readonly Vector3[] CutMarks = [new(-1.95f, 3.38f, 0f), new(1.95f, -3.38f, 0f), new(-1.95f, -3.38f, 0f), new(1.95f, 3.38f, 0f)];
    public static readonly Vector3 HintStart = new(-1.6f, 2.8f, 0f);
    public static readonly Vector3 HintEnd = new(1.6f, -2.8f, 0f);

    public static void AddSkeleton(World world) => world.Content.Add(ScissorsPath, BuildScissors());

    public static void Build()
    {
        Camera(new Color(0.86f, 0.93f, 0.96f));
        Shape("Floor", new Color(0.72f, 0.8f, 0.86f), new Vector2(40f, 4.4f), new Vector3(0f, -0.6f, 5f), -20);

        // The patient, large in the close-up, undressed underneath (its skin is set for this scene).
        var close = new SceneObject("Close");
        close.Transform.LocalScale = new Vector3(PatientScale, PatientScale, 1f);
        close.Transform.Position = PatientPlace;
        LyingPatient(close.Transform, 0f, 0f, 2, nameof(PlayAnimationBackYard2.NamesAnimations.DogNone));
        Picture("Wound", "patient/wound", new Vector2(1.1f, 1.1f), Wound with { Z = -0.1f }, 6);
        // Worn the way the patient lies, over the torso: the collar towards the head at the left, the hem over the hips.
        // The collar stays a little below the chin, so the piece that moves apart from the cuts stays off the face.
        var shirt = Picture("Clothes", "patient/shirt", new Vector2(5f, 4.2f), Torso + new Vector3(1.1f, 0f, -0.2f), 8);
        shirt.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        shirt.AddComponent<Sliceable>();

        var circle = Picture("Kolo", "hint/ring", new Vector2(2f * DrawCircle.Radius, 2f * DrawCircle.Radius), Wound with { Z = -0.3f }, 9);
        circle.Renderer().Color = new Color(1f, 1f, 1f, 0.3f);
        var kolo = circle.AddComponent<DrawCircle>();

        var scissorsObj = Placed("Scissors", ScissorsPlace);
        var skeleton = scissorsObj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(ScissorsPath);
            s.StartingAnimation = SnipClip;
            s.TimeScale = 0f;
            s.SortingOrder = 20;
        });
        scissorsObj.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1.6f, 1.6f));
        var scissors = scissorsObj.AddComponent<ScriptScissors>(s => s.scissors = skeleton);

        var panelObj = Picture("Panel", "ui/panel", new Vector2(2.4f, 3.6f), PanelHidden, 15);
        Picture("PanelScissors", "tool/scissors", new Vector2(1.4f, 1.4f), new Vector3(0f, 0f, -0.01f), 16, panelObj.Transform);
        var finish = Point("PanelFinish", PanelShown);
        var panel = panelObj.AddComponent<Panel>(p => (p.typeElements, p.pointFinish) = (Panel.TypesElements.Scissors, finish));
        // The card shows the scissors as a thing to press: pressed, it cuts as the scissors do.
        panelObj.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2.4f, 3.6f));
        var cardScissors = panelObj.AddComponent<ScriptScissors>();

        var controllerObj = new SceneObject(nameof(ScriptOfCutting));
        var marks = new Transform?[4];
        for (int i = 0; i < 4; i++) marks[i] = Point("pointCutting" + i, Wound + CutMarks[i]);
        var cutting = controllerObj.AddComponent<ScriptOfCutting>(c =>
        {
            c.Kolo = kolo;
            c.scissors = scissors;
            c.panelka = panel;
            c.pointCutting = marks;
            c.startPoint = Point("startPoint", Wound + HintStart);
            c.endPoint = Point("endPoint", Wound + HintEnd);
        });
        kolo.cutt = cutting;
        scissors.cutting = cutting;
        cardScissors.cutting = cutting;
        panel.SC = cutting;
        controllerObj.AddComponent<LeaveAfterCutting>(l => l.cutting = cutting);

        // The back key pauses the scene, as the pause button does.
        var canvas = MenuWidgets.Canvas(nameof(Scenes.SceneOfCutting) + "Canvas", 0);
        PausePanelTemplate.Build(canvas, backKey: true, MenuWidgets.SafeArea(canvas));
    }

    /// <summary>The scissors: one picture on a bone that rocks as they snip.</summary>
    private static SkeletonData BuildScissors()
    {
        var data = new SkeletonData("Scissors")
            .AddBone("blades")
            .AddSlot("Scissors", "Scissors", "blades")
            .AddAttachment("Scissors", new Attachment("Scissors", Pictures.Sprite("tool/scissors", new Vector2(1.6f, 1.6f))));
        data.AddAnimation(new Animation(SnipClip, 0.3f).Rotate("blades", (0f, 0f), (0.15f, 14f), (0.3f, 0f)));
        return data;
    }
}
