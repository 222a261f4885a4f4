using System.Runtime.InteropServices;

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
    // Moves on whenever a layer is defined, so renderers know their cached layer value is out of date.
    private int _layersVersion;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public void Add(Renderer renderer)
    {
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
        var renderers = CollectionsMarshal.AsSpan(_renderers);
        var ranks = CollectionsMarshal.AsSpan(_ranks);
        int slots = _rankedCount + renderers.Length;
        if (_keys.Length < slots) Array.Resize(ref _keys, slots * 2);
        var keys = _keys;
        int fresh = _rankedCount, visible = 0;
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            int rank = ranks[i];
            if (r.IsDead)
            {
                if (rank >= 0) keys[rank] = default;
                ranks[i] = -1;
                continue;
            }
            bool shown = r.IsVisible;
            if (shown) visible++;
            keys[rank >= 0 ? rank : fresh++] = new DrawKey(LayerValue(r), r.SortingOrder, r.Transform.Position.Z, i, shown);
        }
        // Close the gaps left by renderers that died since.
        int count = 0;
        for (int i = 0; i < fresh; i++)
        {
            if (keys[i].IsEmpty) continue;
            if (count != i) keys[count] = keys[i];
            count++;
        }
        DrawKey.Sort(keys, count);
        // Every entry is written again, through a span: a store into the list's array checks the element type.
        CollectionsMarshal.SetCount(into, visible);
        var drawn = CollectionsMarshal.AsSpan(into);
        int next = 0;
        for (int i = 0; i < count; i++)
        {
            var key = keys[i];
            int slot = key.Slot;
            ranks[slot] = i;
            if (key.Visible) drawn[next++] = renderers[slot];
        }
        _rankedCount = count;
    }

    public override void OnEndOfFrame()
    {
        // Nothing died this frame: no need to visit every renderer.
        if (!World.HasDeadBehaviours) return;
        int kept = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            if (_renderers[i].IsDead)
            {
                // Its key from the last collect is stale: mark it, so the next collect skips it.
                if (_ranks[i] >= 0) _keys[_ranks[i]] = default;
                continue;
            }
            _renderers[kept] = _renderers[i];
            _ranks[kept] = _ranks[i];
            kept++;
        }
        if (kept == _renderers.Count) return;
        _renderers.RemoveRange(kept, _renderers.Count - kept);
        _ranks.RemoveRange(kept, _ranks.Count - kept);
    }
}
