using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Makes its scene object an ordered view: enabling registers it one above the top, disabling or
/// destroying unregisters it. When the manager shows or hides it, it activates or deactivates its own
/// object and sets <see cref="ignoreNext"/>, so that change is not taken for a registration or removal;
/// the flag is cleared only by its own registration or removal.
/// </summary>
public class OrderedSceneObject : Behaviour, IOrderedView
{
    public bool ignoreNext;

    public event Action? OnShown;

    public event Action? OnHide;

    protected override void OnEnable()
    {
        if (ignoreNext) return;
        OrderedViewsManager.AddView(this, 0);
        ignoreNext = false;
    }

    protected override void OnDisable()
    {
        if (ignoreNext) return;
        OrderedViewsManager.RemoveView(this);
        ignoreNext = false;
    }

    protected override void OnDestroy() => OrderedViewsManager.RemoveView(this);

    public void OnVisibilityChanged(bool visible)
    {
        ignoreNext = true;
        SceneObject.SetActive(visible);
        if (visible) OnShown?.Invoke();
        else OnHide?.Invoke();
    }
}
