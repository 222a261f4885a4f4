using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// Filling the syringe on the ambulance's shelf: the syringe lies in a steel tray standing on a wall shelf at the top
/// left, needle to the left, its shadow on the tray's floor, beside four ampoules (red, white, blue, green) standing
/// along the bottom. The syringe is built of its barrel, needle, plunger, back part, the liquid under its mask (the
/// mask's y scale is the fill, full at 1.68), a shine and a shadow. Upward swipes to draw the medicine up are shown at
/// the left, clear of the syringe.
/// </summary>
public static class ScenePrickNatriy
{
    public const float CameraSize = 6.5f;
    public const float AmpouleY = -3.7f;
    public static readonly Vector3 SyringePlace = new(-3.5f, 2.8f, 0f);
    /// <summary>Under the whole syringe, needle to plunger, its floor round the syringe's shadow and under the needle.</summary>
    public static readonly Vector3 TrayPlace = new(-4f, 2.25f, 0.1f);
    public static readonly Vector2 TraySize = new(11f, 2.2f);
    /// <summary>The wall shelf's board, a little wider than the tray; its top is the upper 22 of its picture's 60.</summary>
    private static readonly Vector2 ShelfSize = new(11.3f, 0.59f);
    private static readonly Vector2 BracketSize = new(1.1f, 1.435f);
    public static readonly (ShprucScript.ColorsAmpula Colour, float X)[] Ampoules =
        [(ShprucScript.ColorsAmpula.red, -4.5f), (ShprucScript.ColorsAmpula.white, -1.5f), (ShprucScript.ColorsAmpula.blue, 1.5f), (ShprucScript.ColorsAmpula.green, 4.5f)];

    /// <summary>Where the liquid begins (the needle's end of the barrel) and how long it is when full.</summary>
    private const float BarrelStart = -2.5f;
    private const float LiquidFull = 2.2f;

