using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>Draws a circle either way at one place; it cannot follow a parent.</summary>
public sealed class Circle : ClipPrimitive<Circle>
{
    private readonly RotationType _direction;

    public Circle(Vector3 position, RotationType direction) : base(position) => _direction = direction;

    public Circle(Transform transform, RotationType direction) : this(transform.Position, direction) { }

    protected override string ClipName => "Circle_" + _direction;

    protected override float ClipLength => FingerUtils.CIRCLE_ANIM_LENGTH;
}
