/*
 * Turns a 0..1 value and size into the anchors of a handle, and turns drags back into a value.
 * Setters and drags change the fields, then PlaceHandle derives the anchors from them. A drag
 * relies on the grab offset stored when it began, so OnBeginDrag has to run before OnDrag.
 * ScrollRect listens to OnValueChanged to move its content, and writes size and value back on its
 * own refresh.
 */
using System.Numerics;

namespace AnimalHospital.Engine;

public enum ScrollbarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A bar with a handle: <see cref="Value"/> 0..1 says where the handle is along its parent (the sliding
/// area), <see cref="Size"/> 0..1 how much of it the handle covers. The handle's anchors follow both;
/// dragging the bar moves the value.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private RectTransform? _handle;
    private ScrollbarDirection _direction = ScrollbarDirection.LeftToRight;
    /// <summary>
    /// Press point minus handle centre, in the sliding area's local space; kept for the whole drag.
    /// </summary>
    private Vector2 _grabOffset;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => _size;
        // NaN becomes 0 so it can't reach the anchors. Resizing keeps the value and raises no
        // event.
        set { _size = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value); PlaceHandle(); }
    }

    public ScrollbarDirection Direction
    {
        get => _direction;
        set { _direction = value; PlaceHandle(); }
    }

    /// <summary>The handle, a child of the sliding area whose anchors the bar drives.</summary>
    public RectTransform? HandleRect
    {
        get => _handle;
        set { _handle = value; PlaceHandle(); }
    }

    /// <summary>
    /// Lets ScrollRect show its position here without the change coming back through its listener
    /// and moving the content.
    /// </summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private int Axis => _direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || Area() is not { } area || _handle is null) return;
        // Where the press grabbed the handle, so the handle keeps to the finger from there.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.PressPosition, out var local);
        _grabOffset = local - HandleCentre(_handle);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || Area() is not { } area) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, out var local);
        var r = area.Rect;
        int axis = Axis;
        float length = axis == 0 ? r.Width : r.Height;
        float travel = length * (1f - _size);
        // A handle that fills the area has nowhere to go, and dividing by zero travel is avoided.
        if (travel <= 0f) return;
        var centre = local - _grabOffset;
        float along = axis == 0 ? centre.X - r.XMin : centre.Y - r.YMin;
        // With length 200 and size 0.2, travel is 160; a centre 100 along gives (100 - 20) / 160 =
        // 0.5.
        float v = (along - length * _size * 0.5f) / travel;
        Set(Reversed ? 1f - v : v, notify: true);
    }

    protected internal override void Awake()
    {
        base.Awake();
        PlaceHandle();
    }

    private void Set(float value, bool notify)
    {
        value = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
        // Compared after clamping, so dragging further past an end raises no more events.
        if (value == _value) return;
        _value = value;
        PlaceHandle();
        if (notify) OnValueChanged.Invoke(value);
    }

    private RectTransform? Area() => _handle?.Parent as RectTransform;

    private static Vector2 HandleCentre(RectTransform handle) =>
        new Vector2(handle.LocalPosition.X, handle.LocalPosition.Y) + handle.Rect.Center;

    private void PlaceHandle()
    {
        if (_handle is null || !_handle.IsAlive) return;
        int axis = Axis;
        float start = _value * (1f - _size);
        // Value 0.25 with size 0.2 starts at 0.2; reversed, it starts at 0.6 and ends at 0.8.
        if (Reversed) start = 1f - start - _size;
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (axis == 0) { min.X = start; max.X = start + _size; }
        else { min.Y = start; max.Y = start + _size; }
        if (_handle.AnchorMin != min) _handle.AnchorMin = min;
        if (_handle.AnchorMax != max) _handle.AnchorMax = max;
    }
}
