using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

public static partial class ServiceContainer
{
    internal const string CanvasName = "ServiceCanvas";
    internal const int CanvasSortingOrder = 32766;

    private static Vector2? canvasReference;

    /// <summary>
    /// The screen size the service canvas is laid out for, so the dialogs' templates fit every screen shape;
    /// none keeps the canvas scaler's own. Applies to a live canvas at once.
    /// </summary>
    public static Vector2? CanvasReferenceResolution
    {
        get => canvasReference;
        set
        {
            canvasReference = value;
            if (EngineObject.Alive(canvas_container)) ApplyReference(canvas_container!);
        }
    }

    private static void ApplyReference(RectTransform root)
    {
        if (canvasReference is { } size && root.SceneObject.GetComponent<CanvasScaler>() is { } scaler) scaler.ReferenceResolution = size;
    }

    /// <summary>The root of the service overlay canvas, a child of the host; made when missing or destroyed.</summary>
    public static RectTransform canvas
    {
        get
        {
            var owner = host;
            if (!EngineObject.Alive(canvas_container))
            {
                var made = CanvasConstructor.CreateCanvas(CanvasName, RenderMode.ScreenSpaceOverlay, out var root);
                made.SortingOrder = CanvasSortingOrder;
                root.SetParent(owner.Transform, worldPositionStays: false);
                ApplyReference(root);
                canvas_container = root;
            }
            return canvas_container!;
        }
    }

    public static T AddComponentUI<T>() where T : Component, new() => canvas.SceneObject.AddComponent<T>();

    /// <summary>
    /// Instantiates a template on the service canvas with the anchored position it was made with; with
    /// <paramref name="add_beginning"/> it becomes the first child, drawn beneath every later one.
    /// </summary>
    public static SceneObject InstantiateUI(ObjectTemplate template, bool add_beginning)
    {
        var copy = SceneObject.Instantiate(template, canvas);
        if (add_beginning) copy.Transform.SetAsFirstSibling();
        return copy;
    }
}
