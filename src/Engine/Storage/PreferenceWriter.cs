namespace AnimalHospital.Engine;

/// <summary>
/// Writes the store's saves off the frame's thread, one at a time and in the order they were asked for: a save asked
/// for while another is being written waits for it, and of the saves waiting only the newest is written, since it
/// holds everything the older ones did. A write that fails is told on the frame's thread by <see cref="TellFailures"/>.
/// </summary>
internal sealed class PreferenceWriter(Func<Action, Task> runAside, Func<byte[], string?> write)
{
    private readonly object _gate = new();
    private readonly List<string> _failures = new();
    private byte[]? _waiting;
    private Task? _running;
    private volatile bool _failed;

    /// <summary>Hands over the bytes of one save; the caller goes on at once.</summary>
    public void Write(byte[] bytes)
    {
        lock (_gate)
        {
            _waiting = bytes;
            if (_running is not null) return;
            _running = runAside(Drain);
            // A runner that ran the work on this thread has nothing left running.
            if (_running.IsCompleted) _running = null;
        }
    }

    /// <summary>Waits until every save handed over is on disk (or failed), then tells the failures.</summary>
    public void Finish()
    {
        Task? running;
        lock (_gate) running = _running;
        if (running is not null)
        {
            // Work set aside but not begun is done here rather than waited for.
            if (running.Status == TaskStatus.Created) running.RunSynchronously();
            try { running.GetAwaiter().GetResult(); }
            catch (Exception) when (_failed)
            {
                // The worker noted what stopped it; it is told below.
            }
        }
        TellFailures();
    }

    /// <summary>Logs the writes that failed since last asked; called on the frame's thread, where the log is written.</summary>
    public void TellFailures()
    {
        if (!_failed) return;
        string[] failures;
        lock (_gate)
        {
            failures = _failures.ToArray();
            _failures.Clear();
            _failed = false;
        }
        foreach (var failure in failures) EngineLog.Error(failure);
    }

    private void Drain()
    {
        try
        {
            while (true)
            {
                byte[]? bytes;
                lock (_gate)
                {
                    bytes = _waiting;
                    _waiting = null;
                    if (bytes is null)
                    {
                        _running = null;
                        return;
                    }
                }
                if (write(bytes) is not { } failure) continue;
                lock (_gate)
                {
                    _failures.Add(failure);
                    _failed = true;
                }
            }
        }
        catch (Exception ex)
        {
            // The next save starts a fresh worker; what stopped this one is told on the frame's thread.
            lock (_gate)
            {
                _running = null;
                _failures.Add("Preference store could not be saved: " + ex.Message);
                _failed = true;
            }
            throw;
        }
    }
}
