namespace AnimalHospital.Engine;

/// <summary>The sizes an object asks of layout, combined from its enabled layout elements.</summary>
public static class LayoutUtility
{
    /// <summary>Min (default 0), preferred (at least the min) and flexible (default 0) size along an axis.</summary>
    public static LayoutSizes GetSizes(RectTransform rect, int axis)
    {
        var min = new Pick();
        var preferred = new Pick();
        var flexible = new Pick();
        var components = rect.SceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            var sizes = e.GetLayoutSizes(axis);
            int priority = e.LayoutPriority;
            min.Offer(sizes.Min, priority);
            preferred.Offer(sizes.Preferred, priority);
            flexible.Offer(sizes.Flexible, priority);
        }
        return new LayoutSizes(min.Value, MathF.Max(min.Value, preferred.Value), flexible.Value);
    }

    /// <summary>True when an enabled layout element takes the object out of layout.</summary>
    internal static bool IgnoresLayout(RectTransform rect) =>
        rect.SceneObject.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };

    /// <summary>The priority rule for one property: highest priority with an opinion, then the largest value.</summary>
    private struct Pick
    {
        private int _priority;
        private bool _any;

        public float Value { get; private set; }

        public void Offer(float value, int priority)
        {
            if (value < 0f || (_any && priority < _priority)) return;
            if (!_any || priority > _priority) Value = value;
            else if (value > Value) Value = value;
            _priority = priority;
            _any = true;
        }
    }
}
