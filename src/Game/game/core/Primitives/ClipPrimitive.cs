using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko_Tutorials;

/// <summary>
/// A primitive that stands the finger at one place and loops one clip: its tween is a timing tween of one
/// clip length per loop, so a primitive looped n times shows the clip n times.
/// </summary>
public abstract class ClipPrimitive<T> : TutorialPrimitiveBase<T> where T : ClipPrimitive<T>
{
    protected readonly Vector3 _position;
    protected float _angle;
    /// <summary>The finger becomes a child of the parent when placed.</summary>
    protected bool _childOfParent;
    /// <summary>A thing the finger stands on as it lies when the primitive plays, without following it afterwards.</summary>
    protected Transform? _placeOn;

    protected ClipPrimitive(Vector3 position) => _position = position;

    protected ClipPrimitive(Transform transform) : this(transform.Position) { }

    protected abstract string ClipName { get; }

    /// <summary>The seconds of one loop, read when the tween is built.</summary>
    protected abstract float ClipLength { get; }

    /// <summary>True for members that ignore the real-time setting.</summary>
    protected virtual bool GameTimeAlways => true;

    protected override void DefineAnimation() => _finger!.SetAnimation(ClipName, string.Empty, true);

    protected override void CreateTweens()
    {
        Kill();
        Place();
        _tween = Configure(Timing(Seconds(ClipLength)), GameTimeAlways);
    }

    protected virtual void Place()
    {
        if (_childOfParent && _parent is not null && _parent.IsAlive) _finger!.Transform.SetParent(_parent);
        // A finger that follows a thing, or is shown on one, starts where the thing is now.
        var at = _placeOn is not null && _placeOn.IsAlive ? _placeOn.Position
            : !_childOfParent && _parent is not null && _parent.IsAlive ? _parent.Position : _position;
        PlaceFinger(at, _angle);
    }
}
