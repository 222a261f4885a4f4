namespace AnimalHospital.Engine;

public enum FitMode
{
    Unconstrained,

    /// <summary>The min size of the object's layout elements.</summary>
    MinSize,

    /// <summary>The preferred size: a layout group's children, a text's estimated size, an image's sprite.</summary>
    PreferredSize,
}

/// <summary>Sizes its own rectangle to what its layout elements ask for, keeping its anchors and pivot.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    bool ILayoutController.SizesItself => true;

    void ILayoutController.SetLayout(int axis)
    {
        var fit = axis == 0 ? HorizontalFit : VerticalFit;
        if (fit == FitMode.Unconstrained || SceneObject.RectTransform is not { } rect) return;
        var sizes = LayoutUtility.GetSizes(rect, axis);
        float size = fit == FitMode.MinSize ? sizes.Min : sizes.Preferred;
        float current = axis == 0 ? rect.Size.X : rect.Size.Y;
        if (MathF.Abs(current - size) > 1e-4f) rect.SetSizeWithCurrentAnchors(axis, size);
    }

    protected internal override void OnEnable() => UISystem.Get().Layout.Register(this);

    protected internal override void OnDisable() => UISystem.Find()?.Layout.Unregister(this);
}
