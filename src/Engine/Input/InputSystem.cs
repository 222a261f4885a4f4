/*
 * Samples the queued raw events once per frame into key sets, a touch list and the state of finger
 * 0, which the static Input class and the gesture system then read. Keys and pointers go through
 * the same scheme: old per-frame state is cleared, events are applied in arrival order, and
 * whatever follows a key's or finger's first transition is put back in the feed for the next
 * frame. Held keys and fingers that are down persist between frames, while presses and releases
 * last for one.
 */
using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>Turns the feed's raw events into this frame's key and finger states (first in the input phase).</summary>
internal sealed class InputSystem : WorldSystem
{
    private sealed class Finger
    {
        public int Id;
        public bool Down;
        public Vector2 Position, Previous, Start;
        public float StartTime;
        public TouchPhase Phase;
        /// <summary>
        /// Set when the touch ends; the finger stays listed for the rest of that frame so readers
        /// see its last phase, and the next sample recycles it.
        /// </summary>
        public bool Remove;
    }

    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly List<Finger> _fingers = new();
    private readonly List<Touch> _touches = new();
    private readonly List<(Key, bool)> _keyCarry = new();
    private readonly List<(int, Vector2, InputFeed.PointerEvent)> _pointerCarry = new();
    // Reused every frame, so sampling allocates nothing.
    private readonly HashSet<Key> _changedKeys = new();
    private readonly HashSet<int> _changedFingers = new();
    private readonly Stack<Finger> _spareFingers = new();

    public InputFeed Feed { get; } = new();

    /// <summary>
    /// Lower than the gesture system's -900, so touches are fresh when gestures read them in the
    /// same phase.
    /// </summary>
    public override int Order => -1000;

    public IReadOnlyList<Touch> Touches => _touches;
    public Vector2 PointerPosition { get; private set; }
    public bool PrimaryHeld { get; private set; }
    public bool PrimaryDown { get; private set; }
    public bool PrimaryUp { get; private set; }
    public bool AnyKeyDown => _down.Count > 0;

    public bool KeyHeld(Key k) => _held.Contains(k);
    public bool KeyDownThisFrame(Key k) => _down.Contains(k);
    public bool KeyUpThisFrame(Key k) => _up.Contains(k);

    public override void OnInput()
    {
        SampleKeys();
        SamplePointers();
    }

    /// <summary>
    /// Down, up, down of one key queued together takes three frames: the first press applies now,
    /// the release next frame, the second press in the frame after.
    /// </summary>
    private void SampleKeys()
    {
        _down.Clear();
        _up.Clear();
        var events = Feed.KeyEvents;
        _keyCarry.Clear();
        var changed = _changedKeys;
        changed.Clear();
        foreach (var (key, down) in events)
        {
            // One transition per key per frame; later ones wait for the next frame.
            if (changed.Contains(key)) { _keyCarry.Add((key, down)); continue; }
            // Add and Remove return false when the key is already in that state, so a repeated
            // press of a held key is dropped and does not use up its transition.
            if (down && _held.Add(key)) { _down.Add(key); changed.Add(key); }
            else if (!down && _held.Remove(key)) { _up.Add(key); changed.Add(key); }
        }
        // Carried events go back before the host adds new ones, which keeps each key's events in
        // order.
        events.Clear();
        events.AddRange(_keyCarry);
    }

    private void SamplePointers()
    {
        float now = (float)World.Clock.UnscaledTime;
        // Runs backwards because RemoveAt shifts the later items; it must precede this frame's
        // events so that a finger id ended last frame can begin a new touch.
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            if (!_fingers[i].Remove) continue;
            _spareFingers.Push(_fingers[i]);
            _fingers.RemoveAt(i);
        }
        foreach (var f in _fingers)
        {
            // Fixes the base for this frame's delta: moves from 10 to 15 to 30 in one frame give a
            // delta of 20.
            f.Previous = f.Position;
            f.Phase = TouchPhase.Stationary;
        }
        var events = Feed.PointerEvents;
        _pointerCarry.Clear();
        var transitioned = _changedFingers;
        transitioned.Clear();
        foreach (var (id, pos, kind) in events)
        {
            // Moves are held back too, so a drag right after a press shows from the next frame and
            // the Began position stays the press point.
            if (transitioned.Contains(id)) { _pointerCarry.Add((id, pos, kind)); continue; }
            var f = FindFinger(id);
            switch (kind)
            {
                case InputFeed.PointerEvent.Down:
                    if (f is not null && f.Down)
                    {
                        // A press of a finger still down: its touch ends first (cancelled), so whoever holds
                        // that touch hears its end; the new press begins in the next frame.
                        f.Down = false;
                        f.Phase = TouchPhase.Canceled;
                        f.Remove = true;
                        transitioned.Add(id);
                        _pointerCarry.Add((id, pos, kind));
                        break;
                    }
                    if (f is null)
                    {
                        f = _spareFingers.Count > 0 ? _spareFingers.Pop() : new Finger();
                        f.Id = id;
                        f.Remove = false;
                        _fingers.Add(f);
                    }
                    f.Down = true;
                    // Setting all three gives a zero delta and clears what a reused finger held
                    // from its earlier touch.
                    f.Position = f.Previous = f.Start = pos;
                    f.StartTime = now;
                    f.Phase = TouchPhase.Began;
                    transitioned.Add(id);
                    break;
                case InputFeed.PointerEvent.Move:
                    if (f is not null && f.Down)
                    {
                        f.Position = pos;
                        if (f.Phase != TouchPhase.Began && f.Position != f.Previous) f.Phase = TouchPhase.Moved;
                    }
                    else if (id == 0) PointerPosition = pos; // hover of the mouse
                    break;
                case InputFeed.PointerEvent.Up:
                case InputFeed.PointerEvent.Cancel:
                    if (f is null || !f.Down) break;
                    // A cancel event carries no position, so the finger keeps its last known one.
                    if (kind == InputFeed.PointerEvent.Up) f.Position = pos;
                    f.Down = false;
                    f.Phase = kind == InputFeed.PointerEvent.Up ? TouchPhase.Ended : TouchPhase.Canceled;
                    f.Remove = true;
                    transitioned.Add(id);
                    break;
            }
        }
        events.Clear();
        events.AddRange(_pointerCarry);

        // Refilled in place, in the order the fingers touched; whoever keeps the list sees it
        // change next frame.
        _touches.Clear();
        PrimaryDown = PrimaryUp = false;
        PrimaryHeld = false;
        foreach (var f in _fingers)
        {
            _touches.Add(new Touch(f.Id, f.Position, f.Position - f.Previous, f.Phase, f.Start, f.StartTime));
            if (f.Id != 0) continue;
            PointerPosition = f.Position;
            PrimaryDown = f.Phase == TouchPhase.Began;
            PrimaryUp = f.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            // Already false in the release frame, when PrimaryUp is true; in the press frame both
            // this and PrimaryDown are true.
            PrimaryHeld = f.Down;
        }
    }

    private Finger? FindFinger(int id)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == id) return _fingers[i];
        return null;
    }
}
