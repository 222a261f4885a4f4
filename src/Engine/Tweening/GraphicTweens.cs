/*
 * Extension methods that start tweens on drawn objects. Each pairs its target with a shared
 * accessor, which reads and writes one property, and passes both to TweenFactory.Value with the
 * end value, the duration and the math type for that kind of value. The float tweens go through
 * one private helper.
 */
using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>Tweens of what is drawn: colours and fades of sprites and UI graphics, canvas-group fades, fills, anchored positions.</summary>
public static class GraphicTweens
{
    /// <summary>
    /// The accessors take the target as an argument and capture nothing, so one static instance
    /// serves every target.
    /// </summary>
    private static readonly Accessor<IColorTarget, Color> Tint = new(static g => g.Color, static (g, c) => g.Color = c);
    /// <summary>
    /// The setter reads the colour afresh at each write and replaces only its alpha, so a red set
    /// by other code halfway through a fade survives the next step.
    /// </summary>
    private static readonly Accessor<IColorTarget, float> TintAlpha = new(static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a));
    private static readonly Accessor<IAlphaTarget, float> GroupAlpha = new(static g => g.Alpha, static (g, a) => g.Alpha = a);
    private static readonly Accessor<IFillTarget, float> Fill = new(static g => g.FillAmount, static (g, f) => g.FillAmount = f);
    private static readonly Accessor<RectTransform, Vector2> Anchored = new(static r => r.AnchoredPosition, static (r, p) => r.AnchoredPosition = p);

    /// <summary>
    /// Writes the whole colour, alpha included, so if a FadeTo runs on the same graphic, whichever
    /// writes last decides the alpha.
    /// </summary>
    public static Tween ColorTo(this IColorTarget graphic, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return TweenFactory.Value<Color, ColorMath>(graphic, Tint, color, duration);
    }

    /// <summary>Tweens only the alpha of the colour; the other channels stay free for other code.</summary>
    public static Tween FadeTo(this IColorTarget graphic, float alpha, float duration) => Float(graphic, TintAlpha, alpha, duration);

    /// <summary>
    /// Overload resolution picks between the two fades by the argument's static type; one that
    /// implements both interfaces needs a cast.
    /// </summary>
    public static Tween FadeTo(this IAlphaTarget group, float alpha, float duration) => Float(group, GroupAlpha, alpha, duration);

    public static Tween FillTo(this IFillTarget image, float fillAmount, float duration) => Float(image, Fill, fillAmount, duration);

    public static Tween AnchorPosTo(this RectTransform rect, Vector2 anchoredPosition, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return TweenFactory.Value<Vector2, Vector2Math>(rect, Anchored, anchoredPosition, duration);
    }

    /// <summary>
    /// An extension method can be called on null, so the target is checked here, before any tween
    /// is requested.
    /// </summary>
    private static Tween Float<TTarget>(TTarget target, Accessor<TTarget, float> property, float end, float duration)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenFactory.Value<float, FloatMath>(target, property, end, duration);
    }
}
