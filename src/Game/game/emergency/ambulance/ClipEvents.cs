using AnimalHospital.Engine;

/// <summary>A driver's subscription to its skeleton's clip starts and ends, dropped again when the driver goes.</summary>
public sealed class ClipEvents
{
    private readonly Action<TrackEntry> _started;
    private readonly Action<TrackEntry> _completed;
    private AnimationState? _state;

    public ClipEvents(Action<TrackEntry> started, Action<TrackEntry> completed)
    {
        _started = started;
        _completed = completed;
    }

    public void Attach(AnimationState state)
    {
        Detach();
        _state = state;
        state.Start += _started;
        state.Complete += _completed;
    }

    public void Detach()
    {
        if (_state is null) return;
        _state.Start -= _started;
        _state.Complete -= _completed;
        _state = null;
    }
}
