using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>Small builders the dialog templates share: placed rectangles, texts, images and buttons.</summary>
internal static class UiParts
{
    /// <summary>A child rectangle anchored and pivoted at <paramref name="anchor"/>, at an offset from it.</summary>
    public static SceneObject Rect(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var obj = new SceneObject(name, parent, ui: true);
        var rect = obj.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        obj.SetActive(active);
        return obj;
    }

    public static Text Label(SceneObject obj, int fontSize, Color color, TextAnchor alignment, string value = "")
    {
        return obj.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.RaycastTarget = false;
        });
    }

    /// <summary>A text filling the whole of its parent.</summary>
    public static Text FullLabel(string name, Transform parent, int fontSize, Color color, TextAnchor alignment, string value = "")
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.Stretch();
        return Label(obj, fontSize, color, alignment, value);
    }

    public static Image Picture(SceneObject obj, Color color, bool raycast = true) =>
        obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.RaycastTarget = raycast;
        });

    /// <summary>A coloured button with a centred label (inactive unless asked, as dialogs show their buttons by need).</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string label,
        bool active = false, int fontSize = 44)
    {
        var obj = Rect(name, parent, anchor, position, size, active);
        var background = Picture(obj, color);
        FullLabel("Label", obj.Transform, fontSize, Color.White, TextAnchor.MiddleCenter, label);
        return obj.AddComponent<Button>(b => b.TargetGraphic = background);
    }

    /// <summary>
    /// Names the button's picture (drawn in the button's own colour until the art has one), so a player who
    /// cannot read, and the play-through driver, know the button by what it shows.
    /// </summary>
    public static Button WithPicture(this Button button, string picture)
    {
        if (button.TargetGraphic is Image image) image.Sprite = new Sprite(picture, Vector2.One, tint: Color.White);
        return button;
    }
}
