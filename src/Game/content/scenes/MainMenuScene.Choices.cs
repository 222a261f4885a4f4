using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.MenuWidgets;

namespace AnimalHospital.Game.SceneData;

public static partial class MainMenuScene
{
    private static readonly Color TapColor = new(0.2f, 0.7f, 0.35f);

    public const string ModeTapPicture = "ui/mode-tap";
    public const string ModeDragPicture = "ui/mode-drag";

    /// <summary>
    /// The mode panel, hidden until the intro ends: tap mode or drag mode. The mode object itself stays active
    /// so the game state is loaded when the menu is made, before the panel ever shows.
    /// </summary>
    private static SceneObject BuildModeChoice(Transform canvas)
    {
        var panel = SceneKit.Panel("DifficultyPanel", Text("mode_title", "How do you want to play?"), 60, PanelColor,
            new Vector2(960f, 440f), canvas);
        // Above the crew, who stand on the pavement below it.
        panel.RectTransform!.AnchoredPosition = new Vector2(0f, 120f);
        var modeObject = new SceneObject("Difficulty");
        var difficulty = modeObject.AddComponent<Difficulty>(d => d.DifficultyObject = panel);
        modeObject.AddComponent<ChangeDifficulty>();
        var tap = PictureOverWord(SceneKit.Button("TapMode", Text("mode_tap", "Tap"), TapColor, new Vector2(380f, 200f), Centre,
            new Vector2(-220f, -50f), () => difficulty.SetDifficulty(true), fontSize: ModeFont, parent: panel.Transform)
            .WithPicture(ModeTapPicture));
        PictureOverWord(SceneKit.Button("DragMode", Text("mode_drag", "Drag"), OrangeColor, new Vector2(380f, 200f), Centre,
            new Vector2(220f, -50f), () => difficulty.SetDifficulty(false), fontSize: ModeFont, parent: panel.Transform)
            .WithPicture(ModeDragPicture));
        tap.SceneObject.AddComponent<PlayButtonPulsation>();
        difficulty.ButtonPlay = tap.SceneObject;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Small enough that the longest word of either language ("Перетаскивать") fits the button's width on one line.</summary>
    private const int ModeFont = 42;

    /// <summary>
    /// The mode's picture at the top of its button and its word across the whole width below it, so a long word
    /// never runs over the picture or breaks in two.
    /// </summary>
    private static Button PictureOverWord(Button button)
    {
        var size = button.SceneObject.RectTransform!.SizeDelta;
        if (button.Transform.Find("Icon")?.SceneObject.RectTransform is { } icon)
        {
            icon.AnchorMin = icon.AnchorMax = icon.Pivot = new Vector2(0.5f, 1f);
            icon.AnchoredPosition = new Vector2(0f, -10f);
            icon.SizeDelta = new Vector2(size.Y * 0.58f, size.Y * 0.58f);
        }
        if (button.Transform.Find("Label")?.SceneObject.RectTransform is { } label)
        {
            label.AnchorMin = label.AnchorMax = label.Pivot = new Vector2(0.5f, 0f);
            label.AnchoredPosition = new Vector2(0f, 6f);
            label.SizeDelta = new Vector2(size.X - 20f, size.Y * 0.34f);
        }
        return button;
    }
}
