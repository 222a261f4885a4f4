namespace Tarko;

/// <summary>A piece of UI that <see cref="OrderedViewsManager"/> shows or hides by its order.</summary>
public interface IOrderedView
{
    /// <summary>The view shows or hides itself here.</summary>
    void OnVisibilityChanged(bool visible);
}
