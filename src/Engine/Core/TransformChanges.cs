namespace AnimalHospital.Engine;

/// <summary>
/// One mark per live transform, in a dense table the world owns, set whenever the transform or an
/// ancestor changes. The drawing order reads a renderer's depth again only when its mark is set, so a
/// still scene's transforms are not visited at all; the marks are cleared once the order is collected.
/// A mark set in error only costs one more read, so a slot may be reused as soon as its transform dies.
/// </summary>
internal sealed class TransformChanges
{
    private readonly Stack<int> _free = new();
    private int _used;

    /// <summary>A mark: the transform changed, and its world depth must be read from it.</summary>
    public const byte Changed = 1;

    /// <summary>A mark: the transform changed, and its world depth is in <see cref="Depths"/> already.</summary>
    public const byte DepthKnown = 2;

    public byte[] Marks { get; private set; } = new byte[256];

    /// <summary>World depths written by the transforms that know theirs without any reading (a root moved).</summary>
    public float[] Depths { get; private set; } = new float[256];

    /// <summary>A root transform moved: its world depth is its local one, kept here so a reader need not visit it.</summary>
    public void Moved(int slot, float depth)
    {
        Marks[slot] = DepthKnown;
        Depths[slot] = depth;
    }

    /// <summary>A slot for a new transform, marked, since nobody has read it yet.</summary>
    public int Allocate()
    {
        int slot = _free.Count > 0 ? _free.Pop() : _used++;
        if (slot >= Marks.Length)
        {
            var grown = new byte[Marks.Length * 2];
            Marks.CopyTo(grown, 0);
            Marks = grown;
            var depths = new float[grown.Length];
            Depths.CopyTo(depths, 0);
            Depths = depths;
        }
        Marks[slot] = Changed;
        return slot;
    }

    public void Release(int slot) => _free.Push(slot);

    public void ClearAll() => Array.Clear(Marks, 0, _used);
}
