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

    // Insertion sort: objects move little between steps, so the order is nearly right already.
    private void SortByLeftEdge(int n)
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
        for (int i = 0; i < n; i++) _sweepOrder[i] = new Member(_entries[i].Collider, _entries[i].Stamp);
        for (int i = 0; i < _empty.Count; i++) _sweepOrder[n + i] = _empty[i];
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
