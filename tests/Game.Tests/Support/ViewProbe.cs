using Tarko;

namespace AnimalHospital.Game.Tests.Support;

/// <summary>An ordered view that writes "name+" or "name-" each time it is told, and can throw or act.</summary>
internal sealed class ViewProbe(string name, List<string> told) : IOrderedView
{
    public bool Throws;
    public Action<bool>? OnTold;

    public void OnVisibilityChanged(bool visible)
    {
        told.Add(name + (visible ? "+" : "-"));
        if (Throws) throw new InvalidOperationException(name + " failed");
        OnTold?.Invoke(visible);
    }
}
