/*
 * Builds the road's on-screen controls and gauges in code and returns the parts the car drives.
 * BuildDisplay makes the canvas, puts one ButtonController on the safe area, and hands that
 * controller the pause button, clock, distance bar and menu, so it holds the parts whose starting
 * positions come from its own constants. The clock must be built before the distance bar, because
 * the bar looks up the Timer that the clock adds to the same area. Centred sets the pivot for the
 * pause button, clock and bar, while the menu sets its own.
 */
using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneData.RunParts;

namespace AnimalHospital.Game.SceneData;

/// <summary>The road's display: the lane and siren buttons, the pause button and menu, the clock, the star count and the distance bar.</summary>
public static partial class Road
{
    /// <summary>What the car needs of the display.</summary>
    public readonly record struct Display(RectTransform Up, Image Flash, SceneObject Lanes, SceneObject Siren);

    /// <summary>
    /// Anchors are fractions of the parent: x runs from 0 at the left to 1 at the right, y from 0
    /// at the bottom to 1 at the top.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), Bottom = new(0.5f, 0f);

    private static Display BuildDisplay()
    {
        var canvas = MenuWidgets.Canvas("RoadCanvas", 0);
        // Parented to the canvas rather than the safe area, so that once stretched it reaches the
        // screen's edges. It starts with zero alpha and so is invisible until its colour is
        // changed.
        var flash = UiPicture("PanelBurn", canvas, MenuWidgets.Centre, Vector2.Zero, Vector2.Zero, null, new Color(1f, 0f, 0f, 0f));
        flash.RectTransform.Stretch();
        var area = MenuWidgets.SafeArea(canvas);
        var controller = area.SceneObject.AddComponent<ButtonController>();

        // Both lane buttons hang under one object, which lets the car handle them together through
        // Display.Lanes. They stand 220 apart and are 190 in size, leaving a gap of 30.
        var lanes = UiParts.Rect("Controls", area, BottomLeft, Vector2.Zero, new Vector2(400f, 520f));
        var up = PictureButton("BtnUp", lanes.Transform, BottomLeft, new Vector2(140f, 350f), 190f, "ui/up", controller.BtnUpMove);
        PictureButton("BtnDown", lanes.Transform, BottomLeft, new Vector2(140f, 130f), 190f, "ui/down", controller.BtnDownMove);

        var siren = UiParts.Rect("ControlsBttns", area, BottomRight, Vector2.Zero, new Vector2(300f, 300f));
        // The click action is empty at first because the toggle needs the finished button; OnOff
        // is attached once the toggle exists.
        var sirenButton = PictureButton("BtnSiren", siren.Transform, BottomRight, new Vector2(-130f, 130f), 170f, "ui/siren-on", static () => { });
        var toggle = sirenButton.SceneObject.AddComponent<SurenaOnOff>(s =>
        {
            s.img = (Image)sirenButton.TargetGraphic!;
            // The first sprite is the picture the button was created with, so keep the order on,
            // then off.
            s.sprites = [Pictures.Sprite("ui/siren-on", Vector2.One), Pictures.Sprite("ui/siren-off", Vector2.One)];
        });
        sirenButton.OnClick.AddListener(toggle.OnOff);

        var pause = PictureButton("BtnPause", area, TopRight, ButtonController.PauseHidden, 120f, "ui/pause", controller.BtnPause);
        controller.btnPause = Centred(pause.SceneObject);
        controller.panelTimer = BuildClock(area);
        controller.panelLangth = BuildDistance(area);
        controller.panelPause = BuildMenu(area, controller);
        return new Display(up.SceneObject.RectTransform!, flash, lanes, siren);
    }

