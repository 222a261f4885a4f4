using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Something a canvas draws: a rectangle with a colour. Graphics draw in hierarchy order (a later
/// sibling on top) and, when <see cref="RaycastTarget"/> is set, catch the pointer over their rectangle.
/// Needs an object made with <c>ui: true</c> under a canvas.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>True (the default) makes the graphic catch pointers, hiding whatever lies behind it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        SceneObject.RectTransform ?? throw new InvalidOperationException($"Graphic '{Name}' is not on a UI object.");

    /// <summary>The nearest canvas above (or on) the graphic, or none.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour as drawn: its alpha multiplied by the canvas groups above.</summary>
    public Color EffectiveColor
    {
        get
        {
            var c = Color;
            c.A *= CanvasGroup.AlphaOf(Transform);
            return c;
        }
    }

    protected internal override void Awake()
    {
        if (SceneObject.RectTransform is null)
            EngineLog.Error($"{GetType().Name} on '{Name}' needs a UI object (made with ui: true); it is not drawn.");
    }

    /// <summary>Sizes the rectangle to the graphic's own content, where it has one.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>True when this graphic would catch a pointer at the screen point.</summary>
    internal bool IsHitBy(Vector2 screenPoint)
    {
        if (!RaycastTarget || SceneObject.RectTransform is not { } rect) return false;
        var root = RectTransformUtility.FindRootCanvas(rect);
        if (root is null || !GraphicRaycaster.AllowsHits(root)) return false;
        return RectTransformUtility.RectangleContainsScreenPoint(rect, screenPoint)
               && UIClipping.PassesMasks(rect, screenPoint)
               && CanvasGroup.BlocksRaycastsOf(rect);
    }
}
