using System.Numerics;
using AnimalHospital.Engine;
using Tarko;

namespace AnimalHospital.Game;

/// <summary>
/// The fade curtain: a full-screen black image with its canvas group, and the loading UI as its direct
/// children (a progress ring in the lower-right corner, the percentage beside it and a progress bar along
/// the bottom edge), hidden until a transition shows them.
/// </summary>
public static class FadeScreenTemplate
{
    private const float IndicatorSize = 96f;
    private const float IndicatorMargin = 48f;
    private const float PercentWidth = 160f;
    private const float BarHeight = 8f;

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("FadeScreen", parent, ui: true);
        root.RectTransform!.Stretch();
        root.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        root.AddComponent<Image>(i => i.Color = Color.Black);

        BuildIndicator(root.Transform);
        BuildPercent(root.Transform);
        BuildBar(root.Transform);

        // Wakes when the template is done: takes the parts above and hides the curtain.
        root.AddComponent<Tarko.Linker.ServiceFade>();
        return root;
    }

    private static void BuildIndicator(Transform parent)
    {
        var indicator = new SceneObject("LoadingIndicator", parent, ui: true);
        var rect = indicator.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(-IndicatorMargin, IndicatorMargin);
        rect.SizeDelta = new Vector2(IndicatorSize, IndicatorSize);
        indicator.AddComponent<Image>(i =>
        {
            i.Sprite = Pictures.Sprite(WarningPanelTemplate.LoadingRing, Vector2.One);
            i.Color = Color.White;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
        indicator.AddComponent<LoadingIndicator>();
        indicator.SetActive(false);
    }

    private static void BuildPercent(Transform parent)
    {
        var percent = new SceneObject("LoadingPercent", parent, ui: true);
        var rect = percent.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(-(IndicatorMargin * 2f + IndicatorSize), IndicatorMargin);
        rect.SizeDelta = new Vector2(PercentWidth, IndicatorSize);
        percent.AddComponent<Text>(t =>
        {
            t.Color = Color.White;
            t.FontSize = 36;
            t.Alignment = TextAnchor.MiddleRight;
            t.RaycastTarget = false;
        });
        percent.AddComponent<LoadingPercent>();
        percent.SetActive(false);
    }

    private static void BuildBar(Transform parent)
    {
        // The strip is the loading UI child; its fill grows from the left edge with the progress.
        var bar = new SceneObject("LoadingBar", parent, ui: true);
        var rect = bar.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, BarHeight);

        var fill = new SceneObject("LoadingBarFill", bar.Transform, ui: true);
        var fillRect = fill.RectTransform!;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.SizeDelta = Vector2.Zero;
        fill.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.RaycastTarget = false;
        });
        fill.AddComponent<LoadingProgressRect>();
        bar.SetActive(false);
    }
}
