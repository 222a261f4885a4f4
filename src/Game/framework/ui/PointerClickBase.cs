using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Base of a component that acts on a pointer click on its object, unless its selectable is not interactable.</summary>
public abstract class PointerClickBase : Behaviour, IPointerClickHandler
{
    public Selectable? selectable;

    /// <summary>Takes the selectable on the same object; a subclass that overrides it calls it first.</summary>
    protected override void Awake() => selectable = GetComponent<Selectable>();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (selectable is null || !selectable.IsAlive || selectable.IsInteractable()) Click(eventData);
    }

    /// <summary>Runs on a click that the selectable allows.</summary>
    protected abstract void Click(PointerEventData eventData);
}
