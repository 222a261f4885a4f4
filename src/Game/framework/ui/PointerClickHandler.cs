using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Raises <see cref="click"/> on a pointer click that its selectable allows.</summary>
public class PointerClickHandler : PointerClickBase
{
    public event Action<PointerEventData>? click;

    /// <summary>Adds a handler; returns the component for chaining.</summary>
    public PointerClickHandler OnClick(Action<PointerEventData> handler)
    {
        click += handler;
        return this;
    }

    protected override void Click(PointerEventData eventData)
    {
        try { click?.Invoke(eventData); }
        catch (Exception e) { Utils.LogException(e, "PointerClickHandler"); }
    }
}
