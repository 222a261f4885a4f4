namespace AnimalHospital.Engine;

/// <summary>
/// The live renderers of the world in creation order, for the host to draw without allocating, and the
/// sorting layer table. Destroyed renderers leave the list at the end of the frame.
/// </summary>
internal sealed class RenderRegistry : WorldSystem
{
    private readonly List<Renderer> _renderers = new(256);
    private readonly Dictionary<string, int> _layers = new(StringComparer.Ordinal);
    // Every live renderer in the order of the last collect: next frame's order is nearly the same.
    private readonly List<Renderer> _sorted = new(256);
    private DrawKey[] _keys = new DrawKey[256];
    private long _nextIndex;
    // Moves on whenever a layer is defined, so renderers know their cached layer value is out of date.
    private int _layersVersion;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public void Add(Renderer renderer)
    {
        renderer.CreationIndex = _nextIndex++;
        _renderers.Add(renderer);
        _sorted.Add(renderer);
    }

    public void DefineLayer(string name, int value)
    {
        if (string.IsNullOrEmpty(name) || name == SortingLayer.DefaultName) return;
        _layers[name] = value;
        _layersVersion++;
    }

    public bool HasLayer(string name) => _layers.ContainsKey(name);

    public int LayerValue(string name) => _layers.TryGetValue(name, out var v) ? v : 0;

    private int LayerValue(Renderer r)
    {
        if (r.LayerVersion != _layersVersion)
        {
            r.LayerValue = LayerValue(r.SortingLayerName);
            r.LayerVersion = _layersVersion;
        }
        return r.LayerValue;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the visible renderers, back to front: layer, then order, then
    /// farther from the camera (higher z) first, then creation.
    /// </summary>
    public void CollectDrawOrder(List<Renderer> into)
    {
        into.Clear();
        int n = _sorted.Count;
        if (_keys.Length < n) Array.Resize(ref _keys, n * 2);
        var keys = _keys;
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            var r = _sorted[i];
            if (r.IsDead) continue;
            keys[count++] = new DrawKey(LayerValue(r), r.SortingOrder, r.Transform.Position.Z, r.CreationIndex, r);
        }
        DrawKey.Sort(keys, count);
        _sorted.Clear();
        for (int i = 0; i < count; i++)
        {
            var r = keys[i].Renderer;
            _sorted.Add(r);
            if (r.IsVisible) into.Add(r);
            keys[i] = default;
        }
    }

    public override void OnEndOfFrame()
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            if (!_renderers[i].IsDead) continue;
            _renderers.RemoveAll(static r => r.IsDead);
            _sorted.RemoveAll(static r => r.IsDead);
            return;
        }
    }
}
