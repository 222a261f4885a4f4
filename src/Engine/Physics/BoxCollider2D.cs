/*
 * Supplies the four corners of a box, from which the base class's Shape getter rebuilds the world
 * shape once a setter or a moved transform has made it stale.
 */
using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>A rectangle of <see cref="Size"/> local units, centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private readonly Vector2[] _corners = new Vector2[4];

    public Vector2 Size
    {
        get => _size;
        set { _size = value; MarkShapeDirty(); }
    }

    private protected override void BuildShape(ColliderShape shape, in Matrix4x4 toWorld)
    {
        // Abs keeps the corners counter-clockwise when a size is negative: (-2, 4) gives h = (1,
        // 2).
        var h = Vector2.Abs(_size) * 0.5f;
        _corners[0] = new Vector2(-h.X, -h.Y);
        _corners[1] = new Vector2(h.X, -h.Y);
        _corners[2] = new Vector2(h.X, h.Y);
        _corners[3] = new Vector2(-h.X, h.Y);
        shape.BeginPieces();
        shape.AddPiece(_corners, Offset, toWorld);
    }
}
