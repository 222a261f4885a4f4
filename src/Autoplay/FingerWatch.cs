using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

namespace AnimalHospital.Autoplay;

/// <summary>
/// Watches the hint fingers on screen, frame by frame: where each visible finger is and which clip it shows.
/// Each finger is followed both in the world and on the screen (where the child sees it, distances scaled by
/// the camera's pixels per unit at each sample). When the camera pans or zooms during a show, the finger is
/// read in the frame where it kept stiller: a finger over a button that moves with the camera stays on one
/// spot of the screen, a finger over a thing in the world stays on the thing.
/// When a finger has shown its gesture once (it hides, or jumps back to the start of its path, or presses
/// again after letting go), the gesture as the child understood it is handed on.
/// </summary>
internal sealed class FingerWatch
{
    // In world units. A finger that moves further than this in one frame has started its path again.
    private const float Jump = 1.2f;
    private const float Moved = 0.3f;

    // A finger that keeps showing the same thing in one place without a pause has shown it by then.
    private const float LongShow = 3f;

    // How much stiller, in world units of travel, a finger must keep on screen than in the world to be read on screen.
    private const float Stiller = 0.1f;

    private sealed class Show
    {
        public readonly FingerTrack World = new();
        public readonly FingerTrack Screen = new();
        public readonly HashSet<string> Clips = new(StringComparer.Ordinal);
        public float Seconds;
        public string LastClip = string.Empty;
        public bool Released;
        public bool Seen;
        public bool Told;

        public bool OnScreen => Screen.Travel + Stiller < World.Travel;

        public FingerTrack Read => OnScreen ? Screen : World;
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
        // Without a camera nothing in the scene is on screen: every finger counts as hidden.
        bool sees = ScreenView.HasCamera;
        foreach (var finger in SceneObject.FindObjectsOfType<Finger>())
        {
            if (!sees || !finger.IsActiveAndEnabled) continue;
            visible++;
            var clip = finger.skeleton?.AnimationState.GetCurrent(0)?.Animation.Name ?? string.Empty;
            var position = finger.Transform.Position;
            var world = new Vector2(position.X, position.Y);
            var screen = ScreenView.ToScreen(position);
            float unit = ScreenView.PixelsPerUnit(position);
            if (!_shows.TryGetValue(finger, out var show)) _shows[finger] = show = new Show();
            else if (Restarted(show, world, screen, unit, clip))
            {
                Finish(show, shown);
                _shows[finger] = show = new Show();
            }
            show.Seen = true;
            show.Seconds += delta;
            show.Clips.Add(clip);
            if (clip is "Tap_Up" or "Idle") show.Released = true;
            show.LastClip = clip;
            show.World.Add(world, 1f);
            show.Screen.Add(screen, unit);
            if (!show.Told && show.Seconds >= LongShow && show.Read.Points.Count == 1)
            {
                show.Told = true;
                shown(Understand(show, ended: false));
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

    // A jump seen only on the screen is the camera cutting away, not the finger starting again.
    private static bool Restarted(Show show, Vector2 world, Vector2 screen, float unit, string clip) =>
        show.World.JumpsTo(world, 1f, Jump) && show.Screen.JumpsTo(screen, unit, Jump)
        || show.Released && clip == "Tap_Down" && show.LastClip != "Tap_Down";

    private static void Finish(Show show, Action<HintGesture> shown)
    {
        if (show.World.Samples == 0 || show.Told) return;
        shown(Understand(show, ended: true));
    }

    /// <summary>What the finger showed: by its clips first, then by whether it moved.</summary>
    private static HintGesture Understand(Show s, bool ended)
    {
        var track = s.Read;
        var points = track.Path(ended);
        float unit = track.Unit;
        bool moved = Vector2.Distance(points[0], points[^1]) > Moved * unit || Spread(points) > Moved * unit;
        // A finger that stayed put but for its first or last frame: a child sees it where it stayed, not a short drag.
        if (moved && track.Samples >= 4 && track.Wander < Moved)
        {
            moved = false;
            points = [track.Second];
        }
        var at = new[] { points[0] };
        HintGesture Make(GestureKind kind, Vector2[] where) => new(kind, where, s.Seconds, s.OnScreen, unit);
        if (Has(s, "Swipe_")) return Make(GestureKind.Swipe, moved ? [points[0], points[^1]] : [points[0], points[0] + SwipeDirection(s) * 2f * unit]);
        if (Has(s, "Circle_")) return Make(GestureKind.Circle, at) with { Clockwise = !s.Clips.Contains("Circle_CounterClockWise") };
        if (Has(s, "Twist_")) return Make(s.Clips.Contains("Twist_ClockWise") ? GestureKind.TwistClockwise : GestureKind.TwistCounterClockwise, at);
        if (s.Clips.Contains("Zoom_In")) return Make(GestureKind.ZoomIn, at);
        if (s.Clips.Contains("Zoom_Out")) return Make(GestureKind.ZoomOut, at);
        if (s.Clips.Contains("Wipe") || s.Clips.Contains("Clean")) return Make(GestureKind.Wipe, at);
        if (s.Clips.Contains("Shake")) return Make(GestureKind.Shake, at);
        if (s.Clips.Contains("Double_Tap")) return Make(GestureKind.DoubleTap, at);
        if (moved) return Make(GestureKind.Drag, points);
        if (s.Clips.Contains("Tap_Down_Idle") && !s.Clips.Contains("Tap") && !s.Clips.Contains("Tap_Scaling")) return Make(GestureKind.Hold, at);
        // A tap, a point, or anything else shown in one place: the child touches where the finger was.
        return Make(GestureKind.Tap, at);
    }

    private static bool Has(Show s, string prefix)
    {
        foreach (var c in s.Clips)
            if (c.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    // Screen y grows upwards, as world y does, so one direction serves both frames.
    private static Vector2 SwipeDirection(Show s)
    {
        foreach (var c in s.Clips)
        {
            if (c.StartsWith("Swipe_Up", StringComparison.Ordinal)) return Vector2.UnitY;
            if (c.StartsWith("Swipe_Down", StringComparison.Ordinal)) return -Vector2.UnitY;
            if (c.StartsWith("Swipe_Left", StringComparison.Ordinal)) return -Vector2.UnitX;
            if (c.StartsWith("Swipe_Right", StringComparison.Ordinal)) return Vector2.UnitX;
        }
        return Vector2.UnitX;
    }

    private static float Spread(Vector2[] points)
    {
        float most = 0f;
        for (int i = 1; i < points.Length; i++) most = MathF.Max(most, Vector2.Distance(points[0], points[i]));
        return most;
    }
}
