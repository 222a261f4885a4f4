/*
 * Turns waypoints into a table of sampled points with the distance walked to each, built once in
 * the constructor. The tween from CreateTween drives Apply, which finds the position by distance
 * rather than by sample index, so unevenly spaced samples do not change the speed. The path keeps
 * a single subject, progress and waypoint, so it serves one tween at a time.
 */
using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A path through waypoints, sampled with 10 subdivisions per segment and walked at an even speed. Its
/// tween moves a transform from 0 to 1 along it and raises <see cref="WaypointChanged"/> as it passes a waypoint.
/// </summary>
internal sealed class FingerPath
{
    private const int Subdivisions = 10;

    private readonly Vector3[] _points;
    private readonly float[] _distances;
    // For each sampled point, the waypoint whose segment it ends.
    private readonly int[] _segmentOf;
    private readonly Func<float> _getProgress;
    private readonly Action<float> _setProgress;
    private Transform? _subject;
    private float _progress;
    private int _waypoint;

    public Action? WaypointChanged;

    public FingerPath(Vector3[] waypoints, PathType type)
    {
        if (waypoints.Length == 0)
        {
            EngineLog.Error("A finger path needs at least one point; it stays at the origin");
            waypoints = [Vector3.Zero];
        }
        var points = new List<Vector3> { waypoints[0] };
        var segments = new List<int> { 0 };
        for (int i = 0; i + 1 < waypoints.Length; i++)
        {
            int samples = type == PathType.CatmullRom ? Subdivisions : 1;
            // Sampling starts at 1 because a segment's first point is already in the list: three
            // waypoints on a curve give 1 + 2 * 10 = 21 points.
            for (int s = 1; s <= samples; s++)
            {
                points.Add(type == PathType.CatmullRom ? CatmullRom(waypoints, i, s / (float)samples) : waypoints[i + 1]);
                segments.Add(i);
            }
        }
        _points = points.ToArray();
        _segmentOf = segments.ToArray();
        _distances = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++) _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        _getProgress = () => _progress;
        _setProgress = Apply;
    }

    public Vector3 Start => _points[0];

    public float Length => _distances[^1];

    /// <summary>Puts <paramref name="subject"/> at the start and makes the tween that walks it along in <paramref name="seconds"/>.</summary>
    public Tween CreateTween(Transform subject, float seconds)
    {
        _subject = subject;
        _progress = 0f;
        _waypoint = 0;
        subject.Position = Start;
        return Tween.To(_getProgress, _setProgress, 1f, seconds);
    }

    public Vector3 PointAt(float t)
    {
        int last = _points.Length - 1;
        if (last == 0 || Length <= 0f) return _points[last];
        float d = MathUtil.Clamp01(t) * Length;
        // Finds the first sample at or beyond d. With distances 0, 4 and 10, t = 0.7 gives d = 7
        // and i = 2, which lands (7 - 4) / 6 = 0.5 of the way between the last two points.
        int i = 1;
        while (i < last && _distances[i] < d) i++;
        float from = _distances[i - 1], span = _distances[i] - from;
        return Vector3.Lerp(_points[i - 1], _points[i], span > 0f ? (d - from) / span : 1f);
    }

    private void Apply(float t)
    {
        _progress = t;
        if (_subject is null || !_subject.IsAlive) return;
        _subject.Position = PointAt(t);
        int waypoint = WaypointAt(t);
        // A step that jumps over several waypoints raises the event once, and a move backwards
        // past one raises it as well.
        if (waypoint == _waypoint) return;
        _waypoint = waypoint;
        WaypointChanged?.Invoke();
    }

    /// <summary>The index of the last waypoint passed.</summary>
    private int WaypointAt(float t)
    {
        float d = MathUtil.Clamp01(t) * Length;
        int passed = 0;
        // A sample ends its segment when the next one belongs to another; the last sample is
        // tested first, so i + 1 stays in range.
        for (int i = 1; i < _points.Length && _distances[i] <= d; i++)
            if (i == _points.Length - 1 || _segmentOf[i + 1] != _segmentOf[i]) passed = _segmentOf[i] + 1;
        return passed;
    }

    private static Vector3 CatmullRom(Vector3[] p, int segment, float t)
    {
        Vector3 p1 = p[segment], p2 = p[segment + 1];
        // The first and last segments lack a neighbour, so their own end point stands in for it; a
        // path of two points comes out straight.
        Vector3 p0 = segment > 0 ? p[segment - 1] : p1;
        Vector3 p3 = segment + 2 < p.Length ? p[segment + 2] : p2;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
