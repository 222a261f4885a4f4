/*
 * Ties up to four optional gesture handlers to the static gesture events as one unit, so that
 * Subscribe and Unsubscribe attach and detach the same set.
 */
namespace AnimalHospital.Engine;

/// <summary>The gesture handlers a behaviour hears while it is enabled and active (<see cref="Behaviour.ListenToGestures"/>).</summary>
internal sealed class GestureListening(Action<Gesture>? started, Action<Gesture>? held, Action<Gesture>? ended, Action<Gesture>? swiped)
{
    public void Subscribe()
    {
        if (started is not null) Gestures.TouchStarted += started;
        if (held is not null) Gestures.TouchHeld += held;
        if (ended is not null) Gestures.TouchEnded += ended;
        if (swiped is not null) Gestures.Swiped += swiped;
    }

    /// <summary>
    /// Mirrors Subscribe with the same delegates, since removal finds a handler by equality and
    /// takes out one subscription per call.
    /// </summary>
    public void Unsubscribe()
    {
        if (started is not null) Gestures.TouchStarted -= started;
        if (held is not null) Gestures.TouchHeld -= held;
        if (ended is not null) Gestures.TouchEnded -= ended;
        if (swiped is not null) Gestures.Swiped -= swiped;
    }
}