    public static void Build()
    {
        MenuWidgets.MainCamera(CameraSize, new Color(0.86f, 0.93f, 0.96f));
        // Tall enough for the view of a 4:3 screen, which shows more above and below.
        Shape("Wall", new Color(0.9f, 0.95f, 0.98f), new Vector2(40f, 12f), new Vector3(0f, 4f, 5f), -20);
        Shape("Floor", new Color(0.72f, 0.8f, 0.86f), new Vector2(40f, 8f), new Vector3(0f, -6f, 5f), -19);
        BuildShelf();
        Picture("Tray", "ambulance/tray", TraySize, TrayPlace, 0);

        // The marks first: the syringe takes its target when it is created.
        var marks = new Dictionary<ShprucScript.ColorsAmpula, Transform>();
        foreach (var (colour, x) in Ampoules) marks[colour] = Point(colour + "Mark", new Vector3(x, AmpouleY + 0.6f, 0f));
        var script = BuildSyringe(s =>
        {
            (s.redAmpula, s.whiteAmpula) = (marks[ShprucScript.ColorsAmpula.red], marks[ShprucScript.ColorsAmpula.white]);
            (s.blueAmpula, s.greenAmpula) = (marks[ShprucScript.ColorsAmpula.blue], marks[ShprucScript.ColorsAmpula.green]);
            s.swipeFrom = Point("SwipeFrom", new Vector3(-6.6f, -3.2f, 0f));
            s.swipeTo = Point("SwipeTo", new Vector3(-6.6f, 3.2f, 0f));
        });
        foreach (var (colour, x) in Ampoules)
        {
            // The ampoule is drawn white and takes its medicine's colour; the white one stays white.
            var ampoule = Picture(colour.ToString(), "tool/ampoule", new Vector2(1.5f, 2.4f), new Vector3(x, AmpouleY, 0f), 6);
            ampoule.Renderer().Color = ShprucScript.Tint(colour);
            ampoule.Tag = ShprucScript.AmpulaTag;
            ampoule.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(1.2f, 2.4f), true));
            ampoule.AddComponent<TouchObj>(t => (t.shpruc, t.colorAmpula) = (script, colour));
        }

        var canvas = MenuWidgets.Canvas(nameof(Scenes.ScenePrickNatriy) + "Canvas", 0);
        PausePanelTemplate.Build(canvas, backKey: true, MenuWidgets.SafeArea(canvas));
    }

    /// <summary>
    /// The shelf on the wall the tray stands on: its board with the tray's bottom in the middle of the board's top, the
    /// tray's shadow along it, and two brackets screwed to the wall under the board's ends.
    /// </summary>
    private static void BuildShelf()
    {
        float trayBottom = TrayPlace.Y - TraySize.Y / 2f;
        float boardTop = trayBottom + 0.1f, boardBottom = boardTop - ShelfSize.Y;
        Picture("Shelf", "ambulance/shelf", ShelfSize, new Vector3(TrayPlace.X, boardTop - ShelfSize.Y / 2f, 0.15f), -2);
        Picture("TrayShadow", "place/shadow", new Vector2(TraySize.X + 0.2f, 0.2f), new Vector3(TrayPlace.X, trayBottom - 0.02f, 0.12f), -1);
        // The brackets' tops tuck a little behind the board.
        float bracketY = boardBottom + 0.04f - BracketSize.Y / 2f;
        foreach (var (side, dx) in new[] { ("Left", -4.8f), ("Right", 4.8f) })
            Picture("ShelfBracket" + side, "ambulance/shelf-bracket", BracketSize, new Vector3(TrayPlace.X + dx, bracketY, 0.2f), -3);
    }

    private static ShprucScript BuildSyringe(Action<ShprucScript> marks)
    {
        var syringe = Placed("Shpruc", SyringePlace);
        var t = syringe.Transform;
        // Flat along the barrel's underside, where the syringe touches the tray.
        var shadow = Picture("Shadow", "place/shadow", new Vector2(7.5f, 0.6f), new Vector3(0f, -0.65f, 0.05f), 1, t).Renderer();
        // Darker than the tray's steel rim it lies over.
        Picture("Needle", "ambulance/bar", new Vector2(2.4f, 0.12f), new Vector3(-3.7f, 0f, 0f), 2, t).Tinted(new Color(0.4f, 0.45f, 0.52f)).Renderer();
        var rychka = Picture("Rychka", "ambulance/bar", new Vector2(4.2f, 0.3f), new Vector2(0f, 0.5f), new Vector3(-0.3f, 0f, 0f), 9, t).Tinted(new Color(0.85f, 0.88f, 0.92f)).Renderer();
        var body = Picture("Body", "ambulance/bar", new Vector2(5f, 1.1f), Vector3.Zero, 10, t).Tinted(new Color(0.55f, 0.72f, 0.88f, 0.55f)).Renderer();
        var maskObj = Placed("Mask", new Vector3(BarrelStart, 0f, -0.01f), t);
        maskObj.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        maskObj.Transform.LocalScale = new Vector3(1f, 0.01f, 1f);
        var liquid = Picture("Zapovnennja", "ambulance/bar", new Vector2(0.9f, LiquidFull / ShprucScript.FullMask), new Vector2(0.5f, 0f), Vector3.Zero, 11, maskObj.Transform).Renderer();
        var back = Picture("ZadnjaChastuna", "ambulance/bar", new Vector2(0.3f, 1.7f), new Vector3(2.55f, 0f, -0.02f), 12, t).Tinted(new Color(0.55f, 0.6f, 0.68f)).Renderer();
        var shine = Picture("Shine", "ui/sparkle", new Vector2(1.1f, 1.1f), new Vector3(0.6f, 0.3f, -0.03f), 13, t).Renderer();
        var empty = Point("EmptyPoint", new Vector3(-2.3f, 0f, 0f), t);
        var full = Point("FullPoint", new Vector3(2.5f, 0f, 0f), t);
        syringe.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(5.2f, 1.2f));
        return syringe.AddComponent<ShprucScript>(s =>
        {
            (s.body, s.rychka, s.zadnjaChastuna, s.zapovnennja, s.shadow, s.shine) = (body, rychka, back, liquid, shadow, shine);
            (s.mask, s.emptyPoint, s.fullPoint) = (maskObj.Transform, empty, full);
            marks(s);
        });
    }

}
