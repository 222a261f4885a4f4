using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>A tap at one place, or a scaling tap; the finger can follow a parent.</summary>
public sealed class Tap : ClipPrimitive<Tap>
{
    private readonly bool _scaleWhileTap;

    public Tap(Vector3 position, bool scaleWhileTap) : base(position)
    {
        _scaleWhileTap = scaleWhileTap;
        _isParentAvaliable = true;
    }

    public Tap(Transform transform, bool scaleWhileTap) : this(transform.Position, scaleWhileTap) { }

    protected override string ClipName => _scaleWhileTap ? nameof(FingerAnimations.Tap_Scaling) : nameof(FingerAnimations.Tap);

    protected override float ClipLength => FingerUtils.TAP_ANIM_LENGTH;
}
