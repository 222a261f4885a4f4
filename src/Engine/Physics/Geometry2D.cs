/*
 * Gives ColliderShape its stateless tests on world-space points. Polygon pairs go through a
 * separating-axis test, a circle against a polygon through containment and then edge distances,
 * and segments are clipped or solved for an entry fraction from 0 to 1. Loops join the last point
 * back to the first, so paths need no closing duplicate. ConvexContains and SegmentConvex depend
 * on counter-clockwise order to tell inside from outside.
 */
using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Exact tests between convex polygons (counter-clockwise), circles, points and segments.
/// Touching counts as overlapping, so a point on an edge is inside.
/// </summary>
internal static class Geometry2D
{
    private const float Tolerance = 1e-6f;

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static bool ConvexOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        !HasSeparatingAxis(a, b) && !HasSeparatingAxis(b, a);

    // Only the edge normals of one polygon are tried here; the caller tries both ways round.
    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        for (int i = 0; i < edges.Length; i++)
        {
            var e = edges[i == edges.Length - 1 ? 0 : i + 1] - edges[i];
            // The axis is not normalised: its length scales both projections alike, so comparing
            // them stays valid. A zero-length edge projects everything to 0 and separates nothing.
            var axis = new Vector2(-e.Y, e.X);
            Project(edges, axis, out float minA, out float maxA);
            Project(other, axis, out float minB, out float maxB);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(points[0], axis);
        for (int i = 1; i < points.Length; i++)
        {
            float d = Vector2.Dot(points[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }

    public static bool ConvexContains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[i == poly.Length - 1 ? 0 : i + 1];
            // Inside is left of each edge, where the cross product is positive. It equals edge
            // length times distance, so the slack is not a fixed distance.
            if (Cross(b - a, p - a) < -Tolerance) return false;
        }
        return true;
    }

    public static bool ConvexCircleOverlap(ReadOnlySpan<Vector2> poly, Vector2 centre, float radius)
    {
        // A circle well inside the polygon may reach no edge, so the distances below would miss
        // it.
        if (ConvexContains(poly, centre)) return true;
        float r2 = radius * radius;
        for (int i = 0; i < poly.Length; i++)
        {
            if (SegmentDistanceSquared(poly[i], poly[i == poly.Length - 1 ? 0 : i + 1], centre) <= r2) return true;
        }
        return false;
    }

    public static bool CirclesOverlap(Vector2 c1, float r1, Vector2 c2, float r2)
    {
        float r = r1 + r2;
        return Vector2.DistanceSquared(c1, c2) <= r * r;
    }

    public static float SegmentDistanceSquared(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // The clamp keeps the nearest point within the segment; a zero-length one falls back to
        // its start instead of dividing by zero.
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(a + ab * t, p);
    }

    /// <summary>Where the segment first enters the polygon, as a fraction of its length; 0 when it starts inside.</summary>
    public static bool SegmentConvex(Vector2 from, Vector2 to, ReadOnlySpan<Vector2> poly, out float fraction)
    {
        fraction = 0f;
        var d = to - from;
        float enter = 0f, leave = 1f;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var e = poly[i == poly.Length - 1 ? 0 : i + 1] - a;
            var outward = new Vector2(e.Y, -e.X);
            float num = Vector2.Dot(outward, a - from);
            float den = Vector2.Dot(outward, d);
            if (den == 0f)
            {
                if (num < -Tolerance) return false; // parallel and outside this edge
                continue;
            }
            float t = num / den;
            // Negative den means heading in through this edge. Crossing the unit square from (-1,
            // 0.5) to (3, 0.5), the left edge gives -1 / -4 = 0.25 and the right 2 / 4 = 0.5, so
            // entry is at 0.25.
            if (den < 0f) { if (t > enter) enter = t; }
            else if (t < leave) leave = t;
            if (enter > leave) return false;
        }
        fraction = enter;
        return true;
    }

    public static bool SegmentCircle(Vector2 from, Vector2 to, Vector2 centre, float radius, out float fraction)
    {
        fraction = 0f;
        var f = from - centre;
        float c = f.LengthSquared() - radius * radius;
        if (c <= 0f) return true;
        var d = to - from;
        float a = d.LengthSquared();
        // Without this, t would be 0 / 0, and NaN passes the range check below as a hit.
        if (a == 0f) return false;
        float b = Vector2.Dot(f, d);
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        // The smaller root is the entry point. For a unit circle at the origin and (-3, 0) to (1,
        // 0): a = 16, b = -12, c = 8, so t = (12 - 4) / 16 = 0.5.
        float t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f || t > 1f) return false;
        fraction = t;
        return true;
    }

    public static float SignedArea(ReadOnlySpan<Vector2> path)
    {
        float sum = 0f;
        // Counter-clockwise paths sum to a positive area, clockwise ones to a negative.
        for (int i = 0; i < path.Length; i++)
            sum += Cross(path[i], path[i == path.Length - 1 ? 0 : i + 1]);
        return sum * 0.5f;
    }

    public static Rect BoundsOf(ReadOnlySpan<Vector2> points)
    {
        // Needs at least one point; an empty span throws here.
        Vector2 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Like <see cref="Rect.Overlaps"/> but inclusive, so zero-size and touching boxes meet.</summary>
    public static bool BoundsMeet(Rect a, Rect b) =>
        a.XMin <= b.XMax && b.XMin <= a.XMax && a.YMin <= b.YMax && b.YMin <= a.YMax;
}
