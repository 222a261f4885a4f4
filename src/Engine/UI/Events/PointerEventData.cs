using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// One pointer (a finger, or the mouse as pointer 0) as the UI sees it. The same instance follows the
/// pointer from press to release, so a handler may keep it for the length of a press.
/// Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer this frame (the hit graphic's object), or none.</summary>
    public SceneObject? CurrentRaycast { get; internal set; }

    /// <summary>The object that took the press: the pointer-down handler, or the click handler when none took it.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The hit object at the press, before looking for handlers.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives drag events for this press, or none.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once a drag took the press from a different object; a release then clicks nothing.</summary>
    public bool EligibleForClick { get; internal set; }

    internal void Begin(int pointerId, Vector2 position)
    {
        PointerId = pointerId;
        Position = PressPosition = position;
        Delta = Vector2.Zero;
        CurrentRaycast = PointerPress = RawPointerPress = PointerDrag = null;
        Dragging = false;
        EligibleForClick = true;
    }
}
