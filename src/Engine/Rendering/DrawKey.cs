namespace AnimalHospital.Engine;

/// <summary>
/// One renderer's place in the drawing order, read once per frame and packed into two words: layer value
/// and sorting order in the first, depth (farther first) and the renderer's slot in the registry in the
/// second. Slots follow creation order, so the slot is the creation tie-break and every key is distinct.
/// The key holds no reference, so sorting moves plain numbers. The lowest bit says whether it is drawn.
/// </summary>
internal readonly struct DrawKey : IComparable<DrawKey>
{
    // Past this many shifts per key the order changed a lot; a full sort is then cheaper.
    private const int ShiftsPerKey = 4;

    private readonly ulong _layerAndOrder;
    private readonly ulong _depthAndSlot;

    public DrawKey(ulong layerAndOrder, float depth, int slot, bool visible)
    {
        _layerAndOrder = layerAndOrder;
        _depthAndSlot = (ulong)FarFirst(depth) << 32 | (uint)slot << 1 | (visible ? 1u : 0u);
    }

    /// <summary>The first word of a key: layer value, then sorting order, both ascending.</summary>
    public static ulong LayerAndOrder(int layer, int order) => (ulong)Ascending(layer) << 32 | Ascending(order);

    public int Slot => (int)((uint)_depthAndSlot >> 1);

    public bool Visible => (_depthAndSlot & 1) != 0;

    public int CompareTo(DrawKey other)
    {
        int c = _layerAndOrder.CompareTo(other._layerAndOrder);
        return c != 0 ? c : _depthAndSlot.CompareTo(other._depthAndSlot);
    }

    private static uint Ascending(int value) => (uint)(value ^ int.MinValue);

    /// <summary>A slot left by a renderer that died: no real key is all zero, its depth word never is.</summary>
    public bool IsEmpty => _depthAndSlot == 0;

    /// <summary>Depth as a number that grows as the depth falls, matching float comparison (NaN lowest, −0 equal to 0).</summary>
    private static uint FarFirst(float depth)
    {
        if (float.IsNaN(depth)) return uint.MaxValue;
        if (depth == 0f) depth = 0f;
        uint bits = BitConverter.SingleToUInt32Bits(depth);
        uint ascending = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        return ~ascending;
    }

    /// <summary>
    /// Sorts keys that arrive in last frame's order: an insertion sort, linear while little moved, that
    /// hands over to a full sort once it has shifted too much.
    /// </summary>
    public static void Sort(DrawKey[] keys, int count)
    {
        long budget = (long)count * ShiftsPerKey + 16;
        for (int i = 1; i < count; i++)
        {
            var key = keys[i];
            int j = i - 1;
            if (keys[j].CompareTo(key) <= 0) continue;
            while (j >= 0 && keys[j].CompareTo(key) > 0)
            {
                keys[j + 1] = keys[j];
                j--;
                if (--budget < 0)
                {
                    keys[j + 1] = key;
                    Array.Sort(keys, 0, count);
                    return;
                }
            }
            keys[j + 1] = key;
        }
    }
}
