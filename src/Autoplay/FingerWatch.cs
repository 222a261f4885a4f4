using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

namespace AnimalHospital.Autoplay;

/// <summary>
/// Watches the hint fingers on screen, frame by frame: where each visible finger is and which clip it shows.
/// When a finger has shown its gesture once (it hides, or jumps back to the start of its path, or presses
/// again after letting go), the gesture as the child understood it is handed on.
/// </summary>
internal sealed class FingerWatch
{
    // A finger that moves further than this in one frame has started its path again.
    private const float Jump = 1.2f;
    private const float Moved = 0.3f;
    private const float PathStep = 0.15f;

    // A finger that keeps showing the same thing in one place without a pause has shown it by then.
    private const float LongShow = 3f;

    private sealed class Show
    {
        public readonly List<Vector3> Points = new();
        public readonly HashSet<string> Clips = new(StringComparer.Ordinal);
        public float Seconds;
        public string LastClip = string.Empty;
        public bool Released;
        public bool Seen;
        public bool Told;
        public int Samples;
        public Vector3 Second;
        public Vector3 Last;
        public Vector3 BeforeLast;
    }

    private readonly Dictionary<Finger, Show> _shows = new();
    private readonly List<Finger> _gone = new();

    /// <summary>How many fingers were visible at the last look.</summary>
    public int Visible { get; private set; }

    public void Clear() => _shows.Clear();

    public void Observe(float delta, Action<HintGesture> shown)
    {
        foreach (var s in _shows.Values) s.Seen = false;
        int visible = 0;
        foreach (var finger in SceneObject.FindObjectsOfType<Finger>())
        {
            if (!finger.IsActiveAndEnabled) continue;
            visible++;
            var clip = finger.skeleton?.AnimationState.GetCurrent(0)?.Animation.Name ?? string.Empty;
            var at = finger.Transform.Position;
            if (!_shows.TryGetValue(finger, out var show)) _shows[finger] = show = new Show();
            else if (Restarted(show, at, clip))
            {
                Finish(show, shown);
                _shows[finger] = show = new Show();
            }
            show.Seen = true;
            show.Seconds += delta;
            show.Clips.Add(clip);
            if (clip is "Tap_Up" or "Idle") show.Released = true;
            show.LastClip = clip;
            if (show.Points.Count == 0 || Vector3.Distance(show.Points[^1], at) >= PathStep) show.Points.Add(at);
            if (++show.Samples == 2) show.Second = at;
            show.BeforeLast = show.Last;
            show.Last = at;
            if (!show.Told && show.Seconds >= LongShow && show.Points.Count == 1)
            {
                show.Told = true;
                shown(Understand(show));
            }
        }
        Visible = visible;
        _gone.Clear();
        foreach (var (finger, show) in _shows)
            if (!show.Seen) _gone.Add(finger);
        foreach (var finger in _gone)
        {
            Finish(_shows[finger], shown);
            _shows.Remove(finger);
        }
    }

    private static bool Restarted(Show show, Vector3 at, string clip) =>
        show.Points.Count > 0 && Vector3.Distance(show.Last, at) > Jump
        || show.Released && clip == "Tap_Down" && show.LastClip != "Tap_Down";

    private static void Finish(Show show, Action<HintGesture> shown)
    {
        if (show.Points.Count == 0 || show.Told) return;
        if (show.Points[^1] != show.Last) show.Points.Add(show.Last);
        // A moving finger is first seen one frame into its path and last seen one frame before its end.
        if (show.Samples >= 3)
        {
            show.Points[0] -= show.Second - show.Points[0];
            show.Points[^1] += show.Last - show.BeforeLast;
        }
        shown(Understand(show));
    }

    /// <summary>What the finger showed: by its clips first, then by whether it moved.</summary>
    private static HintGesture Understand(Show s)
    {
        var points = s.Points.ToArray();
        var at = new[] { points[0] };
        bool moved = Vector3.Distance(points[0], points[^1]) > Moved || Spread(points) > Moved;
        if (Has(s, "Swipe_"))
            return new HintGesture(GestureKind.Swipe, moved ? [points[0], points[^1]] : [points[0], points[0] + SwipeDirection(s) * 2f], s.Seconds);
        if (Has(s, "Circle_")) return new HintGesture(GestureKind.Circle, at, s.Seconds, Clockwise: !s.Clips.Contains("Circle_CounterClockWise"));
        if (Has(s, "Twist_"))
            return new HintGesture(s.Clips.Contains("Twist_ClockWise") ? GestureKind.TwistClockwise : GestureKind.TwistCounterClockwise, at, s.Seconds);
        if (s.Clips.Contains("Zoom_In")) return new HintGesture(GestureKind.ZoomIn, at, s.Seconds);
        if (s.Clips.Contains("Zoom_Out")) return new HintGesture(GestureKind.ZoomOut, at, s.Seconds);
        if (s.Clips.Contains("Wipe") || s.Clips.Contains("Clean")) return new HintGesture(GestureKind.Wipe, at, s.Seconds);
        if (s.Clips.Contains("Shake")) return new HintGesture(GestureKind.Shake, at, s.Seconds);
        if (s.Clips.Contains("Double_Tap")) return new HintGesture(GestureKind.DoubleTap, at, s.Seconds);
        if (moved) return new HintGesture(GestureKind.Drag, points, s.Seconds);
        if (s.Clips.Contains("Tap_Down_Idle") && !s.Clips.Contains("Tap") && !s.Clips.Contains("Tap_Scaling"))
            return new HintGesture(GestureKind.Hold, at, s.Seconds);
        // A tap, a point, or anything else shown in one place: the child touches where the finger was.
        return new HintGesture(GestureKind.Tap, at, s.Seconds);
    }

    private static bool Has(Show s, string prefix)
    {
        foreach (var c in s.Clips)
            if (c.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    private static Vector3 SwipeDirection(Show s)
    {
        foreach (var c in s.Clips)
        {
            if (c.StartsWith("Swipe_Up", StringComparison.Ordinal)) return Vector3.UnitY;
            if (c.StartsWith("Swipe_Down", StringComparison.Ordinal)) return -Vector3.UnitY;
            if (c.StartsWith("Swipe_Left", StringComparison.Ordinal)) return -Vector3.UnitX;
            if (c.StartsWith("Swipe_Right", StringComparison.Ordinal)) return Vector3.UnitX;
        }
        return Vector3.UnitX;
    }

    private static float Spread(Vector3[] points)
    {
        float most = 0f;
        for (int i = 1; i < points.Length; i++) most = MathF.Max(most, Vector3.Distance(points[0], points[i]));
        return most;
    }
}
