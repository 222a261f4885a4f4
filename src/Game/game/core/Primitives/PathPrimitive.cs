using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko_Tutorials;

/// <summary>A primitive that moves the finger along a path through points taken when it is built.</summary>
public abstract class PathPrimitive<T> : TutorialPrimitiveBase<T> where T : PathPrimitive<T>
{
    protected Vector3[] _points;
    protected PathType _pathType;
    protected PathMode _pathMode;

    protected PathPrimitive(Vector3[] points, float duration, PathType pathType, PathMode pathMode)
    {
        _points = (Vector3[])points.Clone();
        _duration = duration;
        _pathType = pathType;
        _pathMode = pathMode;
    }

    /// <summary>Where the path begins.</summary>
    public Vector3 StartPoint => _points.Length > 0 ? _points[0] : Vector3.Zero;

    public T SetPathMode(PathMode mode)
    {
        _pathMode = mode;
        return (T)this;
    }

    public T SetPathType(PathType type)
    {
        _pathType = type;
        return (T)this;
    }

    /// <summary>Places the finger at the first point and makes the move along the path, eased and timed by the settings.</summary>
    private protected Tween CreatePathTween(Action? waypointChanged)
    {
        var path = new FingerPath(_points, _pathType) { WaypointChanged = waypointChanged };
        return path.CreateTween(_finger!.Transform, Seconds(_duration, path.Length)).SetEase(_ease);
    }

    protected static Vector3[] Positions(Transform[] transforms)
    {
        var points = new Vector3[transforms.Length];
        for (int i = 0; i < transforms.Length; i++) points[i] = transforms[i].Position;
        return points;
    }
}
