namespace AnimalHospital.Engine;

/// <summary>Min, preferred and flexible size along one axis; a negative value means "no opinion".</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible);

/// <summary>
/// A component that tells layout how big its object wants to be. Where several on one object answer,
/// the highest <see cref="LayoutPriority"/> with an opinion wins, and among equals the largest value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>All three sizes at once, so nested groups measure each child once per question.</summary>
    LayoutSizes GetLayoutSizes(int axis);

    int LayoutPriority { get; }
}

/// <summary>Something the layout pass runs, one axis at a time (0 horizontal, then 1 vertical).</summary>
internal interface ILayoutController
{
    /// <summary>True for controllers that size their own object (fitters); they run before the groups.</summary>
    bool SizesItself { get; }

    void SetLayout(int axis);
}
