namespace AnimalHospital.Engine;

/// <summary>
/// The live renderers of the world in creation order, for the host to draw without allocating, and the
/// sorting layer table. Destroyed renderers leave the list at the end of the frame.
/// </summary>
internal sealed class RenderRegistry : WorldSystem
{
    private readonly List<Renderer> _renderers = new(256);
    private readonly Dictionary<string, int> _layers = new(StringComparer.Ordinal);
    private long _nextIndex;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public void Add(Renderer renderer)
    {
        renderer.CreationIndex = _nextIndex++;
        _renderers.Add(renderer);
    }

    public void DefineLayer(string name, int value)
    {
        if (string.IsNullOrEmpty(name) || name == SortingLayer.DefaultName) return;
        _layers[name] = value;
    }

    public bool HasLayer(string name) => _layers.ContainsKey(name);

    public int LayerValue(string name) => _layers.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Fills <paramref name="into"/> with the visible renderers, back to front.</summary>
    public void CollectDrawOrder(List<Renderer> into)
    {
        into.Clear();
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i].IsVisible) into.Add(_renderers[i]);
        into.Sort(DrawOrder);
    }

    public override void OnEndOfFrame()
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            if (!_renderers[i].IsDead) continue;
            _renderers.RemoveAll(static r => r.IsDead);
            return;
        }
    }

    // A cached delegate: sorting through an IComparer wraps it in a new delegate on every call.
    private static readonly Comparison<Renderer> DrawOrder = DrawOrderComparer.Compare;

    /// <summary>Layer, then order, then farther from the camera (higher z) first, then creation.</summary>
    private static class DrawOrderComparer
    {
        public static int Compare(Renderer? a, Renderer? b)
        {
            if (ReferenceEquals(a, b)) return 0;
            if (a is null) return -1;
            if (b is null) return 1;
            int c = a.SortingLayerValue.CompareTo(b.SortingLayerValue);
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0) return c;
            c = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
            return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
        }
    }
}
