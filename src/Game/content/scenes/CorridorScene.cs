/*
 * Assembles the corridor run and hands its parts to CorridorPlayground. Build makes two roots, one
 * for the backdrop and one for the things and the lift, then the runner, the way marker and the
 * screen controls. The playground component comes last because it takes references to all of
 * these. Lines is shared by the runner and the things, so both agree on where a lane lies.
 */
using System.Numerics;
using AnimalHospital.Engine;
using Tarko;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The corridor run: the hospital corridor with four lanes, the runner rolling in from the left, the things
/// in the way on the scrolling track, the lift at its end, the progress bar, and the menu button.
/// </summary>
public static partial class CorridorScene
{
    public const float CameraSize = 5f;
    /// <summary>
    /// The height of each lane from top to bottom, 1.2 apart; the index is the lane number used in
    /// Things.
    /// </summary>
    public static readonly float[] Lines = [0.6f, -0.6f, -1.8f, -3f];
    /// <summary>Where the lift starts, so the bar starts at 0.4 and fills as the lift comes to x 0.</summary>
    public const float LiftStartX = CorridorPlayground.MarkerEnd * CorridorPlayground.LiftScale;
    /// <summary>
    /// Runs 30 units past the lift's start, so the backdrop does not end where the lift stands.
    /// </summary>
    public const float TrackLength = LiftStartX + 30f;
    /// <summary>
    /// The height equals Lines[3], so the runner starts in the lowest lane; change the two
    /// together.
    /// </summary>
    public static readonly Vector3 RunnerStart = new(-12f, -3f, 0f);

    /// <summary>
    /// Shared by the marker, the line and the lift picture, which must stay level with each other.
    /// </summary>
    private const float WayY = 3.6f;

    public static void Build()
    {
        MenuWidgets.MainCamera(CameraSize, new Color(0.93f, 0.9f, 0.84f));
        var track = new SceneObject("Track");
        BuildCorridor(track.Transform);
        var obstacles = new SceneObject("TrackObstacles");
        BuildThings(obstacles.Transform);
        var (liftObject, lift) = BuildLift(obstacles.Transform);

        var runner = BuildRunner();
        // The way to the lift runs under the screen's bar, whole on the widest phone, where the view is lowest.
        var marker = Picture("PassedWay", "character/bear-head", new Vector2(0.8f, 0.8f), new Vector3(0f, WayY, 0f), 52);
        // Centred on x 3 and 6.4 wide, the line covers -0.2 to 6.2: from the marker at 0 to just
        // short of the lift picture's centre at 6.5. The orders 50, 51 and 52 keep the marker on
        // top.
        Picture("Way", "road/lane-mark", new Vector2(6.4f, 0.25f), new Vector3(3f, WayY, 0.1f), 50).Renderer().Color = new Color(0.55f, 0.5f, 0.45f);
        Picture("WayEnd", "corridor/lift", new Vector2(0.9f, 0.9f), new Vector3(6.5f, WayY, 0.1f), 51);
        var fill = BuildDisplay(out var start, out var end);

        new SceneObject(nameof(CorridorPlayground)).AddComponent<CorridorPlayground>(c =>
        {
            c.track = track.Transform;
            c.trackObstacles = obstacles.Transform;
            c.elevatorTR = liftObject.Transform;
            c.elevator = lift;
            c.passedWay = marker.Transform;
            c.passedFill = fill;
            c.brumo = runner;
            c._start = start;
            c._end = end;
        });
    }

    private static void BuildCorridor(Transform track)
    {
        // The extra 40 of width gives 20 units beyond either end of the track. The floor's top
        // edge at 1.6 overlaps the wall's bottom at 1, and its higher order hides the wall there;
        // the thin strip, from 1.55 to 1.85, covers the seam.
        Shape("Wall", new Color(0.86f, 0.92f, 0.95f), new Vector2(TrackLength + 40f, 9f), new Vector3(TrackLength / 2f, 5.5f, 8f), -40, track);
        Shape("Wall", new Color(0.55f, 0.65f, 0.72f), new Vector2(TrackLength + 40f, 0.3f), new Vector3(TrackLength / 2f, 1.7f, 7f), -38, track);
        Shape("Floor", new Color(0.8f, 0.76f, 0.68f), new Vector2(TrackLength + 40f, 8f), new Vector3(TrackLength / 2f, -2.4f, 7f), -39, track);
        // Pictures and plants alternate every 4.5 units: a picture at -10, a plant at -5.5, a
        // picture at -1, and so on.
        for (float x = -10f; x < TrackLength; x += 9f)
        {
            Picture("Picture", "room/picture", new Vector2(1.3f, 1.3f), new Vector3(x, 2.6f, 7f), -36, track);
            Picture("Plant", "room/plant", new Vector2(1.6f, 1.6f), new Vector3(x + 4.5f, 2.4f, 7f), -36, track);
        }
    }

