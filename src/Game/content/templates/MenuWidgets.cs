using System.Numerics;
using AnimalHospital.Engine;
using Tarko;

namespace AnimalHospital.Game;

/// <summary>What the menus' builders share beside the kit: texts from the text tables, colours, the canvas, safe area and camera.</summary>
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
        var area = SceneKit.UiRect("SafeArea", Vector2.Zero, Centre, Vector2.Zero, canvas);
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
}
