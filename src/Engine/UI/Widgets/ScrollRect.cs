using System.Numerics;

namespace AnimalHospital.Engine;

public enum ScrollMovementType
{
    /// <summary>The content can be dragged anywhere.</summary>
    Unrestricted,

    /// <summary>The content stays within the viewport's edges (a content smaller than the viewport stays put).</summary>
    Clamped,
}

public enum ScrollbarVisibility
{
    Permanent,

    /// <summary>The bar's object is active only while the content is larger than the viewport.</summary>
    AutoHide,
}

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle
/// when none is set) along the enabled axes. Normalised positions run 0..1: 0 is the left or bottom
/// edge of the content in view, 1 the right or top. Scrollbars show and drive the position. The content
/// is expected to be a direct child of the viewport. No inertia: the content stops when the finger does.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly Action<float> _fromHorizontalBar;
    private readonly Action<float> _fromVerticalBar;
    private Scrollbar? _horizontalBar;
    private Scrollbar? _verticalBar;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _lastNormalized = new(float.NaN);

    public ScrollRect()
    {
        _fromHorizontalBar = v => SetNormalized(0, v);
        _fromVerticalBar = v => SetNormalized(1, v);
    }

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    public ScrollbarVisibility HorizontalScrollbarVisibility { get; set; }

    public ScrollbarVisibility VerticalScrollbarVisibility { get; set; }

    /// <summary>Raised with the normalised position when it changes, checked once per frame.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging { get; private set; }

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => Rewire(ref _horizontalBar, value, _fromHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => Rewire(ref _verticalBar, value, _fromVerticalBar);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    private RectTransform? ViewRect => Viewport ?? SceneObject.RectTransform;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null || ViewRect is not { } view) return;
        // From the press point, so the content keeps to the finger rather than losing the drag threshold.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.PressPosition, out _pointerStart);
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null || ViewRect is not { } view) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, out var local);
        var target = _contentStart + (local - _pointerStart);
        if (!Horizontal) target.X = _contentStart.X;
        if (!Vertical) target.Y = _contentStart.Y;
        MoveContentBy(target - Content.AnchoredPosition);
        if (MovementType == ScrollMovementType.Clamped) MoveContentBy(ClampOffset());
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected internal override void OnEnable() => UISystem.Get().ScrollRects.Add(this);

    protected internal override void OnDisable()
    {
        IsDragging = false;
        UISystem.Find()?.ScrollRects.Remove(this);
    }

    /// <summary>Once per frame after layout: keep the content in bounds and the bars in step.</summary>
    internal void Refresh()
    {
        if (Content is null || !Content.IsAlive) return;
        if (!IsDragging && MovementType == ScrollMovementType.Clamped) MoveContentBy(ClampOffset());
        RefreshBar(_horizontalBar, 0, HorizontalScrollbarVisibility);
        RefreshBar(_verticalBar, 1, VerticalScrollbarVisibility);
        var n = NormalizedPosition;
        if (n == _lastNormalized) return;
        _lastNormalized = n;
        OnValueChanged.Invoke(n);
    }

    private void RefreshBar(Scrollbar? bar, int axis, ScrollbarVisibility visibility)
    {
        if (bar is null || !bar.IsAlive || !Bounds(out var view, out var content)) return;
        float viewSize = Along(view.Size, axis), contentSize = Along(content.Size, axis);
        if (visibility == ScrollbarVisibility.AutoHide)
        {
            bool needed = contentSize > viewSize + 0.01f;
            if (bar.SceneObject.ActiveSelf != needed) bar.SceneObject.SetActive(needed);
        }
        bar.Size = contentSize > 0f ? MathUtil.Clamp01(viewSize / contentSize) : 1f;
        bar.SetValueWithoutNotify(GetNormalized(axis));
    }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var view, out var content)) return 0f;
        float viewMin = Along(view.Min, axis), contentMin = Along(content.Min, axis);
        float hidden = Along(content.Size, axis) - Along(view.Size, axis);
        if (hidden <= 0f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || !Bounds(out var view, out var content)) return;
        float hidden = Along(content.Size, axis) - Along(view.Size, axis);
        float targetMin = Along(view.Min, axis) - value * hidden;
        float shift = targetMin - Along(content.Min, axis);
        if (MathF.Abs(shift) <= 0.001f) return;
        MoveContentBy(axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift));
    }

    /// <summary>How far the content must move to come back within the viewport's edges.</summary>
    private Vector2 ClampOffset()
    {
        if (!Bounds(out var view, out var content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(view.XMin, view.XMax, content.XMin, content.XMax);
        if (Vertical) offset.Y = AxisOffset(view.YMin, view.YMax, content.YMin, content.YMax);
        return offset;
    }

    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax)
    {
        float minOffset = viewMin - contentMin;
        float maxOffset = viewMax - contentMax;
        if (minOffset < -0.001f) return minOffset;
        if (maxOffset > 0.001f) return maxOffset;
        return 0f;
    }

    private void MoveContentBy(Vector2 delta)
    {
        if (Content is null || delta == Vector2.Zero) return;
        Content.AnchoredPosition += delta;
    }

    /// <summary>
    /// The viewport and content rectangles in viewport space. A content smaller than the viewport
    /// counts as viewport-sized around its pivot, so it neither scrolls nor gets pushed to an edge.
    /// </summary>
    private bool Bounds(out Rect view, out Rect content)
    {
        view = content = default;
        if (Content is null || !Content.IsAlive || ViewRect is not { } viewRect) return false;
        view = viewRect.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = viewRect.WorldToLocalMatrix;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var excess = view.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0f) { centre.X -= excess.X * (pivot.X - 0.5f); size.X = view.Width; }
        if (excess.Y > 0f) { centre.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = view.Height; }
        content = Rect.FromMinMax(centre - size * 0.5f, centre + size * 0.5f);
        return true;
    }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Rewire(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        if (field == value) return;
        field?.OnValueChanged.RemoveListener(listener);
        field = value;
        value?.OnValueChanged.AddListener(listener);
    }
}
