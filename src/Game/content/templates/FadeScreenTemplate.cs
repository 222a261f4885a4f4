using System.Numerics;
using AnimalHospital.Engine;
using Tarko;

namespace AnimalHospital.Game;

/// <summary>
/// The fade curtain: a full-screen black image with its canvas group, and the loading UI (a progress
/// ring in the lower-right corner) as its only child, hidden until a transition shows it.
/// </summary>
public static class FadeScreenTemplate
{
    private const float IndicatorSize = 96f;
    private const float IndicatorMargin = 48f;

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("FadeScreen", parent, ui: true);
        root.RectTransform!.Stretch();
        root.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        root.AddComponent<Image>(i => i.Color = Color.Black);

        var indicator = new SceneObject("LoadingIndicator", root.Transform, ui: true);
        var rect = indicator.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(-IndicatorMargin, IndicatorMargin);
        rect.SizeDelta = new Vector2(IndicatorSize, IndicatorSize);
        indicator.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
        indicator.SetActive(false);

        // Wakes when the template is done: takes the parts above and hides the curtain.
        root.AddComponent<Tarko.Linker.ServiceFade>();
        return root;
    }
}
