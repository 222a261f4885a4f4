using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A progress bar drawn in the scene beside a tool: a fill sprite (a child) that grows from the left edge
/// of the bar as <see cref="FillAmount"/> goes from 0 to 1.
/// </summary>
public class ProgressBar : Behaviour, IFillTarget
{
    /// <summary>The growing part; its local x scale is the fill.</summary>
    public Transform? fill;
    /// <summary>The bar behind the fill; both show only while the bar is filling.</summary>
    public SpriteRenderer? background;
    /// <summary>The bar's length in local units.</summary>
    public float length = 1.6f;

    private float _amount;

    public float FillAmount
    {
        get => _amount;
        set
        {
            _amount = Math.Clamp(value, 0f, 1f);
            if (background is not null) background.Enabled = _amount > 0f;
            if (fill is null) return;
            if (fill.GetComponent<SpriteRenderer>() is { } shown) shown.Enabled = _amount > 0f;
            fill.LocalScale = fill.LocalScale with { X = _amount };
            fill.LocalPosition = fill.LocalPosition with { X = -length * 0.5f * (1f - _amount) };
        }
    }
}
