using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Queries against every enabled collider, triggers included, with the shapes as they are at the call.
/// Overlap results come nearest the camera first: lower world z, then higher drawing order, then the
/// collider enabled first.
/// </summary>
internal sealed partial class PhysicsSystem
{
    private struct Candidate
    {
        public Collider2D Collider;
        public float Z;
        public int Order;
    }

    private readonly ColliderShape _probe = new();
    private readonly Vector2[] _boxCorners = new Vector2[4];
    private readonly List<Candidate> _candidates = new();

    public ColliderShape PointProbe(Vector2 point)
    {
        _probe.SetCircle(point, 0f);
        return _probe;
    }

    public ColliderShape CircleProbe(Vector2 centre, float radius)
    {
        _probe.SetCircle(centre, radius);
        return _probe;
    }

    public ColliderShape BoxProbe(Vector2 centre, Vector2 size, float angleDegrees)
    {
        var h = Vector2.Abs(size) * 0.5f;
        _boxCorners[0] = new Vector2(-h.X, -h.Y);
        _boxCorners[1] = new Vector2(h.X, -h.Y);
        _boxCorners[2] = new Vector2(h.X, h.Y);
        _boxCorners[3] = new Vector2(-h.X, h.Y);
        var m = Matrix4x4.CreateRotationZ(angleDegrees * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(centre.X, centre.Y, 0f);
        _probe.BeginPieces();
        _probe.AddPiece(_boxCorners, Vector2.Zero, m);
        return _probe;
    }

    /// <summary>The collider nearest the camera that overlaps the probe, or none.</summary>
    public Collider2D? First(ColliderShape probe)
    {
        Collider2D? best = null;
        float bestZ = 0f;
        int bestOrder = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (!_colliders[i].IsLive) continue;
            var c = _colliders[i].Collider;
            if (!c.Shape.Overlaps(probe)) continue;
            float z = c.WorldZ;
            if (best is not null && z > bestZ) continue;
            int order = c.DrawOrder;
            if (best is not null && z == bestZ && order <= bestOrder) continue;
            best = c;
            bestZ = z;
            bestOrder = order;
        }
        return best;
    }

    /// <summary>Every collider overlapping the probe, nearest the camera first; returns the count.</summary>
    public int All(ColliderShape probe, List<Collider2D> results)
    {
        results.Clear();
        _candidates.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (!_colliders[i].IsLive) continue;
            var c = _colliders[i].Collider;
            if (!c.Shape.Overlaps(probe)) continue;
            var item = new Candidate { Collider = c, Z = c.WorldZ, Order = c.DrawOrder };
            int j = _candidates.Count;
            _candidates.Add(item);
            while (j > 0 && Before(item, _candidates[j - 1]))
            {
                _candidates[j] = _candidates[j - 1];
                j--;
            }
            _candidates[j] = item;
        }
        for (int i = 0; i < _candidates.Count; i++) results.Add(_candidates[i].Collider);
        _candidates.Clear();
        return results.Count;
    }

    private static bool Before(in Candidate a, in Candidate b) => a.Z < b.Z || (a.Z == b.Z && a.Order > b.Order);

    /// <summary>The first collider along the segment; one the segment starts in is hit at its start.</summary>
    public RaycastHit2D Linecast(Vector2 from, Vector2 to)
    {
        Collider2D? best = null;
        float bestFraction = float.MaxValue;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (!_colliders[i].IsLive) continue;
            var c = _colliders[i].Collider;
            if (c.Shape.Linecast(from, to, out float f) && f < bestFraction)
            {
                best = c;
                bestFraction = f;
            }
        }
        if (best is null) return default;
        var point = Vector2.Lerp(from, to, bestFraction);
        return new RaycastHit2D(best, point, Vector2.Distance(from, point), bestFraction);
    }
}
