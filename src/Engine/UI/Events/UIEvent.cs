namespace AnimalHospital.Engine;

/// <summary>
/// The listener list behind UI events. Invoking walks a snapshot, so listeners may add or remove
/// listeners while it runs; a listener that throws is logged and the others still run.
/// </summary>
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    private TListener[] _listeners = Array.Empty<TListener>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TListener[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the most recently added occurrence of the listener; absent ones are ignored.</summary>
    public void RemoveListener(TListener listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new TListener[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, next.Length - i);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<TListener>();

    /// <summary>The listeners as they stand now (a copy-on-write array that later changes leave alone).</summary>
    protected TListener[] Snapshot => _listeners;
}

/// <summary>A UI event without arguments, such as a button's click.</summary>
public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        var listeners = Snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
    }
}

/// <summary>A UI event with one argument, such as a toggle's new state.</summary>
public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        var listeners = Snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](value); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
    }
}
