using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>Shakes the finger at one place; it can follow a parent.</summary>
public sealed class Shake : ClipPrimitive<Shake>
{
    public Shake(Vector3 position) : base(position) => _isParentAvaliable = true;

    public Shake(Transform transform) : this(transform.Position) { }

    protected override string ClipName => nameof(FingerAnimations.Shake);

    protected override float ClipLength => FingerUtils.SHAKE_ANIM_LENGTH;
}
