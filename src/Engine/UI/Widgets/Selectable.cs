namespace AnimalHospital.Engine;

public enum NavigationMode
{
    /// <summary>Not reachable by keyboard navigation.</summary>
    None,
    Automatic,
}

public enum SelectableTransition
{
    None,

    /// <summary>The host multiplies the target graphic's colour by <see cref="Selectable.CurrentTint"/>.</summary>
    ColorTint,
}

/// <summary>The tints of a selectable's states.</summary>
public record struct ColorBlock(Color Normal, Color Pressed, Color Disabled)
{
    public static ColorBlock Default => new(Color.White, new Color(0.784f, 0.784f, 0.784f), new Color(0.784f, 0.784f, 0.784f, 0.5f));
}

/// <summary>
/// A UI control that takes input while <see cref="Interactable"/> and inside interactable canvas
/// groups; otherwise it ignores presses (which it still catches, so they do not reach what is behind).
/// Pressing it selects it in the event system.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control's state (by default a graphic on the same object).</summary>
    public Graphic? TargetGraphic { get; set; }

    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>True between an accepted pointer down and its release.</summary>
    public bool IsPressed { get; private set; }

    public bool IsSelected => EventSystem.Current?.CurrentSelected == SceneObject;

    /// <summary>The tint of the current state, for the host to apply to <see cref="TargetGraphic"/>.</summary>
    public Color CurrentTint =>
        Transition == SelectableTransition.None ? Color.White :
        !IsInteractable() ? Colors.Disabled :
        IsPressed ? Colors.Pressed : Colors.Normal;

    /// <summary>Interactable itself and in every canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.InteractableOf(Transform);

    /// <summary>Makes this the event system's selected object.</summary>
    public void Select() => EventSystem.Current?.SetSelected(SceneObject);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (IsSelected) EventSystem.Current!.SetSelected(null);
    }

    public virtual void OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable();

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <summary>Runs when the event system selects this object.</summary>
    internal virtual void OnSelected() { }

    /// <summary>Runs when the selection moves away from this object.</summary>
    internal virtual void OnDeselected() { }
}
