using System.Numerics;
using AdMediation;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// The in-process ad layer's pictures: a full-screen test ad (a dimmed screen, a card saying "test
/// advertisement", a countdown and a close button) and a banner strip. Both are built for a canvas of one
/// unit to a pixel, so their text sizes follow the screen height.
/// </summary>
public static class TestAdTemplates
{
    private static readonly Color Backdrop = new(0.05f, 0.05f, 0.1f, 0.92f);
    private static readonly Color Card = new(0.97f, 0.96f, 0.9f, 1f);
    private static readonly Color Ink = new(0.2f, 0.2f, 0.3f, 1f);
    private static readonly Color Strip = new(0.93f, 0.93f, 0.86f, 1f);

    public static SceneObject BuildFullscreen(Transform? parent)
    {
        float px = Screen.Height / 1080f;
        var root = new SceneObject("TestFullscreenAd", parent, ui: true);
        root.RectTransform!.Stretch();
        // Catches every touch, so nothing behind the ad is played.
        SceneKit.Image(root, Backdrop);

        var card = new SceneObject("Card", root.Transform, ui: true);
        var rect = card.RectTransform!;
        rect.AnchorMin = new Vector2(0.15f, 0.12f);
        rect.AnchorMax = new Vector2(0.85f, 0.88f);
        rect.SizeDelta = Vector2.Zero;
        var cardImage = SceneKit.Image(card, Card);
        var cardButton = card.AddComponent<Button>(b => b.TargetGraphic = cardImage);

        var title = Label("Title", card.Transform, 0.7f, 0.86f, (int)(56 * px), "Interstitial test advertisement");
        Label("Notice", card.Transform, 0.45f, 0.65f, (int)(40 * px), "test advertisement\nNo ad network is reached: this card stands in for an ad.");
        var countdown = Label("Countdown", card.Transform, 0.15f, 0.4f, (int)(120 * px), "5");

        var close = SceneKit.UiRect("Close", new Vector2(120f, 120f) * px, new Vector2(1f, 1f), new Vector2(-24f, -24f) * px, card.Transform);
        var closeImage = close.AddComponent<Image>(i =>
        {
            i.Sprite = Pictures.Sprite("ui/close", 1f);
            i.PreserveAspect = true;
        });
        var closeButton = close.AddComponent<Button>(b => b.TargetGraphic = closeImage);

        root.AddComponent<TestAdScreen>(s =>
        {
            s.title = title;
            s.countdown = countdown;
            s.close = closeButton;
            s.card = cardButton;
        });
        return root;
    }

    public static SceneObject BuildBanner(Transform? parent)
    {
        var root = SceneKit.UiRect("TestBanner", new Vector2(320f, 50f), new Vector2(0.5f, 0f), Vector2.Zero, parent);
        SceneKit.Image(root, Strip);
        var text = SceneKit.FullLabel("Text", "test advertisement", 18, Ink, TextAnchor.MiddleCenter, root.Transform);
        text.BestFit = true;
        text.MinSize = 8;
        text.MaxSize = 40;
        var network = SceneKit.UiRect("Network", new Vector2(200f, 16f), new Vector2(1f, 0f), new Vector2(-6f, 2f), root.Transform);
        var networkText = SceneKit.Label(network, "", 12, Ink, TextAnchor.LowerRight);
        root.AddComponent<TestBannerStrip>(s => s.network = networkText);
        return root;
    }

    /// <summary>A text across the card between two heights (fractions of the card), shrunk to fit on narrow screens.</summary>
    private static Text Label(string name, Transform parent, float bottom, float top, int fontSize, string value)
    {
        var obj = new SceneObject(name, parent, ui: true);
        var rect = obj.RectTransform!;
        rect.AnchorMin = new Vector2(0.08f, bottom);
        rect.AnchorMax = new Vector2(0.92f, top);
        rect.SizeDelta = Vector2.Zero;
        var text = SceneKit.Label(obj, value, fontSize, Ink, TextAnchor.MiddleCenter);
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = fontSize;
        return text;
    }
}
