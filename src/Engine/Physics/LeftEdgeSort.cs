namespace AnimalHospital.Engine;

/// <summary>
/// Orders the trigger step's entries by left edge, equal edges by rank (their order in the step before).
/// Small sets use an insertion sort; larger ones a placement by rank and a radix sort on the edge, which
/// stay linear where a comparison sort would not: in a field spread over an area, each collider passes
/// more others along x the larger the field.
/// </summary>
internal sealed class LeftEdgeSort
{
    private const int InsertionSortLimit = 64;
    private const int RadixBits = 11, RadixBuckets = 1 << RadixBits;

    private readonly int[] _histogram = new int[RadixBuckets];
    private uint[] _keys = new uint[256], _keysSwap = new uint[256];
    private int[] _order = new int[256], _orderSwap = new int[256];
    private int[] _byRank = new int[256];
    private Entry[] _sorted = new Entry[256];

    /// <summary>Sorts the first <paramref name="n"/> entries; every rank is below <paramref name="rankLimit"/> and distinct.</summary>
    public void Sort(Entry[] entries, int n, int rankLimit)
    {
        if (n <= InsertionSortLimit) InsertionSort(entries, n);
        else RadixSort(entries, n, rankLimit);
    }

    private static bool Before(in Entry a, in Entry b) =>
        a.Bounds.XMin < b.Bounds.XMin || (a.Bounds.XMin == b.Bounds.XMin && a.Rank < b.Rank);

    private static void InsertionSort(Entry[] entries, int n)
    {
        for (int i = 1; i < n; i++)
        {
            var e = entries[i];
            int j = i - 1;
            while (j >= 0 && Before(e, entries[j]))
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
        }
    }

    private void RadixSort(Entry[] entries, int n, int rankLimit)
    {
        if (_keys.Length < n || _sorted.Length < n)
        {
            int size = n * 2;
            _keys = new uint[size]; _keysSwap = new uint[size];
            _order = new int[size]; _orderSwap = new int[size];
            _sorted = new Entry[size];
        }
        if (_byRank.Length < rankLimit) _byRank = new int[rankLimit * 2];
        // By rank first: the stable passes below then leave equal edges in rank order.
        Array.Fill(_byRank, -1, 0, rankLimit);
        for (int i = 0; i < n; i++) _byRank[entries[i].Rank] = i;
        int k = 0;
        for (int r = 0; r < rankLimit; r++)
        {
            int i = _byRank[r];
            if (i < 0) continue;
            _order[k] = i;
            _keys[k] = SortableBits(entries[i].Bounds.XMin);
            k++;
        }
        for (int shift = 0; shift < 32; shift += RadixBits)
        {
            Array.Clear(_histogram);
            for (int i = 0; i < n; i++) _histogram[(_keys[i] >> shift) & (RadixBuckets - 1)]++;
            int sum = 0;
            for (int b = 0; b < RadixBuckets; b++)
            {
                int count = _histogram[b];
                _histogram[b] = sum;
                sum += count;
            }
            for (int i = 0; i < n; i++)
            {
                int at = _histogram[(_keys[i] >> shift) & (RadixBuckets - 1)]++;
                _keysSwap[at] = _keys[i];
                _orderSwap[at] = _order[i];
            }
            (_keys, _keysSwap) = (_keysSwap, _keys);
            (_order, _orderSwap) = (_orderSwap, _order);
        }
        for (int i = 0; i < n; i++) _sorted[i] = entries[_order[i]];
        Array.Copy(_sorted, entries, n);
        Array.Clear(_sorted, 0, n);
    }

    /// <summary>The float's bits, turned so unsigned order is numeric order (minus zero counts as zero).</summary>
    private static uint SortableBits(float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value + 0f);
        return (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
    }
}
