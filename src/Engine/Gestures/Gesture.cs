using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// One finger's touch as the gesture service reports it. Each finger has one instance, refreshed at each
/// of its events: read it inside the handler and copy what you keep. Positions are screen pixels from the
/// bottom left; times are real seconds.
/// </summary>
public sealed class Gesture
{
    public int FingerId { get; internal set; }

    /// <summary>The finger's screen position at this event.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since this finger's previous event (zero at the start).</summary>
    public Vector2 DeltaPosition { get; internal set; }

    /// <summary>Where the finger first touched.</summary>
    public Vector2 StartPosition { get; internal set; }

    /// <summary>Real seconds since the finger touched.</summary>
    public float TimeHeld { get; internal set; }

    /// <summary>
    /// The object under the finger when the touch started, kept for the whole touch: the object of the
    /// enabled collider (triggers too) nearest the camera, ties to the higher drawing order; none over empty space.
    /// </summary>
    public SceneObject? PickedObject { get; internal set; }

    /// <summary>The object under the finger at this event, chosen the same way as <see cref="PickedObject"/>.</summary>
    public SceneObject? CurrentObject { get; internal set; }

    /// <summary>True on the end of a touch that the system cancelled rather than the finger lifting.</summary>
    public bool Canceled { get; internal set; }

    /// <summary>On a swipe: its main axis; otherwise <see cref="SwipeDirection.None"/>.</summary>
    public SwipeDirection SwipeDirection { get; internal set; }

    /// <summary>On a swipe: the straight distance from start to end in screen pixels; otherwise 0.</summary>
    public float SwipeLength { get; internal set; }

    /// <summary>The finger's position as a world point <paramref name="depth"/> units in front of the main camera.</summary>
    public Vector3 GetWorldPosition(float depth) => GetWorldPosition(depth, Camera.Main ?? throw NoCamera());

    public Vector3 GetWorldPosition(float depth, Camera camera) => camera.ScreenToWorldPoint(new Vector3(Position, depth));

    private static InvalidOperationException NoCamera() =>
        new("There is no enabled camera to turn the touch into a world position.");
}
