using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Turns this frame's touches into UI pointer events. A press goes to the pointer-down handler under
/// the finger (the press object is that handler, else the click handler); moving past the drag
/// threshold begins a drag on the nearest drag handler and, when that is another object, cancels the
/// press; the release sends pointer-up to the press object and a click when the click handler under
/// the finger is that same object. A hit inside a non-interactable canvas group is swallowed: the
/// pointer is over UI but nothing receives the press.
/// </summary>
internal sealed class PointerRouter
{
    private readonly List<PointerEventData> _pointers = new();
    private readonly List<PointerEventData> _spare = new();

    public void Reset()
    {
        for (int i = 0; i < _pointers.Count; i++) _spare.Add(_pointers[i]);
        _pointers.Clear();
    }

    public void Process(UISystem ui, EventSystem es, IReadOnlyList<Touch> touches)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var data = Pointer(touch.FingerId, touch.Phase == TouchPhase.Began);
            if (data is null) continue;
            if (touch.Phase == TouchPhase.Began) data.Begin(touch.FingerId, touch.Position);
            data.Position = touch.Position;
            data.Delta = touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.DeltaPosition;
            var hit = Target(ui.Raycast(touch.Position), out var over);
            data.CurrentRaycast = over;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(es, data, hit);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(es, data);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Release(data, hit, touch.Phase == TouchPhase.Ended);
                    _pointers.Remove(data);
                    _spare.Add(data);
                    break;
            }
        }
    }

    /// <summary>The hit object that may receive events: none when a non-interactable group swallows it.</summary>
    private static SceneObject? Target(Graphic? hit, out SceneObject? over)
    {
        over = hit?.SceneObject;
        if (hit is null || !CanvasGroup.InteractableOf(hit.Transform)) return null;
        return over;
    }

    private static void Press(EventSystem es, PointerEventData data, SceneObject? hit)
    {
        es.SelectUnderPointer(hit);
        if (hit is null) return;
        var down = EventDispatch.FindHandler<IPointerDownHandler>(hit);
        EventDispatch.Execute<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d));
        data.RawPointerPress = hit;
        data.PointerPress = down ?? EventDispatch.FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = EventDispatch.FindHandler<IDragHandler>(hit);
    }

    private static void Move(EventSystem es, PointerEventData data)
    {
        var drag = data.PointerDrag;
        if (drag is null || drag.IsDead) return;
        if (!data.Dragging)
        {
            float threshold = es.PixelDragThreshold;
            if ((data.Position - data.PressPosition).LengthSquared() < threshold * threshold) return;
            EventDispatch.Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
            if (data.PointerPress != drag)
            {
                EventDispatch.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (data.Delta != Vector2.Zero) EventDispatch.Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
    }

    private static void Release(PointerEventData data, SceneObject? hit, bool ended)
    {
        var press = data.PointerPress;
        EventDispatch.Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
        if (ended && press is not null && data.EligibleForClick && EventDispatch.FindHandler<IPointerClickHandler>(hit) == press)
            EventDispatch.Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging) EventDispatch.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.PointerPress = data.PointerDrag = null;
        data.Dragging = false;
    }

    /// <summary>The state of a pointer; a press starts a fresh one, other phases need one that pressed.</summary>
    private PointerEventData? Pointer(int id, bool began)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].PointerId == id) return _pointers[i];
        if (!began) return null;
        PointerEventData data;
        if (_spare.Count > 0)
        {
            data = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else data = new PointerEventData();
        _pointers.Add(data);
        return data;
    }
}
