using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// The touch-gesture service. Behaviours listen with <see cref="Behaviour.ListenToGestures"/>, while enabled and
/// active; every subscriber hears every gesture and filters by <see cref="Gesture.PickedObject"/> itself. Events come
/// in the input step at the start of the frame, per finger in touch order:
/// <see cref="TouchStarted"/> in the frame the finger touches, <see cref="TouchHeld"/> in every later frame
/// while it stays down, <see cref="TouchEnded"/> in the frame it lifts, then <see cref="Swiped"/> when it
/// lifted more than <see cref="SwipeThreshold"/> pixels from its start. A handler that throws is logged;
/// the others still run.
/// <para>
/// A touch that starts over a UI element that catches pointer events (a raycast target of a canvas, not let
/// through by a canvas group, while an event system routes input) belongs to the UI for its whole length,
/// wherever the finger goes: it picks no object and none of these events is raised for it, so no scene
/// listener acts on it. A tap on a panel's dimmed overlay never reaches the collider underneath.
/// <see cref="PickObject"/> itself ignores UI.
/// </para>
/// </summary>
public static class Gestures
{
    private static GestureSystem S => World.Require().GetSystem<GestureSystem>();

    // Unsubscribing must not fail while an old world's objects are torn down.
    private static GestureSystem? Existing => World.Current?.FindSystem<GestureSystem>();

    public static event Action<Gesture>? TouchStarted
    {
        add => S.TouchStarted.Add(value);
        remove => Existing?.TouchStarted.Remove(value);
    }

    public static event Action<Gesture>? TouchHeld
    {
        add => S.TouchHeld.Add(value);
        remove => Existing?.TouchHeld.Remove(value);
    }

    public static event Action<Gesture>? TouchEnded
    {
        add => S.TouchEnded.Add(value);
        remove => Existing?.TouchEnded.Remove(value);
    }

    public static event Action<Gesture>? Swiped
    {
        add => S.Swiped.Add(value);
        remove => Existing?.Swiped.Remove(value);
    }

    /// <summary>How far, in screen pixels, a finger must travel from its start to count as a swipe (50 by default).</summary>
    public static float SwipeThreshold
    {
        get => S.SwipeThreshold;
        set => S.SwipeThreshold = MathF.Max(0f, value);
    }

    /// <summary>The object a touch at this screen point would pick now, or none.</summary>
    public static SceneObject? PickObject(Vector2 screenPosition) => S.PickObject(screenPosition);
}
