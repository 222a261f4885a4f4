using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>A press held for the primitive's duration; nothing in the game builds it.</summary>
public sealed class TapNHold : ClipPrimitive<TapNHold>
{
    public TapNHold(Vector3 position) : base(position) => _isParentAvaliable = true;

    public TapNHold(Transform transform) : this(transform.Position) { }

    protected override string ClipName => nameof(FingerAnimations.Tap_Down);

    protected override float ClipLength => _duration;

    protected override void DefineAnimation() =>
        _finger!.SetAnimation(nameof(FingerAnimations.Tap_Down), nameof(FingerAnimations.Tap_Down_Idle), false);
}
