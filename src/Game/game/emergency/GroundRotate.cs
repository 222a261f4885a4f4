using System.Numerics;
using AnimalHospital.Engine;

/// <summary>Turns its object about the world's up axis, 5 degrees per second of game time.</summary>
public sealed class GroundRotate : Behaviour
{
    public const float DegreesPerSecond = 5f;

    protected override void Update() => Transform.RotateAround(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
}
