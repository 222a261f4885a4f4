using System.Numerics;

namespace AnimalHospital.Engine;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps about the <see cref="CanvasScaler.ReferenceResolution"/> on any screen.</summary>
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    /// <summary>Blends width and height matching by <see cref="CanvasScaler.MatchWidthOrHeight"/> (0 width, 1 height).</summary>
    MatchWidthOrHeight,

    /// <summary>Grows the canvas so the whole reference resolution fits (the smaller ratio).</summary>
    Expand,

    /// <summary>Shrinks the canvas so it fits inside the reference resolution (the larger ratio).</summary>
    Shrink,
}

/// <summary>Decides the scale factor of the screen canvas on its object; a change applies at once.</summary>
public sealed class CanvasScaler : Behaviour
{
    private CanvasScaleMode _mode = CanvasScaleMode.ConstantPixelSize;
    private float _scaleFactor = 1f;
    private Vector2 _reference = new(800f, 600f);
    private ScreenMatchMode _matchMode = ScreenMatchMode.MatchWidthOrHeight;
    private float _match;

    public CanvasScaleMode UIScaleMode { get => _mode; set { _mode = value; RefitCanvas(); } }

    /// <summary>The fixed factor of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get => _scaleFactor; set { _scaleFactor = value > 0.01f ? value : 0.01f; RefitCanvas(); } }

    public Vector2 ReferenceResolution { get => _reference; set { _reference = value; RefitCanvas(); } }

    public ScreenMatchMode ScreenMatchMode { get => _matchMode; set { _matchMode = value; RefitCanvas(); } }

    public float MatchWidthOrHeight { get => _match; set { _match = MathUtil.Clamp01(value); RefitCanvas(); } }

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (_mode == CanvasScaleMode.ConstantPixelSize) return _scaleFactor;
        var reference = _reference;
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        float rx = screen.X / reference.X, ry = screen.Y / reference.Y;
        switch (_matchMode)
        {
            case ScreenMatchMode.Expand: return MathF.Min(rx, ry);
            case ScreenMatchMode.Shrink: return MathF.Max(rx, ry);
            default:
                // Blend in log space so that matching halfway between two ratios is their geometric mean.
                float log = MathUtil.LerpUnclamped(MathF.Log2(rx), MathF.Log2(ry), _match);
                return MathF.Pow(2f, log);
        }
    }

    protected internal override void OnEnable() => RefitCanvas();

    protected internal override void OnDisable() => RefitCanvas();

    private void RefitCanvas()
    {
        if (IsDead) return;
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.EnabledAndActive) canvas.FitToScreen(new Vector2(Screen.Width, Screen.Height));
    }
}
