using System.Globalization;
using System.Numerics;

namespace AnimalHospital.Autoplay;

public enum GestureKind
{
    Tap,
    DoubleTap,
    Hold,
    Drag,
    Swipe,
    Circle,
    Wipe,
    Shake,
    ZoomIn,
    ZoomOut,
    TwistClockwise,
    TwistCounterClockwise,
}

/// <summary>
/// A gesture as the child understood it: where (world points; the path of a drag or swipe, else one point)
/// and, for holds and drags, how long the finger took.
/// </summary>
public sealed record HintGesture(GestureKind Kind, Vector3[] Points, float Seconds, bool Clockwise = true)
{
    public Vector3 Start => Points[0];

    public Vector3 End => Points[^1];

    /// <summary>Two gestures are the same when they are of one kind and start and end close together.</summary>
    public bool SameAs(HintGesture other, float tolerance = 0.35f) =>
        Kind == other.Kind && Vector2.Distance(Flat(Start), Flat(other.Start)) <= tolerance
                           && Vector2.Distance(Flat(End), Flat(other.End)) <= tolerance;

    public override string ToString()
    {
        var at = Point(Start);
        return Kind switch
        {
            GestureKind.Drag or GestureKind.Swipe => $"{Name} {at} -> {Point(End)}",
            GestureKind.Hold => string.Create(CultureInfo.InvariantCulture, $"hold {at} {Seconds:0.0} s"),
            _ => $"{Name} {at}",
        };
    }

    private string Name => Kind switch
    {
        GestureKind.DoubleTap => "double tap",
        GestureKind.ZoomIn => "zoom in",
        GestureKind.ZoomOut => "zoom out",
        GestureKind.TwistClockwise => "twist clockwise",
        GestureKind.TwistCounterClockwise => "twist counter-clockwise",
        GestureKind.Circle => Clockwise ? "circle clockwise" : "circle counter-clockwise",
        _ => Kind.ToString().ToLowerInvariant(),
    };

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static string Point(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00})");
}
