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
/// A gesture as the child understood it: where (the path of a drag or swipe, else one point), for holds and
/// drags how long the finger took. Its points are world points, or, when <see cref="OnScreen"/>, screen pixels
/// (the finger kept to one place of the screen while the camera moved). <see cref="Unit"/> is how long a
/// world unit is in those points (1, or the pixels per unit where it was shown), so sizes made in world units
/// (a circle's radius, how close two shows are) look the same on screen whatever the camera's zoom.
/// </summary>
public sealed record HintGesture(GestureKind Kind, Vector2[] Points, float Seconds, bool OnScreen, float Unit, bool Clockwise = true)
{
    // How far apart, in world units where shown, two shows of one gesture may start and end.
    private const float Tolerance = 0.35f;

    public Vector2 Start => Points[0];

    public Vector2 End => Points[^1];

    /// <summary>Two gestures are the same when they are of one kind, in one frame, and start and end close together.</summary>
    public bool SameAs(HintGesture other)
    {
        float tolerance = Tolerance * MathF.Max(Unit, other.Unit);
        return Kind == other.Kind && OnScreen == other.OnScreen
                                  && Vector2.Distance(Start, other.Start) <= tolerance && Vector2.Distance(End, other.End) <= tolerance;
    }

    /// <summary>The gesture with its points: world ("tap (-2.00, 1.00)") or screen pixels ("tap screen (640, 360)").</summary>
    public override string ToString() => OnScreen ? Describe(p => p, "screen ", 0) : Describe(p => p, string.Empty, 2);

    /// <summary>The gesture with the world points it lands on now: a screen gesture's pixels as the camera now shows them.</summary>
    public string InWorld(Func<Vector2, Vector2> toWorld) => OnScreen ? Describe(toWorld, string.Empty, 2) : ToString();

    private string Describe(Func<Vector2, Vector2> map, string space, int digits)
    {
        var at = space + Point(map(Start), digits);
        return Kind switch
        {
            GestureKind.Drag or GestureKind.Swipe => $"{Name} {at} -> {Point(map(End), digits)}",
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

    // Rounding first and adding zero turns a -0.00 left by a round trip through the screen into 0.00.
    private static string Point(Vector2 v, int digits) => $"({Number(v.X, digits)}, {Number(v.Y, digits)})";

    private static string Number(float value, int digits) =>
        (MathF.Round(value, digits) + 0f).ToString("F" + digits, CultureInfo.InvariantCulture);
}
