using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>A twist either way; <see cref="SetParent"/> makes the finger a child of the parent that also follows its position.</summary>
public sealed class Twist : ClipPrimitive<Twist>
{
    private readonly RotationType _type;

    public Twist(Vector3 position, RotationType type) : base(position)
    {
        _type = type;
        _childOfParent = true;
    }

    public Twist(Transform transform, RotationType type) : this(transform.Position, type) { }

    protected override string ClipName => "Twist_" + _type;

    protected override float ClipLength => FingerUtils.TWIST_ANIM_LENGTH;

    protected override bool GameTimeAlways => false;

    public override Twist SetParent(Transform parent)
    {
        Follow(parent);
        return this;
    }
}
