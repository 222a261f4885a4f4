using System.Numerics;
using AnimalHospital.Engine;
using EngineGesture = AnimalHospital.Engine.Gesture;

namespace AnimalHospital.Game.Tests.Autoplay;

/// <summary>One finger's touch from down to up: its screen points and how many frames it lasted.</summary>
internal sealed record Stroke(int Finger, List<Vector2> Points, int Frames);

/// <summary>Records the touches the game receives, as finished strokes in screen pixels, until disposed.</summary>
internal sealed class TouchRecorder : IDisposable
{
    private readonly Dictionary<int, (List<Vector2> Points, int Frame)> _open = new();
    private readonly Action<EngineGesture> _down, _held, _up;

    public TouchRecorder()
    {
        _down = g => _open[g.FingerId] = ([g.Position], Time.FrameCount);
        _held = g =>
        {
            if (_open.TryGetValue(g.FingerId, out var open)) open.Points.Add(g.Position);
        };
        _up = g =>
        {
            if (!_open.Remove(g.FingerId, out var open)) return;
            open.Points.Add(g.Position);
            Strokes.Add(new Stroke(g.FingerId, open.Points, Time.FrameCount - open.Frame));
        };
        Gestures.TouchStarted += _down;
        Gestures.TouchHeld += _held;
        Gestures.TouchEnded += _up;
    }

    public List<Stroke> Strokes { get; } = new();

    public void Dispose()
    {
        Gestures.TouchStarted -= _down;
        Gestures.TouchHeld -= _held;
        Gestures.TouchEnded -= _up;
    }
}
