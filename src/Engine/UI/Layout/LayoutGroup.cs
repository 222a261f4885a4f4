using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Places the active UI children of its object (those not ignoring layout) inside its rectangle less
/// <see cref="Padding"/>, aligned by <see cref="ChildAlignment"/>. It drives a placed child the way
/// engines do: the child's anchors collapse to the parent's top-left along each axis it places, and its
/// anchored position and size delta are set. Layout runs every frame before drawing, and on demand
/// through <see cref="LayoutRebuilder.ForceRebuild"/>.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private protected readonly List<RectTransform> Children = new();

    public RectOffset Padding { get; set; } = new();

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public int LayoutPriority => 0;

    bool ILayoutController.SizesItself => false;

    public abstract LayoutSizes GetLayoutSizes(int axis);

    void ILayoutController.SetLayout(int axis)
    {
        if (SceneObject.RectTransform is not null) SetLayout(axis);
    }

    private protected abstract void SetLayout(int axis);

    private protected RectTransform Rect => SceneObject.RectTransform!;

    protected internal override void OnEnable() => UISystem.Get().Layout.Register(this);

    protected internal override void OnDisable() => UISystem.Find()?.Layout.Unregister(this);

    /// <summary>Refills <see cref="Children"/> with the children layout places.</summary>
    private protected void CollectChildren()
    {
        Children.Clear();
        if (SceneObject.RectTransform is not { } rect) return;
        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveInHierarchy) continue;
            if (!LayoutUtility.IgnoresLayout(child)) Children.Add(child);
        }
    }

    /// <summary>0 puts children at the start of the axis (left, top), 0.5 centres them, 1 puts them at the end.</summary>
    private protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Where a block of this size starts from the top-left edge once the spare room is shared by alignment.</summary>
    private protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        float surplus = Along(Rect.Size, axis) - requiredWithoutPadding - Padding.Along(axis);
        return Padding.Start(axis) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="pos"/> in from the left or top edge, with this size along the axis.</summary>
    private protected static void Place(RectTransform child, int axis, float pos, float size)
    {
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        var sizeDelta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = 0f;
            sizeDelta.X = size;
            anchored.X = pos + size * pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1f;
            sizeDelta.Y = size;
            anchored.Y = -pos - size * (1f - pivot.Y);
        }
        // Write only what changed: every write re-places the child's own subtree.
        if (child.AnchorMin != anchorMin) child.AnchorMin = anchorMin;
        if (child.AnchorMax != anchorMax) child.AnchorMax = anchorMax;
        if (child.SizeDelta != sizeDelta) child.SizeDelta = sizeDelta;
        if (child.AnchoredPosition != anchored) child.AnchoredPosition = anchored;
    }

    /// <summary>Places a child keeping its current size along the axis.</summary>
    private protected static void Place(RectTransform child, int axis, float pos) => Place(child, axis, pos, Along(child.Size, axis));

    private protected static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
