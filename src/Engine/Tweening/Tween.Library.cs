using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>The library's entry points: value tweens by getter and setter, delayed calls, and control of many tweens.</summary>
public readonly partial struct Tween
{
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        TweenFactory.Value<float, FloatMath>(null, new DelegateProperty<float>(getter, setter), end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        TweenFactory.Value<Vector2, Vector2Math>(null, new DelegateProperty<Vector2>(getter, setter), end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        TweenFactory.Value<Vector3, Vector3Math>(null, new DelegateProperty<Vector3>(getter, setter), end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        TweenFactory.Value<Color, ColorMath>(null, new DelegateProperty<Color>(getter, setter), end, duration);

    /// <summary>Calls <paramref name="callback"/> once after a delay, in game time or, when asked, real time.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaled = false) =>
        TweenFactory.Interval(delay).SetUpdate(unscaled).OnComplete(callback);

    /// <summary>An empty sequence, to be filled before its first update; linear over its whole length unless eased.</summary>
    public static Sequence Sequence() => TweenFactory.Sequence();

    /// <summary>
    /// Kills every tween or sequence whose subject, target or id is <paramref name="targetOrId"/> (an object also
    /// stands for its components), completing them first when asked. Inside a sequence that does not match, the
    /// matching tweens are killed and the sequence goes on. Answers how many it killed.
    /// </summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        TweenSystem.Current.Kill(targetOrId ?? throw new ArgumentNullException(nameof(targetOrId)), complete);

    public static int KillAll(bool complete = false) => TweenSystem.Current.KillAll(complete);

    /// <summary>
    /// Pauses every playing tween and sequence and answers those it paused; tweens made later play normally.
    /// Tweens inside sequences pause with them and are not listed; nor are they by the others below.
    /// </summary>
    public static List<Tween> PauseAll() => TweenSystem.Current.PauseAll();

    /// <summary>Plays every paused tween, whoever paused it. Answers how many.</summary>
    public static int PlayAll() => TweenSystem.Current.PlayAll();

    /// <summary>Every paused tween, whoever paused it.</summary>
    public static List<Tween> GetPaused() => TweenSystem.Current.Paused();
}
