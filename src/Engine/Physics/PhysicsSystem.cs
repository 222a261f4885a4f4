namespace AnimalHospital.Engine;

/// <summary>
/// The colliders that take part (enabled, on active objects) and the trigger step: inside each fixed
/// step, after FixedUpdate, it finds the overlapping pairs with at least one trigger (sweep over x, then
/// the exact shape test) and hands them to <see cref="TriggerContacts"/> for the callbacks.
/// </summary>
internal sealed partial class PhysicsSystem : WorldSystem
{
    private struct Entry
    {
        public Collider2D Collider;
        public ColliderShape Shape;
        public SceneObject Owner;
        public Rect Bounds;
        public bool IsTrigger;
    }

    // Registration order, for queries; the sweep keeps its own order from step to step.
    private readonly List<Collider2D> _colliders = new(256);
    private readonly List<Collider2D> _sweepOrder = new(256);
    private readonly List<Collider2D> _empty = new();
    private Entry[] _entries = new Entry[256];

    private readonly TriggerContacts _contacts = new();

    public void Register(Collider2D c)
    {
        if (c.Registered) return;
        c.Registered = true;
        _colliders.Add(c);
        _sweepOrder.Add(c);
    }

    public void Unregister(Collider2D c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
        _sweepOrder.Remove(c);
        _contacts.EndAllOf(c);
    }

    public override void OnFixedStep()
    {
        _contacts.BeginStep();
        int n = FillEntries();
        SortByLeftEdge(n);
        FindPairs(n);
        Array.Clear(_entries, 0, n);
        _contacts.Deliver();
    }

    private int FillEntries()
    {
        if (_entries.Length < _sweepOrder.Count) Array.Resize(ref _entries, _sweepOrder.Count * 2);
        int n = 0;
        _empty.Clear();
        for (int i = 0; i < _sweepOrder.Count; i++)
        {
            var c = _sweepOrder[i];
            var shape = c.Shape;
            if (shape.IsEmpty) { _empty.Add(c); continue; }
            _entries[n++] = new Entry { Collider = c, Shape = shape, Owner = c.SceneObject, Bounds = shape.Bounds, IsTrigger = c.IsTrigger };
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
        for (int i = 0; i < n; i++) _sweepOrder[i] = _entries[i].Collider;
        for (int i = 0; i < _empty.Count; i++) _sweepOrder[n + i] = _empty[i];
    }

    private void FindPairs(int n)
    {
        for (int i = 0; i < n; i++)
        {
            ref var a = ref _entries[i];
            float right = a.Bounds.XMax;
            for (int j = i + 1; j < n && _entries[j].Bounds.XMin <= right; j++)
            {
                ref var b = ref _entries[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.Owner == b.Owner) continue;
                if (a.Bounds.YMin > b.Bounds.YMax || b.Bounds.YMin > a.Bounds.YMax) continue;
                if (a.Shape.Overlaps(b.Shape)) _contacts.Touch(a.Collider, b.Collider);
            }
        }
    }
}
