using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Queries of the 2D physics in world units. They see every enabled collider on an active object,
/// triggers included, where it is at the moment of the call. Several results come nearest the camera
/// first (lower world z, then higher drawing order); the single-result forms return that first one.
/// The list forms clear the list, fill it and return the count, so per-frame callers allocate nothing.
/// </summary>
public static class Physics2D
{
    private static PhysicsSystem S => World.Require().GetSystem<PhysicsSystem>();

    public static Collider2D? OverlapPoint(Vector2 point)
    {
        var s = S;
        return s.First(s.PointProbe(point));
    }

    public static int OverlapPoint(Vector2 point, List<Collider2D> results)
    {
        var s = S;
        return s.All(s.PointProbe(point), results);
    }

    public static Collider2D[] OverlapPointAll(Vector2 point)
    {
        var list = new List<Collider2D>();
        OverlapPoint(point, list);
        return list.ToArray();
    }

    public static Collider2D? OverlapCircle(Vector2 centre, float radius)
    {
        var s = S;
        return s.First(s.CircleProbe(centre, radius));
    }

    public static int OverlapCircle(Vector2 centre, float radius, List<Collider2D> results)
    {
        var s = S;
        return s.All(s.CircleProbe(centre, radius), results);
    }

    /// <summary>Colliders overlapping a box of <paramref name="size"/> turned by <paramref name="angleDegrees"/> about its centre.</summary>
    public static Collider2D? OverlapBox(Vector2 centre, Vector2 size, float angleDegrees = 0f)
    {
        var s = S;
        return s.First(s.BoxProbe(centre, size, angleDegrees));
    }

    public static int OverlapBox(Vector2 centre, Vector2 size, float angleDegrees, List<Collider2D> results)
    {
        var s = S;
        return s.All(s.BoxProbe(centre, size, angleDegrees), results);
    }

    /// <summary>The first collider met going from <paramref name="from"/> to <paramref name="to"/>; one that contains the start is hit there, at distance 0.</summary>
    public static RaycastHit2D Linecast(Vector2 from, Vector2 to) => S.Linecast(from, to);
}
