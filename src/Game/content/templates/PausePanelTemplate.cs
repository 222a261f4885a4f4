using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.MenuWidgets;

namespace AnimalHospital.Game;

/// <summary>
/// The pause controls a scene carries: a pause button in the top-right corner and a <see cref="PanelPause"/>
/// that grows out of it over a click catcher, with a resume button and a button back to the main menu.
/// With <c>backKey</c> the back key opens and folds the panel too; a scene whose back key asks to quit
/// leaves it off, so one press never does both. The pause button goes into <c>buttonArea</c> (the scene's safe
/// area) when given, else onto the canvas; the click catcher covers the whole canvas either way.
/// </summary>
public static class PausePanelTemplate
{
    // Not the play button's picture: the folded panel's buttons stay active, so a looker-on would take it for one.
    public const string ResumePicture = "ui/resume";

    public static PanelPause Build(Transform canvas, bool backKey, Transform? buttonArea = null)
    {
        var root = UiParts.Rect("PanelPause", canvas, Centre, Vector2.Zero, Vector2.Zero);
        root.RectTransform!.Stretch();
        var blocker = UiParts.Rect("Blocker", root.Transform, Centre, Vector2.Zero, Vector2.Zero);
        blocker.RectTransform!.Stretch();
        SceneKit.Image(blocker, new Color(0f, 0f, 0f, 0.45f));
        blocker.AddComponent<Tarko.CanvasBlocker>();
        var pannel = Panel("Pannel", root.Transform, new Vector2(720f, 520f), PanelColor, Text("pause_title", "Paused"), 60);

        var panel = root.AddComponent<PanelPause>(p =>
        {
            p.pannel = pannel.RectTransform;
            p.blocker = blocker;
        });
        if (backKey) root.AddComponent<PauseBackKey>(k => k.panel = panel);
        Button("Resume", pannel.Transform, Centre, new Vector2(0f, 10f), new Vector2(520f, 130f), BlueColor,
            Text("resume_btn", "Continue"), panel.OpenSettingsPannel, icon: ResumePicture);
        // Leaving the scene takes the panel with it, and the panel resumes the game as it goes.
        Button("MainMenuButton", pannel.Transform, Centre, new Vector2(0f, -150f), new Vector2(520f, 130f), OrangeColor,
            Text("main_menu_btn", "Main menu"), static () => SceneLoader.SwitchToScene(Scenes.MainMenu, -1f), icon: "ui/home");

        var area = buttonArea ?? canvas;
        var button = Button("PauseButton", area, new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(290f, 110f), BlueColor,
            Text("pause_btn", "Pause"), panel.OpenSettingsPannel, 38, "ui/pause");
        // Under the click catcher, so an open panel folds on any click outside it.
        var below = area == canvas ? button.Transform : area;
        if (below.GetSiblingIndex() > root.Transform.GetSiblingIndex()) below.SetSiblingIndex(root.Transform.GetSiblingIndex());
        blocker.SetActive(false);
        return panel;
    }
}
