namespace AnimalHospital.Engine;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. With child control on an
/// axis, children get sizes between their min and preferred sizes (by how much room there is), plus a
/// share of the spare room by flexible size; force-expand counts every child as at least 1 flexible.
/// Without control a child keeps its size and is only moved. Control and expand default to on.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly List<LayoutSizes> _childSizes = new();

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    private protected abstract bool IsVertical { get; }

    public override LayoutSizes GetLayoutSizes(int axis) => Measure(axis);

    /// <summary>The group's own sizes along an axis; also fills the children's sizes for placing them.</summary>
    private LayoutSizes Measure(int axis)
    {
        CollectChildren();
        _childSizes.Clear();
        float padding = Padding.Along(axis);
        bool along = IsVertical == (axis == 1);
        float min = padding, preferred = padding, flexible = 0f;
        for (int i = 0; i < Children.Count; i++)
        {
            var s = ChildSizes(Children[i], axis);
            _childSizes.Add(s);
            if (along)
            {
                min += s.Min + Spacing;
                preferred += s.Preferred + Spacing;
                flexible += s.Flexible;
            }
            else
            {
                min = MathF.Max(min, s.Min + padding);
                preferred = MathF.Max(preferred, s.Preferred + padding);
                flexible = MathF.Max(flexible, s.Flexible);
            }
        }
        if (along && Children.Count > 0)
        {
            min -= Spacing;
            preferred -= Spacing;
        }
        return new LayoutSizes(min, MathF.Max(min, preferred), flexible);
    }

    private LayoutSizes ChildSizes(RectTransform child, int axis)
    {
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        LayoutSizes s;
        if (control) s = LayoutUtility.GetSizes(child, axis);
        else
        {
            float size = Along(child.Size, axis);
            s = new LayoutSizes(size, size, 0f);
        }
        return expand && s.Flexible < 1f ? s with { Flexible = 1f } : s;
    }

    private protected override void SetLayout(int axis)
    {
        var total = Measure(axis);
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        float size = Along(Rect.Size, axis);
        float alignment = AlignmentOnAxis(axis);

        if (IsVertical != (axis == 1))
        {
            // Across the line: each child fills the inner room within its own limits, then aligns.
            float inner = size - Padding.Along(axis);
            for (int i = 0; i < Children.Count; i++)
            {
                var s = _childSizes[i];
                float space = MathUtil.Clamp(inner, s.Min, s.Flexible > 0f ? size : s.Preferred);
                float start = StartOffset(axis, space);
                if (control) Place(Children[i], axis, start, space);
                else Place(Children[i], axis, start + (space - s.Preferred) * alignment);
            }
            return;
        }

        float pos = Padding.Start(axis);
        float flexMultiplier = 0f;
        float surplus = size - total.Preferred;
        if (surplus > 0f)
        {
            if (total.Flexible == 0f) pos = StartOffset(axis, total.Preferred - Padding.Along(axis));
            else flexMultiplier = surplus / total.Flexible;
        }
        float minToPreferred = total.Min == total.Preferred ? 0f : MathUtil.Clamp01((size - total.Min) / (total.Preferred - total.Min));
        for (int i = 0; i < Children.Count; i++)
        {
            var s = _childSizes[i];
            float childSize = MathUtil.LerpUnclamped(s.Min, s.Preferred, minToPreferred) + s.Flexible * flexMultiplier;
            if (control) Place(Children[i], axis, pos, childSize);
            else Place(Children[i], axis, pos + (childSize - s.Preferred) * alignment);
            pos += childSize + Spacing;
        }
    }
}

/// <summary>Lines its children up from left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool IsVertical => false;
}

/// <summary>Stacks its children from top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool IsVertical => true;
}
