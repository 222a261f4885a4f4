using AnimalHospital.Engine;

namespace Tarko_Tutorials;

/// <summary>
/// A hint shows the gesture of the mode the child plays in: in tap mode a tool is tapped, so a drag-and-drop of a
/// tool is shown as two taps where it starts. Gestures that are the same in both modes (swipes, circles, taps) stay.
/// </summary>
public static class ModeGestures
{
    public const int TapsForADrag = 2;

    public static List<ITutorialPrimitive> Agreeing(List<ITutorialPrimitive> primitives)
    {
        if (!DataManager.difficulty) return primitives;
        for (int i = 0; i < primitives.Count; i++)
        {
            if (primitives[i] is not DragNDrop drag) continue;
            primitives[i] = new Tap(drag.StartPoint, false).SetLoops(TapsForADrag, LoopType.Restart).SetDelay(drag._GetDelay());
        }
        return primitives;
    }
}
