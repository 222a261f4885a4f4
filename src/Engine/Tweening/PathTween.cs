/*
 * Moves a subject along a polyline at a speed that follows travelled length, not waypoint count.
 * Setup must come first, as it supplies the property and waypoints; Capture then reads the start
 * position and builds the points with their running distances, which Apply uses to place the
 * subject.
 */
using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// A move from the subject's position through waypoints along straight segments, at an even speed over
/// the whole length (every axis moves, so paths may leave the drawing plane).
/// </summary>
internal sealed class PathTween : TweenCore
{
    private readonly List<Vector3> _waypoints = new(4);
    /// <summary>
    /// Runs parallel to _distances: entry i of that list is the length travelled on reaching point
    /// i, and entry 0 is the start at distance 0.
    /// </summary>
    private readonly List<Vector3> _path = new(5);
    private readonly List<float> _distances = new(5);
    private TweenProperty<Vector3>? _property;

    internal void Setup(TweenProperty<Vector3> property, ReadOnlySpan<Vector3> waypoints)
    {
        _property = property;
        _waypoints.Clear();
        for (int i = 0; i < waypoints.Length; i++) _waypoints.Add(waypoints[i]);
    }

    protected override void Capture()
    {
        var start = _property!.Get(Subject);
        _path.Clear();
        _distances.Clear();
        _path.Add(start);
        _distances.Add(0f);
        float total = 0f;
        for (int i = 0; i < _waypoints.Count; i++)
        {
            // Relative waypoints are all offsets from the start, not from one another: from x = 1,
            // offsets 2 and 5 give 3 and 6.
            var point = Relative ? start + _waypoints[i] : _waypoints[i];
            total += Vector3.Distance(_path[^1], point);
            _path.Add(point);
            _distances.Add(total);
        }
    }

    protected override void Apply(float eased, int loop) => _property!.Set(Subject, PointAt(eased));

    private Vector3 PointAt(float t)
    {
        int last = _path.Count - 1;
        float total = _distances[last];
        // With no waypoints, or all of them on the start, there is no length to divide up.
        if (last == 0 || total <= 0f) return _path[last];
        // Clamping holds the subject at the path's ends when a back or elastic ease overshoots.
        float d = MathUtil.Clamp01(t) * total;
        // Finds the segment containing d: with distances 0, 3, 7 and t = 0.5, d is 3.5, so i is 2
        // and f is 0.5 / 4 = 0.125.
        int i = 1;
        while (i < last && _distances[i] < d) i++;
        float from = _distances[i - 1], length = _distances[i] - from;
        // A repeated point makes a segment of zero length; taking its end avoids dividing by zero.
        float f = length > 0f ? (d - from) / length : 1f;
        return Vector3.Lerp(_path[i - 1], _path[i], f);
    }

    protected override void OnRecycle()
    {
        _property = null;
        _waypoints.Clear();
        _path.Clear();
        _distances.Clear();
    }
}
