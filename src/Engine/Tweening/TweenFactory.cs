/*
 * Each method rents a tween from the current system's pool, sets it up where its kind needs that,
 * then launches it, which resets duration, ease and loop count and puts it in the live list to be
 * advanced from a later pass.
 */
using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>Makes tweens of each kind from pooled storage and puts them in the live list.</summary>
internal static class TweenFactory
{
    public static Tween Value<T, TMath>(object? subject, TweenProperty<T> property, T end, float duration)
        where T : struct
        where TMath : ITweenMath<T>
    {
        var system = TweenSystem.Current;
        // Pools are keyed by exact type, so each pairing of value type and arithmetic reuses only
        // its own storage.
        var tween = system.Rent<ValueTween<T, TMath>>();
        tween.Setup(property, end);
        // The start value is still unread here; it is captured when the tween begins, or sooner by
        // MakeFrom.
        return system.Launch(tween, subject, duration);
    }

    public static Tween Path(object subject, TweenProperty<Vector3> property, ReadOnlySpan<Vector3> waypoints, float duration)
    {
        var system = TweenSystem.Current;
        var tween = system.Rent<PathTween>();
        // A span cannot be stored in a heap object, so Setup must take what it needs of the
        // waypoints during this call.
        tween.Setup(property, waypoints);
        return system.Launch(tween, subject, duration);
    }

    public static Tween Shake(object subject, TweenProperty<Vector3> property, float duration, Vector3 strength,
        int vibrato, float randomness)
    {
        var system = TweenSystem.Current;
        var tween = system.Rent<ShakeTween>();
        tween.Setup(property, strength, vibrato, randomness);
        return system.Launch(tween, subject, duration);
    }

    public static Tween Interval(float duration)
    {
        var system = TweenSystem.Current;
        // With no subject, a kill by key can match only its Target or Id.
        return system.Launch(system.Rent<IntervalTween>(), null, duration);
    }

    public static Sequence Sequence()
    {
        var system = TweenSystem.Current;
        var sequence = system.Rent<SequenceTween>();
        // Launch sets the ease to OutQuad, so the linear ease must be assigned after it.
        system.Launch(sequence, null, 0f);
        // A timeline keeps its tweens' own timing unless its caller asks for a curve over the whole.
        sequence.Ease = Ease.Linear;
        return new Sequence(sequence);
    }
}
