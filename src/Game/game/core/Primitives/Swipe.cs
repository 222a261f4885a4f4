using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// A swipe: in place in a direction, the finger turned by an angle (game time always), or from one point to
/// another with a stationary clip chosen by the main axis. A kill turns the finger back; a pause stops the tween too.
/// </summary>
public sealed class Swipe : ClipPrimitive<Swipe>
{
    public enum SwipeType
    {
        Position = 0,
        Interval = 1,
    }

    private readonly SwipeType _swipeType;
    private readonly Directions _direction;
    private readonly Vector3 _end;

    public Swipe(Vector3 position, Directions direction, float angle) : base(position)
    {
        _swipeType = SwipeType.Position;
        _direction = direction;
        _angle = angle;
        _isParentAvaliable = true;
    }

    public Swipe(Transform transform, Directions direction, float angle) : this(transform.Position, direction, angle) { }

    public Swipe(Vector3 start, Vector3 end) : base(start)
    {
        _swipeType = SwipeType.Interval;
        _end = end;
        _isParentAvaliable = true;
    }

    public Swipe(Transform start, Transform end) : this(start.Position, end.Position) { }

    protected override string ClipName => _swipeType == SwipeType.Position ? "Swipe_" + _direction : StationaryClip(_position, _end);

    protected override float ClipLength => FingerUtils.SWIPE_ANIM_LEENGTH;

    protected override bool GameTimeAlways => _swipeType == SwipeType.Position;

    protected override void CreateTweens()
    {
        if (_swipeType == SwipeType.Position)
        {
            base.CreateTweens();
            return;
        }
        Kill();
        Place();
        _tween = Configure(_finger!.Transform.MoveTo(_end, Seconds(ClipLength, Vector3.Distance(_position, _end))), GameTimeAlways);
    }

    public override void Kill()
    {
        base.Kill();
        if (_finger is not null && _finger.IsAlive) _finger.Transform.Rotation = Quaternion.Identity;
    }

    public override void Pause()
    {
        _tween.Pause();
        base.Pause();
    }

    /// <summary>Along the main axis of the move: vertical when it is the longer one, else horizontal.</summary>
    private static string StationaryClip(Vector3 start, Vector3 end)
    {
        float dx = end.X - start.X, dy = end.Y - start.Y;
        if (MathF.Abs(dy) > MathF.Abs(dx))
            return start.Y > end.Y ? nameof(FingerAnimations.Swipe_Down_Stationary) : nameof(FingerAnimations.Swipe_Up_Stationary);
        return start.X > end.X ? nameof(FingerAnimations.Swipe_Left_Stationary) : nameof(FingerAnimations.Swipe_Right_Stationary);
    }
}
