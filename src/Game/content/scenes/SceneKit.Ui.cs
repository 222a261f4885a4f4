using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// The UI half of the kit, in the kit's order: name, what it shows, size, place (an anchor of the parent, which is
/// also the piece's pivot, and an offset from it), options, and the parent last.
/// </summary>
internal static partial class SceneKit
{
    public const string ButtonPicture = "ui/button";
    public const string PanelPicture = "ui/panel";

    /// <summary>An empty rectangle anchored and pivoted at <paramref name="anchor"/>, at an offset from it.</summary>
    public static SceneObject UiRect(string name, Vector2 size, Vector2 anchor, Vector2 position, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent, ui: true);
        var rect = obj.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>The piece made inactive, for what is shown only when needed.</summary>
    public static SceneObject Hidden(this SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A UI image component on <paramref name="obj"/>, in <paramref name="color"/>, taking clicks unless told.</summary>
    public static Image Image(SceneObject obj, Color color, bool raycast = true) =>
        obj.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (color, raycast));

    /// <summary>A soft rounded shape on <paramref name="obj"/> in <paramref name="color"/>: the white picture tinted, its corners kept round at any size.</summary>
    public static Image Rounded(SceneObject obj, string picture, Color color, bool raycast = true)
    {
        var image = Image(obj, color, raycast);
        image.Sprite = Pictures.Sprite(picture, Vector2.One);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A text on <paramref name="obj"/> that lets clicks through.</summary>
    public static Text Label(SceneObject obj, string value, int fontSize, Color color, TextAnchor alignment) =>
        obj.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.RaycastTarget = false;
        });

    /// <summary>A text filling the whole of its parent.</summary>
    public static Text FullLabel(string name, string value, int fontSize, Color color, TextAnchor alignment, Transform parent)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.Stretch();
        return Label(obj, value, fontSize, color, alignment);
    }

    /// <summary>A UI picture that lets clicks through (none: a plain rectangle in <paramref name="tint"/>).</summary>
    public static Image UiPicture(string name, string? picture, Vector2 size, Vector2 anchor, Vector2 position, Color tint, Transform? parent = null)
    {
        var image = Image(UiRect(name, size, anchor, position, parent), tint, raycast: false);
        if (picture is not null) image.Sprite = Pictures.Sprite(picture, Vector2.One);
        return image;
    }

    /// <summary>A button that shows a picture of the game's art, so a child who cannot read knows it.</summary>
    public static Button PictureButton(string name, string picture, float size, Vector2 anchor, Vector2 position, Action onClick,
        Transform? parent = null)
    {
        var obj = UiRect(name, new Vector2(size, size), anchor, position, parent);
        var image = Image(obj, Color.White);
        image.Sprite = Pictures.Sprite(picture, Vector2.One);
        var button = obj.AddComponent<Button>(b => b.TargetGraphic = image);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A rounded, coloured button with a centred label, and with <paramref name="icon"/> its picture (see
    /// <see cref="WithPicture"/>); <paramref name="onClick"/> may be left for the caller to wire, and a dialog's
    /// button that shows only by need is made inactive.
    /// </summary>
    public static Button Button(string name, string label, Color color, Vector2 size, Vector2 anchor, Vector2 position, Action? onClick = null,
        string? icon = null, int fontSize = 44, bool active = true, Transform? parent = null)
    {
        var obj = UiRect(name, size, anchor, position, parent);
        obj.SetActive(active);
        var background = Rounded(obj, ButtonPicture, color);
        FullLabel("Label", label, fontSize, Color.White, TextAnchor.MiddleCenter, obj.Transform);
        var button = obj.AddComponent<Button>(b => b.TargetGraphic = background);
        if (onClick is not null) button.OnClick.AddListener(onClick);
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
        var icon = UiPicture("Icon", picture, new Vector2(side, side), new Vector2(0f, 0.5f), new Vector2(side / 2f + margin * 1.5f, 0f), Color.White,
            button.Transform);
        icon.PreserveAspect = true;
        if (button.Transform.Find("Label")?.SceneObject.RectTransform is { } text)
        {
            text.AnchorMin = text.AnchorMax = text.Pivot = new Vector2(1f, 0.5f);
            text.AnchoredPosition = new Vector2(-margin, 0f);
            text.SizeDelta = new Vector2(size.X - side - margin * 3.5f, size.Y);
        }
        button.TargetGraphic = icon;
        return button;
    }

    /// <summary>A rounded panel of one colour with a title along its top, in the middle of its parent.</summary>
    public static SceneObject Panel(string name, string title, int titleSize, Color color, Vector2 size, Transform? parent = null)
    {
        var panel = UiRect(name, size, MenuWidgets.Centre, Vector2.Zero, parent);
        Rounded(panel, PanelPicture, color);
        var titleObject = UiRect("Title", new Vector2(size.X - 40f, titleSize * 1.8f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), panel.Transform);
        Label(titleObject, title, titleSize, Color.White, TextAnchor.MiddleCenter);
        return panel;
    }
}
