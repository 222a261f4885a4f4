using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Turns its object every frame by a fixed rotation (degrees per frame, not per second).</summary>
public sealed class EndlessRotation : Behaviour
{
    public Vector3 current_speed = Vector3.UnitZ;
    public Quaternion rotate_per_frame = Quaternion.Identity;

    /// <summary>The Euler degrees turned per frame.</summary>
    public Vector3 speed
    {
        get => current_speed;
        set
        {
            current_speed = value;
            rotate_per_frame = MathUtil.Euler(value);
        }
    }

    protected override void Awake() => rotate_per_frame = MathUtil.Euler(current_speed);

    protected override void Update() => Transform.LocalRotation *= rotate_per_frame;
}
