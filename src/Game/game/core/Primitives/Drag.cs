/*
 * Holds the finger in its pressed clip while a tween carries it along the path. The base's Play
 * sets the clip first, then has the tween rebuilt with the shared loops, delay and callbacks.
 */
using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>A pressed finger moving along a path of points.</summary>
public sealed class Drag : PathPrimitive<Drag>
{
    public Drag(Vector3[] positions, float duration, PathType pathType, PathMode pathMode)
        : base(positions, duration, pathType, pathMode) { }

    public Drag(Transform start, Transform end, float duration, PathType pathType, PathMode pathMode)
        : this([start.Position, end.Position], duration, pathType, pathMode) { }

    public Drag(Transform[] transforms, float duration, PathType pathType, PathMode pathMode)
        : this(Positions(transforms), duration, pathType, pathMode) { }

    public Drag(Vector3 start, Vector3 end, float duration, PathType pathType, PathMode pathMode)
        : this([start, end], duration, pathType, pathMode) { }

    protected override void DefineAnimation() => _finger!.SetAnimation(nameof(FingerAnimations.Tap_Down_Idle), string.Empty, true);

    protected override void CreateTweens()
    {
        // Without this a second Play would leave two tweens moving one finger. Building the new
        // tween puts the finger at the start at once, before any delay.
        Kill();
        _tween = Configure(CreatePathTween(_runWaypoint), gameTimeAlways: false);
    }
}
