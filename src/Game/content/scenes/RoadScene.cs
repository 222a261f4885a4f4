using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The road drive: the ambulance on a road of three lanes, the camera following it, three road segments
/// that are sent ahead as they fall behind, the tyre pump on the verge, and the display.
/// </summary>
public static partial class RoadScene
{
    public const float CameraSize = CarController.RepairedCameraSize;
    public const int Segments = 3;

    /// <summary>The car's speed (a tenth of a world unit per frame each) and the finish: about 30 s of the 60 s clock
    /// for a child who follows the hints; the clock stands while a flat tyre is pumped.</summary>
    public const float CarSpeed = 2f;
    public const float Finish = 360f;
    public static readonly Vector3 CarStart = new(-6f, CarController.LowestLane, 0f);

    public static void Build()
    {
        var camera = MenuWidgets.MainCamera(CameraSize, new Color(0.62f, 0.84f, 0.96f));
        var carObject = Placed("Ambulance", CarStart);
        var skeleton = carObject.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(RoadContent.AmbulancePath);
            s.SortingOrder = 20;
        });
        carObject.AddComponent<BoxCollider2D>(b => (b.Size, b.Offset, b.IsTrigger) = (new Vector2(2.6f, 0.9f), Vector2.Zero, true));
        var animator = carObject.AddComponent<Animator>(a => a.Controller = new AnimatorController("Car")
            .AddState("Ride", 1f, loop: true).AddBool("isHoldback").AddBool("isAccident"));
        carObject.AddComponent<CarAnimation>(c => c.skeleton = skeleton);
        var glow = Picture("Glow", "road/glow", new Vector2(3.6f, 1.8f), new Vector3(0f, 0.1f, 0.1f), 19, carObject.Transform).Renderer();
        glow.Color = new Color(1f, 1f, 1f, 0f);

        camera.Transform.Position = new Vector3(CarStart.X + 3f, 0f, -10f);
        camera.SceneObject.AddComponent<CameraFollow>(f => f.target = carObject);
        var pointDestroy = Placed("PointDestroy", new Vector3(-20f, 0f, 10f), camera.Transform);
        new SceneObject("RoadCreator").AddComponent<RoadCreator>(r =>
        {
            r.road = Resources.Load<ObjectTemplate>(RoadContent.SegmentPath);
            r.amountRoad = Segments;
            r.pointDestroy = pointDestroy.Transform;
        });

        var pump = BuildPump(carObject);
        var bonusTime = Picture("BonusTime", "ui/clock", new Vector2(1.2f, 1.2f), Vector3.Zero, 30);
        bonusTime.Transform.LocalScale = Vector3.Zero;

        var display = BuildDisplay();
        var startPoint = new SceneObject("StartPoint");
        startPoint.AddComponent<ButtonPoint>(p => p.button = display.Up);

        var car = carObject.AddComponent<CarController>(c =>
        {
            c.speedCar = CarSpeed;
            c.distance = Finish;
            c.CharacterAnimation = skeleton;
            c.animCar = animator;
            c.cam = camera.SceneObject;
            c.pointCenter = pump.Transform;
            c.startPoint = startPoint.Transform;
            c.explosion = Burst("Explosion", new Color(1f, 0.55f, 0.1f), 0.35f);
            c.paddle = Burst("Splash", new Color(0.4f, 0.7f, 1f), 0.25f);
            c.bonusTime = bonusTime.Transform;
            // What the car drives into tints a halo around it; no colour ever covers the screen.
            c.glow = glow;
            c.sparkle = Burst("Sparkle", new Color(1f, 0.9f, 0.3f), 0.3f, carObject.Transform);
            c.controls = display.Lanes;
            c.ControlsBttns = display.Siren;
        });
        display.Siren.GetComponentInChildren<SurenaOnOff>()!.car = car;
    }

    private static SceneObject BuildPump(SceneObject car)
    {
        var pump = Picture("Pump", "road/pump", new Vector2(1.6f, 1.6f), new Vector3(0f, Pump.CameraRaise, 0f), 25);
        pump.Tag = Pump.PumpTag;
        pump.Transform.LocalScale = Vector3.Zero;
        pump.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1.6f, 1.6f));
        var animator = pump.AddComponent<Animator>(a => a.Controller = new AnimatorController("Pump")
            .AddState("Idle", 1f, loop: true).AddState("Play", 0.4f).AddBool("isPlay"));
        pump.AddComponent<Pump>(p => (p.anim, p.car) = (animator, car));
        return pump;
    }
}
