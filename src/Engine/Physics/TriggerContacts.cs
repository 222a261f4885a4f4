namespace AnimalHospital.Engine;

/// <summary>
/// The live trigger contacts and their callbacks. Each fixed step the physics system reports the pairs
/// that overlap; <see cref="Deliver"/> then raises, in this order, exit for pairs that came apart, enter
/// for new pairs, and stay for every pair that overlaps (a new pair gets enter, then stay, in its first
/// step). A collider that leaves the physics ends its contacts at once (<see cref="EndAllOf"/>).
/// Callbacks go to the enabled behaviours of both objects, in component order, the older collider's object first.
/// </summary>
internal sealed class TriggerContacts
{
    internal sealed class Contact
    {
        public Collider2D A = null!, B = null!;
        public long Key;
        public int LastSeen;
        public bool IsNew, Ended;
    }

    private static readonly Action<Behaviour, Collider2D> Enter = static (b, other) => b.OnTriggerEnter2D(other);
    private static readonly Action<Behaviour, Collider2D> Stay = static (b, other) => b.OnTriggerStay2D(other);
    private static readonly Action<Behaviour, Collider2D> Exit = static (b, other) => b.OnTriggerExit2D(other);

    private readonly Dictionary<long, Contact> _byPair = new();
    private readonly List<Contact> _live = new();
    private readonly Stack<Contact> _pool = new();
    // Used as a stack: a callback that ends contacts sends its own exits above the caller's slice.
    private readonly List<Behaviour> _receivers = new();
    private int _step;

    public void BeginStep() => _step++;

    private static long KeyOf(Collider2D x, Collider2D y) =>
        x.InstanceId < y.InstanceId ? ((long)x.InstanceId << 32) | (uint)y.InstanceId : ((long)y.InstanceId << 32) | (uint)x.InstanceId;

    /// <summary>Marks a live contact of the two as seen in this step; false when they have none.</summary>
    public bool Refresh(Collider2D x, Collider2D y)
    {
        if (!_byPair.TryGetValue(KeyOf(x, y), out var c)) return false;
        c.LastSeen = _step;
        return true;
    }

    /// <summary>Records that two colliders overlap in this step.</summary>
    public void Touch(Collider2D x, Collider2D y)
    {
        if (Refresh(x, y)) return;
        bool ordered = x.InstanceId < y.InstanceId;
        var a = ordered ? x : y;
        var b = ordered ? y : x;
        long key = KeyOf(a, b);
        var c = _pool.Count > 0 ? _pool.Pop() : new Contact();
        c.A = a;
        c.B = b;
        c.Key = key;
        c.LastSeen = _step;
        c.IsNew = true;
        c.Ended = false;
        _byPair.Add(key, c);
        _live.Add(c);
        a.Contacts.Add(c);
        b.Contacts.Add(c);
    }

    public void Deliver()
    {
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (c.Ended || c.LastSeen == _step) continue;
            End(c);
            Send(c, Exit, TriggerKinds.Exit, stopWhenEnded: false);
        }
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (c.Ended || !c.IsNew) continue;
            c.IsNew = false;
            Send(c, Enter, TriggerKinds.Enter, stopWhenEnded: true);
        }
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (!c.Ended) Send(c, Stay, TriggerKinds.Stay, stopWhenEnded: true);
        }
        Compact();
    }

    /// <summary>
    /// Ends every contact of a collider that is leaving, with exit at once. The other object hears it
    /// whenever it is active; the leaving collider's own object only when it stays active and is not being
    /// destroyed (a deactivated or dying object's behaviours are already off).
    /// </summary>
    public void EndAllOf(Collider2D leaving)
    {
        var own = leaving.Contacts;
        for (int i = 0; i < own.Count; i++)
        {
            var c = own[i];
            if (c.Ended) continue;
            End(c);
            var other = c.A == leaving ? c.B : c.A;
            if (Hears(other.SceneObject)) SendTo(other.SceneObject, leaving, Exit, TriggerKinds.Exit, c, false);
            if (Hears(leaving.SceneObject)) SendTo(leaving.SceneObject, other, Exit, TriggerKinds.Exit, c, false);
        }
    }

    private static bool Hears(SceneObject obj) => obj.ActiveInHierarchy && !obj.IsDead && !obj.DestroyPending;

    private void End(Contact c)
    {
        c.Ended = true;
        _byPair.Remove(c.Key);
    }

    private void Send(Contact c, Action<Behaviour, Collider2D> callback, TriggerKinds kind, bool stopWhenEnded)
    {
        SendTo(c.A.SceneObject, c.B, callback, kind, c, stopWhenEnded);
        SendTo(c.B.SceneObject, c.A, callback, kind, c, stopWhenEnded);
    }

    private void SendTo(SceneObject obj, Collider2D other, Action<Behaviour, Collider2D> callback, TriggerKinds kind, Contact c,
        bool stopWhenEnded)
    {
        // Behaviours that keep the empty callback would do nothing with it: skip them, and the object when all do.
        if ((obj.HeardTriggers & kind) == 0) return;
        int start = _receivers.Count;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b and not Collider2D && (b.Callbacks.Triggers & kind) != 0) _receivers.Add(b);
        int end = _receivers.Count;
        for (int i = start; i < end; i++)
        {
            // A callback that switched a collider off has already sent the exit; no stay may follow it.
            if (stopWhenEnded && c.Ended) break;
            var b = _receivers[i];
            if (b.EnabledAndActive && !b.IsDead) World.Call(b, callback, other);
        }
        _receivers.RemoveRange(start, end - start);
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (c.Ended)
            {
                c.A.Contacts.Remove(c);
                c.B.Contacts.Remove(c);
                c.A = c.B = null!;
                _pool.Push(c);
            }
            else _live[kept++] = c;
        }
        _live.RemoveRange(kept, _live.Count - kept);
    }
}
