namespace AnimalHospital.Engine;

/// <summary>Overrides the sizes layout groups see for this object, or takes it out of layout altogether.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>True makes layout groups skip this object: they neither place nor count it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Sizes below zero leave the decision to the object's other components.</summary>
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;

    public int LayoutPriority { get; set; } = 1;

    public LayoutSizes GetLayoutSizes(int axis) => axis == 0
        ? new LayoutSizes(MinWidth, PreferredWidth, FlexibleWidth)
        : new LayoutSizes(MinHeight, PreferredHeight, FlexibleHeight);
}
