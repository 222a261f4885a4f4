using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Builds developer screens in code: canvases, UI objects with anchors and pivots, texts, buttons,
/// toggles, input fields, rows and a vertical scroll view. A screen derives from it and builds its
/// content in its constructor; its root fills the canvas it is made on.
/// </summary>
public partial class CanvasConstructor
{
    private const string DefaultFontName = "Arial.ttf";

    private static Font? defaultFont;

    /// <summary>The screen's root object.</summary>
    public readonly SceneObject baseObject;

    /// <summary>Its rectangle, stretched over its parent.</summary>
    public readonly RectTransform baseTran;

    static CanvasConstructor()
    {
        StaticReset.Register(static () => defaultFont = null);
    }

    public CanvasConstructor(string nameObj, RectTransform canvasRect)
    {
        baseObject = AddObject(nameObj, canvasRect, out baseTran);
        baseTran.SizeDelta = Vector2.Zero;
        baseTran.AnchorMin = Vector2.Zero;
        baseTran.AnchorMax = Vector2.One;
    }

    /// <summary>A screen on the service overlay canvas.</summary>
    public CanvasConstructor(string nameObj) : this(nameObj, ServiceContainer.canvas)
    {
    }

    /// <summary>The engine's built-in font, loaded for the first text and kept.</summary>
    protected static Font DefaultFont => defaultFont ??= Resources.Load<Font>(DefaultFontName) ?? new Font(DefaultFontName);

    /// <summary>A root object with a canvas in that mode, a raycaster and a scaler that follows the screen.</summary>
    public static Canvas CreateCanvas(string nameObj, RenderMode renderMode, out RectTransform rectTransform)
    {
        var obj = new SceneObject(nameObj, null, ui: true);
        rectTransform = obj.RectTransform!;
        var canvas = obj.AddComponent<Canvas>(c => c.RenderMode = renderMode);
        obj.AddComponent<GraphicRaycaster>();
        obj.AddComponent<CanvasScaler>(s =>
        {
            s.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            s.ScreenMatchMode = ScreenMatchMode.Expand;
        });
        CreateEventSystemIfNotExist();
        return canvas;
    }

    public static RectTransform CreateCanvas(string nameObj, RenderMode renderMode, int sortingOrder)
    {
        var canvas = CreateCanvas(nameObj, renderMode, out var rect);
        canvas.SortingOrder = sortingOrder;
        return rect;
    }

    /// <summary>An overlay canvas "SimpleCanvas" below ordinary scene canvases, sized for a 700 × 700 screen.</summary>
    public static RectTransform CreateSimpleCanvas()
    {
        var rect = CreateCanvas("SimpleCanvas", RenderMode.ScreenSpaceOverlay, -500);
        rect.SceneObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(700f, 700f);
        return rect;
    }

    /// <summary>Makes an object "EventSystem" when nothing routes input to the UI yet.</summary>
    public static void CreateEventSystemIfNotExist()
    {
        if (EventSystem.Current is null) EventSystem.EnsureExists();
    }

    /// <summary>An object with a rectangle under <paramref name="parent"/>, placed by local values.</summary>
    public static SceneObject AddObject(string name, Transform parent, out RectTransform rectTran)
    {
        var obj = new SceneObject(name, parent, ui: true);
        rectTran = obj.RectTransform!;
        return obj;
    }

    /// <summary>
    /// As <see cref="AddObject(string, Transform, out RectTransform)"/>, then placed: anchor minimum
    /// (anchor.X, anchor.Y), maximum (anchor.Z, anchor.W), anchored position and size from <paramref name="rect"/>.
    /// </summary>
    public static SceneObject AddObject(string name, Transform parent, out RectTransform rectTran, Vector4 anchor, Rect rect, float pivotX, float pivotY)
    {
        var obj = AddObject(name, parent, out rectTran);
        rectTran.Pivot = new Vector2(pivotX, pivotY);
        rectTran.AnchorMin = new Vector2(anchor.X, anchor.Y);
        rectTran.AnchorMax = new Vector2(anchor.Z, anchor.W);
        rectTran.AnchoredPosition = rect.Min;
        rectTran.SizeDelta = rect.Size;
        return obj;
    }

    public static SceneObject AddObject(string name, Transform parent, Vector4 anchor, Rect rect, float pivotX, float pivotY) =>
        AddObject(name, parent, out _, anchor, rect, pivotX, pivotY);

    /// <summary>Stretches a rectangle over its parent.</summary>
    protected static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Places a rectangle as a row along the top of its parent.</summary>
    protected static void PlaceTopRow(RectTransform rect, float height, float positionY)
    {
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -positionY);
        rect.SizeDelta = new Vector2(0f, height);
    }
}