    private static BrumoController BuildRunner()
    {
        var obj = Placed("Brumo", RunnerStart);
        var skeleton = obj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(CorridorContent.BrumoPath);
            // The chosen patient's number becomes the enum member's name, which serves as the
            // skin's name, so the skeleton's skins must be named as the enum spells them. It is
            // read here, so the choice must be made before the scene is built.
            s.InitialSkin = ((AccidentChooise.Skins)AccidentChooise.accidentSkinPacient).ToString();
            s.StartingAnimation = "Walk";
            s.SortingOrder = 20;
        });
        // Just ahead of the trolley's front, at the height of what stands in the lane.
        var target = Placed("Target", new Vector3(CorridorContent.TrolleyX + 1.6f, 0.5f, 0f), obj.Transform);
        var fx = Burst("Fx", new Color(1f, 0.85f, 0.3f), 0.3f, obj.Transform);
        // Burst is given no position, so it is set here: 0.1 further ahead than the target and
        // half a unit higher.
        fx.Transform.LocalPosition = new Vector3(CorridorContent.TrolleyX + 1.7f, 1f, 0f);
        return obj.AddComponent<BrumoController>(b =>
        {
            b.brumonAnimations = skeleton;
            b.brumoTransform = obj.Transform;
            // A copy, so that a write to the controller's array cannot change Lines, from which
            // the things take their heights.
            b.corridorLines = (float[])Lines.Clone();
            b.target = target.Transform;
            b.fx = fx;
        });
    }

    private static (SceneObject, ElevatorController) BuildLift(Transform track)
    {
        // Hung under the obstacles' root, so it comes along with the things; z 2 and order 5 put
        // it behind them.
        var liftObject = Placed("Elevator", new Vector3(LiftStartX, -0.5f, 2f), track);
        var skeleton = liftObject.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(CorridorContent.LiftPath);
            s.StartingAnimation = "Idle";
            s.SortingOrder = 5;
        });
        // A child of the lift, so it travels with it, one order above the lift's skeleton.
        var light = Picture("CallLight", "room/lamp", new Vector2(0.8f, 0.8f), new Vector3(2.4f, 3.6f, 0f), 6, liftObject.Transform);
        var lift = liftObject.AddComponent<ElevatorController>(e => (e.mainAnimation, e.indecator) = (skeleton, light));
        return (liftObject, lift);
    }

    /// <summary>The bar of the way to the lift, the menu button and its pause panel; the ends of the swipe hint.</summary>
    private static Image BuildDisplay(out Transform start, out Transform end)
    {
        var canvas = MenuWidgets.Canvas("CorridorCanvas", 0);
        var area = MenuWidgets.SafeArea(canvas);
        var bar = UiRect("PassedBar", new Vector2(700f, 28f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), area);
        // With the pivot in the middle, the offset of -40 is measured to the bar's centre: 28
        // high, it covers 26 to 54 below the top edge.
        bar.RectTransform!.Pivot = MenuWidgets.Centre;
        UiPicture("Track", null, new Vector2(700f, 28f), MenuWidgets.Centre, Vector2.Zero, new Color(0.2f, 0.25f, 0.3f, 0.8f), bar.Transform);
        // Made after the dark track of the same size, so it lies over it.
        var fill = UiPicture("PassedFill", null, new Vector2(700f, 28f), MenuWidgets.Centre, Vector2.Zero, new Color(0.3f, 0.75f, 0.95f),
            bar.Transform);
        (fill.Type, fill.FillMethod, fill.FillOrigin, fill.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, FillOrigins.Left, 0.4f);

        var controller = area.SceneObject.AddComponent<ButtonController>(c => c.backKey = false);
        var panel = UiRect("PanelPause", new Vector2(400f, 190f), new Vector2(0.5f, 0f), ButtonController.MenuClosed, area);
        // Anchored to the bottom edge but held by its top, the panel would lie wholly below the
        // screen at a height offset of 0.
        panel.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        SceneKit.Image(panel, MenuWidgets.PanelColor);
        controller.panelPause = panel.RectTransform;
        // The menu and its resume button need each other: the button calls menu.Hide, and the menu
        // holds the button. So the menu is made first and gets its button afterwards.
        var menu = new SceneObject("BttnMenuInCorridor").AddComponent<BttnMenuInCorridor>(m => m.bttncntrlr = controller);
        var resume = PictureButton("BtnResume", "ui/play", 150f, MenuWidgets.Centre, Vector2.Zero, menu.Hide, panel.Transform);
        // The panel starts closed, so its button starts unpressable.
        resume.Interactable = false;
        menu.bttn = resume;
        var pause = PictureButton("BtnMenu", "ui/pause", RoadScene.PauseSize, new Vector2(1f, 1f), Vector2.Zero, menu.Show, area);
        // Replaces the zero offset given above with the controller's own shown position, so the
        // button starts where the controller expects it.
        pause.SceneObject.RectTransform!.AnchoredPosition = ButtonController.PauseShown;
        pause.SceneObject.RectTransform.Pivot = MenuWidgets.Centre;

        // Both points share x 1.5 and have no parent, so the hint runs straight up by 3 units and
        // does not scroll with the track.
        start = Point("SwipeStart", new Vector3(1.5f, -2.5f, 0f));
        end = Point("SwipeEnd", new Vector3(1.5f, 0.5f, 0f));
        return fill;
    }
}
