namespace AnimalHospital.Engine;

/// <summary>A control that raises <see cref="OnClick"/> when clicked while active, enabled and interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks as a player would: nothing happens unless the button could be clicked.</summary>
    public void Click() => Press();

    private void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
