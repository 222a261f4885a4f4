using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>Small builders the dialog templates share: placed rectangles, texts, rounded images, icons and buttons (plain images are the <see cref="SceneKit"/>'s).</summary>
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

    /// <summary>A soft rounded shape in <paramref name="color"/>: the white picture tinted, its corners kept round at any size.</summary>
    public static Image Rounded(SceneObject obj, string picture, Color color, bool raycast = true)
    {
        var image = SceneKit.Image(obj, color, raycast);
        image.Sprite = Pictures.Sprite(picture, Vector2.One);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A picture that keeps its proportions inside its rectangle and lets clicks through to what holds it.</summary>
    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string picture)
    {
        var image = SceneKit.Image(Rect(name, parent, anchor, position, new Vector2(size, size)), Color.White, raycast: false);
        image.Sprite = Pictures.Sprite(picture, Vector2.One);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// A rounded, coloured button with a centred label, and with <paramref name="icon"/> its picture (see
    /// <see cref="WithPicture"/>); inactive unless asked, as dialogs show their buttons by need.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string label,
        bool active = false, int fontSize = 44, string? icon = null)
    {
        var obj = Rect(name, parent, anchor, position, size, active);
        var background = Rounded(obj, ButtonPicture, color);
        FullLabel("Label", obj.Transform, fontSize, Color.White, TextAnchor.MiddleCenter, label);
        var button = obj.AddComponent<Button>(b => b.TargetGraphic = background);
        return icon is null ? button : button.WithPicture(icon);
    }

    /// <summary>
    /// Gives the button its picture at its left, the label moved beside it, so a player who cannot read, and the
    /// play-through driver, know the button by what it shows: the picture is the button's target graphic, and
    /// takes its press tint; clicks still land on the rounded background.
    /// </summary>
    public static Button WithPicture(this Button button, string picture)
    {
        var size = button.SceneObject.RectTransform!.SizeDelta;
        float side = size.Y * 0.78f, margin = size.Y * 0.11f;
        var icon = Icon("Icon", button.Transform, new Vector2(0f, 0.5f), new Vector2(side / 2f + margin * 1.5f, 0f), side, picture);
        if (button.Transform.Find("Label")?.SceneObject.RectTransform is { } text)
        {
            text.AnchorMin = text.AnchorMax = text.Pivot = new Vector2(1f, 0.5f);
            text.AnchoredPosition = new Vector2(-margin, 0f);
            text.SizeDelta = new Vector2(size.X - side - margin * 3.5f, size.Y);
        }
        button.TargetGraphic = icon;
        return button;
    }

    public const string ButtonPicture = "ui/button";
    public const string PanelPicture = "ui/panel";
}
