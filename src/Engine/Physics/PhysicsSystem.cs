namespace AnimalHospital.Engine;

/// <summary>
/// The colliders that take part (enabled, on active objects) and the trigger step: inside each fixed
/// step, after FixedUpdate, it finds the overlapping pairs with at least one trigger (a uniform grid, then
/// the exact shape test) and hands them to <see cref="TriggerContacts"/> for the callbacks. Pairs that
/// begin in one step are reported in the order of their left edges, as a sweep over x would find them;
/// equal edges keep the order of the step before, and colliders that joined since come last.
/// </summary>
internal sealed partial class PhysicsSystem : WorldSystem
{
    // Registration order, for queries and for reading the colliders each step. A collider that leaves
    // stays as a stale entry (its stamp moved on) until a batch drops it.
    private readonly List<Member> _colliders = new(256);
    private readonly List<Collider2D> _empty = new();
    private readonly List<Collider2D> _ranked = new();
    private int _staleColliders;
    private int _nextRank;
    private Entry[] _entries = new Entry[256];

    private readonly LeftEdgeSort _sort = new();
    private readonly TriggerGrid _grid = new();
    private readonly TriggerContacts _contacts = new();

    private readonly record struct Member(Collider2D Collider, int Stamp)
    {
        public bool IsLive => Collider.Registered && Collider.PhysicsStamp == Stamp;
    }

    public void Register(Collider2D c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.SweepRank = _nextRank++;
        _colliders.Add(new Member(c, ++c.PhysicsStamp));
        // Colliders that come and go while no step runs (time stopped) would otherwise grow the ranks for ever.
        if (_nextRank > _colliders.Count * 2 + 64) RenumberRanks();
    }

    private void RenumberRanks()
    {
        DropStale();
        _ranked.Clear();
        for (int i = 0; i < _colliders.Count; i++) _ranked.Add(_colliders[i].Collider);
        _ranked.Sort(static (a, b) => a.SweepRank.CompareTo(b.SweepRank));
        for (int i = 0; i < _ranked.Count; i++) _ranked[i].SweepRank = i;
        _nextRank = _ranked.Count;
        _ranked.Clear();
    }

    public void Unregister(Collider2D c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        c.PhysicsStamp++;
        if (++_staleColliders > 16 && _staleColliders * 2 > _colliders.Count) DropStale();
        _contacts.EndAllOf(c);
    }

    private void DropStale()
    {
        int kept = 0;
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].IsLive) _colliders[kept++] = _colliders[i];
        _colliders.RemoveRange(kept, _colliders.Count - kept);
        _staleColliders = 0;
    }

    public override void OnFixedStep()
    {
        _contacts.BeginStep();
        int n = FillEntries();
        _sort.Sort(_entries, n, _nextRank);
        Rerank(n);
        _grid.FindPairs(_entries, n, _contacts);
        Array.Clear(_entries, 0, n);
        _contacts.Deliver();
    }

    // In registration order, which is close to the order the objects lie in memory.
    private int FillEntries()
    {
        if (_entries.Length < _colliders.Count) Array.Resize(ref _entries, _colliders.Count * 2);
        int n = 0;
        _empty.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var member = _colliders[i];
            if (!member.IsLive) continue;
            var c = member.Collider;
            var shape = c.Shape;
            if (shape.IsEmpty) { _empty.Add(c); continue; }
            _entries[n++] = new Entry { Collider = c, Rank = c.SweepRank, Shape = shape, Owner = c.SceneObject, Bounds = shape.Bounds, IsTrigger = c.IsTrigger };
        }
        return n;
    }

    /// <summary>This step's order becomes the tie-break of the next: sorted colliders, then empty ones as they were.</summary>
    private void Rerank(int n)
    {
        for (int i = 0; i < n; i++) _entries[i].Collider.SweepRank = i;
        // Few or none, and nearly in order: an insertion sort by their old rank.
        for (int i = 1; i < _empty.Count; i++)
        {
            var c = _empty[i];
            int j = i - 1;
            while (j >= 0 && _empty[j].SweepRank > c.SweepRank)
            {
                _empty[j + 1] = _empty[j];
                j--;
            }
            _empty[j + 1] = c;
        }
        for (int i = 0; i < _empty.Count; i++) _empty[i].SweepRank = n + i;
        _nextRank = n + _empty.Count;
    }
}

/// <summary>One collider's state for one trigger step.</summary>
internal struct Entry
{
    public Collider2D Collider;
    public int Rank;
    public ColliderShape Shape;
    public SceneObject Owner;
    public Rect Bounds;
    public bool IsTrigger;
}
