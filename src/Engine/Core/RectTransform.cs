using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// A transform for UI: anchors in the parent's rectangle, a pivot, an anchored position and a size delta.
/// The anchored position is the truth; the local position follows it and the parent's size.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _applying;

    public RectTransform() : base(followsPosition: true) { }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Apply(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Apply(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Apply(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Apply(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Apply(); } }

    /// <summary>This rectangle in its own local space (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle's size: the anchor span in the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            var (aMin, aMax) = AnchorBox();
            return aMax - aMin + _sizeDelta;
        }
    }

    /// <summary>Sets the size along one axis without moving the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var (aMin, aMax) = AnchorBox();
        var span = aMax - aMin;
        var d = _sizeDelta;
        if (axis == 0) d.X = size - span.X; else d.Y = size - span.Y;
        SizeDelta = d;
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            _sizeDelta = max - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            Apply();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            _sizeDelta = value - min;
            _anchoredPosition = min + _sizeDelta * _pivot;
            Apply();
        }
    }

    /// <summary>Stretches to fill the parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Apply();
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    private (Vector2 min, Vector2 max) AnchorBox()
    {
        if (Parent is not RectTransform p) return (Vector2.Zero, Vector2.Zero);
        var pr = p.Rect;
        var size = new Vector2(pr.Width, pr.Height);
        return (pr.Min + size * _anchorMin, pr.Min + size * _anchorMax);
    }

    /// <summary>Recomputes the local position from the anchors, then the children's.</summary>
    internal void Apply()
    {
        _applying = true;
        var (aMin, aMax) = AnchorBox();
        var pivotPoint = aMin + (aMax - aMin) * _pivot + _anchoredPosition;
        SetLocalPositionRaw(new Vector3(pivotPoint, LocalPosition.Z));
        _applying = false;
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.Apply();
    }

    protected override void OnLocalPositionSet()
    {
        if (_applying) return;
        var (aMin, aMax) = AnchorBox();
        var anchorPoint = aMin + (aMax - aMin) * _pivot;
        _anchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y) - anchorPoint;
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.Apply();
    }

    internal override void OnAttachedToWorld() => Apply();
}
