using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.MenuWidgets;

namespace AnimalHospital.Game.SceneData;

public static partial class MainMenu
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
        var panel = Panel("DifficultyPanel", canvas, new Vector2(960f, 440f), PanelColor, Text("mode_title", "How do you want to play?"), 60);
        // Above the crew, who stand on the pavement below it.
        panel.RectTransform!.AnchoredPosition = new Vector2(0f, 120f);
        var modeObject = new SceneObject("Difficulty");
        var difficulty = modeObject.AddComponent<Difficulty>(d => d.DifficultyObject = panel);
        modeObject.AddComponent<ChangeDifficulty>();
        var tap = Button("TapMode", panel.Transform, Centre, new Vector2(-220f, -50f), new Vector2(380f, 200f), TapColor,
            Text("mode_tap", "Tap"), () => difficulty.SetDifficulty(true), 52).WithPicture(ModeTapPicture);
        Button("DragMode", panel.Transform, Centre, new Vector2(220f, -50f), new Vector2(380f, 200f), OrangeColor,
            Text("mode_drag", "Drag"), () => difficulty.SetDifficulty(false), 52).WithPicture(ModeDragPicture);
        tap.SceneObject.AddComponent<PlayButtonPulsation>();
        difficulty.ButtonPlay = tap.SceneObject;
        panel.SetActive(false);
        return panel;
    }
}