    /// <summary>
    /// Must run before BuildDistance, which needs the Timer added here.
    /// </summary>
    private static RectTransform BuildClock(Transform area)
    {
        var panel = UiParts.Rect("PanelTimer", area, TopLeft, ButtonController.TimerHidden, new Vector2(100f, 100f));
        UiPicture("Face", panel.Transform, MenuWidgets.Centre, Vector2.Zero, new Vector2(100f, 100f), "ui/clock", new Color(1f, 1f, 1f, 0.35f));
        // The coloured dial lies over a faint copy of the same picture. With a fill of 0 only the
        // faint face shows, and the dial covers it as the fill grows.
        var dial = UiPicture("Dial", panel.Transform, MenuWidgets.Centre, Vector2.Zero, new Vector2(100f, 100f), "ui/clock", Color.White);
        (dial.Type, dial.FillMethod, dial.FillAmount) = (ImageType.Filled, FillMethod.Radial360, 0f);
        var hand = UiPicture("Arrow", panel.Transform, MenuWidgets.Centre, Vector2.Zero, new Vector2(8f, 44f), null, new Color(0.8f, 0.15f, 0.15f));
        // The pivot at the hand's lower end makes it turn about the middle of the face; its length
        // of 44 stays inside the face's half-width of 50.
        hand.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // A child of the clock panel, so the star count slides in and out with the clock.
        var stars = UiParts.Rect("Stars", panel.Transform, MenuWidgets.Centre, new Vector2(30f, -100f), new Vector2(160f, 80f));
        UiPicture("Star", stars.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(70f, 70f), "ui/star", Color.White);
        var countLabel = UiParts.Rect("Count", stars.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(90f, 80f));
        var count = UiParts.Label(countLabel, 56, Color.White, TextAnchor.MiddleLeft, "0");
        panel.AddComponent<CounterStar>(c => c.txtCounterStar = count);
        // The clock runs on the display itself, since its panel is put away while slid out.
        area.SceneObject.AddComponent<Timer>(t => (t.fillinTimer, t.arrow) = (dial, hand.RectTransform));
        return Centred(panel);
    }

    private static RectTransform BuildDistance(Transform area)
    {
        // The panel is 760 wide and the track 700, so the two end icons are anchored 30 beyond the
        // track's ends.
        var panel = UiParts.Rect("PanelLangth", area, Top, ButtonController.LengthHidden, new Vector2(760f, 60f));
        UiPicture("Track", panel.Transform, MenuWidgets.Centre, Vector2.Zero, new Vector2(700f, 28f), null, new Color(0.2f, 0.25f, 0.3f, 0.8f));
        // Same size and place as the track, filled from the left: a fill of 0.5 covers 350 of the
        // 700.
        var fill = UiPicture("Driven", panel.Transform, MenuWidgets.Centre, Vector2.Zero, new Vector2(700f, 28f), null, new Color(0.3f, 0.85f, 0.4f));
        (fill.Type, fill.FillMethod, fill.FillOrigin, fill.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, FillOrigins.Left, 0f);
        UiPicture("Ambulance", panel.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60f, 60f), "place/ambulance", Color.White);
        UiPicture("Site", panel.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(60f, 60f), "road/stop", Color.White);
        // The bar's fill follows the share of the road driven.
        var timer = area.GetComponentInChildren<Timer>();
        // Without a Timer under the area the bar is still built but stays unconnected, with no
        // error raised.
        if (timer is not null) timer.fillingPanel = fill;
        return Centred(panel);
    }

    /// <summary>The slide positions are of the part's centre, so a shown part sits at the edge and a hidden one just beyond it.</summary>
    private static RectTransform Centred(SceneObject part)
    {
        // The part must already have a RectTransform, as UI parts do; a plain scene object would
        // fail on the next statement.
        var rect = part.RectTransform!;
        rect.Pivot = MenuWidgets.Centre;
        return rect;
    }

    private static RectTransform BuildMenu(Transform area, ButtonController controller)
    {
        var panel = UiParts.Rect("PanelPause", area, Bottom, ButtonController.MenuClosed, new Vector2(860f, 190f));
        // The position names the middle of the panel's top edge, not its centre, so Centred is not
        // used here. Anchored to the bottom, the 190-high panel lies wholly below the edge when
        // its y is 0.
        panel.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        UiParts.Picture(panel, MenuWidgets.PanelColor);
        // The four anchors are the middles of four equal columns, (n + 0.5) / 4. On a width of 860
        // the buttons stand 215 apart, leaving 65 between them.
        PictureButton("BtnResume", panel.Transform, new Vector2(0.125f, 0.5f), Vector2.Zero, 150f, "ui/play", controller.BtnResume);
        PictureButton("BtnRestart", panel.Transform, new Vector2(0.375f, 0.5f), Vector2.Zero, 150f, "ui/restart", controller.BtnRestart);
        PictureButton("BtnMenu", panel.Transform, new Vector2(0.625f, 0.5f), Vector2.Zero, 150f, "ui/home", controller.BtnMainMenu);
        PictureButton("BtnNext", panel.Transform, new Vector2(0.875f, 0.5f), Vector2.Zero, 150f, "ui/next", controller.BtnNextLevel);
        return panel.RectTransform;
    }
}
