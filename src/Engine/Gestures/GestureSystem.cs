using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Turns this frame's touches into gesture events, right after input is sampled. Per finger:
/// started in the frame it touches; held in every later frame while it stays down (not in the start
/// frame, not in the frame it lifts); ended in the frame it lifts or is cancelled; then, when it lifted
/// more than <see cref="SwipeThreshold"/> pixels from where it started, swiped. A touch that starts over UI
/// (as the UI's own routing decides) is the UI's: it picks no object and raises none of these events.
/// </summary>
internal sealed class GestureSystem : WorldSystem
{
    private sealed class Finger
    {
        public readonly Gesture Gesture = new();
        public int Id;
        public Vector2 Last;
        public bool OwnedByUI;
    }

    private readonly List<Finger> _fingers = new();
    private readonly Stack<Finger> _spare = new();

    public readonly GestureEvent TouchStarted = new();
    public readonly GestureEvent TouchHeld = new();
    public readonly GestureEvent TouchEnded = new();
    public readonly GestureEvent Swiped = new();

    public float SwipeThreshold = 50f;

    public override int Order => -900;

    protected override void OnAttached() => World.GetSystem<InputSystem>();

    public override void OnInput()
    {
        var touches = World.GetSystem<InputSystem>().Touches;
        float now = (float)World.Clock.UnscaledTime;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Begin(t, now);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (Find(t.FingerId) is { } held && !held.OwnedByUI) TouchHeld.Raise(Update(held, t, now));
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (Find(t.FingerId) is { } ended) End(ended, t, now);
                    break;
            }
        }
    }

    /// <summary>The object of the enabled collider under a screen point nearest the camera, or none.</summary>
    public SceneObject? PickObject(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var physics = World.GetSystem<PhysicsSystem>();
        return physics.First(physics.PointProbe(new Vector2(world.X, world.Y)))?.SceneObject;
    }

    private void Begin(Touch t, float now)
    {
        var f = Find(t.FingerId);
        if (f is null)
        {
            f = _spare.Count > 0 ? _spare.Pop() : new Finger();
            _fingers.Add(f);
        }
        f.Id = t.FingerId;
        f.Last = t.Position;
        var g = f.Gesture;
        g.FingerId = t.FingerId;
        g.Position = g.StartPosition = t.Position;
        g.DeltaPosition = Vector2.Zero;
        g.TimeHeld = now - t.StartTime;
        f.OwnedByUI = EventSystem.CatchesPointerAt(t.Position);
        g.PickedObject = g.CurrentObject = f.OwnedByUI ? null : PickObject(t.Position);
        g.Canceled = false;
        g.SwipeDirection = SwipeDirection.None;
        g.SwipeLength = 0f;
        if (!f.OwnedByUI) TouchStarted.Raise(g);
    }

    private Gesture Update(Finger f, Touch t, float now)
    {
        var g = f.Gesture;
        g.Position = t.Position;
        g.DeltaPosition = t.Position - f.Last;
        g.TimeHeld = now - t.StartTime;
        g.CurrentObject = PickObject(t.Position);
        f.Last = t.Position;
        return g;
    }

    private void End(Finger f, Touch t, float now)
    {
        if (!f.OwnedByUI) RaiseEnd(Update(f, t, now), t.Phase == TouchPhase.Canceled);
        _fingers.Remove(f);
        _spare.Push(f);
    }

    private void RaiseEnd(Gesture g, bool canceled)
    {
        g.Canceled = canceled;
        TouchEnded.Raise(g);
        var move = g.Position - g.StartPosition;
        float length = move.Length();
        if (!g.Canceled && length > SwipeThreshold)
        {
            g.SwipeLength = length;
            g.SwipeDirection = MathF.Abs(move.X) >= MathF.Abs(move.Y)
                ? (move.X > 0f ? SwipeDirection.Right : SwipeDirection.Left)
                : (move.Y > 0f ? SwipeDirection.Up : SwipeDirection.Down);
            Swiped.Raise(g);
        }
    }

    private Finger? Find(int id)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == id) return _fingers[i];
        return null;
    }
}
