using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

public static class RectTransformUtils
{
    /// <summary>Moves the pivot to the centre without moving the rectangle on screen.</summary>
    public static void CenterPivot(RectTransform rt)
    {
        var size = rt.Size;
        var scale = rt.LocalScale;
        var shift = (new Vector2(0.5f, 0.5f) - rt.Pivot) * size * new Vector2(scale.X, scale.Y);
        var anchored = rt.AnchoredPosition;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = anchored + shift;
    }

    /// <summary>The component-wise product of the vectors, starting from (1, 1).</summary>
    public static Vector2 MultiplyV2(params Vector2[] items)
    {
        var product = Vector2.One;
        for (int i = 0; i < items.Length; i++) product *= items[i];
        return product;
    }
}
