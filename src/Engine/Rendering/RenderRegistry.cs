using System.Runtime.InteropServices;

namespace AnimalHospital.Engine;

/// <summary>
/// The live renderers of the world in creation order, for the host to draw without allocating, and the
/// sorting layer table. Destroyed renderers leave the list at the end of the frame.
/// </summary>
internal sealed class RenderRegistry : WorldSystem
{
    private readonly List<Renderer> _renderers = new(256);
    // Beside each renderer, at the same index: see RenderSlot.
    private RenderSlot[] _slots = new RenderSlot[256];
    // Each renderer's place in the last collected order (−1 before its first): apart from the slots, as
    // writing them back jumps about, and a small array keeps those jumps within the nearest cache.
    private int[] _ranks = new int[256];
    private readonly Dictionary<string, int> _layers = new(StringComparer.Ordinal);
    private DrawKey[] _keys = new DrawKey[256];
    private int _rankedCount;
    private int _dead;
    // Moves on whenever a layer is defined, so renderers know their cached layer value is out of date.
    private int _layersVersion;
    // The layer table version the slots' layer values were read from.
    private int _slotsLayersVersion;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public void Add(Renderer renderer)
    {
        int slot = _renderers.Count;
        if (slot == _slots.Length)
        {
            Array.Resize(ref _slots, slot * 2);
            Array.Resize(ref _ranks, slot * 2);
        }
        _renderers.Add(renderer);
        _ranks[slot] = -1;
        _slots[slot] = new RenderSlot(renderer.Transform, LayerAndOrder(renderer), StateOf(renderer));
        // Its depth has not been read yet: its transform's mark makes the next collect read it.
        World.TransformChanges.Marks[_slots[slot].ChangeSlot] = TransformChanges.Changed;
        renderer.Registry = this;
        renderer.RegistrySlot = slot;
    }

    /// <summary>The renderer's sorting layer or order changed.</summary>
    public void Rekey(Renderer renderer) => _slots[renderer.RegistrySlot].LayerAndOrder = LayerAndOrder(renderer);

    /// <summary>The renderer was enabled, disabled or destroyed.</summary>
    public void Restate(Renderer renderer)
    {
        ref var slot = ref _slots[renderer.RegistrySlot];
        if (slot.State == RenderState.Dead) return;
        slot.State = StateOf(renderer);
        if (slot.State == RenderState.Dead) _dead++;
    }

    private static RenderState StateOf(Renderer r) =>
        r.IsDead ? RenderState.Dead : r.EnabledAndActive ? RenderState.Shown : RenderState.Hidden;

    private ulong LayerAndOrder(Renderer r) => DrawKey.LayerAndOrder(LayerValue(r), r.SortingOrder);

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
    /// farther from the camera (higher z) first, then creation. Each slot is read once, in creation order;
    /// the keys are laid out in last collect's order, which is nearly this one, and sorted there.
    /// </summary>
    public void CollectDrawOrder(List<Renderer> into)
    {
        int n = _renderers.Count;
        var slots = _slots.AsSpan(0, n);
        var ranks = _ranks.AsSpan(0, n);
        if (_slotsLayersVersion != _layersVersion) RekeyAll(slots);
        if (_keys.Length < _rankedCount + n) Array.Resize(ref _keys, (_rankedCount + n) * 2);
        var keys = _keys;
        var changes = World.TransformChanges;
        var moved = changes.Marks;
        var depths = changes.Depths;
        int fresh = _rankedCount, visible = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            int rank = ranks[i];
            if (slot.State == RenderState.Dead)
            {
                if (rank >= 0) keys[rank] = default;
                ranks[i] = -1;
                continue;
            }
            bool shown = slot.State == RenderState.Shown;
            if (shown) visible++;
            int mark = moved[slot.ChangeSlot];
            if (mark != 0) slot.Depth = mark == TransformChanges.DepthKnown ? depths[slot.ChangeSlot] : slot.Transform.Position.Z;
            keys[rank >= 0 ? rank : fresh++] = new DrawKey(slot.LayerAndOrder, slot.Depth, i, shown);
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
        var renderers = CollectionsMarshal.AsSpan(_renderers);
        int next = 0;
        for (int i = 0; i < count; i++)
        {
            var key = keys[i];
            int at = key.Slot;
            ranks[at] = i;
            if (key.Visible) drawn[next++] = renderers[at];
        }
        _rankedCount = count;
        // Every live renderer has read its mark; the next collect reads the depths that change from now on.
        changes.ClearAll();
    }

    // A layer was defined or moved: every renderer's layer value is read again, once.
    private void RekeyAll(Span<RenderSlot> slots)
    {
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].State != RenderState.Dead) slots[i].LayerAndOrder = LayerAndOrder(_renderers[i]);
        _slotsLayersVersion = _layersVersion;
    }

    public override void OnEndOfFrame()
    {
        // Nothing died: no need to visit every renderer.
        if (_dead == 0) return;
        int kept = 0, n = _renderers.Count;
        for (int i = 0; i < n; i++)
        {
            ref var slot = ref _slots[i];
            if (slot.State == RenderState.Dead)
            {
                // Its key from the last collect is stale: mark it, so the next collect skips it.
                if (_ranks[i] >= 0) _keys[_ranks[i]] = default;
                // A late write to a dead renderer (its order, say) must not land in another one's slot.
                _renderers[i].Registry = null;
                continue;
            }
            if (kept != i)
            {
                var r = _renderers[i];
                _renderers[kept] = r;
                _slots[kept] = slot;
                _ranks[kept] = _ranks[i];
                r.RegistrySlot = kept;
            }
            kept++;
        }
        _renderers.RemoveRange(kept, n - kept);
        Array.Clear(_slots, kept, n - kept);
        _dead = 0;
    }
}
