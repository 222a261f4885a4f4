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
        var root = SceneKit.UiRect("PanelPause", Vector2.Zero, Centre, Vector2.Zero, canvas);
        root.RectTransform!.Stretch();
        var blocker = SceneKit.UiRect("Blocker", Vector2.Zero, Centre, Vector2.Zero, root.Transform);
        blocker.RectTransform!.Stretch();
        SceneKit.Image(blocker, new Color(0f, 0f, 0f, 0.45f));
        blocker.AddComponent<Tarko.CanvasBlocker>();
        var pannel = SceneKit.Panel("Pannel", Text("pause_title", "Paused"), 60, PanelColor, new Vector2(720f, 520f), root.Transform);

        var panel = root.AddComponent<PanelPause>(p =>
        {
            p.pannel = pannel.RectTransform;
            p.blocker = blocker;
        });
        if (backKey) root.AddComponent<PauseBackKey>(k => k.panel = panel);
        SceneKit.Button("Resume", Text("resume_btn", "Continue"), BlueColor, new Vector2(520f, 130f), Centre, new Vector2(0f, 10f),
            panel.OpenSettingsPannel, icon: ResumePicture, parent: pannel.Transform);
        // Leaving the scene takes the panel with it, and the panel resumes the game as it goes.
        SceneKit.Button("MainMenuButton", Text("main_menu_btn", "Main menu"), OrangeColor, new Vector2(520f, 130f), Centre,
            new Vector2(0f, -150f), static () => SceneLoader.SwitchToScene(Scenes.MainMenu, -1f), icon: "ui/home", parent: pannel.Transform);

        var area = buttonArea ?? canvas;
        var button = SceneKit.Button("PauseButton", Text("pause_btn", "Pause"), BlueColor, new Vector2(290f, 110f), new Vector2(1f, 1f),
            new Vector2(-40f, -40f), panel.OpenSettingsPannel, icon: "ui/pause", fontSize: 38, parent: area);
        // Under the click catcher, so an open panel folds on any click outside it.
        var below = area == canvas ? button.Transform : area;
        if (below.GetSiblingIndex() > root.Transform.GetSiblingIndex()) below.SetSiblingIndex(root.Transform.GetSiblingIndex());
        blocker.SetActive(false);
        return panel;
    }
}
