namespace AnimalHospital.Engine;

/// <summary>
/// The subscribers of one gesture event. Raising calls each handler in subscription order, each guarded,
/// so a handler that throws is logged and the others still run. A handler removed while the event is
/// being raised (say, by a behaviour disabled in an earlier handler) is not called; one added then waits
/// for the next event. Raising allocates nothing.
/// </summary>
internal sealed class GestureEvent
{
    private sealed class Subscription(Action<Gesture> handler)
    {
        public readonly Action<Gesture> Handler = handler;
        public bool Removed;
    }

    private readonly List<Subscription> _subscriptions = new();
    private Subscription[] _raising = new Subscription[8];

    public void Add(Action<Gesture>? handler)
    {
        if (handler is not null) _subscriptions.Add(new Subscription(handler));
    }

    public void Remove(Action<Gesture>? handler)
    {
        if (handler is null) return;
        for (int i = _subscriptions.Count - 1; i >= 0; i--)
        {
            if (!_subscriptions[i].Handler.Equals(handler)) continue;
            _subscriptions[i].Removed = true;
            _subscriptions.RemoveAt(i);
            return;
        }
    }

    public void Raise(Gesture gesture)
    {
        int n = _subscriptions.Count;
        if (n == 0) return;
        if (_raising.Length < n) _raising = new Subscription[n * 2];
        _subscriptions.CopyTo(_raising);
        for (int i = 0; i < n; i++)
        {
            var s = _raising[i];
            _raising[i] = null!;
            if (s.Removed) continue;
            try { s.Handler(gesture); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
    }
}
