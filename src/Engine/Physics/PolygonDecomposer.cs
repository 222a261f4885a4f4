using System.Numerics;
using System.Runtime.InteropServices;

namespace AnimalHospital.Engine;

/// <summary>
/// Splits a simple polygon path into counter-clockwise convex pieces: a convex path stays whole, a concave
/// one is cut into triangles by ear clipping. Runs when a path is set, never per step.
/// </summary>
internal static class PolygonDecomposer
{
    public static void Decompose(ReadOnlySpan<Vector2> path, List<Vector2[]> pieces)
    {
        var ring = Clean(path);
        if (ring.Count < 3) return;
        float area = Area(ring);
        if (MathF.Abs(area) < 1e-9f) return;
        if (area < 0f) ring.Reverse();
        if (IsConvex(ring))
        {
            pieces.Add(ring.ToArray());
            return;
        }
        ClipEars(ring, pieces);
    }

    // Drops repeated points, including a closing point equal to the first.
    private static List<Vector2> Clean(ReadOnlySpan<Vector2> path)
    {
        var ring = new List<Vector2>(path.Length);
        for (int i = 0; i < path.Length; i++)
        {
            var p = path[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            if (ring.Count > 0 && ring[^1] == p) continue;
            ring.Add(p);
        }
        while (ring.Count > 1 && ring[^1] == ring[0]) ring.RemoveAt(ring.Count - 1);
        return ring;
    }

    private static bool IsConvex(List<Vector2> ring)
    {
        int n = ring.Count;
        for (int i = 0; i < n; i++)
            if (Turn(ring[(i + n - 1) % n], ring[i], ring[(i + 1) % n]) < 0f) return false;
        return true;
    }

    private static float Turn(Vector2 prev, Vector2 cur, Vector2 next) => Geometry2D.Cross(cur - prev, next - cur);

    private static void ClipEars(List<Vector2> ring, List<Vector2[]> pieces)
    {
        while (ring.Count > 3)
        {
            int n = ring.Count;
            int ear = -1;
            for (int i = 0; i < n && ear < 0; i++)
            {
                var prev = ring[(i + n - 1) % n];
                var cur = ring[i];
                var next = ring[(i + 1) % n];
                float turn = Turn(prev, cur, next);
                if (turn == 0f) { ear = i; break; } // a straight-through point adds nothing
                if (turn > 0f && !AnyPointInside(ring, prev, cur, next)) ear = i;
            }
            // A self-crossing path has no ear everywhere; cutting any corner still ends the loop.
            if (ear < 0) ear = 0;
            var a = ring[(ear + n - 1) % n];
            var b = ring[ear];
            var c = ring[(ear + 1) % n];
            if (Turn(a, b, c) > 0f) pieces.Add(new[] { a, b, c });
            ring.RemoveAt(ear);
        }
        if (Area(ring) > 0f) pieces.Add(ring.ToArray());
    }

    private static float Area(List<Vector2> ring) => Geometry2D.SignedArea(CollectionsMarshal.AsSpan(ring));

    private static bool AnyPointInside(List<Vector2> ring, Vector2 a, Vector2 b, Vector2 c)
    {
        ReadOnlySpan<Vector2> tri = [a, b, c];
        for (int i = 0; i < ring.Count; i++)
        {
            var p = ring[i];
            if (p == a || p == b || p == c) continue;
            if (Geometry2D.ConvexContains(tri, p)) return true;
        }
        return false;
    }
}
