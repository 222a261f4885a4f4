using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Routes pointers to the UI while it is enabled. The most recently enabled event system is
/// <see cref="Current"/>; with none (or every one disabled) the UI takes no pointers and no typed text.
/// It also keeps the selected object: the interactable selectable last pressed, such as an input field
/// being typed into.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private SceneObject? _selected;
    private Selectable? _selectedSelectable;

    /// <summary>The event system that routes input now, or none.</summary>
    public static EventSystem? Current => UISystem.Find()?.CurrentEventSystem;

    /// <summary>How far, in pixels, a press must move before it becomes a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>The selected object, or none (a destroyed one reads as none).</summary>
    public SceneObject? CurrentSelected => Alive(_selected) ? _selected : null;

    /// <summary>Returns the current event system, first making an object "EventSystem" with one when there is none.</summary>
    public static EventSystem EnsureExists()
    {
        var current = Current;
        if (current is not null) return current;
        return new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>True when the finger (0 is the mouse, even while not pressed) is over a UI raycast target.</summary>
    public static bool IsPointerOverUI(int fingerId = 0) =>
        TryGetPointerPosition(fingerId, out var position) && CatchesPointerAt(position);

    /// <summary>
    /// True when a press at the screen point lands on UI: a raycast target of a canvas, not let through by a
    /// canvas group, while an event system routes input. Such a touch belongs to the UI, not to the scene.
    /// </summary>
    internal static bool CatchesPointerAt(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>The topmost raycast target at a screen point, as a press there would find it; none when nothing routes input.</summary>
    public static Graphic? Raycast(Vector2 screenPosition)
    {
        var ui = UISystem.Find();
        return ui?.CurrentEventSystem is null ? null : ui.Raycast(screenPosition);
    }

    /// <summary>Queues typed characters for the focused input field; the next frame's input step delivers them.</summary>
    public static void FeedText(string characters)
    {
        if (!string.IsNullOrEmpty(characters)) UISystem.Get().PendingText.Append(characters);
    }

    /// <summary>Selects an object (or none), telling the selectables that lose and gain the selection.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (obj is not null && obj.IsDead) obj = null;
        if (obj == CurrentSelected) return;
        var previous = _selectedSelectable;
        _selected = obj;
        _selectedSelectable = obj?.GetComponent<Selectable>();
        if (previous is not null && previous.IsAlive) previous.OnDeselected();
        _selectedSelectable?.OnSelected();
    }

    /// <summary>A press selects the nearest interactable selectable under it, or clears the selection.</summary>
    internal void SelectUnderPointer(SceneObject? hit)
    {
        var selectable = hit?.GetComponentInParent<Selectable>();
        SetSelected(selectable is not null && selectable.IsActiveAndEnabled && selectable.IsInteractable() ? selectable.SceneObject : null);
    }

    internal InputField? FocusedField =>
        CurrentSelected is { } obj && obj.GetComponent<InputField>() is { IsFocused: true } input ? input : null;

    protected internal override void OnEnable() => UISystem.Get().EventSystems.Add(this);

    protected internal override void OnDisable() => UISystem.Find()?.EventSystems.Remove(this);

    private static bool TryGetPointerPosition(int fingerId, out Vector2 position)
    {
        var input = World.Current?.FindSystem<InputSystem>();
        position = default;
        if (input is null) return false;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId != fingerId) continue;
            position = touches[i].Position;
            return true;
        }
        if (fingerId != 0) return false;
        position = input.PointerPosition;
        return true;
    }
}
