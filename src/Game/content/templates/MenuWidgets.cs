using System.Numerics;
using AnimalHospital.Engine;
using Tarko;

namespace AnimalHospital.Game;

/// <summary>What the menus' builders share: texts from the text tables, rounded panels and buttons with pictures.</summary>
internal static class MenuWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);
    public static readonly Color PanelColor = new(0.1f, 0.25f, 0.5f, 0.92f);
    public static readonly Color BlueColor = new(0.2f, 0.6f, 0.9f);
    public static readonly Color OrangeColor = new(0.95f, 0.55f, 0.15f);

    /// <summary>The text of a key in the current language, or the English fallback before a table is loaded.</summary>
    public static string Text(string key, string fallback) => LocalizationManager.GetString(key, fallback);

    /// <summary>An overlay canvas laid out for a 1920 × 1080 screen, drawn in <paramref name="sortingOrder"/>.</summary>
    public static RectTransform Canvas(string name, int sortingOrder)
    {
        var canvas = CanvasConstructor.CreateCanvas(name, RenderMode.ScreenSpaceOverlay, out var rect);
        canvas.SortingOrder = sortingOrder;
        canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = ReferenceResolution;
        return rect;
    }

    /// <summary>
    /// A rectangle over the screen's safe area (clear of notches and rounded corners), following it when it
    /// changes: what a child must reach goes in here.
    /// </summary>
    public static Transform SafeArea(Transform canvas)
    {
        var area = UiParts.Rect("SafeArea", canvas, Centre, Vector2.Zero, Vector2.Zero);
        area.RectTransform!.Stretch();
        area.AddComponent<Tarko.SafeAreaContainer>();
        return area.Transform;
    }

    /// <summary>
    /// A camera that widens its view on screens narrower than 16:9, so a scene made for 16:9 stays whole, and
    /// fits it again when the window is resized.
    /// </summary>
    public static Camera MainCamera(float orthographicSize, Color clearColor)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>(c => (c.OrthographicSize, c.ClearColor) = (orthographicSize, clearColor));
        camera.AddComponent<AspectRefit>();
        camera.AddComponent<Tarko.SmartAspectRatio>();
        return view;
    }

    /// <summary>A panel of one colour with a title along its top.</summary>
    public static SceneObject Panel(string name, Transform parent, Vector2 size, Color color, string title, int titleSize)
    {
        var panel = UiParts.Rect(name, parent, Centre, Vector2.Zero, size);
        UiParts.Rounded(panel, UiParts.PanelPicture, color);
        var titleObject = UiParts.Rect("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(size.X - 40f, titleSize * 1.8f));
        UiParts.Label(titleObject, titleSize, Color.White, TextAnchor.MiddleCenter, title);
        return panel;
    }

    /// <summary>A rounded button with its label, and its picture when given; <paramref name="onClick"/> may be left for the caller to wire.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string label,
        Action? onClick, int fontSize = 44, string? icon = null)
    {
        var button = UiParts.Button(name, parent, anchor, position, size, color, label, active: true, fontSize, icon);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }
}
