using System.Numerics;
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Scripting;

/// <summary>
/// Plays a script into the input feed, driven by the same deltas the world is stepped with, so a
/// play-through runs the same headless and in a window. Commands without a wait between them go in the
/// same frame; a drag or hold keeps the next command waiting until the finger is lifted.
/// </summary>
public sealed class ScriptPlayer(IReadOnlyList<ScriptCommand> commands, RunLog log)
{
    private const int Finger = 0;

    private readonly Vector2[] _path = new Vector2[ScriptParser.MaxDragPoints];
    private int _pathLength;
    private int _next;
    private double _clock;
    private float _delta;
    private double _resumeAt;
    private double _gestureStart = -1;
    private float _gestureSeconds;

    /// <summary>True once every command has been fed, no finger is down and the last wait has passed.</summary>
    public bool Done => _next >= commands.Count && _gestureStart < 0 && _clock + 1e-9 >= _resumeAt;

    /// <summary>Set by a quit command; the runner ends the game through its quit path.</summary>
    public bool QuitAsked { get; private set; }

    /// <summary>Feeds what is due by the end of a frame of <paramref name="delta"/> seconds; call before stepping it.</summary>
    public void Advance(float delta)
    {
        _clock += delta;
        _delta = delta;
        while (true)
        {
            if (_gestureStart >= 0 && !ContinueGesture()) return;
            if (_next >= commands.Count || _clock + 1e-9 < _resumeAt || QuitAsked) return;
            Run(commands[_next++]);
        }
    }

    private void Run(ScriptCommand c)
    {
        var feed = Input.Feed;
        switch (c.Op)
        {
            case ScriptOp.Wait:
                // Waits count from when the command was due, so frame rounding never drifts a long script;
                // after a hitch longer than a frame they count from now instead.
                _resumeAt = Math.Max(_resumeAt, _clock - _delta) + c.Seconds;
                break;
            case ScriptOp.Tap:
                Tap(feed, Flip(c.Points[0]));
                break;
            case ScriptOp.TapObject:
                if (Locate(c, c.Names[0], out var at)) Tap(feed, at);
                break;
            case ScriptOp.Drag:
                _pathLength = 0;
                for (int i = 0; i < c.Points.Length; i++) _path[_pathLength++] = Flip(c.Points[i]);
                BeginGesture(feed, c.Seconds);
                break;
            case ScriptOp.DragObject:
                if (!Locate(c, c.Names[0], out var from) || !Locate(c, c.Names[1], out var to)) break;
                _path[0] = from;
                _path[1] = to;
                _pathLength = 2;
                BeginGesture(feed, c.Seconds);
                break;
            case ScriptOp.Hold:
                _path[0] = _path[1] = Flip(c.Points[0]);
                _pathLength = 2;
                BeginGesture(feed, c.Seconds);
                break;
            case ScriptOp.Key:
                feed.KeyDown(c.Key);
                feed.KeyUp(c.Key);
                break;
            case ScriptOp.Type:
                EventSystem.FeedText(c.Text);
                break;
            case ScriptOp.Quit:
                QuitAsked = true;
                break;
        }
    }

    private static void Tap(InputFeed feed, Vector2 at)
    {
        // The feed applies one transition per finger per frame, so the release lands on the next frame.
        feed.PointerDown(Finger, at);
        feed.PointerUp(Finger, at);
    }

    private void BeginGesture(InputFeed feed, float seconds)
    {
        _gestureStart = _clock;
        _gestureSeconds = seconds;
        feed.PointerDown(Finger, _path[0]);
    }

    /// <summary>Moves the finger along the path; true once it was lifted and the next command may run.</summary>
    private bool ContinueGesture()
    {
        var feed = Input.Feed;
        double t = _gestureSeconds <= 0f ? 1.0 : (_clock - _gestureStart) / _gestureSeconds;
        if (t < 1.0)
        {
            feed.PointerMove(Finger, PointOnPath((float)t));
            return false;
        }
        var end = _path[_pathLength - 1];
        feed.PointerMove(Finger, end);
        feed.PointerUp(Finger, end);
        _resumeAt = _gestureStart + _gestureSeconds;
        _gestureStart = -1;
        return true;
    }

    private Vector2 PointOnPath(float t)
    {
        float total = 0f;
        for (int i = 1; i < _pathLength; i++) total += Vector2.Distance(_path[i - 1], _path[i]);
        if (total <= 0f) return _path[0];
        float target = t * total;
        for (int i = 1; i < _pathLength; i++)
        {
            float length = Vector2.Distance(_path[i - 1], _path[i]);
            if (target <= length && length > 0f) return Vector2.Lerp(_path[i - 1], _path[i], target / length);
            target -= length;
        }
        return _path[_pathLength - 1];
    }

    private bool Locate(ScriptCommand c, string name, out Vector2 screen)
    {
        if (ObjectLocator.TryScreenPoint(name, out screen)) return true;
        log.HostError($"script line {c.Line}: no active object named '{name}' to {(c.Op == ScriptOp.TapObject ? "tap" : "drag")}");
        return false;
    }

    /// <summary>Top-left pixels as read off a screenshot → the engine's bottom-left pixels.</summary>
    private static Vector2 Flip(Vector2 topLeft) => new(topLeft.X, Screen.Height - topLeft.Y);
}
