using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// The circle round the wound and its crossing test. Life cycle: created, it becomes <see cref="Instance"/>;
/// it does nothing per frame.
/// </summary>
public class DrawCircle : Behaviour
{
    public const float Radius = 3f;

    /// <summary>Half a chord shorter than this counts as touching the circle, not crossing it.</summary>
    public const float MinHalfChord = 0.01f;

    public static DrawCircle? Instance;

    public float radius = Radius;
    public ScriptOfCutting? cutt;

    protected override void Awake() => Instance = this;

    private Vector2 Centre => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>The test for the line y = k·x + b; a line given by two points is tested with the other form.</summary>
    public bool Peres2(float k, float b) => Peres2(new Vector2(0f, b), new Vector2(1f, k + b));

    /// <summary>
    /// Whether the line through <paramref name="p1"/> and <paramref name="p2"/> crosses the circle. A crossing
    /// sets the cutter's line to the two crossings (the one with the smaller x first) and sends the scissors to
    /// the first; a miss or a touch leaves the line as it is and sends the scissors to its start.
    /// </summary>
    public bool Peres2(Vector2 p1, Vector2 p2)
    {
        bool crosses = Crossing(Centre, radius, p1, p2, out var first, out var second);
        if (cutt is { } c)
        {
            if (crosses) (c._start_position, c._end_position) = (first, second);
            c.ScissorsMove();
        }
        return crosses;
    }

    /// <summary>
    /// The two points where the line through <paramref name="p1"/> and <paramref name="p2"/> crosses the circle,
    /// ordered by x (by y on an upright line). Worked along the line from the two points, so an upright line
    /// is as good as any; a line that misses, touches, or is not a line (the points coincide) gives false.
    /// </summary>
    public static bool Crossing(Vector2 centre, float r, Vector2 p1, Vector2 p2, out Vector2 first, out Vector2 second)
    {
        first = second = default;
        var d = p2 - p1;
        float a = Vector2.Dot(d, d);
        if (!(a > 1e-12f) || !float.IsFinite(a)) return false;
        var f = p1 - centre;
        float t0 = -Vector2.Dot(f, d) / a;
        // Squared distance from the centre to the line, then the half chord.
        var nearest = f + d * t0;
        float halfChord2 = r * r - Vector2.Dot(nearest, nearest);
        if (!(halfChord2 > MinHalfChord * MinHalfChord)) return false;
        float dt = MathF.Sqrt(halfChord2 / a);
        var x1 = p1 + d * (t0 - dt);
        var x2 = p1 + d * (t0 + dt);
        bool swap = x1.X > x2.X || (x1.X == x2.X && x1.Y > x2.Y);
        (first, second) = swap ? (x2, x1) : (x1, x2);
        return true;
    }
}
