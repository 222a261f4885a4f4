namespace AnimalHospital.Engine;

/// <summary>
/// The live renderers of the world in creation order, for the host to draw without allocating, and the
/// sorting layer table. Destroyed renderers leave the list at the end of the frame.
/// </summary>
internal sealed class RenderRegistry : WorldSystem
{
    private readonly List<Renderer> _renderers = new(256);
    // Beside each renderer, its place in the last collected order (-1 before its first collect).
    private readonly List<int> _ranks = new(256);
    private readonly Dictionary<string, int> _layers = new(StringComparer.Ordinal);
    private DrawKey[] _keys = new DrawKey[256];
    private int _rankedCount;
    private long _nextIndex;
    // Moves on whenever a layer is defined, so renderers know their cached layer value is out of date.
    private int _layersVersion;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public void Add(Renderer renderer)
    {
        renderer.CreationIndex = _nextIndex++;
        _renderers.Add(renderer);
        _ranks.Add(-1);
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
    /// farther from the camera (higher z) first, then creation. Each renderer is read once, in creation
    /// order; the keys are laid out in last collect's order, which is nearly this one, and sorted there.
    /// </summary>
    public void CollectDrawOrder(List<Renderer> into)
    {
        into.Clear();
        int n = _renderers.Count;
        int slots = _rankedCount + n;
        if (_keys.Length < slots) Array.Resize(ref _keys, slots * 2);
        var keys = _keys;
        int fresh = _rankedCount;
        for (int i = 0; i < n; i++)
        {
            var r = _renderers[i];
            if (r.IsDead) { _ranks[i] = -1; continue; }
            int rank = _ranks[i];
            int at = rank >= 0 ? rank : fresh++;
            keys[at] = new DrawKey(LayerValue(r), r.SortingOrder, r.Transform.Position.Z, r.CreationIndex, i, r.IsVisible, r);
        }
        // Close the gaps left by renderers that died since.
        int count = 0;
        for (int i = 0; i < fresh; i++)
        {
            if (keys[i].Renderer is null) continue;
            if (count != i)
            {
                keys[count] = keys[i];
                keys[i] = default;
            }
            count++;
        }
        DrawKey.Sort(keys, count);
        for (int i = 0; i < count; i++)
        {
            ref readonly var key = ref keys[i];
            _ranks[key.Slot] = i;
            if (key.Visible) into.Add(key.Renderer);
        }
        Array.Clear(keys, 0, count);
        _rankedCount = count;
    }

    public override void OnEndOfFrame()
    {
        // Nothing died this frame: no need to visit every renderer.
        if (!World.HasDeadBehaviours) return;
        int kept = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            if (_renderers[i].IsDead) continue;
            _renderers[kept] = _renderers[i];
            _ranks[kept] = _ranks[i];
            kept++;
        }
        if (kept == _renderers.Count) return;
        _renderers.RemoveRange(kept, _renderers.Count - kept);
        _ranks.RemoveRange(kept, _ranks.Count - kept);
    }
}
