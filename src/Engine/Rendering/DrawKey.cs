namespace AnimalHospital.Engine;

/// <summary>
/// One renderer's place in the drawing order, read once per frame: layer value, sorting order, depth
/// (farther first) and creation index, which makes every key distinct, so the order is total. It also
/// carries where the renderer sits in the registry and whether it is drawn.
/// </summary>
internal readonly struct DrawKey(int layer, int order, float depth, long creation, int slot, bool visible, Renderer renderer)
    : IComparable<DrawKey>
{
    // Past this many shifts per key the order changed a lot; a full sort is then cheaper.
    private const int ShiftsPerKey = 4;

    public readonly int Layer = layer;
    public readonly int Order = order;
    public readonly float Depth = depth;
    public readonly long Creation = creation;
    public readonly int Slot = slot;
    public readonly bool Visible = visible;
    public readonly Renderer Renderer = renderer;

    public int CompareTo(DrawKey other)
    {
        int c = Layer.CompareTo(other.Layer);
        if (c != 0) return c;
        c = Order.CompareTo(other.Order);
        if (c != 0) return c;
        c = other.Depth.CompareTo(Depth);
        return c != 0 ? c : Creation.CompareTo(other.Creation);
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
