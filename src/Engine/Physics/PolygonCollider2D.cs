using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// One or more closed paths of local points; the shape is the union of the areas they enclose (a path
/// inside another adds nothing, it does not cut a hole). Paths may be concave and may be changed at run
/// time. A new collider has one path: the unit square around the offset.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> _paths = new() { new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) } };
    private readonly List<Vector2[]> _pieces = new();
    private bool _piecesDirty = true;

    /// <summary>The number of paths; raising it adds empty paths, lowering it drops the last ones.</summary>
    public int PathCount
    {
        get => _paths.Count;
        set
        {
            value = Math.Max(0, value);
            while (_paths.Count > value) _paths.RemoveAt(_paths.Count - 1);
            while (_paths.Count < value) _paths.Add(Array.Empty<Vector2>());
            PathsChanged();
        }
    }

    /// <summary>Path 0.</summary>
    public Vector2[] Points
    {
        get => PathCount > 0 ? GetPath(0) : Array.Empty<Vector2>();
        set => SetPath(0, value);
    }

    /// <summary>A copy of one path's points.</summary>
    public Vector2[] GetPath(int index) => (Vector2[])_paths[index].Clone();

    /// <summary>Replaces one path (the points are copied); an index past the end adds paths up to it.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= _paths.Count) PathCount = index + 1;
        var copy = new Vector2[points.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = points[i];
        _paths[index] = copy;
        PathsChanged();
    }

    private void PathsChanged()
    {
        _piecesDirty = true;
        MarkShapeDirty();
    }

    private protected override void BuildShape(ColliderShape shape, in Matrix4x4 toWorld)
    {
        if (_piecesDirty)
        {
            _piecesDirty = false;
            _pieces.Clear();
            for (int i = 0; i < _paths.Count; i++) PolygonDecomposer.Decompose(_paths[i], _pieces);
        }
        shape.BeginPieces();
        for (int i = 0; i < _pieces.Count; i++) shape.AddPiece(_pieces[i], Offset, toWorld);
    }
}
