namespace AnimalHospital.Engine;

/// <summary>
/// Pointer callbacks a component takes by implementing them. An event goes to the object under the
/// pointer or, when that object has no enabled handler of the kind, its nearest parent that has one,
/// and then to every enabled handler of that kind on that object.
/// </summary>
public interface IPointerDownHandler
{
    /// <summary>A finger or the mouse went down over the object.</summary>
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this object was released, wherever it is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    /// <summary>The pointer was pressed and released over this object without being dragged away.</summary>
    void OnPointerClick(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    /// <summary>A press on this object moved past the event system's drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    /// <summary>Every frame the dragging pointer moves.</summary>
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    /// <summary>The dragging pointer was released or cancelled.</summary>
    void OnEndDrag(PointerEventData eventData);
}
