/*
 * Keeps a fake current time and the list of its live timers. CreateTimer makes a timer that adds
 * itself to the list, and Advance moves the time, then fires the due ones on the calling thread.
 * Disposing a timer takes it off the list.
 */
namespace AnimalHospital.Game.Tests.Store.Support;

/// <summary>A clock that moves only when told to; its timers fire inside <see cref="Advance"/>.</summary>
internal sealed class ManualClock : TimeProvider
{
    private readonly List<ManualTimer> _timers = new();
    private DateTimeOffset _now = new(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => _now;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        _now += by;
        // Loops over a copy, because a callback may create or dispose timers and so change the
        // list during the loop.
        foreach (var timer in _timers.ToArray()) timer.FireIfDue();
    }

    private sealed class ManualTimer : ITimer
    {
        private readonly ManualClock _clock;
        private readonly TimerCallback _callback;
        private readonly object? _state;
        private DateTimeOffset? _due;

        public ManualTimer(ManualClock clock, TimerCallback callback, object? state)
        {
            _clock = clock;
            _callback = callback;
            _state = state;
            clock._timers.Add(this);
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            // An infinite due time disarms the timer; any other counts from the clock's present
            // time.
            _due = dueTime == Timeout.InfiniteTimeSpan ? null : _clock._now + dueTime;
            return true;
        }

        public void FireIfDue()
        {
            if (_due is not { } due || due > _clock._now) return;
            // Cleared before the callback runs, so that a callback calling Change keeps the new
            // due time.
            _due = null;
            _callback(_state);
        }

        public void Dispose() => _clock._timers.Remove(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
