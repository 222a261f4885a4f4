using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>Where masks clip a piece of UI, for the host's drawing and the pointer hit tests alike.</summary>
public static class UIClipping
{
    /// <summary>The screen rectangle the masks on and above <paramref name="t"/> leave visible; false when none clips.</summary>
    public static bool TryGetClipRect(Transform t, out Rect screenRect)
    {
        bool clipped = false;
        Vector2 min = new(float.NegativeInfinity), max = new(float.PositiveInfinity);
        for (var x = t; x is not null; x = x.Parent)
        {
            if (x is not RectTransform rect || !Clips(x.SceneObject)) continue;
            var r = RectTransformUtility.GetScreenRect(rect);
            min = Vector2.Max(min, r.Min);
            max = Vector2.Min(max, r.Max);
            clipped = true;
        }
        screenRect = clipped ? Rect.FromMinMax(min, Vector2.Max(min, max)) : default;
        return clipped;
    }

    /// <summary>True when every mask on and above <paramref name="t"/> contains the screen point.</summary>
    internal static bool PassesMasks(Transform t, Vector2 screenPoint)
    {
        for (var x = t; x is not null; x = x.Parent)
            if (x is RectTransform rect && Clips(x.SceneObject) && !RectTransformUtility.RectangleContainsScreenPoint(rect, screenPoint))
                return false;
        return true;
    }

    private static bool Clips(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Mask { Enabled: true, IsDead: false } or RectMask2D { Enabled: true, IsDead: false })
                return true;
        return false;
    }
}
