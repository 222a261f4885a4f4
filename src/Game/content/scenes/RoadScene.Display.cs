using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>The road's display: the lane and siren buttons, the pause button and menu, the clock, the star count and the distance bar.</summary>
public static partial class RoadScene
{
    /// <summary>What the car needs of the display.</summary>
    public readonly record struct Display(RectTransform Up, SceneObject Lanes, SceneObject Siren);

    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), Bottom = new(0.5f, 0f);

    /// <summary>
    /// The pause button and the clock stand this far in from the top corners: each is drawn smaller than twice its
    /// centre's distance from the corner, so neither runs into the screen's edges.
    /// </summary>
    private const float CornerGap = 12f;

    /// <summary>The pause button's side: twice its centre's distance from the corner, less the gap on either side.</summary>
    internal static readonly float PauseSize = -2f * ButtonController.PauseShown.X - 2f * CornerGap;

    private static Display BuildDisplay()
    {
        var canvas = MenuWidgets.Canvas("RoadCanvas", 0);
        var area = MenuWidgets.SafeArea(canvas);
        var controller = area.SceneObject.AddComponent<ButtonController>();

        var lanes = UiRect("Controls", new Vector2(400f, 520f), BottomLeft, Vector2.Zero, area);
        var up = PictureButton("BtnUp", "ui/up", 190f, BottomLeft, new Vector2(140f, 350f), controller.BtnUpMove, lanes.Transform);
        PictureButton("BtnDown", "ui/down", 190f, BottomLeft, new Vector2(140f, 130f), controller.BtnDownMove, lanes.Transform);

        var siren = UiRect("ControlsBttns", new Vector2(300f, 300f), BottomRight, Vector2.Zero, area);
        var sirenButton = PictureButton("BtnSiren", "ui/siren-on", 170f, BottomRight, new Vector2(-130f, 130f), static () => { }, siren.Transform);
        var toggle = sirenButton.SceneObject.AddComponent<SurenaOnOff>(s =>
        {
            s.img = (Image)sirenButton.TargetGraphic!;
            s.sprites = [Pictures.Sprite("ui/siren-on", Vector2.One), Pictures.Sprite("ui/siren-off", Vector2.One)];
        });
        sirenButton.OnClick.AddListener(toggle.OnOff);

        var pause = PictureButton("BtnPause", "ui/pause", PauseSize, TopRight, ButtonController.PauseHidden, controller.BtnPause, area);
        controller.btnPause = Centred(pause.SceneObject);
        controller.panelTimer = BuildClock(area);
        controller.panelLangth = BuildDistance(area);
        controller.panelPause = BuildMenu(area, controller);
        return new Display(up.SceneObject.RectTransform!, lanes, siren);
    }

    private static RectTransform BuildClock(Transform area)
    {
        var panel = UiRect("PanelTimer", new Vector2(100f, 100f), TopLeft, ButtonController.TimerHidden, area);
        var face = new Vector2(2f * ButtonController.TimerShown.X - 2f * CornerGap);
        UiPicture("Face", "ui/stopwatch", face, MenuWidgets.Centre, Vector2.Zero, new Color(1f, 1f, 1f, 0.35f), panel.Transform);
        var dial = UiPicture("Dial", "ui/stopwatch", face, MenuWidgets.Centre, Vector2.Zero, Color.White, panel.Transform);
        // The dial fills clockwise from twelve o'clock, behind the hand that starts there.
        (dial.Type, dial.FillMethod, dial.FillOrigin, dial.FillAmount) = (ImageType.Filled, FillMethod.Radial360, FillOrigins.RadialTop, 0f);
        var hand = UiPicture("Arrow", null, new Vector2(8f, face.Y * 0.34f), MenuWidgets.Centre, Vector2.Zero, new Color(0.8f, 0.15f, 0.15f), panel.Transform);
        hand.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var stars = UiRect("Stars", new Vector2(160f, 80f), MenuWidgets.Centre, new Vector2(30f + CornerGap, -100f), panel.Transform);
        UiPicture("Star", "ui/star", new Vector2(70f, 70f), new Vector2(0f, 0.5f), new Vector2(0f, 0f), Color.White, stars.Transform);
        var countLabel = UiRect("Count", new Vector2(90f, 80f), new Vector2(1f, 0.5f), Vector2.Zero, stars.Transform);
        var count = Label(countLabel, "0", 56, Color.White, TextAnchor.MiddleLeft);
        panel.AddComponent<CounterStar>(c => c.txtCounterStar = count);
        // The clock runs on the display itself, since its panel is put away while slid out.
        area.SceneObject.AddComponent<Timer>(t => (t.fillinTimer, t.arrow) = (dial, hand.RectTransform));
        return Centred(panel);
    }

    private static RectTransform BuildDistance(Transform area)
    {
        var panel = UiRect("PanelLangth", new Vector2(760f, 60f), Top, ButtonController.LengthHidden, area);
        UiPicture("Track", null, new Vector2(700f, 28f), MenuWidgets.Centre, Vector2.Zero, new Color(0.2f, 0.25f, 0.3f, 0.8f), panel.Transform);
        var fill = UiPicture("Driven", null, new Vector2(700f, 28f), MenuWidgets.Centre, Vector2.Zero, new Color(0.3f, 0.85f, 0.4f), panel.Transform);
        (fill.Type, fill.FillMethod, fill.FillOrigin, fill.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, FillOrigins.Left, 0f);
        UiPicture("Ambulance", "place/ambulance", new Vector2(60f, 60f), new Vector2(0f, 0.5f), Vector2.Zero, Color.White, panel.Transform);
        UiPicture("Site", "road/stop", new Vector2(60f, 60f), new Vector2(1f, 0.5f), Vector2.Zero, Color.White, panel.Transform);
        // The bar's fill follows the share of the road driven.
        var timer = area.GetComponentInChildren<Timer>();
        if (timer is not null) timer.fillingPanel = fill;
        return Centred(panel);
    }

    /// <summary>The slide positions are of the part's centre, so a shown part sits at the edge and a hidden one just beyond it.</summary>
    private static RectTransform Centred(SceneObject part)
    {
        var rect = part.RectTransform!;
        rect.Pivot = MenuWidgets.Centre;
        return rect;
    }

    private static RectTransform BuildMenu(Transform area, ButtonController controller)
    {
        var panel = UiRect("PanelPause", new Vector2(860f, 190f), Bottom, ButtonController.MenuClosed, area);
        panel.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        SceneKit.Image(panel, MenuWidgets.PanelColor);
        PictureButton("BtnResume", "ui/play", 150f, new Vector2(0.125f, 0.5f), Vector2.Zero, controller.BtnResume, panel.Transform);
        PictureButton("BtnRestart", "ui/restart", 150f, new Vector2(0.375f, 0.5f), Vector2.Zero, controller.BtnRestart, panel.Transform);
        PictureButton("BtnMenu", "ui/home", 150f, new Vector2(0.625f, 0.5f), Vector2.Zero, controller.BtnMainMenu, panel.Transform);
        PictureButton("BtnNext", "ui/next", 150f, new Vector2(0.875f, 0.5f), Vector2.Zero, controller.BtnNextLevel, panel.Transform);
        return panel.RectTransform;
    }
}
