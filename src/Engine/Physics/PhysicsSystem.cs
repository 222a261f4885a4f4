namespace AnimalHospital.Engine;

/// <summary>
/// The colliders that take part (enabled, on active objects) and the trigger step: inside each fixed
/// step, after FixedUpdate, it finds the overlapping pairs with at least one trigger (a uniform grid, then
/// the exact shape test) and hands them to <see cref="TriggerContacts"/> for the callbacks. Pairs that
/// begin in one step are reported in the order of their left edges, as a sweep over x would find them.
/// </summary>
internal sealed partial class PhysicsSystem : WorldSystem
{
    // Registration order, for queries; the left-edge order is kept from step to step. A collider that
    // leaves stays in both lists as a stale entry (its stamp moved on) until a batch drops it.
    private readonly List<Member> _colliders = new(256);
    private readonly List<Member> _sweepOrder = new(256);
    private readonly List<Member> _empty = new();
    private int _staleColliders;
    private Entry[] _entries = new Entry[256];

    private const int InsertionSortLimit = 64;
    private readonly TriggerGrid _grid = new();
    private uint[] _keys = new uint[256], _keysSwap = new uint[256];
    private int[] _order = new int[256], _orderSwap = new int[256];
    private Entry[] _sorted = new Entry[256];
    private readonly int[] _histogram = new int[RadixBuckets];
    private const int RadixBits = 11, RadixBuckets = 1 << RadixBits;
    private readonly TriggerContacts _contacts = new();

    private readonly record struct Member(Collider2D Collider, int Stamp)
    {
        public bool IsLive => Collider.Registered && Collider.PhysicsStamp == Stamp;
    }

    public void Register(Collider2D c)
    {
        if (c.Registered) return;
        c.Registered = true;
        var member = new Member(c, ++c.PhysicsStamp);
        _colliders.Add(member);
        _sweepOrder.Add(member);
    }

    public void Unregister(Collider2D c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        c.PhysicsStamp++;
        if (++_staleColliders > 16 && _staleColliders * 2 > _colliders.Count) DropStale(_colliders);
        _contacts.EndAllOf(c);
    }

    private void DropStale(List<Member> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsLive) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
        if (list == _colliders) _staleColliders = 0;
    }

    public override void OnFixedStep()
    {
        _contacts.BeginStep();
        int n = FillEntries();
        SortByLeftEdge(n);
        _grid.FindPairs(_entries, n, _contacts);
        Array.Clear(_entries, 0, n);
        _contacts.Deliver();
    }

    private int FillEntries()
    {
        DropStale(_sweepOrder);
        if (_entries.Length < _sweepOrder.Count) Array.Resize(ref _entries, _sweepOrder.Count * 2);
        int n = 0;
        _empty.Clear();
        for (int i = 0; i < _sweepOrder.Count; i++)
        {
            var member = _sweepOrder[i];
            var c = member.Collider;
            var shape = c.Shape;
            if (shape.IsEmpty) { _empty.Add(member); continue; }
            _entries[n++] = new Entry { Collider = c, Stamp = member.Stamp, Shape = shape, Owner = c.SceneObject, Bounds = shape.Bounds, IsTrigger = c.IsTrigger };
        }
        return n;
    }

    /// <summary>
    /// A stable sort by left edge: ties keep last step's order. Small sets use an insertion sort; larger
    /// ones a radix sort, since in a field spread over an area each collider passes a number of others
    /// along x that grows with the field, which would make the insertion sort superlinear.
    /// </summary>
    private void SortByLeftEdge(int n)
    {
        if (n > InsertionSortLimit) RadixSortByLeftEdge(n);
        else
        {
            for (int i = 1; i < n; i++)
            {
                var e = _entries[i];
                int j = i - 1;
                while (j >= 0 && _entries[j].Bounds.XMin > e.Bounds.XMin)
                {
                    _entries[j + 1] = _entries[j];
                    j--;
                }
                _entries[j + 1] = e;
            }
        }
        for (int i = 0; i < n; i++) _sweepOrder[i] = new Member(_entries[i].Collider, _entries[i].Stamp);
        for (int i = 0; i < _empty.Count; i++) _sweepOrder[n + i] = _empty[i];
    }

    private void RadixSortByLeftEdge(int n)
    {
        if (_keys.Length < n || _sorted.Length < n)
        {
            int size = n * 2;
            _keys = new uint[size]; _keysSwap = new uint[size];
            _order = new int[size]; _orderSwap = new int[size];
            _sorted = new Entry[size];
        }
        for (int i = 0; i < n; i++)
        {
            _keys[i] = SortableBits(_entries[i].Bounds.XMin);
            _order[i] = i;
        }
        // Three stable passes of 11 bits, lowest first: equal edges keep their order from the fill.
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
        for (int i = 0; i < n; i++) _sorted[i] = _entries[_order[i]];
        Array.Copy(_sorted, _entries, n);
        Array.Clear(_sorted, 0, n);
    }

    /// <summary>The float's bits, turned so unsigned order is numeric order (minus zero counts as zero).</summary>
    private static uint SortableBits(float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value + 0f);
        return (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
    }
}

/// <summary>One collider's state for one trigger step.</summary>
internal struct Entry
{
    public Collider2D Collider;
    public int Stamp;
    public ColliderShape Shape;
    public SceneObject Owner;
    public Rect Bounds;
    public bool IsTrigger;
}
