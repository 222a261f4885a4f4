using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Keys and pointers as sampled at the start of this frame. The host (or the TestKit) feeds raw events
/// through <see cref="Feed"/>; each frame applies at most one press or release per key and finger, so a
/// press and release between two frames is still seen as two frames.
/// Screen positions are pixels with the origin at the bottom left.
/// </summary>
public static class Input
{
    private static InputSystem S => World.Require().GetSystem<InputSystem>();

    /// <summary>Where raw key and pointer events go in.</summary>
    public static InputFeed Feed => S.Feed;

    public static bool GetKey(Key key) => S.KeyHeld(key);

    public static bool GetKeyDown(Key key) => S.KeyDownThisFrame(key);

    public static bool GetKeyUp(Key key) => S.KeyUpThisFrame(key);

    public static bool AnyKeyDown => S.AnyKeyDown;

    /// <summary>Fingers this frame, in the order they touched (the mouse is finger 0).</summary>
    public static int TouchCount => S.Touches.Count;

    public static Touch GetTouch(int index) => S.Touches[index];

    public static IReadOnlyList<Touch> Touches => S.Touches;

    public static Vector2 MousePosition => S.PointerPosition;

    /// <summary>The primary pointer (finger 0): held, pressed or released this frame.</summary>
    public static bool GetMouseButton(int button = 0) => button == 0 && S.PrimaryHeld;

    public static bool GetMouseButtonDown(int button = 0) => button == 0 && S.PrimaryDown;

    public static bool GetMouseButtonUp(int button = 0) => button == 0 && S.PrimaryUp;
}

/// <summary>Raw input events from the host or the TestKit, applied at the next frame's input step.</summary>
public sealed class InputFeed
{
    internal readonly List<(Key Key, bool Down)> KeyEvents = new();
    internal readonly List<(int Finger, Vector2 Position, PointerEvent Kind)> PointerEvents = new();

    internal enum PointerEvent { Down, Move, Up, Cancel }

    public void KeyDown(Key key) => KeyEvents.Add((key, true));

    public void KeyUp(Key key) => KeyEvents.Add((key, false));

    public void PointerDown(int finger, Vector2 screenPosition) => PointerEvents.Add((finger, screenPosition, PointerEvent.Down));

    public void PointerMove(int finger, Vector2 screenPosition) => PointerEvents.Add((finger, screenPosition, PointerEvent.Move));

    public void PointerUp(int finger, Vector2 screenPosition) => PointerEvents.Add((finger, screenPosition, PointerEvent.Up));

    public void PointerCancel(int finger) => PointerEvents.Add((finger, default, PointerEvent.Cancel));
}
