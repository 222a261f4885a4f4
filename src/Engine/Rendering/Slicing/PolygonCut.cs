using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Splits a convex polygon by the line through two points: the part on the line's left (seen from
/// <c>a</c> towards <c>b</c>) and the part on its right, each in the polygon's winding.
/// </summary>
public static class PolygonCut
{
    /// <summary>Pieces thinner than this (in the polygon's units squared) are not a cut.</summary>
    public const float MinArea = 1e-4f;

    /// <summary>
    /// The two pieces, or false when the line does not part the polygon into two pieces of some area (it
    /// misses, touches a corner, runs along an edge, or <paramref name="a"/> and <paramref name="b"/> coincide).
    /// </summary>
    public static bool TrySplit(ReadOnlySpan<Vector2> polygon, Vector2 a, Vector2 b, out Vector2[] left, out Vector2[] right)
    {
        left = right = [];
        var dir = b - a;
        if (dir.LengthSquared() < 1e-12f || polygon.Length < 3) return false;
        var l = new List<Vector2>(polygon.Length + 2);
        var r = new List<Vector2>(polygon.Length + 2);
        for (int i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            float sp = Side(dir, p - a), sq = Side(dir, q - a);
            if (sp >= 0f) l.Add(p);
            if (sp <= 0f) r.Add(p);
            // The edge crosses the line strictly between its ends.
            if ((sp > 0f && sq < 0f) || (sp < 0f && sq > 0f))
            {
                var x = Vector2.Lerp(p, q, sp / (sp - sq));
                l.Add(x);
                r.Add(x);
            }
        }
        if (MathF.Abs(Area(l)) < MinArea || MathF.Abs(Area(r)) < MinArea) return false;
        left = l.ToArray();
        right = r.ToArray();
        return true;
    }

    /// <summary>True when the segment from <paramref name="a"/> to <paramref name="b"/> touches the convex polygon.</summary>
    public static bool SegmentMeets(ReadOnlySpan<Vector2> polygon, Vector2 a, Vector2 b)
    {
        if (Contains(polygon, a) || Contains(polygon, b)) return true;
        for (int i = 0; i < polygon.Length; i++)
            if (SegmentsCross(a, b, polygon[i], polygon[(i + 1) % polygon.Length])) return true;
        return false;
    }

    /// <summary>True when <paramref name="p"/> lies inside the convex polygon or on its edge, whatever its winding.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        bool anyLeft = false, anyRight = false;
        for (int i = 0; i < polygon.Length; i++)
        {
            float s = Side(polygon[(i + 1) % polygon.Length] - polygon[i], p - polygon[i]);
            if (s > 0f) anyLeft = true;
            else if (s < 0f) anyRight = true;
            if (anyLeft && anyRight) return false;
        }
        return polygon.Length >= 3;
    }

    /// <summary>Signed area: positive when counter-clockwise.</summary>
    public static float Area(IReadOnlyList<Vector2> polygon)
    {
        float sum = 0f;
        for (int i = 0; i < polygon.Count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Count];
            sum += p.X * q.Y - q.X * p.Y;
        }
        return sum * 0.5f;
    }

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Side(b - a, c - a), d2 = Side(b - a, d - a);
        float d3 = Side(d - c, a - c), d4 = Side(d - c, b - c);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    private static float Side(Vector2 dir, Vector2 v) => dir.X * v.Y - dir.Y * v.X;
}
