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

    public byte[] Marks { get; private set; } = new byte[256];

    /// <summary>A slot for a new transform, marked, since nobody has read it yet.</summary>
    public int Allocate()
    {
        int slot = _free.Count > 0 ? _free.Pop() : _used++;
        if (slot >= Marks.Length)
        {
            var grown = new byte[Marks.Length * 2];
            Marks.CopyTo(grown, 0);
            Marks = grown;
        }
        Marks[slot] = 1;
        return slot;
    }

    public void Release(int slot) => _free.Push(slot);

    public void ClearAll() => Array.Clear(Marks, 0, _used);
}
