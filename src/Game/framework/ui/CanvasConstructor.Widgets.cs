/*
 * Builds widgets in code: each method creates an object under the given parent, adds and sets up
 * its components, and returns the part the caller goes on working with. Texts and rows given a
 * height or anchors are placed here; buttons, fields, toggles and scroll views keep the rectangle
 * they are created with, so a layout group or the caller has to place them. Button, field and
 * toggle texts come from one stretched-text helper, which ends in the same base text method as the
 * others.
 */
using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

public partial class CanvasConstructor
{
    private static readonly Color ControlColor = Color.FromBytes(190, 200, 200);
    private static readonly Color ViewColor = new(0.8f, 0.8f, 0.8f, 0.3f);

    /// <summary>A text "Text" in the built-in font: best fit, black, centred.</summary>
    public static Text AddText(Transform parent, Vector4 anchor, Rect rect, float pivotX, float pivotY)
    {
        // The rect holds an anchored position and a size delta, not absolute bounds: its size is
        // added to the span between the anchors.
        var obj = AddObject("Text", parent, anchor, rect, pivotX, pivotY);
        return obj.AddComponent<Text>(t =>
        {
            t.Font = DefaultFont;
            t.BestFit = true;
            t.Color = Color.Black;
            t.Alignment = TextAnchor.MiddleCenter;
        });
    }

    /// <summary>
    /// With anchors at different heights, the height is added to the anchored span, so 0 fits it
    /// exactly; with equal anchor heights it is the whole height.
    /// </summary>
    public static Text AddText(Transform parent, Vector2 anchorMin, Vector2 anchorMax, float height) =>
        AddText(parent, new Vector4(anchorMin.X, anchorMin.Y, anchorMax.X, anchorMax.Y), new Rect(0f, 0f, 0f, height), 0.5f, 0.5f);

    /// <summary>A text as a row along the top of its parent, <paramref name="positionY"/> down from the top.</summary>
    public static Text AddText(string label, Transform parent, float height, float positionY)
    {
        // Anchors and pivot lie on the parent's top edge, hence the negated offset: positionY 40
        // with height 30 covers 40 to 70 below the top.
        var text = AddText(parent, new Vector4(0f, 1f, 1f, 1f), new Rect(0f, -positionY, 0f, height), 0.5f, 1f);
        text.Value = label;
        return text;
    }

    public static HorizontalLayoutGroup AddHorizontal(Transform parent)
    {
        var obj = AddObject("Horizontal", parent, out _);
        return obj.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 10f;
            g.Padding = new RectOffset(5, 5, 5, 5);
        });
    }

    /// <summary>A horizontal row along the top of its parent.</summary>
    public static HorizontalLayoutGroup AddHorizontal(Transform parent, float height, float positionY)
    {
        var group = AddHorizontal(parent);
        PlaceTopRow(group.SceneObject.RectTransform!, height, positionY);
        return group;
    }

    public static VerticalLayoutGroup AddVertical(Transform parent) =>
        AddObject("Vertical", parent, out _).AddComponent<VerticalLayoutGroup>();

    public static Button AddButton(Transform parent, string label, Action onClick)
    {
        var obj = AddObject("Button", parent, out _);
        obj.AddComponent<Image>(i => i.Color = ControlColor);
        var button = obj.AddComponent<Button>();
        AddStretchedText(obj.Transform, label);
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static InputField AddInputField(Transform parent)
    {
        var obj = AddObject("InputField", parent, out _);
        obj.AddComponent<Image>();
        var field = obj.AddComponent<InputField>();
        var text = AddStretchedText(obj.Transform, string.Empty);
        // What the user types is shown literally, so markup typed into the field is not taken as
        // formatting.
        text.RichText = false;
        field.TextComponent = text;
        return field;
    }

    /// <summary>
    /// A toggle whose flag sits on the green left half when on and the red right half when off. The
    /// look is set once now; <paramref name="onChange"/> hears only later changes.
    /// </summary>
    public static Toggle AddToggle(Transform parent, string label, bool isOn, Action<ChangeToggle, bool>? onChange)
    {
        var obj = AddObject("Toggle", parent, out _);
        obj.AddComponent<Image>(i => i.Color = ControlColor);
        var toggle = obj.AddComponent<Toggle>();
        var flagObj = AddObject("Flag", obj.Transform, out var flagRect);
        // OnChange writes anchors only, so any size left here would make the flag spill over or
        // fall short of its half.
        flagRect.SizeDelta = Vector2.Zero;
        var flag = flagObj.AddComponent<Image>();
        var text = AddStretchedText(obj.Transform, label);

        var look = new ChangeToggle(flag, text, toggle);
        toggle.TargetGraphic = flag;
        // The order matters: the state is set before the look listens, so setting it does not run
        // OnChange; the direct call then draws it, and the caller's handler is added last so that
        // this first draw does not reach it.
        toggle.IsOn = isOn;
        toggle.OnValueChanged.AddListener(look.OnChange);
        look.OnChange(isOn);
        if (onChange is not null) look.OnChangeEvent += onChange;
        return toggle;
    }

    /// <summary>A vertical scroll view "RectView" with its content "Content" of the given height; returns the content.</summary>
    public static RectTransform AddRectView(Transform parent, float contentHeight, out RectTransform viewTran)
    {
        var view = AddObject("RectView", parent, out viewTran);
        viewTran.Pivot = new Vector2(0.5f, 1f);
        var scroll = view.AddComponent<ScrollRect>();
        view.AddComponent<Image>(i => i.Color = ViewColor);
        view.AddComponent<Mask>();
        AddObject("Content", view.Transform, out var content);
        // Pinned to the view's top edge with a top pivot, the content follows the view's width and
        // extends downwards: 900 high in a view of 600 leaves 300 to scroll.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.SizeDelta = new Vector2(0f, contentHeight);
        scroll.Horizontal = false;
        scroll.Viewport = viewTran;
        scroll.Content = content;
        return content;
    }

    private static Text AddStretchedText(Transform parent, string label)
    {
        // Full anchors with a zero size keep the text as large as its parent, even when a layout
        // resizes that later.
        var text = AddText(parent, new Vector4(0f, 0f, 1f, 1f), new Rect(0f, 0f, 0f, 0f), 0.5f, 0.5f);
        text.Value = label;
        return text;
    }
}
