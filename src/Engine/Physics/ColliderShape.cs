using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// A collider's shape in world space: one circle, or a set of counter-clockwise convex pieces whose union is
/// the shape. Buffers grow once and are reused, so rebuilding after a move allocates nothing.
/// </summary>
internal sealed class ColliderShape
{
    private struct Piece
    {
        public int Start, Count;
        public Rect Bounds;
    }

    private Vector2[] _points = new Vector2[8];
    private Piece[] _pieces = new Piece[2];
    private int _pointCount;
    private int _pieceCount;

    public bool IsCircle { get; private set; }
    public Vector2 Centre { get; private set; }
    public float Radius { get; private set; }
    public Rect Bounds { get; private set; }

    /// <summary>True when there is nothing to touch (a polygon without a valid path).</summary>
    public bool IsEmpty => !IsCircle && _pieceCount == 0;

    public void SetCircle(Vector2 centre, float radius)
    {
        IsCircle = true;
        Centre = centre;
        Radius = MathF.Abs(radius);
        _pieceCount = _pointCount = 0;
        Bounds = new Rect(centre.X - Radius, centre.Y - Radius, Radius * 2f, Radius * 2f);
    }

    public void BeginPieces()
    {
        IsCircle = false;
        Radius = 0f;
        _pieceCount = _pointCount = 0;
        Bounds = default;
    }

    /// <summary>Adds a local convex piece, mapped to world space through the object's matrix.</summary>
    public void AddPiece(ReadOnlySpan<Vector2> local, Vector2 offset, in Matrix4x4 toWorld)
    {
        if (local.Length < 3) return;
        EnsureCapacity(local.Length);
        // A mirroring matrix turns the winding round; the tests rely on counter-clockwise pieces.
        bool flip = toWorld.M11 * toWorld.M22 - toWorld.M12 * toWorld.M21 < 0f;
        int start = _pointCount;
        for (int i = 0; i < local.Length; i++)
        {
            var p = local[flip ? local.Length - 1 - i : i] + offset;
            var w = Vector3.Transform(new Vector3(p, 0f), toWorld);
            _points[start + i] = new Vector2(w.X, w.Y);
        }
        _pointCount += local.Length;
        var bounds = Geometry2D.BoundsOf(_points.AsSpan(start, local.Length));
        _pieces[_pieceCount++] = new Piece { Start = start, Count = local.Length, Bounds = bounds };
        Bounds = _pieceCount == 1 ? bounds : Rect.FromMinMax(Vector2.Min(Bounds.Min, bounds.Min), Vector2.Max(Bounds.Max, bounds.Max));
    }

    private void EnsureCapacity(int extraPoints)
    {
        if (_pointCount + extraPoints > _points.Length)
            Array.Resize(ref _points, Math.Max(_points.Length * 2, _pointCount + extraPoints));
        if (_pieceCount == _pieces.Length) Array.Resize(ref _pieces, _pieces.Length * 2);
    }

    private ReadOnlySpan<Vector2> PieceSpan(int i) => _points.AsSpan(_pieces[i].Start, _pieces[i].Count);

    public bool Contains(Vector2 p)
    {
        if (!Bounds.Contains(p)) return false;
        if (IsCircle) return Vector2.DistanceSquared(p, Centre) <= Radius * Radius;
        for (int i = 0; i < _pieceCount; i++)
            if (_pieces[i].Bounds.Contains(p) && Geometry2D.ConvexContains(PieceSpan(i), p)) return true;
        return false;
    }

    public bool Overlaps(ColliderShape other)
    {
        if (IsEmpty || other.IsEmpty || !Geometry2D.BoundsMeet(Bounds, other.Bounds)) return false;
        if (IsCircle && other.IsCircle) return Geometry2D.CirclesOverlap(Centre, Radius, other.Centre, other.Radius);
        if (IsCircle) return other.OverlapsCircle(Centre, Radius);
        if (other.IsCircle) return OverlapsCircle(other.Centre, other.Radius);
        for (int i = 0; i < _pieceCount; i++)
        {
            for (int j = 0; j < other._pieceCount; j++)
            {
                if (Geometry2D.BoundsMeet(_pieces[i].Bounds, other._pieces[j].Bounds) &&
                    Geometry2D.ConvexOverlap(PieceSpan(i), other.PieceSpan(j))) return true;
            }
        }
        return false;
    }

    private bool OverlapsCircle(Vector2 centre, float radius)
    {
        var box = new Rect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
        for (int i = 0; i < _pieceCount; i++)
            if (Geometry2D.BoundsMeet(_pieces[i].Bounds, box) && Geometry2D.ConvexCircleOverlap(PieceSpan(i), centre, radius)) return true;
        return false;
    }

    /// <summary>The first point of the segment inside the shape, as a fraction of the segment (0 when it starts inside).</summary>
    public bool Linecast(Vector2 from, Vector2 to, out float fraction)
    {
        fraction = 0f;
        if (IsEmpty || !Geometry2D.BoundsMeet(Bounds, Rect.FromMinMax(Vector2.Min(from, to), Vector2.Max(from, to)))) return false;
        if (IsCircle) return Geometry2D.SegmentCircle(from, to, Centre, Radius, out fraction);
        bool hit = false;
        fraction = float.MaxValue;
        for (int i = 0; i < _pieceCount; i++)
        {
            if (Geometry2D.SegmentConvex(from, to, PieceSpan(i), out float f) && f < fraction)
            {
                fraction = f;
                hit = true;
            }
        }
        if (!hit) fraction = 0f;
        return hit;
    }

    /// <summary>A point surely inside the shape (the centre of its first piece), for tapping it in tests.</summary>
    public Vector2 InteriorPoint()
    {
        if (IsCircle || _pieceCount == 0) return Centre;
        var span = PieceSpan(0);
        var sum = Vector2.Zero;
        for (int i = 0; i < span.Length; i++) sum += span[i];
        return sum / span.Length;
    }
}
