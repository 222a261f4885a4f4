using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>Points in a direction, the finger turned by an angle; the turn stays after a kill.</summary>
public sealed class Point : ClipPrimitive<Point>
{
    private readonly Directions _direction;

    public Point(Vector3 position, Directions direction, float angle) : base(position)
    {
        _direction = direction;
        _angle = angle;
        _isParentAvaliable = true;
    }

    public Point(Transform transform, Directions direction, float angle) : this(transform.Position, direction, angle) { }

    protected override string ClipName => "Point_" + _direction;

    protected override float ClipLength => FingerUtils.POINT_ANIM_LENGTH;
}
