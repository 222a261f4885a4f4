using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Autoplay;

/// <summary>
/// A gesture turned into frames of pointer events for the engine's input feed, as a finger would make them:
/// down in one frame, moves in the following ones, up in a frame of its own. Frames are counted at 60 Hz.
/// A hint's world points are put on the screen as the camera shows them when the gesture is made, so a thing
/// that stayed in the world is touched where it is now; its screen points are used as they are, so a button
/// that moves with the camera is touched where the finger showed it. Sizes in world units (a circle, a wipe,
/// two fingers apart) are scaled by the gesture's unit.
/// </summary>
internal sealed class InputPlan
{
    private enum Phase { Down, Move, Up }

    private readonly record struct PointerStep(int Finger, Phase Phase, Vector2 Screen);

    private const float FrameRate = 60f;
    private readonly List<List<PointerStep>> _frames = new();
    private readonly Func<Vector2, Vector2> _toScreen;
    private int _next;
    private int _down;

    private InputPlan(Func<Vector2, Vector2> toScreen) => _toScreen = toScreen;

    public bool Done => _next >= _frames.Count;

    /// <summary>Feeds the next frame's events; call once before each step of the world.</summary>
    public void FeedNext()
    {
        if (Done) return;
        foreach (var s in _frames[_next++])
        {
            switch (s.Phase)
            {
                case Phase.Down:
                    Input.Feed.PointerDown(s.Finger, s.Screen);
                    _down |= 1 << s.Finger;
                    break;
                case Phase.Move: Input.Feed.PointerMove(s.Finger, s.Screen); break;
                default:
                    Input.Feed.PointerUp(s.Finger, s.Screen);
                    _down &= ~(1 << s.Finger);
                    break;
            }
        }
    }

    /// <summary>Lifts, as cancelled, any finger the plan left down (the play-through stopped half-way).</summary>
    public void Abandon()
    {
        for (int finger = 0; _down != 0; finger++, _down >>= 1)
            if ((_down & 1) != 0) Input.Feed.PointerCancel(finger);
        _next = _frames.Count;
    }

    /// <summary>A tap on a screen point (a UI button).</summary>
    public static InputPlan TapScreen(Vector2 screen)
    {
        var plan = new InputPlan(p => p);
        plan.Tap(0, screen);
        return plan;
    }

    /// <param name="worldToScreen">Where a world point is on the screen now.</param>
    public static InputPlan For(HintGesture g, Func<Vector2, Vector2> worldToScreen)
    {
        var plan = new InputPlan(g.OnScreen ? p => p : worldToScreen);
        var at = g.Start;
        float unit = g.Unit;
        switch (g.Kind)
        {
            case GestureKind.Tap:
                plan.Tap(0, plan._toScreen(at));
                break;
            case GestureKind.DoubleTap:
                plan.Tap(0, plan._toScreen(at));
                plan.Wait(6);
                plan.Tap(0, plan._toScreen(at));
                break;
            case GestureKind.Hold:
                plan.Stroke(0, [g.Start], MathF.Max(g.Seconds, 0.5f), 0);
                break;
            case GestureKind.Drag:
                // Rests on the end a moment before lifting, so a target's trigger has a physics step to notice the tool.
                plan.Stroke(0, g.Points, Math.Clamp(g.Seconds, 0.5f, 3f), 8);
                break;
            case GestureKind.Swipe:
                plan.Stroke(0, g.Points, 0.25f, 0);
                break;
            case GestureKind.Circle:
                plan.Stroke(0, Circle(at, unit, g.Clockwise), 1.2f, 0);
                break;
            case GestureKind.Wipe:
                plan.Stroke(0, ZigZag(at, unit, 3), 1.2f, 0);
                break;
            case GestureKind.Shake:
                plan.Stroke(0, ZigZag(at, 0.4f * unit, 4), 0.6f, 0);
                break;
            case GestureKind.ZoomIn:
            case GestureKind.ZoomOut:
                bool apart = g.Kind == GestureKind.ZoomIn;
                plan.TwoFingers(at, t => new Vector2(0.3f + 1.2f * (apart ? t : 1f - t), 0f) * unit, 0.8f);
                break;
            default:
                float turn = g.Kind == GestureKind.TwistClockwise ? -MathF.PI / 2f : MathF.PI / 2f;
                plan.TwoFingers(at, t => new Vector2(MathF.Cos(turn * t), MathF.Sin(turn * t)) * unit, 0.8f);
                break;
        }
        return plan;
    }

    private void Tap(int finger, Vector2 at)
    {
        Frame().Add(new PointerStep(finger, Phase.Down, at));
        Frame().Add(new PointerStep(finger, Phase.Up, at));
    }

    private void Wait(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Down at the first point, along the points in <paramref name="seconds"/>, still for <paramref name="rest"/> frames, up.</summary>
    private void Stroke(int finger, Vector2[] points, float seconds, int rest)
    {
        var screen = Array.ConvertAll(points, p => _toScreen(p));
        Frame().Add(new PointerStep(finger, Phase.Down, screen[0]));
        int frames = Math.Max(1, (int)MathF.Round(seconds * FrameRate));
        if (screen.Length == 1)
        {
            Wait(frames);
        }
        else
        {
            float total = PathLength(screen);
            for (int f = 1; f <= frames; f++)
                Frame().Add(new PointerStep(finger, Phase.Move, Along(screen, total * f / frames)));
        }
        Wait(rest);
        Frame().Add(new PointerStep(finger, Phase.Up, screen[^1]));
    }

    /// <summary>Two fingers placed symmetrically about a centre, their offset from it a function of progress 0..1.</summary>
    private void TwoFingers(Vector2 centre, Func<float, Vector2> offset, float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds * FrameRate));
        for (int f = 0; f <= frames + 1; f++)
        {
            float t = Math.Clamp(f / (float)frames, 0f, 1f);
            var a = _toScreen(centre + offset(t));
            var b = _toScreen(centre - offset(t));
            var phase = f == 0 ? Phase.Down : f == frames + 1 ? Phase.Up : Phase.Move;
            var frame = Frame();
            frame.Add(new PointerStep(0, phase, a));
            frame.Add(new PointerStep(1, phase, b));
        }
    }

    private List<PointerStep> Frame()
    {
        var frame = new List<PointerStep>(2);
        _frames.Add(frame);
        return frame;
    }

    private static float PathLength(Vector2[] p)
    {
        float total = 0f;
        for (int i = 1; i < p.Length; i++) total += Vector2.Distance(p[i - 1], p[i]);
        return total;
    }

    private static Vector2 Along(Vector2[] p, float distance)
    {
        for (int i = 1; i < p.Length; i++)
        {
            float d = Vector2.Distance(p[i - 1], p[i]);
            if (distance <= d && d > 0f) return Vector2.Lerp(p[i - 1], p[i], distance / d);
            distance -= d;
        }
        return p[^1];
    }

    private static Vector2[] Circle(Vector2 centre, float radius, bool clockwise)
    {
        var points = new Vector2[17];
        for (int i = 0; i < points.Length; i++)
        {
            float a = (clockwise ? -1f : 1f) * i * MathF.Tau / (points.Length - 1);
            points[i] = centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
        }
        return points;
    }

    private static Vector2[] ZigZag(Vector2 centre, float half, int passes)
    {
        var points = new Vector2[passes * 2 + 1];
        points[0] = centre;
        for (int i = 1; i < points.Length; i++) points[i] = centre + new Vector2(i % 2 == 1 ? half : -half, 0f);
        return points;
    }
}
