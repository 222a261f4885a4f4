using System.Numerics;

namespace AnimalHospital.Autoplay;

/// <summary>
/// Where one finger went during a show, in one frame of reference: the world, or the screen. Points a path
/// step apart are kept; <see cref="Unit"/> is how long a world unit is in this frame (1 in the world, the
/// camera's pixels per unit on screen), so the same thresholds serve both.
/// </summary>
internal sealed class FingerTrack
{
    private const float PathStep = 0.15f;

    public readonly List<Vector2> Points = new();
    public int Samples;
    public float Unit = 1f;
    public Vector2 Second;
    public Vector2 Last;
    public Vector2 BeforeLast;

    /// <summary>How far the finger went, in world units of this frame.</summary>
    public float Travel;

    /// <summary>
    /// How far, in world units, the finger strayed from where it was at its second sample, leaving out its
    /// first and last samples: a finger whose place follows the camera is drawn a frame late whenever the
    /// camera starts or stops, which a child does not see as a move.
    /// </summary>
    public float Wander;

    public void Add(Vector2 at, float unit)
    {
        if (Samples >= 3) Wander = MathF.Max(Wander, Vector2.Distance(Second, Last) / Unit);
        if (Samples > 0) Travel += Vector2.Distance(Last, at) / unit;
        Unit = unit;
        if (Points.Count == 0 || Vector2.Distance(Points[^1], at) >= PathStep * unit) Points.Add(at);
        if (++Samples == 2) Second = at;
        BeforeLast = Last;
        Last = at;
    }

    /// <summary>The finger went further than <paramref name="distance"/> world units since the last sample.</summary>
    public bool JumpsTo(Vector2 at, float unit, float distance) => Samples > 0 && Vector2.Distance(Last, at) > distance * unit;

    /// <summary>The path; when <paramref name="ended"/>, with its ends put where the finger was a frame before it was first seen and after it was last seen.</summary>
    public Vector2[] Path(bool ended)
    {
        var points = new List<Vector2>(Points);
        if (!ended) return points.ToArray();
        if (points[^1] != Last) points.Add(Last);
        // A moving finger is first seen one frame into its path and last seen one frame before its end.
        if (Samples >= 3)
        {
            points[0] -= Second - points[0];
            points[^1] += Last - BeforeLast;
        }
        return points.ToArray();
    }
}
