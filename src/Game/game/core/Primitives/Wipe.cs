using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>Wipes at one place; it can follow a parent and honours the real-time setting.</summary>
public sealed class Wipe : ClipPrimitive<Wipe>
{
    public Wipe(Vector3 position) : base(position) => _isParentAvaliable = true;

    public Wipe(Transform transform) : this(transform.Position) { }

    protected override string ClipName => nameof(FingerAnimations.Wipe);

    protected override float ClipLength => FingerUtils.WIPE_ANIM_LENGTH;

    protected override bool GameTimeAlways => false;
}
