/*
 * Builds one tween sequence out of three parts: a still press, the move along the path and a still
 * release. Play sets the press clip, the end of the move switches to the lift clip, and the end of
 * a loop sets the press clip again. The ease and the speed basis reach only the move, since press
 * and release have a fixed length.
 */
using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// Press, drag along a path, release: a sequence in game time, looped as set; every loop begins with a press.
/// The primitive's delay does not apply.
/// </summary>
public sealed class DragNDrop : PathPrimitive<DragNDrop>
{
    private readonly Action _lift;
    private readonly Action _press;

    public DragNDrop(Vector3 start, Vector3 end, float duration)
        : this([start, end], duration, PathType.CatmullRom, PathMode.Full3D) { }

    public DragNDrop(Vector3[] points, float duration, PathType pathType, PathMode pathMode)
        : base(points, duration, pathType, pathMode)
    {
        _press = () => SetClips(FingerAnimations.Tap_Down, FingerAnimations.Tap_Down_Idle);
        _lift = () => SetClips(FingerAnimations.Tap_Up, FingerAnimations.Idle);
        // Play sets the clip just once, so later loops get their press from here; being added
        // first, it runs ahead of step callbacks set by the caller.
        _onStepCompleteCallbacks.Add(_press);
    }

    public DragNDrop(Transform start, Transform end, float duration, PathType pathType, PathMode pathMode)
        : this([start.Position, end.Position], duration, pathType, pathMode) { }

    public DragNDrop(Transform[] transforms, float duration, PathType pathType, PathMode pathMode)
        : this(Positions(transforms), duration, pathType, pathMode) { }

    protected override void DefineAnimation() => _press();

    protected override void CreateTweens()
    {
        Kill();
        var press = Timing(FingerUtils.TAP_DOWN_ANIM_LENGTH).OnStart(_runStart).OnUpdate(_runUpdate);
        var drag = CreatePathTween(_runUpdate).OnStart(_runStart).OnUpdate(_runUpdate).OnComplete(_lift);
        var release = Timing(FingerUtils.TAP_DOWN_ANIM_LENGTH).OnUpdate(_runUpdate);
        _tween = Tween.Sequence()
            .Append(press)
            .Append(drag)
            .Append(release)
            .SetLoops(_loops, _loopType)
            .SetUpdate(false)
            .SetTarget(_finger!.SceneObject)
            .OnStart(_showFinger)
            .OnPause(_runPause)
            .OnStepComplete(_runStep)
            .OnComplete(_completeAndHide);
    }

    public override void Pause()
    {
        // The base leaves the tween running, so it must be paused here too, or the frozen finger
        // would slide on along the path.
        _tween.Pause();
        base.Pause();
    }

    private void SetClips(FingerAnimations clip, FingerAnimations next) => _finger?.SetAnimation(clip, next, false);
}
