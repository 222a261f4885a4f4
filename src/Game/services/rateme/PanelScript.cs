using System.Numerics;
using AnimalHospital.Engine;
using Tarko;

namespace RateMePlugin;

/// <summary>
/// The dialogue's panel (not the tool tray's): enabled, it fades its background in, takes its place among
/// the ordered views and starts the voice prompt; disabled, it stops the prompt and leaves the views.
/// </summary>
public sealed class PanelScript : Behaviour, IOrderedView
{
    public const float target_alpha = 100f / 255f;
    public const float fadeSeconds = 1f;

    public int order;

    private Image? background;
    private Routine? fade;

    protected override void Awake() => background = GetComponent<Image>();

    protected override void OnEnable()
    {
        SetAlpha(0f);
        fade = CoroutineHandler.Start(new DoSmoothInstruction(0f, target_alpha, fadeSeconds, SetAlpha), true);
        OrderedViewsManager.AddView(this, order);
        RateMeModule.PlaySound(true);
    }

    protected override void OnDisable()
    {
        CoroutineHandler.Stop(fade);
        fade = null;
        RateMeModule.PlaySound(false);
        OrderedViewsManager.RemoveView(this);
    }

    public void OnVisibilityChanged(bool visible) => Transform.LocalScale = visible ? Vector3.One : Vector3.Zero;

    private void SetAlpha(float alpha)
    {
        if (background is null || !background.IsAlive) return;
        var c = background.Color;
        background.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
