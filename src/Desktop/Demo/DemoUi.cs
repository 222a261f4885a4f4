/*
 * Builds the demo's screen overlay and wires it to DemoPanel. Build makes the event system and the
 * canvas first, then the widgets as children of the canvas, and adds DemoPanel last because it is
 * handed the finished widgets. Label and Panel create one text or image each, and both position it
 * through Place, so all offsets follow the same anchor rule.
 */
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Demo;

/// <summary>The demo's overlay canvas: a title, a counter, a button that heals (with a chime), a sound toggle and two fill bars.</summary>
public static class DemoUi
{
    private static readonly Color Ink = new(0.12f, 0.16f, 0.22f);

    public static void Build()
    {
        _ = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new SceneObject("Canvas", ui: true);
        canvasObject.AddComponent<Canvas>(c => c.SortingOrder = 10);
        canvasObject.AddComponent<CanvasScaler>(s =>
        {
            s.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            // Offsets and sizes below are in units of this 1280 by 720 layout; on a 1920 by 1080
            // screen both ratios are 1.5, so everything grows by half.
            s.ReferenceResolution = new Vector2(1280f, 720f);
            s.MatchWidthOrHeight = 0.5f;
        });
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.Transform;

        var title = Label(canvas, "Title", "Animal Hospital · engine demo · Ветеринарная клиника", 30, TextAnchor.UpperCenter,
            new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(1100f, 46f));
        title.FontStyle = FontStyle.Bold;
        title.Color = Color.White;
        title.SceneObject.AddComponent<Outline>(o => (o.EffectColor, o.EffectDistance) = (new Color(0.1f, 0.2f, 0.3f, 0.8f), new Vector2(2f, -2f)));

        var counter = Label(canvas, "Counter", "Patients healed: 0", 24, TextAnchor.MiddleLeft,
            new Vector2(0f, 1f), new Vector2(24f, -80f), new Vector2(420f, 36f));
        var hint = Label(canvas, "Hint", "Drag the pill · press Heal · Esc is the back key", 18, TextAnchor.LowerLeft,
            new Vector2(0f, 0f), new Vector2(24f, 20f), new Vector2(640f, 28f));

        // Anchored to the bottom right corner, so x offsets are negative: the button spans 260 to
        // 40 units from the right edge and 40 to 116 from the bottom.
        var button = Panel(canvas, "HealButton", new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(220f, 76f), new Color(0.2f, 0.6f, 0.35f));
        button.SceneObject.AddComponent<Button>();
        button.SceneObject.AddComponent<AudioSource>(a =>
        {
            // The chime must wait for a press instead of sounding when the scene starts.
            a.PlayOnAwake = false;
            a.Clip = Resources.Load<AudioClip>(DemoContent.ChimePath);
        });
        var caption = Label(button.Transform, "Caption", "Heal ♥", 30, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 60f));
        caption.Color = Color.White;
        caption.FontStyle = FontStyle.Bold;
        // The caption lies over the button and would otherwise be hit in its place.
        caption.RaycastTarget = false;

        // Its vertical middle, 52 + 26 = 78, matches the button's, 40 + 38, and the label's below,
        // 62 + 16.
        var toggle = Panel(canvas, "SoundToggle", new Vector2(1f, 0f), new Vector2(-300f, 52f), new Vector2(52f, 52f), Color.White);
        var check = Panel(toggle.Transform, "Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f), new Color(0.2f, 0.6f, 0.35f));
        check.RaycastTarget = false;
        toggle.SceneObject.AddComponent<Toggle>(t => t.Checkmark = check);
        // Set once the checkmark is assigned, so the toggle already has its mark when it turns on.
        toggle.SceneObject.GetComponent<Toggle>()!.IsOn = true;
        Label(canvas, "SoundLabel", "Sound", 20, TextAnchor.MiddleRight, new Vector2(1f, 0f), new Vector2(-360f, 62f), new Vector2(100f, 32f));

        var ring = Panel(canvas, "Pulse", new Vector2(1f, 1f), new Vector2(-24f, -60f), new Vector2(44f, 44f), new Color(0.95f, 0.35f, 0.45f));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        // The bar's middle is 72 + 10 = 82 units below the top, level with the ring's, 60 + 22.
        var bar = Panel(canvas, "Health", new Vector2(1f, 1f), new Vector2(-84f, -72f), new Vector2(220f, 20f), new Color(0.3f, 0.8f, 0.4f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;

        // The lookups below rely on the Button, AudioSource and Toggle having been added above.
        canvasObject.AddComponent<DemoPanel>(p =>
        {
            p.Counter = counter;
            p.Hint = hint;
            p.Heal = button.SceneObject.GetComponent<Button>();
            p.Sound = toggle.SceneObject.GetComponent<Toggle>();
            p.Chime = button.SceneObject.GetComponent<AudioSource>();
            p.Fills = [ring, bar];
        });
    }

    private static Text Label(Transform parent, string name, string value, int size, TextAnchor alignment, Vector2 anchor, Vector2 at, Vector2 box)
    {
        var obj = new SceneObject(name, parent, ui: true);
        Place(obj.RectTransform!, anchor, at, box);
        // Ink is only the starting colour; the title and the caption replace it on the returned
        // text.
        return obj.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Alignment = alignment;
            t.Color = Ink;
        });
    }

    private static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 box, Color color)
    {
        var obj = new SceneObject(name, parent, ui: true);
        Place(obj.RectTransform!, anchor, at, box);
        return obj.AddComponent<Image>(i => i.Color = color);
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 at, Vector2 box)
    {
        // Equal anchors pin the rectangle to one point of its parent, so SizeDelta is its full
        // size. Sharing that value with the pivot makes the offset run from a parent's corner to
        // the same corner of the child.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.SizeDelta = box;
        rect.AnchoredPosition = at;
    }
}
