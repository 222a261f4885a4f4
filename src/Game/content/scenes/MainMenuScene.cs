using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.MenuWidgets;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The main menu: a street in front of the hospital where the intro plays, the mode choice that starts a
/// run, the pause panel with its button, the quit question on the back key, and the developer scene menu
/// (its key and a hidden triple tap in the top-left corner), and the hidden information menu's spot.
/// </summary>
public static partial class MainMenuScene
{
    public const float CameraSize = 5f;
    public const Key DeveloperKey = Key.F1;

    public static void Build()
    {
        MainCamera(CameraSize, new Color(0.62f, 0.84f, 0.96f));
        BuildStreet();

        var canvas = Canvas("MenuCanvas", 0);
        var safeArea = SafeArea(canvas);
        var title = SceneKit.UiRect("GameTitle", new Vector2(1200f, 120f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), safeArea);
        SceneKit.Label(title, Text("game_title", "Animal Hospital"), 80, new Color(0.1f, 0.25f, 0.5f), TextAnchor.MiddleCenter);
        var modePanel = BuildModeChoice(safeArea);
        var controller = new SceneObject("MainMenuController");
        controller.AddComponent<MainMenuController>();
        BuildIntro(controller, modePanel);
        // The back key asks to quit here, so it does not pause as well.
        PausePanelTemplate.Build(canvas, backKey: false, safeArea);
        DialogsContent.AddQuitMenu();
        BuildDeveloperMenu();
        BuildHiddenSpot();
        AddReminder();
    }
}
