using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>A tap at one place, or a scaling tap; the finger can follow a parent, or stand on a thing as it lies when played.</summary>
public sealed class Tap : ClipPrimitive<Tap>
{
    private readonly bool _scaleWhileTap;

    public Tap(Vector3 position, bool scaleWhileTap) : base(position)
    {
        _scaleWhileTap = scaleWhileTap;
        _isParentAvaliable = true;
    }

    public Tap(Transform transform, bool scaleWhileTap) : this(transform.Position, scaleWhileTap) { }

    /// <summary>
    /// Taps where <paramref name="thing"/> lies each time the tap plays, and stays there while it plays: a tap shown on
    /// something the child moves must not ride along with it and read as a drag.
    /// </summary>
    public Tap On(Transform thing)
    {
        _placeOn = thing;
        return this;
    }

    protected override string ClipName => _scaleWhileTap ? nameof(FingerAnimations.Tap_Scaling) : nameof(FingerAnimations.Tap);

    protected override float ClipLength => FingerUtils.TAP_ANIM_LENGTH;
}
