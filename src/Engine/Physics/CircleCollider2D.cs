using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>A circle of <see cref="Radius"/> local units around the offset; it stays round under uneven scale, taking the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeDirty(); }
    }

    private protected override void BuildShape(ColliderShape shape, in Matrix4x4 toWorld)
    {
        var c = Vector3.Transform(new Vector3(Offset, 0f), toWorld);
        float sx = new Vector2(toWorld.M11, toWorld.M12).Length();
        float sy = new Vector2(toWorld.M21, toWorld.M22).Length();
        shape.SetCircle(new Vector2(c.X, c.Y), _radius * MathF.Max(sx, sy));
    }
}
