using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>A double tap at one place; <see cref="SetParent"/> always makes the finger follow the parent.</summary>
public sealed class DoubleTap : ClipPrimitive<DoubleTap>
{
    public DoubleTap(Vector3 position, bool scaleWhileTap) : base(position) { }

    public DoubleTap(Transform transform, bool scaleWhileTap) : this(transform.Position, scaleWhileTap) { }

    protected override string ClipName => nameof(FingerAnimations.Double_Tap);

    protected override float ClipLength => FingerUtils.DOUBLE_TAP_ANIM_LENGTH;

    public override DoubleTap SetParent(Transform parent)
    {
        Follow(parent);
        return this;
    }
}
