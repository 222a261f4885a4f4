/*
 * Builds tweens that move, scale, turn or shake a transform, as extension methods that return a
 * handle for further options. Each public method picks an accessor, which reads and writes one
 * property, and passes it with the transform to TweenFactory, either directly or through the
 * Vector, Axis and Rotation helpers. The transform goes along as the subject, so the shared static
 * accessors hold no state of their own. Nothing is read or moved by the call itself: start values
 * are read when the tween starts.
 */
using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>Tweens of a transform: moves, scales, rotations, paths and shakes. The transform is the tween's subject.</summary>
public static class TransformTweens
{
    private static readonly Accessor<Transform, Vector3> Position = new(static t => t.Position, static (t, v) => t.Position = v);
    private static readonly Accessor<Transform, Vector3> LocalPosition = new(static t => t.LocalPosition, static (t, v) => t.LocalPosition = v);
    /// <summary>
    /// Single-axis setters read the whole vector at each write and replace one component, so a
    /// MoveX and a MoveY can run together on one transform. A MoveTo alongside them writes all
    /// three components and would overwrite theirs.
    /// </summary>
    private static readonly Accessor<Transform, float> PositionX = new(static t => t.Position.X, static (t, x) => t.Position = t.Position with { X = x });
    private static readonly Accessor<Transform, float> PositionY = new(static t => t.Position.Y, static (t, y) => t.Position = t.Position with { Y = y });
    private static readonly Accessor<Transform, Vector3> Scale = new(static t => t.LocalScale, static (t, v) => t.LocalScale = v);
    /// <summary>
    /// Keeps the current Y and Z at every write, as the position axes do, so ScaleX and ScaleY can
    /// overlap.
    /// </summary>
    private static readonly Accessor<Transform, float> ScaleXAxis = new(static t => t.LocalScale.X, static (t, x) => t.LocalScale = t.LocalScale with { X = x });
    private static readonly Accessor<Transform, float> ScaleYAxis = new(static t => t.LocalScale.Y, static (t, y) => t.LocalScale = t.LocalScale with { Y = y });
    /// <summary>
    /// Writes all three angles at once, so two rotation tweens running together on one transform
    /// overwrite each other.
    /// </summary>
    private static readonly Accessor<Transform, Vector3> Euler = new(static t => t.EulerAngles, static (t, v) => t.EulerAngles = v);
    private static readonly Accessor<Transform, Vector3> LocalEuler = new(static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v);

    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Vector(transform, Position, position, duration);

    public static Tween MoveX(this Transform transform, float x, float duration) => Axis(transform, PositionX, x, duration);

    public static Tween MoveY(this Transform transform, float y, float duration) => Axis(transform, PositionY, y, duration);

    public static Tween MoveLocal(this Transform transform, Vector3 localPosition, float duration) =>
        Vector(transform, LocalPosition, localPosition, duration);

    /// <summary>Scales the local scale to the same factor on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        Vector(transform, Scale, new Vector3(scale), duration);

    /// <summary>
    /// Takes a factor for each axis and writes all three, even those whose factor does not change.
    /// </summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) => Vector(transform, Scale, scale, duration);

    public static Tween ScaleX(this Transform transform, float x, float duration) => Axis(transform, ScaleXAxis, x, duration);

    public static Tween ScaleY(this Transform transform, float y, float duration) => Axis(transform, ScaleYAxis, y, duration);

    /// <summary>Turns the world rotation to Euler degrees, the short way round unless asked otherwise.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, Euler, euler, duration, mode);

    /// <summary>Turns the local rotation to Euler degrees, the short way round unless asked otherwise.</summary>
    public static Tween RotateLocal(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, LocalEuler, euler, duration, mode);

    /// <summary>Moves in world space from where it is through <paramref name="waypoints"/> (copied), at an even speed.</summary>
    public static Tween PathTo(this Transform transform, Vector3[] waypoints, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // Checked here so that a missing array fails at the caller's line.
        ArgumentNullException.ThrowIfNull(waypoints);
        return TweenFactory.Path(transform, Position, waypoints, duration);
    }

    /// <summary>Shakes the local position about where it is when the shake starts, and ends there.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // The strength is a reach per axis, and an axis given 0 stays still. Vibrato counts swings
        // per second: 0.5 seconds at 10 gives 5 segments, so 4 swing points between the two rests
        // at the start value.
        return TweenFactory.Shake(transform, LocalPosition, duration, strength, vibrato, randomness);
    }

    /// <summary>Shakes the local rotation (Euler degrees) about its start, and ends there.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TweenFactory.Shake(transform, LocalEuler, duration, strength, vibrato, randomness);
    }

    private static Tween Vector(Transform transform, Accessor<Transform, Vector3> property, Vector3 end, float duration)
    {
        // The factory also takes a null subject, as Tween.To passes one, so a null transform has
        // to be stopped here rather than when the tween first reads it.
        ArgumentNullException.ThrowIfNull(transform);
        return TweenFactory.Value<Vector3, Vector3Math>(transform, property, end, duration);
    }

    private static Tween Axis(Transform transform, Accessor<Transform, float> property, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TweenFactory.Value<float, FloatMath>(transform, property, end, duration);
    }

    private static Tween Rotation(Transform transform, Accessor<Transform, Vector3> property, Vector3 euler, float duration, RotateMode mode)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // Both modes write the same property and differ only in the maths type. From 350 to 10
        // degrees, Beyond360 turns back by 340, while Shortest goes forward by 20.
        return mode == RotateMode.Beyond360
            ? TweenFactory.Value<Vector3, Vector3Math>(transform, property, euler, duration)
            : TweenFactory.Value<Vector3, ShortestEulerMath>(transform, property, euler, duration);
    }
}
