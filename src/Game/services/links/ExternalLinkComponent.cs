using AnimalHospital.Engine;

namespace Tarko;

/// <summary>A view that ad or promotion overlays show through: it answers whether it stays, and shows or hides.</summary>
public interface IExternalLinkView
{
    bool IsStatic { get; }

    void Show(bool visible);
}

/// <summary>Registration of external link views; both operations are kept for callers and do nothing.</summary>
public static class ExternalLinksManager
{
    public static void AddLink(IExternalLinkView view) { }

    public static void DeleteLink(IExternalLinkView view) { }
}

/// <summary>
/// An external link view that takes part in the ordered views while enabled: at the bottom when static,
/// else one above the top. Its visibility raises the scene's bound events.
/// </summary>
public sealed class ExternalLinkComponent : Behaviour, IExternalLinkView, IOrderedView
{
    public const int static_order = -100;

    public bool is_static;
    public event Action? OnExternalLinkHide;
    public event Action? OnExternalLinkShow;

    public bool IsStatic => is_static;

    protected override void OnEnable() => CreateLink();

    protected override void OnDisable() => DestroyLink();

    public void CreateLink() => OrderedViewsManager.AddView(this, is_static ? static_order : 0);

    public void DestroyLink() => OrderedViewsManager.RemoveView(this);

    public void Show(bool visible) => OnVisibilityChanged(visible);

    public void OnVisibilityChanged(bool visible)
    {
        try { (visible ? OnExternalLinkShow : OnExternalLinkHide)?.Invoke(); }
        catch (Exception e) { Utils.LogException(e, "ExternalLinkComponent"); }
    }
}
